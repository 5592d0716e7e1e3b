/*
 * Paints one picture for each help page and hands them out as named paint jobs, which OptionArt
 * bakes into a set and looks up by the same names. A job's delegate calls PaintPage, which works
 * out the size and picks the page's painter by number. A painter opens a pen, through Window for
 * the scenes, adds figures and effects, and returns what Finish gives. Later shapes cover earlier
 * ones, so the order of calls is part of each picture. The four skill pages add SkillBadge last,
 * and the three sign methods serve Controls alone.
 */
using System.Numerics;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using Vyra.Game.Options;

namespace Vyra.Content.Art.Options;

/// <summary>
/// The pictures of the help pages: each a little window onto the rift showing what its page explains: the goal, the
/// scratch, the four skills (with the skill's button and key in the corner), the portal, and the keys of the desktop.
/// They are as wide as the help panel shows them and as tall as the page asks (<see cref="HelpPages.PictureSize"/>).
/// </summary>
internal static class HelpPictures
{
    /// <summary>Picture pixels per unit of <see cref="HelpPages.PictureSize"/>.</summary>
    public const float Scale = 2.9f;

    /// <summary>
    /// The key that ties a job to its lookup: Jobs names each picture with it and OptionArt.Help
    /// asks for the picture with it, so both must go on using this method.
    /// </summary>
    public static string Name(int page) => $"help/{page}";

    /// <summary>
    /// Only lists the work: nothing is painted until the baker runs a job's delegate. The page
    /// count comes from HelpPages, so a page added there gets a job here and, without a case of its
    /// own in PaintPage, the picture of the keys.
    /// </summary>
    public static List<PaintJob> Jobs()
    {
        var jobs = new List<PaintJob>();
        for (int p = 0; p < HelpPages.Count; p++)
        {
            // The delegate runs after the loop has moved on, and a for loop has a single variable
            // for all its rounds. Without this copy each job would see p at its final value,
            // HelpPages.Count, and paint the wrong page.
            int page = p;
            jobs.Add(PaintJob.Centred(Name(page), () => PaintPage(page)));
        }
        return jobs;
    }

    /// <summary>
    /// Turns the page's size from layout units into whole pixels before painting: a width of 200
    /// units, for example, gives 200 * 2.9 = 580. The numbers below must keep the order of the
    /// pages in HelpPages; any number outside 0 to 6 falls through to Controls.
    /// </summary>
    public static Image PaintPage(int page)
    {
        var size = HelpPages.PictureSize(page) * Scale;
        int w = (int)MathF.Round(size.X), h = (int)MathF.Round(size.Y);
        return page switch
        {
            0 => Objective(w, h),
            1 => ScratchPage(w, h),
            2 => Lureglobe(w, h),
            3 => FoxfirePage(w, h),
            4 => Charm(w, h),
            5 => Wispdash(w, h),
            6 => PortalPage(w, h),
            _ => Controls(w, h),
        };
    }

    static readonly Color White = Color.White;

    /// <summary>A picture's window onto theme <paramref name="theme"/>, its ground <paramref name="groundShare"/> of the
    /// way down; <paramref name="seed"/> places its clouds, hills and pebbles.</summary>
    static HelpPen Window(int w, int h, int theme, int seed, float groundShare = 0.78f)
    {
        // The backdrop goes on first because it lies under everything else. The painters then read
        // pen.Ground to stand their figures on, so a changed groundShare moves the whole scene and
        // not just the hills.
        var pen = new HelpPen(w, h, theme);
        pen.Backdrop(h * groundShare, seed);
        return pen;
    }

