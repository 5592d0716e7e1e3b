/*
 * Draws one round button onto a canvas in two coordinate systems. Draw first stacks shadow, rim,
 * cloth ring and coloured face in canvas points with y down, then flips the axes about the centre
 * and lets one emblem method draw with y up. It ends by restoring plain coordinates for a gloss
 * over everything. ColourOf and the switch in Draw both choose by button, so a new button needs a
 * case in each.
 */
using System.Numerics;
using Vyra.Content.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm's round buttons: a glossy disc in the colour of where it leads, with an emblem on it, on a
/// soft drop shadow. Painted at the size they are shown (136 points); the emblems are drawn in emblem units
/// (y up, disc radius 50) so they follow the house style.</summary>
internal static class ButtonPainter
{
    /// <summary>
    /// Only the discs follow this size; emblem coordinates are fixed, so another value would change
    /// the disc around an emblem of the same size.
    /// </summary>
    public const int Size = 136;

    /// <summary>
    /// A button without its own case gets the pink here and the cookie emblem in Draw.
    /// </summary>
    public static Color ColourOf(FarmButton button) => button switch
    {
        FarmButton.Shop => Color.Hex("#FFB43E"),
        FarmButton.TreeHouse => Color.Hex("#E8674F"),
        FarmButton.Viduzava => Color.Hex("#FF8A3D"),
        FarmButton.Stage => Color.Hex("#9B7CF2"),
        _ => Color.Hex("#FF8FB0"),
    };

    public static void Draw(Canvas c, FarmButton button)
    {
        float m = Size / 2f;
        var colour = ColourOf(button);
        // With m = 68 the radii step down from 62 for the shadow and rim to 57 for the cloth ring
        // and 51 for the face. Each disc covers the middle of the one before, so the order makes
        // the rings.
        c.Fill(Shape.Circle(m, m + 5, m - 6), Color.Hex("#5A3A2E").WithAlpha(0.35f), 0, 5);
        c.Fill(Shape.Circle(m, m, m - 6), Tones.Outline(colour));
        c.Fill(Shape.Circle(m, m, m - 11), Cloth);
        // The gradient's centre lies 14 left of and 18 above the middle, so the light seems to
        // fall from the upper left.
        c.Fill(Shape.Circle(m, m, m - 17), Paint.Radial(m - 14, m - 18, m, m, Tones.Light(colour, 0.55f), colour, Tones.Shadow(colour, 0.2f)));
        // Maps an emblem point (x, y) to (m + x, m - y), so (0, 36), the flame's tip, lands at
        // (68, 32).
        c.Transform = new Matrix3x2(1, 0, 0, -1, m, m);
        var pen = new ArtPen(c, 3f);
        switch (button)
        {
            case FarmButton.Shop: Pouch(pen); break;
            case FarmButton.TreeHouse: House(pen); break;
            case FarmButton.Viduzava: FlameSprig(pen); break;
            case FarmButton.Stage: Rift(pen); break;
            default: Cookie(pen); break;
        }
        // The gloss is placed in canvas points again, so the flip must be undone first. Draw
        // leaves the canvas with the identity transform.
        c.Transform = Matrix3x2.Identity;
        c.Fill(Shape.Ellipse(m - 18, m - 30, 22, 9, -0.4f), Color.White.WithAlpha(0.35f));
    }

    static void Pouch(ArtPen pen)
    {
        var c = pen.Canvas;
        var sack = Color.Hex("#C98D55");
        var body = Shape.Ellipse(0, -8, 30, 26);
        pen.Ramp(body, sack, 1.2f);
        pen.Ramp(Shape.Polygon(Pts(-12, 12, 12, 12, 18, 28, -18, 28), 3f), Tones.Light(sack, 0.1f), 0.5f, false);
        pen.Ramp(Shape.Capsule(-16, 14, 16, 14, 4), Color.Hex("#E8674F"), 0.3f, false);
        var coin = Shape.Circle(12, -14, 13);
        pen.Ramp(coin, Gold, 0.6f);
        // The slot is centred on the coin at (12, -14), so it has to move with it.
        c.Fill(Shape.RoundRect(10, -22, 4, 16, 2), Tones.Shadow(Gold, 0.3f));
    }

