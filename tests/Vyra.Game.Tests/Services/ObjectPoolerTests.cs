/*
 * Checks how ObjectPooler fills, lends and grows its pools. The Pooler helper builds a small scene
 * with templates and a canvas, runs one frame and returns the component, whose lists the tests
 * then read. An object counts as free while it is inactive, so a borrower has to activate what it
 * gets and hides it to give it back. The scene's name decides which pools are filled.
 */
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Services;

public class ObjectPoolerTests
{
    /// <summary>
    /// The builder runs inside host.Load, so the pooler variable is null until then. Templates,
    /// canvas and willGrow are assigned before the first frame, and the pools are read only after
    /// it.
    /// </summary>
    static ObjectPooler Pooler(string scene, HeadlessHost? host = null, bool willGrow = true)
    {
        host ??= new HeadlessHost();
        ObjectPooler pooler = null!;
        host.Register(scene, _ =>
        {
            var canvas = new GameObject("Canvas");
            pooler = new GameObject("ObjectPooler").AddComponent<ObjectPooler>();
            pooler.coin = GameObject.CreateTemplate("Coin");
            pooler.foxfire = GameObject.CreateTemplate("Foxfire");
            pooler.damageText = GameObject.CreateTemplate("DamageText");
            pooler.farmCoin = GameObject.CreateTemplate("FarmCoin");
            pooler.farmGoldText = GameObject.CreateTemplate("FarmGoldText");
            pooler.textCanvas = canvas.Transform;
            pooler.willGrow = willGrow;
        });
        host.Load(scene);
        host.Frame();
        return pooler;
    }

    [Fact]
    public void Thirty_coins_in_one_frame_grow_the_pool_to_thirty()
    {
        var pooler = Pooler("stage");
        var handedOut = new List<GameObject>();
        for (int i = 0; i < 30; i++)
        {
            var coin = pooler.GetPooledCoin()!;
            // Activating marks the coin as taken; without this the next call would return the same
            // coin again.
            coin.SetActive(true);
            handedOut.Add(coin);
        }

        Assert.Equal(30, pooler.coinPooledObjects!.Count);
        Assert.Equal(30, handedOut.Distinct().Count());
        // The 20 coins made at the start go out first, in list order; the remaining 10 requests
        // each add one, giving 20 + 10 = 30.
        Assert.Equal(pooler.coinPooledObjects.Take(20), handedOut.Take(20));
        Assert.Same(ObjectPooler.current, pooler);
    }

    [Fact]
    public void Without_growth_an_exhausted_pool_gives_nothing()
    {
        var pooler = Pooler("stage", willGrow: false);
        // Takes all five starting foxfires, so the sixth request finds none free and must return
        // null without adding to the list.
        for (int i = 0; i < 5; i++) pooler.GetPooledFoxfire()!.SetActive(true);

        Assert.Null(pooler.GetPooledFoxfire());
        Assert.Equal(5, pooler.foxfirePooledObjects!.Count);
    }

    [Theory]
    [InlineData("stage", true, false)]
    [InlineData("farm", false, true)]
    [InlineData("splash", false, false)]
    public void Each_scene_fills_only_its_own_pools(string scene, bool stagePools, bool farmPools)
    {
        var pooler = Pooler(scene);

        // The fallback to 0 lets a list that was never created count the same as an empty one.
        Assert.Equal(stagePools ? 20 : 0, pooler.coinPooledObjects?.Count ?? 0);
        Assert.Equal(stagePools ? 5 : 0, pooler.foxfirePooledObjects?.Count ?? 0);
        Assert.Equal(stagePools ? 10 : 0, pooler.textPooledObjects?.Count ?? 0);
        Assert.Equal(farmPools ? 20 : 0, pooler.farmCoinPooledObjects?.Count ?? 0);
        Assert.Equal(farmPools ? 10 : 0, pooler.farmGoldTextPooledObjects?.Count ?? 0);
        // Growth is on here, yet a pool that does not belong to the scene still gives null instead
        // of creating its first object.
        Assert.Equal(stagePools, pooler.GetPooledCoin() != null);
        Assert.Equal(farmPools, pooler.GetPooledFarmGoldText() != null);
    }

    [Fact]
    public void Text_copies_live_under_the_canvas_and_start_hidden()
    {
        var pooler = Pooler("stage");
        Assert.All(pooler.textPooledObjects!, t => Assert.Same(pooler.textCanvas, t.Transform.Parent));
        Assert.All(pooler.coinPooledObjects!, c => Assert.False(c.ActiveSelf));
        // Uses up the ten starting texts, so the next one is a grown copy, which must be placed
        // under the canvas just like the others.
        for (int i = 0; i < 10; i++) pooler.GetPooledText()!.SetActive(true);

        Assert.Same(pooler.textCanvas, pooler.GetPooledText()!.Transform.Parent);
    }

    [Fact]
    public void A_hidden_object_is_handed_out_again_whoever_still_holds_it()
    {
        var pooler = Pooler("farm");
        var first = pooler.GetPooledFarmCoin()!;
        first.SetActive(true);
        var second = pooler.GetPooledFarmCoin()!;
        Assert.NotSame(first, second);

        first.SetActive(false);                         // the coin was picked up and hid itself

        // The second coin was never activated and is free too; the first wins because it comes
        // earlier in the list. Whoever kept a reference to it now shares it with the new borrower.
        Assert.Same(first, pooler.GetPooledFarmCoin());
    }
}
