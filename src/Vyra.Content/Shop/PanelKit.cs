using System.Numerics;
using Vyra.Content.Scenes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.UI;
using UIImage = Vyra.Engine.UI.Image;

namespace Vyra.Content.Shop;

/// <summary>What the market and tree-house panels add to <see cref="UiLayout"/>: places measured from the canvas's
/// top-left (as the pictures are), pictures shown at their painted size, labels on any parent, picture buttons.</summary>
internal static class PanelKit
{
    /// <summary>Lighter ink for the second line of a shelf and the names on the stat board.</summary>
    public static readonly Color SoftInk = Color.Hex("#7A5646");

    /// <summary>A picture at <paramref name="position"/>, shown at its own pixel size unless given one; it takes no touches.</summary>
    public static UIImage Picture(string name, Transform parent, Sprite sprite, Vector2 position, Vector2? size = null) =>
        UiLayout.Picture(name, parent, position, size ?? new Vector2(sprite.Rect.Width, sprite.Rect.Height), sprite);

    /// <summary>A one-line label centred on <paramref name="position"/>, in ink unless told otherwise.</summary>
    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, float fontSize, Color? colour = null,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiLayout.Label(parent.GameObject, name, position, size, fontSize, colour, alignment);

    /// <summary>A white label with the soft dark shadow, for buttons and dark plates.</summary>
    public static Text LightLabel(string name, Transform parent, Vector2 position, Vector2 size, float fontSize,
        TextAnchor alignment = TextAnchor.MiddleCenter) =>
        UiLayout.LightLabel(parent.GameObject, name, position, size, fontSize, alignment);

    /// <summary>A button drawn by <paramref name="sprite"/>, with <paramref name="onClick"/> bound when given.</summary>
    public static Button Button(string name, Transform parent, Sprite sprite, Vector2 position, Vector2 size, Action? onClick = null)
    {
        var go = UiLayout.Node(name, parent, position, size);
        go.AddComponent<UIImage>().Sprite = sprite;
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>The anchored position of a point given from the top-left corner of the canvas (y down), as the pictures
    /// and layouts are measured.</summary>
    public static Vector2 FromTopLeft(float x, float y) => new(x - UI.CanvasWidth / 2f, UI.CanvasHeight / 2f - y);
}
