using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using PolygonTools = nkast.Aether.Physics2D.Common.PolygonTools;

namespace Vyra.Engine.Physics;

/// <summary>A rectangle of <see cref="Size"/> local units, centred on <see cref="Collider.Offset"/>, turning with the object.</summary>
public sealed class BoxCollider : Collider
{
    Vector2 _size = Vector2.One;

    public Vector2 Size
    {
        get => _size;
        set { _size = new Vector2(MathF.Abs(value.X), MathF.Abs(value.Y)); ShapeChanged(); }
    }

    internal override bool IsCircle => false;

    internal override void FillSize(ref LocalShape shape, Vector3 lossyScale) =>
        shape.HalfSize = new Vector2(_size.X * MathF.Abs(lossyScale.X), _size.Y * MathF.Abs(lossyScale.Y)) * 0.5f;

    internal override Shape CreateShape()
    {
        const float min = 0.001f;   // the solver cannot take a box without area
        var l = Local;
        var vertices = PolygonTools.CreateRectangle(MathF.Max(l.HalfSize.X, min), MathF.Max(l.HalfSize.Y, min), l.Center.ToAether(), l.Angle);
        return new PolygonShape(vertices, 1f);
    }
}
