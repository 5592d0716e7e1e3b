using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Result;

/// <summary>
/// The boards, ribbons, bars and buttons of the result and level-up screens, in canvas pixels (y down), at the size
/// they are shown: rounded shapes with a thick soft border, a tinted outline and a gentle drop shadow, like the rest of
/// the battle's boards.
/// </summary>
internal static class ResultPainter
{
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Cream = UiPalette.Cream;
    static readonly Color Border = UiPalette.Border;
    static readonly Color Night = UiPalette.Night;
    public static readonly Color Gold = Color.Hex("#FFC93C");

    /// <summary>The colours of a ribbon: its band, the trim along its edges, and what sits above it.</summary>
    internal sealed record RibbonColours(Color Band, Color Trim, Color Crest);

    public static readonly RibbonColours Victory = new(Color.Hex("#F0645A"), Color.Hex("#FFD45E"), Gold);
    public static readonly RibbonColours Defeat = new(Color.Hex("#7F8DB8"), Color.Hex("#C9D2EA"), Color.Hex("#AEB8D4"));
    public static readonly RibbonColours LevelUp = new(Color.Hex("#5DB85A"), Color.Hex("#FFE27A"), Gold);

    /// <summary>The result board: the UI's panel with a faint pattern of paw prints on its face and gold studs in the
    /// corners.</summary>
    public static Image Board(int w, int h)
    {
        var image = UiPainter.Box(w, h);
        var c = new Canvas(image);
        var face = Shape.RoundRect(22, 20, w - 44, h - 48, 28);
        var rng = ArtRandom.FromName("result/board");
        for (int i = 0; i < 9; i++)
        {
            float x = 70 + (i % 3) * (w - 140) / 2f + rng.Range(-20f, 20f);
            float y = 120 + (i / 3) * (h - 260) / 2f + rng.Range(-30f, 30f);
            Paw(c, x, y, 14, rng.Range(-0.6f, 0.6f), Border.WithAlpha(0.13f), face);
        }
        foreach (var (x, y) in new[] { (30f, 28f), (w - 30f, 28f), (30f, h - 40f), (w - 30f, h - 40f) })
        {
            c.Fill(Shape.Circle(x, y, 9), Tones.Outline(Gold));
            c.Fill(Shape.Circle(x, y, 7), Paint.Radial(x - 2, y - 3, 8, 8, Tones.Light(Gold, 0.6f), Gold));
        }
        return image;
    }

    static void Paw(Canvas c, float x, float y, float s, float turn, Color colour, in Shape clip)
    {
        var (sin, cos) = MathF.SinCos(turn);
        Vector2 At(float dx, float dy) => new(x + dx * cos - dy * sin, y + dx * sin + dy * cos);
        var pad = At(0, s * 0.35f);
        c.Fill(Shape.Ellipse(pad.X, pad.Y, s * 0.62f, s * 0.5f, turn), colour, 0, 0, clip);
        for (int i = 0; i < 4; i++)
        {
            var toe = At((i - 1.5f) * s * 0.42f, -s * (i is 1 or 2 ? 0.55f : 0.3f));
            c.Fill(Shape.Circle(toe.X, toe.Y, s * 0.2f), colour, 0, 0, clip);
        }
    }

