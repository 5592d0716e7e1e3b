using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// Gorrum, the living boulder, rolling in to bowl the enemies over: a round mossy stone about 0.95 units across (the
/// origin at its middle). Three pictures: the stone's surface (moss, cracks, pebbles; it turns as he rolls, so it
/// carries no light of its own), the light and shade laid over it (which stay put), and his face, which stays upright
/// at the front: heavy mossy brows, fierce eyes, a grin of square teeth.
/// </summary>
internal static class GorrumPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly Color Rock = H("#B0A796");
    static readonly Color Moss = H("#7CC45A");
    public const float Radius = 47;

    static Shape Stone => Shape.Polygon(Outline(), 4f);

    /// <summary>A round stone with a few soft lumps, so its turning reads.</summary>
    static Vector2[] Outline()
    {
        var pts = new Vector2[36];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length;
            float r = Radius * (1f + 0.035f * MathF.Sin(a * 3f + 0.6f) + 0.02f * MathF.Sin(a * 5f + 1.9f));
            pts[i] = new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        return pts;
    }

    public static void Surface(CreaturePen p)
    {
        var stone = Stone;
        p.Flat(stone, Rock);
        // darker and lighter patches of rock, pebbles set in it
        p.Spots(stone, Tones.Shadow(Rock, 0.18f), new Vector3(-18, -14, 14), new Vector3(20, 22, 10), new Vector3(26, -24, 8));
        p.Spots(stone, Tones.Light(Rock, 0.25f), new Vector3(-22, 18, 9), new Vector3(6, -30, 7));
        foreach (var (x, y, r) in new[] { (-30f, -4f, 4.2f), (12f, 8f, 3.2f), (-6f, 28f, 3.6f), (30f, 4f, 2.8f), (-12f, -34f, 3f) })
        {
            p.Inside(Shape.Circle(x, y, r), Tones.Light(Rock, 0.3f), stone);
            p.Inside(Shape.Circle(x, y, r), Tones.Shadow(Rock, 0.3f), Shape.Circle(x - r * 0.4f, y - r * 0.5f, r));
        }
        // cracks
        p.Crease(Rock, 1.3f, new(-8, 6), new(-16, -4), new(-12, -16), new(-20, -26));
        p.Crease(Rock, 1.1f, new(14, -8), new(24, -12), new(30, -20));
        p.Crease(Rock, 1f, new(4, 36), new(10, 28));
        // two mats of moss on opposite sides, so one is always on top somewhere in the turn
        MossMat(p, stone, new Vector2(-4, 40), 26, 11);
        MossMat(p, stone, new Vector2(8, -42), 18, 8);
        MossMat(p, stone, new Vector2(-42, -6), 8, 14);
    }

    static void MossMat(CreaturePen p, in Shape stone, Vector2 at, float rx, float ry)
    {
        p.Inside(Shape.Ellipse(at.X, at.Y, rx, ry, at.X * 0.01f), Moss, stone);
        p.Inside(Shape.Ellipse(at.X + rx * 0.2f, at.Y + ry * 0.1f, rx * 0.55f, ry * 0.45f), Tones.Light(Moss, 0.4f), stone);
        // a fringe of tufts hanging from its edge
        for (int i = -2; i <= 2; i++)
            p.Inside(Shape.Ellipse(at.X + i * rx * 0.36f, at.Y - ry * 0.8f, ry * 0.3f, ry * 0.42f), Moss, stone);
        p.Inside(Shape.Ellipse(at.X, at.Y - ry * 0.35f, rx * 0.9f, ry * 0.25f), Tones.Shadow(Moss, 0.2f).WithAlpha(0.6f), stone);
    }

    /// <summary>The light on the stone, from the upper right whichever way it has turned: a cool shadow on the lower
    /// left and a warm highlight, clipped to the stone.</summary>
    public static void Shade(CreaturePen p)
    {
        var c = p.Canvas;
        var disc = Shape.Circle(0, 0, Radius - 1.5f);
        c.Fill(disc, Tones.Shadow(Rock, 0.55f).WithAlpha(0.55f), 0, 3 * c.Scale, default, Shape.Circle(7, 9, Radius));
        c.Fill(Shape.Ellipse(16, 20, 15, 9, -0.6f), Tones.Light(Rock, 0.8f).WithAlpha(0.5f), 0, 5 * c.Scale, disc);
        c.Stroke(Shape.Circle(0, 0, Radius - 3), Color.White.WithAlpha(0.25f), 2f * c.Scale, Shape.Circle(30, 30, 40));
    }

    /// <summary>His face, on the front of the stone (to the right), looking where he rolls.</summary>
    public static void Face(CreaturePen p)
    {
        var c = p.Canvas;
        p.Eye(12, 6, 7.5f, Tones.Shadow(Rock, 0.35f), 0.55f, 1f, look: 0.4f);
        p.Eye(31, 7, 6.5f, Tones.Shadow(Rock, 0.35f), 0.55f, -1f, look: 0.4f);
        // brows of moss, heavy and low
        p.Ramp(Shape.Ellipse(11, 15, 11, 4.2f, -0.3f), Moss, 0.3f, false);
        p.Ramp(Shape.Ellipse(31, 16, 9.5f, 3.8f, 0.3f), Moss, 0.3f, false);
        // the grin, clenched with effort
        var mouth = Shape.Polygon(new VectorPath(1f).MoveTo(6, -12).CubicTo(14, -16, 28, -16, 38, -10)
            .CubicTo(34, -22, 14, -24, 6, -12).Close().ToPolygon(), 1.5f);
        p.Flat(mouth, H("#4A3432"));
        for (int i = 0; i < 4; i++)
            p.Fill(Shape.RoundRect(10 + i * 6.5f, -16.5f, 5.2f, 4.4f, 1f), H("#FFF6E4"), 0, 0, mouth);
    }
}
