/*
 * Times frames of a synthetic scene, each an engine update followed by a draw list build. Setup
 * creates the host, fills its world, starts the routines and runs 600 frames through Step, the
 * same path SixtyFrames measures. Ticker and Walker count wakes and trigger entries, and Setup
 * reads those counts to reject an idle scene. Host and draw list stay in fields, so measured
 * frames continue from the warmed-up state.
 */
using System.Collections;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vyra.Engine.Core;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Engine.Physics;

namespace Vyra.Benchmarks;

/// <summary>One headless frame of a busy scene: 500 sprites, 100 running routines and 50 trigger bodies
/// walking through a row of static triggers, plus building the frame's draw list.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    HeadlessHost _host = null!;
    DrawList _list = null!;

    sealed class Ticker : Component
    {
        public int Count;
        /// <summary>
        /// One wait object serves every turn of the loop, so the loop itself requests no new one
        /// per wake.
        /// </summary>
        public IEnumerator Loop()
        {
            var wait = Wait.Seconds(0.05f);
            while (true) { yield return wait; Count++; }
        }
    }

    sealed class Walker : Component
    {
        public int Contacts;
        protected internal override void FixedUpdate()
        {
            // Position is read into a copy, so the move takes effect only when assigned back;
            // crossing from -8 to 8 takes about 320 steps.
            var p = Transform.Position;
            p.X += 0.05f;
            if (p.X > 8) p.X = -8;   // a teleport back, which must still report contacts
            Transform.Position = p;
        }
        protected internal override void OnTriggerEnter(Collider other) => Contacts++;
    }

    [GlobalSetup]
    public void Setup()
    {
        // The host comes first: the objects below are given no world, yet the check at the end
        // finds them in _host.World.
        _host = new HeadlessHost(seed: 7);
        _list = new DrawList();
        var image = new Image(64, 64);
        var texture = new Texture(image, "bench");
        var sprite = new Sprite("bench", texture, new RectInt(0, 0, 64, 64), new Vector2(0.5f, 0.5f));

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>();

        for (int i = 0; i < 500; i++)
        {
            var go = new GameObject("sprite" + i);
            // A grid of 25 columns by 20 rows: i = 30 is column 5, row 1, at about (-2.0, -5.4).
            go.Transform.Position = new Vector3(-3.5f + (i % 25) * 0.3f, -6 + (i / 25) * 0.6f, 0);
            var r = go.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 7;
        }

        var tickers = new GameObject("tickers");
        for (int i = 0; i < 100; i++)
        {
            var t = tickers.AddComponent<Ticker>();
            _ = t;
        }

        for (int i = 0; i < 20; i++)
        {
            var gate = new GameObject("gate" + i);
            gate.Transform.Position = new Vector3(-8 + i * 0.8f, 0, 0);
            var box = gate.AddComponent<BoxCollider>();
            box.Size = new Vector2(0.1f, 4f);
            box.IsTrigger = true;
        }
        for (int i = 0; i < 50; i++)
        {
            var w = new GameObject("walker" + i);
            w.Transform.Position = new Vector3(-8 + i * 0.31f, -1.5f + (i % 5) * 0.7f, 0);
            var body = w.AddComponent<Rigidbody2D>();
            body.BodyType = BodyType.Kinematic;
            w.AddComponent<CircleCollider>().Radius = 0.2f;
            w.AddComponent<Walker>();
        }

        _host.Frame();
        foreach (var c in tickers.Components)
            if (c is Ticker t) t.StartCoroutine(t.Loop());
        // warm up every path (pair sets, draw list, wait caches) before measuring
        for (int i = 0; i < 600; i++) Step();

        // make sure the scene really does what it claims before timing it
        int contacts = 0, ticks = 0;
        foreach (var go in _host.World.Objects)
            foreach (var c in go.Components)
            {
                if (c is Walker w) contacts += w.Contacts;
                if (c is Ticker t) ticks += t.Count;
            }
        // The 100 active routines must equal the number of tickers added above, so change both
        // together; a mismatch throws before anything is timed.
        if (contacts == 0 || ticks == 0 || _host.World.Routines.ActiveCount != 100 || _list.Count < 100)
            throw new InvalidOperationException($"benchmark scene is not running: {contacts} contacts, {ticks} ticks, {_list.Count} draws");
        Console.WriteLine($"// warm-up: {contacts} trigger contacts, {ticks} routine ticks, {_list.Count} draw commands");
    }

    void Step()
    {
        _host.Frame();
        FrameRenderer.Build(_host.World, _list, ApproximateFontMetrics.Instance);
    }

    /// <summary>
    /// OperationsPerInvoke must equal the loop count for the results to read as per frame.
    /// </summary>
    [Benchmark(OperationsPerInvoke = 60)]
    public void SixtyFrames()
    {
        for (int i = 0; i < 60; i++) Step();
    }
}
