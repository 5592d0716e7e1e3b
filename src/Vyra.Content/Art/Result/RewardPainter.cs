using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Result;

/// <summary>The pictures of the ad bonus's reward animation (a gift that bursts open in a ring of light) and the
/// confetti pieces of the card choice. Confetti is painted in light neutral tones and tinted per piece.</summary>
internal static class RewardPainter
{
    static readonly Color Ink = UiPalette.Ink;
    static readonly Color Wrap = Color.Hex("#FF6F8E");
    static readonly Color Ribbon = Color.Hex("#FFD45E");

    /// <summary>Soft rays of warm light around a glow, fading towards the rim.</summary>
    public static Image Rays(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f;
        const int rays = 14;
        for (int i = 0; i < rays; i++)
        {
            float a0 = i * MathF.Tau / rays, a1 = a0 + MathF.Tau / rays * 0.45f;
            var ray = Shape.Polygon([new(m, m), new(m + MathF.Cos(a0) * m, m + MathF.Sin(a0) * m), new(m + MathF.Cos(a1) * m, m + MathF.Sin(a1) * m)]);
            c.Fill(ray, Paint.Radial(m, m, m, m, Color.Hex("#FFF3B0").WithAlpha(0.85f), Color.Hex("#FFD45E").WithAlpha(0.35f), Color.Hex("#FFD45E").WithAlpha(0f)));
        }
        c.Fill(Shape.Circle(m, m, m * 0.42f), Color.Hex("#FFF8D6").WithAlpha(0.8f), 0, m * 0.35f);
        return c.Target;
    }

    /// <summary>The gift's box: wrapped in pink with a gold ribbon down its front.</summary>
    public static Image GiftBox(int w, int h)
    {
        var c = new Canvas(w, h);
        var box = Shape.RoundRect(10, 8, w - 20, h - 22, 12);
        c.SoftEllipse(w / 2f, h - 10, w * 0.45f, 9, Ink.WithAlpha(0.4f));
        c.Fill(box, Tones.Outline(Wrap), 5);
        c.Fill(box, Paint.Linear(0, 8, 0, h - 14, Tones.Light(Wrap, 0.25f), Wrap, Tones.Shadow(Wrap, 0.25f)));
        c.Fill(Shape.RoundRect(w * 0.6f, 8, w * 0.3f - 10, h - 22, 12), Tones.Shadow(Wrap, 0.3f).WithAlpha(0.5f), 0, 0, box);
        var band = Shape.RoundRect(w / 2f - 13, 8, 26, h - 22, 3);
        c.Fill(band, Tones.Outline(Ribbon), 2.5f, 0, box);
        c.Fill(band, Paint.Linear(w / 2f - 13, 0, w / 2f + 13, 0, Tones.Light(Ribbon, 0.5f), Ribbon, Tones.Shadow(Ribbon, 0.2f)), 0, 0, box);
        for (int i = 0; i < 5; i++)
            ResultPainter.Twinkle(c, 28 + i * (w - 56) / 4f, 30 + (i % 2) * (h - 70), 5, Color.White.WithAlpha(0.7f));
        return c.Target;
    }

    /// <summary>The gift's lid with its bow; it flies off when the gift opens.</summary>
    public static Image GiftLid(int w, int h)
    {
        var c = new Canvas(w, h);
        float lidTop = h * 0.52f;
        // the bow: two loops and two tails
        for (int side = -1; side <= 1; side += 2)
        {
            var loop = Shape.Ellipse(w / 2f + side * w * 0.17f, lidTop - h * 0.2f, w * 0.17f, h * 0.2f, side * 0.5f);
            c.Fill(loop, Tones.Outline(Ribbon), 4);
            c.Fill(loop, Paint.Radial(w / 2f + side * w * 0.12f, lidTop - h * 0.3f, w * 0.2f, h * 0.25f, Tones.Light(Ribbon, 0.5f), Ribbon, Tones.Shadow(Ribbon, 0.25f)));
            c.Fill(Shape.Ellipse(w / 2f + side * w * 0.17f, lidTop - h * 0.2f, w * 0.07f, h * 0.08f, side * 0.5f), Tones.Shadow(Ribbon, 0.45f));
        }
        var lid = Shape.RoundRect(4, lidTop, w - 8, h - lidTop - 6, 10);
        c.Fill(lid, Ink.WithAlpha(0.3f), 0, 5);
        c.Fill(lid, Tones.Outline(Wrap), 5);
        c.Fill(lid, Paint.Linear(0, lidTop, 0, h - 6, Tones.Light(Wrap, 0.35f), Wrap));
        var band = Shape.RoundRect(w / 2f - 15, lidTop, 30, h - lidTop - 6, 3);
        c.Fill(band, Tones.Outline(Ribbon), 2.5f, 0, lid);
        c.Fill(band, Ribbon, 0, 0, lid);
        var knot = Shape.Circle(w / 2f, lidTop - 2, h * 0.12f);
        c.Fill(knot, Tones.Outline(Ribbon), 4);
        c.Fill(knot, Paint.Radial(w / 2f - 3, lidTop - 8, h * 0.14f, h * 0.14f, Tones.Light(Ribbon, 0.6f), Ribbon));
        return c.Target;
    }

    /// <summary>The kinds of confetti piece: a strip, a dot, a star, a curl and a triangle.</summary>
    public const int ConfettiKinds = 5;

    public static Image Confetti(int kind)
    {
        const int s = 28;
        var c = new Canvas(s, s);
        var light = Color.Hex("#FFFFFF");
        var shade = Color.Hex("#D9D2DE");
        Shape piece = kind switch
        {
            0 => Shape.RoundRect(9, 3, 10, 22, 2),
            1 => Shape.Circle(14, 14, 7),
            2 => Shape.Polygon(ResultPainter.StarPoints(14, 14, 11, 5, 5, 0f), 1f),
            3 => Shape.Polyline([new(10, 4), new(17, 9), new(10, 14), new(17, 19), new(10, 24)], 2.6f),
            _ => Shape.Polygon([new(14, 4), new(24, 22), new(4, 22)], 1.5f),
        };
        c.Fill(piece, Paint.Linear(0, 2, s, s - 2, light, light, shade));
        return c.Target;
    }
}
