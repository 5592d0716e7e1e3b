/*
 * Checks the life of objects and components in a headless world: the order of callbacks,
 * activation, destruction, lookup by name or tag, delayed calls, copying of templates and changes
 * of scene. Small private components record their callbacks or misbehave on purpose inside them,
 * and the tests drive them with SetActive, Destroy, Instantiate and host frames. A host must be
 * made first, as new objects go into the current world. Many checks rest on the difference between
 * what happens at once and what waits for a frame. An error logged without being declared also
 * fails a test, so some steps need no assertion of their own.
 */
using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>
    /// Notes Update and FixedUpdate only the first time, so the list does not depend on how many
    /// frames run. The other callbacks are noted on each call, which exposes repeats.
    /// </summary>
    sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void Awake() => Calls.Add("Awake");
        protected internal override void OnEnable() => Calls.Add("OnEnable");
        protected internal override void Start() => Calls.Add("Start");
        protected internal override void Update() { if (!Calls.Contains("Update")) Calls.Add("Update"); }
        protected internal override void FixedUpdate() { if (!Calls.Contains("FixedUpdate")) Calls.Add("FixedUpdate"); }
        protected internal override void OnDisable() => Calls.Add("OnDisable");
        protected internal override void OnDestroy() => Calls.Add("OnDestroy");
    }

    /// <summary>
    /// Looks for its neighbour in Awake, so the result depends on whether that object exists by
    /// then.
    /// </summary>
    sealed class Finder : Component
    {
        public GameObject? Found;
        protected internal override void Awake() => Found = GameObject.Find("second");
    }

    sealed class Thrower : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("boom");
    }

    [Fact]
    public void Lifecycle_runs_in_order_and_destroy_waits_for_frame_end()
    {
        var host = new HeadlessHost();
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        host.RunFrames(2);   // the first physics step falls into the second frame
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "FixedUpdate" }, r.Calls);

        go.SetActive(false);
        go.SetActive(true);
        // Destroy makes the object inactive at once, but OnDestroy waits for the coming frame.
        Component.Destroy(go);
        Assert.False(go.ActiveInHierarchy);
        Assert.DoesNotContain("OnDestroy", r.Calls);
        host.Frame();
        // Skips the five calls checked above. No second Start appears, since plain hiding and
        // showing does not start a component again.
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, r.Calls.Skip(5));
        Assert.Null(GameObject.Find("a"));
    }

    sealed class Delayed : Component
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    [Fact]
    public void An_object_hidden_for_reuse_starts_again_when_shown_and_drops_its_delayed_calls()
    {
        var host = new HeadlessHost();
        var go = new GameObject("pooled");
        var child = new GameObject("part", go.Transform);
        var r = go.AddComponent<Recorder>();
        var part = child.AddComponent<Recorder>();
        var delayed = go.AddComponent<Delayed>();
        host.RunFrames(2);
        delayed.Invoke(nameof(Delayed.Fire), 0.05f);

        go.HideForReuse();
        // Forgets the calls up to and including the hiding, so that the lists show only what the
        // reuse causes.
        r.Calls.Clear();
        part.Calls.Clear();
        go.SetActive(true);
        Assert.Equal(new[] { "OnEnable" }, r.Calls);   // no Awake again, and no Update before its Start
        host.RunFrames(6);
        foreach (var calls in new[] { r.Calls, part.Calls })
        {
            Assert.Equal(new[] { "OnEnable", "Start" }, calls.Take(2));
            // Sorted, because which of the two comes first depends on where the physics step falls
            // relative to the frames.
            Assert.Equal(new[] { "FixedUpdate", "Update" }, calls.Skip(2).Order());
        }
        // The six frames are long enough for the 0.05 s call: the same delay and frame count below
        // do let it fire. So zero here means it was dropped.
        Assert.Equal(0, delayed.Fired);

        // plain hiding keeps both
        delayed.Invoke(nameof(Delayed.Fire), 0.05f);
        go.SetActive(false);
        go.SetActive(true);
        host.RunFrames(6);
        Assert.Equal(1, delayed.Fired);
        // The one Start since the lists were cleared belongs to the reuse; the plain hiding has
        // added none.
        Assert.Single(r.Calls, "Start");
    }

    [Fact]
    public void Objects_of_one_scene_see_each_other_when_they_wake()
    {
        var host = new HeadlessHost();
        Finder? finder = null;
        host.Register("s", _ =>
        {
            // Finder is added before "second" exists. Its Awake can find that object only if
            // waking is held back until the scene function has built everything.
            finder = new GameObject("first").AddComponent<Finder>();
            new GameObject("second");
        });
        host.Load("s");
        Assert.NotNull(finder!.Found);
    }

    [Fact]
    public void Find_by_name_and_tag_skips_inactive_and_destroyed()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform) { Tag = "Enemy" };
        var other = new GameObject("child") { Tag = "Enemy" };
        Assert.Same(child, GameObject.Find("child"));
        // Hiding the parent makes the child inactive in the hierarchy too, so the search moves on
        // to the other object of that name.
        parent.SetActive(false);
        Assert.Same(other, GameObject.Find("child"));
        Assert.Same(other, GameObject.FindWithTag("Enemy"));
        // No frame runs between Destroy and the lookup: a destroyed object must be out of searches
        // immediately.
        Component.Destroy(other);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        // Transform.Find goes by the hierarchy and still returns the inactive child, unlike the
        // searches through GameObject.
        Assert.Same(child.Transform, parent.Transform.Find("child"));
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        using var errors = LogExpect.Errors("Thrower.Update on 'bad'");
        new GameObject("bad").AddComponent<Thrower>();
        var r = new GameObject("good").AddComponent<Recorder>();
        host.RunFrames(3);
        Assert.Contains("Update", r.Calls);
        // One error per frame over three frames: the faulty component is not switched off after
        // its first exception.
        Assert.Equal(3, errors.Count);
    }

    /// <summary>
    /// Holds the three kinds of field a copy must treat properly: a reference to a child object, an
    /// array, and a reference to the component itself.
    /// </summary>
    sealed class Holder : Component
    {
        public GameObject? Child;
        public int[] Values = [1, 2];
        public Holder? Self;
    }

    [Fact]
    public void Template_copies_point_into_themselves_and_share_no_arrays()
    {
        var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        var inner = GameObject.CreateTemplate("inner", template.Transform);
        var h = template.AddComponent<Holder>();
        h.Child = inner;
        h.Self = h;
        var copy = Component.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        // References that lead into the template must be redirected to the matching parts of the
        // copy; otherwise a copy would act on its template.
        Assert.NotSame(inner, ch.Child);
        Assert.Same(copy.Transform.Find("inner")!.GameObject, ch.Child);
        Assert.Same(ch, ch.Self);
        // Writing to the copy's array and finding 1 still in the template shows that the array
        // itself was duplicated.
        ch.Values[0] = 9;
        Assert.Equal(1, h.Values[0]);
        // A template is not part of the searchable scene, though it can be instantiated.
        Assert.Null(GameObject.Find("t"));
    }

    /// <summary>Makes a copy of <see cref="Spare"/> for itself as it is copied.</summary>
    sealed class Maker : Component
    {
        public GameObject? Spare, Made;
        public Holder? Own;
        protected internal override void OnCloned(Component source)
        {
            // Starts a second Instantiate while the first is still running, so the two copies must
            // not mix up their tables of old and new objects.
            if (Spare != null) Made = Instantiate(Spare);
        }
    }

    [Fact]
    public void A_copy_made_while_another_is_made_points_into_itself_and_so_does_the_other()
    {
        var host = new HeadlessHost();
        var spare = GameObject.CreateTemplate("spare");
        var spareHolder = spare.AddComponent<Holder>();
        spareHolder.Self = spareHolder;
        var template = GameObject.CreateTemplate("maker");
        var inner = GameObject.CreateTemplate("inner", template.Transform);
        var maker = template.AddComponent<Maker>();
        // The spare lies outside the maker's hierarchy, so the copied field can still lead to it,
        // whereas Own points into the hierarchy and must be redirected.
        maker.Spare = spare;
        maker.Own = inner.AddComponent<Holder>();

        for (int i = 0; i < 3; i++)   // the bookkeeping of a copy is kept for the next one: it must start clean
        {
            var copy = Component.Instantiate(template).GetComponent<Maker>()!;
            // Checks the outer copy, whose reference must survive the nested copy; the checks on
            // made do the same for the inner one.
            Assert.Same(copy.Transform.Find("inner")!.GameObject.GetComponent<Holder>(), copy.Own);
            var made = copy.Made!.GetComponent<Holder>()!;
            Assert.NotSame(spareHolder, made);
            Assert.Same(made, made.Self);
        }
    }

    /// <summary>
    /// Stores what it sees during its own callbacks, because after SetActive returns the child
    /// would be active in any case.
    /// </summary>
    sealed class ChildChecker : Component
    {
        public bool ChildActiveInAwake, ChildActiveInOnEnable;
        public Recorder? FoundInAwake;
        protected internal override void Awake()
        {
            ChildActiveInAwake = Transform.Find("child")!.GameObject.ActiveInHierarchy;
            FoundInAwake = GetComponentInChildren<Recorder>();
        }
        protected internal override void OnEnable() => ChildActiveInOnEnable = Transform.Find("child")!.GameObject.ActiveInHierarchy;
    }

    [Fact]
    public void Children_are_already_active_when_an_activated_parent_wakes()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        // The parent is hidden before anything is added, so that no component wakes until the
        // activation under test.
        parent.SetActive(false);
        var child = new GameObject("child", parent.Transform);
        var recorder = child.AddComponent<Recorder>();
        var checker = parent.AddComponent<ChildChecker>();
        parent.SetActive(true);
        Assert.True(checker.ChildActiveInAwake);
        Assert.True(checker.ChildActiveInOnEnable);
        Assert.Same(recorder, checker.FoundInAwake);
        // The child was already found from the parent's Awake, yet it must itself wake and be
        // enabled exactly once.
        Assert.Equal(new[] { "Awake", "OnEnable" }, recorder.Calls);
    }

    sealed class SelfRemover : Component
    {
        protected internal override void OnEnable() => Destroy(this);
    }

    [Fact]
    public void A_component_removing_itself_on_activation_does_not_skip_the_next_one()
    {
        var host = new HeadlessHost();
        var go = new GameObject("go");
        go.SetActive(false);
        // Added ahead of the recorder on purpose: if removal shortened the component list during
        // activation, the recorder would move into the freed place and be passed over.
        go.AddComponent<SelfRemover>();
        var r = go.AddComponent<Recorder>();
        go.SetActive(true);
        Assert.Equal(new[] { "Awake", "OnEnable" }, r.Calls);
        host.Frame();
        Assert.Null(go.GetComponent<SelfRemover>());
    }

    /// <summary>
    /// Leaves its parent from within OnDisable, which changes the parent's list of children while
    /// the hierarchy is being taken down.
    /// </summary>
    sealed class Detacher : Component
    {
        protected internal override void OnDisable() => Transform.SetParent(null);
    }

    /// <summary>
    /// Destroys another component of the same object from OnDestroy, while that object's components
    /// are themselves being destroyed.
    /// </summary>
    sealed class SiblingRemover : Component
    {
        protected internal override void OnDestroy() => Destroy(GameObject.GetComponent<Recorder>());
    }

    [Fact]
    public void Callbacks_that_change_a_dying_hierarchy_do_not_break_the_frame()
    {
        var host = new HeadlessHost();
        var parent = new GameObject("parent");
        parent.AddComponent<SiblingRemover>();
        var r = parent.AddComponent<Recorder>();
        new GameObject("c1", parent.Transform).AddComponent<Detacher>();
        // Comes after the detaching child, so it would be the one missed if c1's departure shifted
        // the children during the teardown.
        var c2 = new GameObject("c2", parent.Transform).AddComponent<Recorder>();
        host.Frame();
        Component.Destroy(parent);
        host.Frame();   // tears the hierarchy down: a fault in it would be logged, and fail the test
        Assert.Contains("OnDestroy", r.Calls);
        Assert.Contains("OnDestroy", c2.Calls);
        Assert.Null(GameObject.Find("parent"));
        host.Frame();   // and the frame after finds nothing half removed
    }

    /// <summary>
    /// Destroys its object in the first Update. Fire is called only by name through Invoke, so
    /// renaming it means changing that string too.
    /// </summary>
    sealed class LateInvoke : Component
    {
        public int Fired;
        protected internal override void Update() => Destroy(GameObject);
        void Fire() => Fired++;
    }

    [Fact]
    public void A_delayed_call_does_not_fire_after_its_object_was_destroyed_that_frame()
    {
        var host = new HeadlessHost();
        var go = new GameObject("go");
        go.SetActive(false);
        var c = go.AddComponent<LateInvoke>();
        go.SetActive(true);
        // A delay of 0 makes the call due in the very frame whose Update destroys the object, so
        // only the destruction can keep Fired at 0.
        c.Invoke("Fire", 0f);
        host.Frame();   // Update destroys the object, then delayed calls come due
        Assert.Equal(0, c.Fired);
    }

    /// <summary>
    /// The fields are readonly, so sharing can only be avoided if copying replaces their contents
    /// despite that.
    /// </summary>
    sealed class ListHolder : Component
    {
        public readonly List<int> Numbers = new() { 1 };
        public readonly int[] Slots = [0, 0];
        public readonly GameObject[] Parts = new GameObject[1];
    }

    [Fact]
    public void Template_copies_do_not_share_readonly_lists_or_arrays()
    {
        var host = new HeadlessHost();
        var template = GameObject.CreateTemplate("t");
        var part = GameObject.CreateTemplate("part", template.Transform);
        var h = template.AddComponent<ListHolder>();
        h.Parts[0] = part;
        var a = Component.Instantiate(template).GetComponent<ListHolder>()!;
        var b = Component.Instantiate(template).GetComponent<ListHolder>()!;
        a.Numbers.Add(2);
        a.Slots[0] = 5;
        // Only copy a was changed; the other copy and the template must both still hold their
        // starting values.
        Assert.Equal(new[] { 1 }, b.Numbers);
        Assert.Equal(new[] { 1 }, h.Numbers);
        Assert.Equal(0, b.Slots[0]);
        // Elements of an array are redirected like plain fields: the template's part becomes the
        // copy's own part.
        Assert.Same(a.Transform.Find("part")!.GameObject, a.Parts[0]);
    }

    /// <summary>
    /// Creates an object from OnDestroy, which during a scene change happens in the middle of the
    /// unloading.
    /// </summary>
    sealed class DropOnDestroy : Component
    {
        protected internal override void OnDestroy() => new GameObject("drop");
    }

    [Fact]
    public void Objects_made_while_a_scene_unloads_go_with_it()
    {
        var host = new HeadlessHost();
        host.Register("a", _ => new GameObject("enemy").AddComponent<DropOnDestroy>());
        host.Register("b", _ => new GameObject("floor"));
        host.Load("a");
        // One frame lets the enemy come to life before the change of scene, which LoadScene
        // requests and the next frame carries out.
        host.Frame();
        World.Current.Scenes.LoadScene("b");
        host.Frame();
        Assert.NotNull(GameObject.Find("floor"));
        Assert.Null(GameObject.Find("drop"));
        // Only the floor may remain as a root; this also catches leftovers under names other than
        // "drop".
        Assert.Single(World.Current.Roots);
    }
}
