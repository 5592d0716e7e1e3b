using BenchmarkDotNet.Running;

namespace Vyra.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc") { AllocationProbe.Run(); return; }
        if (args.Length > 0 && args[0] == "--play") { StagePlayProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 1); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}

/// <summary>Bytes allocated per frame of the headless stage, with and without sound (a quick check between benchmark runs).</summary>
static class AllocationProbe
{
    public static void Run()
    {
        foreach (bool sound in new[] { false, true })
        {
            var host = Vyra.Content.Scenes.StageTestScene.Start(new Vyra.Content.Scenes.StageTestScene.Setup { Seed = 3, Sound = sound });
            var list = new Vyra.Engine.Graphics.DrawList();
            for (int i = 0; i < 600; i++) { host.Frame(); Vyra.Engine.Graphics.FrameRenderer.Build(host.World, list, Vyra.Engine.Graphics.ApproximateFontMetrics.Instance); }
            long before = GC.GetAllocatedBytesForCurrentThread();
            const int frames = 3600;
            for (int i = 0; i < frames; i++) { host.Frame(); Vyra.Engine.Graphics.FrameRenderer.Build(host.World, list, Vyra.Engine.Graphics.ApproximateFontMetrics.Instance); }
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            Console.WriteLine($"sound {sound}: {bytes} B over {frames} frames ({bytes / (double)frames:0.0} B/frame)");
        }
    }
}
