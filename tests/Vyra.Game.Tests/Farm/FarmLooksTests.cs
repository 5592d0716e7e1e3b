/*
 * Checks the farm's scenery and the moving pictures on it: where things stand, how the resting
 * hero reacts, and whether pooled effects can be replayed. Most tests build the scenery alone
 * through `Farm`, without the farm's game logic, and then play that logic's part by swapping
 * sprites or switching objects on and off. The looks must follow from those changes by themselves
 * over the next frames. The last test runs a crowded farm and measures its memory use.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;

namespace Vyra.Game.Tests.Farm;

public class FarmLooksTests
{
    /// <summary>
    /// The scenery is built inside the scene's load callback, so it can be handed out only after
    /// `Load` has returned.
    /// </summary>
    static HeadlessHost Farm(out FarmScenery scenery, int skin = 0)
    {
        var host = new HeadlessHost(seed: 2);
        FarmScenery? built = null;
        host.Register("farm", _ => built = FarmLooks.BuildScenery(skin));
        host.Load("farm");
        scenery = built!;
        return host;
    }

    [Theory]
    [InlineData(0.87f)]
    [InlineData(0.96f)]
    public void The_snack_thrown_from_its_start_lands_in_the_field(float flight)
    {
        // the throw's arc with its default shape: y = start − b·F·(F² − a·F)
        const float a = 0.5f, b = 10f;
        Farm(out var scenery);
        float start = scenery.SnackStartPos.Position.Y;
        // At F = 0.87 the drop is 8.7 × (0.7569 − 0.435) ≈ 2.80, and at 0.96 it is 9.6 × (0.9216 −
        // 0.48) ≈ 4.24. Moving the start or the field's edges has to keep both inside.
        float landing = start - b * flight * (flight * flight - a * flight);
        Assert.InRange(landing, FarmLooks.FieldMinY, FarmLooks.FieldMaxY);
        Assert.Equal(scenery.SnackStart.World, scenery.SnackStartPos.Position);
    }

    [Fact]
    public void Every_place_is_on_screen_where_the_camera_shows_it()
    {
        Farm(out var scenery);
        FarmAnchor[] places = [scenery.TreeHouse, scenery.MarketStall, scenery.Shopkeeper, scenery.Viduzava, scenery.Rift, scenery.HeroSpot, scenery.SnackStart];
        foreach (var place in places)
        {
            // Each anchor holds a canvas and a world position for the same place; projecting the
            // world one through the camera shows that they still agree.
            var seen = scenery.Camera.WorldToScreenPoint(place.World);
            Assert.Equal(place.Canvas.X, seen.X, 0.01f);
            Assert.Equal(place.Canvas.Y, seen.Y, 0.01f);
            // Canvas positions are centres, so half the size is taken off and added to keep the
            // whole picture on screen.
            Assert.InRange(place.Canvas.X - place.Size.X / 2, 0f, Camera.CanvasWidth);
            Assert.InRange(place.Canvas.X + place.Size.X / 2, 0f, Camera.CanvasWidth);
            Assert.InRange(place.Canvas.Y - place.Size.Y / 2, 0f, Camera.CanvasHeight);
            Assert.InRange(place.Canvas.Y + place.Size.Y / 2, 0f, Camera.CanvasHeight);
            // the props stand behind the field, so the Nubo pass in front of them
            Assert.True(place.World.Y > FarmLooks.FieldMaxY);
        }
        Assert.All(scenery.SnackDestPos, s =>
        {
            Assert.InRange(s.Position.X, FarmLooks.FieldMinX, FarmLooks.FieldMaxX);
            Assert.InRange(s.Position.Y, FarmLooks.FieldMinY, FarmLooks.FieldMaxY);
        });
    }

    [Fact]
    public void The_resting_hero_sleeps_wakes_with_a_start_and_blinks()
    {
        var host = Farm(out var scenery);
        var hero = scenery.Hero;
        var head = hero.Root.Transform.Find("Pose/Head")!;
        var letters = hero.Root.Transform.Find("Snooze")!.GetChild(0).GameObject.GetComponent<SpriteRenderer>()!;

        // The eye's sprite is what tells the look which state she is in, so swapping it is enough
        // to put her to sleep.
        hero.Eye.Sprite = hero.SleepEyeSprite;
        host.RunSeconds(2f);
        Assert.True(head.LocalRotation < -5f, "her head droops in sleep");
        // The letters fade in and out, so a single frame could catch them invisible; the peak over
        // three seconds is taken instead.
        Assert.True(MaxAlpha(host, letters, 3f) > 200, "z z z rise over her");

        hero.Eye.Sprite = hero.AwakeEyeSprite;
        hero.AwakeEffect.SetActive(true);
        host.RunSeconds(0.2f);
        Assert.True(hero.Root.Transform.Find("Pose")!.LocalPosition.Y > 0.02f, "she starts");
        Assert.Equal(0, letters.Color.A);

        hero.Eye.Sprite = hero.IdleEyeSprite;
        bool blinked = false;
        // Blinks come at times not known here, so it watches for up to six seconds and stops at
        // the first frame with the eye squeezed below half height.
        for (int i = 0; i < 60 * 6 && !blinked; i++)
        {
            host.Frame();
            blinked = hero.Eye.Transform.LocalScale.Y < 0.5f;
        }
        Assert.True(blinked);
    }

    /// <summary>
    /// Advances the world while sampling, so the caller's scene is `seconds` older afterwards.
    /// </summary>
    static int MaxAlpha(HeadlessHost host, SpriteRenderer r, float seconds)
    {
        int max = 0;
        for (int i = 0; i < seconds * 60; i++) { host.Frame(); max = Math.Max(max, r.Color.A); }
        return max;
    }

    [Fact]
    public void Wearing_a_skin_dresses_the_hero_in_it_and_an_unknown_skin_changes_nothing()
    {
        Farm(out var scenery, skin: 0);
        var body = scenery.Hero.Root.Transform.Find("Pose/Body")!.GameObject.GetComponent<SpriteRenderer>()!;
        var first = body.Sprite;
        scenery.Hero.Wear(5);
        var royal = body.Sprite;
        scenery.Hero.Wear(99);

        Assert.NotSame(first, royal);
        // Compares by reference: the unknown skin has to leave the very sprite of skin 5, not go
        // back to the first.
        Assert.Same(royal, body.Sprite);
    }

    [Fact]
    public void Pooled_coins_and_numbers_hide_themselves_when_done_and_play_again_when_shown()
    {
        var host = Farm(out _);
        var coin = Component.Instantiate(FarmLooks.CoinTemplate());
        var layer = UI.CreateCanvas().GameObject;
        var number = Component.Instantiate(FarmLooks.GoldTextTemplate(), layer.Transform);
        coin.Transform.Position = new Vector3(1f, -1f, 0f);
        host.RunSeconds(0.3f);
        Assert.True(coin.Transform.Position.Y > -1f, "the coin hops out of the Nubo");
        host.RunSeconds(1.2f);
        Assert.False(coin.ActiveSelf);
        Assert.False(number.ActiveSelf);

        // The place is set while the coin is still hidden, so the new hop has to start from here
        // and not from where the last one ended.
        coin.Transform.Position = new Vector3(-2f, -2f, 0f);
        coin.SetActive(true);
        number.SetActive(true);
        host.Frame();
        Assert.True(coin.ActiveSelf && number.ActiveSelf);
        Assert.Equal(-2f, coin.Transform.Position.X, 0.3f);
        // One frame after being shown the number must be nearly opaque again, so its fade has to
        // restart and not carry on from the end.
        Assert.True(number.GetComponentInChildren<Text>()!.Color.A > 200);
    }

    [Fact]
    public void The_snack_is_bitten_away_while_it_is_eaten_and_whole_when_thrown_again()
    {
        var host = Farm(out _);
        var snack = FarmLooks.BuildSnack();
        var picture = snack.Snack.GetComponent<SpriteRenderer>()!;
        Assert.False(snack.Snack.ActiveSelf);
        snack.Snack.SetActive(true);
        var whole = picture.Sprite;

        // Playing the crumb effect is what drives the bites; hiding and showing the snack again is
        // what must bring back the whole picture.
        snack.CookieEffect.Play();
        host.RunSeconds(3f);
        var bitten = picture.Sprite;
        snack.CookieEffect.Stop();
        snack.Snack.SetActive(false);
        snack.Snack.SetActive(true);
        host.Frame();

        Assert.NotSame(whole, bitten);
        Assert.Same(whole, picture.Sprite);
    }

    [Fact]
    public void A_farm_full_of_Nubo_allocates_nothing_from_frame_to_frame()
    {
        var host = Farm(out var scenery);
        var rnd = new Random(4);
        var nubo = new List<NuboLookParts>();
        for (int i = 0; i < 40; i++)
        {
            var go = new GameObject($"Nubo{i}");
            go.Transform.Position = new Vector3(rnd.Next(-30, 30) / 10f, rnd.Next(-27, 0) / 10f, 0f);
            var parts = NuboLooks.Attach(go, i % 2);
            nubo.Add(parts);
            // Spreads the crowd over four states: plain walkers for 0, burrowed for 1, happy for
            // 2, and animated with burrow and dust effects for 3.
            switch (i % 4)
            {
                case 1: parts.BurrowImage.SetActive(true); break;
                case 2: parts.Body.Sprite = parts.HappySprite; parts.HappyEffect.Play(); break;
                case 3: parts.BodyAnimator.Enabled = true; parts.BurrowEffect.SetActive(true); parts.DustEffect.Play(); break;
            }
        }
        var snack = FarmLooks.BuildSnack();
        snack.Snack.SetActive(true);
        snack.CookieEffect.Play();
        var coins = new List<GameObject>();
        for (int i = 0; i < 10; i++) coins.Add(Component.Instantiate(FarmLooks.CoinTemplate()));
        scenery.Hero.Eye.Sprite = scenery.Hero.SleepEyeSprite;
        // One list serves all the frames, so its storage can grow during the warm-up and be reused
        // while measuring.
        var list = new DrawList();

        void Frames(int n)
        {
            // Each fourth Nubo, the plain walkers, steps left for 60 frames and right for the next
            // 60, so it stays near its place. Coins that have finished are shown again at once,
            // which keeps the pooled restart within the measured work.
            for (int i = 0; i < n; i++)
            {
                // the walkers move, and the coins keep being handed out again
                for (int k = 0; k < nubo.Count; k += 4) nubo[k].Body.Transform.Parent!.Parent!.Translate(0.002f * ((i / 60 % 2) * 2 - 1), 0f);
                foreach (var c in coins) if (!c.ActiveSelf) c.SetActive(true);
                host.Frame();
                FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
            }
        }
        // Three seconds of warm-up let one-time allocations happen before the count starts,
        // including those of a coin's first replay.
        Frames(180);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(240);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Guards against an empty success: a scene that drew next to nothing would allocate
        // nothing either.
        Assert.True(list.Count > 150);
        Assert.Equal(0, allocated);
    }
}
