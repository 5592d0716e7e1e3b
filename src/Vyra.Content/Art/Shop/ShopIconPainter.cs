/*
 * Paints one market item per call onto a fresh square canvas and returns the finished image. Icon
 * sets up a centred, y-up transform, lays a ground shadow, then hands a single ArtPen to the
 * painter chosen by index; the painters return nothing, and their marks reach the result through
 * the canvas that pen wraps. Painting runs back to front, so the order of statements is the
 * layering and moving one changes what hides what. Surface details pass the shape beneath them as
 * a clip, which lets their coordinates overshoot its edge.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Shop;

/// <summary>The six goods of the market, painted at twice the size they are shown, in character space (y up, origin in
/// the middle): a whetstone with claw marks, a crescent charm, honey rice cakes, an acorn shield, a sack of golden feed
/// and a cookie recipe.</summary>
internal static class ShopIconPainter
{
    /// <summary>
    /// The painters' coordinates are fixed numbers for a range of -96 to 96. Changing this value
    /// moves the centre and the picture's edges but does not scale the drawings.
    /// </summary>
    public const int Size = 192;

    static readonly Color Stone = Color.Hex("#8FA3C2");
    static readonly Color Moon = Color.Hex("#FFD866");
    static readonly Color Tassel = Color.Hex("#E8584F");
    static readonly Color Rice = Color.Hex("#FFF4EC");
    static readonly Color Pink = Color.Hex("#FFB9C8");
    static readonly Color Honey = Color.Hex("#F5A623");
    static readonly Color Acorn = Color.Hex("#C98A55");
    static readonly Color AcornCap = Color.Hex("#8E5A36");
    static readonly Color Shield = Color.Hex("#7DB0D8");
    static readonly Color Sack = Color.Hex("#D8B27A");
    static readonly Color Grain = Color.Hex("#FFC93C");
    static readonly Color Scroll = Color.Hex("#FFF0D6");
    static readonly Color Cookie = Color.Hex("#E3A55E");
    static readonly Color Chip = Color.Hex("#6B3E26");

    public static Image Icon(int item)
    {
        // Flips y and moves the origin to the centre: (0, -70), the middle of the ground shadow,
        // lands at pixel (96, 166), near the bottom.
        var c = new Canvas(Size, Size) { Transform = new Matrix3x2(1, 0, 0, -1, Size / 2f, Size / 2f) };
        var pen = new ArtPen(c, 5f);
        c.SoftEllipse(0, -70, 62, 12, Color.Hex("#2A1634").WithAlpha(0.3f));
        switch (item)
        {
            case 0: Whetstone(pen); break;
            case 1: Charm(pen); break;
            case 2: RiceCakes(pen); break;
            case 3: AcornShield(pen); break;
            case 4: FeedSack(pen); break;
            // Takes any index outside 0 to 4, negative ones included, so an unknown item still
            // gets a picture.
            default: Recipe(pen); break;
        }
        return c.Target;
    }

    static void Whetstone(ArtPen pen)
    {
        var stone = Shape.Ellipse(0, -10, 72, 48, 0.18f);
        pen.Ramp(stone, Stone, 1.6f);
        pen.Plain(Shape.Ellipse(-16, 6, 40, 16, 0.18f), Tones.Light(Stone, 0.35f).WithAlpha(0.7f), stone);
        // three bright claw marks across it
        for (int i = 0; i < 3; i++)
        {
            float x = -30 + i * 24;
            // The wider dark groove goes down first, so the narrower white stroke leaves a dark
            // rim around itself. Both taper towards the upper end.
            pen.Plain(Shape.Capsule(x - 10, -40, x + 16, 22, 6.5f, 3f), Tones.Shadow(Stone, 0.5f), stone);
            pen.Plain(Shape.Capsule(x - 8, -36, x + 14, 20, 3.5f, 1.5f), Color.White, stone);
        }
        Sparkle(pen, 56, 44, 13);
        Sparkle(pen, -58, 36, 8);
    }

    static void Charm(ArtPen pen)
    {
        // the cord, the tassel below, then the crescent with a blue bead in its arms
        pen.Line(Tones.Shadow(Tassel, 0.2f), 3f, new(0, 88), new(4, 56));
        pen.Ramp(Shape.Polygon(Pts(-14, -44, 14, -44, 22, -86, -22, -86), 6), Tassel, 0.6f, false);
        // In y-up space a rectangle's y is its lower edge, so this band spans -50 to -36. It
        // covers the tassel's top, and the disc, whose lowest point is -48, then overlaps the
        // band.
        pen.Ramp(Shape.RoundRect(-18, -50, 36, 14, 6), Color.Hex("#FFD866"), 0.5f, false);
        // a crescent: a disc with a bite out of it, outlined on both rims
        var disc = Shape.Circle(0, 8, 56);
        var bite = Shape.Circle(24, 22, 46);
        // The outline's bite is smaller than the fill's by one outline width. With a width of 5
        // the radii are 41 and 46, and the ring between them stays dark as the crescent's inner
        // rim; equal radii would leave that rim bare.
        pen.Canvas.Fill(disc, Tones.Outline(Moon), pen.OutlineWidth, cut: Shape.Circle(24, 22, 46 - pen.OutlineWidth));
        pen.Canvas.Fill(disc, Paint.Radial(-20, 30, 70, 70, Tones.Light(Moon, 0.5f), Moon, Tones.Shadow(Moon, 0.2f)), cut: bite);
        pen.Ramp(Shape.Circle(22, -8, 16), Color.Hex("#5FB8F5"), 0.6f);
        Sparkle(pen, 48, 52, 11);
        Sparkle(pen, -50, -30, 7);
    }

    static void RiceCakes(ArtPen pen)
    {
        pen.Ramp(Shape.Ellipse(0, -56, 76, 18), Color.Hex("#7DC06A"), 0.5f, false);   // a leaf plate
        pen.Ramp(Shape.Ellipse(-32, -30, 34, 26), Rice, 0.8f);
        pen.Ramp(Shape.Ellipse(32, -30, 34, 26), Pink, 0.8f);
        pen.Ramp(Shape.Ellipse(0, 10, 36, 28), Rice, 0.8f);
        // honey over the top cake, running down
        var top = Shape.Ellipse(0, 10, 36, 28);
        // The clip repeats the top cake's ellipse, so the two must change together or the honey
        // will spill over the cake or stop short of its edge.
        pen.Plain(Shape.Ellipse(0, 24, 30, 14), Honey, top);
        pen.Plain(Shape.Capsule(-14, 20, -16, -6, 6, 4), Honey, top);
        pen.Plain(Shape.Capsule(12, 18, 14, 0, 5, 3.5f), Honey, top);
        pen.Plain(Shape.Ellipse(-6, 28, 10, 4), Tones.Light(Honey, 0.6f), top);
        Sparkle(pen, -56, 46, 9);
    }

    static void AcornShield(ArtPen pen)
    {
        var shield = Shape.Polygon(Pts(-64, 60, 64, 60, 60, -10, 0, -78, -60, -10), 18);
        pen.Ramp(shield, Shield, 1.6f);
        pen.Canvas.Stroke(Shape.Polygon(Pts(-50, 48, 50, 48, 47, -6, 0, -62, -47, -6), 12), Tones.Light(Shield, 0.55f), 4, shield);
        // the acorn in the middle
        pen.Ramp(Shape.Ellipse(0, -4, 26, 32), Acorn, 0.8f);
        var cap = Shape.Ellipse(0, 22, 34, 18);
        pen.Ramp(cap, AcornCap, 0.7f);
        // Slanted ridges centred at x = -24, -12, 0, 12 and 24; the outer ones run past the cap
        // and rely on the clip.
        for (int i = -2; i <= 2; i++)
            pen.Plain(Shape.Capsule(i * 12 - 8, 12, i * 12 + 8, 32, 1.5f), Tones.Shadow(AcornCap, 0.35f), cap);
        pen.Ramp(Shape.Capsule(0, 38, 6, 50, 4), AcornCap, 0.4f, false);
    }

    static void FeedSack(ArtPen pen)
    {
        var sack = Shape.Polygon(Pts(-58, -60, 58, -60, 66, 10, 40, 52, -40, 52, -66, 10), 22);
        pen.Ramp(sack, Sack, 1.4f);
        pen.Line(Tones.Shadow(Sack, 0.3f).WithAlpha(0.7f), 1.6f, new(-30, -40), new(-36, 20));
        pen.Line(Tones.Shadow(Sack, 0.3f).WithAlpha(0.7f), 1.6f, new(26, -44), new(34, 16));
        // the open mouth heaped with golden seeds
        pen.Ramp(Shape.Ellipse(0, 52, 46, 14), Tones.Shadow(Sack, 0.25f), 0.3f, false);
        var heap = Shape.Ellipse(0, 60, 40, 20);
        pen.Ramp(heap, Grain, 0.8f);
        // A fixed seed keeps the scatter the same on each call. Every seed draws x, y and angle in
        // that order, so an extra draw would shift all the later ones.
        var rnd = new ArtRandom(4);
        for (int i = 0; i < 14; i++)
            pen.Plain(Shape.Ellipse(rnd.Range(-32f, 32f), rnd.Range(50f, 74f), 6, 4, rnd.Range(0f, 3f)), Tones.Shadow(Grain, 0.25f), heap);
        // Painted after the heap because it spans y 34 to 46 and hides the heap's lower edge at
        // 40.
        pen.Ramp(Shape.Capsule(-44, 40, 44, 40, 6), Color.Hex("#B0804E"), 0.4f, false);   // the tie
        // a coin stamped on the sack, seeds spilled at its foot
        pen.Ramp(Shape.Circle(0, -12, 22), Grain, 0.7f);
        pen.Plain(Shape.RoundRect(-3, -26, 6, 28, 3), Tones.Shadow(Grain, 0.35f));
        pen.Ramp(Shape.Ellipse(66, -62, 8, 6, 0.4f), Grain, 0.4f, false);
        pen.Ramp(Shape.Ellipse(80, -56, 7, 5, -0.3f), Grain, 0.4f, false);
        Sparkle(pen, 60, 70, 11);
    }

    static void Recipe(ArtPen pen)
    {
        var sheet = Shape.Polygon(Pts(-56, -66, 60, -58, 54, 70, -62, 62), 8);
        pen.Ramp(sheet, Scroll, 0.8f);
        pen.Ramp(Shape.Capsule(-68, 64, 60, 72, 10), Tones.Shadow(Scroll, 0.08f), 0.5f, false);   // the rolled top
        // Three level lines of writing at y = -34, -46 and -58, each 10 shorter on the right than
        // the one above.
        for (int i = 0; i < 3; i++)
            pen.Plain(Shape.Capsule(-40, -36 - i * 12 + 2, 40 - i * 10, -34 - i * 12, 2.5f), Tones.Shadow(Scroll, 0.3f), sheet);
        var cookie = Shape.Circle(2, 16, 34);
        pen.Ramp(cookie, Cookie, 1f);
        var rnd = new ArtRandom(9);
        for (int i = 0; i < 6; i++)
        {
            // Six steps of 1.05 radians make about one full turn, so the chips spread around the
            // cookie while the random part breaks the regularity. At most 24 from the centre plus
            // a half-length of 5 stays inside the radius of 34.
            float a = i * 1.05f + rnd.Range(0f, 0.4f), r = rnd.Range(8f, 24f);
            pen.Plain(Shape.Ellipse(2 + MathF.Cos(a) * r, 16 + MathF.Sin(a) * r, 5, 4, a), Chip, cookie);
        }
        pen.Ramp(Shape.Circle(54, 58, 12), Tassel, 0.5f);   // a heart-red seal on the corner
        Sparkle(pen, -58, 20, 8);
    }

    /// <summary>A four-pointed twinkle.</summary>
    static void Sparkle(ArtPen pen, float x, float y, float r)
    {
        // Goes clockwise from the top, alternating tips at r with inner corners a quarter of r out
        // on both axes: for r = 8, a tip at (0, 8), then a corner at (2, 2). Larger corners would
        // fatten the star.
        pen.Plain(Shape.Polygon(Pts(x, y + r, x + r * 0.25f, y + r * 0.25f, x + r, y, x + r * 0.25f, y - r * 0.25f,
            x, y - r, x - r * 0.25f, y - r * 0.25f, x - r, y, x - r * 0.25f, y + r * 0.25f)), Color.White);
    }
}