    /// <summary>A ribbon across the top of a board: a gently arched band with trims, folded tails behind it at both
    /// ends, and its crest above (stars for a win or a level, a rain cloud for a defeat).</summary>
    public static Image Ribbon(int w, int h, RibbonColours colours, bool rain)
    {
        var c = new Canvas(w, h);
        float bandTop = h * 0.5f, bandH = h * 0.36f, arch = 14;
        float inset = w * 0.11f;

        // the tails, behind the band
        for (int side = -1; side <= 1; side += 2)
        {
            float outer = side < 0 ? 6 : w - 6, inner = side < 0 ? inset + 26 : w - inset - 26;
            float ty = bandTop + bandH * 0.32f;
            var tail = Shape.Polygon(
            [
                new(inner, ty), new(outer, ty), new(outer + side * -22, ty + bandH * 0.5f), new(outer, ty + bandH), new(inner, ty + bandH),
            ], 4);
            var tailColour = Tones.Shadow(colours.Band, 0.22f);
            c.Fill(tail, Ink.WithAlpha(0.3f), 0, 6);
            c.Fill(tail, Tones.Outline(colours.Band), 3.5f);
            c.Fill(tail, Paint.Linear(0, ty, 0, ty + bandH, tailColour, Tones.Shadow(colours.Band, 0.35f)));
            var fold = Shape.Polygon([new(inner, ty + bandH), new(side < 0 ? inset : w - inset, ty + bandH - 2), new(inner, ty + bandH - 18)]);
            c.Fill(fold, Tones.Shadow(colours.Band, 0.55f));
        }

        // the band, its top and bottom edges arched
        var path = new VectorPath(24f);
        path.MoveTo(inset, bandTop + arch)
            .QuadTo(w / 2f, bandTop - arch, w - inset, bandTop + arch)
            .LineTo(w - inset, bandTop + arch + bandH)
            .QuadTo(w / 2f, bandTop - arch + bandH, inset, bandTop + arch + bandH)
            .Close();
        var band = Shape.Polygon(path.ToPolygon(), 6);
        c.Fill(band, Ink.WithAlpha(0.32f), 0, 8);
        c.Fill(band, Tones.Outline(colours.Band), 4);
        c.Fill(band, Paint.Linear(0, bandTop - arch, 0, bandTop + bandH + arch, Tones.Light(colours.Band, 0.3f), colours.Band, Tones.Shadow(colours.Band, 0.18f)));
        var trimTop = Shape.Polyline(Arc(inset + 16, w - inset - 16, bandTop + arch + 9, -arch * 1.7f, 10), 2.2f);
        var trimBottom = Shape.Polyline(Arc(inset + 16, w - inset - 16, bandTop + arch + bandH - 9, -arch * 1.7f, 10), 2.2f);
        c.Fill(trimTop, colours.Trim.WithAlpha(0.9f), 0, 0, band);
        c.Fill(trimBottom, colours.Trim.WithAlpha(0.9f), 0, 0, band);
        c.Fill(Shape.Ellipse(w * 0.36f, bandTop + 4, w * 0.18f, 6, -0.04f), Color.White.WithAlpha(0.35f), 0, 4, band);

        if (rain) RainCloud(c, w / 2f, bandTop - h * 0.2f, h * 0.2f, colours.Crest);
        else StarCrown(c, w / 2f, bandTop - h * 0.16f, h * 0.2f, colours.Crest);
        return c.Target;
    }

