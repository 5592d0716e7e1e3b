using Vyra.Engine.Core;

// Stand-ins so the battle manager's record compiles before these classes are written.
// Whoever writes the real class deletes its stand-in here.

namespace Vyra.Game.Stage
{
    /// <summary>Makes the minions, mini champions and bosses of a wave.</summary>
    public sealed class Spawner : Component { }
}

namespace Vyra.Game.Tutorial
{
    /// <summary>The skill and boss tutorial of the stage.</summary>
    public sealed class StageTutorial : Component { }
}
