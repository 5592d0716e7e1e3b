using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Farm;
using Vyra.Game.Services;

namespace Vyra.Content.Scenes;

/// <summary>
/// The real farm scene for headless tests and benchmarks: the long-lived managers are made first in a small boot
/// scene (as the splash does); the record can be set up, and the player sent away for a while (by the time stamp and
/// the fake clock), before the farm is built; its parts can be tuned before its first frame. The stage is registered
/// too, for the way through the rift.
/// </summary>
public static class FarmTestScene
{
    public sealed record Setup
    {
        public int Seed { get; init; } = 7;
        /// <summary>Runs on the new host before anything is built (to put in fakes and recorders).</summary>
        public Action<HeadlessHost>? BeforeBoot { get; init; }
        /// <summary>Runs on the record after the boot, before the farm is built.</summary>
        public Action<DataManager>? Record { get; init; }
        /// <summary>Seconds since the time stamp; null: no stamp was ever stored.</summary>
        public double? SecondsAway { get; init; }
        /// <summary>A return from the stage, not the run's first visit (no offline-earnings panel).</summary>
        public bool Returning { get; init; }
        /// <summary>Runs on what the farm's build made, before its first frame.</summary>
        public Action<FarmScene.FarmParts>? Tune { get; init; }
        /// <summary>The farm tutorial's guide and hints are still to come; left false, the player has seen them all
        /// (before <see cref="Record"/> runs), so the farm is as a seasoned player finds it.</summary>
        public bool Tutorials { get; init; }
    }

    /// <summary>A host with the farm built and past its first frame; <paramref name="parts"/> is what the build made.</summary>
    public static HeadlessHost Start(Setup setup, out FarmScene.FarmParts parts)
    {
        var host = new HeadlessHost(setup.Seed);
        FarmScene.FarmParts? built = null;
        setup.BeforeBoot?.Invoke(host);
        host.Register(StageTestScene.BootScene, static _ => LongLivedManagers.Add());
        host.Register(GameScenes.Farm, world =>
        {
            built = FarmScene.BuildParts(world);
            setup.Tune?.Invoke(built);
        });
        host.Register(GameScenes.Stage, StageScene.Build);
        host.Load(StageTestScene.BootScene);
        host.Frame();
        if (DataManager.Instance is { } data)
        {
            if (!setup.Tutorials) SeenEveryTutorial(data);
            setup.Record?.Invoke(data);
        }
        if (setup.SecondsAway is { } away)
        {
            SaveAndLoad.Instance?.SaveTimeData();
            GameServices.FakeClock.Advance(TimeSpan.FromSeconds(away));
        }
        FarmManager.firstConnectAndGetNuboGold = setup.Returning;
        host.Load(GameScenes.Farm);
        host.Frame();
        parts = built!;
        return host;
    }

    static void SeenEveryTutorial(DataManager d) =>
        d.farmTutorialClear = d.stageTutorialClear = d.nuboTutorialClear = d.nuboCookieTutorialClear = d.skinTutorialClear = true;
}
