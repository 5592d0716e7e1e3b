using System.Numerics;
using Vyra.Engine.Graphics;
using Vyra.Engine.Graphics.Raster;

namespace Vyra.Content.Art.Enemies;

/// <summary>
/// A shape's signed distance to its edge in pixels (negative inside), worked out once over the pixels it
/// can touch. A polygon's distance costs a pass over all its edges per pixel, so the field is sampled on a
/// coarse grid and worked out exactly only near the edge (within <c>reach</c>), where it decides coverage;
/// its outline, fill, shadow crescent and any clip to it then read the field instead.
/// </summary>
internal sealed class DistanceField
{
    const int Step = 4;
    // Distances are 1-Lipschitz, so an interpolated value is within Step × √2 of the true one.
    const float Slack = Step * 1.42f;
    const float Far = 1e6f;

    public int X0 { get; }
    public int Y0 { get; }
    public int Width { get; }
    public int Height { get; }
    readonly float[] _d;

    DistanceField(int x0, int y0, int w, int h, float[] d)
    {
        X0 = x0; Y0 = y0; Width = w; Height = h; _d = d;
    }

    /// <summary>The field of <paramref name="shape"/> on <paramref name="canvas"/>, exact up to
    /// <paramref name="reach"/> pixels outside the edge (what outlines and feathers need).</summary>
    public static DistanceField Of(Canvas canvas, in Shape shape, float reach)
    {
        Matrix3x2.Invert(canvas.Transform, out var inv);
        float scale = canvas.Scale;
        var (x0, y0, w, h) = PixelBox(canvas, shape, reach + 2f);

        var s = shape;
        float Exact(float px, float py)
        {
            var p = Vector2.Transform(new Vector2(px, py), inv);
            return s.Distance(p.X, p.Y) * scale;
        }

        int gw = w / Step + 2, gh = h / Step + 2;
        var grid = new float[gw * gh];
        for (int j = 0; j < gh; j++)
        for (int i = 0; i < gw; i++)
            grid[j * gw + i] = Exact(x0 + i * Step + 0.5f, y0 + j * Step + 0.5f);

        var d = new float[w * h];
        float band = reach + Slack;
        for (int y = 0; y < h; y++)
        {
            int j = y / Step;
            float fy = (y % Step) / (float)Step;
            for (int x = 0; x < w; x++)
            {
                int i = x / Step;
                float fx = (x % Step) / (float)Step;
                float a = grid[j * gw + i], b = grid[j * gw + i + 1], c = grid[(j + 1) * gw + i], e = grid[(j + 1) * gw + i + 1];
                float v = (a + (b - a) * fx) * (1 - fy) + (c + (e - c) * fx) * fy;
                d[y * w + x] = MathF.Abs(v) < band ? Exact(x0 + x + 0.5f, y0 + y + 0.5f) : v;
            }
        }
        return new DistanceField(x0, y0, w, h, d);
    }

