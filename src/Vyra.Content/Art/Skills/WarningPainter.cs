using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Skills;

/// <summary>The boss warning's screen pictures, painted in canvas pixels at the size they are shown (y down).</summary>
internal static class WarningPainter
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Deep = H("#5E1028");
    static readonly Color Red = H("#D8283E");
    static readonly Color Hazard = H("#FFD24A");
    static readonly Color Ink = H("#2E0A18");

    public const int BannerWidth = 720, BannerHeight = 176;

    /// <summary>A band across the field: hazard-striped edges, a warning sign in the middle and chevrons on both
    /// sides pointing left, the way the boss comes.</summary>
    public static Image Banner()
    {
        const int w = BannerWidth, h = BannerHeight;
        var c = new Canvas(w, h);
        const float top = 30, bottom = h - 30;
        c.Fill(Shape.RoundRect(-20, top + 6, w + 40, bottom - top, 6), Ink.WithAlpha(0.35f), 0, 10);
        var band = Shape.RoundRect(-20, top, w + 40, bottom - top, 6);
        c.Fill(band, Paint.Linear(0, top, 0, bottom, Red, Deep));
        // hazard stripes along both edges
        foreach (float y in new[] { top, bottom - 16 })
        {
            var strip = Shape.RoundRect(-20, y, w + 40, 16, 0);
            c.Fill(strip, Hazard);
            for (float x = -40; x < w + 40; x += 32)
                c.FillPolygon([new(x, y + 16), new(x + 14, y + 16), new(x + 30, y), new(x + 16, y)], Ink, FillRule.NonZero);
            c.Fill(Shape.RoundRect(-20, y, w + 40, 16, 0), Color.White.WithAlpha(0.12f), 0, 0, strip, Shape.RoundRect(-20, y + 5, w + 40, 16, 0));
        }
        // a soft light line through the middle of the band
        c.Fill(Shape.RoundRect(0, h / 2f - 3, w, 6, 3), H("#FF7A6A").WithAlpha(0.35f), 0, 6);

        Sign(c, w / 2f, h / 2f + 4, 46);
        for (int side = -1; side <= 1; side += 2)
            for (int k = 0; k < 3; k++)
                Chevron(c, w / 2f + side * (110 + k * 62), h / 2f, 22, 0.55f + 0.2f * (side < 0 ? 2 - k : k));
        return c.Target;
    }

    /// <summary>A rounded yellow triangle with an exclamation mark, centred on (x, y), of half-size s.</summary>
    static void Sign(Canvas c, float x, float y, float s)
    {
        Vector2[] tri = [new(x, y - s * 1.05f), new(x + s * 1.15f, y + s * 0.85f), new(x - s * 1.15f, y + s * 0.85f)];
        c.Fill(Shape.Polygon(tri, 10), Ink.WithAlpha(0.4f), 2, 8);
        c.Fill(Shape.Polygon(tri, 10), Tones.Outline(Hazard), 5);
        c.Fill(Shape.Polygon(tri, 10), Paint.Linear(0, y - s, 0, y + s, Tones.Light(Hazard, 0.4f), Hazard, H("#F0A030")));
        c.Fill(Shape.Capsule(x, y - s * 0.45f, x, y + s * 0.22f, 7, 5), Ink);
        c.Fill(Shape.Circle(x, y + s * 0.55f, 6.5f), Ink);
    }

    /// <summary>A chevron pointing left, centred on (x, y).</summary>
    static void Chevron(Canvas c, float x, float y, float s, float alpha)
    {
        Vector2[] pts = [new(x - s * 0.5f, y), new(x + s * 0.35f, y - s), new(x + s * 0.85f, y - s), new(x, y), new(x + s * 0.85f, y + s), new(x + s * 0.35f, y + s)];
        c.Fill(Shape.Polygon(pts, 3), Hazard.WithAlpha(alpha * 0.5f), 3, 5);
        c.Fill(Shape.Polygon(pts, 3), Tones.Light(Hazard, 0.3f).WithAlpha(alpha));
    }

    public const int PlateWidth = 600, PlateHeight = 124;

    /// <summary>The band the champion's name and line sit on: dark, see-through, soft at its ends, with a thin warm
    /// line above and below, so white text reads on sky and cloud alike.</summary>
    public static Image BossPlate()
    {
        const int w = PlateWidth, h = PlateHeight;
        var c = new Canvas(w, h);
        var band = Shape.RoundRect(30, 8, w - 60, h - 16, (h - 16) / 2f);
        c.Fill(band, Paint.Linear(0, 0, w, 0, Deep.WithAlpha(0f), Ink.WithAlpha(0.62f), Ink.WithAlpha(0.62f), Deep.WithAlpha(0f)), 0, 18);
        foreach (float y in new[] { 10f, h - 12f })
            c.Fill(Shape.Capsule(110, y, w - 110, y, 1.5f), Paint.Linear(110, 0, w - 110, 0, Hazard.WithAlpha(0f), Hazard.WithAlpha(0.85f), Hazard.WithAlpha(0f)));
        return c.Target;
    }

    /// <summary>Red light creeping in from the field's edges, to be stretched over it (clear in the middle).</summary>
    public static Image Edge()
    {
        const int w = 180, h = 200;
        var c = new Canvas(w, h);
        var all = Shape.RoundRect(0, 0, w, h, 0);
        c.Fill(all, Paint.Radial(w / 2f, h / 2f, w * 0.75f, h * 0.75f, Red.WithAlpha(0f), Red.WithAlpha(0f), Red.WithAlpha(0f), Red.WithAlpha(0.3f), Red.WithAlpha(0.65f)));
        return c.Target;
    }
}
