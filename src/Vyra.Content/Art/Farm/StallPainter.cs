using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>
/// The market stall and its shopkeeper, a round old mole in a nightcap who has dozed off with his head on his
/// arms. Three pictures in prop space (pixels, y up, the origin on the ground under the stall's middle), drawn in
/// this order: the back (posts, shelf, striped awning), the counter, and the shopkeeper leaning on it.
/// </summary>
internal static class StallPainter
{
    public const float Outline = 2.5f;
    public const float CounterTop = 66f;
    /// <summary>Where the shopkeeper's head rests; his "z z z" rise from just above it.</summary>
    public static readonly Vector2 Snooze = new(18, 128);

    static readonly Color MoleFur = Color.Hex("#8E7A92");
    static readonly Color MoleBelly = Color.Hex("#C9B6C6");
    static readonly Color Nose = Color.Hex("#FF8FA6");
    static readonly Color Cap = Color.Hex("#6FA8E8");

    public static void Back(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(4, 5) };
        c.SoftEllipse(4, 2, 96, 14, Ink.WithAlpha(0.28f));
        foreach (float x in new[] { -70f, 70f })
        {
            pen.Ramp(Shape.RoundRect(x - 5, 0, 10, 150, 4), Wood, 0.6f, false);
            c.Fill(Shape.RoundRect(x - 5, 0, 4, 150, 2), Tones.Shadow(Wood, 0.2f));
        }
        // the back wall with a shelf of jars and sacks
        var wall = Shape.RoundRect(-66, 60, 132, 84, 4);
        pen.Ramp(wall, Tones.Mix(Wood, Cloth, 0.35f), 0.6f, false);
        for (int i = 1; i < 5; i++) c.Fill(Shape.Capsule(-66 + i * 26.4f, 62, -66 + i * 26.4f, 142, 0.8f), Tones.Shadow(Wood, 0.25f).WithAlpha(0.6f));
        pen.Ramp(Shape.RoundRect(-62, 104, 124, 7, 3), Wood, 0.4f, false);
        Color[] jars = [Color.Hex("#7FD3F6"), Pink, Color.Hex("#A6E07A"), Yellow, Color.Hex("#C7A6FF")];
        for (int i = 0; i < 5; i++)
        {
            float x = -48 + i * 24;
            var jar = Shape.RoundRect(x - 7, 111, 14, 18 + (i % 2) * 4, 5);
            pen.Ramp(jar, jars[i], 0.4f);
            pen.Flat(Shape.RoundRect(x - 5, 128 + (i % 2) * 4, 10, 5, 2), WoodDark);
        }
        // awning: red and cream stripes with a scalloped hem
        var awning = Shape.Polygon(Pts(-92, 146, 92, 146, 76, 186, -76, 186), 5f);
        c.Fill(awning, Tones.Outline(Awning), Outline);
        for (int i = 0; i < 8; i++)
        {
            var stripe = Shape.Polygon(Pts(-92 + i * 23, 140, -69 + i * 23, 140, -57 + i * 19, 192, -76 + i * 19, 192));
            c.Fill(stripe, i % 2 == 0 ? Awning : Cloth, 0, 0, awning);
        }
        c.Fill(awning, Tones.Shadow(Awning, 0.3f).WithAlpha(0.5f), 0, 0, default, awning.Translated(0, -10));
        for (int i = 0; i < 8; i++)
        {
            float x = -80.5f + i * 23;
            var scallop = Shape.Circle(x, 144, 11.5f);
            c.Fill(scallop, Tones.Outline(Awning), Outline, 0, default, Shape.RoundRect(-100, 144, 200, 30, 0));
            c.Fill(scallop, i % 2 == 0 ? Awning : Cloth, 0, 0, default, Shape.RoundRect(-100, 144, 200, 30, 0));
        }
        pen.Flat(Shape.Circle(0, 194, 7), Yellow);
    }

    public static void Counter(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(4, 5) };
        var box = Shape.RoundRect(-80, 0, 160, CounterTop, 5);
        pen.Ramp(box, Wood, 1.2f, false);
        for (int i = 1; i < 4; i++) c.Fill(Shape.Capsule(-78, i * 16, 78, i * 16, 0.9f), Tones.Shadow(Wood, 0.3f), 0, 0, box);
        // a cloth hanging over the front with a coin stitched on
        var cloth = Shape.Polygon(Pts(-46, CounterTop, 46, CounterTop, 40, 18, 0, 10, -40, 18), 4f);
        pen.Ramp(cloth, Cloth, 0.8f, false);
        pen.Line(Tones.Shadow(Awning, 0.1f), 1.6f, Pts(-40, 22, 0, 14, 40, 22));
        pen.Flat(Shape.Circle(0, 40, 12), Gold);
        c.Fill(Shape.RoundRect(-2, 33, 4, 14, 2), Tones.Shadow(Gold, 0.35f));
        // the counter top
        pen.Ramp(Shape.RoundRect(-86, CounterTop - 4, 172, 10, 4), WoodLight, 0.4f, false);
        // a basket of apples at one end, a little bell at the other
        pen.Ramp(Shape.Polygon(Pts(40, 72, 76, 72, 72, 88, 44, 88), 3f), Color.Hex("#D9A05A"), 0.5f, false);
        foreach (var (x, y) in new[] { (50f, 92f), (62f, 94f), (56f, 100f), (68f, 89f) })
        {
            pen.Ramp(Shape.Circle(x, y, 6.5f), Color.Hex("#F0524A"), 0.4f);
            c.Fill(Shape.Capsule(x, y + 5, x + 1, y + 9, 1f), WoodDark);
        }
        pen.Ramp(Shape.Ellipse(-66, 78, 9, 10), Gold, 0.4f);
        pen.Flat(Shape.RoundRect(-74, 70, 16, 4, 2), WoodDark);
    }

    /// <summary>The shopkeeper, asleep with his chin on his folded arms; nothing of him below the counter top is painted.</summary>
    public static void Shopkeeper(Canvas c)
    {
        var pen = new ArtPen(c, Outline) { LightShift = new Vector2(4, 5) };
        var above = Shape.RoundRect(-100, CounterTop - 2, 200, 140, 0);
        var body = Shape.Ellipse(0, 84, 40, 28);
        c.Fill(body, Tones.Outline(MoleFur), Outline, 0, above);
        c.Fill(body, MoleFur, 0, 0, above);
        c.Fill(body, Tones.Shadow(MoleFur, 0.3f), 0, 0, above, body.Translated(5, 6));
        // little round ears, then the head resting on the arms, turned to us
        pen.Ramp(Shape.Circle(-25, 116, 8), MoleFur, 0.4f, false);
        pen.Ramp(Shape.Circle(25, 117, 8), MoleFur, 0.4f, false);
        var head = Shape.Ellipse(0, 101, 29, 25);
        pen.Ramp(head, MoleFur, 1.3f);
        c.Fill(Shape.Ellipse(0, 92, 18, 12), MoleBelly, 0, 3, head);
        // sleeping eyes under round glasses slipped down his nose
        pen.Line(Ink, 1.6f, Pts(-16, 104, -11, 101, -6, 104));
        pen.Line(Ink, 1.6f, Pts(6, 104, 11, 101, 16, 104));
        foreach (float x in new[] { -11f, 11f })
        {
            c.Stroke(Shape.Circle(x, 101, 8.5f), Color.Hex("#D9A23E"), 2.2f);
            c.Fill(Shape.Circle(x, 101, 7.4f), Color.White.WithAlpha(0.22f));
        }
        pen.Line(Color.Hex("#D9A23E"), 1.1f, Pts(-3, 102, 3, 102));
        c.Fill(Shape.Ellipse(-20, 93, 5, 3), Pink.WithAlpha(0.55f), 0, 3);
        c.Fill(Shape.Ellipse(20, 93, 5, 3), Pink.WithAlpha(0.55f), 0, 3);
        // pink nose and whiskers
        pen.Ramp(Shape.Ellipse(0, 92, 7, 5.5f), Nose, 0.3f);
        foreach (float side in new[] { -1f, 1f })
        {
            pen.Line(Tones.Outline(MoleFur), 0.9f, Pts(side * 12, 90, side * 26, 93));
            pen.Line(Tones.Outline(MoleFur), 0.9f, Pts(side * 12, 88, side * 26, 86));
        }
        // a long striped nightcap drooping over to one side, with a pom-pom
        var cap = new VectorPath(2f).MoveTo(-26, 116).CubicTo(-20, 134, 10, 140, 30, 134)
            .CubicTo(44, 128, 52, 114, 50, 100).CubicTo(44, 110, 36, 118, 26, 118).Close();
        var capShape = Shape.Polygon(cap.ToPolygon(), 2f);
        pen.Ramp(capShape, Cap, 0.8f);
        for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(-6 + i * 16, 140, 4 + i * 16, 108, 3.5f), Color.White.WithAlpha(0.75f), 0, 0, capShape);
        pen.Ramp(Shape.Capsule(-27, 115, 27, 117, 5.5f), Cloth, 0.3f, false);
        pen.Ramp(Shape.Circle(50, 97, 7), Cloth, 0.4f, false);
        // folded arms on the counter top, paws showing
        pen.Ramp(Shape.Capsule(-34, 74, 34, 74, 9.5f), MoleFur, 0.6f, false);
        pen.Ramp(Shape.Ellipse(-34, 75, 9, 8), MoleBelly, 0.3f, false);
        pen.Ramp(Shape.Ellipse(34, 75, 9, 8), MoleBelly, 0.3f, false);
        foreach (float x in new[] { -40f, 40f })
            for (int i = 0; i < 3; i++) c.Fill(Shape.Capsule(x + (x < 0 ? -4 : 4), 70 + i * 4, x + (x < 0 ? -9 : 9), 69 + i * 4, 1.2f), Cloth);
    }
}
