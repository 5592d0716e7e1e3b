using System.Collections;

namespace Vyra.Engine.Core;

/// <summary>Handle to a running routine. It carries a generation, so a stale handle never stops
/// a routine that reused the slot later.</summary>
public readonly record struct Routine(int Slot, int Generation)
{
    public static readonly Routine None = new(-1, 0);
    public bool IsNone => Slot < 0;
}

/// <summary>Runs the timed routines of one world. Slots are pooled; resuming allocates nothing.</summary>
public sealed class RoutineScheduler
{
    enum WaitKind : byte { None, Frame, Frames, Scaled, Real, Fixed, Until, Child }

    struct Slot
    {
        public IEnumerator? Routine;
        public Component? Owner;
        public int Generation;
        public WaitKind Kind;
        public int ResumeFrame;     // Frame/Frames: first frame it may resume on
        public double WakeAt;       // Scaled/Real
        public float Held;          // the length of the routine's last Wait.For
        public Func<bool>? Until;
        public Routine Child;
        public int Parent;          // slot waiting on this one, -1 if none
        public bool Running;        // inside MoveNext (a stop then only marks it)
        public bool Stopped;
    }

    Slot[] _slots = new Slot[64];
    readonly Stack<int> _free = new();
    int _count;      // highest used slot + 1
    readonly World _world;
    int _alive;
    int _running = -1;   // the slot whose routine is inside MoveNext now

    internal RoutineScheduler(World world) => _world = world;

    public int ActiveCount => _alive;

    /// <summary>Keeps a wait's length in the running routine's slot; false when no routine is running.</summary>
    internal bool TryHold(float seconds, bool real, out YieldInstruction held)
    {
        held = real ? HeldWait.Real : HeldWait.Scaled;
        if (_running < 0) return false;
        _slots[_running].Held = seconds;
        return true;
    }

