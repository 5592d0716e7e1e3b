/*
 * Plays the registered scenes in one headless world to check what happens between them: the
 * loading cover, the isLoading flag, the back key, the time scale and the interstitial ads. A Trip
 * starts at the splash and waits for the farm; IntoTheStage and GiveUpToTheFarm then carry it back
 * and forth, and have to be called in turn. Two things end at different times on an arrival: the
 * cover lifts within a second, while isLoading stays set until two and a half seconds after the
 * change began. The tests depend on that gap.
 */
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;
using Vyra.Engine.Platform;
using Vyra.Engine.UI;
using Vyra.Game.Data;
using Vyra.Game.Flow;
using Vyra.Game.Services;
using Vyra.Game.Stage;

namespace Vyra.Game.Tests.Result;

/// <summary>The game's own scenes in one world, from the splash: the farm, the way into the stage and back.</summary>
public class RoundTripTests
{
    /// <summary>
    /// Holds the world and its fakes across scene changes. Its methods return one frame after the
    /// new scene is there, while the arrival is still settling, so a test can look at the cover and
    /// the flag.
    /// </summary>
    sealed class Trip
    {
        public HeadlessHost Host { get; } = new(seed: 5);
        public FakeAdNetwork Ads { get; } = new();
        public MemoryPreferenceStore Store { get; } = new();

        public Trip()
        {
            // The host is already built by its property initializer, so these replace the fakes a
            // new world brings; they must be in place before the splash loads and managers ask for
            // them.
            GameServices.Ads = Ads;
            GameServices.Preferences = Store;
            GameScenes.RegisterAll(Host.World);
            Host.Load(GameScenes.Splash);
            Assert.True(Host.RunUntil(() => InScene(GameScenes.Farm), 5f), "the splash goes on to the farm");
        }

        public bool InScene(string scene) => SceneManager.ActiveSceneName == scene;
        /// <summary>
        /// Looked up afresh at each use, because a change of scene replaces the objects; a
        /// reference kept from the last scene would be to a destroyed one.
        /// </summary>
        public GameManager? Gm => GameObject.Find(GameManager.ObjectName)?.GetComponent<GameManager>();
        public LoadingPanelController? Panel => GameObject.FindObjectOfType<LoadingPanelController>();

        public bool Press(string button) => Host.World.GetSystem<UISystem>().PressButton(button);

        /// <summary>From the farm into the stage; returns when the stage has had its first frame.</summary>
        public void IntoTheStage()
        {
            // A press is made only once the last change has settled. On the first farm visit the
            // flag is already clear, so this returns at once.
            Assert.True(Host.RunUntil(() => !LoadingPanelController.isLoading, 5f), "the farm has settled");
            Assert.True(Press(FarmScene.StageButtonName));
            // Waits for the manager as well as the scene name, since the steps after it work on
            // the manager.
            Assert.True(Host.RunUntil(() => InScene(GameScenes.Stage) && Gm != null, 5f), "the stage loads behind the cover");
            Host.Frame();
        }

        /// <summary>Gives up at once (nothing to pick) and goes back to the farm.</summary>
        public void GiveUpToTheFarm()
        {
            var gm = Gm!;
            // Three seconds outlast the two and a half that the loading flag stays set, so the
            // give-up doesn't fall into the arrival.
            Host.RunSeconds(3f);
            gm.SetResultVisual(false);
            gm.ShowResultPanel();
            // Continue opens only when the counts are done; the key press after it then closes the
            // stage.
            Assert.True(Host.RunUntil(() => gm.resultContinueButton!.Interactable, 10f));
            Host.PressKey(Key.Enter);
            Assert.True(Host.RunUntil(() => InScene(GameScenes.Farm), 5f), "the farm loads behind the cover");
            Host.Frame();
        }

        public bool Covering => Panel?.topTween is { GameObject.ActiveSelf: true } leaf && leaf.IsOpen;
    }

