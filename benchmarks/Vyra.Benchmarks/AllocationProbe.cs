using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Benchmarks;

/// <summary>
/// Bytes allocated per frame over a long run (ten minutes of play by default): the headless stage with and without
/// sound, draw list included, the stage paused under the options with the help open, and a world of routines waiting
/// random lengths. Prints the average, the largest single
/// frame, how many frames allocated at all, and the managed heap before and after.
/// </summary>
static class AllocationProbe
{
    public const int DefaultFrames = 36_000;

    public static void Run(int frames)
    {
        foreach (bool sound in new[] { false, true })
        {
            var host = StageTestScene.Start(new StageTestScene.Setup { Seed = 3, Sound = sound });
            var list = new DrawList();
            Measure($"stage, sound {(sound ? "on " : "off")}", host, frames, () => FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance));
        }
        // the battle paused under the options, the help open over them (their sliders, texts and page dots drawn each frame)
        var paused = StageTestScene.Start(new StageTestScene.Setup { Seed = 3, Record = static d => d.stageTutorialClear = true });
        paused.RunSeconds(3f);
        var options = Engine.Core.GameObject.FindObjectOfType<Game.Options.OptionController>()!;
        options.OpenOptionPanel();
        options.OpenHelpPanel();
        var pausedList = new DrawList();
        Measure("stage, help open ", paused, frames, () => FrameRenderer.Build(paused.World, pausedList, ApproximateFontMetrics.Instance));
        Measure("random waits     ", RoutineBenchmark.Build(WaitLengths.Random), frames, null);
        MeasureFarm(frames);
    }

    /// <summary>The farm with 40 Nubo: wandering and dropping, then a snack thrown every 8 s (the press between two
    /// frames), so more than half the time they dance.</summary>
    static void MeasureFarm(int frames)
    {
        var host = FarmBenchmark.Busy(out var farm);
        var list = new DrawList();
        Measure("farm, 40 Nubo    ", host, frames, () => FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance));
        int frame = 0;
        Measure("farm, snacks     ", host, frames, () => FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance), () =>
        {
            if (++frame % 480 != 0) return;
            if (Vyra.Game.Data.DataManager.Instance is { } d) d.foodLeftTime = 0f;
            farm.ClickSnackButton();
        });
    }

    static void Measure(string what, HeadlessHost host, int frames, Action? afterFrame, Action? beforeFrame = null)
    {
        for (int i = 0; i < 600; i++) { host.Frame(); afterFrame?.Invoke(); }
        long heapBefore = GC.GetTotalMemory(forceFullCollection: true);
        long total = 0, largest = 0;
        int allocating = 0;
        for (int i = 0; i < frames; i++)
        {
            beforeFrame?.Invoke();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Frame();
            afterFrame?.Invoke();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            total += bytes;
            if (bytes > 0) allocating++;
            if (bytes > largest) largest = bytes;
        }
        long heapAfter = GC.GetTotalMemory(forceFullCollection: true);
        Console.WriteLine($"{what}: {total} B over {frames} frames ({total / (double)frames:0.0} B/frame), " +
            $"{allocating} frames allocated, largest {largest} B; heap {heapBefore / 1024} KiB -> {heapAfter / 1024} KiB");
    }
}
