using System.Numerics;

namespace Vyra.Engine.Graphics.Raster;

public enum PaintKind { Solid, Linear, Radial }

/// <summary>What a shape is filled with: one colour, or a gradient through evenly spaced colour
/// stops. Gradient geometry is given in the same units as the shapes (it moves with the canvas transform).</summary>
public readonly struct Paint
{
    public PaintKind Kind { get; }
    public Color Color { get; }
    readonly Color[]? _stops;
    readonly Vector2 _p0, _p1;
    readonly float _radiusX, _radiusY;

    Paint(PaintKind kind, Color color, Color[]? stops, Vector2 p0, Vector2 p1, float rx, float ry)
    {
        Kind = kind; Color = color; _stops = stops; _p0 = p0; _p1 = p1; _radiusX = rx; _radiusY = ry;
    }

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, null, default, default, 0, 0);

    public static implicit operator Paint(Color c) => Solid(c);

    /// <summary>Gradient from (x0, y0) to (x1, y1) through the stops, clamped beyond the ends.</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, params Color[] stops) =>
        new(PaintKind.Linear, stops.Length > 0 ? stops[0] : Color.White, Check(stops), new(x0, y0), new(x1, y1), 0, 0);

    /// <summary>Gradient from the centre outwards to radius (rx, ry), clamped beyond.</summary>
    public static Paint Radial(float cx, float cy, float rx, float ry, params Color[] stops) =>
        new(PaintKind.Radial, stops.Length > 0 ? stops[0] : Color.White, Check(stops), new(cx, cy), default, MathF.Max(rx, 1e-4f), MathF.Max(ry, 1e-4f));

    static Color[] Check(Color[] stops)
    {
        if (stops.Length == 0) throw new ArgumentException("a gradient needs at least one colour", nameof(stops));
        return stops;
    }

    /// <summary>Straight-alpha colour at a point in shape units, channels 0..255.</summary>
    public Vector4 At(float x, float y)
    {
        if (Kind == PaintKind.Solid) return new Vector4(Color.R, Color.G, Color.B, Color.A);
        float t;
        if (Kind == PaintKind.Linear)
        {
            Vector2 d = _p1 - _p0;
            float dd = d.LengthSquared();
            t = dd > 0 ? ((x - _p0.X) * d.X + (y - _p0.Y) * d.Y) / dd : 0;
        }
        else
        {
            float dx = (x - _p0.X) / _radiusX, dy = (y - _p0.Y) / _radiusY;
            t = MathF.Sqrt(dx * dx + dy * dy);
        }
        return Sample(_stops!, t);
    }

    static Vector4 Sample(Color[] stops, float t)
    {
        if (stops.Length == 1) return ToVec(stops[0]);
        t = Math.Clamp(t, 0f, 1f) * (stops.Length - 1);
        int i = Math.Min((int)t, stops.Length - 2);
        float f = t - i;
        return Vector4.Lerp(ToVec(stops[i]), ToVec(stops[i + 1]), f);
    }

    static Vector4 ToVec(Color c) => new(c.R, c.G, c.B, c.A);
}
