/*
 * Checks the player bot by running whole simulated sessions against the real game and then reading
 * the saved record back. Each bot test makes an in-memory store, hands it to the simulator through
 * a GameInstall, runs one session, and starts a ManagerRig on the same store to see what a restart
 * would load. The store is therefore the link between setup, simulation and checks. A test that
 * needs to change the running game hooks SessionStarted before calling Run. The last test leaves
 * the bot out and drives the simulated calendar and clock directly.
 */
using Vyra.Bot.Simulation;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Platform;
using Vyra.Game.Farm;
using Vyra.Game.Services;
using Vyra.Game.Stage;
using Vyra.Game.Tests.Data;

namespace Vyra.Game.Tests.Bot;

/// <summary>The player bot on the real game: whole sessions from the splash, the record they leave, the clock between them.</summary>
public class SimulationTests
{
    /// <summary>
    /// The caller keeps the store it passes in, so whatever the simulated game saves can be read
    /// after Run returns.
    /// </summary>
    static GameInstall Install(IPreferenceStore store) => new()
    {
        InstallServices = () => GameServices.Preferences = store,
        OpenFirstScene = static world =>
        {
            // Scenes must be registered before the splash can be loaded by name.
            GameScenes.RegisterAll(world);
            world.Scenes.LoadImmediately(GameScenes.Splash);
        },
    };

    /// <summary>
    /// A schedule of a single session that opens at 08:00 and lasts the given minutes; fractions
    /// work, so 1.5 means 90 seconds.
    /// </summary>
    static PlaySchedule OneSession(double minutes) => new([new PlaySession(TimeSpan.FromHours(8), TimeSpan.FromMinutes(minutes))]);

    [Fact]
    public void A_new_player_clears_the_first_stage_at_once_plays_on_and_leaves_through_the_exit_question_with_it_all_saved()
    {
        var store = new MemoryPreferenceStore();
        var progress = new Simulator(new SimulationOptions { Days = 1, Seed = 4, Schedule = OneSession(4) }, Install(store)).Run();

        Assert.Equal(1, progress.Sessions);
        Assert.Equal(0, progress.StuckSessions);
        var rows = progress.Rows;
        Assert.True(rows.Count >= 3, $"{rows.Count} runs in four minutes");
        Assert.Equal((1, RunOutcome.Won), (rows[0].Stage, rows[0].Outcome));
        Assert.True(rows[0].RunGold > 0 && rows[0].RunExp > 0);
        // Each row's stage follows from the row before it: a win on stage 3 must be followed by
        // stage 4, and any other outcome by stage 3 again.
        for (int i = 1; i < rows.Count; i++)
            Assert.Equal(rows[i - 1].Outcome == RunOutcome.Won ? rows[i - 1].Stage + 1 : rows[i - 1].Stage, rows[i].Stage);
        Assert.InRange(progress.PlayedSeconds, 4 * 60, 4 * 60 + 120);   // the run under way at the end is finished

        // the next start of the game finds the player where the last row left her
        var saved = ManagerRig.Start(store).Data;
        Assert.True(saved.stageTutorialClear, "taught every skill and shown the boss");
        // The last row is compared with the reloaded record, by the same rule: a win there means
        // the saved stage is already one further.
        var last = rows[^1];
        Assert.Equal(last.Outcome == RunOutcome.Won ? last.Stage + 1 : last.Stage, saved.currentStage);
        Assert.Equal(last.Level, saved.vyraLevel);
        // Only a lower bound, because levels bought after the last row was written raise the saved
        // number above it.
        Assert.All(Enumerable.Range(0, last.Items.Length), i => Assert.True(saved.itemLevel[i] >= last.Items[i]));
        Assert.Equal(last.CardLevels, saved.cardLevel.Sum());
    }

    /// <summary>A record saved as a player who has fought her first battle (the farm's guide is due) and <paramref name="edit"/> has it.</summary>
    static MemoryPreferenceStore Saved(Action<Vyra.Game.Data.DataManager> edit)
    {
        // Starting a rig on the empty store yields a new-player record; edit runs after the
        // tutorial flag is set, so it can override that too, and SaveData then puts the result
        // where the simulated game will load it.
        var store = new MemoryPreferenceStore();
        var rig = ManagerRig.Start(store);
        rig.Data.stageTutorialClear = true;
        edit(rig.Data);
        rig.Save.SaveData();
        return store;
    }

    [Fact]
    public void Back_from_the_first_battle_the_bot_follows_the_farms_guide_and_then_buys_attack_and_health()
    {
        var store = Saved(d => { d.currentStage = 2; d.currentGold = 300; });
        var progress = new Simulator(new SimulationOptions { Days = 1, Seed = 2, Schedule = OneSession(1.5) }, Install(store)).Run();

        Assert.Equal(0, progress.StuckSessions);
        var saved = ManagerRig.Start(store).Data;
        Assert.True(saved.farmTutorialClear, "shown round the tree house, the market and the Viduzava patch");
        Assert.True(saved.itemLevel[0] >= 2 && saved.itemLevel[2] >= 2, $"bought {saved.itemLevel[0]} levels of attack, {saved.itemLevel[2]} of health");
        // One sum covers the four items that must stay unbought. A restore refuses negative
        // levels, so a total of 0 means each of them is 0.
        Assert.Equal(0, saved.itemLevel[1] + saved.itemLevel[3] + saved.itemLevel[4] + saved.itemLevel[5]);
    }

