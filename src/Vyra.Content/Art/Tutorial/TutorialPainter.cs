using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.UiPalette;

namespace Vyra.Content.Art.Tutorial;

/// <summary>The stage tutorial's screen pictures, painted in canvas pixels at the size they are shown (y down): the
/// bubble Vyra explains a skill in, the arrow that points at its button, and the board that introduces the boss.</summary>
internal static class TutorialPainter
{
    static Color H(string hex) => Color.Hex(hex);

    public const int BubbleWidth = 620, BubbleHeight = 176;
    public const int ArrowWidth = 96, ArrowHeight = 118;
    public const int BossWidth = 620, BossHeight = 156;
    /// <summary>Where the hero's portrait sits in the bubble (its middle, from the bubble's left and top edges) and how big.</summary>
    public static readonly Vector2 PortraitCentre = new(92, 82);
    public const float PortraitRadius = 58;

    static readonly Color BossRed = H("#D8283E");
    static readonly Color Deep = H("#5E1028");
    static readonly Color Hazard = H("#FFD24A");

    /// <summary>A cream board with the thick border and a round frame on the left for the hero's face.</summary>
    public static Image Bubble()
    {
        const int w = BubbleWidth, h = BubbleHeight;
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(10, 16, w - 20, h - 22, 40), Ink.WithAlpha(0.35f), 0, 10);
        c.Fill(Shape.RoundRect(6, 6, w - 12, h - 18, 40), Border);
        c.Fill(Shape.RoundRect(6, 6, w - 12, h - 18, 40), Tones.Shadow(Border, 0.18f), 0, 0, default, Shape.RoundRect(6, 0, w - 12, h - 22, 40));
        c.Fill(Shape.RoundRect(20, 18, w - 40, h - 44, 28), Paint.Linear(0, 18, 0, h - 26, Color.White, Cream));
        // the portrait's frame: a soft ring in the accent colour with a pale inside
        var (px, py) = (PortraitCentre.X, PortraitCentre.Y);
        c.Fill(Shape.Circle(px, py + 3, PortraitRadius), Ink.WithAlpha(0.25f), 0, 4);
        c.Fill(Shape.Circle(px, py, PortraitRadius), Tones.Outline(Accent));
        c.Fill(Shape.Circle(px, py, PortraitRadius - 5), Paint.Linear(0, py - PortraitRadius, 0, py + PortraitRadius, Tones.Light(Accent, 0.35f), Accent));
        c.Fill(Shape.Circle(px, py, PortraitRadius - 11), Paint.Radial(px, py - 10, PortraitRadius, PortraitRadius, H("#FFF9EC"), H("#FFE3B8")));
        c.Fill(Shape.Ellipse(px + 22, py - 30, 12, 6, 0.5f), Color.White.WithAlpha(0.7f), 0, 2);
        return c.Target;
    }

    /// <summary>A chunky arrow pointing down: the accent orange with a cream rim, a dark edge and a glint.</summary>
    public static Image Arrow()
    {
        const int w = ArrowWidth, h = ArrowHeight;
        var c = new Canvas(w, h);
        Vector2[] pts = [new(30, 8), new(66, 8), new(66, 56), new(88, 56), new(48, 108), new(8, 56), new(30, 56)];
        var arrow = Shape.Polygon(pts, 7);
        c.Fill(arrow.Translated(0, 5), Ink.WithAlpha(0.35f), 2, 5);
        c.Fill(arrow, Tones.Outline(Accent), 7);
        c.Fill(arrow, Cream, 3.5f);
        c.Fill(arrow, Paint.Linear(0, 8, 0, 108, Tones.Light(Accent, 0.35f), Accent, H("#FF8A3D")));
        c.Fill(Shape.RoundRect(37, 16, 9, 34, 4.5f), Color.White.WithAlpha(0.55f), 0, 1.5f);
        return c.Target;
    }

    /// <summary>The boss's introduction: a board with a red border, a hazard stripe along its top, and a red warning
    /// badge on the left.</summary>
    public static Image BossBoard()
    {
        const int w = BossWidth, h = BossHeight;
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(10, 18, w - 20, h - 24, 36), Deep.WithAlpha(0.4f), 0, 10);
        var frame = Shape.RoundRect(8, 6, w - 16, h - 20, 36);
        c.Fill(frame, Paint.Linear(0, 6, 0, h - 14, BossRed, Deep));
        var face = Shape.RoundRect(22, 20, w - 44, h - 48, 24);
        c.Fill(face, Paint.Linear(0, 22, 0, h - 30, Color.White, Cream));
        // hazard stripes along the top of the face
        var strip = Shape.RoundRect(22, 20, w - 44, 12, 0);
        c.Fill(strip, Hazard, 0, 0, face);
        for (float x = 10; x < w - 30; x += 28)
            c.FillPolygon([new(x, 32), new(x + 12, 32), new(x + 24, 20), new(x + 12, 20)], Deep, FillRule.NonZero);
        c.Fill(Shape.RoundRect(22, 32, w - 44, 4, 0), Tones.Shadow(Cream, 0.25f).WithAlpha(0.6f), 0, 1, face);
        // the badge: a red disc with a white exclamation mark
        float bx = 82, by = h / 2f + 4, r = 38;
        c.Fill(Shape.Circle(bx, by + 3, r), Deep.WithAlpha(0.35f), 0, 4);
        c.Fill(Shape.Circle(bx, by, r), Tones.Outline(BossRed));
        c.Fill(Shape.Circle(bx, by, r - 5), Paint.Linear(0, by - r, 0, by + r, Tones.Light(BossRed, 0.35f), BossRed));
        c.Fill(Shape.Capsule(bx, by - r * 0.5f, bx, by + r * 0.15f, 6.5f, 5), Color.White);
        c.Fill(Shape.Circle(bx, by + r * 0.5f, 5.5f), Color.White);
        c.Fill(Shape.Ellipse(bx + r * 0.35f, by - r * 0.55f, 8, 4, 0.5f), Color.White.WithAlpha(0.6f), 0, 2);
        return c.Target;
    }
}