    /// <summary>Defeat the boss and rescue the Nubo: the hero faces Korvash, who holds a Nubo in a bubble.</summary>
    static Image Objective(int w, int h)
    {
        var pen = Window(w, h, 0, 0);
        float ground = pen.Ground;
        pen.Enemy("korvash", w * 0.76f, ground, h * 0.44f, attack: true);
        pen.Hero(w * 0.24f, ground, h * 0.42f);
        // the Nubo held in a bubble over the boss's shoulder, calling for help
        float bx = w * 0.79f, by = h * 0.2f, br = h * 0.115f;
        // The bubble is built from back to front: glow, Nubo, a thin tint over the Nubo so that it
        // seems to be inside, then the rim and a highlight. Painting the Nubo after the tint would
        // put it in front of the glass.
        pen.Glow(bx, by, br * 2.2f, Color.Hex("#E6F6FF").WithAlpha(0.6f));
        pen.Nubo(bx, by + br * 0.55f, br * 1.25f, NuboFace.Closed, shadow: false);
        pen.Fill(Shape.Circle(bx, by, br), Color.Hex("#CFEFFF").WithAlpha(0.35f));
        // The stroke goes straight to the canvas and not through the pen, so its width is
        // multiplied by HelpPen.K here, while the circle keeps the same coordinates as the pen's
        // fills.
        pen.Canvas.Stroke(Shape.Circle(bx, by, br), Color.Hex("#F4FBFF").WithAlpha(0.9f), 2.2f * HelpPen.K);
        pen.Fill(Shape.Ellipse(bx - br * 0.45f, by - br * 0.5f, br * 0.28f, br * 0.14f, -0.7f), White.WithAlpha(0.85f));
        // The two call marks are set out in bubble radii, so they follow the bubble if it is moved
        // or resized. Their nearest ends are about 1.22 and 1.25 radii from its centre, just clear
        // of the rim.
        pen.Fill(Shape.Capsule(bx - br * 1.45f, by - br * 0.7f, bx - br * 1.2f, by - br * 0.2f, 1.6f), White);
        pen.Fill(Shape.Capsule(bx - br * 1.6f, by - br * 0.05f, bx - br * 1.25f, by + br * 0.1f, 1.6f), White);
        // and the hero's resolve: a dashed line of attack and a star over her
        pen.DashedArrow(new Vector2(w * 0.38f, ground - h * 0.24f), new Vector2(w * 0.46f, ground - h * 0.36f), new Vector2(w * 0.53f, ground - h * 0.28f), White.WithAlpha(0.9f));
        pen.Twinkle(w * 0.14f, ground - h * 0.5f, 7, Color.Hex("#FFE680"));
        pen.Twinkle(w * 0.36f, ground - h * 0.55f, 4.5f, White);
        return pen.Finish();
    }

    /// <summary>The basic attack: a minion bumps into the hero and is scratched and shoved back.</summary>
    static Image ScratchPage(int w, int h)
    {
        var pen = Window(w, h, 0, 1);
        float ground = pen.Ground;
        // one shoved away already, tumbling
        pen.Enemy("canyon_grub", w * 0.83f, h * 0.42f, h * 0.14f, tilt: 0.55f, shadow: false);
        pen.SpeedLines(w * 0.98f, h * 0.36f, 8, 22, White.WithAlpha(0.8f));
        pen.Twinkle(w * 0.72f, h * 0.28f, 6, Color.Hex("#FFE680"));
        pen.Hero(w * 0.3f, ground, h * 0.37f);
        pen.Enemy("canyon_grub", w * 0.7f, ground, h * 0.2f, attack: true, tilt: 0.1f);
        pen.Burst(w * 0.47f, ground - h * 0.14f, 15, Color.Hex("#FFD45E"));
        pen.Scratch(w * 0.5f, ground - h * 0.21f, 34);
        pen.Twinkle(w * 0.44f, ground - h * 0.27f, 5, White);
        pen.Twinkle(w * 0.64f, ground - h * 0.26f, 4, White);
        return pen.Finish();
    }

