using System.Numerics;
using Vyra.Content.Art.Shop;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using static Vyra.Content.Shop.PanelKit;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>
/// The frame of a full-screen farm panel: a hidden <see cref="Root"/> that dims the farm and takes its touches, the
/// <see cref="Slide"/> that carries the panel's pictures up from below on opening and back down on closing, the
/// <see cref="Door"/> that opens and closes it, and its close button. Showing the root opens the panel.
/// </summary>
public sealed class PanelFrame
{
    public const float SlideSeconds = 0.42f;
    static readonly Color Dim = new(30, 16, 24, 150);

    public required GameObject Root { get; init; }
    public required Transform Slide { get; init; }
    public required PanelTween Tween { get; init; }
    public required PanelDoor Door { get; init; }
    public required Button Close { get; init; }

    /// <summary>A hidden frame named <paramref name="name"/> under <paramref name="parent"/>. Its close button sits at
    /// <paramref name="closeAt"/> (from the canvas's top-left) and is added last: call <see cref="RaiseClose"/> once the
    /// panel's own pictures are in place, so it stays on top of them.</summary>
    public static PanelFrame Build(string name, Transform parent, Vector2 closeAt)
    {
        var root = Cover(name, parent);
        root.SetActive(false);
        root.AddComponent<UIImage>().Color = Dim;
        var slide = Cover("Slide", root.Transform);

        var tween = root.AddComponent<PanelTween>();
        tween.Target = (RectTransform)slide.Transform;
        tween.OpenPosition = Vector3.Zero;
        tween.ClosedPosition = new Vector3(0, -UI.CanvasHeight - 40, 0);
        tween.Duration = SlideSeconds;
        tween.OpenEase = Ease.OutBack;
        tween.CloseEase = Ease.InCubic;
        tween.UseUnscaledTime = true;
        tween.HideWhenClosed = true;
        tween.Snap(false);

        var door = root.AddComponent<PanelDoor>();
        door.tween = tween;
        var close = Button("Close", slide.Transform, ShopArt.Shared.Close, FromTopLeft(closeAt.X, closeAt.Y), ShopArt.Sizes.Close, door.Close);
        return new PanelFrame { Root = root, Slide = slide.Transform, Tween = tween, Door = door, Close = close };
    }

    /// <summary>Puts the close button over everything built on the slide since.</summary>
    public void RaiseClose() => Close.GameObject.Transform.SetAsLastSibling();
}
