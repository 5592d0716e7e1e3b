/*
 * Builds one illustrated scene by painting layers onto a single enlarged canvas, then reduces it
 * to the finished image. A caller constructs the pen, normally calls Backdrop first because its
 * sky and ground cover what lies beneath, adds characters and effects from back to front, and ends
 * with Finish. Those methods share the canvas and its resting transform: character methods swap in
 * their own transform, let a painter draw, and put the resting one back, while effects rely on
 * finding it in place. Shape coordinates are scaled by that transform, but stroke widths, growth
 * and feathering are not, so they are multiplied by K by hand.
 */
using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Content.Art.Farm;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Options;

/// <summary>
/// Paints the little scenes of the help pages: a window onto a rift theme (sky, hills, ground), the hero, enemies,
/// Nubo and the skills' effects in it. Everything is given in the picture's own pixels (y down); it is painted at
/// twice that size and halved at the end (<see cref="Finish"/>), so the characters' outlines come out as thin as in
/// the battle and every edge is smooth.
/// </summary>
internal sealed class HelpPen
{
    /// <summary>Painting pixels per picture pixel.</summary>
    public const float K = 2f;
    /// <summary>The hero's height in her own character space (feet to ear tips).</summary>
    const float HeroHeight = 290f;
    /// <summary>
    /// Radius of the window's corners in finished picture pixels. The frame lines subtract their
    /// inset from it, so their curves stay concentric with the cut corner.
    /// </summary>
    const float Corner = 24f;

    /// <summary>
    /// Code that draws here directly must leave the transform at Base, and must give stroke widths
    /// and feathers in painting pixels, that is, times K.
    /// </summary>
    public Canvas Canvas { get; }
    public int Width { get; }
    public int Height { get; }
    public ThemePalette Theme { get; }
    /// <summary>Where the backdrop's ground begins (picture pixels from the top).</summary>
    public float Ground { get; private set; }

    /// <summary>
    /// The resting transform, from picture pixels to painting pixels. Methods that replace it must
    /// restore it, or the next effect is drawn in a character's coordinates.
    /// </summary>
    static readonly Matrix3x2 Base = Matrix3x2.CreateScale(K);

    public HelpPen(int width, int height, int theme)
    {
        Width = width;
        Height = height;
        Theme = ThemePalette.For(theme);
        Canvas = new Canvas((int)(width * K), (int)(height * K)) { Transform = Base };
    }

    // ---------------------------------------------------------------- the window

    /// <summary>Sky, two rows of hills in the theme's haze, a cloud or two and the ground from <paramref name="groundY"/> down.</summary>
    public void Backdrop(float groundY, int seed)
    {
        // Remembered for callers that place things on the ground; it stays 0 until a backdrop is
        // painted.
        Ground = groundY;
        var c = Canvas;
        var p = Theme;
        float w = Width, h = Height;
        // The sky starts 4 pixels outside the picture and runs to groundY + 4, so the ground
        // painted later overlaps it and no seam shows.
        c.Fill(Shape.RoundRect(-4, -4, w + 8, groundY + 8, 0), Paint.Linear(0, 0, 0, groundY, p.SkyTop, p.SkyHorizon));
        // Clouds, both rows of hills and the pebbles draw from this one sequence in turn. Adding,
        // removing or reordering a draw therefore changes everything placed after it, even with
        // the same seed.
        var rnd = new ArtRandom((ulong)seed + 17);
        for (int i = 0; i < 2; i++)
        {
            float x = rnd.Range(w * 0.1f, w * 0.9f), y = rnd.Range(groundY * 0.18f, groundY * 0.35f), s = rnd.Range(0.55f, 0.8f);
            Cloud(x, y, s, Color.White.WithAlpha(0.9f));
        }
        // The far row comes first, taller and mixed with more haze; the lower, clearer row is then
        // painted over its foot.
        Hills(groundY, 46, Tones.Mix(p.Far, p.Haze, 0.45f), rnd, 5);
        Hills(groundY, 22, Tones.Mix(p.Mid, p.Haze, 0.25f), rnd, 4);
        c.Fill(Shape.RoundRect(-4, groundY, w + 8, h - groundY + 4, 0), Paint.Linear(0, groundY, 0, h, p.Ground, p.GroundDark));
        c.Fill(Shape.RoundRect(-4, groundY - 3, w + 8, 9, 4), p.Top);
        c.Fill(Shape.RoundRect(-4, groundY + 5, w + 8, 3, 1.5f), Tones.Shadow(p.Ground, 0.15f).WithAlpha(0.6f));
        // Pebbles are a dark ellipse with a smaller light one shifted up and left. Their y range
        // runs from groundY + 14 to h - 6, so it is in order only when the ground is at least 20
        // pixels deep.
        for (int i = 0; i < 9; i++)
        {
            float x = rnd.Range(0, w), y = rnd.Range(groundY + 14, h - 6), r = rnd.Range(2f, 4.5f);
            c.Fill(Shape.Ellipse(x, y, r * 1.5f, r), Tones.Shadow(p.Ground, 0.25f).WithAlpha(0.7f));
            c.Fill(Shape.Ellipse(x - 0.5f, y - 0.8f, r * 1.2f, r * 0.6f), Tones.Light(p.Ground, 0.3f).WithAlpha(0.7f));
        }
    }

