using System.Numerics;
using System.Reflection;
using Vyra.Engine.Physics;

namespace Vyra.Engine.Core;

/// <summary>Optional per-world modules (UI events, audio, renderer bookkeeping) hook into the frame here.</summary>
public interface IWorldSystem
{
    /// <summary>Before the physics steps and Update of a frame (input has been read).</summary>
    void EarlyUpdate(World world) { }
    /// <summary>At the end of the frame, after LateUpdate and destruction.</summary>
    void LateFrame(World world) { }
    /// <summary>The scene's objects are gone and the next scene is about to be built.</summary>
    void SceneUnloaded(World world) { }
    /// <summary>The world was moved by <paramref name="delta"/> (<see cref="World.ShiftOrigin"/>): move what the system keeps in world units.</summary>
    void OriginShifted(World world, Vector3 delta) { }
}

/// <summary>
/// One running game: its objects, clock, random source, routines, delayed calls, physics and scenes.
/// A host (the desktop window or a test) creates one and calls <see cref="Step"/> once per frame.
/// Game code reaches it through <see cref="Current"/> (and the <see cref="Time"/>, <see cref="Rng"/>,
/// <see cref="Input"/> facades); creating a world makes it current and resets class-wide state.
/// </summary>
public sealed class World
{
    static World? _current;

    /// <summary>The world game code runs in. Throws when no world exists: that is a host bug.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world has been created");
    public static bool HasCurrent => _current != null;

    public GameClock Clock { get; } = new();
    public RandomSource Random { get; }
    public RoutineScheduler Routines { get; }
    public Invoker Invoker { get; }
    public PhysicsWorld Physics { get; }
    public InputState Input { get; } = new();
    public SceneManagerState Scenes { get; }

    /// <summary>Largest frame time simulated in one step; a longer stall is clamped to this.</summary>
    public float MaximumDeltaTime { get; set; } = 0.1f;
    /// <summary>Physics steps run at most this many times per frame, so a slow frame cannot snowball.</summary>
    public int MaximumFixedStepsPerFrame { get; set; } = 8;

    readonly List<GameObject> _objects = new();
    readonly List<GameObject> _roots = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _fixedUpdaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _pendingStart = new();
    readonly List<Component> _awakeQueue = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly List<(GameObject Target, double At)> _delayedDestroy = new();
    readonly List<Component> _detachQueue = new();
    readonly List<IWorldSystem> _systems = new();
    readonly Dictionary<Type, IWorldSystem> _systemsByType = new();
    readonly List<Action<Vector3>> _originShifted = new();
    int _deferAwake;
    int _creationCounter;
    double _fixedAccumulator;
    bool _anyTornDown;

    public World(int seed = 1)
    {
        StaticState.ResetAll();
        _current = this;
        Random = new RandomSource(seed);
        Routines = new RoutineScheduler(this);
        Invoker = new Invoker(this);
        Physics = new PhysicsWorld(this);
        Scenes = new SceneManagerState(this);
    }

    /// <summary>Makes this world the one game code sees (for hosts that keep several alive).</summary>
    public void MakeCurrent() => _current = this;

    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<GameObject> Roots => _roots;

    internal int RootIndexOf(GameObject go) => _roots.IndexOf(go);

    // ----- systems -----