    [Fact]
    public void Back_in_the_farm_the_bot_throws_the_ready_snack_and_sits_through_the_ads_between_runs()
    {
        var store = Saved(d =>
        {
            d.farmTutorialClear = true;
            d.currentStage = 6;   // the snack is unlocked
            d.nuboNum[0] = 5;
        });

        // Built by hand because the ads need a second service. Only the scene opener is borrowed
        // from Install, so its InstallServices never runs and the store has to be set here again.
        var install = new GameInstall
        {
            InstallServices = () =>
            {
                GameServices.Preferences = store;
                Vyra.Desktop.Platform.DesktopServices.Install(null);   // the house ads, shown on their screen
            },
            OpenFirstScene = Install(store).OpenFirstScene,
        };
        var progress = new Simulator(new SimulationOptions { Days = 1, Seed = 9, Schedule = OneSession(3) }, install).Run();

        Assert.Equal(0, progress.StuckSessions);
        Assert.True(progress.Rows.Count >= 2);
        // Whole-number division: five rows give two ads, since the fifth run has no partner yet.
        Assert.Equal(progress.Rows.Count / 2, progress.AdsClosed);   // one after every second run
        var saved = ManagerRig.Start(store).Data;
        // An hour is 3600 s, so a countdown begun at the very start of a three-minute session
        // still shows about 3420 s. The bound of 3000 leaves room for the last run to finish late.
        Assert.True(saved.foodLeftTime > 3000, $"the snack's hour began this session ({saved.foodLeftTime:0} s left)");
    }

    [Fact]
    public void In_the_fight_the_bot_taps_the_portals_that_open_and_their_allies_come()
    {
        var store = Saved(d => { d.farmTutorialClear = true; d.currentStage = 3; });
        var simulator = new Simulator(new SimulationOptions { Days = 1, Seed = 5, Schedule = OneSession(2) }, Install(store));
        // The handler has to be attached before Run. It subscribes on the world each session
        // brings, and sets the values again at every stage load because the GameManager is looked
        // up afresh there.
        simulator.SessionStarted += world => world.Scenes.SceneLoaded += scene =>
        {
            if (scene != GameScenes.Stage) return;
            var gm = world.Find(GameManager.ObjectName)!.GetComponent<GameManager>()!;
            gm.portalSpawnProbability = 1f;   // a portal at every check
            gm.portalSpawnCheckTime = 4f;
        };
        var progress = simulator.Run();

        Assert.Equal(0, progress.StuckSessions);
        // Two minutes hold about 30 checks at 4 s each; asking for half of them allows for time
        // spent outside the fight.
        Assert.True(progress.PortalsTaken >= 15, $"{progress.PortalsTaken} portals taken in two minutes with one every 4 s");
    }

    [Fact]
    public void At_a_start_that_asks_for_a_review_over_the_offline_gold_the_bot_answers_the_question_on_top_first()
    {
        var store = Saved(d => { d.farmTutorialClear = true; d.currentStage = FarmManager.RateUsStage; d.nuboNum[0] = 5; });
        var progress = new Simulator(new SimulationOptions { Days = 1, Seed = 3, Schedule = OneSession(1.5) }, Install(store)).Run();

        Assert.Equal(0, progress.StuckSessions);
        Assert.NotEmpty(progress.Rows);
        // Read from a fresh load, so the flag must have been both set and saved during the
        // session.
        Assert.True(ManagerRig.Start(store).Data.rateUs, "asked for the review");
    }

    [Fact]
    public void Options_opened_while_a_stage_is_still_settling_stop_its_clock_and_the_bot_closes_them_and_plays_on()
    {
        var store = Saved(d => { d.farmTutorialClear = true; d.currentStage = 3; });
        var simulator = new Simulator(new SimulationOptions { Days = 1, Seed = 6, Schedule = OneSession(2) }, Install(store));
        // Lets only the first stage load open the panel; later stages must run undisturbed for the
        // row count below to be reached.
        bool opened = false;
        simulator.SessionStarted += world => world.Scenes.SceneLoaded += scene =>
        {
            if (scene != GameScenes.Stage || opened) return;
            opened = true;
            world.Find(GameManager.OptionControllerName)!.SendMessage("OpenOptionPanel");   // as the gear would
        };
        var progress = simulator.Run();

        Assert.True(opened);
        Assert.Equal(0, progress.StuckSessions);
        Assert.True(progress.Rows.Count >= 2, $"{progress.Rows.Count} runs");
    }

    [Fact]
    public void The_calendar_runs_with_the_world_jumps_to_each_session_and_counts_time_in_the_background()
    {
        // The clock takes its time from the calendar, so stamps made with it can be checked
        // against exact simulated times.
        var calendar = new SimulatedCalendar();
        var clock = new TamperResistantClock(calendar);
        var first = new World(1);
        calendar.OpenApp(first, TimeSpan.FromHours(8));
        // 600 steps of 0.1 s make 60 s, so the calendar stands at 08:01:00 when the stamp is
        // taken.
        for (int i = 0; i < 600; i++) first.Step(0.1f);   // a minute of play
        Assert.Equal(8 * 3600 + 60, calendar.Monotonic.TotalSeconds, 3);
        string leaving = clock.Stamp();

        calendar.PassInBackground(TimeSpan.FromMinutes(5));
        Assert.Equal(300, clock.SecondsSince(leaving), 3);

        var second = new World(2);
        calendar.OpenApp(second, TimeSpan.FromHours(12));
        // From 08:01 to 12:00 is 4 × 3600 − 60 = 14340 s. The five background minutes are part of
        // that span and are not added on top, because opening the app jumps to a set time of day.
        Assert.Equal(4 * 3600 - 60, clock.SecondsSince(leaving), 3);

        // a session that ran past the next one's start opens it late, never back in time
        calendar.OpenApp(new World(3), TimeSpan.FromHours(11));
        // The requested 11:00 lies behind the current 12:00, so the calendar stays where it is.
        Assert.Equal(TimeSpan.FromHours(12), calendar.Monotonic);
    }
}
