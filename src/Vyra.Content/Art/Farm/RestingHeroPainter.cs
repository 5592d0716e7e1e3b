using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// Vyra resting on the farm: sitting on a stump at the foot of the tree house, legs dangling, paws on her knees,
/// facing the field. Her head, tail and eyes are the battle pictures' own (<see cref="VyraPainter"/>), set a little
/// lower; the sitting body is painted here from the worn skin's colours. Character space as the hero's:
/// 200 px per unit, y up, the origin on the ground below her seat.
/// </summary>
internal static class RestingHeroPainter
{
    /// <summary>How much lower her upper body sits than when she stands.</summary>
    public const float Drop = 8f;
    public static Vector2 NeckJoint => VyraPainter.NeckJoint - new Vector2(0, Drop);
    public static Vector2 TailJoint => VyraPainter.TailJoint - new Vector2(0, Drop);
    public const float SeatHeight = 46f;

    static readonly Color SkinTone = Color.Hex("#FFE6D2");
    static readonly Color EyeInk = Color.Hex("#3A1E34");
    static readonly Color Iris = Color.Hex("#C86A3A");

    /// <summary>The tail, painted about its root (the pivot).</summary>
    public static void Tail(Canvas c, VyraSkin skin)
    {
        c.Transform = Matrix3x2.CreateTranslation(-VyraPainter.TailJoint) * c.Transform;
        VyraPainter.Draw(c, skin, VyraParts.Tail, VyraEyes.Normal);
    }

    /// <summary>The head, painted about the neck (the pivot).</summary>
    public static void Head(Canvas c, VyraSkin skin)
    {
        c.Transform = Matrix3x2.CreateTranslation(-VyraPainter.NeckJoint) * c.Transform;
        VyraPainter.Draw(c, skin, VyraParts.Head, VyraEyes.Normal);
    }

    /// <summary>The eyes, painted about their middle (the pivot); <paramref name="style"/> null for the wide-awake eyes.</summary>
    public static void Eyes(Canvas c, VyraEyes? style)
    {
        c.Transform = Matrix3x2.CreateTranslation(-VyraPainter.EyeCentre) * c.Transform;
        if (style is { } s) VyraPainter.Draw(c, VyraSkin.All[0], VyraParts.Eyes, s);
        else StartledEyes(new ArtPen(c, VyraPainter.Outline));
    }

    /// <summary>Where her lower legs hang from, under the skirt's hem: the far knee and the near one.</summary>
    public static readonly Vector2 FarKnee = new(26, 44), NearKnee = new(38, 44);

    /// <summary>One lower leg and its boot hanging from the knee (the pivot), so it can swing.</summary>
    public static void Leg(Canvas c, VyraSkin skin, bool near)
    {
        var knee = near ? NearKnee : FarKnee;
        c.Transform = Matrix3x2.CreateTranslation(-knee) * c.Transform;
        var pen = new ArtPen(c, VyraPainter.Outline);
        if (near)
        {
            pen.Ramp(Shape.Capsule(38, 44, 44, 14, 11.5f), skin.Legs, 0.6f, false);
            pen.Ramp(Shape.Ellipse(52, 9, 18, 11, 0.1f), skin.Boots, 0.6f);
        }
        else
        {
            pen.Ramp(Shape.Capsule(26, 44, 24, 14, 10.5f), Tones.Shadow(skin.Legs, 0.15f), 0.6f, false);
            pen.Ramp(Shape.Ellipse(31, 9, 16, 10, 0.15f), Tones.Shadow(skin.Boots, 0.12f), 0.6f);
        }
    }

    /// <summary>The sitting body: torso, the skirt draped over her lap (her legs hang from under it), paws in her lap.</summary>
    public static void Body(Canvas c, VyraSkin skin)
    {
        var pen = new ArtPen(c, VyraPainter.Outline);
        float d = Drop;
        Color topShade = Tones.Shadow(skin.Top, 0.22f);
        // back arm, its paw resting on the far knee
        pen.Ramp(Shape.Capsule(-8, 100 - d, 18, 70 - d, 10.5f, 9.5f), topShade, 0.6f, false);
        pen.Ramp(Shape.Circle(26, 64 - d, 9.5f), Tones.Shadow(SkinTone, 0.15f), 0.5f, false);
        // the skirt over her lap, from the waist to the knees
        var lap = Shape.Polygon(Pts(-34, 44, -28, 74 - d + 4, 26, 74 - d + 4, 52, 52, 50, 38), 8f);
        pen.Ramp(lap, skin.Bottom, 1f);
        c.Fill(Shape.Capsule(-36, 38, 54, 36, 4.5f), Tones.Light(skin.Bottom, 0.4f), 0, 0, lap);
        // tunic, belt, collar as when she stands, a little lower
        var tunic = Shape.Polygon(Pts(-24, 66 - d, 28, 66 - d, 20, 112 - d, -16, 112 - d), 12f);
        pen.Ramp(tunic, skin.Top, 1f);
        pen.Ramp(Shape.RoundRect(-30, 62 - d, 62, 11, 5.5f), skin.Trim, 0.5f, false);
        if (skin.Hat == Headwear.Scarf)
        {
            pen.Ramp(Shape.Capsule(-20, 108 - d, -58, 84 - d, 9f, 6f), skin.HatColor, 0.5f, false);
            pen.Ramp(Shape.Capsule(-18, 106 - d, -48, 70 - d, 8f, 5f), Tones.Shadow(skin.HatColor, 0.2f), 0.5f, false);
            pen.Ramp(Shape.Ellipse(4, 112 - d, 30, 12), skin.HatColor, 0.6f);
        }
        else pen.Ramp(Shape.Ellipse(4, 112 - d, 26, 9), skin.Trim, 0.5f, false);
        // front arm, paw in her lap
        pen.Ramp(Shape.Capsule(20, 100 - d, 36, 66 - d, 10.5f, 9.5f), skin.Top, 0.6f, false);
        pen.Ramp(Shape.Circle(40, 60 - d, 10.5f), SkinTone, 0.5f, false);
    }

    // Wide open and a little startled: big rounds with small pupils, brows up.
    static void StartledEyes(ArtPen pen)
    {
        var c = pen.Canvas;
        var centre = VyraPainter.EyeCentre;
        foreach (var (offset, rx, ry) in new[] { (new Vector2(-16, 0), 14f, 18f), (new Vector2(18, 1), 11f, 17f) })
        {
            var e = centre + offset;
            var white = Shape.Ellipse(e.X, e.Y, rx, ry);
            c.Fill(white, EyeInk, 3f);
            c.Fill(white, Color.Hex("#FFFDF8"));
            var iris = Shape.Ellipse(e.X + 1, e.Y - 1, rx * 0.62f, ry * 0.6f);
            c.Fill(iris, Paint.Linear(e.X, e.Y + ry, e.X, e.Y - ry, EyeInk, Iris, Color.Hex("#F2B35E")));
            c.Fill(Shape.Ellipse(e.X + 1, e.Y - 1, rx * 0.28f, ry * 0.3f), EyeInk);
            c.Fill(Shape.Circle(e.X + rx * 0.35f, e.Y + ry * 0.3f, rx * 0.26f), Color.White);
            pen.Line(EyeInk, 2.2f, Pts(e.X - rx * 0.8f, e.Y + ry + 9, e.X, e.Y + ry + 13, e.X + rx * 0.8f, e.Y + ry + 10));
        }
    }
}
