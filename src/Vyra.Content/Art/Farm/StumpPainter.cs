using Vyra.Engine.Graphics.Raster;
using static Vyra.Content.Art.Farm.FarmPalette;

namespace Vyra.Content.Art.Farm;

/// <summary>The tree stump the hero sits on, and her shadow, in her character space (200 px per unit, y up).</summary>
internal static class StumpPainter
{
    public static void Draw(Canvas c)
    {
        var pen = new ArtPen(c, 4f);
        float top = RestingHeroPainter.SeatHeight;
        var side = Shape.RoundRect(-44, 0, 82, top, 10);
        pen.Ramp(side, Bark, 1.5f, false);
        foreach (float x in new[] { -26f, -6f, 16f }) pen.Line(Tones.Shadow(Bark, 0.35f), 1.6f, ArtPen.Pts(x, 6, x + 2, top - 10));
        pen.Ramp(Shape.Ellipse(-44, 6, 16, 8, 0.4f), Tones.Shadow(Bark, 0.12f), 0.4f, false);
        pen.Ramp(Shape.Ellipse(40, 6, 14, 7, -0.4f), Bark, 0.4f, false);
        var cut = Shape.Ellipse(-3, top, 42, 12);
        pen.Ramp(cut, WoodLight, 0.5f, false);
        c.Stroke(Shape.Ellipse(-3, top, 28, 8), Tones.Shadow(WoodLight, 0.25f), 1.6f);
        c.Stroke(Shape.Ellipse(-3, top, 14, 4), Tones.Shadow(WoodLight, 0.25f), 1.6f);
        // a tuft of moss on the side
        c.Fill(Shape.Ellipse(-30, top - 8, 12, 6), LeafLight, 0, 0, side);
    }

    public static void Shadow(Canvas c) => c.SoftEllipse(4, 0, 100, 24, Ink.WithAlpha(0.38f));
}
