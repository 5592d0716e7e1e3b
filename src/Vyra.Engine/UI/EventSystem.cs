using Vyra.Engine.Core;

namespace Vyra.Engine.UI;

/// <summary>The UI input of a scene, as a component a scene object carries: what it sets here goes to the world's
/// <see cref="UISystem"/>, which turns touches into presses, clicks and drags.</summary>
public sealed class EventSystem : Component
{
    UISystem Ui => World.GetSystem<UISystem>();

    /// <summary>How far, in window pixels, a touch must move before it counts as a drag.</summary>
    public int PixelDragThreshold
    {
        get => Ui.PixelDragThreshold;
        set => Ui.PixelDragThreshold = value;
    }
}
