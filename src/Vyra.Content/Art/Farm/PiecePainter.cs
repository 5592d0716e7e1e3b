/*
 * Paints the farm's small pictures by laying fills over one another on a canvas that the caller
 * has sized. Each method takes its middle or its edges from the canvas size, then goes from back
 * to front: a grown outline, the body, then the highlights. Many details are fixed pixel offsets,
 * so a picture does not simply scale when its canvas grows. Cookie goes a step further than the
 * rest: it collects bite shapes with BiteMarks and cuts them out of the finished pixels with
 * Erase.
 */
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>The farm's small pictures, in plain pixels (y down) with centred pivots unless said otherwise: the
/// snack cookie and its crumbs, the farm coin, the sleeper's "z", chimney smoke, the "!" of a sudden waking, the
/// counters' icons, plate and experience bar.</summary>
internal static class PiecePainter
{
    static readonly Color Dough = Color.Hex("#E9A85A");
    static readonly Color Chip = Color.Hex("#6A3A2A");
    static readonly Color Brown = UiPalette.Ink;
    static readonly Color Cream = UiPalette.Cream;
    static readonly Color Border = UiPalette.Border;

    /// <summary>The snack: a round cookie with chocolate chips; <paramref name="bites"/> (0..2) bites taken out of it.</summary>
    public static void Cookie(Canvas c, int bites)
    {
        // The 5 pixel margin leaves room for the 3 pixel outline: a 44 pixel canvas gives m = 22
        // and r = 17.
        float m = c.Width / 2f, r = m - 5;
        var cookie = Shape.Circle(m, m, r);
        c.Fill(cookie, Tones.Outline(Dough), 3f);
        c.Fill(cookie, Paint.Radial(m - r * 0.3f, m - r * 0.35f, r * 1.3f, r * 1.3f, Tones.Light(Dough, 0.35f), Dough, Tones.Shadow(Dough, 0.12f)));
        c.Fill(Shape.Circle(m, m, r * 0.8f), Tones.Shadow(Dough, 0.08f).WithAlpha(0.5f), 0, 3);
        // The seed name leaves out the bite count, so the chips stay in place from one bite frame
        // to the next. Adding or reordering random draws below moves the chips in all frames
        // together.
        var rnd = ArtRandom.FromName("cookie");
        for (int i = 0; i < 7; i++)
        {
            // The first chip sits in the middle; the others step round by about 2.1 radians, a
            // third of a turn, at 0.35 to 0.72 of the radius. The distance for chip 0 is not drawn
            // from rnd.
            float a = i * 2.1f + rnd.Range(0f, 0.5f), d = r * (i == 0 ? 0f : rnd.Range(0.35f, 0.72f));
            float x = m + MathF.Cos(a) * d, y = m + MathF.Sin(a) * d;
            c.Fill(Shape.Ellipse(x, y, rnd.Range(3.5f, 5f), rnd.Range(2.8f, 4f), a), Chip);
            c.Fill(Shape.Circle(x - 1, y - 1, 1.2f), Tones.Light(Chip, 0.5f));
        }
        c.Fill(Shape.Ellipse(m - r * 0.35f, m - r * 0.45f, r * 0.35f, r * 0.16f, -0.6f), Color.White.WithAlpha(0.55f), 0, 3);
        // Bites add up: 2 includes the bite of 1, and with 0 the list stays empty, so both loops
        // over it do nothing.
        var marks = new List<Shape>();
        if (bites >= 1) BiteMarks(marks, m + r * 0.8f, m - r * 0.45f, r * 0.3f, -0.5f);
        if (bites >= 2) BiteMarks(marks, m - r * 0.15f, m + r * 0.85f, r * 0.4f, 1.6f);
        // the bitten edge keeps an outline: draw the rims first, then take the bites out
        foreach (var b in marks) c.Fill(b, Tones.Shadow(Dough, 0.3f), 3f, 0, cookie);
        // A separate pass, because the tooth marks overlap: erasing each one right after its rim
        // would let the next rim paint colour back into the hole.
        foreach (var b in marks) Erase(c, b);
    }

