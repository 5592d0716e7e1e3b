using System.Numerics;
using Vyra.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherShape = nkast.Aether.Physics2D.Collision.Shapes.Shape;

namespace Vyra.Engine.Physics;

/// <summary>
/// A shape of an object for physics. It belongs to the nearest <see cref="Rigidbody2D"/> on the object or a parent;
/// without one it is a fixed collider that still follows its transform when code moves it.
/// A trigger is not pushed and does not push; it reports OnTriggerEnter/OnTriggerExit to the components of both objects.
/// Sizes are in the object's local units and scale with the transform.
/// </summary>
public abstract class Collider : Component
{
    bool _isTrigger;
    Vector2 _offset;

    // bookkeeping owned by PhysicsWorld
    internal PhysicsWorld? Owner;
    /// <summary>Where its fixture (and own body) wait while it is away; null while registered or when it has none.</summary>
    internal PhysicsWorld? ParkedIn;
    internal int Id;
    internal int Index = -1;
    internal AetherFixture? Fixture;
    internal AetherBody? OwnBody;
    internal Rigidbody2D? Attached;
    internal GameObject? RigidbodyObject;   // kept after removal, so a last exit still reaches the body's object
    internal int SyncedVersion = -1;
    internal bool GeometryDirty = true;
    internal int FilterLayer = -1;
    internal LocalShape Local;
    internal int ShapeStamp = -1;
    internal WorldShape ShapeCache;
    // the contact pass: the pass that saw this collider live, where it stood then, and how far it came since the one before
    internal int Pass;
    internal Vector2 PassCenter;
    internal bool HasPassCenter;
    internal Vector2 Sweep;

    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            Owner?.RefreshFilter(this);
        }
    }

    /// <summary>Centre of the shape relative to the object, in local units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { _offset = value; ShapeChanged(); }
    }

    /// <summary>The body this collider moves with: the nearest <see cref="Rigidbody2D"/> on this object or a parent.</summary>
    public Rigidbody2D? AttachedRigidbody => Owner != null ? Attached : GameObject.GetComponentInParent<Rigidbody2D>();

    /// <summary>The shape's axis-aligned box in the world.</summary>
    public Bounds2D Bounds => CurrentShape().Bounds;

    /// <summary>Whether the world point lies inside (or on the edge of) the shape.</summary>
    public bool OverlapPoint(Vector2 point) => CurrentShape().Contains(point);

    internal abstract bool IsCircle { get; }
    /// <summary>Fills the size part of <paramref name="shape"/> for the transform's lossy scale.</summary>
    internal abstract void FillSize(ref LocalShape shape, Vector3 lossyScale);
    internal abstract AetherShape CreateShape();

    internal bool IsLive =>
        Owner != null && Enabled && !IsDestroyed && GameObject.ActiveInHierarchy && (Attached == null || Attached.Simulated);

    protected void ShapeChanged()
    {
        GeometryDirty = true;
        Owner?.MarkSyncNeeded();
    }

    /// <summary>The shape in the frame of <paramref name="frame"/> (the transform of the body that carries it, or its
    /// own), from the local values of the transforms in between. Nothing passes through world coordinates, so the
    /// result is as exact a thousand units from the origin as at it, and an unmoved shape never looks changed.</summary>
    internal LocalShape ComputeLocal(Transform frame)
    {
        var t = Transform;
        var (position, degrees) = Relative(t, frame);
        var scale = t.LossyScale;
        var offset = new Vector2(_offset.X * scale.X, _offset.Y * scale.Y);
        var shape = new LocalShape
        {
            Center = position + Rotate(offset, degrees * Geometry.DegToRad),
            Angle = degrees * Geometry.DegToRad,
        };
        FillSize(ref shape, scale);
        return shape;
    }

    /// <summary>Where <paramref name="t"/> stands in the frame of its ancestor <paramref name="frame"/> (position and degrees).</summary>
    static (Vector2 Position, float Degrees) Relative(Transform t, Transform frame)
    {
        if (ReferenceEquals(t, frame) || t.Parent == null) return (Vector2.Zero, 0f);
        var (parentPosition, parentDegrees) = ReferenceEquals(t.Parent, frame) ? (Vector2.Zero, 0f) : Relative(t.Parent, frame);
        var ps = t.Parent.LossyScale;
        var local = t.LocalPosition;
        var step = Rotate(new Vector2(local.X * ps.X, local.Y * ps.Y), parentDegrees * Geometry.DegToRad);
        return (parentPosition + step, parentDegrees + t.LocalRotation);
    }

    static Vector2 Rotate(Vector2 v, float radians)
    {
        if (radians == 0) return v;
        float c = MathF.Cos(radians), s = MathF.Sin(radians);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    /// <summary>Where the shape is now: from the physics body while it agrees with the transform, else (not registered,
    /// or moved by code since the last step) from the transforms.</summary>
    internal WorldShape CurrentShape()
    {
        var body = Fixture?.Body;
        if (body != null && Transform.Version == SyncedVersion && !GeometryDirty)
            return WorldShape.Place(Local, new Pose(body.Position.ToNumerics(), body.Rotation), IsCircle);
        var frame = Attached?.Transform ?? Transform;
        return WorldShape.Place(ComputeLocal(frame), Pose.Of(frame), IsCircle);
    }

    /// <summary>The shape, computed once per <paramref name="stamp"/> (one contact pass).</summary>
    internal ref readonly WorldShape ShapeAt(int stamp)
    {
        if (ShapeStamp != stamp)
        {
            ShapeCache = CurrentShape();
            ShapeStamp = stamp;
        }
        return ref ShapeCache;
    }

    protected internal override void OnEnable() => World.Physics.Register(this);
    protected internal override void OnDisable() => Owner?.Unregister(this);
    protected internal override void OnDestroy()
    {
        Owner?.Unregister(this);
        ParkedIn?.Release(this);
    }

    protected internal override void OnTransformChanged() => Owner?.MarkSyncNeeded();

    protected internal override void OnCloned(Component source)
    {
        Owner = null;
        ParkedIn = null;
        Id = 0;
        Index = -1;
        Fixture = null;
        OwnBody = null;
        Attached = null;
        RigidbodyObject = null;
        SyncedVersion = -1;
        GeometryDirty = true;
        FilterLayer = -1;
        ShapeStamp = -1;
        Pass = 0;
        HasPassCenter = false;
    }
}
