/*
 * Builds the fox heroine out of layered vector shapes, in parts that can be painted together or
 * singly. Draw is the entry point: it wraps the canvas in a pen and runs the painter of each
 * requested part from back to front, so later shapes cover the joins of earlier ones. Fur, clothes
 * and headwear come from the skin, while skin tone and eye colours are fixed here. Head brings in
 * the ears and the hat, and the eyes are chosen by expression. Nothing is remembered between
 * calls; the parts line up because they measure from the same constant joints.
 */
using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art;

/// <summary>
/// Each value selects one drawing in Eyes, whose switch has no default, so a value added here
/// paints no eyes until it gets a case there.
/// </summary>
public enum VyraEyes { Normal, Tired, Hurt0, Hurt1, KnockedOut, Dizzy, Closed }

/// <summary>
/// Bit flags, so parts can be combined and painted in one call. All is the sum of the six single
/// bits (1 + 2 + 4 + 8 + 16 + 32 = 63); a new part needs the next free bit, a larger All and its
/// own test in Draw.
/// </summary>
[Flags]
internal enum VyraParts { Tail = 1, Body = 2, Head = 4, Eyes = 8, LegBack = 16, LegFront = 32, Legs = LegBack | LegFront, All = 63 }

/// <summary>Paints Vyra in "character space": units are pixels of the 2x picture (200 px per world unit),
/// x to the right (she faces right), y up, origin between her feet on the ground.</summary>
internal static class VyraPainter
{
    public const float PixelsPerUnit = 200f;
    /// <summary>
    /// The pen's line width, also passed directly by the headband, cap, goggles and helmet, which
    /// draw their own clipped outlines; the helmet shifts its cut by this amount too.
    /// </summary>
    public const float Outline = 5f;

    // Joints in character space; the rig places the parts by these.
    public static readonly Vector2 NeckJoint = new(4, 116);
    /// <summary>
    /// Both the first point of the tail's centre line and the pivot its fan turns about, so the
    /// root stays put whatever the angle.
    /// </summary>
    public static readonly Vector2 TailJoint = new(-22, 60);
    /// <summary>The hips the legs swing about (under the skirt).</summary>
    public static readonly Vector2 BackHip = new(-12, 48), FrontHip = new(12, 48);
    public static readonly Vector2 EyeCentre = new(38, 172);
    /// <summary>
    /// Head, Ears and Hat measure from this point, but the eyes have absolute positions of their
    /// own. Moving it shifts the head and leaves the eyes behind unless NearEye and FarEye move by
    /// the same amount.
    /// </summary>
    public static readonly Vector2 HeadCentre = new(8, 182);

    /// <summary>
    /// The colours from here to Tear are the same for each skin. Hands and face share this tone,
    /// and the back hand takes a shaded version of it.
    /// </summary>
    static readonly Color SkinTone = Color.Hex("#FFE6D2");
    static readonly Color Blush = Color.Hex("#FF8E9E");
    static readonly Color InnerEar = Color.Hex("#FFD2D6");
    /// <summary>
    /// Also used for the nose, the mouth and the brows, so a change here recolours more than the
    /// eyes.
    /// </summary>
    static readonly Color EyeInk = Color.Hex("#3A1E34");
    static readonly Color Iris = Color.Hex("#C86A3A");
    static readonly Color Tear = Color.Hex("#8FD8FF");

    /// <summary>Paints the chosen parts of skin <paramref name="skin"/> through the canvas transform.</summary>
    public static void Draw(Canvas canvas, VyraSkin skin, VyraParts parts, VyraEyes eyes)
    {
        var pen = new ArtPen(canvas, Outline * 1f);
        // The order of these tests is the stacking order, whatever way the flags were combined.
        // The tail lies behind everything, the skirt hides the tops of the legs, the head covers
        // the neck, and the eyes come last because the head would paint over them.
        if ((parts & VyraParts.Tail) != 0) Tail(pen, skin);
        if ((parts & VyraParts.LegBack) != 0) Leg(pen, skin, back: true);
        if ((parts & VyraParts.LegFront) != 0) Leg(pen, skin, back: false);
        if ((parts & VyraParts.Body) != 0) Body(pen, skin);
        if ((parts & VyraParts.Head) != 0) Head(pen, skin);
        if ((parts & VyraParts.Eyes) != 0) Eyes(pen, eyes);
    }

    // ---------------------------------------------------------------- tail

