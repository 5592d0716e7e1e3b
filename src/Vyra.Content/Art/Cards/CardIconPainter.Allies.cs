/*
 * Paints the emblems of the ally cards, each method drawing one picture through the pen it is
 * given. Coordinates are centred on the origin and y grows upwards, the reverse of the card
 * frames, so a larger y is higher and a rectangle's y is its lower edge. Later fills cover earlier
 * ones, and many steps rely on that to hide joints. The methods keep no state and are independent,
 * except that Rainbow uses Cloud for its two ends.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Cards;

// Emblems of the five allies of the Arcwork portal (cards 14..18), each over the portal's swirl.
internal static partial class CardIconPainter
{
    /// <summary>Ossra's volley: three arrows sweeping to the right.</summary>
    static void Volley(ArtPen pen)
    {
        var c = pen.Canvas;
        Color shaft = Color.Hex("#B8703E"), head = Color.Hex("#E8EEF6"), feather = Color.Hex("#FF7A8A");
        (float X, float Y)[] arrows = [(-4, 15), (4, 1), (-6, -13)];
        foreach (var (x, y) in arrows)
        {
            // Rotation comes before translation, so each arrow turns about its own origin and then
            // moves into place. The tip (12, 0) becomes about (11.7, 2.6), and for the arrow at
            // (4, 1) about (15.7, 3.6). Swapping the two would also swing the offsets around the
            // picture's centre.
            var rot = Matrix3x2.CreateRotation(0.22f) * Matrix3x2.CreateTranslation(x, y);
            Vector2 At(float ax, float ay) => Vector2.Transform(new Vector2(ax, ay), rot);
            var tail = At(-20, 0);
            var tip = At(12, 0);
            // The speed streak takes its position from the tail but is not rotated itself, so it
            // trails almost level.
            c.Fill(Shape.Capsule(tail.X - 12, tail.Y - 2.6f, tail.X - 1, tail.Y, 0.4f, 1.6f), White.WithAlpha(0.7f));
            pen.Flat(Shape.Capsule(tail.X, tail.Y, tip.X, tip.Y, 1.6f), shaft);
            // Two vanes lean back from the shared edge f0 to f1; the one below the shaft is
            // painted slightly darker.
            var f0 = At(-20, 0); var f1 = At(-13, 0); var f2 = At(-16, 5); var f3 = At(-23, 5); var f4 = At(-16, -5); var f5 = At(-23, -5);
            pen.Flat(Shape.Polygon([f0, f1, f2, f3], 0.5f), feather);
            pen.Flat(Shape.Polygon([f0, f1, f4, f5], 0.5f), Tones.Shadow(feather, 0.15f));
            var h0 = At(9, 4.5f); var h1 = At(19, 0); var h2 = At(9, -4.5f);
            // The head goes on last to hide the shaft's rounded end, which stops inside it.
            pen.Flat(Shape.Polygon([h0, h1, h2], 0.6f), head);
        }
    }

    /// <summary>The rainbow between two clouds, its four shots falling.</summary>
    static void Rainbow(ArtPen pen)
    {
        var c = pen.Canvas;
        Color[] bands = [Color.Hex("#FF5E6E"), Color.Hex("#FFA347"), Color.Hex("#FFE15A"), Color.Hex("#6CD46A"), Color.Hex("#5FB8F5")];
        const float cy = -4, outer = 27, band = 3.6f;
        // This clip starts at cy and extends upwards, so it turns full circles into the upper half
        // of a ring.
        var upper = Shape.RoundRect(-40, cy, 80, 40, 0);
        // The hole matches the innermost band's inner radius, 27 - 5 * 3.6 = 9. Adding colours
        // shrinks it, and it stays positive up to seven bands.
        c.Fill(Shape.Circle(0, cy, outer), Tones.Outline(bands[0]), OutlinePixels, 0, upper, Shape.Circle(0, cy, outer - bands.Length * band));
        for (int i = 0; i < bands.Length; i++)
        {
            float r = outer - i * band;
            // Each band is a disc with a smaller disc cut out, working inwards: the first spans
            // radius 27 to 23.4, the last 12.6 to 9.
            c.Fill(Shape.Circle(0, cy, r), bands[i], 0, 0, upper, Shape.Circle(0, cy, r - band));
        }
        c.Fill(Shape.Circle(0, cy, outer - 0.8f), White.WithAlpha(0.35f), 0, 0, upper, Shape.Circle(0, cy, outer - 2f));
        (float X, float Y)[] shots = [(-13, -14), (-4, -22), (5, -15), (14, -23)];
        for (int i = 0; i < shots.Length; i++)
        {
            var (x, y) = shots[i];
            // The remainder wraps the index, so there may be more shots than bands.
            var colour = bands[i % bands.Length];
            // The trail runs upwards from the star, which makes the shot look as if it is falling.
            c.Fill(Shape.Capsule(x - 2, y + 8, x, y, 0.6f, 2.4f), colour.WithAlpha(0.6f));
            pen.Flat(StarShape(x, y, 4.2f, 0.5f), Tones.Light(colour, 0.3f));
        }
        // The clouds come last to cover the cut ends of the arch.
        Cloud(pen, -24, cy - 1, 8);
        Cloud(pen, 24, cy - 1, 8);
    }

    static void Cloud(ArtPen pen, float x, float y, float r)
    {
        var c = pen.Canvas;
        Shape[] puffs = [Shape.Circle(x - r * 0.8f, y, r * 0.75f), Shape.Circle(x + r * 0.8f, y, r * 0.7f), Shape.Circle(x, y + r * 0.45f, r)];
        // All outlines are painted before any white, so the white hides them where puffs overlap
        // and only the cloud's outer contour keeps its edge.
        foreach (var p in puffs) c.Fill(p, Tones.Outline(Color.Hex("#C9DDF2")), OutlinePixels);
        foreach (var p in puffs) c.Fill(p, White);
        c.Fill(Shape.Ellipse(x, y - r * 0.45f, r * 1.5f, r * 0.35f), Color.Hex("#DCE8F6"));
    }

    /// <summary>Venshi: a shimmering bubble of a shield.</summary>
    static void Bubble(ArtPen pen)
    {
        var c = pen.Canvas;
        var bubble = Shape.Circle(0, 0, 25);
        c.Fill(Shape.Circle(0, 0, 27), Color.Hex("#BFF4FF").WithAlpha(0.5f), 0, 5 * S);
        c.Fill(bubble, Color.Hex("#4FB3D9"), OutlinePixels * 0.8f);
        c.Fill(bubble, Paint.Linear(-25, 25, 25, -25, Color.Hex("#E8FDFF"), Color.Hex("#9BE6F5"), Color.Hex("#F7B8F0")));
        // a hexagon weave, faint
        for (int row = -3; row <= 3; row++)
        for (int col = -3; col <= 3; col++)
        {
            // Odd rows shift half a column to interlock. Using row & 1 gives 1 for -3 as well,
            // where row % 2 would give -1 and shift the row the other way. The row step 8.7 is
            // about 10 * sqrt(3) / 2.
            float hx = col * 10 + (row & 1) * 5, hy = row * 8.7f;
            var hex = new Vector2[6];
            // Starting at 30 degrees stands each hexagon on a point. With radius 5 it is about 8.7
            // wide in a step of 10, which leaves a narrow gap between neighbours.
            for (int k = 0; k < 6; k++) hex[k] = new Vector2(hx + MathF.Cos(k * MathF.PI / 3 + MathF.PI / 6) * 5, hy + MathF.Sin(k * MathF.PI / 3 + MathF.PI / 6) * 5);
            c.Stroke(Shape.Polygon(hex), White.WithAlpha(0.45f), 1f * S, bubble);
        }
        // The clip keeps only the part of the ring above y = 4, a rim light along the top.
        c.Stroke(Shape.Circle(0, 0, 22), White.WithAlpha(0.7f), 1.4f * S, Shape.RoundRect(-30, 4, 60, 30, 0));
        c.Fill(Shape.Ellipse(9, 13, 7, 3.5f, -0.7f), White.WithAlpha(0.95f), 0, 1.5f);
        c.Fill(Shape.Circle(15, 5, 2f), White.WithAlpha(0.9f));
        Twinkle(c, -23, 19, 5, White);
        Twinkle(c, 24, -18, 4, White);
    }

    /// <summary>Bimble's Blastkeg: a powder keg with its fuse burning.</summary>
    static void Keg(ArtPen pen)
    {
        var c = pen.Canvas;
        Color wood = Color.Hex("#C98247"), iron = Color.Hex("#5C5870");
        // The sides bulge because the control points lie at 18 while the ends lie at 13; halfway
        // up the half-width is 16.75.
        var kegPath = new VectorPath(2f).MoveTo(-13, 14).CubicTo(-18, 6, -18, -14, -13, -22)
            .LineTo(13, -22).CubicTo(18, -14, 18, 6, 13, 14).Close();
        var keg = Shape.Polygon(kegPath.ToPolygon(), 1.2f);
        pen.Ramp(keg, wood, 1.2f);
        for (int i = -1; i <= 1; i += 2)
            c.Fill(Shape.Capsule(i * 6, 13, i * 7.5f, -21, 0.7f), Tones.Shadow(wood, 0.35f), 0, 0, keg);
        // The hoops are wider than the keg and clipped to it, so their ends follow the bulge.
        foreach (float y in new[] { 8f, -16f })
            c.Fill(Shape.RoundRect(-20, y - 2.2f, 40, 4.4f, 1.5f), iron, 0, 0, keg);
        // The lid's half-width of 13 matches the top corners of the keg's outline, covering its
        // straight upper edge.
        pen.Flat(Shape.Ellipse(0, 14, 13, 3.6f), Tones.Light(wood, 0.25f));
        // a white star painted on the front
        c.Fill(StarShape(0, -4, 6.5f, 0.45f), Cream);
        // the fuse curling up to a spark
        var fuse = new VectorPath(0.5f).MoveTo(0, 15).CubicTo(2, 22, 10, 20, 12, 27);
        c.Fill(Shape.Polyline(fuse.ToPolygon(), 1.5f), Color.Hex("#4A3A36"));
        // The spark is centred just past the fuse's end at (12, 27) and painted over it, hiding
        // the cut end.
        c.Fill(Shape.Circle(13, 28, 7), Color.Hex("#FFD45E").WithAlpha(0.7f), 0, 5 * S);
        c.Fill(Spikes(13, 28, 6.5f, 2.8f, 6, 0.3f), Color.Hex("#FFE15A"));
        c.Fill(Shape.Circle(13, 28, 2.2f), White);
    }

    /// <summary>Gorrum's stone rolling in with a trail of dust.</summary>
    static void Stone(ArtPen pen)
    {
        var c = pen.Canvas;
        Color rock = Color.Hex("#B0A796"), moss = Color.Hex("#7CC45A");
        // The streaks thin from 2.2 to 1.6; dust and stone are painted afterwards and overlap
        // them.
        for (int i = 0; i < 3; i++) Streak(c, -36 + i * 3, -22 + i * 2, 8 - i * 9, 2.2f - i * 0.3f, White.WithAlpha(0.85f));
        foreach (var (x, y, r) in new[] { (-18f, -20f, 5f), (-25f, -17f, 3.6f), (-12f, -23f, 3.2f) })
            pen.Flat(Shape.Circle(x, y, r), Color.Hex("#F2E6D0"));
        var stone = Shape.Polygon(Pts(-14, 14, 2, 22, 18, 16, 24, 0, 19, -16, 3, -23, -13, -19, -21, -3), 5f);
        pen.Ramp(stone, rock, 1.4f);
        // The moss is clipped to the stone, so it follows the rock's upper edge instead of hanging
        // over it.
        c.Fill(Shape.Ellipse(4, 18, 13, 6, -0.2f), moss, 0, 0, stone);
        c.Fill(Shape.Ellipse(8, 19, 6, 2.5f, -0.2f), Tones.Light(moss, 0.4f), 0, 0, stone);
        Color crack = Tones.Shadow(rock, 0.55f);
        pen.Line(crack, 1.1f, Pts(-8, 4, -2, -2, -4, -10));
        pen.Line(crack, 1f, Pts(10, -4, 15, -9));
        c.Fill(Shape.Circle(-9, -12, 2.2f), Tones.Shadow(rock, 0.25f));
        c.Fill(Shape.Circle(13, 6, 1.6f), Tones.Shadow(rock, 0.25f));
    }
}
