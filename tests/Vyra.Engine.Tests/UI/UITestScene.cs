using System.Numerics;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.UI;

namespace Vyra.Engine.Tests.UI;

// the engine has namespaces named UI and Text, so the types are named here
using UI = Vyra.Engine.UI.UI;
using Text = Vyra.Engine.UI.Text;
using Image = Vyra.Engine.UI.Image;

/// <summary>Small UI scenes: a headless world with a full-canvas root canvas.</summary>
sealed class UITestScene
{
    public readonly HeadlessHost Host = new();
    public readonly Canvas Canvas;
    public World World => Host.World;
    public UISystem System => World.GetSystem<UISystem>();

    public UITestScene(int sortingOrder = 0) => Canvas = UI.CreateCanvas("Canvas", sortingOrder);

    /// <summary>An image centred at <paramref name="center"/> (canvas points) of the given size.</summary>
    public static Image AddImage(Transform parent, string name, Vector2 center, Vector2 size, Color? color = null)
    {
        var go = UI.CreateObject(name, parent);
        var rt = (RectTransform)go.Transform;
        rt.SizeDelta = size;
        rt.Position = new Vector3(center, 0);
        var image = go.AddComponent<Image>();
        if (color is { } c) image.Color = c;
        return image;
    }

    public Image AddImage(string name, Vector2 center, Vector2 size, Color? color = null) =>
        AddImage(Canvas.Transform, name, center, size, color);

    public DrawList Draw(IFontMetrics? metrics = null)
    {
        var list = new DrawList();
        FrameRenderer.Build(World, list, metrics ?? ApproximateFontMetrics.Instance);
        return list;
    }

    /// <summary>Finger 0 down at one point for a frame, moved to another, then lifted there.</summary>
    public void Drag(Vector2 from, Vector2 to)
    {
        Host.Touch(from, true);
        Host.Frame();
        Host.Touch(to, true);
        Host.Frame();
        Host.Touch(to, false);
        Host.Frame();
    }
}
