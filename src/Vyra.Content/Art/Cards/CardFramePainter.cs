/*
 * Draws the pictures that make up a card face: the framed card for a given kind, the hover light
 * and the worn badge. Frame picks a palette, takes a canvas from FaceCanvas and hands both to
 * Window, Panel, NamePlate and Corners, which paint over one another in that order. Glow starts
 * from the same canvas, so its picture lines up with a frame, while WornBadge makes a small canvas
 * of its own. Shapes are mostly built back to front: a shadow, the shape slightly enlarged in a
 * dark tone, then the shape itself. The class holds only fixed colours, so calls do not depend on
 * one another.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Cards;

/// <summary>Paints the card frames in face points (y down, origin at the card's top-left corner): a soft shadow, a
/// thick rounded border with a bevel, a cream body, the art window, the name plate and the text panel in the boxes of
/// <see cref="CardLayout"/>. Level-up cards are warm wood and cream, skin cards violet with gold, rest cards a sleepy
/// night blue with a moon.</summary>
internal static class CardFramePainter
{
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Gold = Color.Hex("#FFCB45");

    /// <summary>
    /// The colours are positional and share one type, so swapping two arguments still compiles and
    /// only shows in the painted card.
    /// </summary>
    sealed record Palette(Color Border, Color Body, Color Plate, Color Panel, Color WindowTop, Color WindowBottom, Color Rays);

    static readonly Palette LevelUp = new(
        Color.Hex("#E0A96A"), Color.Hex("#FFF6E4"), Color.Hex("#FFEBC8"), Color.Hex("#FCEBD3"),
        Color.Hex("#FFFDF6"), Color.Hex("#FFDDAE"), Color.Hex("#FFF4DC"));

    static readonly Palette Skin = new(
        Color.Hex("#B68AE6"), Color.Hex("#FFF5FC"), Color.Hex("#F4E4FF"), Color.Hex("#F7EAFB"),
        Color.Hex("#FFF0FA"), Color.Hex("#D9C4FF"), Color.Hex("#FFFFFF"));

    static readonly Palette Rest = new(
        Color.Hex("#8C98D6"), Color.Hex("#F1F2FC"), Color.Hex("#E1E5F8"), Color.Hex("#E8EBF8"),
        Color.Hex("#4F5C9E"), Color.Hex("#8E8FD0"), Color.Hex("#FFFFFF"));

    static float W => CardLayout.Size.X;
    static float H => CardLayout.Size.Y;
    /// <summary>
    /// The canvas transform scales shape coordinates only. Outline growth, stroke widths and blurs
    /// are given in picture pixels, so they are multiplied by S by hand: 1.2f * S is 2.4 pixels, or
    /// 1.2 face points.
    /// </summary>
    const float S = CardArt.Supersample;

    /// <summary>A canvas the size of a frame picture whose shape units are face points from the card's top-left corner.</summary>
    static Canvas FaceCanvas()
    {
        // The margin leaves room on every side for shadow and glow; whatever spreads further is
        // cut off at the picture's edge.
        float m = CardLayout.Margin;
        var c = new Canvas((int)((W + 2 * m) * S), (int)((H + 2 * m) * S));
        // Scaling comes first, so the translation is already in pixels. At S = 2, face point (10,
        // 20) lands on pixel (2 * (10 + m), 2 * (20 + m)), and (-m, -m) is the picture's top-left
        // pixel.
        c.Transform = Matrix3x2.CreateScale(S) * Matrix3x2.CreateTranslation(m * S, m * S);
        return c;
    }

    public static Image Frame(CardFrameKind kind)
    {
        // Any kind other than Skin and Rest gets the level-up palette.
        var p = kind switch { CardFrameKind.Skin => Skin, CardFrameKind.Rest => Rest, _ => LevelUp };
        var c = FaceCanvas();
        float r = CardLayout.CornerRadius;

        // shadow, border with a light top and a darker foot, bevel line, body
        c.Fill(Shape.RoundRect(1, 5, W - 2, H - 1, r), Ink.WithAlpha(0.45f), 0, 6 * S);
        c.Fill(Shape.RoundRect(0, 0, W, H, r), Tones.Outline(p.Border));
        // The inset of 1.6 leaves a rim of the dark outline showing, and the radius shrinks by the
        // same 1.6 so both curves stay concentric. The body below uses r - 6, so the corner radius
        // has to stay above 6.
        var border = Shape.RoundRect(1.6f, 1.6f, W - 3.2f, H - 3.2f, r - 1.6f);
        c.Fill(border, Paint.Linear(0, 0, 0, H, Tones.Light(p.Border, 0.35f), p.Border, Tones.Shadow(p.Border, 0.22f)));
        c.Fill(Shape.RoundRect(6, 2.6f, W - 12, 3, 1.5f), Color.White.WithAlpha(0.4f), 0, 1f * S, border);
        var body = Shape.RoundRect(7, 7, W - 14, H - 14, r - 6);
        // The enlarged dark copy goes down first; the body then covers all but a thin line of it,
        // which reads as the bevel's inner edge.
        c.Fill(body, Tones.Shadow(p.Border, 0.4f), 1.2f * S);
        c.Fill(body, Paint.Linear(0, 7, 0, H - 7, Color.White, p.Body));

        // The order matters: the plate's tails and shadow must lie over the window and panel, and
        // the corner ornaments over the finished border.
        Window(c, p, kind);
        Panel(c, p);
        NamePlate(c, p, kind);
        Corners(c, p, kind);
        return c.Target;
    }

    static void Window(Canvas c, Palette p, CardFrameKind kind)
    {
        var a = CardLayout.Art;
        var window = Shape.RoundRect(a.X, a.Y, a.Width, a.Height, 12);
        c.Fill(window, Tones.Shadow(p.Border, 0.35f), 1.4f * S);
        c.Fill(window, Paint.Linear(0, a.Y, 0, a.Y + a.Height, p.WindowTop, p.WindowBottom));
        // The centre of the light sits slightly above the window's middle, as y runs down: 48
        // points below the top of a window 100 points high.
        float cx = a.X + a.Width / 2, cy = a.Y + a.Height * 0.48f;

        if (kind == CardFrameKind.Rest)
        {
            // a night sky: scattered stars, a soft glow, a low hill of cloud
            var rng = ArtRandom.FromName("card/rest/stars");
            // Each star draws x, y, size and opacity from the generator in that order, so adding
            // or moving a draw rearranges the stars after it.
            for (int i = 0; i < 16; i++)
            {
                // For draws between 0 and 1 the stars keep 6 points from the sides and stay in the
                // upper part of the window, leaving the foot to the clouds.
                float x = a.X + 6 + rng.Next() * (a.Width - 12), y = a.Y + 5 + rng.Next() * (a.Height * 0.62f);
                float size = 0.6f + rng.Next() * 1.3f;
                c.Fill(Shape.Circle(x, y, size), Color.Hex("#FFF6C8").WithAlpha(0.55f + 0.4f * rng.Next()), 0, 0, window);
            }
            // The cloud circles that follow are centred 6 points below the window with radii 26,
            // 20, 26 and 20, so clipping leaves only humps 20 and 14 points high.
            c.Fill(Shape.Circle(cx, cy, 42), Color.Hex("#C9C6FF").WithAlpha(0.35f), 0, 16 * S, window);
            for (int i = 0; i < 4; i++)
                c.Fill(Shape.Circle(a.X + 8 + i * 42, a.Y + a.Height + 6, 26 - (i % 2) * 6), Color.Hex("#B9B9EC").WithAlpha(0.75f), 0, 0, window);
        }
        else
        {
            // sun rays from behind the picture
            const int rays = 14;
            // Stepping by two paints every other wedge: 7 rays and 7 gaps of about 25.7 degrees
            // each. The count must stay even, because with an odd one the last ray would touch the
            // first and merge with it.
            for (int i = 0; i < rays; i += 2)
            {
                float a0 = i * MathF.Tau / rays, a1 = (i + 1) * MathF.Tau / rays;
                var wedge = Shape.Polygon([
                    new(cx, cy),
                    new(cx + MathF.Cos(a0) * 140, cy + MathF.Sin(a0) * 140),
                    new(cx + MathF.Cos(a1) * 140, cy + MathF.Sin(a1) * 140)]);
                // The wedges run 140 points from the centre, and clipping to the window trims them
                // to its rounded edge.
                c.Fill(wedge, p.Rays.WithAlpha(0.45f), 0, 0, window);
            }
            c.Fill(Shape.Circle(cx, cy, 36), Color.White.WithAlpha(0.7f), 0, 14 * S, window);
            if (kind == CardFrameKind.Skin)
            {
                // a little stage for the outfit: a lit floor and a few sparkles
                c.Fill(Shape.Ellipse(cx, a.Y + a.Height - 6, 50, 11), Color.White.WithAlpha(0.55f), 0, 3 * S, window);
                // Sparkles are not clipped to the window, so these offsets alone keep them inside
                // it.
                Sparkle(c, a.X + 16, a.Y + 18, 4.5f, Color.White);
                Sparkle(c, a.X + a.Width - 18, a.Y + 26, 3.5f, Color.White);
                Sparkle(c, a.X + a.Width - 30, a.Y + 12, 2.5f, Gold);
            }
        }
        // an inner shadow along the window's top edge
        c.Fill(Shape.RoundRect(a.X - 4, a.Y - 8, a.Width + 8, 12, 6), Ink.WithAlpha(0.18f), 0, 3 * S, window);
    }

    static void Panel(Canvas c, Palette p)
    {
        var d = CardLayout.Description;
        var panel = Shape.RoundRect(d.X, d.Y, d.Width, d.Height, 10);
        c.Fill(panel, Tones.Shadow(p.Panel, 0.12f), 1f * S);
        c.Fill(panel, Paint.Linear(0, d.Y, 0, d.Y + d.Height, p.Panel, Tones.Light(p.Panel, 0.5f)));
        // The strip lies mostly above the panel and reaches only 3 points into it. Clipped to the
        // panel, its blur becomes a soft shade under the top edge.
        c.Fill(Shape.RoundRect(d.X - 4, d.Y - 7, d.Width + 8, 10, 5), Ink.WithAlpha(0.12f), 0, 2.5f * S, panel);
    }

    static void NamePlate(Canvas c, Palette p, CardFrameKind kind)
    {
        var t = CardLayout.Title;
        // a ribbon across the card: folded tails tucked behind the border, then the plate
        float y = t.Y, h = t.Height, mid = y + h / 2;
        Color tail = Tones.Shadow(p.Border, 0.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            // Each tail starts 3 points inside the plate's end and reaches 9 outwards, so 6 points
            // show beyond the plate, which is painted later and hides the rest. The middle vertex,
            // at only 5, cuts the notch.
            float x = side < 0 ? t.X + 3 : t.X + t.Width - 3;
            var fold = Shape.Polygon([new(x, y + 6), new(x + side * 9, y + 4), new(x + side * 5, mid + 2), new(x + side * 9, y + h), new(x, y + h - 2)], 1f);
            c.Fill(fold, Tones.Outline(tail), 1.1f * S);
            c.Fill(fold, tail);
        }
        var plate = Shape.RoundRect(t.X, y, t.Width, h, 9);
        c.Fill(Shape.RoundRect(t.X, y + 2.5f, t.Width, h, 9), Ink.WithAlpha(0.22f), 0, 2 * S);
        c.Fill(plate, Tones.Outline(p.Border), 1.2f * S);
        c.Fill(plate, Paint.Linear(0, y, 0, y + h, Tones.Light(p.Border, 0.2f), Tones.Shadow(p.Border, 0.08f)));
        var inner = Shape.RoundRect(t.X + 3.5f, y + 3.5f, t.Width - 7, h - 7, 6.5f);
        c.Fill(inner, Paint.Linear(0, y, 0, y + h, Color.White, p.Plate));
        c.Fill(Shape.RoundRect(t.X + 8, y + 4.5f, t.Width - 16, 4, 2), Color.White.WithAlpha(0.8f), 0, 1 * S, inner);
        // The gems are painted after the plate so they sit on its ends: centred 1 point inside and
        // 4.4 points wide to each side, they stick out by 3.4.
        if (kind == CardFrameKind.Skin)
            foreach (float x in new[] { t.X + 1, t.X + t.Width - 1 }) Gem(c, x, mid, 5.5f, Color.Hex("#FF6FA8"));
    }

    static void Corners(Canvas c, Palette p, CardFrameKind kind)
    {
        float inset = 11;
        // The order is top left, top right, bottom left, bottom right; the rest card relies on it
        // when it picks entries 2 and 3.
        Vector2[] corners = [new(inset, inset), new(W - inset, inset), new(inset, H - inset), new(W - inset, H - inset)];
        switch (kind)
        {
            case CardFrameKind.LevelUp:
                foreach (var k in corners) Stud(c, k.X, k.Y, 3.6f, Gold);
                break;
            case CardFrameKind.Skin:
                foreach (var k in corners) Sparkle(c, k.X, k.Y, 5.5f, Gold, outlined: true);
                break;
            default:
                // the lower corners get small stars; the window above is a night sky already
                Sparkle(c, corners[2].X, corners[2].Y, 4f, Color.Hex("#FFF0A8"), outlined: true);
                Sparkle(c, corners[3].X, corners[3].Y, 4f, Color.Hex("#FFF0A8"), outlined: true);
                break;
        }
    }

    /// <summary>A round gold stud with a shine.</summary>
    static void Stud(Canvas c, float x, float y, float r, Color color)
    {
        c.Fill(Shape.Circle(x, y + 0.8f, r), Ink.WithAlpha(0.3f), 0, 1 * S);
        c.Fill(Shape.Circle(x, y, r), Tones.Outline(color), 0.9f * S);
        // The highlight is centred up and to the left, which means subtracting on both axes
        // because y runs down here.
        c.Fill(Shape.Circle(x, y, r), Paint.Radial(x - r * 0.3f, y - r * 0.3f, r * 1.3f, r * 1.3f, Tones.Light(color, 0.6f), color, Tones.Shadow(color, 0.25f)));
        c.Fill(Shape.Circle(x - r * 0.35f, y - r * 0.35f, r * 0.3f), Color.White.WithAlpha(0.85f));
    }

    /// <summary>A faceted jewel.</summary>
    static void Gem(Canvas c, float x, float y, float r, Color color)
    {
        var gem = Shape.Polygon([new(x, y - r), new(x + r * 0.8f, y), new(x, y + r), new(x - r * 0.8f, y)], 0.6f);
        c.Fill(gem, Tones.Outline(color), 1f * S);
        c.Fill(gem, Paint.Linear(x - r, y - r, x + r, y + r, Tones.Light(color, 0.6f), color, Tones.Shadow(color, 0.3f)));
        // A pale kite in the upper half imitates a lit facet.
        c.Fill(Shape.Polygon([new(x, y - r * 0.7f), new(x + r * 0.35f, y - r * 0.1f), new(x, y), new(x - r * 0.35f, y - r * 0.1f)]), Color.White.WithAlpha(0.7f));
    }

    /// <summary>A four-pointed twinkle.</summary>
    static void Sparkle(Canvas c, float x, float y, float r, Color color, bool outlined = false)
    {
        // Tips at distance r alternate with notches at 0.24 r on both axes, which gives the thin
        // waist. For r = 5.5 the notches are 1.32 points off centre each way.
        var star = Shape.Polygon([
            new(x, y - r), new(x + r * 0.24f, y - r * 0.24f), new(x + r, y), new(x + r * 0.24f, y + r * 0.24f),
            new(x, y + r), new(x - r * 0.24f, y + r * 0.24f), new(x - r, y), new(x - r * 0.24f, y - r * 0.24f)], 0.3f);
        // An outlined star gets a crisp dark rim to stand out on the border or body; a plain one
        // gets a soft halo instead. Both are then filled with the star itself.
        if (outlined) c.Fill(star, Tones.Outline(color), 0.9f * S);
        else c.Fill(Shape.Circle(x, y, r * 0.8f), color.WithAlpha(0.4f), 0, r * S);
        c.Fill(star, color);
    }

    /// <summary>The hover light: a warm rim over the card's border and a glow spilling outside it.</summary>
    public static Image Glow()
    {
        var c = FaceCanvas();
        float r = CardLayout.CornerRadius;
        var card = Shape.RoundRect(0, 0, W, H, r);
        var light = Color.Hex("#FFE680");
        // Cutting the card's own shape out of the blurred fill leaves light only outside the
        // border, so the glow does not tint the face.
        c.Fill(Shape.RoundRect(-2, -2, W + 4, H + 4, r + 2), light.WithAlpha(0.85f), 0, 9 * S, default, card);
        // Both strokes follow the same path, the white one narrower, so 1 point of yellow stays
        // visible on each side of the white core.
        c.Stroke(Shape.RoundRect(0.5f, 0.5f, W - 1, H - 1, r - 0.5f), light, 3.2f * S);
        c.Stroke(Shape.RoundRect(0.5f, 0.5f, W - 1, H - 1, r - 0.5f), Color.White.WithAlpha(0.9f), 1.2f * S);
        return c.Target;
    }

    /// <summary>The mark on the skin the hero wears: a green badge with a tick, the size of <see cref="CardLayout.Worn"/>.</summary>
    public static Image WornBadge()
    {
        var b = CardLayout.Worn;
        var c = new Canvas((int)(b.Width * S), (int)(b.Height * S)) { Transform = Matrix3x2.CreateScale(S) };
        // The 2 points taken off the radius leave room for the outline and shadow. The centre m
        // comes from the width and serves both axes, so the badge is laid out for a square box: a
        // width of 24 gives m = 12 and r = 10.
        float r = b.Width / 2 - 2, m = b.Width / 2;
        var green = Color.Hex("#4FAE3A");
        c.Fill(Shape.Circle(m, m + 1.2f, r), Ink.WithAlpha(0.4f), 0, 1.5f * S);
        c.Fill(Shape.Circle(m, m, r), Tones.Outline(green));
        c.Fill(Shape.Circle(m, m, r - 1.4f), Paint.Linear(0, m - r, 0, m + r, Tones.Light(green, 0.45f), green, Tones.Shadow(green, 0.2f)));
        // Cutting out the smaller disc turns this fill into a white ring 1.2 points wide.
        c.Fill(Shape.Circle(m, m, r - 1.4f), Color.White, 0, 0, default, Shape.Circle(m, m, r - 2.6f));
        var tick = Shape.Polyline([new(m - r * 0.45f, m + r * 0.02f), new(m - r * 0.1f, m + r * 0.36f), new(m + r * 0.48f, m - r * 0.32f)], r * 0.14f);
        c.Fill(tick, Tones.Outline(green), 1f * S);
        c.Fill(tick, Color.White);
        return c.Target;
    }
}
