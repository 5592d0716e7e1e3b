/*
 * Steps the farm scene through time and checks how its Nubo walk, drop gold, dig in, wake to a
 * snack and sort by depth. Each test opens its own rig, with the herd written into the saved
 * record and the Nubo templates tuned through the options, then runs frames or seconds and reads
 * the Nubo, the record and the counted sounds. A burrow probability of 0 keeps chance out of the
 * tests that need their Nubo awake, and one of 1 forces a dig.
 */
using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

public class NuboTests
{
    /// <summary>
    /// The herd is written to the record first and the snack level after it, so the level given
    /// here is the one that stands.
    /// </summary>
    static FarmSceneRig Farm(int ordinary, int special = 0, int burrowed = 0, Action<FarmScene.FarmParts>? tune = null, int snackLevel = 0) =>
        FarmSceneRig.Open(new()
        {
            Record = d => { FarmSceneRig.Herd(ordinary, special, burrowed)(d); d.itemLevel[ShopManager.SnackBonusItem] = snackLevel; },
            Returning = true,   // no offline-earnings panel over the farm
            Tune = tune,
        });

    /// <summary>
    /// The press itself is asserted, so a button still waiting for its cooldown fails here and not
    /// in a later check on the Nubo.
    /// </summary>
    static void ThrowSnack(FarmSceneRig rig) => Assert.True(rig.Host.World.GetSystem<UISystem>().PressButton(FarmScene.SnackButtonName));

    [Fact]
    public void A_walk_that_ends_near_an_edge_is_followed_by_one_away_from_it_and_no_walk_leaves_the_field()
    {
        // quick, long walks and short rests, so the Nubo reach the edges often
        var rig = Farm(12, tune: p => { p.NuboTemplates[0].moveSpeed = 3f; p.NuboTemplates[0].restTime = 0.3f; p.NuboTemplates[0].burrowProbability = 0f; });
        // One Nubo of the twelve is followed. A walk is a run of frames in which its position
        // changes, and a frame without movement ends it.
        var nubo = rig.Nubo[0];
        var walks = new List<(Vector3 From, Vector3 To)>();
        Vector3 last = nubo.Transform.Position, from = last;
        bool walking = false;
        int turnsChecked = 0;
        // That is 14,400 frames, enough for many walks. One still under way when the loop ends is
        // not recorded.
        for (int frame = 0; frame < 60 * 240; frame++)
        {
            rig.Host.Frame();
            var at = nubo.Transform.Position;
            Assert.InRange(at.X, nubo.minX, nubo.maxX);
            Assert.InRange(at.Y, nubo.minY, nubo.maxY);
            bool moving = at != last;
            // The position of the frame before is the true start, since by now the first step has
            // been taken.
            if (moving && !walking) from = last;
            if (!moving && walking) walks.Add((from, last));
            walking = moving;
            last = at;
        }
        // Starts at 1 because the first walk begins where the Nubo was placed, not where another
        // walk ended.
        for (int i = 1; i < walks.Count; i++)
        {
            var (start, end) = walks[i];
            // Near means within 0.3 of a limit. Only the direction on that axis is checked, and a
            // walk that starts in a corner counts for both of its edges.
            if (start.X > nubo.maxX - 0.3f) { Assert.True(end.X <= start.X, $"walk {i} went on right from x {start.X}"); turnsChecked++; }
            if (start.X < nubo.minX + 0.3f) { Assert.True(end.X >= start.X, $"walk {i} went on left from x {start.X}"); turnsChecked++; }
            if (start.Y > nubo.maxY - 0.3f) { Assert.True(end.Y <= start.Y, $"walk {i} went on up from y {start.Y}"); turnsChecked++; }
            if (start.Y < nubo.minY + 0.3f) { Assert.True(end.Y >= start.Y, $"walk {i} went on down from y {start.Y}"); turnsChecked++; }
        }
        // Without this the test would also pass if no walk had ever started near an edge.
        Assert.True(turnsChecked >= 5, $"only {turnsChecked} walks started near an edge");
    }

