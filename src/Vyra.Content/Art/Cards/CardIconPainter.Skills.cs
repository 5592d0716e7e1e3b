/*
 * Paints the emblems of the skill cards and the rest cards, one method per picture, except that
 * Sleep covers both rest pictures through its moon flag and finishes either with Zed. As with the
 * other emblems, the origin is the middle of the picture and y grows upwards. Depth comes only
 * from paint order: glows first, then a dark enlarged outline, the coloured shape and its
 * highlights. No state passes between the methods.
 */
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Cards;

// Emblems of Vyra's four skills (cards 19..22, on the colours of their buttons) and of the rest cards.
internal static partial class CardIconPainter
{
    /// <summary>Q: the Lureglobe, a bright orb in a tilted ring.</summary>
    static void Orb(ArtPen pen)
    {
        var c = pen.Canvas;
        var ring = Shape.Ellipse(0, 0, 28, 9, 0.38f);
        // This clip keeps the upper half of the ring, tilted by the same 0.38 as the ring itself.
        // That half is painted before the orb and so passes behind it.
        var back = Shape.RoundRect(-40, -1, 80, 40, 0, 0.38f);
        Color ringColour = Color.Hex("#DDF3FF");
        c.Stroke(ring, Tones.Outline(Color.Hex("#5FB8F5")), 4.6f * S, back);
        c.Stroke(ring, ringColour, 2.4f * S, back);
        c.Fill(Shape.Circle(0, 0, 22), Color.Hex("#CFF0FF").WithAlpha(0.6f), 0, 6 * S);
        var orb = Shape.Circle(0, 0, 17);
        c.Fill(orb, Tones.Outline(Color.Hex("#3F96E0")), OutlinePixels);
        c.Fill(orb, Paint.Radial(5, 6, 24, 24, White, Color.Hex("#9EDBFF"), Color.Hex("#3F96E0")));
        c.Fill(Shape.Ellipse(6, 7, 5.5f, 3.2f, -0.7f), White.WithAlpha(0.95f), 0, 1);
        // The lower half of the ring is painted after the orb, so it crosses in front. Both clips
        // meet at y = -1 before tilting; moving one edge alone would leave a gap or a doubled
        // piece of ring.
        var front = Shape.RoundRect(-40, -39, 80, 38, 0, 0.38f);
        c.Stroke(ring, Tones.Outline(Color.Hex("#5FB8F5")), 4.6f * S, front);
        c.Stroke(ring, ringColour, 2.4f * S, front);
        Twinkle(c, -20, 20, 4.5f, White);
        Twinkle(c, 23, -17, 3.5f, White);
    }

    /// <summary>W: three fox fires.</summary>
    static void Foxfire(ArtPen pen)
    {
        var c = pen.Canvas;
        (float X, float Y, float R)[] flames = [(-16, -9, 7.5f), (16, -7, 7.5f), (0, -14, 10.5f)];
        // The large middle flame is last in the list so that it stands in front of the outer two.
        foreach (var (x, y, r) in flames)
        {
            c.Fill(Shape.Circle(x, y + r * 0.8f, r * 1.6f), Color.Hex("#FFE6A0").WithAlpha(0.45f), 0, r * S);
            // Only the left flame gets -0.2; the middle one has x = 0 and takes 0.3 like the right
            // one.
            var outer = Flame(x, y, r, x < 0 ? -0.2f : 0.3f);
            c.Fill(outer, Tones.Outline(Color.Hex("#FF8A3D")), OutlinePixels);
            c.Fill(outer, Paint.Linear(x, y - r, x, y + r * 2.4f, Color.Hex("#FFF1B8"), Color.Hex("#FFD45E"), Color.Hex("#FF9A45")));
            // The bright core is just over half the size and set lower by a quarter of r, so the
            // outer flame shows mostly above it.
            c.Fill(Flame(x, y - r * 0.25f, r * 0.55f, 0.2f), Paint.Linear(x, y - r, x, y + r, White, Color.Hex("#FFF6DA")));
        }
    }

    /// <summary>E: the charm, a heart that heals, with small hearts rising.</summary>
    static void Charm(ArtPen pen)
    {
        var c = pen.Canvas;
        c.Fill(Shape.Circle(0, -2, 26), Color.Hex("#FFD6E8").WithAlpha(0.6f), 0, 6 * S);
        Heart(pen, -1, -3, 22, Color.Hex("#FFF0F6"));
        c.Fill(HeartShape(-1, -4, 13), Color.Hex("#FF7FB2"));
        // The same heart is filled darker with a copy cut out that is moved 1.5 right and 1.5 up,
        // leaving a shaded rim along the lower left.
        c.Fill(HeartShape(-1, -4, 13), Tones.Shadow(Color.Hex("#FF7FB2"), 0.2f), 0, 0, default, HeartShape(0.5f, -2.5f, 13));
        Heart(pen, 21, 17, 6, Color.Hex("#FF9CC6"));
        Heart(pen, -23, 20, 4.5f, Color.Hex("#FF9CC6"));
        Twinkle(c, 24, -14, 4, White);
    }

