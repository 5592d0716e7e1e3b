using System.Numerics;

namespace Vyra.Engine.UI;

/// <summary>
/// How the 720 × 1280 canvas sits in a window: scaled uniformly to fit, centred, with bars on the
/// two sides that are left over. Window pixels have their origin at the top-left, y down; canvas
/// points have theirs at the bottom-left, y up.
/// </summary>
public readonly struct Letterbox
{
    public float WindowWidth { get; }
    public float WindowHeight { get; }
    /// <summary>Window pixels per canvas point.</summary>
    public float Scale { get; }
    /// <summary>Window pixels from the window's top-left to the canvas's top-left.</summary>
    public Vector2 Offset { get; }

    public Letterbox(float windowWidth, float windowHeight)
    {
        WindowWidth = MathF.Max(windowWidth, 0);
        WindowHeight = MathF.Max(windowHeight, 0);
        float s = MathF.Min(WindowWidth / UI.CanvasWidth, WindowHeight / UI.CanvasHeight);
        Scale = s > 0 && float.IsFinite(s) ? s : 0;
        Offset = new Vector2((WindowWidth - UI.CanvasWidth * Scale) * 0.5f, (WindowHeight - UI.CanvasHeight * Scale) * 0.5f);
    }

    /// <summary>The canvas's area in the window (pixels, origin top-left).</summary>
    public Rect CanvasArea => new(Offset.X, Offset.Y, UI.CanvasWidth * Scale, UI.CanvasHeight * Scale);

    /// <summary>The window pixels whose centres lie on the canvas (x0, y0 inclusive; x1, y1 exclusive): exactly those
    /// a picture covering the whole canvas fills. Drawing is clipped to them, so where the canvas edge falls inside a
    /// pixel that pixel belongs to the bar, never to whatever lies beneath the canvas's edge pictures.</summary>
    public (int X0, int Y0, int X1, int Y1) CanvasPixels
    {
        get
        {
            var a = CanvasArea;
            return ((int)MathF.Ceiling(a.X - 0.5f), (int)MathF.Ceiling(a.Y - 0.5f), (int)MathF.Ceiling(a.XMax - 0.5f), (int)MathF.Ceiling(a.YMax - 0.5f));
        }
    }

    /// <summary>Window pixel (origin top-left) to canvas point (origin bottom-left, y up). Points on the bars land outside 0..720 × 0..1280.</summary>
    public Vector2 WindowToCanvas(Vector2 windowPx)
    {
        if (Scale == 0) return Vector2.Zero;
        return new Vector2((windowPx.X - Offset.X) / Scale, UI.CanvasHeight - (windowPx.Y - Offset.Y) / Scale);
    }

    /// <summary>Canvas point (origin bottom-left, y up) to window pixel (origin top-left).</summary>
    public Vector2 CanvasToWindow(Vector2 canvasPoint) =>
        new(Offset.X + canvasPoint.X * Scale, Offset.Y + (UI.CanvasHeight - canvasPoint.Y) * Scale);

    /// <summary>Draw coordinates (canvas pixels, origin top-left, y down) to window pixels.</summary>
    public Vector2 DrawToWindow(Vector2 drawPoint) => Offset + drawPoint * Scale;

    /// <summary>True when the window pixel lies on the canvas (not on a bar).</summary>
    public bool IsOnCanvas(Vector2 windowPx)
    {
        var c = WindowToCanvas(windowPx);
        return Scale > 0 && c.X >= 0 && c.X <= UI.CanvasWidth && c.Y >= 0 && c.Y <= UI.CanvasHeight;
    }
}
