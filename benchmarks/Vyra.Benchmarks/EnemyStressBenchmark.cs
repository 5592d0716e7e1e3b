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

/// <summary>A quick look at the stress test between benchmark runs: time and bytes per frame of the world step, and
/// how the frame draws (commands, and how often the texture changes from one command to the next).</summary>
static class EnemyStressProbe
{
    public static void Run(int frames)
    {
        var host = EnemyStressBenchmark.Start(3, 600);
        var list = new DrawList();
        var times = new double[frames];
        long bytes = 0;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
        }
        Array.Sort(times);
        Console.WriteLine($"stress, {frames} frames: update + physics mean {times.Average():0.000} ms, median {times[frames / 2]:0.000} ms, " +
                          $"p95 {times[frames * 95 / 100]:0.000} ms; {bytes / (double)frames:0.0} B/frame");

        int sprites = 0, switches = 0;
        double covered = 0;
        Texture? last = null;
        var perTexture = new Dictionary<string, (int Count, double Pixels)>();
        foreach (ref readonly var c in list.Items)
        {
            if (c.Kind != DrawKind.Sprite) { last = null; continue; }
            sprites++;
            if (!ReferenceEquals(c.Texture, last)) switches++;
            last = c.Texture;
            double pixels = Math.Abs(c.Size.X * c.Size.Y);
            covered += pixels;
            string name = c.Texture?.Name ?? "(none)";
            var (count, sum) = perTexture.GetValueOrDefault(name);
            perTexture[name] = (count + 1, sum + pixels);
        }
        Console.WriteLine($"draw list: {list.Count} commands, {sprites} textured from {perTexture.Count} textures, {switches} texture changes; " +
                          $"they cover the canvas {covered / (Camera.CanvasWidth * Camera.CanvasHeight):0.0} times over");
        foreach (var (name, (count, pixels)) in perTexture.OrderByDescending(p => p.Value.Pixels))
            Console.WriteLine($"  {count,5} quads {pixels / 1e6,7:0.00} Mpx  {name}");
    }
}