    public T GetSystem<T>() where T : class, IWorldSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        _systemsByType[typeof(T)] = created;
        _systems.Add(created);
        return created;
    }

    public void AddSystem<T>(T system) where T : class, IWorldSystem
    {
        _systemsByType[typeof(T)] = system;
        _systems.Add(system);
    }

    internal IReadOnlyList<IWorldSystem> Systems => _systems;

    public T? FindSystem<T>() where T : class, IWorldSystem =>
        _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    // ----- registration -----

    internal void Register(GameObject go)
    {
        go.CreationIndex = _creationCounter++;
        _objects.Add(go);
        _roots.Add(go);
    }

    internal void OnHierarchyChanged(GameObject go)
    {
        bool isRoot = go.Transform.Parent == null;
        int idx = _roots.IndexOf(go);
        if (isRoot && idx < 0) _roots.Add(go);
        else if (!isRoot && idx >= 0) _roots.RemoveAt(idx);
    }

    readonly record struct Overrides(bool Update, bool Fixed, bool Late, bool TransformChanged);
    static readonly Dictionary<Type, Overrides> OverrideCache = new();

    static Overrides OverridesOf(Type type)
    {
        lock (OverrideCache)
        {
            if (OverrideCache.TryGetValue(type, out var o)) return o;
            o = new Overrides(Declares(type, nameof(Component.Update)), Declares(type, nameof(Component.FixedUpdate)),
                Declares(type, nameof(Component.LateUpdate)), Declares(type, nameof(Component.OnTransformChanged)));
            OverrideCache[type] = o;
            return o;
        }
    }

    /// <summary>Whether components of this type want to hear every move of their transform (physics components do).</summary>
    internal static bool ListensToTransform(Type type) => OverridesOf(type).TransformChanged;

    static bool Declares(Type type, string name) =>
        type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);

    internal void OnComponentAdded(Component c)
    {
        var o = OverridesOf(c.GetType());
        if (o.Update) _updaters.Add(c);
        if (o.Fixed) _fixedUpdaters.Add(c);
        if (o.Late) _lateUpdaters.Add(c);
        if (c.GameObject.ActiveInHierarchy) WakeOrQueue(c);
    }

    void WakeOrQueue(Component c)
    {
        if (_deferAwake > 0) { if (!_awakeQueue.Contains(c)) _awakeQueue.Add(c); }
        else Wake(c);
    }

    void Wake(Component c)
    {
        if (c.IsDestroyed || c.GameObject.IsDestroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Call(c, static x => x.Awake(), "Awake");
        }
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy) return;
        if (c.Enabled && !c.EnabledNotified)
        {
            c.EnabledNotified = true;
            Call(c, static x => x.OnEnable(), "OnEnable");
            if (!c.Started && !c.IsDestroyed) _pendingStart.Add(c);
        }
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        var list = go.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.IsDestroyed) continue;
            if (active) WakeOrQueue(c);
            else if (c.EnabledNotified)
            {
                c.EnabledNotified = false;
                Call(c, static x => x.OnDisable(), "OnDisable");
            }
        }
        if (!active) Routines.StopAllOf(go);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.ActiveInHierarchy || c.GameObject.IsTemplate) return;
        if (c.Enabled) WakeOrQueue(c);
        else if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
    }

    /// <summary>Objects created inside this scope wake together when it ends, so they can find each other in Awake.</summary>
    public void BeginBatch() => _deferAwake++;

    public void EndBatch()
    {
        if (_deferAwake == 0) return;
        if (--_deferAwake > 0) return;
        for (int i = 0; i < _awakeQueue.Count; i++)
        {
            var c = _awakeQueue[i];
            if (c.GameObject.ActiveInHierarchy) Wake(c);
        }
        _awakeQueue.Clear();
    }

    static void Call(Component c, Action<Component> action, string what)
    {
        try { action(c); }
        catch (Exception e) { Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}'", e); }
    }

    // ----- the frame -----

    /// <summary>Runs one frame of <paramref name="realDeltaTime"/> real seconds (clamped to <see cref="MaximumDeltaTime"/>).</summary>
    public void Step(float realDeltaTime)
    {
        MakeCurrent();
        Scenes.ApplyPending();

        float dt = Math.Clamp(realDeltaTime, 0f, MaximumDeltaTime);
        var clock = Clock;
        clock.FrameCount++;
        clock.UnscaledDeltaTime = dt;
        clock.RealTime += dt;
        clock.DeltaTime = dt * clock.TimeScale;
        clock.Time += clock.DeltaTime;

        Input.BeginFrame(clock.FrameCount);
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].EarlyUpdate(this); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name}.EarlyUpdate", e); }
        }
        RunPendingStarts();

        _fixedAccumulator += clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= clock.FixedDeltaTime && clock.FixedDeltaTime > 0)
        {
            _fixedAccumulator -= clock.FixedDeltaTime;
            if (++steps > MaximumFixedStepsPerFrame) { _fixedAccumulator = 0; break; }
            FixedStep();
        }

        RunPendingStarts();
        Run(_updaters, static c => c.Update(), "Update");
        Routines.TickFrame();
        Invoker.Tick();
        RunDelayedDestroys();
        Run(_lateUpdaters, static c => c.LateUpdate(), "LateUpdate");
        FlushDestroyQueue();

        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].LateFrame(this); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name}.LateFrame", e); }
        }
    }

    void FixedStep()
    {
        var clock = Clock;
        clock.InFixedStep = true;
        clock.FixedTime += clock.FixedDeltaTime;
        RunPendingStarts();
        Run(_fixedUpdaters, static c => c.FixedUpdate(), "FixedUpdate");
        try { Physics.Step(clock.FixedDeltaTime); }
        catch (Exception e) { Log.Error("physics step", e); }
        Routines.TickFixed();
        clock.InFixedStep = false;
    }

    void Run(List<Component> list, Action<Component> action, string what)
    {
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (!c.Started || !c.Enabled || c.IsDestroyed || !c.GameObject.ActiveInHierarchy) continue;
            try { action(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{what} on '{c.GameObject.Name}'", e); }
        }
    }

    void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.Started || c.IsDestroyed || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            Call(c, static x => x.Start(), "Start");
        }
        _pendingStart.Clear();
    }

    // ----- the origin -----

    /// <summary>The sum of every <see cref="ShiftOrigin"/> so far. A position kept across frames as p − TotalOriginShift
    /// (and read back by adding it) stays right whatever shifts come in between.</summary>
    public Vector3 TotalOriginShift { get; private set; }

    /// <summary>Raised by <see cref="ShiftOrigin"/> once the engine has moved everything it owns. Game code that keeps
    /// world positions of its own (a target, a start point, a remembered place) adds the delta to them here.</summary>
    public event Action<Vector3> OriginShifted
    {
        add => _originShifted.Add(value);
        remove => _originShifted.Remove(value);
    }

    /// <summary>
    /// Moves the whole world by <paramref name="delta"/> at once, so nothing on screen changes: every root object except
    /// the UI's canvases (and so everything under them), the camera, every physics body and what the contact pass knows of
    /// it, pending <see cref="Physics.Rigidbody2D.MovePosition"/> targets, particles simulated in the world. Then
    /// <see cref="OriginShifted"/> is raised. A long run calls it now and then to stay near the origin, where floats are
    /// fine-grained: at x = 1000 they step by 0.00006 units, at 100 000 by 0.008.
    /// </summary>
    public void ShiftOrigin(Vector3 delta)
    {
        if (delta == Vector3.Zero || !float.IsFinite(delta.X) || !float.IsFinite(delta.Y) || !float.IsFinite(delta.Z))
        {
            if (delta != Vector3.Zero) Log.Error($"ShiftOrigin: {delta} is not a distance");
            return;
        }
        TotalOriginShift += delta;
        for (int i = 0; i < _roots.Count; i++)
        {
            var t = _roots[i].Transform;
            if (t.IsWorldSpace && !_roots[i].IsDestroyed) t.LocalPosition += delta;
        }
        Physics.ShiftOrigin(new Vector2(delta.X, delta.Y));
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].OriginShifted(this, delta); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name}.OriginShifted", e); }
        }
        // downwards: a handler that unsubscribes itself does not make the next one be skipped
        for (int i = _originShifted.Count - 1; i >= 0; i--)
        {
            if (i >= _originShifted.Count) continue;
            var handler = _originShifted[i];
            try { handler(delta); }
            catch (Exception e) { Log.Error($"OriginShifted handler {handler.Method.DeclaringType?.Name}.{handler.Method.Name}", e); }
        }
    }

    // ----- finding -----

    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Name == name) return go;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) return go;
        return null;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var go in _objects)
            if (go.ActiveInHierarchy && go.Tag == tag) results.Add(go);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            var c = go.GetComponent<T>();
            if (c != null && (includeInactive || c is not Component comp || comp.Enabled)) return c;
        }
        return null;
    }

    public void FindObjectsOfType<T>(List<T> results, bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (go.IsDestroyed || (!includeInactive && !go.ActiveInHierarchy)) continue;
            go.GetComponents(results);
        }
    }

    // ----- copies -----

    public GameObject Instantiate(GameObject source) => Instantiate(source, null);

    public GameObject Instantiate(GameObject source, Vector3 position, Transform? parent = null)
    {
        BeginBatch();
        try
        {
            var copy = Clone(source, parent);
            copy.Transform.Position = position;
            return copy;
        }
        finally { EndBatch(); }
    }

    /// <summary>Copies an object (a template or a scene object) with its children and components.
    /// Fields that point into the source hierarchy point into the copy; arrays and lists are copied.</summary>
    public GameObject Instantiate(GameObject source, Transform? parent)
    {
        BeginBatch();
        try { return Clone(source, parent); }
        finally { EndBatch(); }
    }

    // the bookkeeping of copies in progress, kept for the next copy (a copy may make another one while it is made)
    readonly Stack<(Dictionary<object, object> Map, List<(Component Source, Component Copy)> Pairs)> _cloneScratch = new();

    GameObject Clone(GameObject source, Transform? parent)
    {
        var (map, pairs) = _cloneScratch.Count > 0 ? _cloneScratch.Pop() : (new(ReferenceEqualityComparer.Instance), new());
        try
        {
            var root = CloneNode(source, parent, map, pairs, true);
            foreach (var (src, copy) in pairs) CloneFields.Remap(copy, map);
            foreach (var (src, copy) in pairs)
            {
                try { copy.OnCloned(src); }
                catch (Exception e) { Log.Error($"{copy.GetType().Name}.OnCloned", e); }
            }
            foreach (var (_, copy) in pairs) OnComponentAdded(copy);
            return root;
        }
        finally
        {
            map.Clear();
            pairs.Clear();
            _cloneScratch.Push((map, pairs));
        }
    }

    GameObject CloneNode(GameObject source, Transform? parent, Dictionary<object, object> map, List<(Component, Component)> pairs, bool isRoot)
    {
        var transform = CloneFields.NewTransformLike(source.Transform);
        var go = new GameObject(source.Name, transform, null)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        if (isRoot && source.IsTemplate) go.Name = source.Name + "(Clone)";
        transform.CopyFrom(source.Transform);
        if (!source.ActiveSelf) go.SetActive(false);
        if (parent != null) transform.SetParent(parent, false);
        map[source] = go;
        map[source.Transform] = transform;
        foreach (var c in source.ComponentList)
        {
            if (c.IsDestroyed) continue;
            var copy = CloneFields.ShallowCopy(c);
            copy.GameObject = go;
            go.AddToList(copy);
            map[c] = copy;
            pairs.Add((c, copy));
        }
        // by index up to the count now: copies only ever join the end of a child list
        var children = source.Transform.ChildList;
        for (int i = 0, n = children.Count; i < n; i++)
            CloneNode(children[i].GameObject, transform, map, pairs, false);
        return go;
    }

    // ----- destruction -----

    public void Destroy(GameObject? target)
    {
        if (target == null || target.IsDestroyed || target.IsTemplate) return;
        MarkDestroyed(target);
        _destroyQueue.Add(target);
    }

    public void Destroy(GameObject? target, float delay)
    {
        if (target == null || target.IsDestroyed) return;
        if (delay <= 0) { Destroy(target); return; }
        _delayedDestroy.Add((target, Clock.Time + delay));
    }

    public void Destroy(Component? target)
    {
        if (target == null || target.IsDestroyed) return;
        TearDown(target);
        // it leaves its object's list at the end of the frame: callers may be walking that list right now
        _detachQueue.Add(target);
        _anyTornDown = true;
    }

    public void DestroyImmediate(GameObject? target)
    {
        if (target == null || target.IsDestroyed) return;
        MarkDestroyed(target);
        TearDownTree(target);
        DetachFromParent(target);
    }

    void MarkDestroyed(GameObject go)
    {
        go.IsDestroyed = true;
        foreach (var child in go.Transform.ChildList) MarkDestroyed(child.GameObject);
    }

    void RunDelayedDestroys()
    {
        if (_delayedDestroy.Count == 0) return;
        double now = Clock.Time;
        for (int i = _delayedDestroy.Count - 1; i >= 0; i--)
        {
            if (_delayedDestroy[i].At > now) continue;
            var target = _delayedDestroy[i].Target;
            _delayedDestroy.RemoveAt(i);
            Destroy(target);
        }
    }

    void FlushDestroyQueue()
    {
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var go = _destroyQueue[i];
            TearDownTree(go);
            DetachFromParent(go);
        }
        _destroyQueue.Clear();
        for (int i = 0; i < _detachQueue.Count; i++) _detachQueue[i].GameObject.Detach(_detachQueue[i]);
        _detachQueue.Clear();
        if (_anyTornDown)
        {
            _anyTornDown = false;
            _updaters.RemoveAll(static c => c.IsDestroyed);
            _fixedUpdaters.RemoveAll(static c => c.IsDestroyed);
            _lateUpdaters.RemoveAll(static c => c.IsDestroyed);
            _objects.RemoveAll(static g => g.World == null);
            _roots.RemoveAll(static g => g.World == null);
        }
    }

    void DetachFromParent(GameObject go)
    {
        var parent = go.Transform.Parent;
        parent?.ChildList.Remove(go.Transform);
    }

    void TearDownTree(GameObject go)
    {
        if (go.World == null) return;
        go.IsDestroyed = true;
        // index loops: OnDisable/OnDestroy may add components or move children out of this object
        var components = go.ComponentList;
        for (int i = 0; i < components.Count; i++) TearDown(components[i]);
        var children = go.Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            TearDownTree(child.GameObject);
            if (i < children.Count && !ReferenceEquals(children[i], child)) i--;   // it left the list
        }
        Routines.StopAllOf(go);
        go.World = null;
        _anyTornDown = true;
    }

    void TearDown(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledNotified)
        {
            c.EnabledNotified = false;
            Call(c, static x => x.OnDisable(), "OnDisable");
        }
        c.IsDestroyed = true;
        if (c.Awoken) Call(c, static x => x.OnDestroy(), "OnDestroy");
        Routines.StopAll(c);
        Invoker.Cancel(c, null);
    }

    public void MarkPersistent(GameObject go) => go.Transform.Root.GameObject.Persistent = true;

    /// <summary>Destroys every object not marked persistent, at once (used by scene loads).</summary>
    internal void UnloadSceneObjects()
    {
        // an index loop: objects made by OnDisable/OnDestroy here are appended and go with the scene too
        for (int i = 0; i < _roots.Count; i++)
        {
            var root = _roots[i];
            if (root.Persistent || root.World == null) continue;
            MarkDestroyed(root);
            TearDownTree(root);
        }
        _delayedDestroy.RemoveAll(static d => d.Target.World == null);
        _pendingStart.RemoveAll(static c => c.IsDestroyed);
        _anyTornDown = true;
        FlushDestroyQueue();
        for (int i = 0; i < _systems.Count; i++)
        {
            try { _systems[i].SceneUnloaded(this); }
            catch (Exception e) { Log.Error($"{_systems[i].GetType().Name}.SceneUnloaded", e); }
        }
    }
}
