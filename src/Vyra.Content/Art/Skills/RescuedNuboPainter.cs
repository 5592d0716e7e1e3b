using System.Numerics;
using Vyra.Content.Art.Enemies;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Skills;

/// <summary>
/// The rescued Nubo of a cleared stage in the farm's colours: a round butter-yellow puff with two ears, a tuft,
/// a cream belly and a happy face, facing left, about 0.5 units wide, the origin between its feet.
/// </summary>
internal static class RescuedNuboPainter
{
    static Color H(string hex) => Color.Hex(hex);

    static readonly Color Fur = H("#FFD36A");
    static readonly Color Belly = H("#FFF2D2");
    static readonly Color Feet = H("#F0A94E");
    static readonly Color InnerEar = H("#FFB0A4");
    static readonly Color Tuft = H("#F6B94E");
    static readonly Color EyeInk = H("#3A1E34");
    static readonly Color Blush = H("#FF8E9E");
    static readonly Color Mouth = H("#7A2E3E");

    public static void Paint(CreaturePen p, bool blink)
    {
        var c = p.Canvas;
        c.SoftEllipse(0, 1, 26, 6, H("#2A1634").WithAlpha(0.35f));
        p.Ramp(Shape.Circle(25, 16, 7), Belly, 0.4f, false);                   // tail puff
        Ear(p, new Vector2(13, 42), -0.4f);
        Ear(p, new Vector2(-10, 44), 0.3f);
        var body = Shape.Ellipse(0, 22, 27, 22);
        p.Ramp(body, Fur, 0.8f);
        p.Inside(Shape.Ellipse(-7, 15, 16, 12, 0.15f), Belly, body);
        var tuft = new VectorPath(1f).MoveTo(-4, 43).CubicTo(-8, 49, -5, 55, 1, 54).CubicTo(-3, 52, -2, 48, 3, 45).Close();
        p.Ramp(Shape.Polygon(tuft.ToPolygon(), 1.5f), Tuft, 0.3f, false);
        p.Ramp(Shape.Ellipse(-12, 3, 8, 4.5f), Feet, 0.3f, false);
        p.Ramp(Shape.Ellipse(9, 3, 8, 4.5f), Tones.Shadow(Feet, 0.1f), 0.3f, false);

        // face on the left side: big eyes with glints, blush, a little open smile
        foreach (var (x, y) in new[] { (-18f, 26f), (-2f, 27f) })
        {
            if (blink)
            {
                c.Fill(Shape.Polyline([new(x - 3.5f, y), new(x, y + 2.5f), new(x + 3.5f, y)], 1.2f), EyeInk);
                continue;
            }
            c.Fill(Shape.Ellipse(x, y, 3.6f, 4.6f), EyeInk);
            c.Fill(Shape.Circle(x + 1.2f, y + 1.8f, 1.4f), Color.White);
        }
        c.Fill(Shape.Ellipse(-23, 19, 4, 2.4f), Blush.WithAlpha(0.7f), 0, 2);
        c.Fill(Shape.Ellipse(5, 20, 4, 2.4f), Blush.WithAlpha(0.7f), 0, 2);
        c.Fill(Shape.Polygon([new(-13, 21), new(-7, 21), new(-10, 17.5f)], 1.2f), Mouth);
    }

    static void Ear(CreaturePen p, Vector2 at, float tilt)
    {
        var ear = Shape.Ellipse(at.X, at.Y, 6.5f, 9, tilt);
        p.Ramp(ear, Fur, 0.3f, false);
        p.Inside(Shape.Ellipse(at.X, at.Y - 1, 3.5f, 5.5f, tilt), InnerEar, ear);
    }
}
