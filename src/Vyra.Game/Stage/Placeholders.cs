using System.Collections;
using Vyra.Engine.Core;

// Stand-ins so the battle manager's record compiles before these classes are written.
// Whoever writes the real class deletes its stand-in here.

namespace Vyra.Game.Tutorial
{
    /// <summary>The skill and boss tutorial of the stage.</summary>
    public sealed class StageTutorial : Component
    {
        /// <summary>Pauses the game a little into a wave and introduces skill <paramref name="skillNum"/>.</summary>
        public IEnumerator OpenSkillTutorial(int skillNum, float delayTime)
        {
            Log.Warn($"StageTutorial.OpenSkillTutorial: the stage tutorial is not built yet (skill {skillNum})");
            yield break;
        }

        /// <summary>Introduces the boss when the boss wave begins.</summary>
        public IEnumerator OpenBossTutorial()
        {
            Log.Warn("StageTutorial.OpenBossTutorial: the stage tutorial is not built yet");
            yield break;
        }
    }
}
