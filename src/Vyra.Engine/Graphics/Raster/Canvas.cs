/*
 * Draws into one image by three routes that meet in Blend. Fill, Stroke and SoftEllipse go through
 * FillCore, which turns the distance from each pixel centre to the shape's edge into a coverage.
 * Polygons and paths become edges in pixel space, and FillEdges adds up their coverage one pixel
 * row at a time. DrawImage walks the source pixels directly and uses their alpha. The first two
 * routes read the transform in force at the time of the call, so it must be set before drawing.
 */
using System.Numerics;

namespace Vyra.Engine.Graphics.Raster;

/// <summary>Paints anti-aliased shapes into an <see cref="Image"/> with straight-alpha source-over blending.
/// Shapes are given in "shape units", mapped to pixels by <see cref="Transform"/> (identity: one unit is one
/// pixel, y down, pixel centres at half coordinates). Keep the transform a similarity (move, turn, uniform
/// scale, mirror) so distances stay true; polygons and paths accept any affine transform.
/// Not thread-safe; paint different images from different threads freely.</summary>
public sealed class Canvas
{
    public Image Target { get; }
    Matrix3x2 _transform = Matrix3x2.Identity;
    /// <summary>
    /// This and _scale are derived from _transform; change them only through the setter, or bounds,
    /// distances and gradients stop agreeing.
    /// </summary>
    Matrix3x2 _inverse = Matrix3x2.Identity;
    float _scale = 1f;
    /// <summary>
    /// Coverage accumulator for one pixel row, kept between calls to save allocations. It must be
    /// all zero whenever a row starts.
    /// </summary>
    float[] _row = [];

    public Canvas(Image target)
    {
        Target = target ?? throw new ArgumentNullException(nameof(target));
    }

    public Canvas(int width, int height) : this(new Image(width, height)) { }

    public int Width => Target.Width;
    public int Height => Target.Height;

    /// <summary>Shape units to pixels.</summary>
    public Matrix3x2 Transform
    {
        get => _transform;
        set
        {
            // Inverting comes before any assignment, so a rejected transform leaves the previous
            // three values intact.
            if (!Matrix3x2.Invert(value, out var inv)) throw new ArgumentException("transform cannot be inverted");
            _transform = value;
            _inverse = inv;
            // The determinant is an area factor, so its root is the length factor: a mirrored
            // scale by 3 has determinant -9 and gives 3.
            _scale = MathF.Sqrt(MathF.Abs(value.GetDeterminant()));
        }
    }

    /// <summary>Pixels per shape unit of the current transform.</summary>
    public float Scale => _scale;

    /// <summary>
    /// Overwrites without blending, so a transparent colour erases what was there.
    /// </summary>
    public void Clear(Color c)
    {
        var p = Target.Pixels;
        for (int i = 0; i < p.Length; i += 4) { p[i] = c.R; p[i + 1] = c.G; p[i + 2] = c.B; p[i + 3] = c.A; }
    }

    /// <summary>Fills a shape. <paramref name="grow"/> (pixels) enlarges it, which is how outlines are drawn
    /// beneath; <paramref name="feather"/> (pixels) softens the edge into a wide falloff for shadows and glows.
    /// A <paramref name="clip"/> keeps only the part inside another shape, a <paramref name="cut"/> removes one.</summary>
    public void Fill(in Shape shape, in Paint paint, float grow = 0, float feather = 0, in Shape clip = default, in Shape cut = default) =>
        FillCore(shape, paint, grow, feather, clip, cut, -1f);

    /// <summary>Draws the edge of a shape as a line <paramref name="width"/> pixels wide.</summary>
    public void Stroke(in Shape shape, in Paint paint, float width, in Shape clip = default) =>
        FillCore(shape, paint, 0, 0, clip, default, MathF.Max(width, 0.01f) * 0.5f);

    /// <summary>A soft blob (radial alpha falloff): the ground shadow under characters.</summary>
    public void SoftEllipse(float cx, float cy, float rx, float ry, Color color)
    {
        // Feather the whole radius so the blob fades from its middle to nothing at its rim.
        float soft = MathF.Min(rx, ry) * _scale;
        // Both radii come to three quarters of those given, because the feather straddles the
        // shape's edge and half of it falls outside.
        Fill(Shape.Ellipse(cx, cy, rx * 0.5f + 0.25f * rx, ry * 0.5f + 0.25f * ry), color, 0, soft);
    }

