using Vyra.Engine.Core;
using Vyra.Engine.UI;

namespace Vyra.Game.Services;

/// <summary>
/// Scales the UI's drag threshold (how far a touch must move before it counts as a drag) to the screen's density,
/// so that on a dense screen a tap on a button in a list is not taken for a drag. On the scene object that carries
/// the scene's <see cref="EventSystem"/>. The density is the window's monitor's; 96 dpi when the system does not say.
/// </summary>
public sealed class AdaptingEventSystemDragThreshold : Component
{
    public const float UnknownScreenDpi = 96f;
    public const string NoEventSystemWarning =
        "Trying to set pixel drag for adapting to screen dpi, but there is no event system assigned to the script";

    public EventSystem? eventSystem;
    /// <summary>The density at which the threshold is <see cref="referencePixelDrag"/>.</summary>
    public int referenceDPI = 100;
    public float referencePixelDrag = 8f;
    public bool runOnAwake = true;

    protected override void Awake()
    {
        Reset();
        if (runOnAwake) UpdatePixelDrag(GameServices.Window.ScreenDpi ?? UnknownScreenDpi);
    }

    /// <summary>Takes the event system on the same object when none is assigned.</summary>
    public void Reset()
    {
        if (eventSystem == null) eventSystem = GetComponent<EventSystem>();
    }

    public void UpdatePixelDrag(float screenDpi)
    {
        if (eventSystem == null)
        {
            Log.Warn(NoEventSystemWarning);
            return;
        }
        float v = referencePixelDrag * (screenDpi / (float)referenceDPI);
        eventSystem.PixelDragThreshold = (int)MathF.Round(v, MidpointRounding.ToEven);
    }
}
