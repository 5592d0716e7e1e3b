using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Shop;

/// <summary>The market's shopkeeper: a round old owl in a nightcap, dozing on the counter. Painted in character space
/// (y up, origin between its feet); the picture's pivot is its feet.</summary>
internal static class OwlPainter
{
    public const int Width = 200, Height = 200;
    /// <summary>Where the feet stand in the picture, from its top-left corner.</summary>
    public static readonly Vector2 Feet = new(98, 190);

    static readonly Color Feather = Color.Hex("#A06E4A");
    static readonly Color Wing = Color.Hex("#7E5238");
    static readonly Color Belly = Color.Hex("#EDD3AC");
    static readonly Color Face = Color.Hex("#F6E2C6");
    static readonly Color Beak = Color.Hex("#F2A03D");
    static readonly Color Cap = Color.Hex("#6A8FD6");
    static readonly Color Shut = Color.Hex("#3A1E34");
    static readonly Color Blush = Color.Hex("#FF9AA8");

    public static Image Paint()
    {
        var c = new Canvas(Width, Height);
        c.SoftEllipse(Feet.X, Feet.Y - 2, 66, 11, Color.Hex("#2A1634").WithAlpha(0.4f));
        c.Transform = new Matrix3x2(1, 0, 0, -1, Feet.X, Feet.Y);
        var pen = new ArtPen(c, 4f);

        // feet, then the body over them
        pen.Ramp(Shape.Capsule(-22, 6, -14, 4, 7), Beak, 0.4f, false);
        pen.Ramp(Shape.Capsule(14, 4, 22, 6, 7), Beak, 0.4f, false);
        var body = Shape.Ellipse(0, 70, 64, 68);
        pen.Ramp(body, Feather, 1.4f);
        pen.Plain(Shape.Ellipse(2, 54, 44, 48), Belly, body);
        // little scallops of breast feathers
        for (int row = 0; row < 3; row++)
        for (int k = -1; k <= 1; k++)
        {
            float x = k * 18 + (row % 2) * 9 - 4, y = 74 - row * 18;
            pen.Line(Tones.Shadow(Belly, 0.35f), 1.6f, new(x - 6, y + 3), new(x, y - 2), new(x + 6, y + 3));
        }
        // folded wings
        pen.Ramp(Shape.Ellipse(-54, 62, 20, 44, 0.22f), Wing, 0.8f);
        pen.Ramp(Shape.Ellipse(56, 62, 20, 44, -0.22f), Wing, 0.8f);
        for (int i = 0; i < 3; i++)
        {
            pen.Line(Tones.Shadow(Wing, 0.35f), 1.5f, new(-60 + i * 4, 80 - i * 16), new(-48 + i * 3, 70 - i * 16));
            pen.Line(Tones.Shadow(Wing, 0.35f), 1.5f, new(62 - i * 4, 80 - i * 16), new(50 - i * 3, 70 - i * 16));
        }
        // ear tufts, the face disc, shut eyes, beak, blush
        pen.Ramp(Shape.Polygon(Pts(-50, 118, -58, 150, -26, 130), 4), Wing, 0.6f, false);
        var face = Shape.Ellipse(0, 106, 46, 30);
        pen.Ramp(Shape.Circle(-20, 108, 24), Face, 0.4f, false);
        pen.Ramp(Shape.Circle(20, 108, 24), Face, 0.4f, false);
        pen.Plain(face, Face);
        pen.Line(Shut, 2.6f, new(-32, 110), new(-26, 104), new(-18, 103), new(-11, 108));
        pen.Line(Shut, 2.6f, new(11, 108), new(18, 103), new(26, 104), new(32, 110));
        pen.Plain(Shape.Ellipse(-30, 97, 7, 4), Blush.WithAlpha(0.6f));
        pen.Plain(Shape.Ellipse(30, 97, 7, 4), Blush.WithAlpha(0.6f));
        pen.Ramp(Shape.Polygon(Pts(-8, 104, 8, 104, 0, 88), 3), Beak, 0.4f, false);
        // the nightcap, slumped to one side, with its pom-pom
        pen.Ramp(Shape.Polygon(Pts(-40, 128, 34, 136, 70, 104, 44, 150, -10, 162), 10), Cap, 1f);
        pen.Ramp(Shape.Capsule(-42, 128, 36, 138, 8), Color.Hex("#FFF6E4"), 0.4f, false);
        pen.Ramp(Shape.Circle(72, 98, 11), Color.White, 0.5f);
        return c.Target;
    }
}
