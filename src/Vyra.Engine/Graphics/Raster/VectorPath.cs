/*
 * Collects drawing calls into point lists, one per contour. Each call appends to the contour in
 * progress, starting it at the pen position when it is empty, and curves are sampled into straight
 * pieces at once. MoveTo, Close and reading the contours all end the contour in progress, so a
 * later LineTo starts a new one from the last pen position.
 */
using System.Numerics;

namespace Vyra.Engine.Graphics.Raster;

/// <summary>Lines and quadratic/cubic Bézier curves, flattened to polygons as they are added.</summary>
public sealed class VectorPath
{
    readonly List<Vector2[]> _contours = new();
    readonly List<Vector2> _current = new();
    readonly float _tolerance;
    Vector2 _pen;

    /// <param name="tolerance">Roughly the longest straight piece a curve is cut into, in shape units.</param>
    public VectorPath(float tolerance = 3f) { _tolerance = MathF.Max(tolerance, 0.05f); }

    public IReadOnlyList<Vector2[]> Contours
    {
        // Returns the live list, so contours finished later show up in it too.
        get { Flush(); return _contours; }
    }

    public VectorPath MoveTo(float x, float y)
    {
        Flush();
        _pen = new(x, y);
        _current.Add(_pen);
        return this;
    }

    public VectorPath LineTo(float x, float y)
    {
        if (_current.Count == 0) _current.Add(_pen);
        _pen = new(x, y);
        _current.Add(_pen);
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y)
    {
        if (_current.Count == 0) _current.Add(_pen);
        Vector2 p0 = _pen, c = new(cx, cy), p1 = new(x, y);
        int n = Steps(Vector2.Distance(p0, c) + Vector2.Distance(c, p1));
        // Starts at 1 because p0 is already in the list; at i = n, t is exactly 1 and the curve
        // ends on p1.
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            _current.Add(u * u * p0 + 2 * u * t * c + t * t * p1);
        }
        _pen = p1;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y)
    {
        if (_current.Count == 0) _current.Add(_pen);
        Vector2 p0 = _pen, c1 = new(c1x, c1y), c2 = new(c2x, c2y), p1 = new(x, y);
        int n = Steps(Vector2.Distance(p0, c1) + Vector2.Distance(c1, c2) + Vector2.Distance(c2, p1));
        for (int i = 1; i <= n; i++)
        {
            float t = i / (float)n, u = 1 - t;
            _current.Add(u * u * u * p0 + 3 * u * u * t * c1 + 3 * u * t * t * c2 + t * t * t * p1);
        }
        _pen = p1;
        return this;
    }

    public VectorPath Close()
    {
        // Adds no closing point and leaves the pen at the last point, not at the contour's start.
        Flush();
        return this;
    }

    /// <summary>The first contour as a polygon, for <see cref="Shape.Polygon"/>.</summary>
    public Vector2[] ToPolygon()
    {
        var c = Contours;
        return c.Count > 0 ? c[0] : [];
    }

    /// <summary>
    /// Callers pass the control polygon's length, which is never shorter than the curve; length 10
    /// at tolerance 3 gives 4 pieces.
    /// </summary>
    int Steps(float length) => Math.Clamp((int)MathF.Ceiling(length / _tolerance), 2, 96);

    void Flush()
    {
        // A lone point, as left by two MoveTo calls in a row, is dropped.
        if (_current.Count >= 2) _contours.Add(_current.ToArray());
        _current.Clear();
    }
}