    static Vector2[] Arc(float x0, float x1, float y, float rise, int steps)
    {
        var p = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++)
        {
            float t = i / (float)steps;
            float k = 4 * t * (1 - t);
            p[i] = new Vector2(x0 + (x1 - x0) * t, y + rise * k * 0.5f);
        }
        return p;
    }

    /// <summary>Three gold stars over a soft glow, the middle one raised and larger, with two twinkles.</summary>
    static void StarCrown(Canvas c, float cx, float cy, float size, Color gold)
    {
        c.Fill(Shape.Ellipse(cx, cy + size * 0.2f, size * 2.4f, size * 1.1f), Tones.Light(gold, 0.6f).WithAlpha(0.55f), 0, size * 0.9f);
        Star(c, cx - size * 1.35f, cy + size * 0.35f, size * 0.62f, -0.25f, gold);
        Star(c, cx + size * 1.35f, cy + size * 0.35f, size * 0.62f, 0.25f, gold);
        Star(c, cx, cy - size * 0.1f, size * 0.9f, 0f, gold);
        Twinkle(c, cx - size * 2.1f, cy - size * 0.5f, size * 0.22f, Color.White);
        Twinkle(c, cx + size * 2.0f, cy - size * 0.7f, size * 0.18f, Color.White);
    }

    /// <summary>A five-pointed star with a tinted outline, a shade on its lower left and a glint.</summary>
    public static void Star(Canvas c, float cx, float cy, float r, float turn, Color colour)
    {
        var star = Shape.Polygon(StarPoints(cx, cy, r, r * 0.48f, 5, turn), r * 0.12f);
        c.Fill(star, Ink.WithAlpha(0.3f), 0, r * 0.25f);
        c.Fill(star, Tones.Outline(colour), r * 0.14f);
        c.Fill(star, Paint.Radial(cx + r * 0.2f, cy - r * 0.3f, r * 1.1f, r * 1.1f, Tones.Light(colour, 0.55f), colour, Tones.Shadow(colour, 0.2f)));
        c.Fill(Shape.Ellipse(cx + r * 0.18f, cy - r * 0.28f, r * 0.22f, r * 0.12f, -0.6f), Color.White.WithAlpha(0.75f), 0, 1.5f);
    }

    public static Vector2[] StarPoints(float cx, float cy, float outer, float inner, int points, float turn)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            float a = turn - MathF.PI / 2 + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return p;
    }

    /// <summary>A four-pointed sparkle.</summary>
    public static void Twinkle(Canvas c, float cx, float cy, float r, Color colour)
    {
        c.Fill(Shape.Circle(cx, cy, r * 0.9f), colour.WithAlpha(0.35f), 0, r);
        c.Fill(Shape.Polygon(StarPoints(cx, cy, r, r * 0.22f, 4, 0f), r * 0.06f), colour);
    }

    /// <summary>A small grey cloud with three drops falling from it.</summary>
    static void RainCloud(Canvas c, float cx, float cy, float size, Color colour)
    {
        var drop = Color.Hex("#8FC4F0");
        for (int i = -1; i <= 1; i++)
        {
            float x = cx + i * size * 0.75f, y = cy + size * (1.05f + (i == 0 ? 0.35f : 0f));
            var d = Shape.Polygon([new(x, y - size * 0.32f), new(x + size * 0.17f, y), new(x, y + size * 0.2f), new(x - size * 0.17f, y)], size * 0.1f);
            c.Fill(d, Tones.Outline(drop), 2.5f);
            c.Fill(d, Paint.Linear(0, y - size * 0.3f, 0, y + size * 0.2f, Tones.Light(drop, 0.5f), drop));
        }
        Shape[] puffs =
        [
            Shape.Circle(cx - size * 0.8f, cy + size * 0.25f, size * 0.45f),
            Shape.Circle(cx - size * 0.15f, cy - size * 0.1f, size * 0.62f),
            Shape.Circle(cx + size * 0.62f, cy + size * 0.12f, size * 0.5f),
            Shape.RoundRect(cx - size * 1.15f, cy + size * 0.1f, size * 2.3f, size * 0.6f, size * 0.3f),
        ];
        foreach (var p in puffs) c.Fill(p, Ink.WithAlpha(0.25f), 0, size * 0.2f);
        foreach (var p in puffs) c.Fill(p, Tones.Outline(colour), 3.5f);
        foreach (var p in puffs) c.Fill(p, Paint.Linear(0, cy - size * 0.7f, 0, cy + size * 0.7f, Tones.Light(colour, 0.5f), colour));
        c.Fill(Shape.Ellipse(cx - size * 0.3f, cy - size * 0.35f, size * 0.3f, size * 0.12f, -0.3f), Color.White.WithAlpha(0.6f), 0, 2);
    }

    /// <summary>The experience bar's dark trough.</summary>
    public static Image BarBack(int w, int h)
    {
        var c = new Canvas(w, h);
        float r = (h - 8) / 2f;
        c.Fill(Shape.RoundRect(4, 7, w - 8, h - 8, r), Ink.WithAlpha(0.3f), 0, 3);
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 9, r), Ink);
        c.Fill(Shape.RoundRect(9, 8, w - 18, h - 17, r - 5), Paint.Linear(0, 8, 0, h - 9, Night, Tones.Light(Night, 0.12f)));
        return c.Target;
    }

    /// <summary>The experience bar's fill: fresh green with a gloss line and a few bubbles (pivot at its left end).</summary>
    public static Image BarFill(int w, int h)
    {
        var c = new Canvas(w, h);
        var bar = Shape.RoundRect(0, 0, w, h, h / 2f);
        c.Fill(bar, Paint.Linear(0, 0, 0, h, Color.Hex("#B6F07A"), Color.Hex("#62C94E"), Color.Hex("#3E9E46")));
        c.Fill(Shape.RoundRect(h * 0.4f, h * 0.16f, w - h * 0.8f, h * 0.22f, h * 0.11f), Color.White.WithAlpha(0.5f), 0, 1, bar);
        for (int i = 0; i < w / 60; i++)
            c.Fill(Shape.Circle(30 + i * 60 + (i % 2) * 14, h * 0.62f, h * 0.1f), Color.White.WithAlpha(0.25f), 0, 0, bar);
        return c.Target;
    }

    /// <summary>The sunken plate the run's gold is counted on.</summary>
    public static Image Plate(int w, int h)
    {
        var c = new Canvas(w, h);
        float r = h * 0.42f;
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 8, r), Tones.Shadow(Border, 0.3f));
        var inner = Shape.RoundRect(8, 8, w - 16, h - 14, r - 4);
        c.Fill(inner, Paint.Linear(0, 8, 0, h - 6, Tones.Shadow(Color.Hex("#FCEBD3"), 0.1f), Color.Hex("#FFF3E0")));
        c.Fill(Shape.RoundRect(8, 2, w - 16, 14, 7), Ink.WithAlpha(0.22f), 0, 5, inner);
        return c.Target;
    }

    /// <summary>The UI's wide button in <paramref name="colour"/> with <paramref name="icon"/> painted into a circle at its
    /// left end.</summary>
    public static Image Button(int w, int h, Color colour, Action<Canvas, float, float, float> icon)
    {
        var image = UiPainter.Button(w, h, colour);
        var c = new Canvas(image);
        float cy = (h - 10) / 2f, ir = (h - 30) / 2f, cx = 12 + ir + 6;
        c.Fill(Shape.Circle(cx, cy, ir), Tones.Shadow(colour, 0.35f).WithAlpha(0.55f));
        icon(c, cx, cy, ir * 0.78f);
        return image;
    }

    /// <summary>A little screen with a play sign: this button shows an ad.</summary>
    public static void AdIcon(Canvas c, float cx, float cy, float r)
    {
        var screen = Shape.RoundRect(cx - r, cy - r * 0.72f, r * 2, r * 1.44f, r * 0.3f);
        c.Fill(screen, Tones.Outline(Color.White), 2.5f);
        c.Fill(screen, Color.White);
        c.Fill(Shape.Polygon([new(cx - r * 0.28f, cy - r * 0.38f), new(cx + r * 0.45f, cy), new(cx - r * 0.28f, cy + r * 0.38f)], 1.5f), Color.Hex("#F0645A"));
    }

    /// <summary>Two arrows crossing: the cards get shuffled.</summary>
    public static void ShuffleIcon(Canvas c, float cx, float cy, float r)
    {
        var white = Color.White;
        c.Fill(Shape.Polyline([new(cx - r, cy + r * 0.5f), new(cx - r * 0.3f, cy + r * 0.5f), new(cx + r * 0.3f, cy - r * 0.5f), new(cx + r * 0.6f, cy - r * 0.5f)], r * 0.14f), white);
        c.Fill(Shape.Polyline([new(cx - r, cy - r * 0.5f), new(cx - r * 0.3f, cy - r * 0.5f), new(cx + r * 0.3f, cy + r * 0.5f), new(cx + r * 0.6f, cy + r * 0.5f)], r * 0.14f), white);
        foreach (float y in new[] { -0.5f, 0.5f })
            c.Fill(Shape.Polygon([new(cx + r * 0.55f, cy + r * (y - 0.3f)), new(cx + r, cy + r * y), new(cx + r * 0.55f, cy + r * (y + 0.3f))], 1f), white);
    }

    /// <summary>A chevron pointing on, for the continue button's right end.</summary>
    public static Image Chevron(int s)
    {
        var c = new Canvas(s, s);
        var points = new Vector2[] { new(s * 0.32f, s * 0.2f), new(s * 0.66f, s * 0.5f), new(s * 0.32f, s * 0.8f) };
        c.Fill(Shape.Polyline(points, s * 0.12f), Ink.WithAlpha(0.3f), 0, 2);
        c.Fill(Shape.Polyline(points, s * 0.1f), Color.White);
        return c.Target;
    }

    /// <summary>A key cap for the keyboard hints: cream with an ink rim and a darker foot.</summary>
    public static Image KeyCap(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(2, 4, w - 4, h - 5, 10), Ink.WithAlpha(0.45f), 0, 2);
        c.Fill(Shape.RoundRect(2, 2, w - 4, h - 6, 10), Ink);
        c.Fill(Shape.RoundRect(5, 4, w - 10, h - 13, 7), Paint.Linear(0, 4, 0, h - 9, Color.White, Cream));
        return c.Target;
    }
}
