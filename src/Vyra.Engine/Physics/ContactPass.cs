using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using Vyra.Engine.Core;
using AetherContact = nkast.Aether.Physics2D.Dynamics.Contacts.Contact;
using AetherFixture = nkast.Aether.Physics2D.Dynamics.Fixture;
using Vector2 = System.Numerics.Vector2;

namespace Vyra.Engine.Physics;

/// <summary>
/// Finds the trigger contacts of one physics step and delivers every begin, end and solid collision.
/// <para>Finding. Colliders are counted per layer first. For each pair of layers that meet (and hold a trigger), the
/// side that needs fewer queries asks the broadphase for neighbours: its triggers only, when the other side has none,
/// else all its colliders. So a row of fifty triggers that can only meet one object costs one query, and a layer
/// meeting itself is asked about by its triggers alone. A candidate is tested by layer before anything else, then by
/// the exact shapes.</para>
/// <para>Sweeping. A collider that moved less than <see cref="PhysicsWorld.SweepLimit"/> since the last pass, by its
/// body or by code setting its position, is tested along the way it came (sampled finer than the two shapes), so a
/// quick projectile cannot pass through a thin trigger between two steps. A longer jump is a teleport.</para>
/// <para>Delivery. Ends go out first, then begins, then solid collisions. A begin or a collision is not delivered once
/// either object was destroyed, hidden or had its collider switched off by an earlier contact of the same pass: an
/// enemy killed by the first of two shots is not hit by the second, and a shot spent on one enemy hits no other.
/// Such a contact is forgotten, so it never ends either; it begins anew if both are still there at the next pass.</para>
/// </summary>
internal sealed class ContactPass
{
    /// <summary>Samples of one swept test at most, however long the way.</summary>
    const int MaximumSamples = 64;

    readonly PhysicsWorld _physics;
    HashSet<ColliderPair> _touching = new();
    HashSet<ColliderPair> _touchingBefore = new();
    readonly List<ColliderPair> _began = new();
    readonly List<ColliderPair> _ended = new();
    readonly List<ColliderPair> _collisions = new();
    readonly QueryReportFixtureDelegate _candidate;

    // per layer, for the pass in progress
    readonly int[] _count = new int[Layers.Count];
    readonly int[] _triggers = new int[Layers.Count];
    readonly Vector2[] _largestMove = new Vector2[Layers.Count];
    readonly int[] _queryByAll = new int[Layers.Count];        // layers every collider of this layer looks for
    readonly int[] _queryByTriggers = new int[Layers.Count];   // layers only its triggers look for
    int _liveLayers, _triggerLayers;
    int _pass;

    // the query in progress (the cached delegate reads it from here)
    Collider? _query;
    int _queryLayers;

    public ContactPass(PhysicsWorld physics)
    {
        _physics = physics;
        _candidate = Candidate;
    }

    public bool AreTouching(Collider a, Collider b) => a.Id != 0 && b.Id != 0 && _touching.Contains(new ColliderPair(a, b));

    /// <summary>Notes a solid contact Aether began during its step; it is delivered with the trigger contacts.</summary>
    public bool OnBeginContact(AetherContact contact)
    {
        if (contact.FixtureA.Tag is Collider a && contact.FixtureB.Tag is Collider b && !a.IsTrigger && !b.IsTrigger)
            _collisions.Add(new ColliderPair(a, b));
        return true;
    }

    /// <summary>Moves what the pass remembers of positions along with the world.</summary>
    public static void Shift(List<Collider> colliders, Vector2 delta)
    {
        for (int i = 0; i < colliders.Count; i++) colliders[i].PassCenter += delta;
    }

