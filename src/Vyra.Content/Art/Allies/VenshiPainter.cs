using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Allies;

/// <summary>
/// Venshi, the warden of the portal: a fluffy moth-fairy who hovers over the hero, her antennae lit, and holds a
/// shimmering barrier round her, a bubble woven of hexagons in aqua and lilac (bigger than the Charm's pink one, so
/// both read when they are up together). The bubble is centred on its origin; the fairy's origin is the middle of her
/// body; her wing is pivoted where it meets the body and spreads to the right (the left one is the same, mirrored).
/// </summary>
internal static class VenshiPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public static readonly Color Aqua = H("#5FE0E8");
    public static readonly Color Lilac = H("#C3A6FF");
    static readonly Color Fluff = H("#F4EEFF");
    static readonly Color Fur = H("#C9B6F2");
    public const float BubbleRx = 94, BubbleRy = 108;

    public static void Bubble(CreaturePen p)
    {
        var c = p.Canvas;
        var bubble = Shape.Ellipse(0, 0, BubbleRx, BubbleRy);
        c.Fill(bubble, Paint.Radial(0, 0, BubbleRx, BubbleRy, Aqua.WithAlpha(0.03f), Aqua.WithAlpha(0.08f), Lilac.WithAlpha(0.22f), Aqua.WithAlpha(0.5f)));
        // the weave: rows of hexagons, brighter towards the rim
        const float s = 13f;
        for (int row = -9; row <= 9; row++)
        for (int col = -5; col <= 5; col++)
        {
            float hx = col * s * 1.732f + (row & 1) * s * 0.866f, hy = row * s * 1.5f;
            float rim = MathF.Sqrt(hx * hx / (BubbleRx * BubbleRx) + hy * hy / (BubbleRy * BubbleRy));
            if (rim > 1.02f) continue;
            var hex = new Vector2[6];
            for (int k = 0; k < 6; k++) hex[k] = new Vector2(hx + MathF.Cos(k * MathF.PI / 3 + MathF.PI / 6) * s * 0.92f, hy + MathF.Sin(k * MathF.PI / 3 + MathF.PI / 6) * s * 0.92f);
            c.Stroke(Shape.Polygon(hex), Color.White.WithAlpha(0.08f + 0.32f * rim * rim), 1.1f * c.Scale, bubble);
        }
        c.Stroke(bubble, Aqua.WithAlpha(0.45f), 8f * c.Scale);
        c.Stroke(bubble, H("#E6FFFF").WithAlpha(0.95f), 2.6f * c.Scale);
        // the shine: a band on the upper right, a dot, and a faint lilac reflection low on the left
        var shine = Arc(BubbleRx - 14, BubbleRy - 14, 0.2f, 1.15f, 14);
        c.Fill(Shape.Polyline(shine, 4.2f), Color.White.WithAlpha(0.75f), 0, 2.5f * c.Scale);
        c.Fill(Shape.Circle(MathF.Cos(1.4f) * (BubbleRx - 18), MathF.Sin(1.4f) * (BubbleRy - 18), 4.2f), Color.White.WithAlpha(0.85f));
        c.Fill(Shape.Polyline(Arc(BubbleRx - 12, BubbleRy - 12, 3.6f, 4.3f, 10), 3f), Lilac.WithAlpha(0.5f), 0, 2 * c.Scale);
    }

    /// <summary>The fairy without her wings: a round fluffy body, a collar of fluff, big gentle eyes, two feathered
    /// antennae with lit tips, and little arms raised to hold the barrier.</summary>
    public static void Fairy(CreaturePen p)
    {
        var c = p.Canvas;
        p.LightShift = new(2.2f, 2.8f);
        // arms raised to either side
        p.Limb(-11, 2, -22, 14, 3.2f, Fur, 3.6f, 3.6f, Fluff);
        p.Limb(11, 2, 22, 14, 3.2f, Fur, 3.6f, 3.6f, Fluff);
        // the antennae: curved stalks, feathery tips that glow
        foreach (float side in new[] { -1f, 1f })
        {
            var stalk = new VectorPath(0.5f).MoveTo(side * 3, 17).CubicTo(side * 5, 27, side * 12, 32, side * 17, 33);
            p.Line(H("#9C86D6"), 0.9f, stalk.ToPolygon());
            c.Fill(Shape.Circle(side * 18, 34, 6), Aqua.WithAlpha(0.5f), 0, 4 * c.Scale);
            p.Flat(Shape.Ellipse(side * 18, 34, 4.4f, 2.6f, side * 0.6f), H("#E8FFFF"));
        }
        // body and the collar of fluff
        var body = Shape.Ellipse(0, -2, 13, 15);
        p.Ramp(body, Fur, 0.7f);
        var collar = Shape.Polygon(Scallop(0, -7, 15, 6, 7), 1f);
        p.Ramp(collar, Fluff, 0.3f, false);
        // the head: a round fluffy face above the collar
        var head = Shape.Circle(0, 9, 11.5f);
        p.Ramp(head, Fluff, 0.5f);
        foreach (float x in new[] { -4.6f, 4.6f })
        {
            c.Fill(Shape.Ellipse(x, 9.5f, 3f, 3.8f), H("#3A1E34"));
            c.Fill(Shape.Circle(x + 1.1f, 11f, 1.2f), Color.White);
            c.Fill(Shape.Circle(x - 0.8f, 8.2f, 0.6f), Color.White.WithAlpha(0.8f));
        }
        c.Fill(Shape.Polyline([new(-2.2f, 4.6f), new(0, 3.4f), new(2.2f, 4.6f)], 0.8f), H("#7A2E3E"));
        p.Blush(-7.5f, 5.5f, 2.6f, 1.6f);
        p.Blush(7.5f, 5.5f, 2.6f, 1.6f);
        // a little tuft on top of the head
        p.Flat(Shape.Polygon(CreaturePen.Curve(0, 19, 4, 25, 2, 4, 0.4f), 0.6f), Fluff);
    }

    /// <summary>Her right wing: a big rounded upper lobe and a small lower one, translucent and iridescent, with an
    /// eye spot; its root (the origin) meets her back.</summary>
    public static void Wing(CreaturePen p)
    {
        var c = p.Canvas;
        var upper = Shape.Polygon(new VectorPath(1f).MoveTo(0, 2).CubicTo(10, 26, 34, 34, 42, 22).CubicTo(48, 12, 36, 2, 0, -2).Close().ToPolygon(), 1f);
        var lower = Shape.Polygon(new VectorPath(1f).MoveTo(0, -2).CubicTo(16, -4, 30, -10, 26, -20).CubicTo(22, -28, 8, -20, 0, -6).Close().ToPolygon(), 1f);
        foreach (var lobe in new[] { lower, upper })
        {
            p.Fill(lobe, p.Outline(Lilac), p.OutlineWidth * 0.8f);
            p.Fill(lobe, Paint.Linear(0, -20, 44, 30, Aqua.WithAlpha(0.85f), H("#EAF6FF").WithAlpha(0.75f), Lilac.WithAlpha(0.85f)));
        }
        // veins and the eye spot
        foreach (var end in new[] { new Vector2(36, 26), new Vector2(42, 14), new Vector2(24, -16) })
            p.Line(Color.White.WithAlpha(0.55f), 0.7f, Vector2.Zero, end);
        p.Fill(Shape.Circle(30, 18, 5.5f), H("#8E6BE8").WithAlpha(0.8f), 0, 0, upper);
        p.Fill(Shape.Circle(31, 19, 2.4f), Aqua, 0, 0, upper);
        c.Fill(Shape.Ellipse(20, 22, 8, 3, 0.5f), Color.White.WithAlpha(0.55f), 0, 1.5f * c.Scale, upper);
    }

    static Vector2[] Arc(float rx, float ry, float a0, float a1, int n)
    {
        var pts = new Vector2[n];
        for (int k = 0; k < n; k++)
        {
            float a = a0 + (a1 - a0) * k / (n - 1f);
            pts[k] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A band of <paramref name="bumps"/> round puffs along a flat line: a collar of fluff.</summary>
    static Vector2[] Scallop(float cx, float cy, float halfWidth, float height, int bumps)
    {
        var pts = new List<Vector2>();
        for (int b = 0; b < bumps; b++)
        {
            float x0 = cx - halfWidth + b * 2 * halfWidth / bumps, x1 = x0 + 2 * halfWidth / bumps;
            for (int k = 0; k <= 6; k++)
            {
                float a = MathF.PI * k / 6f;
                pts.Add(new Vector2((x0 + x1) / 2 - MathF.Cos(a) * (x1 - x0) / 2, cy - MathF.Sin(a) * height * 0.5f));
            }
        }
        pts.Add(new Vector2(cx + halfWidth, cy + height));
        pts.Add(new Vector2(cx - halfWidth, cy + height));
        return pts.ToArray();
    }
}
