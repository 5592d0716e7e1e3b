using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art;

/// <summary>The house style on top of a canvas: every element gets a tinted outline drawn beneath it
/// (the shape grown by <see cref="OutlineWidth"/>), a cool shadow crescent and a warm highlight.</summary>
internal sealed class ArtPen
{
    public Canvas Canvas { get; }
    public float OutlineWidth { get; set; }
    /// <summary>Direction the light comes from, in shape units (y up in character space).</summary>
    public Vector2 LightShift { get; set; } = new(7f, 9f);

    public ArtPen(Canvas canvas, float outlineWidth)
    {
        Canvas = canvas;
        OutlineWidth = outlineWidth;
    }

    /// <summary>Flat fill with outline.</summary>
    public void Flat(in Shape s, Color fill)
    {
        Canvas.Fill(s, Tones.Outline(fill), OutlineWidth);
        Canvas.Fill(s, fill);
    }

    /// <summary>Outline, base colour, cool shadow on the side away from the light, soft warm highlight.</summary>
    public void Ramp(in Shape s, Color fill, float shadeAmount = 1f, bool highlight = true)
    {
        Canvas.Fill(s, Tones.Outline(fill), OutlineWidth);
        Canvas.Fill(s, fill);
        Shade(s, fill, shadeAmount, highlight);
    }

    /// <summary>Only the shading of <see cref="Ramp"/>, for shapes already filled.</summary>
    public void Shade(in Shape s, Color fill, float shadeAmount = 1f, bool highlight = true)
    {
        var lit = s.Translated(LightShift.X * shadeAmount, LightShift.Y * shadeAmount);
        Canvas.Fill(s, Tones.Shadow(fill, 0.32f), 0, 0, default, lit);
        if (!highlight) return;
        var (x0, y0, x1, y1) = s.Bounds();
        float w = x1 - x0, h = y1 - y0;
        // Highlight sits towards the light, inside the shape.
        var spot = Shape.Ellipse(x0 + w * 0.62f, y0 + h * 0.72f, w * 0.2f, h * 0.14f, -0.5f);
        Canvas.Fill(spot, Tones.Light(fill, 0.55f).WithAlpha(0.55f), 0, MathF.Max(2f, w * 0.08f * Canvas.Scale), s);
    }

    /// <summary>Fill without outline.</summary>
    public void Plain(in Shape s, Paint p, in Shape clip = default) => Canvas.Fill(s, p, 0, 0, clip);

    /// <summary>A dark line (strokes of mouths, closed eyes, seams).</summary>
    public void Line(Color c, float radius, params Vector2[] points) => Canvas.Fill(Shape.Polyline(points, radius), c);

    public static Vector2[] Pts(params float[] xy)
    {
        var p = new Vector2[xy.Length / 2];
        for (int i = 0; i < p.Length; i++) p[i] = new Vector2(xy[i * 2], xy[i * 2 + 1]);
        return p;
    }
}
