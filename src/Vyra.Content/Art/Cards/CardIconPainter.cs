using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.ArtPen;

namespace Vyra.Content.Art.Cards;

/// <summary>
/// The icon of each level-up card: a round medallion in the colour of what the card raises, with an emblem on it.
/// Painted in icon units (y up, origin at the centre, the medallion's radius <see cref="Radius"/>, the picture
/// <see cref="HalfSize"/> units each way), light from the upper right like the characters, every element outlined in a
/// dark tint of its own colour.
/// </summary>
internal static partial class CardIconPainter
{
    public const float Radius = 40;
    public const float HalfSize = 47;
    const float S = CardArt.Supersample;
    const float OutlinePixels = 3f;

    static readonly Color Ink = Color.Hex("#2A1634");
    static readonly Color Cream = Color.Hex("#FFF6E4");
    static readonly Color Gold = Color.Hex("#FFCB45");
    static readonly Color White = Color.White;

    static readonly Color Portal = Color.Hex("#7B5BD6");

    /// <summary>The medallion colour of each card, index = card number.</summary>
    static readonly Color[] Discs =
    [
        Color.Hex("#F26A5B"), Color.Hex("#FF9A45"), Color.Hex("#E2506E"), Color.Hex("#9B7CF2"), Color.Hex("#5CC2EE"),
        Color.Hex("#FF8FA3"), Color.Hex("#5DC46C"), Color.Hex("#7F98C0"), Color.Hex("#3FC1A8"), Color.Hex("#B98456"),
        Color.Hex("#E89A3A"), Color.Hex("#4E8FE0"), Color.Hex("#8ED6B0"), Color.Hex("#F5B93F"),
        Portal, Portal, Portal, Portal, Portal,
        SkillColour(0), SkillColour(1), SkillColour(2), SkillColour(3),
        Color.Hex("#6A74C4"), Color.Hex("#6A74C4"),
    ];

    static Color SkillColour(int skill) => UiPalette.SkillColours[skill];

    public static Image Icon(int card)
    {
        float pixels = CardLayout.Icon.Width * S, scale = pixels / (2 * HalfSize);
        var c = new Canvas((int)pixels, (int)pixels)
        {
            Transform = new Matrix3x2(scale, 0, 0, -scale, pixels / 2, pixels / 2),
        };
        var pen = new ArtPen(c, OutlinePixels) { LightShift = new Vector2(2.2f, 2.8f) };
        Medallion(c, Discs[card], card is >= 14 and <= 18);
        Emblem(pen, card);
        return c.Target;
    }

    static void Emblem(ArtPen pen, int card)
    {
        switch (card)
        {
            case 0: Claws(pen); break;
            case 1: Target(pen); break;
            case 2: Burst(pen); break;
            case 3: FoxBead(pen); break;
            case 4: Hourglass(pen); break;
            case 5: Heart(pen, 0, -1, 25, Color.Hex("#EE3E5A")); break;
            case 6: Dew(pen); break;
            case 7: ArmourShield(pen); break;
            case 8: Paw(pen); break;
            case 9: Anchor(pen); break;
            case 10: CoinStack(pen); break;
            case 11: Book(pen); break;
            case 12: TwoNubo(pen); break;
            case 13: NuboWithCoin(pen); break;
            case 14: Volley(pen); break;
            case 15: Rainbow(pen); break;
            case 16: Bubble(pen); break;
            case 17: Keg(pen); break;
            case 18: Stone(pen); break;
            case 19: Orb(pen); break;
            case 20: Foxfire(pen); break;
            case 21: Charm(pen); break;
            case 22: WispDash(pen); break;
            default: Sleep(pen, card == CardArt.FirstRestCard); break;
        }
    }

    /// <summary>A coin-like disc: soft shadow, dark rim, a lighter bevel, a glowing face; portal cards swirl.</summary>
    static void Medallion(Canvas c, Color colour, bool portal)
    {
        float r = Radius;
        c.Fill(Shape.Circle(0, -3, r), Ink.WithAlpha(0.32f), 0, 4 * S);
        c.Fill(Shape.Circle(0, 0, r), Tones.Outline(colour));
        c.Fill(Shape.Circle(0, 0, r - 1.6f), Paint.Linear(0, r, 0, -r, Tones.Light(colour, 0.6f), colour, Tones.Shadow(colour, 0.3f)));
        var face = Shape.Circle(0, 0, r - 6);
        c.Fill(face, Tones.Shadow(colour, 0.4f), 0.8f * S);
        c.Fill(face, Paint.Radial(12, 14, r * 1.4f, r * 1.4f, Tones.Light(colour, 0.5f), colour, Tones.Shadow(colour, 0.18f)));
        if (portal)
        {
            // the Arcwork portal: swirling arms around a bright eye
            ArcworkSwirl.Arms(c, 6, 26, 2.6f, Tones.Light(colour, 0.45f).WithAlpha(0.55f), face);
            c.Fill(Shape.Circle(0, 0, 12), Color.Hex("#E6D8FF").WithAlpha(0.7f), 0, 8 * S, face);
        }
        // the glass shine of the face, upper right
        c.Fill(Shape.Ellipse(13, 20, 13, 6, -0.6f), White.WithAlpha(0.3f), 0, 2 * S, face);
    }