    /// <summary>Q: the orb flies out through two minions and comes back.</summary>
    static Image Lureglobe(int w, int h)
    {
        var pen = Window(w, h, 1, 2);
        float ground = pen.Ground;
        pen.Enemy("woods_sprout", w * 0.62f, ground, h * 0.22f, attack: true);
        pen.Enemy("woods_hopper", w * 0.86f, ground, h * 0.17f);
        pen.Hero(w * 0.2f, ground, h * 0.36f);
        var hand = new Vector2(w * 0.3f, ground - h * 0.2f);
        var far = new Vector2(w * 0.93f, ground - h * 0.16f);
        pen.DashedArrow(hand, new Vector2(w * 0.6f, ground - h * 0.33f), far, Color.Hex("#DDF3FF"));
        // The way back is shifted by a few units at both ends and its middle point lies near the
        // ground, while the way out has its middle point high up. The two paths therefore form a
        // loop and do not cover each other.
        pen.DashedArrow(far + new Vector2(-4, 10), new Vector2(w * 0.62f, ground - h * 0.02f), hand + new Vector2(8, 14), Color.Hex("#DDF3FF").WithAlpha(0.8f));
        // Shares its x, 0.62 of the width, with the sprout above, so the hit stays on that minion
        // only if both are moved together.
        pen.Burst(w * 0.62f, ground - h * 0.15f, 13, Color.Hex("#9EDBFF"));
        pen.Orb(w * 0.75f, ground - h * 0.25f, 13);
        SkillBadge(pen, 0);
        return pen.Finish();
    }

    /// <summary>W: fox fires curve off to the nearest enemies.</summary>
    static Image FoxfirePage(int w, int h)
    {
        var pen = Window(w, h, 2, 3);
        float ground = pen.Ground;
        pen.Enemy("ruins_skitter", w * 0.66f, ground, h * 0.13f);
        pen.Enemy("ruins_wisp", w * 0.86f, ground - h * 0.16f, h * 0.16f, shadow: false);
        // The wisp floats 0.16 of the height above the ground, so its own shadow is off and one is
        // painted separately on the ground under it, at the same x.
        pen.Shadow(w * 0.86f, ground, 16);
        pen.Hero(w * 0.2f, ground, h * 0.36f);
        var from = new Vector2(w * 0.3f, ground - h * 0.24f);
        // Both trails start at one point by the hero and part through their middle points, one
        // high and one low. They have no arrowheads; the fires painted after them show where the
        // shots are going.
        pen.DashedArrow(from, new Vector2(w * 0.45f, ground - h * 0.45f), new Vector2(w * 0.8f, ground - h * 0.26f), Color.Hex("#FFE2A0").WithAlpha(0.85f), head: false);
        pen.DashedArrow(from, new Vector2(w * 0.44f, ground - h * 0.02f), new Vector2(w * 0.62f, ground - h * 0.08f), Color.Hex("#FFE2A0").WithAlpha(0.85f), head: false);
        pen.Foxfire(w * 0.58f, ground - h * 0.34f, 10, -0.2f);
        pen.Burst(w * 0.64f, ground - h * 0.08f, 14, Color.Hex("#FFB347"));
        pen.Foxfire(w * 0.55f, ground - h * 0.1f, 9, 0.35f);
        pen.Foxfire(w * 0.4f, ground - h * 0.4f, 8, -0.6f);
        SkillBadge(pen, 1);
        return pen.Finish();
    }

    /// <summary>E: a heart shield around the hero, health coming back, a shot bouncing off.</summary>
    static Image Charm(int w, int h)
    {
        var pen = Window(w, h, 4, 4);
        float ground = pen.Ground;
        pen.Enemy("frost_sprite", w * 0.84f, ground - h * 0.1f, h * 0.14f, attack: true, shadow: false);
        pen.Shadow(w * 0.84f, ground, 14);
        // The shield is placed from these three values, and its hearts, plus signs and hit are
        // offsets in r from its centre. It reaches from 0.43 of the height above the ground to
        // 0.05 below it, so it closes around the hero's feet too.
        float hx = w * 0.36f, bubbleY = ground - h * 0.19f, r = h * 0.24f;
        pen.Hero(hx, ground, h * 0.36f);
        // Index 2 is the same skill that SkillBadge gets below, and the key page colours that
        // skill's key from the same entry, so the shield matches its key.
        var pink = UiPalette.SkillColours[2];
        var bubble = Shape.Circle(hx, bubbleY, r);
        pen.Fill(bubble, Tones.Light(pink, 0.55f).WithAlpha(0.28f));
        pen.Canvas.Stroke(bubble, Tones.Light(pink, 0.35f).WithAlpha(0.9f), 3f * HelpPen.K);
        pen.Fill(Shape.Ellipse(hx - r * 0.45f, bubbleY - r * 0.55f, r * 0.22f, r * 0.1f, -0.7f), White.WithAlpha(0.8f));
        // At 0.98 r across and 0.1 r up, the burst sits on the shield's rim. The shard is about
        // 1.38 r from the centre, so it is seen outside, already thrown back.
        pen.Burst(hx + r * 0.98f, bubbleY - r * 0.1f, 10, Color.Hex("#CFEFFF"));
        pen.Projectile("ice_shard", hx + r * 1.35f, bubbleY - r * 0.3f, 15);
        pen.Heart(hx - r * 0.62f, bubbleY - r * 0.72f, 8, pink);
        pen.Heart(hx + r * 0.5f, bubbleY - r * 0.92f, 6, Color.Hex("#FF9CC6"));
        pen.Plus(hx - r * 0.85f, bubbleY - r * 0.1f, 6);
        pen.Plus(hx + r * 0.2f, bubbleY - r * 1.18f, 5);
        pen.Twinkle(hx + r * 0.75f, bubbleY - r * 0.55f, 5, White);
        SkillBadge(pen, 2);
        return pen.Finish();
    }

