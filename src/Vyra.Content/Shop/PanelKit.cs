using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>The pieces the market and tree-house panels are laid out with: rectangles on the 720 × 1280 canvas placed
/// from their parent's centre, pictures shown at their painted size, labels.</summary>
internal static class PanelKit
{
    public static readonly Color Ink = Color.Hex("#5A3A2E");
    public static readonly Color SoftInk = Color.Hex("#7A5646");
    /// <summary>The soft shadow under white labels, so they read on light and busy pictures alike.</summary>
    public static readonly Color LabelShadow = new(74, 30, 40, 215);

    /// <summary>A UI object centred on its parent's centre, moved by <paramref name="position"/> (y up).</summary>
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size)
    {
        var go = UI.CreateObject(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A UI object covering its whole parent.</summary>
    public static GameObject Cover(string name, Transform parent)
    {
        var go = UI.CreateObject(name, parent);
        ((RectTransform)go.Transform).Stretch();
        return go;
    }

    /// <summary>A picture at <paramref name="position"/>, shown at its own pixel size unless given one; it takes no touches.</summary>
    public static UIImage Picture(string name, Transform parent, Sprite sprite, Vector2 position, Vector2? size = null)
    {
        var image = Node(name, parent, position, size ?? new Vector2(sprite.Rect.Width, sprite.Rect.Height)).AddComponent<UIImage>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A one-line label centred on <paramref name="position"/>.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color colour,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Node(name, parent, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = colour;
        text.Wrap = false;
        return text;
    }

    /// <summary>A white label with the soft dark shadow, for buttons and dark plates.</summary>
    public static Text LightLabel(string name, Transform parent, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Label(name, parent, position, size, fontSize, Color.White, alignment);
        text.ShadowColor = LabelShadow;
        return text;
    }

    /// <summary>A button drawn by <paramref name="sprite"/>, with <paramref name="onClick"/> bound when given.</summary>
    public static Button Button(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var go = Node(name, parent, position, size);
        go.AddComponent<UIImage>().Sprite = sprite;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The anchored position of a point given from the top-left corner of a <paramref name="width"/> ×
    /// <paramref name="height"/> parent (y down), as pictures and layouts are measured.</summary>
    public static Vector2 FromTopLeft(float x, float y, float width = UI.CanvasWidth, float height = UI.CanvasHeight) =>
        new(x - width / 2f, height / 2f - y);
}
