/*
 * Exercises the farm scene's manager on the real scene, run headless: placing a saved herd, paying
 * gold for Nubo that are not placed, the counters, the translated texts, the review request and
 * the trip to a stage. A test opens a FarmSceneRig, which boots the long-lived managers, lets a
 * callback fill the record, lets another tune the scene's parts, and then runs the first frame.
 * After that the test drives time and button presses through rig.Host and reads results from
 * rig.Farm and rig.Data. The record must be ready before the scene loads, because the herd is
 * placed from it on opening.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Farm;
using Vyra.Game.Flow;
using Vyra.Game.Services;

namespace Vyra.Game.Tests.Farm;

public class FarmManagerTests
{
    /// <summary>
    /// Opens the farm as a return visit. The record callback runs before the scene loads and tune
    /// before its first frame; the language test opens the rig directly and leaves Returning unset.
    /// </summary>
    static FarmSceneRig Back(Action<Vyra.Game.Data.DataManager> record, Action<FarmScene.FarmParts>? tune = null, double? away = null) =>
        FarmSceneRig.Open(new() { Record = record, Returning = true, Tune = tune, SecondsAway = away });

    /// <summary>
    /// Asserting the result makes a button that cannot be pressed fail here, not in some later
    /// check that would be harder to read.
    /// </summary>
    static void Press(FarmSceneRig rig, string button) => Assert.True(rig.Host.World.GetSystem<UISystem>().PressButton(button));

    [Fact]
    public void At_most_twenty_of_a_kind_are_placed_in_the_field_the_first_ones_dug_in()
    {
        var rig = Back(FarmSceneRig.Herd(25, 3, burrowed: 4));

        // The limit of 20 applies per kind: 25 ordinary are cut to 20, the 3 special all fit, so
        // 23 stand in the field.
        Assert.Equal(23, rig.Nubo.Count);
        Assert.Equal([true, true, true, true], rig.Nubo.Take(4).Select(n => n.isBurrow));
        Assert.All(rig.Nubo.Skip(4), n => Assert.False(n.isBurrow));
        Assert.All(rig.Nubo, n =>
        {
            Assert.Equal(NuboController.NuboTag, n.Tag);
            Assert.InRange(n.Transform.Position.X, FarmManager.SpawnMinX, FarmManager.SpawnMaxX);
            Assert.InRange(n.Transform.Position.Y, FarmManager.SpawnMinY, FarmManager.SpawnMaxY);
        });
        // The share is taken over both kinds placed, 4 of 23, while the counter below shows all 25
        // ordinary Nubo owned.
        Assert.Equal(4f / 23f, rig.Farm.burrowRatio);
        Assert.Equal("25", rig.Farm.currentNuboText!.Value);
    }

    [Theory]
    [InlineData(20, 4)]   // 20 placed, 4 of them dug in: the five unseen pay at the awake share
    [InlineData(0, 0)]    // none placed: with no Nubo in the field the share is whole, never 0 / 0
    public void The_ordinary_Nubo_that_are_not_placed_pay_five_times_per_drop_interval_at_the_awake_share(int placed, int burrowed)
    {
        // Setting the limit to the placed count and owning five more leaves exactly five unseen in
        // either case.
        var rig = Back(FarmSceneRig.Herd(placed + 5, burrowed: burrowed), p =>
        {
            p.Manager.maxNuboNumber = placed;
            // A zero burrowProbability also keeps the awake share fixed while time runs, so one
            // expected value fits every payment.
            foreach (var t in p.NuboTemplates) { t.nuboGoldProduceAbility = 0f; t.burrowProbability = 0f; }   // only the unseen pay
        });
        // With 4 of 20 dug in the share is 1 - 4/20 = 0.8. The zero case is split off here as
        // well, to avoid dividing by it.
        double awakeShare = placed == 0 ? 1 : 1 - (double)burrowed / placed;
        Assert.Equal(5, rig.Farm.overNuboNumber);
        Assert.Equal(rig.PlainDrop * awakeShare, rig.Data.currentGold, 4);   // the first payment at once (the share is a float)

        // Payments fall at 0, 1, ... 9 seconds, which makes ten. Stopping at 9.9 stays clear of
        // the eleventh.
        rig.Host.RunSeconds(9.9f);   // one every pooTime / 5 = 1 s
        Assert.Equal(10 * rig.PlainDrop * awakeShare, rig.Data.currentGold, 4);
        Assert.True(double.IsFinite(rig.Data.currentGold));
    }

    [Fact]
    public void The_counters_show_the_level_the_experience_the_gold_and_the_ordinary_Nubo()
    {
        // Herd sets the gold to 0, so it has to run before the test's own amount is written.
        var rig = Back(d => { FarmSceneRig.Herd(3, 2)(d); d.vyraLevel = 7; d.currentGold = 1234.5; });
        // The experience is changed after the farm has opened, so ResetText must be called for the
        // bar to show it: a quarter of level 7's need fills 0.25.
        rig.Data.currentExp = rig.Exp.NeedExpAmount(7) / 4;
        rig.Farm.ResetText();

        Assert.Equal("Lv. 7", rig.Farm.vyraLevelText!.Value);
        Assert.Equal(0.25f, rig.Farm.vyraExpbarImage!.FillAmount, 4);
        // The farm's counter rounds 1234.5 up to 1235. The ordinary count below leaves out the two
        // special Nubo.
        Assert.Equal("1235", rig.Farm.currentGoldText!.Value);
        Assert.Equal("3", rig.Farm.currentNuboText!.Value);
    }

    [Theory]
    [InlineData(SystemLanguage.Korean, "일어나!#@$", "수거하기", false)]
    [InlineData(SystemLanguage.ChineseTraditional, "醒來!#@$", "蒐集", true)]
    [InlineData(SystemLanguage.English, "Wake Up!#@$", "Collect", false)]
    public void The_offline_gold_panel_speaks_the_players_language(SystemLanguage language, string title, string collect, bool chineseFont)
    {
        // This runs between boot and farm: SaveAndLoad exists by then, and the scene's texts are
        // not built yet. The device language is replaced first so that SetLanguage works from it.
        var rig = FarmSceneRig.Open(new() { Record = d => { GameServices.Language = new FixedDeviceLanguage(language); Vyra.Game.Data.SaveAndLoad.Instance!.SetLanguage(); } });
        Assert.Equal(title, rig.Farm.wakeupTitleText!.Value);
        Assert.Equal(collect, rig.Farm.collectText!.Value);
        // Comparing with the flag checks both directions: Chinese needs its own font, and the
        // other languages must not get it.
        Assert.Equal(chineseFont, rig.Farm.wakeupExplanatioNText!.Font == Engine.UI.Fonts.Chinese);
    }

    /// <summary>
    /// Keeps the addresses it is asked to open, so the test can compare them without starting a
    /// browser.
    /// </summary>
    sealed class RecordedLinks : IWebLinks
    {
        public List<string> Opened { get; } = new();
        public void Open(string url) => Opened.Add(url);
    }

    [Fact]
    public void The_review_request_comes_once_per_player_from_stage_12_and_rate_opens_the_store_page()
    {
        var links = new RecordedLinks();
        DeviceServices.WebLinks = links;
        // Stage 11 is the last one without the request; the second rig starts at 12, the first
        // with it.
        var rig = Back(FarmSceneRig.Herd(1, stage: 11));
        Assert.False(rig.Farm.rateUsGB!.ActiveSelf);

        rig = Back(FarmSceneRig.Herd(1, stage: 12));
        Assert.True(rig.Farm.rateUsGB!.ActiveSelf);
        // The flag is already set when the panel appears, before any answer, so a player who
        // ignores the request is not asked again.
        Assert.True(rig.Data.rateUs);
        Assert.Equal("Review?", rig.Farm.rateTitleText!.Value);
        Press(rig, FarmScene.RateYesButtonName);
        rig.Host.RunSeconds(0.5f);
        Assert.Equal([GameServices.Publisher.ReviewStoreLink], links.Opened);
        Assert.False(rig.Farm.rateUsGB.ActiveSelf);

        // Reloading in the same host keeps the record with its rateUs flag, which is what must
        // hold the panel back.
        rig.Host.Load(GameScenes.Farm);
        rig.Host.Frame();
        // A hidden panel may not be found at all, so a null result counts as not shown.
        Assert.False(GameObject.Find(FarmScene.RateUsPanelName)?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_rift_saves_with_a_time_stamp_fades_the_music_and_loads_the_stage_once()
    {
        var rig = Back(FarmSceneRig.Herd(2));
        Assert.True(LoadingPanelController.isLoading);   // the farm uncovers on a return
        // The uncovering has to end first, or isLoading could still be true from the arrival and
        // prove nothing about the press.
        Assert.True(rig.Host.RunUntil(() => !LoadingPanelController.isLoading, 5f));
        // Written after opening, so finding 777 under the gold's key shows that the press itself
        // saved the record.
        rig.Data.currentGold = 777;
        Press(rig, FarmScene.StageButtonName);
        Press(rig, FarmScene.StageButtonName);   // a second tap while the cover comes down

        Assert.True(LoadingPanelController.isLoading);
        Assert.Equal(777, GameServices.Preferences.GetDouble("1"));
        Assert.True(GameServices.Preferences.HasKey(Vyra.Game.Data.SaveAndLoad.TimeStampKey));
        // One sound here and one stage load below show that the second tap started nothing.
        Assert.Equal(1, rig.EffectCount("enterStageClip"));
        Assert.True(rig.Host.RunUntil(() => rig.Host.World.Scenes.ActiveSceneName == GameScenes.Stage, 2f), "the stage loads behind the cover");
        Assert.Equal(3, rig.Host.World.Scenes.LoadCount);   // boot, farm, stage
    }

    [Fact]
    public void The_resting_hero_changes_into_the_outfit_worn_in_the_tree_house()
    {
        var rig = Back(FarmSceneRig.Herd(1));
        var pictures = new List<Vyra.Engine.Graphics.SpriteRenderer>();
        rig.Parts.Scenery.Hero.Root.GetComponentsInChildren(pictures);
        // The sprites are noted by position in the list, so each renderer can later be compared
        // with its own earlier picture.
        var before = pictures.Select(p => p.Sprite).ToArray();

        rig.Data.possessSkin[4] = true;
        rig.Data.currentSkinNum = 4;
        // the outfit's pictures are painted on a worker: frames go on meanwhile
        bool changed = false;
        // The limit is real time, not game time, because the worker's painting does not advance
        // with the host's frames. The short sleep gives it room to finish.
        for (var waited = System.Diagnostics.Stopwatch.StartNew(); !changed && waited.Elapsed.TotalSeconds < 20;)
        {
            rig.Host.Frame();
            changed = pictures.Where((p, i) => p.Sprite != before[i]).Any();
            if (!changed) Thread.Sleep(5);
        }
        Assert.True(changed);
    }

    [Fact]
    public void The_farm_with_its_Nubo_wandering_and_dropping_gold_allocates_nothing_frame_by_frame()
    {
        // With 12 and 4 Nubo both kinds stay under the limit, and no burrowing keeps all 16 awake
        // and dropping.
        var rig = Back(d => { FarmSceneRig.Herd(12, 4)(d); d.currentGold = 50_000; },
            p => { foreach (var t in p.NuboTemplates) t.burrowProbability = 0f; });
        rig.Host.RunSeconds(10f);   // every kind of drop made once, the pools in use

        // The counter covers this thread only, so allocations on worker threads do not show up in
        // the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Host.RunSeconds(5f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Guards against an empty pass: a farm that dropped nothing would allocate nothing too. It
        // is counted after the measurement because counting allocates.
        Assert.True(rig.EffectCount("nubogoldClip") > 20);
    }
}
