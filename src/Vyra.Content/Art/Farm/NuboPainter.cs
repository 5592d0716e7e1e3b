using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Farm;

/// <summary>How a Nubo's face and paws are drawn.</summary>
internal enum NuboFace { Idle, Closed, Happy }

/// <summary>The colours of one Nubo kind, and whether it carries the star mark.</summary>
internal sealed record NuboDesign(Color Fur, Color Belly, Color Feet, Color InnerEar, Color? Bud, bool Star)
{
    static Color H(string hex) => Color.Hex(hex);

    /// <summary>By kind: 0 the ordinary butter-yellow Nubo, 1 the special lilac one with a gold star on its brow
    /// and a pink bud on its sprout.</summary>
    public static readonly NuboDesign[] Kinds =
    [
        new(H("#FFD36A"), H("#FFF2D2"), H("#F0A94E"), H("#FFB0A4"), null, Star: false),
        new(H("#A98AF6"), H("#EEE6FF"), H("#7E62DA"), H("#FFB2D8"), H("#FF7FB0"), Star: true),
    ];
}

/// <summary>
/// Paints a Nubo in character space: pixels of the 2x picture (200 per world unit), y up, the origin on the
/// ground between its feet. A Nubo faces left: its face sits on the left of its round body, its tail puff on the
/// right. About 0.55 units wide and 0.5 tall.
/// </summary>
internal static class NuboPainter
{
    public const float Outline = 4.5f;
    /// <summary>Height of the top of the head (without the tuft), in character pixels.</summary>
    public const float Top = 92f;

    static readonly Color EyeInk = Color.Hex("#3A1E34");
    static readonly Color Iris = Color.Hex("#6B3A5E");
    static readonly Color Blush = Color.Hex("#FF8E9E");
    static readonly Color Mouth = Color.Hex("#7A2E3E");
    static readonly Color Tongue = Color.Hex("#FF8A9A");

    static readonly Vector2 NearEye = new(-6, 54), FarEye = new(-38, 52);

    public static void Draw(Canvas c, NuboDesign d, NuboFace face)
    {
        var pen = new ArtPen(c, Outline);
        var body = Shape.Ellipse(0, 44, 56, 46);

        // behind the body: tail puff, back foot, ears
        pen.Ramp(Shape.Circle(52, 30, 13), d.Belly, 0.5f, false);
        pen.Ramp(Shape.Ellipse(22, 7, 16, 9), Tones.Shadow(d.Feet, 0.12f), 0.4f, false);
        Ear(pen, d, new Vector2(24, 82), -0.45f);
        Ear(pen, d, new Vector2(-20, 86), 0.3f);

        pen.Ramp(body, d.Fur, 1.5f);
        // belly, a softer patch on the front (left) side
        c.Fill(Shape.Ellipse(-12, 28, 34, 26, 0.15f), d.Belly, 0, 6f, body);
        Sprout(pen, d.Bud);
        if (d.Star) Star(pen, 18, 70, 9, Color.Hex("#FFE15A"));

        pen.Ramp(Shape.Ellipse(-24, 6, 17, 10), d.Feet, 0.4f, false);
        Paws(pen, d, face == NuboFace.Happy);
        Face(pen, face);
    }

    /// <summary>The soft ground shadow, 0.6 × 0.17 units, centred.</summary>
    public static void Shadow(Canvas c) => c.SoftEllipse(0, 0, 60, 17, Color.Hex("#2A1634").WithAlpha(0.42f));

    static readonly Color Earth = Color.Hex("#A86C40");

