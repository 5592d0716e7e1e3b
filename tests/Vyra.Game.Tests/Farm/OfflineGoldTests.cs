using Vyra.Content.Scenes;
using Vyra.Engine.UI;
using Vyra.Engine.Platform;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

public class OfflineGoldTests
{
    const int Herd = 10;

    /// <summary>The farm after an absence, with 10 Nubo (some stored as dug in), a Nubo-gold bonus of 50 % and, unless
    /// told, no chance of digging in, so every check of the absence pays. The Nubo's drops in the farm are worth nothing
    /// here, so the gold counts only the time away.</summary>
    static FarmSceneRig Away(double? seconds, int burrowed = 0, int nubo = Herd, float burrowChance = 0f, bool returning = false) =>
        FarmSceneRig.Open(new()
        {
            Record = d => { FarmSceneRig.Herd(nubo, burrowed: burrowed)(d); Vyra.Game.Progression.ExpManager.Instance!.increaeNuboGold = 0.5f; },
            SecondsAway = seconds,
            Returning = returning,
            Tune = p =>
            {
                p.NuboTemplates[0].burrowProbability = burrowChance;
                foreach (var template in p.NuboTemplates) template.nuboGoldProduceAbility = 0f;
            },
        });

    /// <summary>What one awake Nubo earns per burrow check away: a drop's worth per drop interval (5 s).</summary>
    static double PerCheck(FarmSceneRig rig) => rig.PlainDrop / 5.0;

