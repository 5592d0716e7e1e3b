using System.Collections;
using Vyra.Engine.Core;

namespace Vyra.Game.Stage;

// Operations of the battle manager whose parts of the game are not there yet. Each says so once, in the log,
// and then does nothing; the file that brings the real operation removes it from here.
public sealed partial class GameManager
{
    /// <summary>Portal checks for the whole run.</summary>
    IEnumerator PortalSpawn()
    {
        Log.WarnOnce("GameManager.PortalSpawn: the portal allies are not built yet; no portal opens");
        yield break;
    }
}