    /// <summary>A bite: three round tooth marks in a row across <paramref name="angle"/>.</summary>
    static void BiteMarks(List<Shape> marks, float x, float y, float r, float angle)
    {
        // (dx, dy) is the unit vector at right angles to the given angle; angle 0 gives (0, 1), a
        // vertical row. The outer teeth sit 0.9 r from the middle one and have 0.8 of its radius,
        // so neighbours overlap into one ragged bite.
        float dx = -MathF.Sin(angle), dy = MathF.Cos(angle);
        for (int k = -1; k <= 1; k++) marks.Add(Shape.Circle(x + dx * k * r * 0.9f, y + dy * k * r * 0.9f, r * (k == 0 ? 1f : 0.8f)));
    }

    /// <summary>Takes away what is painted inside the shape (with an anti-aliased edge).</summary>
    static void Erase(Canvas c, in Shape s)
    {
        // Works on the image itself and reads the shape's coordinates as pixels, with no canvas
        // transform between, so it suits only canvases drawn in plain pixels with y down.
        var img = c.Target;
        var (x0, y0, x1, y1) = s.Bounds();
        // The bounds are widened by about two pixels to take in the soft edge, then clamped to the
        // image, so a bite that hangs over the border cannot index outside the pixel array.
        for (int y = Math.Max(0, (int)y0 - 2); y < Math.Min(img.Height, (int)y1 + 3); y++)
        for (int x = Math.Max(0, (int)x0 - 2); x < Math.Min(img.Width, (int)x1 + 3); x++)
        {
            // The distance is taken at the pixel's centre and is negative inside the shape. At
            // -0.5 or deeper nothing is kept, on the edge half is kept, and from 0.5 outward the
            // pixel is unchanged.
            float keep = Math.Clamp(s.Distance(x + 0.5f, y + 0.5f) + 0.5f, 0f, 1f);
            // Four bytes per pixel with alpha last, so + 3 picks the alpha; an alpha of 200 on the
            // edge becomes 100. The colour bytes are left as they are.
            int i = (y * img.Width + x) * 4 + 3;
            img.Pixels[i] = (byte)(img.Pixels[i] * keep);
        }
    }

    public static void Crumb(Canvas c)
    {
        float m = c.Width / 2f;
        var crumb = Shape.Polygon(Pts(m - 5, m - 3, m + 1, m - 6, m + 6, m - 1, m + 3, m + 5, m - 4, m + 4), 1f);
        c.Fill(crumb, Tones.Outline(Dough), 1.5f);
        c.Fill(crumb, Dough);
    }

    /// <summary>The farm coin: a gold coin with a paw print, seen a little from the side.</summary>
    public static void Coin(Canvas c)
    {
        float m = c.Width / 2f, r = m - 4;
        // The rim is shifted 2 pixels down while the face stays centred and is flatter, so the
        // thickness shows below. On a 40 pixel canvas the rim ends at y = 38 and the face at y =
        // 32.
        c.Fill(Shape.Ellipse(m, m + 2, r, r), Tones.Outline(Gold));
        c.Fill(Shape.Ellipse(m, m + 2, r - 3, r - 3), Tones.Shadow(Gold, 0.3f));
        c.Fill(Shape.Ellipse(m, m, r - 3, r - 4), Paint.Radial(m - r * 0.3f, m - r * 0.4f, r * 1.4f, r * 1.4f, Color.Hex("#FFF3A6"), Gold));
        c.Stroke(Shape.Circle(m, m, r * 0.62f), Tones.Shadow(Gold, 0.18f), 1.6f);
        // a paw print
        var paw = Tones.Shadow(Gold, 0.32f);
        c.Fill(Shape.Ellipse(m, m + r * 0.12f, r * 0.24f, r * 0.2f), paw);
        // Three toes at -1, 0 and 1 steps across; the middle one is set a little higher, since
        // subtracting moves up here.
        for (int i = 0; i < 3; i++) c.Fill(Shape.Circle(m + (i - 1) * r * 0.22f, m - r * 0.2f - (i == 1 ? r * 0.06f : 0), r * 0.09f), paw);
        c.Fill(Shape.Ellipse(m - r * 0.38f, m - r * 0.45f, r * 0.22f, r * 0.1f, -0.7f), Color.White.WithAlpha(0.85f), 0, 2);
    }