    [Theory]
    [InlineData(0, false, 1.0)]
    [InlineData(1, false, 2.0)]   // the special Nubo drops twice as much
    [InlineData(0, true, 20.0)]   // happy: 20 times, and the snack bonus on top
    [InlineData(1, true, 40.0)]
    public void A_drop_is_worth_the_gold_item_with_the_bonus_times_the_Nubos_own_share_or_the_snacks_while_happy(int kind, bool happy, double drops)
    {
        // The herd holds a single Nubo of the wanted kind, so index 0 is sure to be it.
        var rig = Farm(kind == 0 ? 1 : 0, kind == 1 ? 1 : 0, snackLevel: 3);
        rig.Exp.increaeNuboGold = 0.5f;
        var nubo = rig.Nubo[0];
        double snackBonus = NuboController.ShopAbility(rig.Farm.shopManager, ShopManager.SnackBonusItem);
        // With a bonus of 0 the happy cases could not show whether the snack bonus is applied at
        // all.
        Assert.True(snackBonus > 0);
        // Set by hand, without a throw, so that only the sum in DropValue is measured. A happy
        // special Nubo should give 40 × (1 + bonus) × PlainDrop.
        nubo.isHappy = happy;
        Assert.Equal(drops * (happy ? 1 + snackBonus : 1) * rig.PlainDrop, nubo.DropValue(), 6);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drop_adds_its_gold_and_chimes_with_or_without_a_coin_and_a_number_left_in_the_pools(bool poolsFree)
    {
        var rig = Farm(1, tune: p =>
        {
            p.NuboTemplates[0].burrowProbability = 0f;
            p.Pooler.willGrow = false;
            // Empty pools that may not grow leave no coin and no number to show, yet the gold and
            // the chime must still come.
            if (!poolsFree) p.Pooler.farmCoinPooledAmount = p.Pooler.farmGoldTextPooledAmount = 0;
        });
        var nubo = rig.Nubo[0];
        // Stops at the first chime, so the gold compared below is that of exactly one drop.
        rig.Host.RunUntil(() => rig.EffectCount("nubogoldClip") > 0, 5f);

        Assert.Equal(nubo.DropValue(), rig.Data.currentGold, 6);
        Assert.Equal(nubo.DropValue().ToString("0"), rig.Farm.currentGoldText!.Value);
        var texts = rig.Parts.Pooler.farmGoldTextPooledObjects!;
        Assert.Equal(poolsFree ? 1 : 0, texts.Count(t => t.ActiveSelf));
        Assert.Equal(poolsFree ? 1 : 0, rig.Parts.Pooler.farmCoinPooledObjects!.Count(c => c.ActiveSelf));
        if (poolsFree)
        {
            var shown = texts.Single(t => t.ActiveSelf);
            Assert.Equal(nubo.DropValue().ToString("0"), shown.GetComponentInChildren<Text>(includeInactive: true)!.Value);
            Assert.Equal(nubo.Transform.Position.X + 0.4f, shown.Transform.LocalPosition.X, 4);
        }
    }

    [Fact]
    public void A_dug_in_Nubo_drops_nothing_until_a_snack_wakes_it_and_every_other()
    {
        var rig = Farm(6, burrowed: 6, tune: p => p.NuboTemplates[0].burrowProbability = 0f);
        Assert.All(rig.Nubo, n => Assert.True(n.isBurrow));
        Assert.Equal(1f, rig.Farm.burrowRatio);
        rig.Host.RunSeconds(20f);
        Assert.Equal(0, rig.EffectCount("nubogoldClip"));
        Assert.Equal(0, rig.Data.currentGold);
        Assert.Equal(6, rig.Data.burrowedNuboNum);   // placed dug in, they were counted already

        ThrowSnack(rig);
        // Two seconds give the Nubo time to wake before their state is read.
        rig.Host.RunSeconds(2f);
        Assert.Equal(0, rig.Data.burrowedNuboNum);
        Assert.All(rig.Nubo, n => Assert.False(n.isBurrow));
        Assert.All(rig.Nubo, n => Assert.True(n.shadow!.ActiveSelf && !n.burrowImage!.ActiveSelf));
        rig.Host.RunSeconds(5f);
        // Six Nubo dropping every half second would chime 60 times in these five seconds, so a
        // bound of 30 leaves room for a late start and is still far above a calm herd.
        Assert.True(rig.EffectCount("nubogoldClip") > 6 * 5, "the dance drops every half second");
    }

    [Fact]
    public void A_Nubo_that_digs_in_by_itself_is_counted_shakes_and_settles_under_its_mound()
    {
        var rig = Farm(1, tune: p => p.NuboTemplates[0].burrowProbability = 1f);
        var nubo = rig.Nubo[0];
        // With a chance of 1 the dig has begun after a single frame, so the moving stage can be
        // seen before it settles.
        rig.Host.Frame();
        Assert.True(nubo.bodyAnimator!.Enabled);
        Assert.True(nubo.burrowImage!.ActiveSelf && nubo.burrowEffect!.ActiveSelf && !nubo.shadow!.ActiveSelf);
        Assert.True(nubo.dustEffect!.IsPlaying);
        rig.Host.RunSeconds(2f);

        Assert.True(nubo.isBurrow);
        Assert.Equal(1, rig.Data.burrowedNuboNum);
        Assert.False(nubo.bodyAnimator.Enabled);
        Assert.False(nubo.burrowEffect.ActiveSelf);
        Assert.True(Vector3.Distance(nubo.burrowPos, nubo.bodyRenderer!.Transform.LocalPosition) < 1e-4f);
        Assert.Equal(5, rig.EffectCount("nuboDigClip"));
        // The mound is drawn one step above the body, which is how it covers the Nubo.
        Assert.Equal(nubo.bodyRenderer.SortingOrder + 1, nubo.burrowRenderer!.SortingOrder);
    }

    [Fact]
    public void Two_snacks_in_a_row_leave_every_Nubo_calm_again_with_its_own_drop_interval_once_the_last_dance_ends()
    {
        // An interval of 4 differs from the default of 5 and from the happy one, so finding 4 at
        // the end proves that each Nubo got its own value back.
        var rig = Farm(4, 2, tune: p => { foreach (var t in p.NuboTemplates) { t.burrowProbability = 0f; t.pooTime = 4f; } });
        ThrowSnack(rig);
        rig.Host.RunSeconds(3f);
        Assert.All(rig.Nubo, n => Assert.True(n.isHappy && n.pooTime == NuboController.HappyPooTime));

        rig.Data.foodLeftTime = 0f;   // an ad's snack
        // The button comes back on the countdown's next one-second tick, so a little more than a
        // second has to pass.
        rig.Host.RunSeconds(1.1f);
        ThrowSnack(rig);
        rig.Host.RunSeconds(5f);      // the first dance is over, the second goes on
        // The end of the first dance must not calm a Nubo that the second snack still holds.
        Assert.All(rig.Nubo, n => Assert.True(n.isHappy && n.isMoveToSnack));

        rig.Host.RunSeconds(10f);
        Assert.All(rig.Nubo, n =>
        {
            Assert.False(n.isHappy || n.isMoveToSnack);
            Assert.Equal(4f, n.pooTime);
            Assert.Same(n.idleSprite, n.bodyRenderer!.Sprite);
            Assert.False(n.happyEffect!.IsPlaying);
        });
    }

    [Theory]
    [InlineData(0.555f, -55)]   // truncated toward zero, not rounded
    [InlineData(-0.555f, 55)]
    public void Nubo_lower_on_the_screen_are_drawn_in_front(float y, int order)
    {
        var rig = Farm(1);
        var nubo = rig.Nubo[0];
        nubo.Transform.Position = new Vector3(0f, y, 0f);
        // Called directly after the move, with no frame between, so no walk can change y. For
        // 0.555 the order is -55, where rounding would give -56.
        nubo.SortByDepth();
        Assert.Equal(order, nubo.bodyRenderer!.SortingOrder);
    }

    [Fact]
    public void Timings_that_are_not_positive_fall_back_to_the_defaults_so_nothing_runs_every_frame_or_divides_by_zero()
    {
        // The bad values are a zero, a negative and NaN, which fails every ordered comparison and
        // so would slip past a plain test for <= 0.
        var rig = FarmSceneRig.Open(new()
        {
            Record = FarmSceneRig.Herd(3),
            SecondsAway = 600,
            Tune = p => { var t = p.NuboTemplates[0]; t.pooTime = 0f; t.burrowCheckTime = -1f; t.moveTime = float.NaN; },
        });
        foreach (var nubo in rig.Nubo.Append(rig.Farm.nuboSample!))
            Assert.Equal((5f, 10f, 3f), (nubo.pooTime, nubo.burrowCheckTime, nubo.moveTime));
        // The time away is paid per drop interval, so an interval left at 0 would spoil this sum.
        Assert.True(double.IsFinite(rig.Farm.sumOfNuboGold) && rig.Farm.sumOfNuboGold > 0);
    }
}