    public Routine Start(Component owner, IEnumerator? routine)
    {
        if (routine == null) return Routine.None;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Warn($"routine not started: '{owner.GameObject.Name}' is inactive or destroyed");
            (routine as IDisposable)?.Dispose();
            return Routine.None;
        }
        int slot = Allocate();
        ref var s = ref _slots[slot];
        s.Routine = routine;
        s.Owner = owner;
        s.Kind = WaitKind.None;
        s.Parent = -1;
        s.Stopped = false;
        var handle = new Routine(slot, s.Generation);
        Step(slot);
        return handle;
    }

    int Allocate()
    {
        int slot;
        if (_free.Count > 0) slot = _free.Pop();
        else
        {
            if (_count == _slots.Length) Array.Resize(ref _slots, _slots.Length * 2);
            slot = _count++;
        }
        _alive++;
        return slot;
    }

    public bool IsRunning(Routine handle) =>
        handle.Slot >= 0 && handle.Slot < _count && _slots[handle.Slot].Generation == handle.Generation && _slots[handle.Slot].Routine != null;

    public void Stop(Routine handle)
    {
        if (!IsRunning(handle)) return;
        Finish(handle.Slot, resumeParent: false);
    }

    public void StopAll(Component owner)
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].Routine != null && _slots[i].Owner == owner) Finish(i, resumeParent: false);
    }

    internal void StopAllOf(GameObject obj)
    {
        for (int i = 0; i < _count; i++)
            if (_slots[i].Routine != null && _slots[i].Owner!.GameObject == obj) Finish(i, resumeParent: false);
    }

    internal void Clear()
    {
        for (int i = 0; i < _count; i++) _slots[i] = new Slot { Generation = _slots[i].Generation + 1, Parent = -1 };
        _free.Clear();
        _count = 0;
        _alive = 0;
    }

    void Finish(int slot, bool resumeParent)
    {
        ref var s = ref _slots[slot];
        if (s.Routine == null) return;
        if (s.Running) { s.Stopped = true; return; }
        int parent = s.Parent;
        var child = s.Kind == WaitKind.Child ? s.Child : Routine.None;
        var routine = s.Routine;
        var owner = s.Owner;
        s.Routine = null;
        s.Owner = null;
        s.Until = null;
        s.Generation++;
        s.Parent = -1;
        _alive--;
        _free.Push(slot);
        // an iterator's finally blocks run here: a failing one is logged like any other routine fault
        try { (routine as IDisposable)?.Dispose(); }
        catch (Exception e) { Log.Error($"routine of {owner?.GetType().Name} on '{owner?.GameObject.Name}' (stopping)", e); }
        if (!child.IsNone && IsRunning(child))
        {
            // a stopped parent takes its nested routine with it; the nested one no longer points back at
            // this slot, which may be reused before it ends (it can be running right now)
            _slots[child.Slot].Parent = -1;
            Finish(child.Slot, resumeParent: false);
        }
        if (parent >= 0 && _slots[parent].Routine != null && _slots[parent].Kind == WaitKind.Child)
        {
            if (resumeParent) { _slots[parent].Kind = WaitKind.Frame; _slots[parent].ResumeFrame = 0; Step(parent); }
            else Finish(parent, false);
        }
    }

    /// <summary>Resumes routines whose wait is over. Called once per frame after Update.</summary>
    internal void TickFrame()
    {
        var clock = _world.Clock;
        int frame = clock.FrameCount;
        int n = _count;
        for (int i = 0; i < n; i++)
        {
            ref var s = ref _slots[i];
            if (s.Routine == null) continue;
            bool ready = s.Kind switch
            {
                WaitKind.Frame or WaitKind.Frames => frame >= s.ResumeFrame,
                WaitKind.Scaled => clock.Time >= s.WakeAt,
                WaitKind.Real => clock.RealTime >= s.WakeAt,
                WaitKind.Until => SafeCheck(ref s),
                _ => false,
            };
            if (ready) Step(i);
        }
    }

    /// <summary>Resumes routines waiting for the physics step. Called after each step.</summary>
    internal void TickFixed()
    {
        int n = _count;
        for (int i = 0; i < n; i++)
            if (_slots[i].Routine != null && _slots[i].Kind == WaitKind.Fixed) Step(i);
    }

    static bool SafeCheck(ref Slot s)
    {
        try { return s.Until!(); }
        catch (Exception e) { Log.Error("routine wait condition", e); return true; }
    }

    void Step(int slot)
    {
        ref var s = ref _slots[slot];
        var owner = s.Owner!;
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy) { Finish(slot, false); return; }
        bool more;
        object? yielded = null;
        s.Running = true;
        int outer = _running;
        _running = slot;
        try
        {
            more = s.Routine!.MoveNext();
            if (more) yielded = s.Routine.Current;
        }
        catch (Exception e)
        {
            Log.Error($"routine of {owner.GetType().Name} on '{owner.GameObject.Name}'", e);
            more = false;
        }
        finally { _running = outer; }
        // the slot array may have grown while the routine ran
        ref var t = ref _slots[slot];
        t.Running = false;
        bool stopped = t.Stopped;
        t.Stopped = false;
        if (!more || stopped) { Finish(slot, resumeParent: !stopped); return; }
        SetWait(slot, yielded);
    }

    void SetWait(int slot, object? yielded)
    {
        var clock = _world.Clock;
        ref var s = ref _slots[slot];
        switch (yielded)
        {
            case null:
                s.Kind = WaitKind.Frame; s.ResumeFrame = clock.FrameCount + 1; break;
            case WaitForSeconds w:
                s.Kind = WaitKind.Scaled; s.WakeAt = clock.Time + w.Seconds; break;
            case WaitForSecondsRealtime r:
                s.Kind = WaitKind.Real; s.WakeAt = clock.RealTime + r.Seconds; break;
            case HeldWait h:
                if (h.IsReal) { s.Kind = WaitKind.Real; s.WakeAt = clock.RealTime + s.Held; }
                else { s.Kind = WaitKind.Scaled; s.WakeAt = clock.Time + s.Held; }
                break;
            case WaitForFixedUpdate:
                s.Kind = WaitKind.Fixed; break;
            case WaitForFrames f:
                s.Kind = WaitKind.Frames; s.ResumeFrame = clock.FrameCount + Math.Max(1, f.Frames); break;
            case WaitUntil u:
                s.Kind = WaitKind.Until; s.Until = u.Condition; break;
            case Routine child:
                WaitOn(slot, child); break;
            case IEnumerator nested:
                var handle = Start(s.Owner!, nested);
                WaitOn(slot, handle);
                break;
            default:
                // anything else counts as one frame, as a plain yield does
                s.Kind = WaitKind.Frame; s.ResumeFrame = clock.FrameCount + 1; break;
        }
    }

    void WaitOn(int slot, Routine child)
    {
        ref var s = ref _slots[slot];
        if (!IsRunning(child)) { s.Kind = WaitKind.Frame; s.ResumeFrame = _world.Clock.FrameCount + 1; return; }
        s.Kind = WaitKind.Child;
        s.Child = child;
        _slots[child.Slot].Parent = slot;
    }
}