    /// <summary>A plump letter "z" for the sleepers.</summary>
    public static void Zed(Canvas c)
    {
        float w = c.Width;
        // Both coordinates are fractions of the width, so the letter needs a square canvas to sit
        // in the middle.
        var z = Pts(w * 0.22f, w * 0.25f, w * 0.78f, w * 0.25f, w * 0.3f, w * 0.75f, w * 0.8f, w * 0.75f);
        c.Fill(Shape.Polyline(z, w * 0.11f), Tones.Mix(Violet, Ink, 0.35f).WithAlpha(0.85f), w * 0.06f);
        c.Fill(Shape.Polyline(z, w * 0.11f), Color.White);
    }

    public static void Smoke(Canvas c)
    {
        float m = c.Width / 2f;
        c.Fill(Shape.Circle(m, m, m * 0.6f), Color.Hex("#F4F1F6").WithAlpha(0.9f), 0, m * 0.45f);
        c.Fill(Shape.Circle(m - m * 0.2f, m - m * 0.2f, m * 0.3f), Color.White.WithAlpha(0.8f), 0, m * 0.3f);
    }

    /// <summary>A butterfly seen from the front, wings spread (its flapping squeezes the picture sideways).</summary>
    public static void Butterfly(Canvas c, Color wing)
    {
        float m = c.Width / 2f;
        var ink = Tones.Outline(wing);
        // The sign mirrors both the offset and the tilt of the wings. Both outlines are laid
        // before either fill, so the lower wing's outline never cuts across the upper wing.
        foreach (float side in new[] { -1f, 1f })
        {
            var upper = Shape.Ellipse(m + side * 9, m - 5, 9, 7.5f, side * 0.5f);
            var lower = Shape.Ellipse(m + side * 7, m + 6, 6, 5, -side * 0.4f);
            c.Fill(upper, ink, 1.5f);
            c.Fill(lower, ink, 1.5f);
            c.Fill(upper, Paint.Radial(m + side * 10, m - 6, 10, 9, Tones.Light(wing, 0.45f), wing));
            c.Fill(lower, Tones.Shadow(wing, 0.12f));
            c.Fill(Shape.Circle(m + side * 10, m - 6, 2.2f), Color.White.WithAlpha(0.85f));
        }
        c.Fill(Shape.Capsule(m, m - 7, m, m + 8, 2f), Brown);
        c.Fill(Shape.Capsule(m - 1, m - 8, m - 5, m - 14, 0.8f), Brown);
        c.Fill(Shape.Capsule(m + 1, m - 8, m + 5, m - 14, 0.8f), Brown);
    }

    /// <summary>"!" in a round bubble: the hero has just been woken.</summary>
    public static void Startle(Canvas c)
    {
        float m = c.Width / 2f, r = m - 5;
        var bubble = Shape.Circle(m, m - 2, r);
        // The order joins tail and bubble into one outline: both dark shapes first, then the white
        // tail over the bubble's dark edge, then the white bubble. Filling one shape completely
        // before the other would leave a line between them.
        c.Fill(Shape.Polygon(Pts(m - 8, m + r - 8, m + 2, m + r + 4, m + 6, m + r - 6)), Brown, 2f);
        c.Fill(bubble, Brown, 2.5f);
        c.Fill(Shape.Polygon(Pts(m - 6, m + r - 9, m + 2, m + r + 1, m + 4, m + r - 7)), Color.White);
        c.Fill(bubble, Color.White);
        c.Fill(Shape.Capsule(m, m - r * 0.55f, m, m + r * 0.12f, r * 0.16f, r * 0.11f), Color.Hex("#F0645A"));
        c.Fill(Shape.Circle(m, m + r * 0.48f, r * 0.15f), Color.Hex("#F0645A"));
    }