    public void Run(List<Collider> colliders)
    {
        (_touchingBefore, _touching) = (_touching, _touchingBefore);
        _touching.Clear();
        _pass++;
        CountLayers(colliders);
        ChooseQuerySides();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Pass != _pass) continue;
            int layer = PhysicsWorld.LayerOf(c);
            // two solid colliders are Aether's business
            int mask = c.IsTrigger ? _queryByAll[layer] | _queryByTriggers[layer] : _queryByAll[layer] & _triggerLayers;
            if (mask != 0) Query(c, mask);
        }
        _query = null;
        Dispatch();
    }

    void CountLayers(List<Collider> colliders)
    {
        for (int layers = _liveLayers; layers != 0; layers &= layers - 1)
        {
            int l = BitOperations.TrailingZeroCount(layers);
            _count[l] = _triggers[l] = 0;
            _largestMove[l] = Vector2.Zero;
        }
        _liveLayers = _triggerLayers = 0;
        float limit = _physics.SweepLimit;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.IsLive) { c.HasPassCenter = false; continue; }
            c.Pass = _pass;
            ref readonly var shape = ref c.ShapeAt(_pass);
            var move = c.HasPassCenter ? shape.Center - c.PassCenter : Vector2.Zero;
            if (!(move.LengthSquared() <= limit * limit)) move = Vector2.Zero;   // a teleport (or not a number)
            c.Sweep = move;
            c.PassCenter = shape.Center;
            c.HasPassCenter = true;

            int layer = PhysicsWorld.LayerOf(c);
            _count[layer]++;
            _liveLayers |= 1 << layer;
            if (c.IsTrigger) { _triggerLayers |= 1 << layer; _triggers[layer]++; }
            _largestMove[layer] = Vector2.Max(_largestMove[layer], Vector2.Abs(move));
        }
    }

    void ChooseQuerySides()
    {
        for (int layers = _liveLayers; layers != 0; layers &= layers - 1)
        {
            int l = BitOperations.TrailingZeroCount(layers);
            _queryByAll[l] = _queryByTriggers[l] = 0;
        }
        for (int aLayers = _liveLayers; aLayers != 0; aLayers &= aLayers - 1)
        {
            int a = BitOperations.TrailingZeroCount(aLayers);
            int meets = _liveLayers & _physics.GetLayerCollisionMask(a) & ~((1 << a) - 1);   // each pair once: b >= a
            for (; meets != 0; meets &= meets - 1)
            {
                int b = BitOperations.TrailingZeroCount(meets);
                if (_triggers[a] + _triggers[b] == 0) continue;
                if (a == b) { _queryByTriggers[a] |= 1 << a; continue; }
                // a side asks with all its colliders when the other side has triggers, else with its own triggers
                int fromA = _triggers[b] > 0 ? _count[a] : _triggers[a];
                int fromB = _triggers[a] > 0 ? _count[b] : _triggers[b];
                if (fromA <= fromB) (_triggers[b] > 0 ? _queryByAll : _queryByTriggers)[a] |= 1 << b;
                else (_triggers[a] > 0 ? _queryByAll : _queryByTriggers)[b] |= 1 << a;
            }
        }
    }

    void Query(Collider c, int layers)
    {
        // the way this collider came, widened by the largest move in the layers it looks for, so a neighbour
        // that crossed its way is found by where it stands now
        var spread = Vector2.Zero;
        for (int l = layers; l != 0; l &= l - 1)
            spread = Vector2.Max(spread, _largestMove[BitOperations.TrailingZeroCount(l)]);
        var now = c.ShapeCache.Bounds;
        var min = Vector2.Min(now.Min, now.Min - c.Sweep) - spread;
        var max = Vector2.Max(now.Max, now.Max - c.Sweep) + spread;
        var aabb = new AABB(min.ToAether(), max.ToAether());
        _query = c;
        _queryLayers = layers;
        _physics.Aether.QueryAABB(_candidate, ref aabb);
    }

    bool Candidate(AetherFixture fixture)
    {
        if (fixture.Tag is not Collider other) return true;
        if ((_queryLayers & (1 << PhysicsWorld.LayerOf(other))) == 0 || other.Pass != _pass) return true;
        var c = _query!;
        if (ReferenceEquals(other, c) || (!c.IsTrigger && !other.IsTrigger)) return true;
        if (ReferenceEquals(fixture.Body, c.Fixture!.Body)) return true;
        if (ReferenceEquals(other.RigidbodyObject ?? other.GameObject, c.RigidbodyObject ?? c.GameObject)) return true;
        var pair = new ColliderPair(c, other);
        if (_touching.Contains(pair)) return true;   // one layer looking at itself finds each pair from both sides
        if (Touched(c, other)) _touching.Add(pair);
        return true;
    }

    /// <summary>Whether the shapes overlap now, or overlapped somewhere on the way they came since the last pass.</summary>
    static bool Touched(Collider a, Collider b)
    {
        ref readonly var sa = ref a.ShapeCache;
        ref readonly var sb = ref b.ShapeCache;
        if (WorldShape.Overlap(sa, sb)) return true;
        var way = a.Sweep - b.Sweep;   // a's move as seen from b
        float length = way.Length();
        if (length == 0) return false;
        float spacing = MathF.Max(0.5f * (sa.SmallestExtent + sb.SmallestExtent), 1e-3f);
        int samples = Math.Min((int)MathF.Ceiling(length / spacing), MaximumSamples);
        var back = sa;
        for (int k = 1; k <= samples; k++)
        {
            back.Center = sa.Center - way * ((float)k / samples);
            if (WorldShape.Overlap(back, sb)) return true;
        }
        return false;
    }

    // ----- delivery -----

    enum Kind { Enter, Exit, Collision }

    void Dispatch()
    {
        _began.Clear();
        _ended.Clear();
        foreach (var p in _touching)
            if (!_touchingBefore.Contains(p)) _began.Add(p);
        foreach (var p in _touchingBefore)
            if (!_touching.Contains(p)) _ended.Add(p);
        for (int i = 0; i < _ended.Count; i++) Notify(_ended[i], Kind.Exit);
        for (int i = 0; i < _began.Count; i++)
        {
            var pair = _began[i];
            if (StillThere(pair)) Notify(pair, Kind.Enter);
            else _touching.Remove(pair);
        }
        // a callback above may have moved bodies (SetTransform finds contacts at once), so copy the count first
        int n = _collisions.Count;
        for (int i = 0; i < n; i++)
            if (StillThere(_collisions[i])) Notify(_collisions[i], Kind.Collision);
        _collisions.RemoveRange(0, n);
        _began.Clear();
        _ended.Clear();
    }

    static bool StillThere(in ColliderPair pair) => StillThere(pair.A) && StillThere(pair.B);

    static bool StillThere(Collider c) => !c.IsDestroyed && c.Enabled && c.GameObject.ActiveInHierarchy;

    static void Notify(in ColliderPair pair, Kind kind)
    {
        SendToSide(pair.A, pair.B, kind);
        SendToSide(pair.B, pair.A, kind);
    }

    static void SendToSide(Collider self, Collider other, Kind kind)
    {
        var go = self.GameObject;
        Send(go, other, kind);
        var bodyObject = self.RigidbodyObject;
        if (bodyObject != null && !ReferenceEquals(bodyObject, go)) Send(bodyObject, other, kind);
    }

    static void Send(GameObject go, Collider other, Kind kind)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            if (!go.ActiveInHierarchy) return;
            var c = list[i];
            if (c.IsDestroyed) continue;
            try
            {
                switch (kind)
                {
                    case Kind.Enter: c.OnTriggerEnter(other); break;
                    case Kind.Exit: c.OnTriggerExit(other); break;
                    default: c.OnCollisionEnter(other); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{c.GetType().Name}.On{kind switch { Kind.Enter => "TriggerEnter", Kind.Exit => "TriggerExit", _ => "CollisionEnter" }} on '{go.Name}'", e);
            }
        }
    }
}

/// <summary>Two colliders in a fixed order (by id), compared by identity; the key of the contact sets.</summary>
internal readonly struct ColliderPair : IEquatable<ColliderPair>
{
    public readonly Collider A;
    public readonly Collider B;

    public ColliderPair(Collider x, Collider y)
    {
        if (x.Id <= y.Id) { A = x; B = y; }
        else { A = y; B = x; }
    }

    public bool Equals(ColliderPair other) => ReferenceEquals(A, other.A) && ReferenceEquals(B, other.B);
    public override bool Equals(object? obj) => obj is ColliderPair p && Equals(p);
    public override int GetHashCode() => unchecked(A.Id * 486187739 + B.Id);
}