    /// <summary>
    /// The panel is fetched again after each trip, as every scene brings its own. One second is
    /// enough for the cover to lift, though not for the flag to clear.
    /// </summary>
    [Fact]
    public void The_first_farm_visit_shows_no_uncovering_and_every_later_arrival_does()
    {
        var trip = new Trip();
        Assert.False(trip.Panel!.topTween!.GameObject.ActiveSelf, "nothing covers the first visit");
        Assert.False(LoadingPanelController.isLoading);

        trip.IntoTheStage();
        Assert.True(LoadingPanelController.isLoading);
        Assert.True(trip.Panel!.topTween!.GameObject.ActiveSelf, "the stage arrives covered and uncovers");
        trip.Host.RunSeconds(1f);
        Assert.False(trip.Panel.topTween.GameObject.ActiveSelf);

        trip.GiveUpToTheFarm();
        Assert.True(trip.Panel!.topTween!.GameObject.ActiveSelf, "a return to the farm uncovers it");
        Assert.Equal(1f, Time.TimeScale);
        trip.Host.RunSeconds(1f);
        Assert.False(trip.Panel.topTween.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_back_key_does_nothing_while_a_change_of_scene_settles_and_the_flag_clears_two_and_a_half_seconds_after_it_began()
    {
        var trip = new Trip();
        // Nothing is loading on the first visit, so IntoTheStage presses the button at once and
        // this is also the moment the change begins.
        double began = Time.TimeSinceStart;
        trip.IntoTheStage();
        trip.Host.PressKey(Key.Escape);
        Assert.False(trip.Gm!.exitPanel!.ActiveSelf);
        Assert.True(trip.Host.RunUntil(() => !LoadingPanelController.isLoading, 5f));
        // Counted from the press and not from the arrival; the tenth of a second leaves room for
        // whole frames.
        Assert.InRange(Time.TimeSinceStart - began, 2.5, 2.6);

        DataManager.Instance!.stageTutorialClear = true;
        trip.Host.PressKey(Key.Escape);
        var options = GameObject.FindObjectOfType<Vyra.Game.Options.OptionController>()!;
        Assert.True(options.IsOpen, "once settled the back key opens the options");
        trip.Host.PressKey(Key.Escape);
        Assert.False(options.IsOpen);

        // Returns with the farm's arrival still settling, so the key falls within the blocked time
        // and must not set the farm's escape.
        trip.GiveUpToTheFarm();
        trip.Host.PressKey(Key.Escape);
        Assert.False(GameObject.FindObjectOfType<Vyra.Game.Farm.FarmManager>()!.escape, "nor in the farm");
    }

    [Fact]
    public void A_frozen_game_changing_scene_arrives_running_and_uncovered()
    {
        var trip = new Trip();
        trip.IntoTheStage();
        // Lets the arrival in the stage finish first, so that the flag and cover checked at the
        // end belong to the way back.
        trip.Host.RunSeconds(3f);
        // With game time stopped, a cover or load that waited on scaled time would never finish,
        // and the farm would stay frozen if nothing set the scale back to 1.
        Time.TimeScale = 0f;
        trip.Panel!.LoadingPanelIn();
        Assert.True(trip.Host.RunUntil(() => trip.InScene(GameScenes.Farm), 3f), "the cover and the load wait in real time");
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(trip.Host.RunUntil(() => !LoadingPanelController.isLoading && !trip.Panel!.topTween!.GameObject.ActiveSelf, 4f));
    }

    [Fact]
    public void The_interstitial_follows_the_second_and_the_fourth_finished_run()
    {
        var trip = new Trip();
        var shownAfter = new List<int>();
        for (int run = 1; run <= 4; run++)
        {
            trip.IntoTheStage();
            trip.GiveUpToTheFarm();
            // Counts the interstitials shown so far, not those of this run, so 0, 1, 1, 2 means
            // one new ad after run 2 and one after run 4.
            shownAfter.Add(trip.Ads.Loaded.Count(a => a.Format == AdFormat.Interstitial && a.Shown));
            // Closing the ad clears the screen and brings the load of the next one, which run 4
            // needs. After runs without an ad there is nothing to close.
            trip.Ads.Showing?.Close();
        }
        Assert.Equal([0, 1, 1, 2], shownAfter);
    }
}
