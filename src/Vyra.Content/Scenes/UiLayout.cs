using System.Numerics;
using Vyra.Content.Art;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Scenes;

/// <summary>Building blocks of the screens: rectangles placed on the 720 × 1280 canvas and plain labels.</summary>
public static class UiLayout
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>A UI object under <paramref name="parent"/>, anchored at one point of the parent, <paramref name="position"/>
    /// from it, its own <paramref name="pivot"/> there.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        var go = UI.CreateObject(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SetAnchors(anchor, anchor);
        rt.Pivot = pivot;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A UI object centred on its parent's centre, moved by <paramref name="position"/>.</summary>
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size) =>
        Node(name, parent, Centre, Centre, position, size);

    /// <summary>A panel of the stack that takes the screen: a root covering <paramref name="parent"/> with its
    /// <see cref="ModalPanel"/> (the back key does <paramref name="back"/>, or nothing) and its box, showing
    /// <paramref name="box"/> at <paramref name="size"/>, <paramref name="position"/> from the middle. The caller fills
    /// the box and hides the root once it is built.</summary>
    public static (GameObject Panel, ModalPanel Modal, GameObject Box) ModalBox(string name, Transform parent, Sprite? box,
        Vector2 position, Vector2 size, Action? back = null, string boxName = "Box")
    {
        var panel = Cover(name, parent);
        var modal = panel.AddComponent<ModalPanel>();
        if (back != null) modal.OnBack.AddListener(back);
        var boxObject = Node(boxName, panel.Transform, position, size);
        if (box != null) boxObject.AddComponent<UIImage>().Sprite = box;
        return (panel, modal, boxObject);
    }

    /// <summary>A UI object covering its whole parent.</summary>
    public static GameObject Cover(string name, Transform parent)
    {
        var go = UI.CreateObject(name, parent);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    /// <summary>A one-line label centred on its parent, in ink unless told otherwise.</summary>
    public static Text Label(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        Color? colour = null, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent.Transform, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour ?? UiPalette.Ink;
        text.Wrap = false;
        return text;
    }

    /// <summary>A picture at <paramref name="position"/> from its parent's centre; it only shows and takes no touches.</summary>
    public static UIImage Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite? sprite)
    {
        var image = Node(name, parent, position, size).AddComponent<UIImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>The template of a number floating over the world (pooled copies go on a <see cref="WorldTextLayer"/>): a root
    /// of no size, scaled back to canvas pixels under the world layer, and its one-line label "Text" showing "0",
    /// <paramref name="offset"/> above the root.</summary>
    public static (GameObject Root, Text Label) FloatingNumberTemplate(string name, Vector2 size, Vector2 offset, float fontSize)
    {
        var root = UI.CreateTemplate(name);
        ((RectTransform)root.Transform).SizeDelta = Vector2.Zero;
        root.Transform.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var textObject = UI.CreateTemplate("Text", root.Transform);
        var textRect = (RectTransform)textObject.Transform;
        textRect.SizeDelta = size;
        textRect.AnchoredPosition = offset;
        var text = textObject.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Wrap = false;
        text.Value = "0";
        return (root, text);
    }

    /// <summary>An open-and-close animation that grows the object from <paramref name="closedScale"/> and fades it in (and
    /// back), with a little overshoot on opening, on real time, so it also plays while the game stands still. Snapped
    /// closed; each <see cref="PanelTween.Play"/> toggles it.</summary>
    public static PanelTween PopTween(GameObject go, float closedScale, float duration)
    {
        var tween = go.AddComponent<PanelTween>();
        tween.MoveEnabled = false;
        tween.ScaleEnabled = true;
        tween.ClosedScale = new Vector3(closedScale, closedScale, 1f);
        tween.FadeEnabled = true;
        tween.Duration = duration;
        tween.OpenEase = Ease.OutBack;
        tween.CloseEase = Ease.InCubic;
        tween.UseUnscaledTime = true;
        tween.Snap(false);
        return tween;
    }

    /// <summary>A white one-line label with the soft dark shadow, for buttons and dark plates.</summary>
    public static Text LightLabel(GameObject parent, string name, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(parent, name, position, size, fontSize, Color.White, alignment);
        text.ShadowColor = UiPalette.LabelShadow;
        return text;
    }

    /// <summary>A button's white label with the soft dark shadow.</summary>
    public static Text ButtonLabel(GameObject button, Vector2 position, Vector2 size, float fontSize) =>
        LightLabel(button, "Text", position, size, fontSize);
}