    /// <summary>
    /// The heap of turned earth in front of a dug-in Nubo, drawn just in front of its body: a lumpy pile, lit on
    /// its crest, high enough to hide everything of the Nubo below its eyes, with clods and crumbs about it.
    /// </summary>
    public static void Mound(Canvas c)
    {
        var pen = new ArtPen(c, 3.5f);
        var rnd = ArtRandom.FromName("mound");
        // the outline of the pile: a low dome with a lumpy crest
        const int n = 28;
        var pts = new Vector2[2 * n + 2];
        for (int i = 0; i <= n; i++)
        {
            float t = i / (float)n;
            float x = -80 + 160 * t;
            float dome = MathF.Sqrt(MathF.Max(0f, 1f - MathF.Pow(x / 82f, 2)));
            float lumps = MathF.Abs(MathF.Sin(t * MathF.PI * 5.5f + 0.4f)) * 6f + rnd.Range(-1.5f, 1.5f);
            pts[i] = new Vector2(x, -40 + 44 * dome + lumps * dome);
            // the foot of the pile, a flat curve on the grass
            pts[2 * n + 1 - i] = new Vector2(x, -40 - 7 * dome);
        }
        var pile = Shape.Polygon(pts, 3f);
        c.Fill(pile, Tones.Outline(Earth), 3.5f);
        c.Fill(pile, Paint.Linear(0, 10, 0, -44, Tones.Light(Earth, 0.3f), Earth, Tones.Shadow(Earth, 0.25f)));
        c.Fill(pile, Tones.Shadow(Earth, 0.3f), 0, 0, default, pile.Translated(6, 7));
        // clods lying on the pile and crumbs on the grass around it
        for (int i = 0; i < 7; i++)
        {
            float x = rnd.Range(-60f, 60f), y = rnd.Range(-30f, 0f) + (1 - MathF.Abs(x) / 70f) * 6f;
            var clod = Shape.Ellipse(x, y, rnd.Range(5f, 9f), rnd.Range(3.5f, 6f), rnd.Range(-0.6f, 0.6f));
            pen.Ramp(clod, Tones.Mix(Tones.Shadow(Earth, 0.1f), FarmPalette.SoilLight, rnd.Range(0f, 0.25f)), 0.4f, false);
        }
        for (int i = 0; i < 9; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            float x = side * rnd.Range(70f, 96f), y = rnd.Range(-48f, -28f);
            pen.Flat(Shape.Ellipse(x, y, rnd.Range(2.5f, 5f), rnd.Range(2f, 3.5f)), Tones.Mix(Earth, FarmPalette.SoilLight, rnd.Range(0f, 0.3f)));
        }
        pen.Line(Tones.Shadow(Earth, 0.45f), 1.4f, Pts(-30, -20, -22, -26, -14, -24));
        pen.Line(Tones.Shadow(Earth, 0.45f), 1.4f, Pts(24, -28, 32, -22));
        pen.Flat(Shape.Ellipse(-44, -36, 6, 4), FarmPalette.Stone);
        pen.Flat(Shape.Ellipse(16, -2, 8, 3.5f, 0.5f), FarmPalette.LeafLight);
    }

    /// <summary>The dark hole and the ring of loose earth on the ground around it, under the dug-in Nubo.</summary>
    public static void Hole(Canvas c)
    {
        c.SoftEllipse(0, -4, 96, 28, Color.Hex("#2A1634").WithAlpha(0.3f));
        c.Fill(Shape.Ellipse(0, 0, 84, 26), Tones.Mix(Earth, FarmPalette.Grass, 0.2f), 0, 3);
        c.Fill(Shape.Ellipse(0, 4, 62, 18), Tones.Shadow(Earth, 0.55f));
        c.Fill(Shape.Ellipse(0, 6, 52, 12), Color.Hex("#3A2230"), 0, 4);
    }

    static readonly Color SproutLeaf = Color.Hex("#6CC25A");

    /// <summary>The sprout on top of its head: a short stem and two leaves, leaning the way it faces.</summary>
    static void Sprout(ArtPen pen, Color? bud)
    {
        var c = pen.Canvas;
        var stem = Shape.Polyline(Pts(-2, 84, -4, 96, -8, 104), 2.6f);
        c.Fill(stem, Tones.Outline(SproutLeaf), 3f);
        c.Fill(stem, Tones.Shadow(SproutLeaf, 0.15f));
        pen.Ramp(Shape.Ellipse(-20, 108, 13, 7, 0.35f), SproutLeaf, 0.3f, false);
        pen.Ramp(Shape.Ellipse(4, 108, 11, 6, -0.5f), Tones.Light(SproutLeaf, 0.12f), 0.3f, false);
        c.Fill(Shape.Capsule(-28, 105, -14, 109, 1f), Tones.Shadow(SproutLeaf, 0.3f));
        if (bud is { } b) pen.Ramp(Shape.Circle(-8, 107, 5.5f), b, 0.3f);
    }

    static void Ear(ArtPen pen, NuboDesign d, Vector2 at, float tilt)
    {
        var ear = Shape.Ellipse(at.X, at.Y, 13, 15, tilt);
        pen.Ramp(ear, d.Fur, 0.5f, false);
        pen.Canvas.Fill(Shape.Ellipse(at.X - 1, at.Y + 1, 7, 9, tilt), d.InnerEar);
    }