    [Theory]
    // seconds away, stored as dug in → checks paid, stored as dug in after, hero asleep
    [InlineData(null, 0, 0, 0, false)]          // no stamp: nothing
    [InlineData(5.0, 0, 0, 0, false)]           // less than one check
    [InlineData(-3600.0, 0, 0, 0, false)]       // the clock went back
    [InlineData(600.0, 3, 60 * 7, 3, false)]
    [InlineData(5400.0, 3, 540 * 7, 3, false)]  // exactly the cap: still counted check by check
    [InlineData(5401.0, 3, 540 * 7, Herd, true)]
    [InlineData(1e9, 3, 540 * 7, Herd, true)]   // a clock far ahead pays no more than the cap
    [InlineData(600.0, 15, 0, 15, false)]       // more stored as dug in than there are Nubo
    [InlineData(5401.0, 15, 0, Herd, true)]
    public void The_time_away_pays_each_awake_Nubo_per_check_up_to_the_cap(double? away, int burrowed, int checks, int burrowedAfter, bool asleep)
    {
        var rig = Away(away, burrowed);

        Assert.Equal(checks * PerCheck(rig), rig.Farm.sumOfNuboGold, 6);
        Assert.Equal(burrowedAfter, rig.Data.burrowedNuboNum);
        Assert.Equal(asleep, rig.Farm.sleepState);
        Assert.Same(asleep ? rig.Farm.sleepEyeSprite : rig.Farm.idleEyeSprite, rig.Farm.eyeImage!.Sprite);
        Assert.True(rig.Farm.initNuboGoldPanel!.ActiveSelf);
        Assert.Equal((checks * PerCheck(rig)).ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), rig.Farm.initNuboGoldText!.Value);
        Assert.Equal(Math.Min(burrowedAfter, Herd), rig.Nubo.Count(n => n.isBurrow));
    }

    [Fact]
    public void Each_check_may_dig_one_more_Nubo_in_and_the_checks_stop_when_all_are()
    {
        var rig = Away(600, burrowed: 2, burrowChance: 1f);

        Assert.Equal(8 * PerCheck(rig), rig.Farm.sumOfNuboGold, 6);
        Assert.Equal(Herd, rig.Data.burrowedNuboNum);
        Assert.All(rig.Nubo, n => Assert.True(n.isBurrow));
    }

    [Fact]
    public void Without_Nubo_there_is_no_panel_and_a_return_from_the_stage_pays_at_once()
    {
        Assert.False(Away(600, nubo: 0).Farm.initNuboGoldPanel!.ActiveSelf);

        var back = Away(120, returning: true);
        Assert.False(back.Farm.initNuboGoldPanel!.ActiveSelf);
        Assert.Equal(12 * Herd * PerCheck(back), back.Data.currentGold, 6);
    }

    public enum Way { CollectTwice, AdThenCollect, CollectThenAd, FailedAdThenCollect, ClosedAdThenCollect, CollectInTheFirstSeconds }

    [Theory]
    [InlineData(Way.CollectTwice, 1)]
    [InlineData(Way.AdThenCollect, 2)]
    [InlineData(Way.CollectThenAd, 1)]
    [InlineData(Way.FailedAdThenCollect, 1)]
    [InlineData(Way.ClosedAdThenCollect, 1)]
    [InlineData(Way.CollectInTheFirstSeconds, 1)]
    public void The_first_visits_gold_is_paid_once_however_it_is_collected(Way way, int times)
    {
        var rig = Away(600);
        var ui = rig.Host.World.GetSystem<UISystem>();
        double owed = rig.Farm.sumOfNuboGold, before = rig.Data.currentGold;
        Assert.True(owed > 0);
        void Collect() => Assert.True(ui.PressButton(FarmScene.CollectButtonName));
        void Ad(bool earn, bool fail = false)
        {
            Assert.True(ui.PressButton(FarmScene.DoubleButtonName));
            var ad = rig.Ads.Showing!;
            if (fail) { ad.FailToOpen(); return; }
            if (earn) ad.Earn();
            ad.Close();
            rig.Host.RunSeconds(0.3f);
        }

        if (way == Way.CollectInTheFirstSeconds)
        {
            Collect();   // too soon after the start: nothing happens, and the panel stays
            Assert.Equal(before, rig.Data.currentGold);
            Assert.True(rig.Farm.FirstNuboGoldUnpaid);
        }
        rig.Host.RunSeconds(2f);
        switch (way)
        {
            case Way.CollectTwice: Collect(); Collect(); break;
            case Way.AdThenCollect: Ad(earn: true); Collect(); break;
            case Way.CollectThenAd: Collect(); rig.Farm.SuccessAdsToAchieveNuboGold(); break;
            case Way.FailedAdThenCollect: Ad(earn: false, fail: true); Assert.True(rig.Farm.FirstNuboGoldUnpaid); Collect(); break;
            case Way.ClosedAdThenCollect: Ad(earn: false); Assert.True(rig.Farm.FirstNuboGoldUnpaid); Collect(); break;
            case Way.CollectInTheFirstSeconds: Collect(); break;
        }
        rig.Host.RunSeconds(0.5f);

        Assert.Equal(before + times * owed, rig.Data.currentGold, 6);
        Assert.False(rig.Farm.initNuboGoldPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaving_while_the_first_gold_waits_pays_it_before_the_time_is_stamped(bool byTheExitQuestion)
    {
        var rig = Away(600);
        double owed = rig.Farm.sumOfNuboGold, before = rig.Data.currentGold;
        GameServices.Lifecycle = new QuitFlagLifecycle();

        if (byTheExitQuestion) rig.Farm.Exit();
        else AppEvents.RaiseClosing();

        Assert.Equal(before + owed, rig.Data.currentGold, 6);
        Assert.Equal(before + owed, GameServices.Preferences.GetDouble("1"), 6);
        Assert.False(rig.Farm.FirstNuboGoldUnpaid);
        Assert.Equal(0, SaveAndLoad.Instance!.CalculateDifferenceTime());
    }

    [Fact]
    public void Minimised_while_the_first_gold_waits_the_time_away_adds_to_it()
    {
        var rig = Away(600);
        double owed = rig.Farm.sumOfNuboGold, before = rig.Data.currentGold;
        rig.Host.RunSeconds(11f);
        rig.Minimise(1);              // the first return of a run counts nothing
        rig.Minimise(300);

        double more = 30 * Herd * PerCheck(rig);
        Assert.Equal(before, rig.Data.currentGold);
        Assert.Equal(owed + more, rig.Farm.sumOfNuboGold, 6);
        Assert.Equal((owed + more).ToString("#,##0", System.Globalization.CultureInfo.InvariantCulture), rig.Farm.initNuboGoldText!.Value);

        rig.Host.World.GetSystem<UISystem>().PressButton(FarmScene.CollectButtonName);
        Assert.Equal(before + owed + more, rig.Data.currentGold, 6);
    }

    [Fact]
    public void Each_return_from_the_background_pays_its_own_time_counts_the_Nubo_once_and_shows_who_dug_in()
    {
        var rig = Away(null, burrowChance: 0f);
        rig.Host.RunSeconds(11f);
        rig.Host.World.GetSystem<UISystem>().PressButton(FarmScene.CollectButtonName);
        rig.Minimise(1);
        double perCheck = PerCheck(rig);

        foreach (int minutes in new[] { 5, 10 })
        {
            double before = rig.Data.currentGold;
            rig.Minimise(minutes * 60);
            Assert.Equal(Herd, rig.Farm.allNuboNumber);
            Assert.Equal(before + minutes * 6 * Herd * perCheck, rig.Data.currentGold, 6);
        }

        rig.Minimise(6000);   // long enough for every Nubo to dig in and the hero to fall asleep
        Assert.All(rig.Nubo, n => Assert.True(n.isBurrow));
        Assert.True(rig.Farm.sleepState);
        Assert.Equal(1f, rig.Farm.burrowRatio);
    }
}
