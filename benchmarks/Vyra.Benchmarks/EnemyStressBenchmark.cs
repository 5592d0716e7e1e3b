using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Benchmarks;

/// <summary>The enemy stress test headless: 200 enemies, 100 shots, 50 coins, damage numbers, the hero bumping and
/// being hit. One second of game time (60 frames) per operation, with and without building the draw list.</summary>
[MemoryDiagnoser]
public class EnemyStressBenchmark
{
    HeadlessHost _host = null!;
    readonly DrawList _list = new();

    /// <summary>The stress test built as the stage and run past its start (the crowd made, the pools grown).</summary>
    public static HeadlessHost Start(int seed, int warmupFrames)
    {
        var host = new HeadlessHost(seed);
        host.Register(StageScene.SceneName, world => EnemyStressScene.Build(world));
        host.Load(StageScene.SceneName);
        host.RunFrames(warmupFrames);
        return host;
    }

    [GlobalSetup]
    public void Setup() => _host = Start(3, 600);

    [Benchmark(OperationsPerInvoke = 60)]
    public void OneSecondOfUpdateAndPhysics() => _host.RunFrames(60);

    [Benchmark(OperationsPerInvoke = 60)]
    public void OneSecondWithTheDrawList()
    {
        for (int i = 0; i < 60; i++)
        {
            _host.Frame();
            FrameRenderer.Build(_host.World, _list, ApproximateFontMetrics.Instance);
        }
    }
}

/// <summary>A quick look at the stress test between benchmark runs: time and bytes per frame of the world step, the
/// types those bytes went to, and how the frame draws (commands, texture changes, and which pictures cover how much
/// of the canvas, blended and opaque: in a software renderer that is where the frame's time goes).</summary>
static class EnemyStressProbe
{
    public static void Run(int frames)
    {
        var host = EnemyStressBenchmark.Start(3, 600);
        var list = new DrawList();
        var times = new double[frames];
        long bytes = 0;
        using var sampler = new AllocationSampler();
        sampler.Start();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        }
        sampler.Stop();
        Array.Sort(times);
        Console.WriteLine($"stress, {frames} frames: update + physics mean {times.Average():0.000} ms, median {times[frames / 2]:0.000} ms, " +
                          $"p95 {times[frames * 95 / 100]:0.000} ms; {bytes / (double)frames:0.0} B/frame");

        sampler.Print(frames);
        PrintCoverage(host, list);
    }

    /// <summary>Which pictures fill the canvas, blended and opaque apart (blending reads every pixel beneath).</summary>
    static void PrintCoverage(HeadlessHost host, DrawList list)
    {
        var names = new Dictionary<(int, RectInt), string>();
        var renderers = new List<SpriteRenderer>();
        host.World.FindObjectsOfType(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Sprite is { } s) names.TryAdd((s.Texture.Id, s.Rect), s.Name);
        var effects = new List<ParticleEffect>();
        host.World.FindObjectsOfType(effects, includeInactive: true);
        foreach (var e in effects)
            if (e.Sprite is { } s) names.TryAdd((s.Texture.Id, s.Rect), "particles " + s.Name);

        int sprites = 0, switches = 0;
        double blended = 0, opaque = 0;
        Texture? last = null;
        var perPicture = new Dictionary<string, (int Count, double Blended, double Opaque)>();
        var hidden = list.Hidden;
        RowSpan[] whole = [new(0f, Camera.CanvasHeight)];
        int stretch = 0;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var c = ref list.Items[i];
            while (stretch < hidden.Length && hidden[stretch].End <= i) stretch++;
            var shown = stretch < hidden.Length && hidden[stretch].Start <= i ? list.Shown(hidden[stretch]) : whole;
            if (c.Kind != DrawKind.Sprite) { last = null; continue; }
            sprites++;
            if (!ReferenceEquals(c.Texture, last)) switches++;
            last = c.Texture;
            double pixels = 0;
            foreach (var rows in shown) pixels += OnCanvas(c, rows.Top, rows.Bottom);
            if (c.Opaque) opaque += pixels; else blended += pixels;
            string name = c.Texture == null ? "(none)" : PictureName(names, c);
            var (count, b, o) = perPicture.GetValueOrDefault(name);
            perPicture[name] = c.Opaque ? (count + 1, b, o + pixels) : (count + 1, b + pixels, o);
        }
        double canvas = Camera.CanvasWidth * Camera.CanvasHeight;
        Console.WriteLine($"draw list: {list.Count} commands, {sprites} textured, {switches} texture changes; " +
                          $"they cover the canvas {blended / canvas:0.0} times blended and {opaque / canvas:0.0} times opaque");
        foreach (var h in hidden)
            Console.WriteLine($"  commands {h.Start}..{h.End - 1} show only in rows " +
                              string.Join(", ", list.Shown(h).ToArray().Select(r => $"{r.Top:0}..{r.Bottom:0}")));
        foreach (var (name, (count, b, o)) in perPicture.OrderByDescending(p => p.Value.Blended).Take(20))
            Console.WriteLine($"  {count,5} quads {b / 1e6,6:0.00} Mpx blended {o / 1e6,6:0.00} Mpx opaque  {name}");
    }

    /// <summary>The canvas pixels a quad covers (its bounds, turned, clipped to the canvas rows [top, bottom)).</summary>
    static double OnCanvas(in DrawCommand c, float top, float bottom)
    {
        float radians = c.Rotation * MathF.PI / 180f, cos = MathF.Cos(radians), sin = MathF.Sin(radians);
        float w = Math.Abs(c.Size.X), h = Math.Abs(c.Size.Y);
        float bw = w * MathF.Abs(cos) + h * MathF.Abs(sin), bh = w * MathF.Abs(sin) + h * MathF.Abs(cos);
        // the quad turns about its origin
        float dx = w / 2 - c.Origin.X, dy = h / 2 - c.Origin.Y;
        var centre = c.Position + new System.Numerics.Vector2(dx * cos - dy * sin, dx * sin + dy * cos);
        float x0 = Math.Max(0, centre.X - bw / 2), x1 = Math.Min(Camera.CanvasWidth, centre.X + bw / 2);
        float y0 = Math.Max(top, centre.Y - bh / 2), y1 = Math.Min(bottom, centre.Y + bh / 2);
        return x1 > x0 && y1 > y0 ? (x1 - x0) * (y1 - y0) * (w * h) / (bw * bh) : 0;
    }

    /// <summary>The picture a command draws: the sprite whose rectangle holds its source (a band is part of one).</summary>
    static string PictureName(Dictionary<(int, RectInt), string> names, in DrawCommand c)
    {
        if (names.TryGetValue((c.Texture!.Id, c.Source), out var name)) return name;
        foreach (var ((id, rect), n) in names)
            if (id == c.Texture.Id && c.Source.X == rect.X && c.Source.Y >= rect.Y && c.Source.Y + c.Source.Height <= rect.Y + rect.Height)
                return n;
        return c.Texture.Name;
    }
}
