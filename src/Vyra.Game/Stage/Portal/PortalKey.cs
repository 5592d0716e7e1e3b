using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Game.Stage.Portal;

/// <summary>The keyboard's way to the portals: the key takes the portal that has been open longest, as a touch on it
/// would. Like a touch, it does nothing while a panel covers the battle.</summary>
public sealed class PortalKey : Component
{
    public Key key = Key.Space;

    protected override void Update()
    {
        if (Input.GetKeyDown(key) && Panels.Count == 0) PortalController.Oldest?.OnTouchDown();
    }
}
