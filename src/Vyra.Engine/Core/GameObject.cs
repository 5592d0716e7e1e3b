namespace Vyra.Engine.Core;

/// <summary>A thing in a scene: a name, a tag, a layer, a transform, components, and a place in a hierarchy.
/// Objects made with <see cref="CreateTemplate"/> (and their children) live outside any scene and are only copied.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";

    internal readonly List<Component> ComponentList = new();
    List<Component>? _transformListeners;   // the components that override OnTransformChanged: most objects have none
    bool _activeSelf = true;
    internal bool ActiveInHierarchyCache;

    public string Name { get; set; }
    public string Tag { get; set; } = Untagged;
    public int Layer { get; set; }
    public Transform Transform { get; }
    public World? World { get; internal set; }
    public bool IsTemplate { get; }
    /// <summary>Survives scene loads (only meaningful on root objects).</summary>
    public bool Persistent { get; internal set; }
    public bool IsDestroyed { get; internal set; }
    internal int CreationIndex;

    /// <summary>Creates an object in the current world's scene, under <paramref name="parent"/> if given.</summary>
    public GameObject(string name = "GameObject", Transform? parent = null)
        : this(name, parent, parent?.GameObject.IsTemplate ?? false, null) { }

    /// <summary>Creates an object whose transform is of a special kind (the UI's rectangle).</summary>
    public GameObject(string name, Transform transform, Transform? parent)
        : this(name, parent, parent?.GameObject.IsTemplate ?? false, transform) { }

    GameObject(string name, Transform? parent, bool template, Transform? transform)
    {
        Name = name;
        IsTemplate = template;
        Transform = transform ?? new Transform();
        Transform.GameObject = this;
        if (!template)
        {
            World = World.Current;
            World.Register(this);
        }
        if (parent != null)
        {
            if (parent.GameObject.IsTemplate != template) throw new InvalidOperationException("a template and a scene object cannot be parent and child");
            Transform.SetParent(parent, false);
        }
        ActiveInHierarchyCache = ComputeActiveInHierarchy();
    }

    /// <summary>An object outside any scene: it never runs, it is copied with <see cref="World.Instantiate(GameObject)"/>.</summary>
    public static GameObject CreateTemplate(string name, Transform? parent = null, Transform? transform = null)
    {
        if (parent != null && !parent.GameObject.IsTemplate) throw new InvalidOperationException("a template's parent must be a template");
        return new GameObject(name, parent, true, transform);
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    bool ComputeActiveInHierarchy() =>
        _activeSelf && (Transform.Parent == null || Transform.Parent.GameObject.ActiveInHierarchyCache);

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        _activeSelf = value;
        RefreshActive();
    }

    internal void OnParentChanged()
    {
        RefreshActive();
        World?.OnHierarchyChanged(this);
    }

    void RefreshActive()
    {
        bool now = ComputeActiveInHierarchy();
        if (now == ActiveInHierarchyCache) return;
        // the whole subtree takes its new state first, so a parent's Awake/OnEnable/OnDisable sees its children as they are
        SetActiveCache(now);
        if (World != null && !IsTemplate) NotifyActive(now);
    }

    void SetActiveCache(bool now)
    {
        ActiveInHierarchyCache = now;
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child._activeSelf) child.SetActiveCache(now);
        }
    }

    void NotifyActive(bool now)
    {
        // a callback may already have flipped this object again (and been notified for that)
        if (ActiveInHierarchyCache != now) return;
        World?.OnActiveChanged(this, now);
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child._activeSelf) child.NotifyActive(now);
        }
    }

    /// <summary>
    /// Hides the object so that showing it again is like making a new copy of its template: every component of its
    /// hierarchy runs <see cref="Component.Start"/> again before its first step and frame, and their delayed calls are
    /// dropped (their routines stop, as on any hiding). <see cref="Component.Awake"/> does not run again, and what a
    /// component keeps in its own fields it puts back itself (in <see cref="Component.OnDisable"/>). For pools of
    /// objects whose life begins in <c>Start</c>.
    /// </summary>
    public void HideForReuse()
    {
        SetActive(false);
        if (World != null && !IsTemplate) ForgetStarts();
    }

    void ForgetStarts()
    {
        var components = ComponentList;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            c.Started = false;
            c.CancelInvoke();
        }
        var children = Transform.ChildList;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.ForgetStarts();
    }

    public bool CompareTag(string tag) => Tag == tag;

    public T AddComponent<T>() where T : Component, new()
    {
        var c = new T();
        Attach(c);
        return c;
    }

    public Component AddComponent(Type type)
    {
        var c = (Component)Activator.CreateInstance(type)!;
        Attach(c);
        return c;
    }

    internal void Attach(Component c)
    {
        c.GameObject = this;
        AddToList(c);
        c.OnAttached();
        if (World != null && !IsTemplate) World.OnComponentAdded(c);
    }

    internal void AddToList(Component c)
    {
        ComponentList.Add(c);
        if (World.ListensToTransform(c.GetType())) (_transformListeners ??= new()).Add(c);
    }

    internal void Detach(Component c)
    {
        ComponentList.Remove(c);
        _transformListeners?.Remove(c);
    }

    public IReadOnlyList<Component> Components => ComponentList;

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        var c = GetComponent<T>();
        component = c!;
        return c != null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in ComponentList)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.ChildList)
        {
            var hit = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && !IsTemplate) return;
        GetComponents(results);
        foreach (var child in Transform.ChildList)
            child.GameObject.GetComponentsInChildren(results, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.GameObject.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    /// <summary>Calls the named method (no arguments) on every component that has one. Lookups are cached per type.
    /// With <paramref name="requireReceiver"/> a message nobody answers is logged as a warning.</summary>
    public void SendMessage(string methodName, bool requireReceiver = true)
    {
        bool found = false;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (c.IsDestroyed) continue;
            var call = MessageCache.Find(c.GetType(), methodName);
            if (call == null) continue;
            found = true;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{methodName} on '{Name}'", e); }
        }
        if (!found && requireReceiver) Log.Warn($"SendMessage '{methodName}' has no receiver on '{Name}'");
    }

    /// <summary>Calls the named one-argument method on every component that has one.</summary>
    public void SendMessage(string methodName, object? argument, bool requireReceiver = true)
    {
        bool found = false;
        for (int i = 0; i < ComponentList.Count; i++)
        {
            var c = ComponentList[i];
            if (c.IsDestroyed) continue;
            var call = MessageCache.FindWithArgument(c.GetType(), methodName);
            if (call == null) continue;
            found = true;
            try { call(c, argument); }
            catch (Exception e) { Log.Error($"{c.GetType().Name}.{methodName} on '{Name}'", e); }
        }
        if (!found && requireReceiver) Log.Warn($"SendMessage '{methodName}' has no receiver on '{Name}'");
    }

    internal void NotifyTransformChanged()
    {
        var listeners = _transformListeners;
        if (listeners == null) return;
        for (int i = 0; i < listeners.Count; i++) listeners[i].OnTransformChanged();
    }

    // ----- static finders on the current world -----

    /// <summary>The first active object with this name, or null.</summary>
    public static GameObject? Find(string name) => World.Current.Find(name);
    public static GameObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static void FindGameObjectsWithTag(string tag, List<GameObject> results) => World.Current.FindAllWithTag(tag, results);
    public static T? FindObjectOfType<T>() where T : class => World.Current.FindObjectOfType<T>();

    public override string ToString() => $"GameObject({Name})";
}
