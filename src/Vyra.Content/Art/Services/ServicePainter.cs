using System.Numerics;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.UiPalette;

namespace Vyra.Content.Art.Services;

/// <summary>The pieces of the ad, cloud and leaderboard screens and of the Viduzava panel, in plain pixels (y down),
/// painted at the size they are shown, in the UI's style: rounded, thick soft borders, gentle shadows.</summary>
internal static class ServicePainter
{
    static readonly Color White = Color.White;

    /// <summary>The ad's backdrop, a strip stretched over the screen: deep at the top, the card's colour in the
    /// middle, a little deeper at the foot.</summary>
    public static void AdBackdrop(Canvas c, Color colour)
    {
        c.Fill(Shape.RoundRect(0, 0, c.Width, c.Height, 0),
            Paint.Linear(0, 0, 0, c.Height, Tones.Shadow(colour, 0.62f), Tones.Shadow(colour, 0.25f), Tones.Light(colour, 0.12f), Tones.Shadow(colour, 0.4f)));
    }

    /// <summary>Soft sun rays around the middle, white, fading out: turned slowly behind the ad's picture.</summary>
    public static void Rays(Canvas c)
    {
        float m = c.Width / 2f;
        const int rays = 14;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
            var wedge = Shape.Polygon(Pts(m, m, m + MathF.Cos(a0) * m, m + MathF.Sin(a0) * m, m + MathF.Cos(a1) * m, m + MathF.Sin(a1) * m), 0);
            c.Fill(wedge, Paint.Radial(m, m, m, m, White.WithAlpha(0.34f), White.WithAlpha(0.12f), White.WithAlpha(0f)));
        }
        c.Fill(Shape.Circle(m, m, m * 0.42f), White.WithAlpha(0.28f), 0, m * 0.4f);
    }

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    public static void Sparkle(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m * 0.35f), White.WithAlpha(0.45f), 0, m * 0.5f);
        c.Fill(FarmShapes.Star(m, m, m * 0.9f, 4, 0.28f, -MathF.PI / 2, 0.6f), White);
    }

    /// <summary>A dark pill with a cream rim: the "Ad" mark in the corner of an ad.</summary>
    public static void Pill(Canvas c, Color face)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.RoundRect(2, 4, w - 4, h - 5, (h - 5) / 2), Ink.WithAlpha(0.3f), 0, 3);
        c.Fill(Shape.RoundRect(2, 2, w - 4, h - 6, (h - 6) / 2), Cream);
        c.Fill(Shape.RoundRect(5, 5, w - 10, h - 12, (h - 12) / 2), face);
    }

    /// <summary>The countdown's round face: a dark disc with the groove the ring runs in.</summary>
    public static void RingBack(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m + 3, m - 3), Ink.WithAlpha(0.35f), 0, 4);
        c.Fill(Shape.Circle(m, m, m - 3), Cream);
        c.Fill(Shape.Circle(m, m, m - 7), Night);
        c.Fill(Shape.Circle(m, m, m - 11), Tones.Light(Night, 0.12f), 0, 0, default, Shape.Circle(m, m, m - 19));
    }

    /// <summary>The countdown ring itself, shown with a radial fill over <see cref="RingBack"/>.</summary>
    public static void RingFill(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m - 10), Paint.Linear(0, 0, 0, c.Height, Tones.Light(Accent, 0.35f), Accent), 0, 0, default, Shape.Circle(m, m, m - 20));
    }

    /// <summary>A plate of a list (a saved game, a leaderboard row, a Viduzava row): a light face in a soft border, a
    /// shadow below; <paramref name="rim"/> is the border's colour (the accent marks the chosen or the player's row).</summary>
    public static void Plate(Canvas c, Color rim, Color face, float radius)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.RoundRect(4, 8, w - 8, h - 10, radius), Ink.WithAlpha(0.22f), 0, 5);
        c.Fill(Shape.RoundRect(3, 3, w - 6, h - 10, radius), rim);
        c.Fill(Shape.RoundRect(8, 8, w - 16, h - 20, radius - 4), Paint.Linear(0, 8, 0, h - 12, Tones.Light(face, 0.5f), face));
    }

    /// <summary>A small red round button with a white bin: delete.</summary>
    public static void Trash(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m + 3, m - 4), Ink.WithAlpha(0.35f), 0, 3);
        c.Fill(Shape.Circle(m, m, m - 4), Tones.Outline(ButtonRed));
        c.Fill(Shape.Circle(m, m, m - 8), Paint.Linear(0, 6, 0, c.Height - 6, Tones.Light(ButtonRed, 0.4f), ButtonRed));
        float s = c.Width / 68f;
        c.Fill(Shape.RoundRect(m - 13 * s, m - 8 * s, 26 * s, 28 * s, 4 * s), White);
        c.Fill(Shape.RoundRect(m - 17 * s, m - 15 * s, 34 * s, 6 * s, 3 * s), White);
        c.Fill(Shape.RoundRect(m - 6 * s, m - 20 * s, 12 * s, 6 * s, 3 * s), White);
        for (int i = -1; i <= 1; i++)
            c.Fill(Shape.Capsule(m + i * 7 * s, m - 2 * s, m + i * 7 * s, m + 14 * s, 1.6f * s), Tones.Shadow(ButtonRed, 0.1f));
    }

    /// <summary>The medal of the first three places: a disc in gold, silver or bronze on two ribbon tails.</summary>
    public static void Medal(Canvas c, int place)
    {
        Color metal = place switch { 1 => Color.Hex("#FFC93C"), 2 => Color.Hex("#C9D2E0"), _ => Color.Hex("#E09A5C") };
        float w = c.Width, m = w / 2f;
        var ribbon = place switch { 1 => ButtonRed, 2 => SkillColours[0], _ => ButtonGreen };
        c.Fill(Shape.Polygon(Pts(m - 16, m + 4, m - 4, m + 4, m - 8, w - 2, m - 14, w - 8, m - 20, w - 2), 2), Tones.Shadow(ribbon, 0.1f));
        c.Fill(Shape.Polygon(Pts(m + 4, m + 4, m + 16, m + 4, m + 20, w - 2, m + 14, w - 8, m + 8, w - 2), 2), ribbon);
        float r = m - 8;
        c.Fill(Shape.Circle(m, m - 2, r), Tones.Outline(metal));
        c.Fill(Shape.Circle(m, m - 2, r - 3), Paint.Radial(m + r * 0.3f, m - r * 0.4f, r * 1.5f, r * 1.5f, Tones.Light(metal, 0.55f), metal, Tones.Shadow(metal, 0.2f)));
        c.Fill(Shape.Circle(m, m - 2, r - 8), Tones.Shadow(metal, 0.12f), 0, 0, default, Shape.Circle(m - 1, m - 3, r - 10));
    }

    /// <summary>The saved game's mark: a sky disc with a cloud and the special Nubo's star.</summary>
    public static void SaveMark(Canvas c)
    {
        float m = c.Width / 2f, k = c.Width / 88f;
        var sky = Color.Hex("#8ED2FF");
        c.Fill(Shape.Circle(m, m + 3 * k, m - 3 * k), Ink.WithAlpha(0.3f), 0, 4 * k);
        c.Fill(Shape.Circle(m, m, m - 3 * k), Tones.Outline(sky));
        c.Fill(Shape.Circle(m, m, m - 7 * k), Paint.Linear(0, 0, 0, c.Height, Tones.Light(sky, 0.4f), sky));
        c.Transform = new Matrix3x2(k, 0, 0, -k, m, m);
        var pen = new ArtPen(c, 2.5f);
        foreach (var (x, y, r) in new[] { (-14f, -4f, 12f), (2f, 4f, 15f), (17f, -5f, 11f) })
            pen.Ramp(Shape.Circle(x, y, r), White, 0.4f, false);
        pen.Ramp(Shape.RoundRect(-27, -16, 54, 14, 7), White, 0.3f, false);
        pen.Ramp(FarmShapes.Star(16, 20, 10, 5, 0.46f, MathF.PI / 2, 1), Color.Hex("#FFE15A"), 0.3f);
        c.Transform = Matrix3x2.Identity;
    }

    /// <summary>A green badge with a white tick, room on its right for the special Nubo: shown where a Viduzava row's
    /// button was, once it has been used.</summary>
    public static void Received(Canvas c)
    {
        float w = c.Width, h = c.Height;
        c.Fill(Shape.RoundRect(3, 5, w - 6, h - 6, (h - 6) / 2), Ink.WithAlpha(0.25f), 0, 3);
        c.Fill(Shape.RoundRect(3, 3, w - 6, h - 8, (h - 8) / 2), Tones.Shadow(ButtonGreen, 0.05f));
        c.Fill(Shape.RoundRect(7, 7, w - 14, h - 16, (h - 16) / 2), Tones.Light(ButtonGreen, 0.7f));
        float cx = 34, cy = h / 2f - 2;
        c.Fill(Shape.Circle(cx, cy, 16), CardGreen);
        c.Fill(Shape.Polyline(Pts(cx - 7, cy, cx - 2, cy + 6, cx + 8, cy - 6), 2.6f), White);
        c.Fill(FarmShapes.Star(w - 104, 17, 7, 4, 0.3f, -MathF.PI / 2, 0.5f), Color.Hex("#FFE15A"));
        c.Fill(FarmShapes.Star(w - 22, h - 20, 5, 4, 0.3f, -MathF.PI / 2, 0.5f), White);
    }

    /// <summary>A pill button with a small mark on its left: a play triangle (watch an ad) or the special Nubo's star.</summary>
    public static void MarkedButton(Canvas c, Color colour, bool play)
    {
        var button = UiPainter.Button(c.Width, c.Height, colour);
        c.DrawImage(button, 0, 0);
        float cx = 30, cy = (c.Height - 10) / 2f + 1;
        c.Fill(Shape.Circle(cx, cy, 16), Tones.Outline(colour).WithAlpha(0.55f));
        if (play) c.Fill(Shape.Polygon(Pts(cx - 5, cy - 8, cx + 9, cy, cx - 5, cy + 8), 1.5f), White);
        else c.Fill(FarmShapes.Star(cx, cy, 10, 5, 0.46f, -MathF.PI / 2, 1), Color.Hex("#FFE15A"));
    }

    /// <summary>The Viduzava panel's sign: a wooden board on two ropes, a flame sprig at each end.</summary>
    public static void Sign(Canvas c)
    {
        float w = c.Width, h = c.Height;
        var wood = FarmPalette.WoodLight;
        var rope = Color.Hex("#C9A77A");
        c.Fill(Shape.Capsule(90, 0, 110, 34, 3), Tones.Outline(rope));
        c.Fill(Shape.Capsule(w - 90, 0, w - 110, 34, 3), Tones.Outline(rope));
        var board = Shape.RoundRect(20, 30, w - 40, h - 44, 22);
        c.Fill(board.Translated(0, 8), Ink.WithAlpha(0.3f), 0, 6);
        c.Fill(board, Tones.Outline(wood), 4);
        c.Fill(board, Paint.Linear(0, 30, 0, h - 14, Tones.Light(wood, 0.3f), wood, Tones.Shadow(wood, 0.15f)));
        for (int i = 1; i < 3; i++)
        {
            float y = 30 + (h - 44) * i / 3f;
            c.Fill(Shape.Capsule(36, y, w - 36, y, 1.2f), Tones.Shadow(wood, 0.22f), 0, 0, board);
        }
        foreach (float x in new[] { 104f, w - 104f }) c.Fill(Shape.Circle(x, 44, 5), Tones.Shadow(wood, 0.4f));
        c.Fill(Shape.RoundRect(120, 52, w - 240, h - 90, 18), Cream);
        c.Fill(Shape.RoundRect(120, 52, w - 240, h - 90, 18), Border, 0, 0, default, Shape.RoundRect(124, 56, w - 248, h - 98, 15));
        FlameSprig(c, 66, h / 2f + 10, 1f);
        FlameSprig(c, w - 66, h / 2f + 10, -1f);
    }

    /// <summary>A sprig of the flame grass the panel is named after (y down; <paramref name="lean"/> ±1 mirrors it).</summary>
    static void FlameSprig(Canvas c, float x, float y, float lean)
    {
        c.Transform = new Matrix3x2(lean, 0, 0, -1, x, y);
        var pen = new ArtPen(c, 3f);
        var leaf = FarmPalette.Leaf;
        pen.Line(Tones.Outline(FarmPalette.LeafDark), 4f, Pts(0, -34, 0, -6));
        pen.Line(leaf, 2.4f, Pts(0, -34, 0, -6));
        pen.Ramp(Shape.Ellipse(-12, -22, 12, 6, 0.5f), leaf, 0.3f, false);
        var flame = new VectorPath(1.5f).MoveTo(-16, -4).CubicTo(-18, 14, -4, 20, 0, 36)
            .CubicTo(6, 20, 18, 14, 16, -4).CubicTo(14, -16, -14, -16, -16, -4).Close();
        var s = Shape.Polygon(flame.ToPolygon(), 1f);
        c.Fill(s, Tones.Outline(FarmPalette.FlameDeep), 3f);
        c.Fill(s, Paint.Linear(0, -10, 0, 36, FarmPalette.FlameDeep, FarmPalette.FlameOrange, FarmPalette.FlameTip));
        c.Fill(Shape.Ellipse(0, 4, 6, 10), Color.Hex("#FFF3B0"), 0, 2, s);
        c.Transform = Matrix3x2.Identity;
    }
}
