using Vyra.Engine.Core;

// Classes the battle manager's record refers to, from parts of the game that are not there yet. One that is put in a
// scene says so once; the file that brings the real class removes it from here.

namespace Vyra.Game.Stage
{
    /// <summary>Makes the minions, mini champions and bosses of a wave.</summary>
    public sealed class Spawner : Component
    {
        protected override void Awake() => Log.WarnOnce("Spawner: the minion waves and bosses are not built yet");
    }
}

namespace Vyra.Game.Tutorial
{
    /// <summary>The skill and boss tutorial of the stage.</summary>
    public sealed class StageTutorial : Component
    {
        protected override void Awake() => Log.WarnOnce("StageTutorial: the stage tutorial is not built yet");
    }
}
