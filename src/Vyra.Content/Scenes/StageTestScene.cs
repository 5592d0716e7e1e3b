using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Progression;
using Vyra.Game.Stage;

namespace Vyra.Content.Scenes;

/// <summary>
/// The real stage scene for headless tests: the long-lived managers are made first in a small boot scene (as the
/// splash does), the record and stat model can be set up before the stage wakes, then "stage" is loaded.
/// Art is baked once per process. Sound is left out unless asked for.
/// </summary>
public static class StageTestScene
{
    public const string BootScene = "boot";

    public sealed record Setup
    {
        public int Seed { get; init; } = 1;
        public bool Sound { get; init; }
        /// <summary>Fight the waves; without them the test places its own enemies.</summary>
        public bool Waves { get; init; } = true;
        /// <summary>Play the run as a player who has never met a boss: the skill buttons start hidden and each skill is
        /// taught in turn. Without it the tutorial counts as done.</summary>
        public bool Tutorial { get; init; }
        /// <summary>Runs on the record after it is restored, before the stage is built.</summary>
        public Action<DataManager>? Record { get; init; }
        /// <summary>Runs on the stat model after the catalogue is in it, before the stage is built.</summary>
        public Action<ExpManager>? Stats { get; init; }
    }

    /// <summary>A host with the stage built (its first frame not yet run); <paramref name="parts"/> is what the build made.</summary>
    public static HeadlessHost Start(Setup setup, out StageScene.StageParts parts)
    {
        var host = new HeadlessHost(setup.Seed);
        StageScene.StageParts? built = null;
        host.Register(BootScene, static _ => LongLivedManagers.AddRecordAndLoader());
        host.Register(StageScene.SceneName, world => built = StageScene.Build(world, new StageSceneOptions { LongLivedManagers = false, Sound = setup.Sound, Waves = setup.Waves }));
        host.Load(BootScene);
        host.Frame();   // the managers' first frame: the stat model takes the card levels in
        if (DataManager.Instance is { } data)
        {
            data.stageTutorialClear = !setup.Tutorial;
            setup.Record?.Invoke(data);
        }
        if (ExpManager.Instance is { } exp) setup.Stats?.Invoke(exp);
        host.Load(StageScene.SceneName);
        parts = built!;
        return host;
    }

    public static HeadlessHost Start(Setup? setup = null) => Start(setup ?? new Setup(), out _);

    /// <summary>Presses every skill button that works right now, as a player using each skill the moment it is
    /// ready would.</summary>
    public static void UseReadySkills(GameManager gm)
    {
        foreach (var button in gm.skillButton)
            if (button.IsInteractable()) button.Click();
    }
}