    /// <summary>R: the hero rushes forward in a rush of wisps, breaking a shot, not pushed back.</summary>
    static Image Wispdash(int w, int h)
    {
        var pen = Window(w, h, 3, 5);
        float ground = pen.Ground;
        pen.Enemy("ember_charger", w * 0.86f, ground, h * 0.16f, attack: true);
        pen.SpeedLines(w * 0.3f, ground - h * 0.18f, 22, 46, White.WithAlpha(0.75f));
        pen.Hero(w * 0.47f, ground, h * 0.36f, tilt: -0.16f);
        pen.Wisp(w * 0.26f, ground - h * 0.36f, 8, 64);
        pen.Wisp(w * 0.2f, ground - h * 0.05f, 7, 56);
        pen.Wisp(w * 0.64f, ground - h * 0.19f, 9, 74);
        // The shards and the burst share one centre, between the hero and the charger, and the
        // burst comes second so that its flash covers the middle of the broken shot.
        pen.Shards(w * 0.72f, ground - h * 0.26f, 14, Color.Hex("#FF7A2F"), 7);
        pen.Burst(w * 0.72f, ground - h * 0.26f, 9, Color.Hex("#FFD24A"));
        SkillBadge(pen, 3);
        return pen.Finish();
    }

    /// <summary>The portal opens in the air; clicking it calls an ally, whose arrows fly out.</summary>
    static Image PortalPage(int w, int h)
    {
        var pen = Window(w, h, 2, 6, 0.8f);
        float ground = pen.Ground;
        pen.Hero(w * 0.18f, ground, h * 0.33f);
        float px = w * 0.58f, py = h * 0.38f;
        pen.Portal(px, py, w * 0.17f, h * 0.22f);
        for (int i = 0; i < 3; i++)
        {
            // Each arrow is 16 lower than the one before, and the i * 3 below adds 3 more, so the
            // shafts start at py - 16, py + 3 and py + 22. Each rises by 4 along its length.
            float y = py - 16 + i * 16, x0 = px + w * 0.1f, x1 = x0 + w * 0.22f;
            pen.Fill(Shape.Capsule(x0, y + i * 3, x1, y + i * 3 - 4, 1.4f), Color.Hex("#FFF1C4"), 1f);
            // The head is built around the shaft's end at y + i * 3 - 4: its back corners lie 5
            // above and 4 below that point, and its tip 7 beyond it. A change to the shaft's slope
            // has to be carried over here.
            pen.Fill(Shape.Polygon([new(x1 + 7, y + i * 3 - 5), new(x1 - 2, y + i * 3 - 9), new(x1 - 1, y + i * 3)], 0.5f), Color.Hex("#FFD45E"), 1f);
        }
        pen.Pointer(px + w * 0.05f, py + h * 0.07f, 30);
        pen.Twinkle(px - w * 0.2f, py - h * 0.15f, 6, White);
        pen.Twinkle(px + w * 0.16f, py - h * 0.24f, 5, Color.Hex("#E6D8FF"));
        return pen.Finish();
    }