    static void House(ArtPen pen)
    {
        var c = pen.Canvas;
        pen.Ramp(Shape.RoundRect(-24, -30, 48, 36, 4), WoodLight, 1f, false);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(-22, -22 + i * 11, 22, -22 + i * 11, 0.9f), Tones.Shadow(Wood, 0.25f));
        pen.Ramp(Shape.Polygon(Pts(-34, 2, 34, 2, 2, 32, -2, 32), 4f), RoofRed, 1f);
        pen.Ramp(Shape.RoundRect(-10, -30, 16, 24, 7), Wood, 0.5f, false);
        // The emblem is drawn with y up, and the heart helper is told so through its flag.
        c.Fill(FarmShapes.Heart(12, -12, 6.5f, yUp: true), Pink);
    }

    static void FlameSprig(ArtPen pen)
    {
        var c = pen.Canvas;
        var stem = Shape.Polyline(Pts(-2, -34, 0, -12, 2, 4), 3f);
        // The outline is the same shape grown by 3 and filled underneath, so it must come before
        // the green.
        c.Fill(stem, Tones.Outline(LeafDark), 3f);
        c.Fill(stem, Leaf);
        pen.Ramp(Shape.Ellipse(-12, -18, 12, 6, 0.5f), Leaf, 0.3f, false);
        pen.Ramp(Shape.Ellipse(12, -22, 11, 5.5f, -0.5f), Tones.Light(Leaf, 0.1f), 0.3f, false);
        var flame = new VectorPath(1.5f).MoveTo(-14, 4).CubicTo(-16, 20, -4, 24, 0, 36)
            .CubicTo(6, 24, 16, 18, 14, 4).CubicTo(12, -8, -12, -8, -14, 4).Close();
        var s = Shape.Polygon(flame.ToPolygon(), 1f);
        c.Fill(s, Tones.Outline(FlameDeep), 3f);
        // The gradient runs from -6 to 36 to span the flame, whose lowest point is y = -5. The
        // stem's top at y = 4 is hidden behind it.
        c.Fill(s, Paint.Linear(0, -6, 0, 36, FlameDeep, FlameOrange, FlameTip));
        c.Fill(Shape.Ellipse(0, 8, 6, 10), Color.Hex("#FFF3B0"), 0, 2, s);
    }

    static void Rift(ArtPen pen)
    {
        var c = pen.Canvas;
        var stone = Color.Hex("#B2ACC6");
        var arch = Shape.Ellipse(0, 0, 30, 36);
        pen.Ramp(arch, stone, 1f, false);
        var hole = Shape.Ellipse(0, -2, 19, 26);
        c.Fill(hole, Paint.Radial(0, -2, 22, 28, Color.Hex("#150A33"), RiftCore, Violet));
        for (int arm = 0; arm < 3; arm++)
        {
            var pts = new Vector2[14];
            for (int i = 0; i < pts.Length; i++)
            {
                float t = i / (float)(pts.Length - 1);
                // The arms start 120 degrees apart and each sweeps 3.4 radians, about 195 degrees.
                // The radius grows from 3 to 17 across and 3 to 23 up, which keeps the centre line
                // inside the 19 by 26 hole.
                float a = arm * MathF.Tau / 3 + t * 3.4f;
                pts[i] = new Vector2(MathF.Cos(a) * (3 + 14 * t), -2 + MathF.Sin(a) * (3 + 20 * t));
            }
            c.Fill(Shape.Polyline(pts, 1.8f), RiftGlow, 0, 0, hole);
        }
        c.Fill(Shape.Circle(0, -2, 4), Color.White.WithAlpha(0.8f), 0, 3);
    }

    static void Cookie(ArtPen pen)
    {
        var c = pen.Canvas;
        var dough = Color.Hex("#E9A85A");
        var cookie = Shape.Circle(0, 0, 30);
        pen.Ramp(cookie, dough, 1.2f);
        foreach (var (x, y) in new[] { (-10f, 10f), (12f, 12f), (0f, -4f), (-14f, -12f), (14f, -10f) })
            c.Fill(Shape.Ellipse(x, y, 4.5f, 3.5f, x * 0.1f), Color.Hex("#6A3A2A"));
    }
}
