using BenchmarkDotNet.Attributes;
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;

namespace Vyra.Benchmarks;

/// <summary>The real stage scene, headless: the hero walking through the themed background with sound,
/// one second of game time (60 frames) per operation, draw list included.</summary>
[MemoryDiagnoser]
public class StageBenchmark
{
    HeadlessHost _host = null!;
    readonly DrawList _list = new();

    [GlobalSetup]
    public void Setup()
    {
        _host = StageTestScene.Start(new StageTestScene.Setup { Seed = 3, Sound = true });
        for (int i = 0; i < 300; i++) Step();
    }

    void Step()
    {
        _host.Frame();
        FrameRenderer.Build(_host.World, _list, ApproximateFontMetrics.Instance);
    }

    [Benchmark(OperationsPerInvoke = 60)]
    public void OneSecondOfStage()
    {
        for (int i = 0; i < 60; i++) Step();
    }
}
