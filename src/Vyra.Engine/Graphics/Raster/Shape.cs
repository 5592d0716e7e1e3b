using System.Numerics;

namespace Vyra.Engine.Graphics.Raster;

public enum FillRule { NonZero, EvenOdd }

public enum ShapeKind { None, Circle, Ellipse, RoundRect, Capsule, Polygon, Polyline }

/// <summary>A filled 2D shape described by its signed distance (negative inside).
/// Distances are in the shape's own units; the canvas scales them to pixels, which is what
/// gives every shape exact anti-aliasing, free outlines (grow the shape) and soft edges (feather).</summary>
public readonly struct Shape
{
    public ShapeKind Kind { get; }
    readonly Vector2 _a, _b;        // centre / endpoints / half extents
    readonly float _r0, _r1;        // radii
    readonly float _cos, _sin;      // rotation of ellipses and rectangles
    readonly float _round;          // extra rounding of polygons
    readonly Vector2[]? _points;
    readonly FillRule _rule;

    Shape(ShapeKind kind, Vector2 a, Vector2 b, float r0, float r1, float rotation, float round, Vector2[]? points, FillRule rule)
    {
        Kind = kind; _a = a; _b = b; _r0 = r0; _r1 = r1;
        _cos = MathF.Cos(rotation); _sin = MathF.Sin(rotation);
        _round = round; _points = points; _rule = rule;
    }

    public static Shape Circle(float cx, float cy, float r) => new(ShapeKind.Circle, new(cx, cy), default, r, r, 0, 0, null, FillRule.NonZero);

    /// <summary>Ellipse with radii rx, ry, turned by <paramref name="rotation"/> radians.</summary>
    public static Shape Ellipse(float cx, float cy, float rx, float ry, float rotation = 0) =>
        new(ShapeKind.Ellipse, new(cx, cy), default, MathF.Max(rx, 1e-4f), MathF.Max(ry, 1e-4f), rotation, 0, null, FillRule.NonZero);

    /// <summary>Rectangle given by its top-left corner and size (shape units), corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundRect(float x, float y, float w, float h, float radius, float rotation = 0)
    {
        float hx = w * 0.5f, hy = h * 0.5f;
        radius = Math.Clamp(radius, 0, MathF.Min(hx, hy));
        return new(ShapeKind.RoundRect, new(x + hx, y + hy), new(hx, hy), radius, 0, rotation, 0, null, FillRule.NonZero);
    }

    /// <summary>A thick line with round ends; the two radii may differ (a tapered limb).</summary>
    public static Shape Capsule(float ax, float ay, float bx, float by, float ra, float rb) =>
        new(ShapeKind.Capsule, new(ax, ay), new(bx, by), ra, rb, 0, 0, null, FillRule.NonZero);

    public static Shape Capsule(float ax, float ay, float bx, float by, float r) => Capsule(ax, ay, bx, by, r, r);

    /// <summary>Closed polygon; <paramref name="round"/> grows it with rounded corners.</summary>
    public static Shape Polygon(Vector2[] points, float round = 0, FillRule rule = FillRule.NonZero)
    {
        if (points.Length < 3) throw new ArgumentException("a polygon needs three points", nameof(points));
        return new(ShapeKind.Polygon, default, default, 0, 0, 0, round, points, rule);
    }

    /// <summary>Open line through the points with round joins and caps, <paramref name="radius"/> = half the width.</summary>
    public static Shape Polyline(Vector2[] points, float radius)
    {
        if (points.Length < 2) throw new ArgumentException("a line needs two points", nameof(points));
        return new(ShapeKind.Polyline, default, default, radius, radius, 0, 0, points, FillRule.NonZero);
    }

    /// <summary>The same shape moved by (dx, dy).</summary>
    public Shape Translated(float dx, float dy)
    {
        Vector2 d = new(dx, dy);
        Vector2[]? pts = null;
        if (_points != null)
        {
            pts = new Vector2[_points.Length];
            for (int i = 0; i < pts.Length; i++) pts[i] = _points[i] + d;
        }
        bool moveB = Kind == ShapeKind.Capsule;
        return new Shape(Kind, _a + d, moveB ? _b + d : _b, _r0, _r1, MathF.Atan2(_sin, _cos), _round, pts, _rule);
    }

    public bool IsNone => Kind == ShapeKind.None;

    /// <summary>Axis-aligned bounds in shape units (min x, min y, max x, max y).</summary>
    public (float X0, float Y0, float X1, float Y1) Bounds()
    {
        switch (Kind)
        {
            case ShapeKind.Circle:
                return (_a.X - _r0, _a.Y - _r0, _a.X + _r0, _a.Y + _r0);
            case ShapeKind.Ellipse:
            {
                float ex = MathF.Sqrt(_r0 * _r0 * _cos * _cos + _r1 * _r1 * _sin * _sin);
                float ey = MathF.Sqrt(_r0 * _r0 * _sin * _sin + _r1 * _r1 * _cos * _cos);
                return (_a.X - ex, _a.Y - ey, _a.X + ex, _a.Y + ey);
            }
            case ShapeKind.RoundRect:
            {
                float ex = MathF.Abs(_b.X * _cos) + MathF.Abs(_b.Y * _sin);
                float ey = MathF.Abs(_b.X * _sin) + MathF.Abs(_b.Y * _cos);
                return (_a.X - ex, _a.Y - ey, _a.X + ex, _a.Y + ey);
            }
            case ShapeKind.Capsule:
            {
                float r = MathF.Max(_r0, _r1);
                return (MathF.Min(_a.X, _b.X) - r, MathF.Min(_a.Y, _b.Y) - r, MathF.Max(_a.X, _b.X) + r, MathF.Max(_a.Y, _b.Y) + r);
            }
            case ShapeKind.Polygon:
            case ShapeKind.Polyline:
            {
                var p = _points!;
                float x0 = p[0].X, y0 = p[0].Y, x1 = x0, y1 = y0;
                for (int i = 1; i < p.Length; i++)
                {
                    x0 = MathF.Min(x0, p[i].X); x1 = MathF.Max(x1, p[i].X);
                    y0 = MathF.Min(y0, p[i].Y); y1 = MathF.Max(y1, p[i].Y);
                }
                float g = Kind == ShapeKind.Polygon ? _round : _r0;
                return (x0 - g, y0 - g, x1 + g, y1 + g);
            }
            default:
                return (0, 0, 0, 0);
        }
    }

    /// <summary>Signed distance from (x, y) to the edge, negative inside.</summary>
    public float Distance(float x, float y)
    {
        switch (Kind)
        {
            case ShapeKind.Circle:
            {
                float dx = x - _a.X, dy = y - _a.Y;
                return MathF.Sqrt(dx * dx + dy * dy) - _r0;
            }
            case ShapeKind.Ellipse:
            {
                float dx = x - _a.X, dy = y - _a.Y;
                float px = dx * _cos + dy * _sin, py = -dx * _sin + dy * _cos;
                // Quick, good-near-the-edge approximation of the ellipse distance.
                float ax = px / _r0, ay = py / _r1;
                float k0 = MathF.Sqrt(ax * ax + ay * ay);
                float bx = px / (_r0 * _r0), by = py / (_r1 * _r1);
                float k1 = MathF.Sqrt(bx * bx + by * by);
                if (k1 < 1e-12f) return -MathF.Min(_r0, _r1);
                return k0 * (k0 - 1f) / k1;
            }
            case ShapeKind.RoundRect:
            {
                float dx = x - _a.X, dy = y - _a.Y;
                float px = MathF.Abs(dx * _cos + dy * _sin), py = MathF.Abs(-dx * _sin + dy * _cos);
                float qx = px - (_b.X - _r0), qy = py - (_b.Y - _r0);
                float ox = MathF.Max(qx, 0), oy = MathF.Max(qy, 0);
                return MathF.Sqrt(ox * ox + oy * oy) + MathF.Min(MathF.Max(qx, qy), 0) - _r0;
            }
            case ShapeKind.Capsule:
                return RoundCone(x, y);
            case ShapeKind.Polygon:
                return PolygonDistance(x, y) - _round;
            case ShapeKind.Polyline:
            {
                var p = _points!;
                float best = float.MaxValue;
                for (int i = 1; i < p.Length; i++) best = MathF.Min(best, SegmentDistSq(x, y, p[i - 1], p[i]));
                return MathF.Sqrt(best) - _r0;
            }
            default:
                return float.MaxValue;
        }
    }

    /// <summary>Inside test by the polygon's fill rule (for polygons), or by the sign of the distance.</summary>
    public bool Contains(float x, float y) =>
        Kind == ShapeKind.Polygon ? Inside(_points!, x, y, _rule) || PolygonDistance(x, y) < _round : Distance(x, y) < 0;

    float PolygonDistance(float x, float y)
    {
        var v = _points!;
        float best = float.MaxValue;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
            best = MathF.Min(best, SegmentDistSq(x, y, v[j], v[i]));
        float d = MathF.Sqrt(best);
        return Inside(v, x, y, _rule) ? -d : d;
    }

    /// <summary>Winding-number inside test; even-odd uses the parity of the same count.</summary>
    public static bool Inside(ReadOnlySpan<Vector2> v, float x, float y, FillRule rule)
    {
        int winding = 0, crossings = 0;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            Vector2 a = v[j], b = v[i];
            float cross = (b.X - a.X) * (y - a.Y) - (x - a.X) * (b.Y - a.Y);
            // Count the edges that cross the ray going right from (x, y), with their direction.
            if (a.Y <= y)
            {
                if (b.Y > y && cross > 0) { winding++; crossings++; }
            }
            else if (b.Y <= y && cross < 0) { winding--; crossings++; }
        }
        return rule == FillRule.EvenOdd ? (crossings & 1) != 0 : winding != 0;
    }

    static float SegmentDistSq(float x, float y, Vector2 a, Vector2 b)
    {
        float ex = b.X - a.X, ey = b.Y - a.Y;
        float wx = x - a.X, wy = y - a.Y;
        float ee = ex * ex + ey * ey;
        float t = ee > 0 ? Math.Clamp((wx * ex + wy * ey) / ee, 0f, 1f) : 0f;
        float dx = wx - ex * t, dy = wy - ey * t;
        return dx * dx + dy * dy;
    }

    float RoundCone(float x, float y)
    {
        float bax = _b.X - _a.X, bay = _b.Y - _a.Y;
        float l2 = bax * bax + bay * bay;
        float r1 = _r0, r2 = _r1;
        if (l2 < 1e-8f)
        {
            float dx0 = x - _a.X, dy0 = y - _a.Y;
            return MathF.Sqrt(dx0 * dx0 + dy0 * dy0) - MathF.Max(r1, r2);
        }
        float rr = r1 - r2;
        float a2 = l2 - rr * rr;
        float il2 = 1f / l2;
        float pax = x - _a.X, pay = y - _a.Y;
        float py = pax * bax + pay * bay;
        float z = py - l2;
        float qx = pax * l2 - bax * py, qy = pay * l2 - bay * py;
        float x2 = qx * qx + qy * qy;
        float y2 = py * py * l2;
        float z2 = z * z * l2;
        float k = MathF.Sign(rr) * rr * rr * x2;
        if (MathF.Sign(z) * a2 * z2 > k) return MathF.Sqrt(x2 + z2) * il2 - r2;
        if (MathF.Sign(py) * a2 * y2 < k) return MathF.Sqrt(x2 + y2) * il2 - r1;
        return (MathF.Sqrt(x2 * a2 * il2) + py * rr) * il2 - r1;
    }
}