    // ---------------------------------------------------------------- shared pieces

    /// <summary>A heart with its point down, centred on (x, y), <paramref name="r"/> wide on each side.</summary>
    static Shape HeartShape(float x, float y, float r)
    {
        var path = new VectorPath(MathF.Max(0.5f, r * 0.2f)).MoveTo(x, y - r * 0.95f)
            .CubicTo(x - r * 0.35f, y - r * 0.55f, x - r * 1.05f, y - r * 0.1f, x - r, y + r * 0.35f)
            .CubicTo(x - r * 0.95f, y + r * 0.95f, x - r * 0.2f, y + r * 1.05f, x, y + r * 0.5f)
            .CubicTo(x + r * 0.2f, y + r * 1.05f, x + r * 0.95f, y + r * 0.95f, x + r, y + r * 0.35f)
            .CubicTo(x + r * 1.05f, y - r * 0.1f, x + r * 0.35f, y - r * 0.55f, x, y - r * 0.95f).Close();
        return Shape.Polygon(path.ToPolygon(), 0.5f);
    }

    static void Heart(ArtPen pen, float x, float y, float r, Color colour)
    {
        var heart = HeartShape(x, y, r);
        pen.Ramp(heart, colour, 1.3f);
        pen.Canvas.Fill(Shape.Ellipse(x + r * 0.45f, y + r * 0.5f, r * 0.22f, r * 0.14f, 0.6f), White.WithAlpha(0.85f), 0, 1, heart);
    }

    /// <summary>A gold coin seen face on, or squashed by <paramref name="tilt"/> (0..1) into an ellipse.</summary>
    static void Coin(ArtPen pen, float x, float y, float r, float tilt = 1f)
    {
        var c = pen.Canvas;
        var face = Shape.Ellipse(x, y, r, r * tilt);
        pen.Flat(face, Tones.Shadow(Gold, 0.25f));
        var top = Shape.Ellipse(x, y + r * 0.1f * tilt, r * 0.88f, r * 0.88f * tilt);
        c.Fill(top, Paint.Radial(x + r * 0.3f, y + r * 0.35f * tilt, r * 1.2f, r * 1.2f * tilt, Color.Hex("#FFF3A6"), Gold));
        c.Fill(Shape.Ellipse(x, y + r * 0.1f * tilt, r * 0.5f, r * 0.5f * tilt), Tones.Shadow(Gold, 0.12f), 0, 0, default,
            Shape.Ellipse(x - r * 0.06f, y + r * 0.02f, r * 0.42f, r * 0.42f * tilt));
        if (tilt > 0.6f) c.Fill(Shape.RoundRect(x - r * 0.1f, y - r * 0.3f, r * 0.2f, r * 0.75f, r * 0.1f), Tones.Shadow(Gold, 0.3f));
        c.Fill(Shape.Ellipse(x + r * 0.42f, y + r * 0.45f * tilt, r * 0.2f, r * 0.1f * tilt, -0.6f), White.WithAlpha(0.8f), 0, 1);
    }

    /// <summary>A five-pointed star.</summary>
    static Shape StarShape(float x, float y, float r, float inner = 0.45f, float turn = 0f)
    {
        var p = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI / 2 + turn + i * MathF.PI / 5;
            float rr = i % 2 == 0 ? r : r * inner;
            p[i] = new Vector2(x + MathF.Cos(a) * rr, y + MathF.Sin(a) * rr);
        }
        return Shape.Polygon(p, r * 0.08f);
    }

    /// <summary>A four-pointed twinkle with a soft glow.</summary>
    static void Twinkle(Canvas c, float x, float y, float r, Color colour)
    {
        c.Fill(Shape.Circle(x, y, r * 0.7f), colour.WithAlpha(0.45f), 0, r * S);
        c.Fill(Shape.Polygon(Pts(x, y + r, x + r * 0.22f, y + r * 0.22f, x + r, y, x + r * 0.22f, y - r * 0.22f,
            x, y - r, x - r * 0.22f, y - r * 0.22f, x - r, y, x - r * 0.22f, y + r * 0.22f), 0.2f), colour);
    }

    /// <summary>A flame licking upwards from a round foot at (x, y).</summary>
    static Shape Flame(float x, float y, float r, float lean = 0.3f)
    {
        var path = new VectorPath(MathF.Max(0.5f, r * 0.2f)).MoveTo(x - r, y)
            .CubicTo(x - r, y + r * 1.1f, x - r * 0.1f + lean * r, y + r * 1.5f, x + lean * r * 1.6f, y + r * 2.5f)
            .CubicTo(x + r * 0.6f, y + r * 1.4f, x + r, y + r * 0.9f, x + r, y)
            .CubicTo(x + r, y - r * 1.3f, x - r, y - r * 1.3f, x - r, y).Close();
        return Shape.Polygon(path.ToPolygon(), 0.4f);
    }

    static void Streak(Canvas c, float x0, float x1, float y, float r, Color colour)
    {
        c.Fill(Shape.Capsule(x0, y, x1, y, r * 0.4f, r), colour);
    }
}
