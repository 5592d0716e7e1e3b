using System.Numerics;
using Vyra.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Vyra.Engine.Physics;

public enum BodyType
{
    /// <summary>Moved by gravity, forces, impulses and contacts.</summary>
    Dynamic,
    /// <summary>Moved only by its velocity or by code; pushes dynamic bodies, is never pushed.</summary>
    Kinematic,
    /// <summary>Does not move by itself.</summary>
    Static,
}

public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting during the next physics step only; call every step to keep pushing.</summary>
    Force,
    /// <summary>An instant change of momentum: the velocity changes at once by impulse / mass.</summary>
    Impulse,
}

/// <summary>
/// Puts an object under physics. Its colliders (on the object and its children) move with it.
/// After every physics step the body's position and rotation are written to the transform; setting the
/// transform from code moves (teleports) the body before the next step, keeping its velocity.
/// Angles and angular velocity are in degrees, as on <see cref="Transform"/>.
/// </summary>
public sealed class Rigidbody2D : Component
{
    BodyType _bodyType = BodyType.Dynamic;
    float _mass = 1f;
    float _gravityScale = 1f;
    float _linearDamping;
    float _angularDamping = 0.05f;
    bool _freezeRotation;
    bool _simulated = true;
    Vector2 _velocity;          // while there is no body
    float _angularVelocity;     // degrees per second, while there is no body

    // bookkeeping owned by PhysicsWorld
    internal PhysicsWorld? Owner;
    internal AetherBody? Body;
    /// <summary>The Aether body kept (disabled) while this one is away, and the world that keeps it.</summary>
    internal AetherBody? ParkedBody;
    internal PhysicsWorld? ParkedIn;
    internal int Index = -1;
    internal int SyncedVersion = -1;
    internal List<Collider> Colliders = new();
    internal Vector2 PendingForce;
    internal bool HasMoveTarget;
    internal Vector2 MoveTarget;
    internal bool MoveApplied;
    internal Vector2 VelocityBeforeMove;

    public BodyType BodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value) return;
            _bodyType = value;
            if (Body != null)
            {
                Body.BodyType = PhysicsWorld.ToAether(value);
                ApplyMass();
                if (value != BodyType.Static) Body.Awake = true;
            }
        }
    }

    /// <summary>Mass in kilograms (dynamic bodies). Whatever the shapes, the body weighs exactly this.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0)) { Log.Warn($"Rigidbody2D on '{GameObject?.Name}': mass must be positive, got {value}"); return; }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>How strongly world gravity pulls this body: 0 floats, 1 falls normally.</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set => _gravityScale = value;
    }

    /// <summary>Linear drag: the velocity shrinks by the factor 1 / (1 + step × drag) every step.</summary>
    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = MathF.Max(0, value); if (Body != null) Body.LinearDamping = _linearDamping; }
    }

    public float AngularDamping
    {
        get => _angularDamping;
        set { _angularDamping = MathF.Max(0, value); if (Body != null) Body.AngularDamping = _angularDamping; }
    }

    public bool FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body == null) return;
            Body.FixedRotation = value;
            ApplyMass();
        }
    }

    /// <summary>When false the body takes no part in physics: it does not move, collide or trigger.</summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            if (Body != null) Body.Enabled = value;
            Owner?.MarkSyncNeeded();
        }
    }

    /// <summary>Velocity in world units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.LinearVelocity.ToNumerics() : _velocity;
        set
        {
            _velocity = value;
            if (Body != null && _bodyType != BodyType.Static)
            {
                Body.LinearVelocity = value.ToAether();
                Body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocity * Geometry.RadToDeg : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null && _bodyType != BodyType.Static)
            {
                Body.AngularVelocity = value * Geometry.DegToRad;
                Body.Awake = true;
            }
        }
    }

    /// <summary>World position of the body (the object's position); setting it teleports the object.</summary>
    public Vector2 Position
    {
        get { var p = Transform.Position; return new Vector2(p.X, p.Y); }
        set { var p = Transform.Position; Transform.Position = new Vector3(value.X, value.Y, p.Z); }
    }

    /// <summary>Bodies never fall asleep here (code may move any of them at any time), so this is false while simulated.</summary>
    public bool IsSleeping => Body == null || !Body.Awake;

    public void WakeUp()
    {
        if (Body != null && _bodyType != BodyType.Static) Body.Awake = true;
    }

    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (_bodyType != BodyType.Dynamic || !IsFinite(force)) return;
        if (mode == ForceMode.Force)
        {
            PendingForce += force;
            return;
        }
        if (Body != null)
        {
            Body.Awake = true;
            Body.ApplyLinearImpulse(force.ToAether());
        }
        else _velocity += force / _mass;
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, sweeping (so it pushes what is in the way)
    /// rather than teleporting. Its velocity is unchanged afterwards.</summary>
    public void MovePosition(Vector2 position)
    {
        if (!IsFinite(position)) return;
        HasMoveTarget = true;
        MoveTarget = position;
    }

    static bool IsFinite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);

    /// <summary>Sets the body's mass to <see cref="Mass"/>, keeping the shape-derived rotational inertia in proportion.</summary>
    internal void ApplyMass()
    {
        var body = Body;
        if (body == null || _bodyType != BodyType.Dynamic) return;
        body.ResetMassData();
        float shapeMass = body.Mass;
        float inertia = body.Inertia;
        body.Mass = _mass;
        if (!_freezeRotation && shapeMass > 0 && inertia > 0) body.Inertia = inertia * (_mass / shapeMass);
    }

    /// <summary>Keeps the motion when the body is taken out of the world (so a re-enabled object goes on moving).</summary>
    internal void RememberMotion()
    {
        if (Body == null) return;
        _velocity = Body.LinearVelocity.ToNumerics();
        _angularVelocity = Body.AngularVelocity * Geometry.RadToDeg;
    }

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocityRadians => _angularVelocity * Geometry.DegToRad;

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
        if (source is Rigidbody2D s)
        {
            _velocity = s.Velocity;
            _angularVelocity = s.AngularVelocity;
        }
        Owner = null;
        Body = null;
        ParkedBody = null;
        ParkedIn = null;
        Index = -1;
        SyncedVersion = -1;
        Colliders = new List<Collider>();
        PendingForce = Vector2.Zero;
        HasMoveTarget = false;
        MoveApplied = false;
    }
}
