using Vyra.Engine.Core;
using Vyra.Engine.UI;
using Vyra.Game.Services;

namespace Vyra.Content.Shop;

/// <summary>
/// Opens and closes a full-screen panel, in one place: showing the panel's object (whoever does it) puts it on the
/// panel stack, refreshes it and plays its opening animation; <see cref="Close"/> (its close button, or the back key
/// while it is on top) takes it off the stack at once and plays the closing animation, at whose end the tween hides
/// the object.
/// </summary>
public sealed class PanelDoor : Component
{
    public PanelTween? tween;
    public ModalPanel? modal;

    /// <summary>Runs each time the panel is shown, before its opening animation: the panel fills its texts here.</summary>
    public UIEvent Opening { get; } = new();

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen => GameObject.ActiveInHierarchy && (modal?.IsOpen ?? true);

    /// <summary>Shows the panel (its opening follows from being shown).</summary>
    public void Open()
    {
        if (!GameObject.ActiveSelf) GameObject.SetActive(true);
    }

    /// <summary>Plays the closing animation; the panel hides itself at its end.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        SoundManager.Instance?.ClickSound();
        modal?.Close();
        if (tween == null) { GameObject.SetActive(false); return; }
        tween.Play();
    }

    protected override void OnEnable()
    {
        try { Opening.Invoke(); }
        catch (Exception e) { Log.Error($"opening '{GameObject.Name}'", e); }
        if (tween != null && !tween.IsOpen) tween.Play();
    }
}