    /// <summary>The keys of the desktop: Escape and F11 on top, 1 2 3, the four skills in their colours, Enter, and the mouse.</summary>
    static Image Controls(int w, int h)
    {
        // This page has no landscape, so it makes its pen directly and covers the picture with a
        // plain desk colour. The rectangle reaches 4 units past each side, which keeps its own
        // edges out of sight.
        var pen = new HelpPen(w, h, 0);
        var desk = Color.Hex("#F6E6CC");
        pen.Fill(Shape.RoundRect(-4, -4, w + 8, h + 8, 0), Paint.Linear(0, 0, 0, h, Tones.Light(desk, 0.4f), desk));
        // the keyboard
        float kx = w * 0.04f, ky = h * 0.2f, kw = w * 0.72f, kh = h * 0.62f;
        pen.Fill(Shape.RoundRect(kx, ky + 5, kw, kh, 14), Tones.Shadow(UiPalette.Night, 0.1f).WithAlpha(0.35f), 0, 4);
        pen.Fill(Shape.RoundRect(kx, ky, kw, kh, 14), Tones.Outline(UiPalette.Night), 1.5f);
        pen.Fill(Shape.RoundRect(kx, ky, kw, kh, 14), Paint.Linear(0, ky, 0, ky + kh, Tones.Light(UiPalette.Night, 0.2f), UiPalette.Night));
        // A unit is one key with its gap, and 5.2 of them span the keyboard. Sizes follow the
        // width alone: four rows end 4.23 units below ky, about 0.59 w, while the keyboard is 0.62
        // h tall, so the keys stay on it only if h is at least about 0.95 w.
        float unit = kw / 5.2f, gap = unit * 0.12f, cap = unit - gap, top = ky + gap * 2;
        // Columns may be fractions, which lets the rows be staggered and the wide keys placed
        // freely. The rightmost key, at column 3.6 and 1.3 caps wide, ends at 4.94 of the 5.2
        // units.
        float Col(float c) => kx + gap * 1.6f + c * unit;
        float Row(int r) => top + r * (cap + gap * 1.3f);
        var cream = UiPalette.Cream;
        // row 0: Escape (back) and F11 (fullscreen)
        pen.Key(Col(0), Row(0), cap * 1.3f, cap, UiPalette.ButtonRed);
        BackSign(pen, Col(0) + cap * 0.65f, Row(0) + cap * 0.45f, cap * 0.26f);
        pen.Key(Col(3.6f), Row(0), cap * 1.3f, cap, UiPalette.Accent);
        FullscreenSign(pen, Col(3.6f) + cap * 0.65f, Row(0) + cap * 0.45f, cap * 0.24f);
        // row 1: the card keys
        for (int i = 0; i < 3; i++)
        {
            pen.Key(Col(0.3f + i), Row(1), cap, cap, UiPalette.ButtonGreen);
            pen.Glyph((char)('1' + i), Col(0.3f + i) + cap / 2, Row(1) + cap * 0.44f, cap * 0.5f, White);
        }
        // row 2: the skills
        for (int i = 0; i < 4; i++)
        {
            // One index picks both the colour and the letter, so SkillColours and SkillKeys must
            // list the skills in the same order and hold at least four each.
            pen.Key(Col(0.55f + i), Row(2), cap, cap, UiPalette.SkillColours[i]);
            pen.Glyph(UiPictures.SkillKeys[i], Col(0.55f + i) + cap / 2, Row(2) + cap * 0.44f, cap * 0.5f, White);
        }
        // row 3: Enter, long
        pen.Key(Col(2.2f), Row(3), cap * 2.6f, cap, UiPalette.ButtonGreen);
        EnterSign(pen, Col(2.2f) + cap * 1.3f, Row(3) + cap * 0.45f, cap * 0.26f);
        // A blank key that fills the row to the left of Enter: it ends at 1.98 units, and Enter
        // begins at 2.39.
        pen.Key(Col(0.2f), Row(3), cap * 1.8f, cap, Tones.Shadow(cream, 0.18f));
        // the mouse, its left button lit
        float mx = w * 0.885f, my = h * 0.58f, mw = w * 0.17f, mh = h * 0.34f;
        var body = Shape.RoundRect(mx - mw / 2, my - mh / 2, mw, mh, mw * 0.48f);
        pen.Fill(Shape.RoundRect(mx - mw / 2, my - mh / 2 + 5, mw, mh, mw * 0.48f), UiPalette.Ink.WithAlpha(0.25f), 0, 4);
        pen.Fill(body, Tones.Outline(cream), 1.5f);
        pen.Fill(body, Paint.Linear(0, my - mh / 2, 0, my + mh / 2, Color.White, Tones.Shadow(cream, 0.1f)));
        // Ends 1 unit short of the middle line, so the lit colour stays on the left half.
        var left = Shape.RoundRect(mx - mw / 2 + 3, my - mh / 2 + 3, mw / 2 - 4, mh * 0.4f, mw * 0.3f);
        pen.Fill(left, Paint.Linear(0, my - mh / 2, 0, my, Tones.Light(UiPalette.Accent, 0.3f), UiPalette.Accent));
        pen.Fill(Shape.Capsule(mx, my - mh / 2 + 4, mx, my - mh * 0.08f, 1.2f), Tones.Shadow(cream, 0.3f));
        pen.Fill(Shape.Capsule(mx, my - mh / 2 - 2, mx - 4, my - mh / 2 - 26, 1.6f), UiPalette.Ink.WithAlpha(0.7f));
        pen.Twinkle(mx - mw * 0.35f, my - mh * 0.62f, 6, Color.Hex("#FFE680"));
        return pen.Finish();
    }

