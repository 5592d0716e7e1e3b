using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.UiPalette;

namespace Vyra.Content.Art;

/// <summary>The pieces every screen is built from, painted at the size they are shown (panels do not stretch
/// well): rounded, a thick soft border, a gentle drop shadow, bold colours with a light top.</summary>
internal static class UiPainter
{
    /// <summary>A panel: cream face, thick border, soft shadow below.</summary>
    public static Image Box(int w, int h)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(10, 18, w - 20, h - 24, 40), Ink.WithAlpha(0.35f), 0, 10);
        c.Fill(Shape.RoundRect(8, 6, w - 16, h - 20, 40), Border);
        c.Fill(Shape.RoundRect(8, 6, w - 16, h - 20, 40), Tones.Shadow(Border, 0.18f), 0, 0, default, Shape.RoundRect(8, 0, w - 16, h - 24, 40));
        c.Fill(Shape.RoundRect(22, 20, w - 44, h - 48, 28), Paint.Linear(0, 20, 0, h - 28, Color.White, Cream));
        return c.Target;
    }

    /// <summary>A wide pill button with a light top, a darker rim and a glint.</summary>
    public static Image Button(int w, int h, Color colour)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(6, 12, w - 12, h - 14, 30), Ink.WithAlpha(0.35f), 0, 5);
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 14, 30), Tones.Outline(colour));
        c.Fill(Shape.RoundRect(9, 8, w - 18, h - 22, 26), Paint.Linear(0, 8, 0, h - 14, Tones.Light(colour, 0.35f), colour, Tones.Shadow(colour, 0.2f)));
        c.Fill(Shape.RoundRect(24, 13, w - 48, 9, 4), Color.White.WithAlpha(0.45f));
        return c.Target;
    }

    /// <summary>A round red button with a white cross.</summary>
    public static Image CloseButton(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f;
        c.Fill(Shape.Circle(m, m + 3, m - 4), Ink.WithAlpha(0.35f), 0, 3);
        c.Fill(Shape.Circle(m, m, m - 4), Tones.Outline(ButtonRed));
        c.Fill(Shape.Circle(m, m, m - 9), Paint.Linear(0, 8, 0, s - 8, Tones.Light(ButtonRed, 0.4f), ButtonRed));
        float a = s * 0.2f;
        c.Fill(Shape.Capsule(m - a, m - a, m + a, m + a, 5), Color.White);
        c.Fill(Shape.Capsule(m - a, m + a, m + a, m - a, 5), Color.White);
        return c.Target;
    }

    /// <summary>The settings button: a cream disc with an ink cog.</summary>
    public static Image Gear(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f, k = s / 72f;
        c.Fill(Shape.Circle(m, m + 3 * k, 30 * k), Ink.WithAlpha(0.3f), 0, 4 * k);
        c.Fill(Shape.Circle(m, m, 32 * k), Cream);
        c.Fill(Shape.Circle(m, m, 32 * k), Border, 0, 0, default, Shape.Circle(m, m, 28 * k));
        c.Fill(Shape.Circle(m, m, 15 * k), Ink);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            float x = m + MathF.Cos(a) * 16 * k, y = m + MathF.Sin(a) * 16 * k;
            c.Fill(Shape.RoundRect(x - 4.5f * k, y - 4.5f * k, 9 * k, 9 * k, 2 * k, a), Ink);
        }
        c.Fill(Shape.Circle(m, m, 6 * k), Cream);
        return c.Target;
    }

    /// <summary>A rounded bar with a dark rim: slider tracks and fills.</summary>
    public static Image Bar(int w, int h, Color colour)
    {
        var c = new Canvas(w, h);
        c.Fill(Shape.RoundRect(0, 0, w, h, h * 0.5f), Tones.Outline(colour));
        c.Fill(Shape.RoundRect(3, 3, w - 6, h - 6, h * 0.5f - 3), colour);
        return c.Target;
    }

    /// <summary>A slider's knob.</summary>
    public static Image Knob(int s)
    {
        var c = new Canvas(s, s);
        float m = s / 2f, r = m - 4;
        c.Fill(Shape.Circle(m, m + 2, r), Ink.WithAlpha(0.35f), 0, 3);
        c.Fill(Shape.Circle(m, m, r), Tones.Outline(Accent));
        c.Fill(Shape.Circle(m, m, r - 4), Paint.Linear(0, 8, 0, s - 8, Tones.Light(Accent, 0.35f), Accent));
        return c.Target;
    }

    /// <summary>The hit-point bar's frame and its dark groove.</summary>
    public static Image HpBarBack(int w, int h)
    {
        var c = new Canvas(w, h);
        float r = (h - 8) * 0.5f;
        c.Fill(Shape.RoundRect(4, 8, w - 8, h - 8, r), Ink.WithAlpha(0.35f), 0, 4);
        c.Fill(Shape.RoundRect(4, 4, w - 8, h - 10, r), Ink);
        c.Fill(Shape.RoundRect(10, 10, w - 20, h - 22, r - 6), Night);
        return c.Target;
    }

    /// <summary>The hit-point bar's red fill (cut from the left by the fill amount).</summary>
    public static Image HpBarFill(int w, int h)
    {
        var c = new Canvas(w, h);
        var bar = Shape.RoundRect(0, 0, w, h, h * 0.5f);
        c.Fill(bar, Paint.Linear(0, 0, 0, h, Color.Hex("#FF9A8A"), Color.Hex("#FF5468"), Color.Hex("#D93A58")));
        c.Fill(Shape.RoundRect(h * 0.35f, h * 0.12f, w - h * 0.7f, h * 0.24f, h * 0.12f), Color.White.WithAlpha(0.55f), 0, 1, bar);
        return c.Target;
    }

    public static Image Coin()
    {
        var c = new Canvas(68, 68);
        Color gold = Color.Hex("#FFC93C");
        c.Fill(Shape.Circle(34, 34, 30), Tones.Outline(gold));
        c.Fill(Shape.Circle(34, 34, 26), Tones.Shadow(gold, 0.3f));
        c.Fill(Shape.Circle(34, 32, 24), Paint.Radial(28, 24, 30, 30, Color.Hex("#FFF3A6"), gold));
        c.Fill(Shape.Circle(34, 33, 14), Tones.Shadow(gold, 0.15f), 0, 0, default, Shape.Circle(33, 31, 12));
        c.Fill(Shape.RoundRect(31, 23, 6, 20, 3), Tones.Shadow(gold, 0.35f));
        c.Fill(Shape.Ellipse(24, 20, 8, 4, -0.6f), Color.White.WithAlpha(0.8f), 0, 2);
        return c.Target;
    }

    /// <summary>The soft blob shadow under a character.</summary>
    public static Image Shadow()
    {
        var c = new Canvas(160, 48);
        c.SoftEllipse(80, 24, 76, 20, Color.Hex("#2A1634").WithAlpha(0.45f));
        return c.Target;
    }

    /// <summary>A small white patch, tinted by whoever draws it (the ground below the floor pictures).</summary>
    public static Image Solid()
    {
        var img = new Image(4, 4);
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++) img.SetPixel(x, y, Color.White);
        return img;
    }

    /// <summary>The magenta patch returned for unknown names.</summary>
    public static Image Missing()
    {
        var img = new Image(4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) img.SetPixel(x, y, Color.Hex("#FF00FF"));
        return img;
    }
}
