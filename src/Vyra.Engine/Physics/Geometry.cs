/*
 * Supplies the 2D shape arithmetic used for placing colliders and testing them against points and
 * each other. A LocalShape holds size and placement in the frame of the carrying body;
 * WorldShape.Place joins it with a Pose into a world centre and two axes, and the bounds, point
 * and overlap tests work from that result alone. Angles are radians here while transforms give
 * degrees, so Pose.Of converts. A LocalShape does not record its kind, so the caller of Place says
 * whether it is a circle.
 */
using System.Numerics;

namespace Vyra.Engine.Physics;

/// <summary>An axis-aligned box in world units.</summary>
public readonly record struct Bounds2D(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) * 0.5f;
    public Vector2 Size => Max - Min;
    public Vector2 Extents => (Max - Min) * 0.5f;
    public bool Contains(Vector2 p) => p.X >= Min.X && p.X <= Max.X && p.Y >= Min.Y && p.Y <= Max.Y;
    /// <summary>
    /// Shared edges count: spans 0..1 and 1..2 on X intersect, because 1 &lt;= 1.
    /// </summary>
    public bool Intersects(Bounds2D o) => Min.X <= o.Max.X && o.Min.X <= Max.X && Min.Y <= o.Max.Y && o.Min.Y <= Max.Y;
}

/// <summary>Position and angle (radians) of a frame in the world.</summary>
internal readonly struct Pose
{
    public readonly Vector2 Position;
    public readonly float Angle;

    public Pose(Vector2 position, float angle) { Position = position; Angle = angle; }

    public static Pose Of(Core.Transform t)
    {
        var p = t.Position;
        return new Pose(new Vector2(p.X, p.Y), t.Rotation * Geometry.DegToRad);
    }
}

/// <summary>A collider's shape in the frame of the body that carries it.</summary>
internal struct LocalShape
{
    public Vector2 Center;
    public float Angle;
    /// <summary>
    /// Stays zero for circles, as Radius does for boxes, so NearlyEquals can compare both without
    /// knowing the kind.
    /// </summary>
    public Vector2 HalfSize;   // boxes
    public float Radius;       // circles

    /// <summary>
    /// The tolerance is absolute and applies to each number separately. Angles are not wrapped, so
    /// a full turn counts as a change, and a NaN makes the shapes unequal.
    /// </summary>
    public readonly bool NearlyEquals(in LocalShape o)
    {
        const float e = 1e-5f;
        return MathF.Abs(Center.X - o.Center.X) < e && MathF.Abs(Center.Y - o.Center.Y) < e
            && MathF.Abs(Angle - o.Angle) < e
            && MathF.Abs(HalfSize.X - o.HalfSize.X) < e && MathF.Abs(HalfSize.Y - o.HalfSize.Y) < e
            && MathF.Abs(Radius - o.Radius) < e;
    }
}

/// <summary>A box or circle placed in the world, for exact overlap and point tests.</summary>
internal struct WorldShape
{
    public Vector2 Center;
    public Vector2 AxisX, AxisY;
    public Vector2 HalfSize;
    public float Radius;
    public bool IsCircle;

    public static WorldShape Place(in LocalShape local, in Pose frame, bool circle)
    {
        float c = MathF.Cos(frame.Angle), s = MathF.Sin(frame.Angle);
        // Only the frame's angle turns the centre; the shape's own angle turns it in place. A
        // frame at (10, 0) turned 90 degrees puts local centre (2, 0) at (10, 2).
        var center = frame.Position + new Vector2(local.Center.X * c - local.Center.Y * s, local.Center.X * s + local.Center.Y * c);
        float a = frame.Angle + local.Angle;
        float ca = MathF.Cos(a), sa = MathF.Sin(a);
        return new WorldShape
        {
            Center = center,
            AxisX = new Vector2(ca, sa),
            AxisY = new Vector2(-sa, ca),
            HalfSize = local.HalfSize,
            Radius = local.Radius,
            IsCircle = circle,
        };
    }

