/*
 * Queues calls to component methods and fires each one once the world's scaled clock reaches its
 * time. Schedule resolves the method through MessageCache and appends an entry, and Tick walks the
 * list and runs what is due. Entries are marked as cancelled first and taken out of the list
 * later, because a fired call may schedule or cancel others while Tick is still indexing it.
 */
namespace Vyra.Engine.Core;

/// <summary>Delayed calls by name (<see cref="Component.Invoke"/>), on scaled time. They belong to the component,
/// not to its routines: stopping routines leaves them alone; cancelling or destroying the component removes them.</summary>
public sealed class Invoker
{
    struct Pending
    {
        public Component Owner;
        public string Name;
        public Action<Component> Call;
        public double FireAt;
        public float Repeat;   // < 0: once
        public bool Cancelled;
    }

    readonly List<Pending> _pending = new();
    readonly World _world;
    bool _ticking;

    internal Invoker(World world) => _world = world;

    public int Count => _pending.Count;

    internal void Schedule(Component owner, string name, float delay, float repeat)
    {
        // Resolved now rather than when it fires, so a wrong name warns at the caller and queues
        // nothing.
        var call = MessageCache.Find(owner.GetType(), name);
        if (call == null)
        {
            Log.Warn($"Invoke: {owner.GetType().Name} has no method '{name}'");
            return;
        }
        _pending.Add(new Pending
        {
            Owner = owner, Name = name, Call = call,
            FireAt = _world.Clock.Time + Math.Max(0f, delay),
            Repeat = repeat,
        });
    }

    internal void Cancel(Component owner, string? name)
    {
        // The span reaches the structs in place; the list's indexer returns copies, and a mark set
        // on one would be lost.
        var span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_pending);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Owner == owner && (name == null || span[i].Name == name)) span[i].Cancelled = true;
        if (!_ticking) _pending.RemoveAll(static p => p.Cancelled);
    }

    internal bool IsPending(Component owner, string name)
    {
        foreach (var p in _pending)
            if (!p.Cancelled && p.Owner == owner && p.Name == name) return true;
        return false;
    }

    internal void Tick()
    {
        if (_pending.Count == 0) return;
        double now = _world.Clock.Time;
        _ticking = true;
        bool removed = false;
        int n = _pending.Count;   // calls scheduled while firing wait for the next tick
        for (int i = 0; i < n; i++)
        {
            var p = _pending[i];
            if (p.Cancelled) { removed = true; continue; }
            if (p.Owner.IsDestroyed || p.Owner.GameObject.IsDestroyed) { MarkDone(i); removed = true; continue; }
            if (now < p.FireAt) continue;
            // Stored before the call, so a Cancel made inside it is not overwritten. Late repeats
            // catch up one per tick: due at 1.0, repeat 0.5, now 2.2 leaves 1.5, which fires next
            // tick. A repeat of 0 fires once.
            if (p.Repeat > 0) { p.FireAt += p.Repeat; _pending[i] = p; }
            else { MarkDone(i); removed = true; }
            try { p.Call(p.Owner); }
            catch (Exception e) { Log.Error($"Invoke {p.Owner.GetType().Name}.{p.Name} on '{p.Owner.GameObject.Name}'", e); }
        }
        _ticking = false;
        if (removed) _pending.RemoveAll(static p => p.Cancelled);
    }

    void MarkDone(int i)
    {
        var p = _pending[i];
        p.Cancelled = true;
        _pending[i] = p;
    }

    internal void Clear() => _pending.Clear();
}
