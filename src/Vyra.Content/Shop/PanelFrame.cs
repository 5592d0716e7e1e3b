using System.Numerics;
using Vyra.Content.Art;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.UI;
using static Vyra.Content.Shop.PanelKit;

namespace Vyra.Content.Shop;

/// <summary>
/// The frame of a full-screen farm panel: a hidden <see cref="Root"/>, a panel of the stack (it dims the farm and
/// takes its touches and the back key while it is on top), the <see cref="Slide"/> that carries the panel's pictures
/// up from below on opening and back down on closing, the <see cref="Door"/> that opens and closes it, and its close
/// button. Showing the root opens the panel.
/// </summary>
public sealed class PanelFrame
{
    public const float SlideSeconds = 0.42f;
    /// <summary>The object names under the root: what slides in, and the close button on it.</summary>
    public const string SlideName = "Slide", CloseName = "Close";

    public required GameObject Root { get; init; }
    public required Transform Slide { get; init; }
    public required ModalPanel Modal { get; init; }
    public required PanelTween Tween { get; init; }
    public required PanelDoor Door { get; init; }
    public required Button Close { get; init; }

    /// <summary>A hidden frame named <paramref name="name"/> under <paramref name="parent"/>. Its close button sits at
    /// <paramref name="closeAt"/> (from the canvas's top-left): call <see cref="RaiseClose"/> once the panel's own
    /// pictures are in place, so it stays on top of them.</summary>
    public static PanelFrame Build(string name, Transform parent, Vector2 closeAt)
    {
        var root = UiLayout.Cover(name, parent);
        root.SetActive(false);
        var modal = root.AddComponent<ModalPanel>();
        var slide = UiLayout.Cover(SlideName, root.Transform);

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
        door.modal = modal;
        modal.OnBack.AddListener(door.Close);
        var closeSprite = GameArt.Ui.Get(UiPictures.Close);
        var close = Button(CloseName, slide.Transform, closeSprite, FromTopLeft(closeAt.X, closeAt.Y),
            new Vector2(closeSprite.Rect.Width, closeSprite.Rect.Height), door.Close);
        return new PanelFrame { Root = root, Slide = slide.Transform, Modal = modal, Tween = tween, Door = door, Close = close };
    }

    /// <summary>Puts the close button over everything built on the slide since.</summary>
    public void RaiseClose() => Close.GameObject.Transform.SetAsLastSibling();
}