    /// <summary>
    /// Makes a ridge of 25 points reaching 10 pixels past both sides. The factor on rise lies
    /// between 0.2 and 1, so a rise of 46 gives hills from 9.2 to 46 pixels above the ground.
    /// </summary>
    void Hills(float groundY, float rise, Color colour, ArtRandom rnd, int bumps)
    {
        // The outline starts and ends 2 pixels below groundY, where the ground painted afterwards
        // hides its straight lower edge.
        var pts = new List<Vector2> { new(-10, groundY + 2) };
        for (int i = 0; i <= 24; i++)
        {
            float x = -10 + i * (Width + 20) / 24f;
            // The sine passes through one half wave per bump across the width. The slower cosine
            // varies the heights so the bumps differ, and the random shift of up to 0.2 radians
            // roughens the ridge.
            float t = x / Width * bumps * MathF.PI;
            float y = groundY - rise * (0.6f + 0.4f * MathF.Sin(t + rnd.Range(-0.2f, 0.2f)) * MathF.Cos(t * 0.37f));
            pts.Add(new Vector2(x, y));
        }
        pts.Add(new Vector2(Width + 10, groundY + 2));
        Canvas.Fill(Shape.Polygon(pts.ToArray(), 3), colour);
    }

    /// <summary>
    /// At scale s the puffs reach 42 * s to either side of x, 27 * s above y and 19 * s below it.
    /// With a translucent colour, the places where puffs overlap come out denser.
    /// </summary>
    public void Cloud(float x, float y, float s, Color colour)
    {
        var c = Canvas;
        c.Fill(Shape.Ellipse(x, y + 8 * s, 42 * s, 11 * s), colour);
        c.Fill(Shape.Circle(x - 16 * s, y, 15 * s), colour);
        c.Fill(Shape.Circle(x + 6 * s, y - 7 * s, 20 * s), colour);
        c.Fill(Shape.Circle(x + 25 * s, y + 2 * s, 13 * s), colour);
    }

    /// <summary>The picture as shown: halved, its corners rounded, and a frame in the panels' border colour.</summary>
    public Image Finish(bool frame = true)
    {
        // Halving makes a new image and only reads the canvas, so the painting itself is unchanged
        // by finishing.
        var small = Halve(Canvas.Target);
        var c = new Canvas(small);
        var window = Shape.RoundRect(0, 0, Width, Height, Corner);
        // Corners are cut before the frame is drawn; the other way round, the frame's own smooth
        // outer edge would be faded a second time.
        RoundCorners(small, window);
        if (frame)
        {
            c.Stroke(Shape.RoundRect(2, 2, Width - 4, Height - 4, Corner - 2), UiPalette.Border, 4);
            c.Stroke(Shape.RoundRect(4.5f, 4.5f, Width - 9, Height - 9, Corner - 4.5f), Color.White.WithAlpha(0.45f), 1.5f);
        }
        return small;
    }

    /// <summary>Averages each 2 × 2 block (weighted by alpha, so edges do not darken).</summary>
    static Image Halve(Image big)
    {
        // The block size is fixed at 2, so this depends on K being 2. With K at 3, the result
        // would be one and a half times Width and Height and no longer match the window shape.
        var small = new Image(big.Width / 2, big.Height / 2);
        var s = big.Pixels;
        var d = small.Pixels;
        int bw = big.Width;
        for (int y = 0; y < small.Height; y++)
        for (int x = 0; x < small.Width; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (int dy = 0; dy < 2; dy++)
            for (int dx = 0; dx < 2; dx++)
            {
                int i = ((y * 2 + dy) * bw + x * 2 + dx) * 4;
                float alpha = s[i + 3];
                // Weighting by alpha keeps clear pixels from pulling the colour towards theirs.
                // One opaque pixel with red 200 beside three clear ones gives red 200 and alpha
                // 255 / 4, rounded to 64.
                r += s[i] * alpha; g += s[i + 1] * alpha; b += s[i + 2] * alpha; a += alpha;
            }
            int o = (y * small.Width + x) * 4;
            // A fully clear block has no colour to average; skipping it avoids dividing by zero
            // and leaves the new image's pixel as it was created.
            if (a <= 0) continue;
            d[o] = (byte)(r / a + 0.5f);
            d[o + 1] = (byte)(g / a + 0.5f);
            d[o + 2] = (byte)(b / a + 0.5f);
            d[o + 3] = (byte)(a / 4 + 0.5f);
        }
        return small;
    }