    /// <summary>
    /// A negative halfStroke means fill the interior; zero or more means draw a line along the
    /// edge.
    /// </summary>
    void FillCore(in Shape shape, in Paint paint, float grow, float feather, in Shape clip, in Shape cut, float halfStroke)
    {
        if (shape.IsNone) return;
        // The bounds must reach as far as coverage can. The feather spreads only half its width
        // outwards, so this margin also leaves room for the anti-aliased edge.
        float pad = grow + feather + MathF.Max(halfStroke, 0) + 2f;
        if (!PixelBounds(shape.Bounds(), pad, out int x0, out int y0, out int x1, out int y1)) return;
        if (!clip.IsNone)
        {
            if (!PixelBounds(clip.Bounds(), 2f, out int cx0, out int cy0, out int cx1, out int cy1)) return;
            // Only the overlap of both boxes can receive paint, so the loop is narrowed to it.
            x0 = Math.Max(x0, cx0); y0 = Math.Max(y0, cy0); x1 = Math.Min(x1, cx1); y1 = Math.Min(y1, cy1);
            if (x0 >= x1 || y0 >= y1) return;
        }

        float band = 1f + feather;
        bool soft = feather > 0;
        bool solid = paint.Kind == PaintKind.Solid;
        Vector4 solidColor = paint.At(0, 0);
        bool hasClip = !clip.IsNone, hasCut = !cut.IsNone;
        float s = _scale;
        var px = Target.Pixels;
        int w = Target.Width;
        // The step in shape units for one pixel to the right. Adding it replaces a full transform
        // per pixel, and starting afresh on each row keeps rounding errors from building up down
        // the image.
        Vector2 ux = new(_inverse.M11, _inverse.M12);

        for (int y = y0; y < y1; y++)
        {
            Vector2 p = Vector2.Transform(new Vector2(x0 + 0.5f, y + 0.5f), _inverse);
            int i = (y * w + x0) * 4;
            for (int x = x0; x < x1; x++, i += 4, p += ux)
            {
                float d = shape.Distance(p.X, p.Y) * s - grow;
                if (halfStroke >= 0) d = MathF.Abs(d) - halfStroke;
                float cov = Coverage(d, band, soft);
                if (cov <= 0f) continue;
                if (hasClip) { cov *= Coverage(clip.Distance(p.X, p.Y) * s, 1f, false); if (cov <= 0f) continue; }
                // A cut multiplies by the complement of its coverage, so a pixel half inside it
                // keeps half its paint.
                if (hasCut) { cov *= 1f - Coverage(cut.Distance(p.X, p.Y) * s, 1f, false); if (cov <= 0f) continue; }
                Blend(px, i, solid ? solidColor : paint.At(p.X, p.Y), cov);
            }
        }
    }

    /// <summary>
    /// Maps a signed pixel distance, negative inside, to 0..1 across a band centred on the edge.
    /// With band 1, a distance of 0 gives 0.5, 0.25 gives 0.25, and 0.5 or more gives 0. Soft edges
    /// pass through a smoothstep, so the falloff has no visible kink at either end.
    /// </summary>
    static float Coverage(float d, float band, bool soft)
    {
        float c = 0.5f - d / band;
        if (c <= 0f) return 0f;
        if (c >= 1f) return 1f;
        return soft ? c * c * (3f - 2f * c) : c;
    }