    /// <summary>R: the Wispdash, wisps streaking to the right like comets.</summary>
    static void WispDash(ArtPen pen)
    {
        var c = pen.Canvas;
        Color wisp = Color.Hex("#F1EAFF"), edge = Color.Hex("#6E4FCB");
        (float X, float Y, float R)[] wisps = [(10, 15, 5.5f), (17, 0, 7.5f), (6, -15, 5f)];
        foreach (var (x, y, r) in wisps)
        {
            // The tail leaves the top of the head, runs to a point on the left and returns to the
            // bottom. For the wisp at (17, 0) with r = 7.5 that point is (-11.5, 1.5).
            var tailPath = new VectorPath(2f).MoveTo(x, y + r).QuadTo(x - 14, y + r * 0.9f, x - 36 + r, y + 1.5f)
                .QuadTo(x - 14, y - r * 0.7f, x, y - r).Close();
            var tail = Shape.Polygon(tailPath.ToPolygon());
            // The gradient runs from fully clear at the point to 0.9 at the head, so the tail
            // fades out; the head then covers the blunt end.
            c.Fill(tail, Paint.Linear(x - 36 + r, y, x, y, wisp.WithAlpha(0f), wisp.WithAlpha(0.9f)));
            c.Fill(Shape.Circle(x, y, r * 1.6f), wisp.WithAlpha(0.45f), 0, r * S);
            var head = Shape.Circle(x, y, r);
            c.Fill(head, Tones.Outline(edge), OutlinePixels * 0.8f);
            c.Fill(head, Paint.Radial(x + r * 0.3f, y + r * 0.3f, r * 1.4f, r * 1.4f, White, wisp, Color.Hex("#C7B4FF")));
        }
        Twinkle(c, 26, 20, 3.5f, White);
        Twinkle(c, 28, -12, 3f, White);
    }

    /// <summary>A rest card: "Zzz" over a crescent moon (the nap) or over a Nubo asleep in its nightcap (sweet dreams).</summary>
    static void Sleep(ArtPen pen, bool moon)
    {
        var c = pen.Canvas;
        if (moon)
        {
            Color moonColour = Color.Hex("#FFE9A0");
            var disc = Shape.Circle(-6, -6, 20);
            // Glow, outline and fill must all cut out this same bite, or the crescent's inner edge
            // would not line up. The centres are about 12.8 apart, so the crescent is 20 + 12.8 -
            // 17 = 15.8 thick at the lower left and open at the upper right.
            var bite = Shape.Circle(4, 2, 17);
            c.Fill(disc, moonColour.WithAlpha(0.5f), 2 * S, 5 * S, default, bite);
            c.Fill(disc, Tones.Outline(moonColour), OutlinePixels, 0, default, bite);
            c.Fill(disc, Paint.Linear(-26, 14, 14, -26, White, moonColour, Tones.Shadow(moonColour, 0.2f)), 0, 0, default, bite);
            // a closed eye and a smile on the crescent
            pen.Line(Color.Hex("#8A6A3A"), 1.1f, Pts(-20, -4, -17, -6.5f, -14, -4));
            c.Fill(Shape.Ellipse(-15, -12, 2.6f, 1.4f), Color.Hex("#FF8E9E").WithAlpha(0.7f), 0, 1);
        }
        else
        {
            // The sleeper is painted first, then the cap over its head, then the white brim over
            // the cap's lower edge and the pompom at its tip.
            Nubo(pen, -6, -10, 17, NuboColour, NuboFace.Asleep);
            // a nightcap slumped over to one side, with a pompom
            Color cap = Color.Hex("#7C8BE0");
            var capShape = Shape.Polygon(Pts(-22, 0, 8, 4, -2, 16, -20, 14, -30, 6), 3f);
            pen.Ramp(capShape, cap, 0.6f);
            pen.Flat(Shape.RoundRect(-24, -1, 34, 6, 3, 0.12f), White);
            pen.Ramp(Shape.Circle(-31, 4, 4.2f), White, 0.4f, false);
        }
        // Both pictures share these letters, which climb to the right.
        Zed(pen, 8, 6, 6);
        Zed(pen, 16, 16, 8);
        Zed(pen, 26, 28, 5);
    }

    /// <summary>One "Z" of a snore.</summary>
    static void Zed(ArtPen pen, float x, float y, float size)
    {
        float h = size * 0.5f;
        // The stroke runs top left, top right, bottom left, bottom right. Its thickness scales
        // with the letter, while the outline below keeps a fixed pixel width at every size.
        var z = Shape.Polyline(Pts(x - h, y + h, x + h, y + h, x - h, y - h, x + h, y - h), size * 0.17f);
        pen.Canvas.Fill(z, Tones.Outline(Color.Hex("#8E9AE6")), OutlinePixels);
        pen.Canvas.Fill(z, White);
    }
}