    /// <summary>
    /// Fades only the alpha byte, using the signed distance from the pixel's centre to the window's
    /// edge, negative inside. Pixels more than half a pixel inside are kept; across the edge, alpha
    /// falls linearly. At distance 0, an alpha of 200 becomes 100.
    /// </summary>
    static void RoundCorners(Image img, Shape window)
    {
        var p = img.Pixels;
        for (int y = 0; y < img.Height; y++)
        for (int x = 0; x < img.Width; x++)
        {
            float dist = window.Distance(x + 0.5f, y + 0.5f);
            if (dist <= -0.5f) continue;
            int i = (y * img.Width + x) * 4 + 3;
            float keep = Math.Clamp(0.5f - dist, 0f, 1f);
            p[i] = (byte)(p[i] * keep);
        }
    }

    // ---------------------------------------------------------------- characters

    /// <summary>The hero standing on (x, groundY), <paramref name="height"/> pixels tall, facing right; a tilt (radians,
    /// forward is negative) leans her about her feet.</summary>
    public void Hero(float x, float groundY, float height, float tilt = 0f, VyraEyes eyes = VyraEyes.Normal)
    {
        // The shadow goes down first so the figure covers it.
        Shadow(x, groundY, height * 0.3f);
        // Painting pixels per unit of her own space: a height of 145 gives 145 / 290 * 2 = 1.
        float s = height / HeroHeight * K;
        // The rotation applies first, about the origin at her feet, then the scale, then the move
        // to (x, groundY). The negative y scale is needed because character space has y up. A
        // positive tilt carries the head to the right: at 0.1 radians, a point 290 units up moves
        // about 29 units.
        Canvas.Transform = Matrix3x2.CreateRotation(-tilt) * new Matrix3x2(s, 0, 0, -s, x * K, groundY * K);
        VyraPainter.Draw(Canvas, VyraSkin.All[0], VyraParts.All, eyes);
        Canvas.Transform = Base;
    }

    /// <summary>An enemy look standing on (x, groundY), <paramref name="height"/> pixels tall, facing left; turned by
    /// <paramref name="tilt"/> radians about its feet (knocked back: positive).</summary>
    public void Enemy(string id, float x, float groundY, float height, bool attack = false, float tilt = 0f, bool shadow = true)
    {
        var design = EnemyDesigns.Find(id);
        // The drawn width is height * Width / Height, and 0.42 of it is the shadow's half width. A
        // design 200 wide and 100 high, drawn 50 tall, is 100 wide and gets a half width of 42.
        if (shadow) Shadow(x, groundY, height * design.Width / design.Height * 0.42f);
        float s = height / design.Height * K;
        // Outside the elite group, the group number selects the palette, so an enemy keeps its
        // home theme's outline even when this picture shows another theme.
        var ink = design.Group == EnemyArt.EliteGroup ? EliteLooks.Ink : ThemePalette.For(design.Group).Outline;
        // Hover lifts the body while the shadow stays at groundY. Since s already contains K, it
        // is divided out to get picture pixels: Hover 30 at s = 1 lifts the body by 15.
        Canvas.Transform = Matrix3x2.CreateRotation(-tilt) * new Matrix3x2(s, 0, 0, -s, x * K, (groundY - design.Hover * s / K) * K);
        design.Paint(new CreaturePen(Canvas, ink, design.Outline * s), attack);
        Canvas.Transform = Base;
    }