    static void Tail(ArtPen pen, VyraSkin skin)
    {
        // Zero or negative counts also give the single full-size tail.
        if (skin.Tails <= 1) { OneTail(pen, skin, 0f, 1f); return; }
        for (int i = 0; i < skin.Tails; i++)
        {
            // Centres the fan on the unturned tail with 0.42 radians between neighbours: two tails
            // get -0.21 and 0.21, three get -0.42, 0 and 0.42. With y up, a negative angle lifts
            // the tail and a positive one lowers it, so the lower tails are painted over the
            // higher ones.
            float spread = (i - (skin.Tails - 1) * 0.5f) * 0.42f;
            OneTail(pen, skin, spread, 0.86f);
        }
    }

    /// <summary>
    /// Paints one tail by sampling a cubic curve, pushing points out to both sides of it and
    /// joining them into one outline. The turn is in radians about TailJoint; size scales length
    /// and thickness alike.
    /// </summary>
    static void OneTail(ArtPen pen, VyraSkin skin, float turn, float size)
    {
        Vector2 b = TailJoint;
        // Centre line of the tail: out behind her, then curling up.
        Vector2 c1 = b + new Vector2(-62, -22) * size, c2 = b + new Vector2(-118, 54) * size, e = b + new Vector2(-86, 128) * size;
        // Only the three outer control points are turned, since the start point is the pivot
        // itself.
        var rot = Matrix3x2.CreateRotation(turn, b);
        c1 = Vector2.Transform(c1, rot); c2 = Vector2.Transform(c2, rot); e = Vector2.Transform(e, rot);
        const int n = 14;
        var left = new Vector2[n + 1];
        var right = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            Vector2 p = u * u * u * b + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * e;
            // The curve's derivative gives the direction of travel, and turning it by 90 degrees
            // gives the sideways normal. A zero derivative cannot be normalised without producing
            // NaN, hence the fixed fallback direction.
            Vector2 d = 3 * u * u * (c1 - b) + 6 * u * t * (c2 - c1) + 3 * t * t * (e - c2);
            d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.UnitX;
            Vector2 nrm = new(-d.Y, d.X);
            // Half the tail's thickness: 9 at both ends and 45 at the fullest point, before size.
            // The inner power moves that point towards the root, to t of about 0.4 (0.4 to the
            // power 0.75 is about 0.5, where the sine peaks). The Max matters at t = 1, where the
            // float sine of pi comes out slightly below zero and a fractional power of a negative
            // number is NaN.
            float w = (9f + 36f * MathF.Pow(MathF.Max(0f, MathF.Sin(MathF.PI * MathF.Pow(t, 0.75f))), 0.8f)) * size;
            left[i] = p + nrm * w;
            right[i] = p - nrm * w;
        }
        var pts = new Vector2[2 * (n + 1)];
        // Runs up the left side and back down the right, so the outline does not cross itself:
        // with n = 14, left fills 0 to 14, and right[14] lands at 15 and right[0] at 29.
        for (int i = 0; i <= n; i++) { pts[i] = left[i]; pts[2 * n + 1 - i] = right[i]; }
        var tail = Shape.Polygon(pts, 4f);
        pen.Ramp(tail, skin.Fur, 1.2f);
        var tip = Shape.Circle(e.X, e.Y, 44 * size);
        // The coloured tip is a circle around the curve's end, clipped to the tail so that it
        // follows the outline.
        pen.Canvas.Fill(Shape.Circle(e.X, e.Y, 44 * size), skin.TailTip, 0, 0, tail);
        // Shades the tip's lower left: the shifted copy of the tip circle is cut away, leaving the
        // shade only where that copy does not reach.
        pen.Canvas.Fill(Shape.Circle(e.X - 10 * size, e.Y - 12 * size, 30 * size), Tones.Shadow(skin.TailTip, 0.18f), 0, 0, tail, tip.Translated(10, 14));
        // A few fur strokes.
        var mid = Vector2.Lerp(c1, c2, 0.5f);
        pen.Line(Tones.Shadow(skin.Fur, 0.45f).WithAlpha(0.7f), 1.6f, mid + new Vector2(-6, -10), mid + new Vector2(4, -2));
    }

    // ---------------------------------------------------------------- body

    static void Body(ArtPen pen, VyraSkin skin)
    {
        var c = pen.Canvas;
        Color topShade = Tones.Shadow(skin.Top, 0.22f);
        // back arm
        pen.Ramp(Shape.Capsule(-12, 100, -30, 68, 10.5f, 9.5f), topShade, 0.6f, false);
        // The back arm and hand go down before the clothes, which overlap the shoulder; the front
        // arm is painted last for the opposite reason.
        pen.Ramp(Shape.Circle(-31, 62, 10), Tones.Shadow(SkinTone, 0.15f), 0.5f, false);
        // skirt, tunic, belt, collar
        var skirt = Shape.Polygon(Pts(-35, 37, 39, 37, 28, 78, -24, 78), 9f);
        pen.Ramp(skirt, skin.Bottom, 1f);
        var tunic = Shape.Polygon(Pts(-24, 66, 28, 66, 20, 112, -16, 112), 12f);
        pen.Ramp(tunic, skin.Top, 1f);
        pen.Ramp(Shape.RoundRect(-30, 62, 62, 11, 5.5f), skin.Trim, 0.5f, false);
        // hem trim line on the skirt
        c.Fill(Shape.Capsule(-35, 35, 39, 35, 4f), Tones.Light(skin.Bottom, 0.4f), 0, 0, skirt);
        // The scarf is the one headwear worn at the neck, so it is painted here in place of the
        // collar and has no case in Hat. Its two loose ends come first, so that the loop covers
        // where they start.
        if (skin.Hat == Headwear.Scarf)
        {
            pen.Ramp(Shape.Capsule(-20, 108, -62, 86, 9f, 6f), skin.HatColor, 0.5f, false);
            pen.Ramp(Shape.Capsule(-18, 106, -54, 72, 8f, 5f), Tones.Shadow(skin.HatColor, 0.2f), 0.5f, false);
            pen.Ramp(Shape.Ellipse(4, 112, 30, 12), skin.HatColor, 0.6f);
        }
        else
        {
            pen.Ramp(Shape.Ellipse(4, 112, 26, 9), skin.Trim, 0.5f, false);
        }
        // front arm
        pen.Ramp(Shape.Capsule(20, 100, 38, 72, 10.5f, 9.5f), skin.Top, 0.6f, false);
        pen.Ramp(Shape.Circle(41, 66, 10.5f), SkinTone, 0.5f, false);
    }

    // ---------------------------------------------------------------- legs

    /// <summary>One leg and its boot, hanging straight down from its hip (the walk swings it about the hip); the back
    /// leg a shade darker.</summary>
    static void Leg(ArtPen pen, VyraSkin skin, bool back)
    {
        var hip = back ? BackHip : FrontHip;
        var legs = back ? Tones.Shadow(skin.Legs, 0.15f) : skin.Legs;
        var boots = back ? Tones.Shadow(skin.Boots, 0.12f) : skin.Boots;
        // Starts 2 below the hip and ends at y = 18, inside the boot, whose ellipse spans -1 to
        // 23. The boot is painted second and hides the leg's end. The back leg's foot end leans 1
        // to the left, the front one's 2 to the right.
        pen.Ramp(Shape.Capsule(hip.X, hip.Y - 2, hip.X + (back ? -1 : 2), 18, 11.5f), legs, 0.6f, false);
        pen.Ramp(back ? Shape.Ellipse(hip.X + 3, 11, 17, 12) : Shape.Ellipse(hip.X + 10, 11, 19, 12), boots, 0.6f);
    }

    // ---------------------------------------------------------------- head

    static void Head(ArtPen pen, VyraSkin skin)
    {
        var c = pen.Canvas;
        Vector2 h = HeadCentre;
        // Ears normally go first, so that head and hat overlap their roots. The helmet would bury
        // them, so with it they are painted after the hat and seem to stick out through it.
        bool earsOverHat = skin.Hat == Headwear.Helmet;
        if (!earsOverHat) Ears(pen, skin);
        // cheek fluff behind the head
        pen.Ramp(Shape.Ellipse(h.X - 60, h.Y - 30, 20, 13, 0.6f), skin.Fur, 0.5f, false);
        pen.Ramp(Shape.Ellipse(h.X - 52, h.Y - 44, 16, 10, 0.2f), skin.Fur, 0.5f, false);

        var head = Shape.Ellipse(h.X, h.Y, 68, 60);
        pen.Ramp(head, skin.Fur, 1.3f);
        // face, bangs
        var face = Shape.Ellipse(h.X + 18, h.Y - 14, 54, 42);
        // The face ellipse reaches beyond the head on the right, so it is clipped to the head's
        // outline.
        c.Fill(face, SkinTone, 0, 0, head);
        // Leaves a thin crescent of shade along the face's lower left, where the copy moved by (6,
        // 6) does not cover it.
        c.Fill(face, Tones.Shadow(SkinTone, 0.16f), 0, 0, head, face.Translated(6, 6));
        Color bang = skin.Fur;
        // Four ellipses of plain fur colour form the fringe by covering the face's upper edge.
        // They must follow the face, and the clip keeps them from spilling past the head.
        c.Fill(Shape.Ellipse(h.X - 8, h.Y + 30, 34, 24, -0.3f), bang, 0, 0, head);
        c.Fill(Shape.Ellipse(h.X + 26, h.Y + 30, 30, 20, 0.25f), bang, 0, 0, head);
        c.Fill(Shape.Ellipse(h.X + 56, h.Y + 16, 18, 22, 0.4f), bang, 0, 0, head);
        c.Fill(Shape.Ellipse(h.X - 40, h.Y + 4, 20, 30, 0.1f), bang, 0, 0, head);
        // hair shine
        c.Fill(Shape.Ellipse(h.X - 4, h.Y + 44, 26, 7, -0.15f), Tones.Light(skin.Fur, 0.55f).WithAlpha(0.7f), 0, 3, head);
        // blush, nose, mouth
        c.Fill(Shape.Ellipse(h.X + 12, h.Y - 32, 11, 6), Blush.WithAlpha(0.55f), 0, 6);
        c.Fill(Shape.Ellipse(h.X + 60, h.Y - 30, 7, 5), Blush.WithAlpha(0.5f), 0, 5);
        c.Fill(Shape.Ellipse(h.X + 56, h.Y - 20, 3.5f, 2.6f), EyeInk);
        // With y up, the two points at -35 are the low ones, so the line reads as a small cat's
        // "w".
        pen.Line(EyeInk, 1.7f, Pts(h.X + 44, h.Y - 31, h.X + 48, h.Y - 35, h.X + 52, h.Y - 32, h.X + 56, h.Y - 35, h.X + 60, h.Y - 31));
        // front cheek fluff
        pen.Ramp(Shape.Ellipse(h.X + 70, h.Y - 42, 10, 7, -0.5f), skin.Fur, 0.4f, false);
        Hat(pen, skin);
        if (earsOverHat) Ears(pen, skin);
    }

    static void Ears(ArtPen pen, VyraSkin skin)
    {
        var c = pen.Canvas;
        Vector2 h = HeadCentre;
        var back = Shape.Polygon(Pts(h.X - 56, h.Y + 30, h.X - 16, h.Y + 52, h.X - 58, h.Y + 104), 9f);
        var front = Shape.Polygon(Pts(h.X + 10, h.Y + 54, h.X + 54, h.Y + 32, h.X + 46, h.Y + 108), 9f);
        // A single-tailed skin gets ear tips 55% of the way from its fur to a dark brown; with
        // more tails the next line replaces this by the tail tip's colour, so ears and tails
        // match.
        Color tipColor = Tones.Mix(skin.Fur, Color.Hex("#4A2A3A"), skin.Tails > 1 ? 0.0f : 0.55f);
        if (skin.Tails > 1) tipColor = skin.TailTip;
        foreach (var (ear, inner, tip) in new[]
        {
            (back, Shape.Polygon(Pts(h.X - 48, h.Y + 40, h.X - 24, h.Y + 52, h.X - 54, h.Y + 90), 4f), new Vector2(h.X - 58, h.Y + 104)),
            (front, Shape.Polygon(Pts(h.X + 18, h.Y + 52, h.X + 46, h.Y + 38, h.X + 44, h.Y + 92), 4f), new Vector2(h.X + 46, h.Y + 108)),
        })
        {
            pen.Ramp(ear, skin.Fur, 0.8f, false);
            // A circle centred on the ear's point and clipped to the ear colours just its top end.
            c.Fill(Shape.Circle(tip.X, tip.Y, 26), tipColor, 0, 0, ear);
            c.Fill(inner, InnerEar);
            c.Fill(inner, Tones.Shadow(InnerEar, 0.25f), 0, 0, default, inner.Translated(4, -5));
        }
    }

    /// <summary>
    /// Paints the headwear over the finished head, in offsets from HeadCentre. A value without a
    /// case, such as Scarf, adds nothing.
    /// </summary>
    static void Hat(ArtPen pen, VyraSkin skin)
    {
        var c = pen.Canvas;
        Vector2 h = HeadCentre;
        Color k = skin.HatColor;
        switch (skin.Hat)
        {
            case Headwear.Headband:
                pen.Ramp(Shape.Capsule(h.X - 62, h.Y + 16, h.X - 92, h.Y - 4, 6f, 4f), Tones.Shadow(k, 0.2f), 0.4f, false);
                pen.Ramp(Shape.Capsule(h.X - 62, h.Y + 16, h.X - 86, h.Y - 22, 6f, 4f), k, 0.4f, false);
                // The band is longer than the head is wide, and the ellipse clips bend its ends to
                // the skull. The outline's clip is 2 larger each way than the fill's, which
                // matches the head, so a dark rim remains at the sides.
                c.Fill(Shape.Capsule(h.X - 64, h.Y + 22, h.X + 68, h.Y + 6, 8f), Tones.Outline(k), Outline, 0, Shape.Ellipse(h.X, h.Y, 70, 62));
                c.Fill(Shape.Capsule(h.X - 64, h.Y + 22, h.X + 68, h.Y + 6, 8f), k, 0, 0, Shape.Ellipse(h.X, h.Y, 68, 60));
                pen.Ramp(Shape.Circle(h.X - 58, h.Y + 18, 8), Tones.Light(k, 0.1f), 0.4f, false);
                break;
            case Headwear.WitchHat:
            {
                pen.Ramp(Shape.Ellipse(h.X + 4, h.Y + 48, 74, 14, -0.12f), Tones.Shadow(k, 0.1f), 0.5f, false);
                // The cone's tip bends back to the left, 142 above the head's centre. It is
                // painted after the brim, so its base hides the brim's middle.
                var path = new VectorPath(9f).MoveTo(h.X - 38, h.Y + 50).CubicTo(h.X - 30, h.Y + 100, h.X - 40, h.Y + 130, h.X - 82, h.Y + 142)
                    .CubicTo(h.X - 20, h.Y + 150, h.X + 10, h.Y + 110, h.X + 44, h.Y + 44).Close();
                var cone = Shape.Polygon(path.ToPolygon(), 4f);
                pen.Ramp(cone, k, 1f);
                c.Fill(Shape.Polygon(Pts(h.X - 40, h.Y + 52, h.X + 44, h.Y + 44, h.X + 38, h.Y + 60, h.X - 36, h.Y + 66), 2f), skin.Trim, 0, 0, cone);
                Star(pen, h.X + 4, h.Y + 86, 12, skin.Trim);
                break;
            }
            case Headwear.Cap:
            {
                var dome = Shape.Ellipse(h.X - 2, h.Y + 36, 62, 34, -0.08f);
                pen.Ramp(Shape.Ellipse(h.X + 62, h.Y + 30, 34, 9, -0.2f), Tones.Shadow(k, 0.2f), 0.4f, false);
                // The rectangle removes everything below about 30 above the head's centre, leaving
                // a dome. It is tilted by the same -0.08 as the dome so the cut runs parallel to
                // it, and the trim band below is laid along that edge.
                c.Fill(dome, Tones.Outline(k), Outline, 0, default, Shape.RoundRect(h.X - 90, h.Y - 80, 200, 110, 0, -0.08f));
                c.Fill(dome, k, 0, 0, default, Shape.RoundRect(h.X - 90, h.Y - 80, 200, 110, 0, -0.08f));
                c.Fill(Shape.Circle(h.X - 4, h.Y + 72, 7), skin.Trim, 0, 0);
                c.Fill(Shape.Capsule(h.X - 58, h.Y + 34, h.X + 56, h.Y + 26, 4f), skin.Trim);
                break;
            }
            case Headwear.Crown:
            {
                var crown = Shape.Polygon(Pts(h.X - 30, h.Y + 50, h.X + 28, h.Y + 46, h.X + 34, h.Y + 86, h.X + 16, h.Y + 66,
                    h.X + 2, h.Y + 92, h.X - 12, h.Y + 68, h.X - 30, h.Y + 88), 3f);
                pen.Ramp(crown, k, 0.6f);
                pen.Flat(Shape.Circle(h.X + 1, h.Y + 60, 6), Color.Hex("#FF4F7A"));
                pen.Flat(Shape.Circle(h.X - 18, h.Y + 58, 4), Color.Hex("#5FD0FF"));
                pen.Flat(Shape.Circle(h.X + 19, h.Y + 56, 4), Color.Hex("#5FD0FF"));
                break;
            }
            case Headwear.Goggles:
                c.Fill(Shape.Capsule(h.X - 66, h.Y + 22, h.X + 66, h.Y + 16, 6f), Tones.Outline(k), Outline, 0, Shape.Ellipse(h.X, h.Y, 70, 62));
                c.Fill(Shape.Capsule(h.X - 66, h.Y + 22, h.X + 66, h.Y + 16, 6f), Color.Hex("#6E4A36"), 0, 0, Shape.Ellipse(h.X, h.Y, 68, 60));
                // Lens centres are 34 apart with a radius of 16, which leaves a gap of 2 between
                // the rims before their outlines.
                foreach (float gx in new[] { h.X + 2, h.X + 36 })
                {
                    pen.Ramp(Shape.Circle(gx, h.Y + 26, 16), k, 0.5f, false);
                    c.Fill(Shape.Circle(gx, h.Y + 26, 10), Paint.Radial(gx + 3, h.Y + 30, 12, 12, Color.Hex("#CFFFF8"), skin.Trim));
                    c.Fill(Shape.Circle(gx + 4, h.Y + 30, 3), Color.White);
                }
                break;
            case Headwear.Helmet:
            {
                var dome = Shape.Ellipse(h.X, h.Y + 24, 72, 50);
                var cut = Shape.RoundRect(h.X - 100, h.Y - 80, 220, 96, 0);
                // The cut's upper edge lies 16 above the head's centre (-80 + 96). For the outline
                // it is moved down by the line width, so a dark edge shows under the dome as well;
                // the rim painted later covers this seam.
                c.Fill(dome, Tones.Outline(k), Outline, 0, default, cut.Translated(0, -Outline));
                c.Fill(dome, k, 0, 0, default, cut);
                pen.Shade(dome, k, 1f);
                pen.Ramp(Shape.RoundRect(h.X - 72, h.Y + 12, 144, 14, 7), Tones.Shadow(k, 0.15f), 0.4f, false);
                var plume = new VectorPath(9f).MoveTo(h.X - 4, h.Y + 70).CubicTo(h.X - 30, h.Y + 110, h.X - 70, h.Y + 104, h.X - 96, h.Y + 84)
                    .CubicTo(h.X - 60, h.Y + 90, h.X - 34, h.Y + 82, h.X + 10, h.Y + 66).Close();
                pen.Ramp(Shape.Polygon(plume.ToPolygon(), 3f), Color.Hex("#F2504A"), 0.6f);
                break;
            }
            case Headwear.Flower:
            {
                Vector2 f = new(h.X + 38, h.Y + 50);
                for (int i = 0; i < 5; i++)
                {
                    // Five petals, 72 degrees apart. At radius 9 and 11 from the middle they
                    // overlap their neighbours but leave a small hole of radius 2, which the
                    // centre disc of radius 7 covers.
                    float a = i * MathF.Tau / 5 + 0.3f;
                    pen.Ramp(Shape.Circle(f.X + MathF.Cos(a) * 11, f.Y + MathF.Sin(a) * 11, 9), Color.White, 0.3f, false);
                }
                pen.Flat(Shape.Circle(f.X, f.Y, 7), k);
                break;
            }
            case Headwear.Wisps:
            {
                Wisp(pen, h.X - 84, h.Y + 40, 14, k);
                Wisp(pen, h.X + 84, h.Y + 76, 11, k);
                c.Fill(Shape.Polygon(Pts(h.X + 20, h.Y + 38, h.X + 26, h.Y + 30, h.X + 20, h.Y + 22, h.X + 14, h.Y + 30), 1f), Color.Hex("#FF5E8A"));
                break;
            }
            case Headwear.LeafCrown:
                for (int i = 0; i < 7; i++)
                {
                    // Lays seven leaves in an arch from 52 left to 50 right of the head's centre.
                    // The sine raises the middle and the distance from leaf 3 lowers the ends:
                    // heights are 36.5 for the first, about 53.8 for the middle and 40.8 for the
                    // last.
                    float x = h.X - 52 + i * 17, y = h.Y + 44 + MathF.Sin(i * 0.45f) * 10 - MathF.Abs(i - 3) * 2.5f;
                    // Even leaves tilt by 0.6 and odd ones by 0.6 - 1.2 = -0.6, so neighbours lean
                    // opposite ways.
                    pen.Ramp(Shape.Ellipse(x, y, 12, 7, 0.6f + (i % 2) * -1.2f), i % 2 == 0 ? k : Tones.Shadow(k, 0.15f), 0.3f, false);
                }
                pen.Flat(Shape.Circle(h.X + 8, h.Y + 52, 5), Color.Hex("#FF7A8A"));
                break;
            case Headwear.Bow:
            {
                Vector2 b = new(h.X - 50, h.Y + 36);
                pen.Ramp(Shape.Capsule(b.X, b.Y, b.X - 16, b.Y - 50, 7, 5), Tones.Shadow(k, 0.15f), 0.4f, false);
                pen.Ramp(Shape.Capsule(b.X, b.Y, b.X - 34, b.Y - 42, 7, 5), k, 0.4f, false);
                pen.Ramp(Shape.Ellipse(b.X - 22, b.Y + 18, 24, 15, 0.6f), k, 0.6f);
                pen.Ramp(Shape.Ellipse(b.X + 10, b.Y - 14, 22, 14, 0.9f), k, 0.6f);
                pen.Ramp(Shape.Circle(b.X - 4, b.Y + 2, 9), Tones.Shadow(k, 0.1f), 0.3f, false);
                pen.Flat(Shape.Circle(b.X - 8, b.Y - 14, 5), Color.Hex("#FFD24A"));
                break;
            }
        }
    }

    /// <summary>
    /// Ten corners, 36 degrees apart from straight up, alternate between r and 0.45 r: for the
    /// hat's star of 12 the inner corners lie at 5.4.
    /// </summary>
    static void Star(ArtPen pen, float x, float y, float r, Color color)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * 0.45f;
            p[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        pen.Flat(Shape.Polygon(p, 1.5f), color);
    }

    /// <summary>
    /// Paints a soft glow, then an outlined flame with a white core. The flame rises 2.4 r above
    /// (x, y) and hangs nearly r below it, so that point is the middle of its round base and not of
    /// the whole flame. The glow's blur grows with both r and the canvas scale.
    /// </summary>
    internal static void Wisp(ArtPen pen, float x, float y, float r, Color color)
    {
        var c = pen.Canvas;
        c.Fill(Shape.Circle(x, y, r * 1.6f), color.WithAlpha(0.35f), 0, r * 1.2f * c.Scale);
        var flame = new VectorPath(2f).MoveTo(x - r, y).CubicTo(x - r, y + r * 1.2f, x - r * 0.2f, y + r * 1.4f, x + r * 0.1f, y + r * 2.4f)
            .CubicTo(x + r * 0.5f, y + r * 1.3f, x + r, y + r * 0.8f, x + r, y).CubicTo(x + r, y - r * 1.3f, x - r, y - r * 1.3f, x - r, y).Close();
        var shape = Shape.Polygon(flame.ToPolygon(), 1f);
        c.Fill(shape, Tones.Outline(color), 3f);
        c.Fill(shape, Paint.Radial(x, y - r * 0.2f, r * 1.6f, r * 2f, Color.White, color));
    }

    // ---------------------------------------------------------------- eyes

    static readonly Vector2 NearEye = new(22, 172), FarEye = new(56, 173);

    /// <summary>
    /// The far eye is given smaller sizes than the near one, because the head is turned to the
    /// right.
    /// </summary>
    static void Eyes(ArtPen pen, VyraEyes style)
    {
        switch (style)
        {
            case VyraEyes.Normal: OpenEye(pen, NearEye, 13, 18, false); OpenEye(pen, FarEye, 10, 17, false); break;
            case VyraEyes.Tired: OpenEye(pen, NearEye, 13, 18, true); OpenEye(pen, FarEye, 10, 17, true); break;
            case VyraEyes.Hurt0: Chevron(pen, NearEye, 1); Chevron(pen, FarEye, -1); break;
            case VyraEyes.Hurt1:
                Squeeze(pen, NearEye, 12); Squeeze(pen, FarEye, 9);
                TearDrop(pen, NearEye.X - 8, NearEye.Y - 16); TearDrop(pen, FarEye.X + 9, FarEye.Y - 14);
                break;
            case VyraEyes.KnockedOut: Cross(pen, NearEye, 10); Cross(pen, FarEye, 8); break;
            case VyraEyes.Dizzy: Spiral(pen, NearEye, 12); Spiral(pen, FarEye, 10); break;
            case VyraEyes.Closed: Squeeze(pen, NearEye, 12, flat: true); Squeeze(pen, FarEye, 9, flat: true); break;
        }
    }

    static void OpenEye(ArtPen pen, Vector2 e, float rx, float ry, bool tired)
    {
        var c = pen.Canvas;
        var eye = Shape.Ellipse(e.X, e.Y, rx, ry);
        // For a tired eye this is the area left visible: from 40 below the eye's centre to 3 above
        // it, so the upper part disappears under the lid. An open eye keeps the default shape,
        // which means no clip.
        Shape lid = tired ? Shape.RoundRect(e.X - 40, e.Y - 40, 80, 40 + 3, 0) : default;
        // The outline's clip sits 3 higher than the eye's own, matching its extra width, so the
        // dark edge also runs along the lid.
        c.Fill(eye, EyeInk, 3f, 0, lid.IsNone ? default : lid.Translated(0, 3));
        c.Fill(eye, Paint.Linear(e.X, e.Y + ry, e.X, e.Y - ry, EyeInk, Iris, Color.Hex("#F2B35E")), 0, 0, lid);
        c.Fill(Shape.Ellipse(e.X + 1, e.Y + 1, rx * 0.5f, ry * 0.55f), EyeInk, 0, 0, lid.IsNone ? eye : lid);
        if (!tired)
        {
            c.Fill(Shape.Circle(e.X + rx * 0.32f, e.Y + ry * 0.42f, rx * 0.42f), Color.White);
            c.Fill(Shape.Circle(e.X - rx * 0.35f, e.Y - ry * 0.45f, rx * 0.2f), Color.White.WithAlpha(0.9f));
            // a soft brow arched high over the eye: open and friendly
            pen.Line(EyeInk.WithAlpha(0.8f), 1.9f, Pts(e.X - rx * 0.95f, e.Y + ry + 5, e.X - rx * 0.3f, e.Y + ry + 9.5f,
                e.X + rx * 0.35f, e.Y + ry + 9.5f, e.X + rx * 0.95f, e.Y + ry + 6));
        }
        else
        {
            c.Fill(Shape.Circle(e.X + rx * 0.3f, e.Y - ry * 0.1f, rx * 0.28f), Color.White, 0, 0, lid);
            // Drawn over the straight cut to make a heavy lid line.
            pen.Line(EyeInk, 2.6f, Pts(e.X - rx - 2, e.Y + 4, e.X, e.Y + 6, e.X + rx + 3, e.Y + 2));
            pen.Line(Tones.Shadow(SkinTone, 0.4f).WithAlpha(0.7f), 1.4f, Pts(e.X - rx + 2, e.Y - ry - 4, e.X + rx - 2, e.Y - ry - 5));
        }
    }

    /// <summary>
    /// Draws a "&gt;" for dir 1 and a "&lt;" for dir -1; the caller passes one of each, so the
    /// points face each other across the nose.
    /// </summary>
    static void Chevron(ArtPen pen, Vector2 e, float dir)
    {
        float s = 11;
        pen.Line(EyeInk, 3.4f, Pts(e.X - s * dir, e.Y + s, e.X + s * dir * 0.8f, e.Y, e.X - s * dir, e.Y - s));
    }

    static void Squeeze(ArtPen pen, Vector2 e, float s, bool flat = false)
    {
        // The ends sit 2 below the centre. A lift of 6 bends the line into an arch, while -3 puts
        // its middle just under the ends, giving a calm, nearly straight closed eye.
        float lift = flat ? -3 : 6;
        pen.Line(EyeInk, 3.2f, Pts(e.X - s, e.Y - 2, e.X - s * 0.4f, e.Y + lift, e.X + s * 0.4f, e.Y + lift, e.X + s, e.Y - 2));
    }

    /// <summary>
    /// The drop's point is 10 above (x, y) and its round end a little under 7 below.
    /// </summary>
    static void TearDrop(ArtPen pen, float x, float y)
    {
        var drop = new VectorPath(1.5f).MoveTo(x, y + 10).CubicTo(x + 3, y + 4, x + 6, y + 1, x + 6, y - 3)
            .CubicTo(x + 6, y - 8, x - 6, y - 8, x - 6, y - 3).CubicTo(x - 6, y + 1, x - 3, y + 4, x, y + 10).Close();
        var s = Shape.Polygon(drop.ToPolygon(), 0.5f);
        pen.Canvas.Fill(s, Color.Hex("#3F7FB8"), 2.5f);
        pen.Canvas.Fill(s, Paint.Linear(x, y + 10, x, y - 8, Color.White, Tear));
    }

    static void Cross(ArtPen pen, Vector2 e, float s)
    {
        pen.Line(EyeInk, 3.2f, e + new Vector2(-s, -s), e + new Vector2(s, s));
        pen.Line(EyeInk, 3.2f, e + new Vector2(-s, s), e + new Vector2(s, -s));
    }

    static void Spiral(ArtPen pen, Vector2 e, float s)
    {
        var p = new Vector2[40];
        for (int i = 0; i < p.Length; i++)
        {
            // Dividing by the last index makes t reach exactly 1, so the line makes its full 2.2
            // turns and widens from 2 to 2 + s, which is 14 for the near eye.
            float t = i / (float)(p.Length - 1);
            float a = t * MathF.Tau * 2.2f;
            p[i] = e + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (2 + s * t);
        }
        pen.Canvas.Fill(Shape.Polyline(p, 2.2f), EyeInk);
    }
}
