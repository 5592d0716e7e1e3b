using System.Numerics;
using Vyra.Engine.Core;

namespace Vyra.Engine.Graphics;

/// <summary>
/// An orthographic 2D camera looking down -z at its object's position. The view fills the
/// 720 × 1280 reference canvas; <see cref="OrthographicSize"/> is half its height in world units
/// (6.4 gives 100 canvas pixels per unit). The camera's rotation is not used.
/// Two canvas spaces: screen points (origin bottom-left, y up: where touches land) and
/// draw coordinates (origin top-left, y down: what <see cref="DrawCommand"/> takes).
/// </summary>
public sealed class Camera : Component
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;
    public const string MainCameraTag = "MainCamera";

    float _orthographicSize = 6.4f;

    /// <summary>Half the view height in world units; kept above zero.</summary>
    public float OrthographicSize
    {
        get => _orthographicSize;
        set => _orthographicSize = value > 1e-4f ? value : 1e-4f;
    }

    /// <summary>Fills the window behind the world, letterbox bars included.</summary>
    public Color BackgroundColor { get; set; } = new(40, 44, 60);

    /// <summary>Set to false when the scene's farthest layer always covers the whole view (a sky), so the canvas
    /// need not be filled with the background colour first.</summary>
    public bool ClearCanvas { get; set; } = true;

    internal bool Registered;

    /// <summary>The first active camera tagged "MainCamera", else the first active camera; null when there is none.</summary>
    public static Camera? Main
    {
        get
        {
            if (!World.HasCurrent) return null;
            return World.Current.FindSystem<WorldRenderSystem>()?.MainCamera;
        }
    }

    /// <summary>Canvas pixels per world unit.</summary>
    public float PixelsPerUnit => CanvasHeight * 0.5f / _orthographicSize;

    public float HalfHeight => _orthographicSize;
    public float HalfWidth => _orthographicSize * (CanvasWidth / CanvasHeight);

    /// <summary>World point to a screen point (canvas, origin bottom-left). z is the depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var c = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3((world.X - c.X) * ppu + CanvasWidth * 0.5f, (world.Y - c.Y) * ppu + CanvasHeight * 0.5f, world.Z - c.Z);
    }

    /// <summary>Screen point (canvas, origin bottom-left) to world; the z of the result is the camera's z plus <c>screen.Z</c>.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var c = Transform.Position;
        float upp = 1f / PixelsPerUnit;
        return new Vector3((screen.X - CanvasWidth * 0.5f) * upp + c.X, (screen.Y - CanvasHeight * 0.5f) * upp + c.Y, c.Z + screen.Z);
    }

    /// <summary>World point to draw coordinates (canvas pixels, origin top-left, y down).</summary>
    public Vector2 WorldToCanvasDraw(Vector3 world)
    {
        var c = Transform.Position;
        return WorldToCanvasDraw(world, new Vector2(c.X, c.Y), PixelsPerUnit);
    }

    internal static Vector2 WorldToCanvasDraw(Vector3 world, Vector2 camera, float ppu) =>
        new((world.X - camera.X) * ppu + CanvasWidth * 0.5f, CanvasHeight * 0.5f - (world.Y - camera.Y) * ppu);

    /// <summary>True when a circle of <paramref name="radius"/> world units around the point touches the view.</summary>
    public bool IsVisible(Vector3 world, float radius)
    {
        var c = Transform.Position;
        return MathF.Abs(world.X - c.X) <= HalfWidth + radius && MathF.Abs(world.Y - c.Y) <= HalfHeight + radius;
    }

    protected internal override void OnEnable() => World.GetSystem<WorldRenderSystem>().Register(this);

    protected internal override void OnDisable() => GameObject.World?.FindSystem<WorldRenderSystem>()?.Unregister(this);

    protected internal override void OnCloned(Component source) => Registered = false;
}