    /// <summary>A projectile look centred on (x, y), <paramref name="size"/> pixels across, flying left.</summary>
    public void Projectile(string id, float x, float y, float size)
    {
        // The id must name a known projectile, because the result is used without a null check.
        var design = ProjectileDesigns.Find(id)!;
        // Radius counts in hundreds of design units, so the full width is Radius * 200. A radius
        // of 0.25 drawn 25 pixels across gives 25 / 50 * 2 = 1.
        float s = size / (design.Radius * 200f) * K;
        Canvas.Transform = new Matrix3x2(s, 0, 0, -s, x * K, y * K);
        design.Paint(new CreaturePen(Canvas, design.Ink, design.Outline * s));
        Canvas.Transform = Base;
    }

    /// <summary>A Nubo standing (or floating) at (x, groundY), <paramref name="height"/> pixels tall, facing left.</summary>
    public void Nubo(float x, float groundY, float height, NuboFace face, bool shadow = true)
    {
        if (shadow) Shadow(x, groundY, height * 0.55f);
        float s = height / (NuboPainter.Top + 8f) * K;
        Canvas.Transform = new Matrix3x2(s, 0, 0, -s, x * K, groundY * K);
        NuboPainter.Draw(Canvas, NuboDesign.Kinds[0], face);
        Canvas.Transform = Base;
    }

    /// <summary>
    /// The soft ellipse takes painting pixels, so position and radii are all multiplied by K here.
    /// </summary>
    public void Shadow(float x, float groundY, float halfWidth) =>
        Canvas.SoftEllipse(x * K, groundY * K, halfWidth * K, halfWidth * 0.26f * K, Color.Hex("#2A1634").WithAlpha(0.35f));

    // ---------------------------------------------------------------- effects

    public void Fill(in Shape shape, in Paint paint, float grow = 0, float feather = 0) => Canvas.Fill(shape, paint, grow * K, feather * K);

    /// <summary>A soft round glow.</summary>
    public void Glow(float x, float y, float r, Color colour) => Canvas.Fill(Shape.Circle(x, y, r * 0.5f), colour, 0, r * 0.5f * K);

    /// <summary>A four-pointed twinkle.</summary>
    public void Twinkle(float x, float y, float r, Color colour)
    {
        // Eight points run clockwise from the top, alternating tips at distance r with inner
        // corners at 0.22 * r on both axes. The closer those corners are to the centre, the
        // thinner the rays.
        Fill(Shape.Polygon([new(x, y - r), new(x + r * 0.22f, y - r * 0.22f), new(x + r, y), new(x + r * 0.22f, y + r * 0.22f),
            new(x, y + r), new(x - r * 0.22f, y + r * 0.22f), new(x - r, y), new(x - r * 0.22f, y - r * 0.22f)]), colour);
    }

    /// <summary>A dashed curve from <paramref name="from"/> through <paramref name="via"/> to <paramref name="to"/>, with
    /// an arrow head at its end.</summary>
    public void DashedArrow(Vector2 from, Vector2 via, Vector2 to, Color colour, float width = 2.6f, bool head = true)
    {
        const int steps = 40;
        // A quadratic Bézier curve: via pulls the line towards itself but is usually not on it.
        // From (0, 0) via (50, -40) to (100, 0), the middle is (50, -20).
        Vector2 At(float t) => (1 - t) * (1 - t) * from + 2 * (1 - t) * t * via + t * t * to;
        // Of the 40 steps only the even ones are drawn, giving 20 dashes. They are equal in t
        // rather than length, so they stretch where the curve runs faster.
        for (int i = 0; i < steps; i += 2)
            Fill(Shape.Capsule(At(i / (float)steps).X, At(i / (float)steps).Y, At((i + 1) / (float)steps).X, At((i + 1) / (float)steps).Y, width * 0.5f), colour);
        if (!head) return;
        // The head follows the curve's last stretch instead of the straight line from start to
        // end. The end must differ from the point at 0.92, as a zero vector cannot be normalized.
        var dir = Vector2.Normalize(to - At(0.92f));
        var side = new Vector2(-dir.Y, dir.X);
        Fill(Shape.Polygon([to + dir * 3, to - dir * 9 + side * 6, to - dir * 9 - side * 6], 1), colour);
    }

    /// <summary>Three claw marks slashing down to the left.</summary>
    public void Scratch(float x, float y, float size)
    {
        for (int i = -1; i <= 1; i++)
        {
            var a = new Vector2(x + size * 0.45f + i * size * 0.3f, y - size * 0.55f);
            var b = new Vector2(x - size * 0.35f + i * size * 0.3f, y + size * 0.5f);
            // The control point sits right of and below the middle, which bows the claw mark; the
            // curve itself shifts by half that offset.
            var mid = (a + b) * 0.5f + new Vector2(size * 0.12f, size * 0.08f);
            var pts = new Vector2[12];
            for (int k = 0; k < pts.Length; k++)
            {
                float t = k / (float)(pts.Length - 1);
                pts[k] = (1 - t) * (1 - t) * a + 2 * (1 - t) * t * mid + t * t * b;
            }
            Fill(Shape.Polyline(pts, size * 0.05f), Color.Hex("#FF5A6E").WithAlpha(0.55f), size * 0.06f, size * 0.05f);
            Fill(Shape.Polyline(pts, size * 0.045f), Color.White);
        }
    }

