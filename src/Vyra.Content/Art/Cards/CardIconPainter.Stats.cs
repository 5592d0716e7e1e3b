/*
 * Paints one emblem per stat card over the medallion that Icon has already drawn; Emblem picks the
 * painter by card number, and card 5 goes straight to the shared Heart instead. Each painter works
 * back to front through the ArtPen and its canvas in icon units, so the order of calls decides
 * what covers what. ShieldShape, Tapered and Spikes just build outlines and return them to be
 * filled, while Nubo paints a whole figure at a given place and size for painters such as the two
 * herd emblems. The painters keep nothing between calls and share only colours and constants.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Cards;

// Emblems of the cards that raise the hero's stats, her earnings and her herd (cards 0..13).
internal static partial class CardIconPainter
{
    /// <summary>Three claw scratches: her basic attack is her body.</summary>
    static void Claws(ArtPen pen)
    {
        var c = pen.Canvas;
        // Runs almost at a right angle to the scratches, which go from (17, 25) to (-17, -24), so
        // stepping along it sets them side by side.
        Vector2 across = Vector2.Normalize(new Vector2(0.82f, -0.58f));
        for (int i = -1; i <= 1; i++)
        {
            // The steps give offsets of about (-9.4, 6.6), (0, 3) and (9.4, -6.6); the extra 3
            // lifts the middle scratch out of line with its neighbours.
            Vector2 o = across * (i * 11.5f) + new Vector2(0, i == 0 ? 3 : 0);
            // The control point pulls the middle of the stroke about 4 units to the right of the
            // straight line between its ends.
            var slash = Tapered(new Vector2(17, 25) + o, new Vector2(8, 0) + o, new Vector2(-17, -24) + o, 9f);
            c.Fill(slash, Color.Hex("#FFD1C4").WithAlpha(0.6f), 0, 3 * S);
            pen.Flat(slash, White);
            // The last two arguments keep the paint inside the slash and cut out a copy moved left
            // and up, which leaves a thin pink band along the lower right edge.
            c.Fill(slash, Color.Hex("#FFB8AC"), 0, 0, slash, slash.Translated(-1.4f, 1.8f));
        }
        c.Fill(Shape.Circle(20, 27, 2.2f), White);
        c.Fill(Shape.Circle(-22, -25, 1.6f), White.WithAlpha(0.8f));
    }

    /// <summary>A bullseye with an arrow in its middle.</summary>
    static void Target(ArtPen pen)
    {
        var c = pen.Canvas;
        Color red = Color.Hex("#E8433E");
        pen.Ramp(Shape.Circle(-3, -3, 24), White, 1.2f);
        c.Fill(Shape.Circle(-3, -3, 18), red);
        c.Fill(Shape.Circle(-3, -3, 12), White);
        c.Fill(Shape.Circle(-3, -3, 6), red);
        // Shades the whole disc once more after the rings, because they cover whatever the first
        // pass put inside radius 18.
        pen.Shade(Shape.Circle(-3, -3, 24), Color.Hex("#F4E8E8"), 1.2f, false);
        // the arrow, its head buried in the middle
        Color shaft = Color.Hex("#A8663E"), feather = Color.Hex("#5FB8F5");
        pen.Flat(Shape.Capsule(-3, -3, 20, 20, 1.9f), shaft);
        pen.Flat(Shape.Polygon(Pts(16, 16, 25, 14, 28, 19, 20, 21), 0.6f), feather);
        // The first feather with x and y swapped, which mirrors it across the 45-degree shaft;
        // change both point lists together.
        pen.Flat(Shape.Polygon(Pts(16, 16, 14, 25, 19, 28, 21, 20), 0.6f), Tones.Light(feather, 0.3f));
        for (int i = 0; i < 3; i++)
        {
            // Angles -2.2, -1.5 and -0.8 put the ticks lower left, below and lower right. They
            // start 27 units from the bullseye's centre, clear of its radius of 24.
            float a = -2.2f + i * 0.7f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            c.Fill(Shape.Capsule(-3 + d.X * 27, -3 + d.Y * 27, -3 + d.X * 33, -3 + d.Y * 33, 1.3f), White.WithAlpha(0.85f));
        }
    }

    /// <summary>A starburst with an exclamation mark: a critical hit.</summary>
    static void Burst(ArtPen pen)
    {
        var c = pen.Canvas;
        Color yellow = Color.Hex("#FFE15A");
        var outer = Spikes(0, 0, 29, 19, 11, 0.2f);
        pen.Ramp(outer, yellow, 1.3f);
        // Tips are 2 * pi / 11, about 0.57 radians, apart, so turning this burst 0.25 further than
        // the outer one puts its tips close to the outer valleys.
        c.Fill(Spikes(0, 0, 18, 12, 11, 0.45f), Color.Hex("#FFF8D6"));
        Color mark = Color.Hex("#C8283E");
        // Two radii make the stroke taper from 3.6 at the top to 2.6 just above the dot.
        pen.Flat(Shape.Capsule(0, 11, 1, -1, 3.6f, 2.6f), mark);
        pen.Flat(Shape.Circle(1, -8.5f, 3.3f), mark);
    }

    /// <summary>A glowing fox bead with a swirl inside.</summary>
    static void FoxBead(ArtPen pen)
    {
        var c = pen.Canvas;
        Color glow = Color.Hex("#F3EEFF");
        c.Fill(Shape.Circle(0, -1, 26), glow.WithAlpha(0.7f), 0, 7 * S);
        var bead = Shape.Circle(0, -1, 20);
        c.Fill(bead, Tones.Outline(Color.Hex("#7E62D8")), OutlinePixels);
        c.Fill(bead, Paint.Radial(6, 7, 28, 28, White, Color.Hex("#EFE6FF"), Color.Hex("#B7A2F5")));
        var swirl = new Vector2[30];
        for (int i = 0; i < swirl.Length; i++)
        {
            // Dividing by the last index rather than the length lets t reach exactly 1 at the
            // final point.
            float t = i / (float)(swirl.Length - 1);
            float a = 1.2f + t * 5.2f;
            // The angle grows by 5.2 radians, a little under a full turn, while the radius grows
            // from 2 to 15. The shift by -1 centres the spiral on the bead, whose radius of 20
            // leaves a margin around it.
            swirl[i] = new Vector2(MathF.Cos(a), MathF.Sin(a)) * (2 + t * 13) + new Vector2(0, -1);
        }
        c.Fill(Shape.Polyline(swirl, 2.2f), Color.Hex("#9C82F0").WithAlpha(0.8f), 0, 0, bead);
        c.Fill(Shape.Ellipse(8, 8, 6, 3.5f, -0.7f), White.WithAlpha(0.9f), 0, 1);
        Twinkle(c, -22, 16, 6, White);
        Twinkle(c, 23, -14, 4.5f, White);
        Twinkle(c, 18, 22, 3.5f, Color.Hex("#FFF3A6"));
    }

    /// <summary>An hourglass: shorter waits.</summary>
    static void Hourglass(ArtPen pen)
    {
        var c = pen.Canvas;
        Color wood = Color.Hex("#B8703E"), sand = Color.Hex("#FFC95A");
        // The outline is 12 units wide on each side at the rims, y 21 and -21, and narrows to 3 at
        // the waist, y 0. The sand below is placed by these numbers and clipped to this shape.
        var glassPath = new VectorPath(2f).MoveTo(-12, 21).LineTo(12, 21)
            .CubicTo(12, 10, 3, 6, 3, 0).CubicTo(3, -6, 12, -10, 12, -21)
            .LineTo(-12, -21).CubicTo(-12, -10, -3, -6, -3, 0).CubicTo(-3, 6, -12, 10, -12, 21).Close();
        var glass = Shape.Polygon(glassPath.ToPolygon(), 0.3f);
        c.Fill(glass, Tones.Outline(Color.Hex("#9FD8F0")), OutlinePixels);
        c.Fill(glass, Color.Hex("#EAF8FF"));
        // sand: a little left on top, a heap below, a thin stream between
        c.Fill(Shape.Polygon(Pts(-8, 9, 8, 9, 1, 1, -1, 1), 0.8f), sand, 0, 0, glass);
        // Centred on the bottom rim, so the clip removes the lower half of the ellipse and leaves
        // a heap that peaks at y -11.
        c.Fill(Shape.Ellipse(0, -21, 11, 10), sand, 0, 0, glass);
        // Cutting out a copy moved 3 right and 2 up leaves the shadow on the left of the heap,
        // away from the light.
        c.Fill(Shape.Ellipse(0, -21, 11, 10), Tones.Shadow(sand, 0.2f), 0, 0, glass, Shape.Ellipse(3, -19, 11, 10));
        c.Fill(Shape.Capsule(0, 2, 0, -13, 0.8f), sand);
        c.Fill(Shape.Capsule(-7, 15, -5, 9, 1.4f), White.WithAlpha(0.9f));
        // frame
        pen.Flat(Shape.Capsule(-15, -22, -15, 22, 2.2f), Tones.Shadow(wood, 0.1f));
        pen.Flat(Shape.Capsule(15, -22, 15, 22, 2.2f), Tones.Shadow(wood, 0.1f));
        // The plates come last because they must hide the ends of the posts, which run past y 22
        // and -22.
        pen.Ramp(Shape.RoundRect(-19, 21, 38, 7, 3), wood, 0.5f, false);
        pen.Ramp(Shape.RoundRect(-19, -28, 38, 7, 3), wood, 0.5f, false);
    }

    /// <summary>A dew drop with a plus: health coming back.</summary>
    static void Dew(ArtPen pen)
    {
        var c = pen.Canvas;
        var dropPath = new VectorPath(2f).MoveTo(0, 27).CubicTo(5, 17, 17, 8, 17, -5)
            .CubicTo(17, -15, 9, -22, 0, -22).CubicTo(-9, -22, -17, -15, -17, -5).CubicTo(-17, 8, -5, 17, 0, 27).Close();
        var drop = Shape.Polygon(dropPath.ToPolygon(), 0.3f);
        var leaf = Shape.Ellipse(-17, -18, 11, 5.5f, 0.6f);
        // Painted before the drop so that the drop overlaps the leaf's inner end.
        pen.Ramp(leaf, Color.Hex("#3FA855"), 0.5f, false);
        c.Fill(Shape.Capsule(-24, -23, -10, -13, 0.8f), Tones.Shadow(Color.Hex("#3FA855"), 0.3f));
        c.Fill(drop, Tones.Outline(Color.Hex("#58C8B0")), OutlinePixels);
        c.Fill(drop, Paint.Linear(0, 27, 0, -22, Color.Hex("#F2FFF8"), Color.Hex("#A8EFD0"), Color.Hex("#5CCFA8")));
        // This bar is centred on y -5, the height of the crossbar below, and both reach 9 units
        // from there, so the plus has equal arms.
        c.Fill(Shape.Capsule(0, 4, 0, -14, 3.2f), White);
        c.Fill(Shape.Capsule(-9, -5, 9, -5, 3.2f), White);
        c.Fill(Shape.Ellipse(8, 3, 3, 6, -0.3f), White.WithAlpha(0.8f), 0, 1);
    }

    /// <summary>A knight's shield with a gold rim.</summary>
    static void ArmourShield(ArtPen pen)
    {
        var c = pen.Canvas;
        Color steel = Color.Hex("#D5DEEA");
        var shield = ShieldShape(0, 0, 1f);
        c.Fill(shield, Tones.Outline(Gold), OutlinePixels);
        c.Fill(shield, Paint.Linear(0, 24, 0, -28, Tones.Light(Gold, 0.4f), Gold, Tones.Shadow(Gold, 0.25f)));
        // At 0.8 of the size the steel plate leaves the gold visible around it as the rim, roughly
        // 4 units wide at the sides.
        var inner = ShieldShape(0, 0.5f, 0.8f);
        c.Fill(inner, steel);
        pen.Shade(inner, steel, 1.4f);
        c.Fill(Shape.RoundRect(-3, -18, 6, 36, 3), Tones.Shadow(steel, 0.18f), 0, 0, inner);
        pen.Ramp(Shape.Circle(0, 2, 5.5f), Gold, 0.4f, false);
        c.Fill(Shape.Circle(1.5f, 3.5f, 1.6f), White.WithAlpha(0.9f));
    }

    /// <summary>
    /// Builds the outline around (x, y) with every offset multiplied by scale, so two calls with
    /// different scales nest. The point lies at y - 28 * scale; the top edge bows up to only y + 25
    /// * scale at its middle, because a quadratic curve goes halfway towards its control point.
    /// </summary>
    static Shape ShieldShape(float x, float y, float scale)
    {
        var path = new VectorPath(2f).MoveTo(x - 21 * scale, y + 22 * scale)
            .QuadTo(x, y + 28 * scale, x + 21 * scale, y + 22 * scale)
            .CubicTo(x + 22 * scale, y - 2 * scale, x + 14 * scale, y - 18 * scale, x, y - 28 * scale)
            .CubicTo(x - 14 * scale, y - 18 * scale, x - 22 * scale, y - 2 * scale, x - 21 * scale, y + 22 * scale).Close();
        // The corner rounding scales too, so a smaller shield keeps the same proportions.
        return Shape.Polygon(path.ToPolygon(), 0.8f * scale);
    }

    /// <summary>A paw print running forward with speed lines behind it.</summary>
    static void Paw(ArtPen pen)
    {
        var c = pen.Canvas;
        const float lean = -0.35f;
        // The rotation has to come first: it tilts the paw about its own origin, and the
        // translation then moves it. In the other order the offset would be turned as well.
        var rot = Matrix3x2.CreateRotation(lean) * Matrix3x2.CreateTranslation(5, -2);
        Vector2 At(float x, float y) => Vector2.Transform(new Vector2(x, y), rot);
        Color pad = Color.Hex("#FFF6E4"), pink = Color.Hex("#FFB3C0");
        var main = At(0, -6);
        // At moves only the centre, so the tilt must also be passed to each ellipse.
        pen.Ramp(Shape.Ellipse(main.X, main.Y, 12.5f, 10f, lean), pad, 0.7f);
        c.Fill(Shape.Ellipse(main.X, main.Y - 1, 7, 4.8f, lean), pink.WithAlpha(0.7f));
        (float X, float Y)[] toes = [(-15.5f, 6), (-6.5f, 13.5f), (5, 14), (14.5f, 7)];
        foreach (var (tx, ty) in toes)
        {
            var t = At(tx, ty);
            // The term with tx fans the toes out: the leftmost gets -0.35 + 0.465 = 0.115 and the
            // rightmost -0.35 - 0.435 = -0.785.
            pen.Ramp(Shape.Ellipse(t.X, t.Y, 4.4f, 5.4f, lean - tx * 0.03f), pad, 0.4f, false);
            c.Fill(Shape.Circle(t.X, t.Y - 0.5f, 2.1f), pink.WithAlpha(0.7f));
        }
        // Streak is thinnest at its first x and thickest at its second, so the lines fade away
        // from the paw.
        Streak(c, -34, -19, 10, 2.4f, White.WithAlpha(0.9f));
        Streak(c, -36, -20, 0, 2.6f, White.WithAlpha(0.9f));
        Streak(c, -31, -21, -10, 2f, White.WithAlpha(0.8f));
    }

    /// <summary>An anchor: hard to push back.</summary>
    static void Anchor(ArtPen pen)
    {
        var c = pen.Canvas;
        Color iron = Color.Hex("#DCE4EE");
        var arc = new Vector2[20];
        for (int i = 0; i < arc.Length; i++)
        {
            // Sweeps from 1.12 to 1.88 pi, evenly about 1.5 pi, which is straight down. The arms
            // end near (-18.6, -11.4) and (18.6, -11.4) with the lowest point at y -24.
            float a = MathF.PI * (1.12f + 0.76f * i / (arc.Length - 1));
            arc[i] = new Vector2(MathF.Cos(a) * 20, -4 + MathF.Sin(a) * 20);
        }
        var arcShape = Shape.Polyline(arc, 3f);
        var ring = Shape.Circle(0, 21, 6.5f);
        var hole = Shape.Circle(0, 21, 3.2f);
        // The two polygons are the tips of the arms, built from the first and last arc points so
        // they follow if the arc changes.
        Shape[] parts =
        [
            arcShape,
            Shape.Capsule(0, 16, 0, -23, 3.4f),
            Shape.Capsule(-12, 9, 12, 9, 2.8f),
            Shape.Polygon(Pts(arc[0].X - 5, arc[0].Y + 3, arc[0].X + 3, arc[0].Y + 6, arc[0].X - 1, arc[0].Y - 5), 0.8f),
            Shape.Polygon(Pts(arc[^1].X + 5, arc[^1].Y + 3, arc[^1].X - 3, arc[^1].Y + 6, arc[^1].X + 1, arc[^1].Y - 5), 0.8f),
        ];
        // Outlines of all the pieces go down before any iron fill; outlining and filling piece by
        // piece would draw dark seams across the joints. Cutting out the hole lets the medallion
        // show through the ring.
        c.Fill(ring, Tones.Outline(iron), OutlinePixels, 0, default, hole);
        foreach (var p in parts) c.Fill(p, Tones.Outline(iron), OutlinePixels);
        c.Fill(ring, iron, 0, 0, default, hole);
        foreach (var p in parts) c.Fill(p, iron);
        // Each part is clipped to itself minus a copy moved right and up, which leaves the shade
        // on its lower left edges.
        foreach (var p in parts) c.Fill(p, Tones.Shadow(iron, 0.3f), 0, 0, p, p.Translated(1.2f, 1.6f));
        c.Fill(Shape.Capsule(1.2f, 13, 1.2f, -18, 1f), White.WithAlpha(0.8f));
    }

    /// <summary>A stack of coins with one standing in front.</summary>
    static void CoinStack(ArtPen pen)
    {
        // Painted from the bottom up, at y -21, -15, -9 and -3, so each coin covers the back of
        // the one under it. A tilt of 0.36 is below the 0.6 at which Coin adds the bar on its
        // face.
        for (int i = 0; i < 4; i++) Coin(pen, -8, -21 + i * 6, 14, 0.36f);
        Coin(pen, 11, 2, 14);
        Twinkle(pen.Canvas, 23, 21, 5, White);
        Twinkle(pen.Canvas, -20, 12, 3.5f, White);
    }

    /// <summary>An open book with a star rising from it.</summary>
    static void Book(ArtPen pen)
    {
        var c = pen.Canvas;
        Color cover = Color.Hex("#2F64B8"), page = Color.Hex("#FFF9EC");
        pen.Flat(Shape.Polygon(Pts(-29, -2, 0, -10, 29, -2, 29, -24, 0, -28, -29, -22), 2f), cover);
        foreach (float side in new[] { -1f, 1f })
        {
            // Multiplying x by side mirrors the page about the spine at x 0.
            var sheet = Shape.Polygon(Pts(0, -24, side * 26, -19, side * 26, 2, side * 13, 4, 0, -2), 0.8f);
            pen.Flat(sheet, side < 0 ? page : Tones.Shadow(page, 0.06f));
            for (int l = 0; l < 3; l++)
            {
                // Rows sit at y -6, -11.5 and -17, each rising 3 units outwards to follow the
                // slant of the page.
                float y = -6 - l * 5.5f;
                c.Fill(Shape.Capsule(side * 5, y - 1.6f, side * 20, y + 1.4f, 0.9f), Tones.Shadow(page, 0.3f), 0, 0, sheet);
            }
        }
        c.Fill(Shape.Circle(0, 17, 13), Color.Hex("#FFF3A6").WithAlpha(0.6f), 0, 6 * S);
        pen.Ramp(StarShape(0, 15, 12, 0.47f), Gold, 0.6f);
        Twinkle(c, -19, 18, 4.5f, White);
        Twinkle(c, 20, 24, 3.5f, White);
    }

    /// <summary>Two Nubo side by side.</summary>
    static void TwoNubo(ArtPen pen)
    {
        // The smaller, slightly darker one goes first so that it stands behind the other.
        Nubo(pen, -11, 0, 13, Tones.Shadow(NuboColour, 0.08f), NuboFace.Smile);
        Nubo(pen, 9, -7, 16, NuboColour, NuboFace.Smile);
        Twinkle(pen.Canvas, 22, 20, 4.5f, White);
    }

    /// <summary>A Nubo spitting out a gold coin.</summary>
    static void NuboWithCoin(ArtPen pen)
    {
        Nubo(pen, -7, -6, 18, NuboColour, NuboFace.Spitting);
        Coin(pen, 17, 14, 9.5f);
        Twinkle(pen.Canvas, 25, 27, 4, White);
    }

    static readonly Color NuboColour = Color.Hex("#FFEBB0");

    /// <summary>
    /// Nubo chooses the eyes and the mouth separately. A new value without branches of its own
    /// would get open eyes and the small round mouth of Asleep.
    /// </summary>
    enum NuboFace { Smile, Spitting, Asleep }

    /// <summary>A Nubo: a round, cheerful ball of fluff with a sprout on top, facing right.</summary>
    static void Nubo(ArtPen pen, float x, float y, float r, Color fur, NuboFace face)
    {
        var c = pen.Canvas;
        Color leaf = Color.Hex("#6CC25A");
        // Sizes and offsets are multiples of r, so the figure scales as a whole. Sprout and feet
        // are painted before the body, which hides their inner ends.
        pen.Ramp(Shape.Ellipse(x + r * 0.2f, y + r * 1.12f, r * 0.28f, r * 0.15f, 0.5f), leaf, 0.3f, false);
        c.Fill(Shape.Capsule(x + r * 0.02f, y + r * 0.9f, x + r * 0.08f, y + r * 1.08f, r * 0.06f), Tones.Shadow(leaf, 0.3f));
        pen.Flat(Shape.Ellipse(x - r * 0.42f, y - r * 0.92f, r * 0.28f, r * 0.16f), Tones.Shadow(fur, 0.25f));
        pen.Flat(Shape.Ellipse(x + r * 0.42f, y - r * 0.92f, r * 0.28f, r * 0.16f), Tones.Shadow(fur, 0.15f));
        var body = Shape.Ellipse(x, y, r, r * 0.94f);
        pen.Ramp(body, fur, 1.1f);
        Color eye = Color.Hex("#3A1E34");
        // The face is centred right of and above the body's middle, which turns the figure to the
        // right. With x 9 and r 16, ex is 12.52 and the eyes sit at 7.72 and 17.32.
        float ex = x + r * 0.22f, ey = y + r * 0.12f;
        foreach (float dx in new[] { -r * 0.3f, r * 0.3f })
        {
            if (face == NuboFace.Asleep)
            {
                // The middle point is lower than the ends, so the closed lid curves downwards; the
                // continue then skips the open eye and its glint.
                pen.Line(eye, r * 0.05f, Pts(ex + dx - r * 0.12f, ey + r * 0.02f, ex + dx, ey - r * 0.06f, ex + dx + r * 0.12f, ey + r * 0.02f));
                continue;
            }
            c.Fill(Shape.Ellipse(ex + dx, ey, r * 0.12f, r * 0.17f), eye);
            c.Fill(Shape.Circle(ex + dx + r * 0.04f, ey + r * 0.07f, r * 0.05f), White);
        }
        c.Fill(Shape.Ellipse(ex - r * 0.52f, ey - r * 0.24f, r * 0.14f, r * 0.08f), Color.Hex("#FF8E9E").WithAlpha(0.7f), 0, 1);
        c.Fill(Shape.Ellipse(ex + r * 0.52f, ey - r * 0.24f, r * 0.14f, r * 0.08f), Color.Hex("#FF8E9E").WithAlpha(0.7f), 0, 1);
        if (face == NuboFace.Spitting)
        {
            c.Fill(Shape.Ellipse(ex + r * 0.02f, ey - r * 0.3f, r * 0.14f, r * 0.12f), Color.Hex("#8A3A4A"));
            c.Fill(Shape.Ellipse(ex + r * 0.02f, ey - r * 0.36f, r * 0.08f, r * 0.05f), Color.Hex("#FF8E9E"));
        }
        else if (face == NuboFace.Smile)
        {
            pen.Line(eye, r * 0.05f, Pts(ex - r * 0.14f, ey - r * 0.24f, ex, ey - r * 0.33f, ex + r * 0.14f, ey - r * 0.24f));
        }
        else
        {
            c.Fill(Shape.Ellipse(ex, ey - r * 0.3f, r * 0.07f, r * 0.05f), Color.Hex("#8A3A4A"));
        }
    }

    /// <summary>A curved stroke that is thin at both ends and <paramref name="width"/> thick in the middle.</summary>
    static Shape Tapered(Vector2 a, Vector2 control, Vector2 b, float width)
    {
        const int n = 8;
        var left = new Vector2[n + 1];
        var right = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            Vector2 p = u * u * a + 2 * u * t * control + t * t * b;
            // The slope of the curve, used to find the sideways direction. The control point must
            // differ from both ends, or the slope there is zero and normalizing it gives NaN.
            Vector2 d = Vector2.Normalize(2 * u * (control - a) + 2 * t * (b - control));
            Vector2 nrm = new(-d.Y, d.X);
            // Half the thickness at t. For a width of 9 it is 0.4 at the ends, about 3.6 at a
            // quarter and 4.9 in the middle; the added 0.4 keeps the ends from shrinking to
            // nothing.
            float w = width * MathF.Sin(MathF.PI * t) * 0.5f + 0.4f;
            left[i] = p + nrm * w;
            right[i] = p - nrm * w;
        }
        var pts = new Vector2[2 * (n + 1)];
        // One side runs forwards and the other backwards, so the points go once round the stroke
        // without crossing: right[8] lands at index 9, next to left[8], and right[0] at 17.
        for (int i = 0; i <= n; i++) { pts[i] = left[i]; pts[2 * n + 1 - i] = right[i]; }
        return Shape.Polygon(pts, 0.3f);
    }

    /// <summary>A spiky burst of <paramref name="points"/> tips.</summary>
    static Shape Spikes(float x, float y, float outer, float inner, int points, float turn)
    {
        var p = new Vector2[points * 2];
        for (int i = 0; i < p.Length; i++)
        {
            // Tips and valleys alternate every pi / points, with the first tip at angle turn; 11
            // points make 22 corners about 0.29 radians apart.
            float a = turn + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            p[i] = new Vector2(x + MathF.Cos(a) * r, y + MathF.Sin(a) * r);
        }
        return Shape.Polygon(p, 0.8f);
    }
}