    /// <summary>
    /// Transforms all four corners, since after a turn any of them may be the extreme one. The
    /// result is a half-open range clamped to the target; false means nothing is left to paint.
    /// </summary>
    bool PixelBounds((float X0, float Y0, float X1, float Y1) b, float pad, out int x0, out int y0, out int x1, out int y1)
    {
        Vector2 a = Vector2.Transform(new(b.X0, b.Y0), _transform);
        Vector2 c = Vector2.Transform(new(b.X1, b.Y0), _transform);
        Vector2 e = Vector2.Transform(new(b.X0, b.Y1), _transform);
        Vector2 f = Vector2.Transform(new(b.X1, b.Y1), _transform);
        float minX = MathF.Min(MathF.Min(a.X, c.X), MathF.Min(e.X, f.X)) - pad;
        float maxX = MathF.Max(MathF.Max(a.X, c.X), MathF.Max(e.X, f.X)) + pad;
        float minY = MathF.Min(MathF.Min(a.Y, c.Y), MathF.Min(e.Y, f.Y)) - pad;
        float maxY = MathF.Max(MathF.Max(a.Y, c.Y), MathF.Max(e.Y, f.Y)) + pad;
        x0 = Math.Max(0, (int)MathF.Floor(minX));
        y0 = Math.Max(0, (int)MathF.Floor(minY));
        x1 = Math.Min(Target.Width, (int)MathF.Ceiling(maxX));
        y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY));
        return x0 < x1 && y0 < y1;
    }

    /// <summary>Source-over in straight alpha: the result is what the two layers look like over any backdrop.</summary>
    internal static void Blend(byte[] px, int i, Vector4 c, float coverage)
    {
        float sa = c.W * (1f / 255f) * coverage;
        if (sa <= 0f) return;
        float da = px[i + 3] * (1f / 255f);
        float r, g, b, outA;
        // An opaque source hides what is below, and an empty destination has no colour worth
        // mixing in, so the source colour is taken as it is.
        if (sa >= 1f || da <= 0f)
        {
            r = c.X; g = c.Y; b = c.Z; outA = sa >= 1f ? 1f : sa;
        }
        else
        {
            // What remains visible of the lower layer. With sa and da both 0.5, k is 0.25 and outA
            // 0.75, so the new colour weighs two thirds.
            float k = da * (1f - sa);
            outA = sa + k;
            float inv = 1f / outA;
            r = (c.X * sa + px[i] * k) * inv;
            g = (c.Y * sa + px[i + 1] * k) * inv;
            b = (c.Z * sa + px[i + 2] * k) * inv;
        }
        px[i] = ToByte(r); px[i + 1] = ToByte(g); px[i + 2] = ToByte(b);
        px[i + 3] = ToByte(outA * 255f);
    }

    static byte ToByte(float v) => (byte)Math.Clamp((int)(v + 0.5f), 0, 255);

    // ---- polygons and paths (scanline, 4 sub-rows per pixel, exact horizontal coverage) ----

    const int SubRows = 4;

    public void FillPolygon(ReadOnlySpan<Vector2> points, in Paint paint, FillRule rule = FillRule.NonZero)
    {
        if (points.Length < 3) return;
        var edges = new List<Edge>(points.Length);
        AddContour(edges, points);
        FillEdges(edges, paint, rule);
    }

    /// <summary>
    /// The contours share one edge list, so the fill rule sees them together and an inner contour
    /// can make a hole.
    /// </summary>
    public void FillPath(VectorPath path, in Paint paint, FillRule rule = FillRule.NonZero)
    {
        var edges = new List<Edge>();
        foreach (var contour in path.Contours)
            if (contour.Length >= 3) AddContour(edges, contour);
        if (edges.Count > 0) FillEdges(edges, paint, rule);
    }

    /// <summary>
    /// Y0 is less than Y1; Dir keeps the contour's original direction, 1 for down and -1 for up.
    /// </summary>
    readonly record struct Edge(float X0, float Y0, float X1, float Y1, int Dir);

    void AddContour(List<Edge> edges, ReadOnlySpan<Vector2> pts)
    {
        for (int i = 0; i < pts.Length; i++)
        {
            Vector2 a = Vector2.Transform(pts[i], _transform);
            Vector2 b = Vector2.Transform(pts[(i + 1) % pts.Length], _transform);
            // A horizontal edge crosses no sample line and would cause a division by zero in
            // FillEdges.
            if (a.Y == b.Y) continue;
            edges.Add(a.Y < b.Y ? new Edge(a.X, a.Y, b.X, b.Y, 1) : new Edge(b.X, b.Y, a.X, a.Y, -1));
        }
    }

    void FillEdges(List<Edge> edges, in Paint paint, FillRule rule)
    {
        float minY = float.MaxValue, maxY = float.MinValue, minX = float.MaxValue, maxX = float.MinValue;
        foreach (var e in edges)
        {
            minY = MathF.Min(minY, e.Y0); maxY = MathF.Max(maxY, e.Y1);
            minX = MathF.Min(minX, MathF.Min(e.X0, e.X1)); maxX = MathF.Max(maxX, MathF.Max(e.X0, e.X1));
        }
        int y0 = Math.Max(0, (int)MathF.Floor(minY)), y1 = Math.Min(Target.Height, (int)MathF.Ceiling(maxY));
        int bx0 = Math.Max(0, (int)MathF.Floor(minX)), bx1 = Math.Min(Target.Width, (int)MathF.Ceiling(maxX) + 1);
        if (y0 >= y1 || bx0 >= bx1) return;
        int w = Target.Width;
        // A span clamped to the right border ends at index w, so the row needs room beyond the
        // last pixel.
        if (_row.Length < w + 2) _row = new float[w + 2];
        var acc = _row;
        var xs = new List<(float X, int Dir)>(16);
        bool solid = paint.Kind == PaintKind.Solid;
        Vector4 solidColor = paint.At(0, 0);
        Vector2 ux = new(_inverse.M11, _inverse.M12);
        var px = Target.Pixels;
        const float weight = 1f / SubRows;

        for (int y = y0; y < y1; y++)
        {
            int lo = int.MaxValue, hi = int.MinValue;
            for (int sub = 0; sub < SubRows; sub++)
            {
                float sy = y + (sub + 0.5f) / SubRows;
                xs.Clear();
                foreach (var e in edges)
                {
                    // The half-open test counts a vertex shared by two stacked edges once;
                    // counting it twice would upset the winding.
                    if (sy < e.Y0 || sy >= e.Y1) continue;
                    float t = (sy - e.Y0) / (e.Y1 - e.Y0);
                    xs.Add((e.X0 + (e.X1 - e.X0) * t, e.Dir));
                }
                if (xs.Count < 2) continue;
                xs.Sort(static (a, b) => a.X.CompareTo(b.X));
                int wind = 0;
                for (int k = 0; k < xs.Count - 1; k++)
                {
                    wind += xs[k].Dir;
                    // After crossing k, k + 1 edges lie to the left; an odd number is inside for
                    // EvenOdd, a non-zero sum of directions for NonZero.
                    bool inside = rule == FillRule.EvenOdd ? ((k + 1) & 1) != 0 : wind != 0;
                    if (!inside) continue;
                    float a = Math.Clamp(xs[k].X, 0, w), b = Math.Clamp(xs[k + 1].X, 0, w);
                    if (b <= a) continue;
                    AddSpan(acc, a, b, weight, ref lo, ref hi);
                }
            }
            if (lo > hi) continue;
            Vector2 p = Vector2.Transform(new Vector2(lo + 0.5f, y + 0.5f), _inverse);
            int i = (y * w + lo) * 4;
            for (int x = lo; x <= hi; x++, i += 4, p += ux)
            {
                float cov = acc[x];
                // Zeroed before the skip below, so that tiny coverages do not leak into the next
                // row.
                acc[x] = 0;
                // Also stops index w, which only ever receives zero coverage, from being blended
                // into the next row's first pixel.
                if (cov <= 0.001f) continue;
                Blend(px, i, solid ? solidColor : paint.At(p.X, p.Y), MathF.Min(cov, 1f));
            }
        }
    }

    /// <summary>
    /// Spreads a span over the pixels it touches by overlap. From 2.25 to 5.5 at weight 0.25, pixel
    /// 2 gets 0.1875, pixels 3 and 4 get 0.25 and pixel 5 gets 0.125.
    /// </summary>
    static void AddSpan(float[] acc, float a, float b, float weight, ref int lo, ref int hi)
    {
        int ia = (int)a, ib = (int)b;
        if (ib >= acc.Length - 1) ib = acc.Length - 2;
        lo = Math.Min(lo, ia); hi = Math.Max(hi, ib);
        if (ia == ib) { acc[ia] += (b - a) * weight; return; }
        acc[ia] += (ia + 1 - a) * weight;
        for (int x = ia + 1; x < ib; x++) acc[x] += weight;
        acc[ib] += (b - ib) * weight;
    }

    // ---- images ----

    /// <summary>Composites another image with its top-left corner at pixel (x, y), ignoring the transform.</summary>
    public void DrawImage(Image src, int x, int y, float opacity = 1f)
    {
        // Clips in source coordinates: with x = -3 copying starts at source column 3. Without any
        // overlap the ranges are empty and the loops do not run.
        int sx0 = Math.Max(0, -x), sy0 = Math.Max(0, -y);
        int sx1 = Math.Min(src.Width, Target.Width - x), sy1 = Math.Min(src.Height, Target.Height - y);
        var sp = src.Pixels; var dp = Target.Pixels;
        for (int sy = sy0; sy < sy1; sy++)
        {
            int si = (sy * src.Width + sx0) * 4;
            int di = ((sy + y) * Target.Width + sx0 + x) * 4;
            for (int sx = sx0; sx < sx1; sx++, si += 4, di += 4)
            {
                if (sp[si + 3] == 0) continue;
                // Opacity takes the place of coverage, scaling the source alpha.
                Blend(dp, di, new Vector4(sp[si], sp[si + 1], sp[si + 2], sp[si + 3]), opacity);
            }
        }
    }
}