    /// <summary>A spiky burst of light (a hit).</summary>
    public void Burst(float x, float y, float r, Color colour)
    {
        // Outer and inner radii alternate, so 20 points make ten spikes. The count must stay even,
        // or two outer points would meet where the outline closes.
        var pts = new Vector2[20];
        for (int i = 0; i < pts.Length; i++)
        {
            float a = i * MathF.Tau / pts.Length + 0.2f;
            float rr = i % 2 == 0 ? r : r * 0.5f;
            pts[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        var burst = Shape.Polygon(pts, 1.5f);
        // The outline is the same shape grown by 1.6 pixels and painted first; the second fill
        // covers all but its rim. The other effects build outlines the same way.
        Fill(burst, Tones.Outline(colour), 1.6f);
        Fill(burst, Paint.Radial(x, y, r, r, Color.White, Tones.Light(colour, 0.5f), colour));
    }

    /// <summary>The Lureglobe: a bright blue orb in a tilted ring.</summary>
    public void Orb(float x, float y, float r)
    {
        var blue = UiPalette.SkillColours[0];
        Glow(x, y, r * 2.6f, Color.Hex("#BFEAFF").WithAlpha(0.8f));
        var orb = Shape.Circle(x, y, r);
        Fill(orb, Tones.Outline(blue), 1.5f);
        Fill(orb, Paint.Radial(x + r * 0.3f, y - r * 0.35f, r * 1.4f, r * 1.4f, Color.White, Color.Hex("#9EDBFF"), Color.Hex("#3F96E0")));
        // Stroked after the body, so the whole ring passes in front of the orb.
        Canvas.Stroke(Shape.Ellipse(x, y, r * 1.7f, r * 0.55f, -0.38f), Color.Hex("#DDF3FF").WithAlpha(0.9f), 1.8f * K);
        Fill(Shape.Ellipse(x + r * 0.35f, y - r * 0.4f, r * 0.32f, r * 0.2f, -0.7f), Color.White);
    }

    /// <summary>A fox fire flying along <paramref name="heading"/> (radians; 0 is to the right): a round glowing head
    /// and a flickering tip curling out behind it.</summary>
    public void Foxfire(float x, float y, float r, float heading)
    {
        Glow(x, y, r * 3.2f, Color.Hex("#FFE2A0").WithAlpha(0.85f));
        // With y down, a heading of a quarter turn flies downwards. For heading 0, back is (-1, 0)
        // and side is (0, -1), which is up.
        var back = new Vector2(-MathF.Cos(heading), -MathF.Sin(heading));
        var side = new Vector2(-back.Y, back.X);
        var c = new Vector2(x, y);
        var a = c + side * r;
        // The tip lies off the axis, which gives the tail its curl. At the origin with heading 0
        // and r = 10, the head's edges are (0, -10) and (0, 10) and the tip is (-23, -4.5).
        var tip = c + back * r * 2.3f + side * r * 0.45f;
        var b = c - side * r;
        var ca = c + back * r * 1.1f + side * r * 0.95f;
        var cb = c + back * r * 1.2f - side * r * 0.2f;
        // These controls lie 1.33 * r ahead, about the 4/3 that makes one cubic bulge forward by
        // r, so the front closes as a near half circle.
        var f1 = c - side * r - back * r * 1.33f;
        var f2 = c + side * r - back * r * 1.33f;
        var path = new VectorPath(0.4f).MoveTo(a.X, a.Y).QuadTo(ca.X, ca.Y, tip.X, tip.Y).QuadTo(cb.X, cb.Y, b.X, b.Y)
            .CubicTo(f1.X, f1.Y, f2.X, f2.Y, a.X, a.Y).Close();
        var flame = Shape.Polygon(path.ToPolygon());
        var orange = UiPalette.SkillColours[1];
        Fill(flame, Tones.Outline(orange), 1.4f);
        Fill(flame, Paint.Radial(x - back.X * r * 0.3f, y - back.Y * r * 0.3f, r * 2.3f, r * 2.3f, Color.Hex("#FFF6D0"), Color.Hex("#FFD45E"), orange));
        Fill(Shape.Circle(x - back.X * r * 0.2f, y - back.Y * r * 0.2f, r * 0.45f), Color.White.WithAlpha(0.9f), 0, r * 0.25f);
    }

    /// <summary>A heart, its point down.</summary>
    public void Heart(float x, float y, float r, Color colour)
    {
        var heart = HeartShape(x, y, r);
        Fill(heart, Tones.Outline(colour), 1.3f);
        Fill(heart, Paint.Linear(x, y - r, x, y + r, Tones.Light(colour, 0.4f), colour));
        Fill(Shape.Ellipse(x - r * 0.42f, y - r * 0.35f, r * 0.22f, r * 0.14f, -0.6f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>
    /// Runs from the lower point up the left lobe to the notch at y - 0.45 * r, then down the right
    /// lobe. The right side mirrors the left number for number, so a change to one needs the same
    /// change in the other.
    /// </summary>
    static Shape HeartShape(float x, float y, float r)
    {
        var path = new VectorPath(0.5f).MoveTo(x, y + r * 0.95f)
            .CubicTo(x - r * 0.25f, y + r * 0.6f, x - r * 1.1f, y + r * 0.2f, x - r * 1.0f, y - r * 0.35f)
            .CubicTo(x - r * 0.9f, y - r * 1.0f, x - r * 0.15f, y - r * 1.0f, x, y - r * 0.45f)
            .CubicTo(x + r * 0.15f, y - r * 1.0f, x + r * 0.9f, y - r * 1.0f, x + r * 1.0f, y - r * 0.35f)
            .CubicTo(x + r * 1.1f, y + r * 0.2f, x + r * 0.25f, y + r * 0.6f, x, y + r * 0.95f).Close();
        return Shape.Polygon(path.ToPolygon());
    }

    /// <summary>A green plus: health coming back.</summary>
    public void Plus(float x, float y, float r)
    {
        var green = UiPalette.ButtonGreen;
        // Both outlines are painted before either fill; otherwise the second bar's outline would
        // cut across the first bar where they meet.
        Fill(Shape.RoundRect(x - r, y - r * 0.33f, r * 2, r * 0.66f, r * 0.25f), Tones.Outline(green), 1.2f);
        Fill(Shape.RoundRect(x - r * 0.33f, y - r, r * 0.66f, r * 2, r * 0.25f), Tones.Outline(green), 1.2f);
        Fill(Shape.RoundRect(x - r, y - r * 0.33f, r * 2, r * 0.66f, r * 0.25f), Tones.Light(green, 0.3f));
        Fill(Shape.RoundRect(x - r * 0.33f, y - r, r * 0.66f, r * 2, r * 0.25f), Tones.Light(green, 0.3f));
    }

    /// <summary>A wisp streaking right: a bright head and a fading tail behind it.</summary>
    public void Wisp(float x, float y, float r, float length)
    {
        Color wisp = Color.Hex("#F1EAFF"), edge = UiPalette.SkillColours[3];
        // The tail narrows from 2 * r at the head to 0.3 * r at its far end, and its colours fade
        // to nothing there. The head is painted last and covers the blunt front.
        var tail = Shape.Polygon([new(x, y - r), new(x - length, y - r * 0.15f), new(x - length, y + r * 0.15f), new(x, y + r)], r * 0.2f);
        Fill(tail, Paint.Linear(x - length, y, x, y, edge.WithAlpha(0f), Tones.Light(edge, 0.3f).WithAlpha(0.9f)), 1.2f);
        Fill(tail, Paint.Linear(x - length, y, x, y, wisp.WithAlpha(0f), Color.White.WithAlpha(0.95f)));
        Glow(x, y, r * 3.4f, wisp.WithAlpha(0.85f));
        var head = Shape.Circle(x, y, r);
        Fill(head, Tones.Outline(edge), 1.2f);
        Fill(head, Paint.Radial(x + r * 0.3f, y - r * 0.3f, r * 1.4f, r * 1.4f, Color.White, wisp, Color.Hex("#C7B4FF")));
    }

    /// <summary>Straight lines of speed, to the left of (x, y).</summary>
    public void SpeedLines(float x, float y, float spread, float length, Color colour)
    {
        for (int i = 0; i < 4; i++)
        {
            // Four lines spread evenly from y - spread to y + spread: a spread of 15 puts them at
            // -15, -5, 5 and 15. Odd ones are shortened to 0.7 of the length.
            float yy = y - spread + i * spread * 2 / 3f, l = length * (i % 2 == 0 ? 1f : 0.7f);
            Fill(Shape.Capsule(x - l, yy, x, yy, 1.4f), colour);
        }
    }

    /// <summary>Splinters flying out from (x, y).</summary>
    public void Shards(float x, float y, float r, Color colour, int seed)
    {
        var rnd = new ArtRandom((ulong)seed);
        for (int i = 0; i < 6; i++)
        {
            // One splinter per sixth of a turn. The shift of at most 0.3 radians is less than half
            // the spacing of about 1.05, so neighbours cannot change places.
            float a = i * MathF.Tau / 6 + rnd.Range(-0.3f, 0.3f), d = r * rnd.Range(0.6f, 1.1f), s = rnd.Range(3f, 5.5f);
            var at = new Vector2(x + MathF.Cos(a) * d, y + MathF.Sin(a) * d);
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-dir.Y, dir.X);
            var shard = Shape.Polygon([at + dir * s * 1.4f, at + side * s * 0.6f, at - dir * s, at - side * s * 0.6f], 0.6f);
            Fill(shard, Tones.Outline(colour), 1.1f);
            Fill(shard, Tones.Light(colour, 0.35f));
        }
    }

    /// <summary>The Arcwork portal: a violet tear in the air with arms of light curling into it.</summary>
    public void Portal(float x, float y, float rx, float ry)
    {
        Color violet = Color.Hex("#8D63F0"), glow = Color.Hex("#D9C2FF"), core = Color.Hex("#3B2170");
        Glow(x, y, rx * 2.6f, glow.WithAlpha(0.75f));
        var tear = Shape.Ellipse(x, y, rx, ry);
        Fill(tear, Tones.Outline(violet), 2f);
        Fill(tear, Paint.Radial(x, y, rx, ry, Color.Hex("#150A33"), core, violet));
        for (int arm = 0; arm < 3; arm++)
        {
            var pts = new Vector2[26];
            for (int i = 0; i < pts.Length; i++)
            {
                float t = i / (float)(pts.Length - 1);
                float a = arm * MathF.Tau / 3 + t * 3.6f;
                // The arms start a few pixels from the centre and end at rx - 2 and ry - 3, just
                // inside the rim, after turning 3.6 radians. Both radii must exceed 6 for the arms
                // to run outwards.
                pts[i] = new Vector2(x + MathF.Cos(a) * (4 + t * (rx - 6)), y + MathF.Sin(a) * (3 + t * (ry - 6)));
            }
            Fill(Shape.Polyline(pts, 2.6f), glow.WithAlpha(0.5f), 0, 1.5f);
            Fill(Shape.Polyline(pts, 1f), Color.White.WithAlpha(0.7f));
        }
        Glow(x, y, rx * 0.6f, Color.White.WithAlpha(0.7f));
        Canvas.Stroke(Shape.Ellipse(x, y, rx + 3, ry + 3), glow.WithAlpha(0.8f), 2f * K);
    }

    /// <summary>The desktop's pointer clicking at its tip (x, y), with rings where it clicks.</summary>
    public void Pointer(float x, float y, float size)
    {
        for (int i = 0; i < 2; i++)
            Canvas.Stroke(Shape.Circle(x, y, size * (0.35f + i * 0.28f)), Color.White.WithAlpha(0.85f - i * 0.35f), 2.2f * K);
        // The arrow is laid out on a 30-unit grid with its tip at (0, 0), so the tip stays on (x,
        // y) at any size. At size 60 its lowest corner is 21 right and 56 down.
        float s = size / 30f;
        Vector2 P(float px, float py) => new(x + px * s, y + py * s);
        var arrow = Shape.Polygon([P(0, 0), P(0, 24), P(6, 18.5f), P(10.5f, 28), P(15, 26), P(10.5f, 17), P(18, 16.5f)], 0.8f * s);
        Fill(arrow, UiPalette.Night, 2.2f);
        Fill(arrow, Color.White);
    }

    /// <summary>A key of a keyboard: its cap in <paramref name="colour"/>, lit from above, with room on its face.</summary>
    public void Key(float x, float y, float w, float h, Color colour)
    {
        // The dark copy 3 pixels lower shows as the key's front side, so the key takes h + 3
        // pixels in height.
        Fill(Shape.RoundRect(x, y + 3, w, h, 6), Tones.Shadow(colour, 0.45f));
        Fill(Shape.RoundRect(x, y, w, h, 6), Tones.Outline(colour), 1.2f);
        Fill(Shape.RoundRect(x, y, w, h, 6), Tones.Shadow(colour, 0.12f));
        // The face is inset by 3 at the sides, 2 at the top and 5 at the bottom, so w must exceed
        // 6 and h must exceed 7.
        Fill(Shape.RoundRect(x + 3, y + 2, w - 6, h - 7, 4.5f), Paint.Linear(0, y, 0, y + h, Tones.Light(colour, 0.35f), colour));
    }

    // ---------------------------------------------------------------- key letters

    /// <summary>A letter or digit of a key's face in strokes (Q W E R 1 2 3), centred on (x, y), <paramref name="size"/> tall.</summary>
    public void Glyph(char ch, float x, float y, float size, Color colour)
    {
        // Letters are laid out on a 16-unit grid around the centre, mostly from -7 to 7, and
        // stroke is half the line's thickness. A character without a case draws nothing.
        float u = size / 16f, stroke = 1.25f * u;
        Vector2 P(float px, float py) => new(x + px * u, y + py * u);
        void Line(params Vector2[] pts) => Fill(Shape.Polyline(pts, stroke), colour);
        switch (ch)
        {
            case 'Q':
                // Stroke takes a full width in painting pixels while Polyline takes half a width,
                // hence the 2 and the K. At size 16 that is 5 painting pixels, matching the 2.5
                // picture pixels of the other strokes.
                Canvas.Stroke(Shape.Ellipse(x, y - 0.5f * u, 6.2f * u, 7.2f * u), colour, stroke * 2 * K);
                Line(P(2, 3), P(6.5f, 7.8f));
                break;
            case 'W':
                Line(P(-7.5f, -7), P(-4, 7), P(0, -3), P(4, 7), P(7.5f, -7));
                break;
            case 'E':
                Line(P(5, -7), P(-4.5f, -7), P(-4.5f, 7), P(5, 7));
                Line(P(-4.5f, 0), P(3.5f, 0));
                break;
            case 'R':
            {
                var bowl = new List<Vector2> { P(-4.5f, 7), P(-4.5f, -7), P(0.5f, -7) };
                for (int i = 1; i < 8; i++)
                {
                    // Fills in the half circle around (0.5, -3.4) from top to bottom. Its two
                    // ends, (0.5, -7) and (0.5, 0.2), are added outside the loop so they join the
                    // straight parts exactly.
                    float a = -MathF.PI / 2 + i * MathF.PI / 8;
                    bowl.Add(P(0.5f + MathF.Cos(a) * 3.6f, -3.4f + MathF.Sin(a) * 3.6f));
                }
                bowl.Add(P(0.5f, 0.2f));
                bowl.Add(P(-4.5f, 0.2f));
                Line(bowl.ToArray());
                Line(P(-0.5f, 0.2f), P(5, 7));
                break;
            }
            case '1':
                Line(P(-3, -4.5f), P(1, -7), P(1, 7));
                Line(P(-3, 7), P(5, 7));
                break;
            case '2':
            {
                var pts = new List<Vector2>();
                for (int i = 0; i <= 10; i++)
                {
                    // The arc starts at the left, passes over the top and stops at 2.2 * pi, low
                    // on the right near (3.7, -0.3); the next point draws the diagonal to the
                    // base.
                    float a = MathF.PI * 1.05f + i * MathF.PI * 1.15f / 10;
                    pts.Add(P(MathF.Cos(a) * 4.6f, -2.8f + MathF.Sin(a) * 4.3f));
                }
                pts.Add(P(-5, 7));
                pts.Add(P(5.2f, 7));
                Line(pts.ToArray());
                break;
            }
            case '3':
            {
                for (int half = 0; half < 2; half++)
                {
                    var pts = new List<Vector2>();
                    float cy = half == 0 ? -3.6f : 3.4f, r = half == 0 ? 3.5f : 3.8f;
                    for (int i = 0; i <= 10; i++)
                    {
                        // The upper bowl ends at its bottom, (0, -0.1), and the lower one starts
                        // at its top, (0, -0.4). The gap is smaller than the stroke, so the two
                        // lines join in the middle.
                        float a = (half == 0 ? -MathF.PI * 0.85f : -MathF.PI * 0.5f) + i * (half == 0 ? MathF.PI * 1.35f : MathF.PI * 1.35f) / 10;
                        pts.Add(P(MathF.Cos(a) * r, cy + MathF.Sin(a) * r));
                    }
                    Line(pts.ToArray());
                }
                break;
            }
        }
    }
}
