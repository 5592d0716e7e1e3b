using System.Collections;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Engine.Tests.Core;

public class LifecycleTests
{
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
        Component.Destroy(go);
        Assert.False(go.ActiveInHierarchy);
        Assert.DoesNotContain("OnDestroy", r.Calls);
        host.Frame();
        Assert.Equal(new[] { "OnDisable", "OnEnable", "OnDisable", "OnDestroy" }, r.Calls.Skip(5));
        Assert.Null(GameObject.Find("a"));
    }

    [Fact]
    public void Objects_of_one_scene_see_each_other_when_they_wake()
    {
        var host = new HeadlessHost();
        Finder? finder = null;
        host.Register("s", _ =>
        {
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
        parent.SetActive(false);
        Assert.Same(other, GameObject.Find("child"));
        Assert.Same(other, GameObject.FindWithTag("Enemy"));
        Component.Destroy(other);
        Assert.Null(GameObject.FindWithTag("Enemy"));
        Assert.Same(child.Transform, parent.Transform.Find("child"));
        host.Frame();
    }

    [Fact]
    public void An_exception_in_one_component_is_logged_and_the_frame_goes_on()
    {
        var host = new HeadlessHost();
        var errors = new List<string>();
        Action<LogLevel, string> sink = (l, m) => { if (l == LogLevel.Error) errors.Add(m); };
        Log.AddSink(sink);
        try
        {
            new GameObject("bad").AddComponent<Thrower>();
            var r = new GameObject("good").AddComponent<Recorder>();
            host.RunFrames(3);
            Assert.Contains("Update", r.Calls);
            Assert.Equal(3, errors.Count(e => e.Contains("'bad'")));
        }
        finally { Log.RemoveSink(sink); }
    }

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
        Assert.NotSame(inner, ch.Child);
        Assert.Same(copy.Transform.Find("inner")!.GameObject, ch.Child);
        Assert.Same(ch, ch.Self);
        ch.Values[0] = 9;
        Assert.Equal(1, h.Values[0]);
        Assert.Null(GameObject.Find("t"));
        host.Frame();
    }
}