    /// <summary>The canvas pixels a shape can touch when grown by <paramref name="pad"/> pixels (clamped to the canvas).</summary>
    public static (int X0, int Y0, int Width, int Height) PixelBox(Canvas canvas, in Shape shape, float pad)
    {
        var t = canvas.Transform;
        var (bx0, by0, bx1, by1) = shape.Bounds();
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var corner in new[] { new Vector2(bx0, by0), new Vector2(bx1, by0), new Vector2(bx0, by1), new Vector2(bx1, by1) })
        {
            var q = Vector2.Transform(corner, t);
            minX = MathF.Min(minX, q.X); maxX = MathF.Max(maxX, q.X);
            minY = MathF.Min(minY, q.Y); maxY = MathF.Max(maxY, q.Y);
        }
        int x0 = Math.Max(0, (int)MathF.Floor(minX - pad)), y0 = Math.Max(0, (int)MathF.Floor(minY - pad));
        int x1 = Math.Min(canvas.Width, (int)MathF.Ceiling(maxX + pad)), y1 = Math.Min(canvas.Height, (int)MathF.Ceiling(maxY + pad));
        return (x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    /// <summary>Distance at the centre of pixel (x, y) of the canvas; far outside beyond the field.</summary>
    public float At(int x, int y)
    {
        x -= X0; y -= Y0;
        return (uint)x < (uint)Width && (uint)y < (uint)Height ? _d[y * Width + x] : Far;
    }

    /// <summary>Distance at any canvas point (pixel units), bilinear between pixel centres.</summary>
    public float Sample(float px, float py)
    {
        float fx = px - 0.5f - X0, fy = py - 0.5f - Y0;
        int ix = (int)MathF.Floor(fx), iy = (int)MathF.Floor(fy);
        if (ix < 0 || iy < 0 || ix >= Width - 1 || iy >= Height - 1) return Far;
        float ax = fx - ix, ay = fy - iy;
        int k = iy * Width + ix;
        float top = _d[k] + (_d[k + 1] - _d[k]) * ax;
        float bottom = _d[k + Width] + (_d[k + Width + 1] - _d[k + Width]) * ax;
        return top + (bottom - top) * ay;
    }

    /// <summary>Coverage of a pixel at distance <paramref name="d"/>, as the canvas works it out
    /// (a one-pixel ramp, or a smooth falloff over the feather).</summary>
    public static float Coverage(float d, float grow = 0f, float feather = 0f)
    {
        float c = 0.5f - (d - grow) / (1f + feather);
        if (c <= 0f) return 0f;
        if (c >= 1f) return 1f;
        return feather > 0 ? c * c * (3f - 2f * c) : c;
    }
}

/// <summary>Paints layers whose coverage comes from distance fields, through a scratch picture that is
/// composited onto the canvas (the canvas's own source-over).</summary>
internal sealed class FieldPainter
{
    readonly Canvas _canvas;
    readonly Matrix3x2 _inverse;

    /// <param name="canvas">Its transform must be set already and stay as it is.</param>
    public FieldPainter(Canvas canvas)
    {
        _canvas = canvas;
        Matrix3x2.Invert(canvas.Transform, out _inverse);
    }

    /// <summary>Fills the pixels of <paramref name="field"/>'s box: coverage from <paramref name="coverage"/>
    /// (called with the pixel's x and y), colour from <paramref name="paint"/> at the pixel's shape-space point.</summary>
    public void Layer(DistanceField field, Paint paint, Func<int, int, float> coverage) =>
        Layer(field.X0, field.Y0, field.Width, field.Height, paint, coverage);

    public void Layer(int x0, int y0, int w, int h, Paint paint, Func<int, int, float> coverage)
    {
        if (w <= 0 || h <= 0) return;
        var layer = new Image(w, h);
        var px = layer.Pixels;
        bool solid = paint.Kind == PaintKind.Solid;
        Vector4 colour = paint.At(0, 0);
        bool any = false;
        for (int y = 0; y < h; y++)
        for (int x = 0; x < w; x++)
        {
            float cov = coverage(x0 + x, y0 + y);
            if (cov <= 0f) continue;
            if (!solid)
            {
                var p = Vector2.Transform(new Vector2(x0 + x + 0.5f, y0 + y + 0.5f), _inverse);
                colour = paint.At(p.X, p.Y);
            }
            int i = (y * w + x) * 4;
            px[i] = (byte)colour.X; px[i + 1] = (byte)colour.Y; px[i + 2] = (byte)colour.Z;
            px[i + 3] = (byte)Math.Clamp((int)(colour.W * cov + 0.5f), 0, 255);
            any = true;
        }
        if (any) _canvas.DrawImage(layer, x0, y0);
    }

    /// <summary>The pixel offset of a shape-space shift (the canvas transform's linear part).</summary>
    public Vector2 PixelShift(Vector2 shift)
    {
        var t = _canvas.Transform;
        return new Vector2(t.M11 * shift.X + t.M21 * shift.Y, t.M12 * shift.X + t.M22 * shift.Y);
    }

    /// <summary>Distance of an analytic shape at the centre of canvas pixel (x, y), in pixels.</summary>
    public float Distance(in Shape shape, int x, int y)
    {
        var p = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _inverse);
        return shape.Distance(p.X, p.Y) * _canvas.Scale;
    }
}
