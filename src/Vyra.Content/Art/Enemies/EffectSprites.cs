/*
 * Keeps a table that pairs each particle name with the method painting its picture. A caller walks
 * the table and hands each method a pen; the method draws around the origin, to about 50 units
 * either way with y pointing up, and returns nothing. The painters share only the colour Pale and
 * don't depend on one another, so they can run in any order. Within a painter the order matters,
 * because later fills lie over earlier ones.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>The particle pictures of the battle effects, painted white (with pale shading) so each
/// particle's colour tints them; each is about 100 creature units across so a particle's size is its width.</summary>
internal static class EffectSprites
{
    public const string Dot = "dot";
    public const string Spark = "spark";
    public const string Ring = "ring";
    public const string Puff = "puff";
    public const string Scratch = "scratch";
    public const string Shard = "shard";
    public const string Flame = "flame";
    public const string Star = "star";
    public const string Drop = "drop";

    /// <summary>
    /// The entries are delegates, so building the table paints nothing. That is why it can stand
    /// above Pale, which static initialisation sets only after it. A new picture needs both a name
    /// constant and an entry here.
    /// </summary>
    public static readonly (string Name, Action<CreaturePen> Paint)[] All =
    [
        (Dot, PaintDot), (Spark, PaintSpark), (Ring, PaintRing), (Puff, PaintPuff), (Scratch, PaintScratch),
        (Shard, PaintShard), (Flame, PaintFlame), (Star, PaintStar), (Drop, PaintDrop),
    ];

    static readonly Color Pale = Color.Hex("#E9E2EE");

    /// <summary>
    /// The last gradient stop has zero alpha, so the dot fades out instead of ending in a hard rim.
    /// </summary>
    static void PaintDot(CreaturePen p) =>
        p.Canvas.Fill(Shape.Circle(0, 0, 50), Paint.Radial(0, 0, 50, 50, Color.White, Color.White.WithAlpha(0.85f), Color.White.WithAlpha(0f)));

    static void PaintSpark(CreaturePen p)
    {
        var c = p.Canvas;
        p.Fill(Shape.Circle(0, 0, 22), Color.White.WithAlpha(0.5f), 0, 12);
        var star = new Vector2[8];
        for (int i = 0; i < 8; i++)
        {
            // Eight points 45 degrees apart, alternating radius 50 and 11, give a four-pointed
            // star: i = 0 lands on (50, 0), i = 1 on about (7.8, 7.8), i = 2 on (0, 50).
            float a = i * MathF.PI / 4;
            float r = i % 2 == 0 ? 50 : 11;
            star[i] = new(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        p.Fill(Shape.Polygon(star, 2), Color.White);
    }

    static void PaintRing(CreaturePen p)
    {
        var c = p.Canvas;
        // The faint wide stroke goes down first so the crisp one stays bright on top. Radius 42
        // plus half of 14 is 49, which keeps the glow within the 50-unit half-width.
        c.Stroke(Shape.Circle(0, 0, 42), Color.White.WithAlpha(0.45f), 14);
        c.Stroke(Shape.Circle(0, 0, 42), Color.White, 6);
    }

    static void PaintPuff(CreaturePen p)
    {
        var c = p.Canvas;
        var puff = Shape.Polygon(ProjectileDesigns.Blob(0, 0, 40, 6, 0.12f, 0.4f), 4);
        p.Fill(puff, Color.White.WithAlpha(0.9f), 0, 4);
        p.Fill(puff, Pale, 0, 6, default, puff.Translated(8, 10));
        p.Fill(Shape.Ellipse(12, 16, 14, 9, -0.5f), Color.White, 0, 5);
    }

    /// <summary>Three curved claw strokes, thick in the middle, sharp at both ends.</summary>
    static void PaintScratch(CreaturePen p)
    {
        var c = p.Canvas;
        for (int i = -1; i <= 1; i++)
        {
            // The strokes sit 18 units apart and the outer two are slimmer: widths 7.5, 9 and 7.5
            // for i = -1, 0 and 1.
            float dx = i * 18;
            var a = new Vector2(-26 + dx, 44);
            var b = new Vector2(22 + dx, -44);
            var band = Claw(a, b, 9 - MathF.Abs(i) * 1.5f);
            p.Fill(Shape.Polygon(band), Color.White.WithAlpha(0.5f), 3, 3);
            p.Fill(Shape.Polygon(band), Color.White);
        }
    }

    /// <summary>
    /// Outlines a bowed stroke from a to b. The middle line leans up to 8 units to one side, and
    /// width is the half-width at the middle, so 9 gives a stroke 18 across. Both follow a half
    /// sine wave, which brings the two edges together at the ends. The points a and b must differ,
    /// or the normal can't be normalised.
    /// </summary>
    static Vector2[] Claw(Vector2 a, Vector2 b, float width)
    {
        const int n = 12;
        var d = b - a;
        var nrm = Vector2.Normalize(new Vector2(-d.Y, d.X));
        var pts = new Vector2[2 * (n + 1)];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            var m = a + d * t + nrm * MathF.Sin(t * MathF.PI) * 8;
            float w = width * MathF.Sin(t * MathF.PI);
            pts[i] = m + nrm * w;
            // The second edge is stored backwards (i = 0 goes to 25, i = 12 to 13), so the 26
            // points run round the outline without crossing it.
            pts[2 * (n + 1) - 1 - i] = m - nrm * w;
        }
        return pts;
    }

    static void PaintShard(CreaturePen p)
    {
        var c = p.Canvas;
        var s = Shape.Polygon([new(0, 50), new(18, 0), new(0, -50), new(-18, 0)], 1);
        p.Fill(s, Pale);
        p.Fill(Shape.Polygon([new(0, 50), new(18, 0), new(0, -50)]), Color.White, 0, 0, s);
    }

    static void PaintFlame(CreaturePen p)
    {
        var c = p.Canvas;
        // The tip is at y = 50. The lower curve only reaches -42.5, not its control points' -52.
        var flame = new VectorPath(12).MoveTo(-30, -14).CubicTo(-30, 16, -8, 22, 2, 50).CubicTo(12, 22, 30, 16, 30, -14)
            .CubicTo(30, -52, -30, -52, -30, -14).Close();
        var s = Shape.Polygon(flame.ToPolygon(), 1);
        p.Fill(s, Color.White.WithAlpha(0.45f), 4, 6);
        p.Fill(s, Paint.Radial(0, -16, 34, 50, Color.White, Color.White, Pale));
    }

    static void PaintStar(CreaturePen p)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            // Starting at 90 degrees puts the first long point straight up; steps of 36 degrees
            // alternate radius 48 and 22 for five points.
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float r = i % 2 == 0 ? 48 : 22;
            pts[i] = new(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
        var star = Shape.Polygon(pts, 3);
        p.Canvas.Fill(star, Color.Hex("#B8A9C2"), 4);
        p.Canvas.Fill(star, Color.White);
        p.Canvas.Fill(Shape.Circle(-8, 10, 7), Color.White, 0, 2);
    }

    static void PaintDrop(CreaturePen p)
    {
        var c = p.Canvas;
        var drop = new VectorPath(12).MoveTo(0, 48).CubicTo(10, 24, 28, 6, 28, -14).CubicTo(28, -52, -28, -52, -28, -14)
            .CubicTo(-28, 6, -10, 24, 0, 48).Close();
        var s = Shape.Polygon(drop.ToPolygon(), 1);
        p.Fill(s, Pale);
        p.Fill(s, Color.White, 0, 0, default, s.Translated(8, -8));
        p.Fill(Shape.Ellipse(-9, -12, 7, 11, 0.3f), Color.White);
    }
}
