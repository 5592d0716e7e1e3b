using Vyra.Engine.Core;
using Vyra.Engine.Graphics;

namespace Vyra.Engine.UI;

/// <summary>Helpers for building UI objects on the 720 × 1280 reference canvas.</summary>
public static class UI
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    /// <summary>An object with a <see cref="RectTransform"/>, under <paramref name="parent"/> if given.</summary>
    public static GameObject CreateObject(string name, Transform? parent = null) =>
        new(name, new RectTransform(), parent);

    /// <summary>A template object with a <see cref="RectTransform"/> (copied later with Instantiate).</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null) =>
        GameObject.CreateTemplate(name, parent, new RectTransform());

    /// <summary>A root object stretched over the whole canvas with a <see cref="Canvas"/> on it.</summary>
    public static Canvas CreateCanvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = CreateObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }
}

/// <summary>The fonts texts fall back to. The host sets them once at start-up (they are not reset with a new world).</summary>
public static class Fonts
{
    static Font _main = new("Main", "");
    static Font _chinese = new("Chinese", "");

    /// <summary>Used by every text whose own font is not set.</summary>
    public static Font Main { get => _main; set => _main = value ?? _main; }

    /// <summary>The font the Chinese texts switch to.</summary>
    public static Font Chinese { get => _chinese; set => _chinese = value ?? _chinese; }
}
