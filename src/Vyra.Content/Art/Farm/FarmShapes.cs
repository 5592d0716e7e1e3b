using System.Numerics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Farm;

/// <summary>Shapes more than one farm picture draws.</summary>
internal static class FarmShapes
{
    /// <summary>A star of <paramref name="points"/> points, its first tip at <paramref name="turn"/> radians, the
    /// dents at <paramref name="inner"/> of the tips' radius.</summary>
    public static Shape Star(float x, float y, float r, int points, float inner, float turn, float round)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = turn + i * MathF.PI / points;
            float rr = i % 2 == 0 ? r : r * inner;
            p[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return Shape.Polygon(p, round);
    }

    /// <summary>A heart with its point down, <paramref name="r"/> about half its width; <paramref name="yUp"/> for
    /// canvases whose y grows upwards.</summary>
    public static Shape Heart(float cx, float cy, float r, bool yUp = false)
    {
        float k = yUp ? -r : r;
        var path = new VectorPath(2f).MoveTo(cx, cy + k * 0.95f)
            .CubicTo(cx - r * 0.2f, cy + k * 0.65f, cx - r * 1.05f, cy + k * 0.2f, cx - r, cy - k * 0.3f)
            .CubicTo(cx - r * 0.95f, cy - k * 0.95f, cx - r * 0.15f, cy - k * 1.05f, cx, cy - k * 0.45f)
            .CubicTo(cx + r * 0.15f, cy - k * 1.05f, cx + r * 0.95f, cy - k * 0.95f, cx + r, cy - k * 0.3f)
            .CubicTo(cx + r * 1.05f, cy + k * 0.2f, cx + r * 0.2f, cy + k * 0.65f, cx, cy + k * 0.95f).Close();
        return Shape.Polygon(path.ToPolygon(), 0.5f);
    }
}
