using System.Diagnostics;
using Vyra.Content.Enemies;
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Game.Stage;

namespace Vyra.Benchmarks;

/// <summary>
/// Whole stages of real play, headless: the waves and the boss, the hero using each skill the moment it is ready, as
/// strong as the enemies' numbers expect her at that stage (<see cref="ReferenceHero"/>).
/// Reports how much faster than real time a stage runs without drawing, once the code is warm (stage after stage
/// in one process, as a long session or a test run plays them), and what each frame allocates with sound and the
/// draw list built, from the second wave on (every pool and cache filled).
/// </summary>
static class StagePlayProbe
{
    const float Step = 1f / 60f;
    const double WarmUpSeconds = 8, MeasureSeconds = 8;

    public static void Run(int stage)
    {
        var watch = new Stopwatch();
        var clock = Stopwatch.StartNew();
        double played = 0, spent = 0;
        int stages = 0, cleared = 0;
        while (clock.Elapsed.TotalSeconds < WarmUpSeconds + MeasureSeconds)
        {
            bool measuring = clock.Elapsed.TotalSeconds >= WarmUpSeconds;
            var host = Start(stage, sound: false, out var gm);
            // the garbage of building the scene is not the stage's: collect it before the clock starts
            GC.Collect();
            GC.WaitForPendingFinalizers();
            watch.Restart();
            int frames = PlayOut(host, gm, null);
            watch.Stop();
            if (!measuring) continue;
            stages++;
            if (gm.clear) cleared++;
            played += frames * Step;
            spent += watch.Elapsed.TotalSeconds;
        }
        Console.WriteLine($"stage {stage}, warm: {stages} stages ({cleared} cleared), {played:0} s of play in {spent * 1000:0} ms: " +
                          $"{played / spent:0} × real time ({spent / played * Step * 1e6:0.0} µs a frame)");

        var sounding = Start(stage, sound: true, out var gm2);
        var list = new DrawList();
        long total = 0, worst = 0;
        int measured = 0, allocating = 0;
        PlayOut(sounding, gm2, (host, bytes) =>
        {
            FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
            if (gm2.waveNum == 0) return;
            measured++;
            total += bytes;
            if (bytes > 0) allocating++;
            worst = Math.Max(worst, bytes);
        });
        Console.WriteLine($"  memory over {measured} frames from the second wave: {total} B ({total / (double)Math.Max(1, measured):0.0} B a frame), " +
                          $"{allocating} frames allocating, the most {worst} B");
    }

    static HeadlessHost Start(int stage, bool sound, out GameManager gm)
    {
        // the hero the enemies' numbers are tuned for at that stage (a new hero falls in the first wave of a late one)
        var host = StageTestScene.Start(new StageTestScene.Setup
        {
            Seed = 3, Sound = sound, Record = d => d.currentStage = stage, Stats = s => ReferenceHero.Apply(s, stage),
        }, out var parts);
        gm = parts.GameManager;
        return host;
    }

    /// <summary>Plays until the stage is cleared or lost (at most ten minutes); <paramref name="afterFrame"/> gets the
    /// bytes the frame allocated, skills and drawing included.</summary>
    static int PlayOut(HeadlessHost host, GameManager gm, Action<HeadlessHost, long>? afterFrame)
    {
        int frames = 0;
        while (!gm.clear && !gm.vyraDie && frames < 60 * 600)
        {
            long before = afterFrame != null ? GC.GetAllocatedBytesForCurrentThread() : 0;
            if (frames > 0) StageTestScene.UseReadySkills(gm);
            host.Frame();
            afterFrame?.Invoke(host, GC.GetAllocatedBytesForCurrentThread() - before);
            frames++;
        }
        return frames;
    }
}
