using System.Collections;

namespace Vyra.Engine.Core;

/// <summary>
/// A behaviour attached to a <see cref="GameObject"/>. Lifecycle, in order:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active (objects created together by a scene
///   build or a template copy are all in place before any of them wakes);</item>
/// <item><see cref="OnEnable"/> each time the component becomes active and enabled;</item>
/// <item><see cref="Start"/> once, before its first frame or physics step;</item>
/// <item>per physics step (0.02 s scaled): <see cref="FixedUpdate"/>, then trigger begin/end;</item>
/// <item>per frame: <see cref="Update"/>, then routines resume and delayed calls fire, then <see cref="LateUpdate"/>;</item>
/// <item><see cref="OnDisable"/> when hidden or disabled; <see cref="OnDestroy"/> when destroyed (at the end of the frame).</item>
/// </list>
/// An exception in any of these is logged with the object's name and the frame goes on.
/// </summary>
public abstract class Component
{
    bool _enabled = true;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform Transform => GameObject.Transform;
    public string Name => GameObject.Name;
    public string Tag => GameObject.Tag;
    public bool IsDestroyed { get; internal set; }

    internal bool Awoken;
    internal bool Started;
    internal bool EnabledNotified;  // OnEnable has run and OnDisable has not
    internal int UpdateSlot = -1;

    /// <summary>Disabling stops Update/FixedUpdate/LateUpdate and calls OnDisable; routines keep running.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    /// <summary>A collider of this object began touching a trigger, or this object's trigger began touching <paramref name="other"/>.</summary>
    protected internal virtual void OnTriggerEnter(Physics.Collider other) { }
    protected internal virtual void OnTriggerExit(Physics.Collider other) { }
    /// <summary>Two solid colliders began touching.</summary>
    protected internal virtual void OnCollisionEnter(Physics.Collider other) { }

    /// <summary>Right after the component is added to an object (before Awake); engine components set up here.</summary>
    protected internal virtual void OnAttached() { }
    /// <summary>The object's world transform changed.</summary>
    protected internal virtual void OnTransformChanged() { }
    /// <summary>After a template copy: fields that referred into the source hierarchy now refer into the copy.</summary>
    protected internal virtual void OnCloned(Component source) { }

    internal World World => GameObject.World ?? World.Current;

    internal Component CloneShallow()
    {
        var copy = (Component)MemberwiseClone();
        copy.GameObject = null!;
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledNotified = false;
        copy.UpdateSlot = -1;
        copy.IsDestroyed = false;
        return copy;
    }

    // ----- routines -----

    /// <summary>Starts a routine owned by this component; it runs to its first wait at once.
    /// Hiding the object stops its routines; disabling the component does not.</summary>
    public Routine StartCoroutine(IEnumerator routine) => World.Routines.Start(this, routine);

    public void StopCoroutine(Routine handle) => World.Routines.Stop(handle);

    /// <summary>Stops every routine of this component. Delayed calls (<see cref="Invoke"/>) are not affected.</summary>
    public void StopAllCoroutines() => World.Routines.StopAll(this);

    // ----- delayed calls by name -----

    /// <summary>Calls the named method of this component after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => World.Invoker.Schedule(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float repeatRate) =>
        World.Invoker.Schedule(this, methodName, delay, repeatRate);

    public void CancelInvoke() => World.Invoker.Cancel(this, null);
    public void CancelInvoke(string methodName) => World.Invoker.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => World.Invoker.IsPending(this, methodName);

    // ----- objects -----

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
    public bool CompareTag(string tag) => GameObject.Tag == tag;

    public static GameObject Instantiate(GameObject template) => World.Current.Instantiate(template);
    public static GameObject Instantiate(GameObject template, Transform? parent) => World.Current.Instantiate(template, parent);
    public static GameObject Instantiate(GameObject template, System.Numerics.Vector3 position, Transform? parent = null) =>
        World.Current.Instantiate(template, position, parent);

    /// <summary>Destroys an object at the end of this frame (it stops running at once).</summary>
    public static void Destroy(GameObject? target) => World.Current.Destroy(target);
    public static void Destroy(GameObject? target, float delay) => World.Current.Destroy(target, delay);
    public static void Destroy(Component? target) => World.Current.Destroy(target);
    public static void DestroyImmediate(GameObject? target) => World.Current.DestroyImmediate(target);

    /// <summary>Keeps the object's root alive across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject target) => World.Current.MarkPersistent(target);

    public override string ToString() => $"{GetType().Name} on '{GameObject?.Name}'";
}
