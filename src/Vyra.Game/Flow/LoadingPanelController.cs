using Vyra.Engine.Core;

namespace Vyra.Game.Flow;

/// <summary>The screen cover shown while a scene changes.</summary>
public sealed class LoadingPanelController : Component
{
    /// <summary>True during a scene change and for a moment after the panel's last movement; the back key is ignored meanwhile.</summary>
    public static bool isLoading;

    static LoadingPanelController() => StaticState.Register(static () => isLoading = false);
}