    /// <summary>
    /// An arrow that turns back to the left. Ten points run in steps of 20 degrees from the top of
    /// a half circle, round its right side, to the bottom, and one more point draws the lower end
    /// out to the left. The head is centred on the arc's top end.
    /// </summary>
    static void BackSign(HelpPen pen, float x, float y, float r)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = -MathF.PI * 0.5f + i * MathF.PI / (pts.Length - 1);
            pts[i] = new Vector2(x + MathF.Cos(a) * r * 0.9f, y + MathF.Sin(a) * r);
        }
        pen.Fill(Shape.Polyline([.. pts, new Vector2(x - r * 0.6f, y + r)], r * 0.16f), White);
        pen.Fill(Shape.Polygon([new(x - r * 1.1f, y - r), new(x - r * 0.15f, y - r * 1.6f), new(x - r * 0.15f, y - r * 0.4f)], 0.6f), White);
    }

    /// <summary>
    /// Four corner brackets. Both loops step from -1 to 1, and the signs mirror a single bracket:
    /// with both at -1 it is the upper left one, its arms running from the corner towards the
    /// middle.
    /// </summary>
    static void FullscreenSign(HelpPen pen, float x, float y, float r)
    {
        for (int sx = -1; sx <= 1; sx += 2)
        for (int sy = -1; sy <= 1; sy += 2)
            pen.Fill(Shape.Polyline([new(x + sx * r, y + sy * r * 0.4f), new(x + sx * r, y + sy * r), new(x + sx * r * 0.4f, y + sy * r)], r * 0.17f), White);
    }

    /// <summary>
    /// A line down and then left, with the head on its end. The line stops at 0.9 r, inside the
    /// head that starts at 0.6 r, so no gap shows between them.
    /// </summary>
    static void EnterSign(HelpPen pen, float x, float y, float r)
    {
        pen.Fill(Shape.Polyline([new(x + r * 1.1f, y - r), new(x + r * 1.1f, y + r * 0.3f), new(x - r * 0.9f, y + r * 0.3f)], r * 0.16f), White);
        pen.Fill(Shape.Polygon([new(x - r * 1.5f, y + r * 0.3f), new(x - r * 0.6f, y - r * 0.35f), new(x - r * 0.6f, y + r * 0.95f)], 0.6f), White);
    }

    /// <summary>The skill's button with its key badge, in the picture's top-left corner.</summary>
    static void SkillBadge(HelpPen pen, int skill)
    {
        const int size = 64;
        // The two 136s cancel out, leaving a button of 64 * HelpPen.K pixels. DrawImage is given
        // pixels, so the corner positions are multiplied by K as well.
        var button = BattleUiPainter.SkillButton((int)(136 * HelpPen.K * size / 136f), skill);
        pen.Canvas.DrawImage(button, (int)(10 * HelpPen.K), (int)(10 * HelpPen.K));
        var badge = BattleUiPainter.KeyBadge(UiPictures.SkillKeys[skill]);
        // The badge starts 30 units in from the button's right and lower edges and is drawn
        // second, so it lies over that corner. KeyBadge takes no size and Doubled always scales by
        // 2, so the badge would not follow a change of K.
        pen.Canvas.DrawImage(Doubled(badge), (int)((10 + size - 30) * HelpPen.K), (int)((10 + size - 30) * HelpPen.K));
    }

    /// <summary>A picture at twice its size (bilinear, weighted by alpha), for the pictures painted at the screen's size.</summary>
    static Image Doubled(Image src)
    {
        var dst = new Image(src.Width * 2, src.Height * 2);
        var sp = src.Pixels;
        var dp = dst.Pixels;
        // Taken once, outside the loops, because stack memory is given back only when the method
        // returns; hence the Clear for each pixel.
        Span<float> acc = stackalloc float[4];
        for (int y = 0; y < dst.Height; y++)
        for (int x = 0; x < dst.Width; x++)
        {
            // Maps the centre of a target pixel into the source: x = 1 gives 0.25, which is three
            // quarters of pixel 0 and one quarter of pixel 1. At the borders the result is
            // clamped, so x = 0 gives -0.25 and reads pixel 0 alone.
            float sx = Math.Clamp((x + 0.5f) / 2 - 0.5f, 0, src.Width - 1), sy = Math.Clamp((y + 0.5f) / 2 - 0.5f, 0, src.Height - 1);
            int x0 = (int)sx, y0 = (int)sy, x1 = Math.Min(x0 + 1, src.Width - 1), y1 = Math.Min(y0 + 1, src.Height - 1);
            float fx = sx - x0, fy = sy - y0;
            acc.Clear();
            Add(acc, sp, (y0 * src.Width + x0) * 4, (1 - fx) * (1 - fy));
            Add(acc, sp, (y0 * src.Width + x1) * 4, fx * (1 - fy));
            Add(acc, sp, (y1 * src.Width + x0) * 4, (1 - fx) * fy);
            Add(acc, sp, (y1 * src.Width + x1) * 4, fx * fy);
            // With no alpha there is no colour to recover, and the division below would be by
            // zero; the pixel stays as the new image has it.
            if (acc[3] <= 0) continue;
            int o = (y * dst.Width + x) * 4;
            // Dividing by the summed alpha undoes the weighting in Add. Three quarters opaque red
            // and one quarter clear black give alpha 191 and still a red of 255, where a plain
            // average would darken it to 191 and leave a dark fringe. The 0.5 rounds, as the cast
            // cuts off.
            dp[o] = (byte)(acc[0] / acc[3] + 0.5f);
            dp[o + 1] = (byte)(acc[1] / acc[3] + 0.5f);
            dp[o + 2] = (byte)(acc[2] / acc[3] + 0.5f);
            dp[o + 3] = (byte)Math.Min(255f, acc[3] + 0.5f);
        }
        return dst;
    }

    /// <summary>
    /// Adds one source pixel, its four bytes starting at i with alpha last. Colours are multiplied
    /// by alpha as well as by the weight, so clear pixels add nothing to the colour. The four
    /// weights for one target pixel sum to 1, which keeps the alpha sum within a byte's range.
    /// </summary>
    static void Add(Span<float> acc, byte[] p, int i, float weight)
    {
        float a = p[i + 3] * weight;
        acc[0] += p[i] * a;
        acc[1] += p[i + 1] * a;
        acc[2] += p[i + 2] * a;
        acc[3] += a;
    }
}