    static void Paws(ArtPen pen, NuboDesign d, bool raised)
    {
        if (raised)
        {
            // both paws up in joy
            pen.Ramp(Shape.Ellipse(-60, 48, 12, 8, 0.7f), d.Fur, 0.4f, false);
            pen.Ramp(Shape.Ellipse(58, 52, 12, 8, -0.7f), Tones.Shadow(d.Fur, 0.1f), 0.4f, false);
        }
        else
        {
            pen.Ramp(Shape.Ellipse(-44, 28, 10, 8, 0.6f), d.Fur, 0.4f, false);
        }
    }

    static void Face(ArtPen pen, NuboFace face)
    {
        var c = pen.Canvas;
        float blush = face == NuboFace.Happy ? 0.75f : 0.5f;
        c.Fill(Shape.Ellipse(-52, 38, 10, 6), Blush.WithAlpha(blush), 0, 5);
        c.Fill(Shape.Ellipse(12, 40, 11, 6.5f), Blush.WithAlpha(blush), 0, 5);
        switch (face)
        {
            case NuboFace.Idle:
                OpenEye(c, FarEye, 9.5f, 14f);
                OpenEye(c, NearEye, 11.5f, 15.5f);
                // a small cat mouth
                pen.Line(EyeInk, 1.8f, Pts(-28, 38, -25, 34, -22, 37, -19, 34, -16, 38));
                break;
            case NuboFace.Closed:
                ClosedEye(pen, FarEye, 9f);
                ClosedEye(pen, NearEye, 11f);
                pen.Line(EyeInk, 1.8f, Pts(-27, 37, -24, 34, -21, 36, -18, 34, -15, 37));
                break;
            case NuboFace.Happy:
                JoyEye(pen, FarEye, 9f);
                JoyEye(pen, NearEye, 11f);
                // wide open smile with a tongue
                var mouth = Shape.Polygon(HalfDisc(-22, 40, 11, 12), 1f);
                c.Fill(mouth, EyeInk, 2.2f);
                c.Fill(mouth, Mouth);
                c.Fill(Shape.Ellipse(-22, 30, 7, 5), Tongue, 0, 0, mouth);
                break;
        }
    }

    static void OpenEye(Canvas c, Vector2 e, float rx, float ry)
    {
        var eye = Shape.Ellipse(e.X, e.Y, rx, ry);
        c.Fill(eye, EyeInk, 2.5f);
        c.Fill(eye, Paint.Linear(e.X, e.Y + ry, e.X, e.Y - ry, EyeInk, EyeInk, Iris));
        // two catch-lights, the big one towards the light
        c.Fill(Shape.Circle(e.X + rx * 0.3f, e.Y + ry * 0.38f, rx * 0.46f), Color.White);
        c.Fill(Shape.Circle(e.X - rx * 0.36f, e.Y - ry * 0.42f, rx * 0.22f), Color.White.WithAlpha(0.85f));
    }

    /// <summary>Closed, content: a soft curve bowing down, with a lash at the outer end.</summary>
    static void ClosedEye(ArtPen pen, Vector2 e, float s) =>
        pen.Line(EyeInk, 2.6f, Pts(e.X - s, e.Y + 1, e.X - s * 0.45f, e.Y - 4, e.X + s * 0.45f, e.Y - 4, e.X + s, e.Y + 1));

    /// <summary>Closed in joy: an arch.</summary>
    static void JoyEye(ArtPen pen, Vector2 e, float s) =>
        pen.Line(EyeInk, 3f, Pts(e.X - s, e.Y - 4, e.X - s * 0.5f, e.Y + 4, e.X + s * 0.5f, e.Y + 4, e.X + s, e.Y - 4));

    static void Star(ArtPen pen, float x, float y, float r, Color color)
    {
        var star = FarmShapes.Star(x, y, r, 5, 0.48f, MathF.PI / 2, 1.5f);
        pen.Canvas.Fill(star, Tones.Outline(color), 2.5f);
        pen.Canvas.Fill(star, color);
        pen.Canvas.Fill(Shape.Circle(x + 2, y + 3, r * 0.25f), Color.White.WithAlpha(0.8f));
    }

    /// <summary>The lower half of an ellipse: the shape of an open smile.</summary>
    static Vector2[] HalfDisc(float cx, float cy, float rx, float ry)
    {
        const int n = 14;
        var p = new Vector2[n + 1];
        for (int i = 0; i <= n; i++)
        {
            float a = MathF.PI + i * MathF.PI / n;
            p[i] = new Vector2(cx + MathF.Cos(a) * rx, cy + MathF.Sin(a) * ry);
        }
        return p;
    }
}