    // ---------------------------------------------------------------- counters

    public static void GoldIcon(Canvas c)
    {
        float m = c.Width / 2f;
        // a little stack of coins
        for (int i = 2; i >= 0; i--)
        {
            float y = m + 10 - i * 7;
            var coin = Shape.Ellipse(m, y, m - 6, (m - 6) * 0.42f);
            c.Fill(coin, Tones.Outline(Gold), 2.5f);
            c.Fill(coin, i == 0 ? Tones.Shadow(Gold, 0.2f) : Tones.Shadow(Gold, 0.12f));
        }
        var front = Shape.Circle(m + 4, m - 4, m * 0.62f);
        c.Fill(front, Tones.Outline(Gold), 2.5f);
        c.Fill(front, Paint.Radial(m - 2, m - 12, m, m, Color.Hex("#FFF3A6"), Gold));
        c.Fill(Shape.RoundRect(m + 1.5f, m - 13, 5, 18, 2.5f), Tones.Shadow(Gold, 0.3f));
        c.Fill(Shape.Ellipse(m - 4, m - 14, 5, 2.5f, -0.6f), Color.White.WithAlpha(0.85f));
    }

    /// <summary>A star badge for the hero's level.</summary>
    public static void LevelIcon(Canvas c)
    {
        float m = c.Width / 2f, r = m - 4;
        // With y down, a start angle of -PI / 2 turns one point of the star straight up.
        var star = FarmShapes.Star(m, m + 2, r, 5, 0.5f, -MathF.PI / 2, 3f);
        var colour = Color.Hex("#FFB23E");
        c.Fill(star, Tones.Outline(colour), 2.5f);
        c.Fill(star, Paint.Linear(0, 4, 0, c.Height - 4, Tones.Light(colour, 0.5f), colour, Tones.Shadow(colour, 0.15f)));
        c.Fill(Shape.Ellipse(m - 5, m - 6, 5, 3, -0.5f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Both variants inset the inner bar by 4 pixels, so on canvases of equal size the green fill
    /// covers the dark trough exactly. Change the inset in both together.
    /// </summary>
    public static void Bar(Canvas c, bool fill)
    {
        float w = c.Width, h = c.Height;
        if (!fill)
        {
            c.Fill(Shape.RoundRect(1, 1, w - 2, h - 2, h / 2 - 1), Brown.WithAlpha(0.9f));
            c.Fill(Shape.RoundRect(4, 4, w - 8, h - 8, h / 2 - 4), Color.Hex("#3E2A30"));
            return;
        }
        var green = Color.Hex("#7DD35A");
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 8, h / 2 - 4), Paint.Linear(0, 4, 0, h - 4, Tones.Light(green, 0.45f), green, Tones.Shadow(green, 0.2f)));
        c.Fill(Shape.RoundRect(10, 6.5f, w - 20, (h - 8) * 0.28f, 3), Color.White.WithAlpha(0.45f));
    }

    /// <summary>A rounded cream plate behind a counter's icon and number.</summary>
    public static void Plate(Canvas c)
    {
        float w = c.Width, h = c.Height;
        // The shadow lies 5 pixels lower than the plate, which stops 7 pixels above the canvas
        // bottom to leave room for it.
        c.Fill(Shape.RoundRect(4, 8, w - 8, h - 10, (h - 10) / 2), Brown.WithAlpha(0.3f), 0, 4);
        c.Fill(Shape.RoundRect(3, 3, w - 6, h - 10, (h - 10) / 2), Border);
        c.Fill(Shape.RoundRect(8, 7, w - 16, h - 18, (h - 18) / 2), Paint.Linear(0, 7, 0, h - 11, Color.White, Cream));
    }
}
