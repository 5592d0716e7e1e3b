using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;

namespace Vyra.Content.Services;

/// <summary>
/// A panel of the stack that pops up: a hidden full-canvas root with a <see cref="ModalPanel"/> (the stack dims what
/// lies beneath, keeps touches off it and gives it the back key) and a box that grows and fades in on real time, so it
/// also opens over a frozen battle. Like every screen of the services it stays over the game's own panels
/// (<see cref="KeepOnTop"/>). Showing the root (whoever does it) opens it; <see cref="Close"/> takes it off the
/// stack at once, and it hides when it has shrunk away.
/// </summary>
public sealed class PopPanel
{
    public const float Seconds = 0.22f;

    public required GameObject Root { get; init; }
    public required ModalPanel Modal { get; init; }
    public required GameObject Box { get; init; }
    public required PanelTween Tween { get; init; }

    /// <summary>Shown and not closing.</summary>
    public bool IsOpen => Root.ActiveSelf && Modal.IsOpen;

    /// <param name="box">The box's picture, shown at <paramref name="size"/>; null for a box without one.</param>
    public static PopPanel Build(string name, Transform parent, Sprite? box, Vector2 size, Vector2 position = default)
    {
        var (root, modal, boxObject) = UiLayout.ModalBox(name, parent, box, position, size);

        var tween = UiLayout.PopTween(boxObject, 0.85f, Seconds);
        tween.Finished += () =>
        {
            if (!tween.IsOpen) root.SetActive(false);
        };
        root.AddComponent<PopOnShow>().tween = tween;
        root.AddComponent<KeepOnTop>().modal = modal;
        root.SetActive(false);
        return new PopPanel { Root = root, Modal = modal, Box = boxObject, Tween = tween };
    }

    /// <summary>Shows the panel on top of the stack (or brings it back while it is shrinking away).</summary>
    public void Open()
    {
        if (!Root.ActiveSelf)
        {
            Root.SetActive(true);
            return;
        }
        Modal.Open();
        if (!Tween.IsOpen) Tween.Play();
    }

    public void Close()
    {
        if (!Root.ActiveSelf) return;
        Modal.Close();
        if (Tween.IsOpen) Tween.Play();
    }
}

/// <summary>Pops a panel's box in whenever the panel is shown.</summary>
public sealed class PopOnShow : Component
{
    public PanelTween? tween;

    protected override void OnEnable()
    {
        if (tween != null && !tween.IsOpen) tween.Play();
    }
}

/// <summary>
/// Keeps a service screen the topmost panel while it is open, as a phone's own screens stay over the app: a panel the
/// game opens meanwhile (the loading cover of a scene change, a dialog on the farm's first frame) goes beneath it, so
/// an interstitial covers the way back to the farm and the notice of a restore is seen until the app closes. Another
/// screen that keeps on top may open over it.
/// </summary>
public sealed class KeepOnTop : Component
{
    public ModalPanel? modal;

    protected override void LateUpdate()
    {
        if (modal == null || !modal.IsOpen) return;
        var top = Panels.Top;
        if (top == null || top == modal || top.GameObject.GetComponent<KeepOnTop>() != null) return;
        modal.Close();
        modal.Open();
    }
}