    public readonly Bounds2D Bounds
    {
        get
        {
            // A turned box reaches as far as both half sides projected on each world axis: half
            // size (2, 1) at 90 degrees gives (1, 2).
            Vector2 ext = IsCircle
                ? new Vector2(Radius, Radius)
                : new Vector2(MathF.Abs(AxisX.X) * HalfSize.X + MathF.Abs(AxisY.X) * HalfSize.Y,
                              MathF.Abs(AxisX.Y) * HalfSize.X + MathF.Abs(AxisY.Y) * HalfSize.Y);
            return new Bounds2D(Center - ext, Center + ext);
        }
    }

    /// <summary>Half the shape's narrowest width: the radius, or the smaller half side.</summary>
    public readonly float SmallestExtent => IsCircle ? Radius : MathF.Min(HalfSize.X, HalfSize.Y);

    public readonly bool Contains(Vector2 p)
    {
        var d = p - Center;
        if (IsCircle) return d.LengthSquared() <= Radius * Radius;
        // The axes are perpendicular unit vectors, so the dot products are the point's coordinates
        // in the box's own frame.
        return MathF.Abs(Vector2.Dot(d, AxisX)) <= HalfSize.X && MathF.Abs(Vector2.Dot(d, AxisY)) <= HalfSize.Y;
    }

    /// <summary>True when the shapes overlap or touch.</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.IsCircle && b.IsCircle)
        {
            float r = a.Radius + b.Radius;
            return (b.Center - a.Center).LengthSquared() <= r * r;
        }
        if (a.IsCircle) return BoxCircle(b, a);
        if (b.IsCircle) return BoxCircle(a, b);
        return BoxBox(a, b);
    }

    static bool BoxCircle(in WorldShape box, in WorldShape circle)
    {
        var d = circle.Center - box.Center;
        // Clamping finds the box point nearest the circle's centre; a centre inside stays as it
        // is, giving distance zero. Half sizes must not be negative, or Clamp throws.
        float x = Math.Clamp(Vector2.Dot(d, box.AxisX), -box.HalfSize.X, box.HalfSize.X);
        float y = Math.Clamp(Vector2.Dot(d, box.AxisY), -box.HalfSize.Y, box.HalfSize.Y);
        var nearest = box.Center + box.AxisX * x + box.AxisY * y;
        return (circle.Center - nearest).LengthSquared() <= circle.Radius * circle.Radius;
    }

    static bool BoxBox(in WorldShape a, in WorldShape b)
    {
        var d = b.Center - a.Center;
        // Two rectangles are apart exactly when a gap shows along one of their four side
        // directions, so one separating axis settles it.
        return !Separates(a.AxisX, d, a, b) && !Separates(a.AxisY, d, a, b)
            && !Separates(b.AxisX, d, a, b) && !Separates(b.AxisY, d, a, b);
    }

    static bool Separates(Vector2 axis, Vector2 d, in WorldShape a, in WorldShape b)
    {
        float ra = MathF.Abs(Vector2.Dot(a.AxisX, axis)) * a.HalfSize.X + MathF.Abs(Vector2.Dot(a.AxisY, axis)) * a.HalfSize.Y;
        float rb = MathF.Abs(Vector2.Dot(b.AxisX, axis)) * b.HalfSize.X + MathF.Abs(Vector2.Dot(b.AxisY, axis)) * b.HalfSize.Y;
        // Strictly greater, so touching boxes overlap: reaches 1 and 2 with centres 3 apart give 3
        // > 3, which is false.
        return MathF.Abs(Vector2.Dot(d, axis)) > ra + rb;
    }
}

internal static class Geometry
{
    public const float DegToRad = MathF.PI / 180f;
    public const float RadToDeg = 180f / MathF.PI;

    public static nkast.Aether.Physics2D.Common.Vector2 ToAether(this Vector2 v) => new(v.X, v.Y);
    public static Vector2 ToNumerics(this nkast.Aether.Physics2D.Common.Vector2 v) => new(v.X, v.Y);
}
