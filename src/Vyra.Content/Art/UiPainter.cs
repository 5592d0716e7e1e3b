using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>Battle UI pieces: rounded, thick soft border, gentle drop shadow.</summary>
internal static class UiPainter
{
    public static readonly Color Cream = Color.Hex("#FFF6E4");
    public static readonly Color Border = Color.Hex("#E0A96A");
    public static readonly Color Ink = Color.Hex("#5A3A2E");
    public static readonly Color CardGreen = Color.Hex("#358519");

    public static Image HpBarBack()
    {
        var c = new Canvas(264, 44);
        c.Fill(Shape.RoundRect(4, 8, 256, 32, 16), Ink.WithAlpha(0.35f), 0, 4);
        c.Fill(Shape.RoundRect(4, 4, 256, 32, 16), Ink);
        c.Fill(Shape.RoundRect(8, 8, 248, 24, 12), Color.Hex("#3A2630"));
        return c.Target;
    }

    public static Image HpBarFill()
    {
        var c = new Canvas(248, 24);
        var bar = Shape.RoundRect(0, 0, 248, 24, 12);
        c.Fill(bar, Paint.Linear(0, 0, 0, 24, Color.Hex("#FF9A8A"), Color.Hex("#FF5468"), Color.Hex("#D93A58")));
        c.Fill(Shape.RoundRect(8, 3, 232, 6, 3), Color.White.WithAlpha(0.55f), 0, 1, bar);
        return c.Target;
    }

    public static Image Panel()
    {
        var c = new Canvas(200, 200);
        c.Fill(Shape.RoundRect(10, 16, 180, 178, 36), Ink.WithAlpha(0.35f), 0, 10);
        c.Fill(Shape.RoundRect(8, 6, 184, 180, 36), Border);
        c.Fill(Shape.RoundRect(8, 6, 184, 180, 36), Tones.Shadow(Border, 0.2f), 0, 0, default, Shape.RoundRect(8, 0, 184, 180, 36));
        c.Fill(Shape.RoundRect(20, 16, 160, 156, 26), Paint.Linear(0, 16, 0, 172, Color.White, Cream));
        return c.Target;
    }

    public static Image RoundButton()
    {
        var c = new Canvas(132, 136);
        Color body = Color.Hex("#FFB347");
        c.Fill(Shape.Circle(66, 72, 60), Ink.WithAlpha(0.35f), 0, 8);
        c.Fill(Shape.Circle(66, 66, 60), Tones.Outline(body));
        c.Fill(Shape.Circle(66, 66, 54), Tones.Shadow(body, 0.25f));
        c.Fill(Shape.Circle(66, 62, 50), Paint.Linear(0, 12, 0, 112, Tones.Light(body, 0.35f), body));
        c.Fill(Shape.Ellipse(52, 36, 24, 11, -0.4f), Color.White.WithAlpha(0.6f), 0, 4);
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

    public static Image Shadow()
    {
        var c = new Canvas(160, 48);
        c.SoftEllipse(80, 24, 76, 20, Color.Hex("#2A1634").WithAlpha(0.45f));
        return c.Target;
    }

    /// <summary>A white-filled placeholder returned for unknown names.</summary>
    public static Image Missing()
    {
        var img = new Image(4, 4);
        for (int y = 0; y < 4; y++) for (int x = 0; x < 4; x++) img.SetPixel(x, y, Color.Hex("#FF00FF"));
        return img;
    }
}
