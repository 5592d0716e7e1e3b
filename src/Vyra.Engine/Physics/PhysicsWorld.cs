using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vyra.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using AetherVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using World = Vyra.Engine.Core.World;

namespace Vyra.Engine.Physics;

/// <summary>
/// The physics of one <see cref="World"/>, a thin layer over Aether.Physics2D.
/// Each step: transforms moved by code are pushed into their bodies, forces and gravity are applied,
/// Aether simulates, dynamic and kinematic bodies are written back to their transforms, and then the
/// <see cref="ContactPass"/> finds the trigger contacts (not Aether, which ignores pairs of non-dynamic
/// bodies and allocates for sensors) and delivers them with the solid collisions Aether began.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Ray casts longer than this are cut to it.</summary>
    public const float MaxRayDistance = 100_000f;

    readonly World _world;
    internal readonly AetherWorld Aether;

    readonly List<Rigidbody2D> _bodies = new();
    readonly List<Collider> _colliders = new();
    readonly int[] _collidesWith = new int[Layers.Count];
    readonly List<Collider> _scratch = new();
    readonly ContactPass _contacts;

    readonly QueryReportFixtureDelegate _pointQuery;
    readonly RayCastReportFixtureDelegate _rayQuery;

    Vector2 _gravity = new(0f, -9.81f);
    bool _syncNeeded;
    bool _filtersDirty;
    bool _stepping;
    int _nextId;

    // state of the query in progress (the delegates above are cached, so they read it from here)
    Vector2 _queryPoint;
    int _queryMask;
    Collider? _queryBest;
    List<Collider>? _queryResults;
    Collider? _rayBest;
    Vector2 _rayPoint, _rayNormal;
    float _rayFraction;

    static PhysicsWorld()
    {
        // Aether's continuous collision allocates two distance proxies per dynamic contact every step (112 B each time).
        // Our bodies are slow next to their size at 50 steps a second, so tunnelling is not a concern; the setting is
        // process-wide, and this layer is the only user of Aether.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
    }

    internal PhysicsWorld(World world)
    {
        _world = world;
        Aether = new AetherWorld(AetherVector2.Zero);   // gravity is applied per body, scaled
        var contacts = Aether.ContactManager;
        // one thread: the game is deterministic and a worker pool would allocate
        contacts.CollideMultithreadThreshold = int.MaxValue;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        _contacts = new ContactPass(this);
        contacts.BeginContact = _contacts.OnBeginContact;
        Array.Fill(_collidesWith, ~0);
        _pointQuery = PointCandidate;
        _rayQuery = RayCandidate;
    }

    public World World => _world;

    /// <summary>World gravity in units per second squared; each body feels it times its gravity scale.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set => _gravity = value;
    }

    /// <summary>A collider that moved at most this far (world units) since the last step is tested for triggers along
    /// the way it came; a longer jump is a teleport and is tested where it lands only.</summary>
    public float SweepLimit { get; set; } = 4f;

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;

    // ----- layers -----

    /// <summary>Whether objects on layers <paramref name="a"/> and <paramref name="b"/> collide and trigger each other (default: all do).</summary>
    public void SetLayerCollision(int a, int b, bool collide)
    {
        if ((uint)a >= Layers.Count || (uint)b >= Layers.Count) { Log.Error($"no layer pair {a}, {b}"); return; }
        if (collide) { _collidesWith[a] |= 1 << b; _collidesWith[b] |= 1 << a; }
        else { _collidesWith[a] &= ~(1 << b); _collidesWith[b] &= ~(1 << a); }
        _filtersDirty = true;
        _syncNeeded = true;
    }

    public bool GetLayerCollision(int a, int b) =>
        (uint)a < Layers.Count && (uint)b < Layers.Count && (_collidesWith[a] & (1 << b)) != 0;

    /// <summary>The mask of layers that collide with <paramref name="layer"/>.</summary>
    public int GetLayerCollisionMask(int layer) => (uint)layer < Layers.Count ? _collidesWith[layer] : 0;

    internal static int LayerOf(Collider c)
    {
        int layer = c.GameObject.Layer;
        return (uint)layer < Layers.Count ? layer : Layers.Default;
    }

    // ----- registration -----

    internal static AetherBodyType ToAether(BodyType type) => type switch
    {
        BodyType.Kinematic => AetherBodyType.Kinematic,
        BodyType.Static => AetherBodyType.Static,
        _ => AetherBodyType.Dynamic,
    };

    internal void MarkSyncNeeded()
    {
        if (!_stepping) _syncNeeded = true;
    }

    // A body or collider that is hidden or switched off keeps its Aether objects, parked: a body stays in the Aether
    // world disabled, a fixture is taken off its body (a collider's own fixed body is disabled with it on). Coming back
    // takes them up again, so a pooled shot shown again costs no new body, fixture or shape. Destroying lets them go.

    internal void Register(Rigidbody2D rb)
    {
        if (rb.Owner != null || rb.IsDestroyed) return;
        var t = rb.Transform;
        var pose = Pose.Of(t);
        var body = rb.ParkedBody;
        rb.ParkedBody = null;
        rb.ParkedIn = null;
        if (body != null)
        {
            var p = pose.Position.ToAether();
            body.SetTransform(ref p, pose.Angle);
            body.BodyType = ToAether(rb.BodyType);
        }
        else
        {
            body = Aether.CreateBody(pose.Position.ToAether(), pose.Angle, ToAether(rb.BodyType));
            body.Tag = rb;
            body.SleepingAllowed = false;
            body.IgnoreGravity = true;
        }
        body.FixedRotation = rb.FreezeRotation;
        body.LinearDamping = rb.LinearDamping;
        body.AngularDamping = rb.AngularDamping;
        if (rb.BodyType != BodyType.Static)
        {
            body.LinearVelocity = rb.StoredVelocity.ToAether();
            body.AngularVelocity = rb.StoredAngularVelocityRadians;
        }
        body.Enabled = rb.Simulated;
        rb.Body = body;
        rb.Owner = this;
        rb.Index = _bodies.Count;
        rb.SyncedVersion = t.Version;
        _bodies.Add(rb);
        rb.ApplyMass();

        // colliders below that were fixed (or on an outer body) now move with this one
        _scratch.Clear();
        rb.GameObject.GetComponentsInChildren(_scratch);
        foreach (var c in _scratch)
        {
            if (c.Owner != this || c.Attached == rb || FindRigidbody(c) != rb) continue;
            TakeOffBody(c);
            AttachFixture(c);
        }
        _scratch.Clear();
    }

    internal void Unregister(Rigidbody2D rb)
    {
        if (rb.Owner != this) return;
        rb.RememberMotion();
        var body = rb.Body!;
        _scratch.Clear();
        _scratch.AddRange(rb.Colliders);
        // the fixtures come off: each goes where its collider goes next
        foreach (var c in _scratch)
        {
            body.Remove(c.Fixture);
            c.Attached = null;
        }
        rb.Colliders.Clear();
        if (rb.IsDestroyed) Aether.Remove(body);
        else
        {
            body.Enabled = false;
            rb.ParkedBody = body;
            rb.ParkedIn = this;
        }
        rb.Body = null;
        rb.Owner = null;
        RemoveAt(_bodies, rb.Index);
        rb.Index = -1;
        rb.MoveApplied = false;

        // its colliders fall back to an outer body, or become fixed colliders
        foreach (var c in _scratch)
        {
            if (c.Owner != this) continue;
            if (c.IsActiveAndEnabled) AttachFixture(c);
            else Unregister(c);
        }
        _scratch.Clear();
    }

    /// <summary>A destroyed body lets go of the Aether body it kept while away.</summary>
    internal void Release(Rigidbody2D rb)
    {
        if (rb.ParkedBody != null) Aether.Remove(rb.ParkedBody);
        rb.ParkedBody = null;
        rb.ParkedIn = null;
    }

    internal void Register(Collider c)
    {
        if (c.Owner != null || c.IsDestroyed) return;
        if (c.Id == 0) c.Id = ++_nextId;
        c.Owner = this;
        c.ParkedIn = null;
        c.Index = _colliders.Count;
        c.HasPassCenter = false;   // back after a while away: it did not travel from where it was last seen
        _colliders.Add(c);
        AttachFixture(c);
    }

    internal void Unregister(Collider c)
    {
        if (c.Owner != this) return;
        if (c.IsDestroyed) Release(c);
        else
        {
            TakeOffBody(c);
            c.ParkedIn = this;
        }
        RemoveAt(_colliders, c.Index);
        c.Index = -1;
        c.Owner = null;
    }

    /// <summary>A destroyed collider lets go of its fixture and of its own body.</summary>
    internal void Release(Collider c)
    {
        TakeOffBody(c);
        if (c.OwnBody != null)
        {
            Aether.Remove(c.OwnBody);
            c.OwnBody = null;
        }
        c.Fixture = null;
        c.ParkedIn = null;
    }

    static void RemoveAt<T>(List<T> list, int index) where T : Component
    {
        int last = list.Count - 1;
        if (index < 0 || index > last) return;
        if (index != last)
        {
            var moved = list[last];
            list[index] = moved;
            if (moved is Collider mc) mc.Index = index;
            else if (moved is Rigidbody2D mr) mr.Index = index;
        }
        list.RemoveAt(last);
    }

    static Rigidbody2D? FindRigidbody(Collider c)
    {
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var list = t.GameObject.ComponentList;
            for (int i = 0; i < list.Count; i++)
                if (list[i] is Rigidbody2D rb && rb.Body != null && !rb.IsDestroyed) return rb;
        }
        return null;
    }

    /// <summary>Puts the collider's fixture on the body it belongs to now: its rigidbody's, else a fixed body of its
    /// own. A fixture and an own body kept from before are taken up again; the shape is made anew only if it changed.</summary>
    void AttachFixture(Collider c)
    {
        var rb = FindRigidbody(c);
        AetherBody body;
        Transform frame;
        if (rb != null)
        {
            if (c.OwnBody != null)
            {
                // it moves with a body now
                if (c.Fixture?.Body == c.OwnBody) c.OwnBody.Remove(c.Fixture);
                Aether.Remove(c.OwnBody);
                c.OwnBody = null;
            }
            body = rb.Body!;
            frame = rb.Transform;
            rb.Colliders.Add(c);
            c.Attached = rb;
            c.RigidbodyObject = rb.GameObject;
        }
        else
        {
            frame = c.Transform;
            var pose = Pose.Of(frame);
            var p = pose.Position.ToAether();
            body = c.OwnBody ?? Aether.CreateBody(p, pose.Angle, AetherBodyType.Static);
            if (body == c.OwnBody) body.SetTransform(ref p, pose.Angle);
            body.Tag = c;
            body.SleepingAllowed = false;
            body.IgnoreGravity = true;
            body.Enabled = true;
            c.OwnBody = body;
            c.Attached = null;
            c.RigidbodyObject = null;
        }
        var local = c.ComputeLocal(frame);
        bool reshape = c.Fixture == null || c.GeometryDirty || !local.NearlyEquals(c.Local);
        c.Local = local;
        c.GeometryDirty = false;
        c.SyncedVersion = c.Transform.Version;
        c.ShapeStamp = -1;
        if (reshape)
        {
            c.Fixture?.Body?.Remove(c.Fixture);
            var fixture = body.CreateFixture(c.CreateShape());
            fixture.Tag = c;
            c.Fixture = fixture;
        }
        else if (c.Fixture!.Body == null) body.Add(c.Fixture);
        ApplyFilter(c);
        rb?.ApplyMass();
    }

    /// <summary>Takes the collider off the body it is on, keeping its fixture: off its rigidbody's body, or parked
    /// on its own body, which is disabled.</summary>
    void TakeOffBody(Collider c)
    {
        if (c.OwnBody != null) c.OwnBody.Enabled = false;
        var rb = c.Attached;
        if (rb == null) return;
        if (c.Fixture != null && c.Fixture.Body == rb.Body) rb.Body!.Remove(c.Fixture);
        rb.Colliders.Remove(c);
        rb.ApplyMass();
        c.Attached = null;
    }

    void RebuildFixture(Collider c)
    {
        var old = c.Fixture;
        if (old == null) return;
        var body = old.Body;
        body.Remove(old);
        var fixture = body.CreateFixture(c.CreateShape());
        fixture.Tag = c;
        c.Fixture = fixture;
        c.ShapeStamp = -1;
        ApplyFilter(c);
        c.Attached?.ApplyMass();
    }

    internal void RefreshFilter(Collider c) => ApplyFilter(c);

    void ApplyFilter(Collider c)
    {
        var f = c.Fixture;
        c.FilterLayer = c.GameObject.Layer;
        if (f == null) return;
        if (c.IsTrigger)
        {
            // triggers are found by our own pass; Aether never pairs them
            f.IsSensor = true;
            f.CollisionCategories = Category.None;
            f.CollidesWith = Category.None;
        }
        else
        {
            int layer = LayerOf(c);
            f.IsSensor = false;
            f.CollisionCategories = (Category)(1 << layer);
            f.CollidesWith = (Category)_collidesWith[layer];
        }
    }

    // ----- the step -----

    internal void Step(float dt)
    {
        if (!(dt > 0)) return;
        PushTransforms();
        ApplyForces(dt);
        _stepping = true;
        try
        {
            Aether.Step(dt);
            PullTransforms();
        }
        finally { _stepping = false; }
        _syncNeeded = false;
        _contacts.Run(_colliders);
    }

    /// <summary>The world moved by <paramref name="delta"/>: the transforms already have, so the bodies follow them at the
    /// next sync like any move by code; what is kept in world units here moves with them, so nothing looks moved.</summary>
    internal void ShiftOrigin(Vector2 delta)
    {
        for (int i = 0; i < _bodies.Count; i++)
            if (_bodies[i].HasMoveTarget) _bodies[i].MoveTarget += delta;
        ContactPass.Shift(_colliders, delta);
        _syncNeeded = true;
    }

    /// <summary>Makes the bodies match transforms that code has moved since the last step (also before queries).</summary>
    internal void SyncIfNeeded()
    {
        if (!_syncNeeded) return;
        PushTransforms();
        _syncNeeded = false;
    }

    void PushTransforms()
    {
        if (_filtersDirty)
        {
            _filtersDirty = false;
            for (int i = 0; i < _colliders.Count; i++) ApplyFilter(_colliders[i]);
        }
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var t = rb.Transform;
            if (t.Version == rb.SyncedVersion) continue;
            rb.SyncedVersion = t.Version;
            var pose = Pose.Of(t);
            var p = pose.Position.ToAether();
            var body = rb.Body!;
            body.SetTransform(ref p, pose.Angle);
            if (rb.BodyType != BodyType.Static) body.Awake = true;
        }
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.GameObject.Layer != c.FilterLayer) ApplyFilter(c);
            var t = c.Transform;
            if (t.Version == c.SyncedVersion && !c.GeometryDirty) continue;
            c.SyncedVersion = t.Version;
            Transform frame;
            if (c.OwnBody != null)
            {
                frame = t;
                var pose = Pose.Of(t);
                var p = pose.Position.ToAether();
                c.OwnBody.SetTransform(ref p, pose.Angle);
            }
            else if (c.Attached != null) frame = c.Attached.Transform;
            else continue;
            var local = c.ComputeLocal(frame);
            if (c.GeometryDirty || !local.NearlyEquals(c.Local))
            {
                c.Local = local;
                RebuildFixture(c);
            }
            c.GeometryDirty = false;
            c.ShapeStamp = -1;
        }
    }

    void ApplyForces(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (!rb.Simulated) { rb.PendingForce = Vector2.Zero; rb.HasMoveTarget = false; continue; }
            if (rb.BodyType == BodyType.Dynamic)
            {
                var force = rb.PendingForce + _gravity * (rb.GravityScale * body.Mass);
                if (force != Vector2.Zero)
                {
                    var f = force.ToAether();
                    body.ApplyForce(ref f);
                }
            }
            rb.PendingForce = Vector2.Zero;
            if (rb.HasMoveTarget)
            {
                rb.HasMoveTarget = false;
                if (rb.BodyType == BodyType.Static)
                {
                    var p = rb.MoveTarget.ToAether();
                    body.SetTransform(ref p, body.Rotation);
                    rb.Transform.Position = new Vector3(rb.MoveTarget.X, rb.MoveTarget.Y, rb.Transform.Position.Z);
                    rb.SyncedVersion = rb.Transform.Version;
                }
                else
                {
                    rb.VelocityBeforeMove = body.LinearVelocity.ToNumerics();
                    body.LinearVelocity = ((rb.MoveTarget - body.Position.ToNumerics()) / dt).ToAether();
                    rb.MoveApplied = true;
                }
            }
        }
    }

    void PullTransforms()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body!;
            if (rb.MoveApplied)
            {
                rb.MoveApplied = false;
                body.LinearVelocity = rb.VelocityBeforeMove.ToAether();
            }
            if (!rb.Simulated || rb.BodyType == BodyType.Static) continue;
            var t = rb.Transform;
            var p = body.Position;
            var current = t.Position;
            if (p.X != current.X || p.Y != current.Y) t.Position = new Vector3(p.X, p.Y, current.Z);
            if (!rb.FreezeRotation)
            {
                float degrees = body.Rotation * Geometry.RadToDeg;
                if (MathF.Abs(degrees - t.Rotation) > 1e-4f) t.Rotation = degrees;
            }
            rb.SyncedVersion = t.Version;
            var attached = rb.Colliders;
            for (int k = 0; k < attached.Count; k++) attached[k].SyncedVersion = attached[k].Transform.Version;
        }
    }

    /// <summary>Whether the two colliders touched at the last step's trigger pass (at least one a trigger).</summary>
    public bool AreTouching(Collider a, Collider b) => _contacts.AreTouching(a, b);

    // ----- queries -----

    /// <summary>A collider under <paramref name="point"/> in the layers of <paramref name="layerMask"/>:
    /// the one nearest the viewer (lowest z), the earliest made on a tie; null when there is none.</summary>
    public Collider? OverlapPoint(Vector2 point, int layerMask = Layers.AllLayers)
    {
        SyncIfNeeded();
        _queryPoint = point;
        _queryMask = layerMask;
        _queryBest = null;
        _queryResults = null;
        QueryPoint(point);
        var best = _queryBest;
        _queryBest = null;
        return best;
    }

    /// <summary>Adds every collider under the point to <paramref name="results"/> (nearest first); returns how many it added.</summary>
    public int OverlapPointAll(Vector2 point, List<Collider> results, int layerMask = Layers.AllLayers)
    {
        SyncIfNeeded();
        int start = results.Count;
        _queryPoint = point;
        _queryMask = layerMask;
        _queryResults = results;
        QueryPoint(point);
        _queryResults = null;
        int added = results.Count - start;
        if (added > 1) results.Sort(start, added, NearestFirst.Instance);
        return added;
    }

    void QueryPoint(Vector2 point)
    {
        var e = new Vector2(1e-4f);
        var aabb = new AABB((point - e).ToAether(), (point + e).ToAether());
        Aether.QueryAABB(_pointQuery, ref aabb);
    }

    bool PointCandidate(AetherFixture fixture)
    {
        if (fixture.Tag is not Collider c || !c.IsLive || (_queryMask & (1 << LayerOf(c))) == 0) return true;
        if (!c.CurrentShape().Contains(_queryPoint)) return true;
        if (_queryResults != null) _queryResults.Add(c);
        else if (_queryBest == null || NearestFirst.Instance.Compare(c, _queryBest) < 0) _queryBest = c;
        return true;
    }

    sealed class NearestFirst : IComparer<Collider>
    {
        public static readonly NearestFirst Instance = new();
        public int Compare(Collider? x, Collider? y)
        {
            if (ReferenceEquals(x, y)) return 0;
            if (x == null) return 1;
            if (y == null) return -1;
            int byDepth = x.Transform.Position.Z.CompareTo(y.Transform.Position.Z);
            return byDepth != 0 ? byDepth : x.Id.CompareTo(y.Id);
        }
    }

    /// <summary>
    /// Casts a ray and reports the first collider it meets (triggers included). A collider that contains the
    /// origin is met at once, at distance 0; a zero direction or distance therefore probes just the origin.
    /// </summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
    {
        hit = default;
        if (!float.IsFinite(origin.X) || !float.IsFinite(origin.Y)) return false;
        var under = OverlapPoint(origin, layerMask);
        float length = direction.Length();
        var dir = length > 1e-6f && float.IsFinite(length) ? direction / length : Vector2.Zero;
        if (under != null)
        {
            hit = new RaycastHit2D(under, origin, -dir, 0f, 0f);
            return true;
        }
        if (dir == Vector2.Zero || !(distance > 0)) return false;
        if (distance > MaxRayDistance) distance = MaxRayDistance;
        _queryMask = layerMask;
        _rayBest = null;
        _rayFraction = 1f;
        Aether.RayCast(_rayQuery, origin.ToAether(), (origin + dir * distance).ToAether());
        var best = _rayBest;
        _rayBest = null;
        if (best == null) return false;
        hit = new RaycastHit2D(best, _rayPoint, _rayNormal, _rayFraction * distance, _rayFraction);
        return true;
    }

    float RayCandidate(AetherFixture fixture, AetherVector2 point, AetherVector2 normal, float fraction)
    {
        if (fixture.Tag is not Collider c || !c.IsLive || (_queryMask & (1 << LayerOf(c))) == 0) return -1f;
        if (_rayBest == null || fraction < _rayFraction)
        {
            _rayBest = c;
            _rayPoint = point.ToNumerics();
            _rayNormal = normal.ToNumerics();
            _rayFraction = fraction;
        }
        return fraction;
    }
}

