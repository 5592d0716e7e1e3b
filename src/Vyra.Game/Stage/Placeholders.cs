using System.Collections;
using Vyra.Engine.Core;

// Classes the battle manager's record refers to, from parts of the game that are not there yet. One that is put in a
// scene says so once; the file that brings the real class removes it from here.

namespace Vyra.Game.Tutorial
{
    /// <summary>The skill and boss tutorial of the stage.</summary>
    public sealed class StageTutorial : Component
    {
        /// <summary>Pauses the game a little into a wave and introduces skill <paramref name="skillNum"/>.</summary>
        public IEnumerator OpenSkillTutorial(int skillNum, float delayTime)
        {
            Log.WarnOnce("StageTutorial.OpenSkillTutorial: the stage tutorial is not built yet");
            yield break;
        }

        /// <summary>Introduces the boss when the boss wave begins.</summary>
        public IEnumerator OpenBossTutorial()
        {
            Log.WarnOnce("StageTutorial.OpenBossTutorial: the stage tutorial is not built yet");
            yield break;
        }
    }
}
