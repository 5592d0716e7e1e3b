using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Vyra.Engine.Physics;

/// <summary>A circle of <see cref="Radius"/> local units around <see cref="Collider.Offset"/>; the larger scale axis scales it.</summary>
public sealed class CircleCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { _radius = MathF.Abs(value); ShapeChanged(); }
    }

    internal override bool IsCircle => true;

    internal override void FillSize(ref LocalShape shape, Vector3 lossyScale) =>
        shape.Radius = _radius * MathF.Max(MathF.Abs(lossyScale.X), MathF.Abs(lossyScale.Y));

    internal override Shape CreateShape() =>
        new CircleShape(MathF.Max(Local.Radius, 0.001f), 1f) { Position = Local.Center.ToAether() };
}
