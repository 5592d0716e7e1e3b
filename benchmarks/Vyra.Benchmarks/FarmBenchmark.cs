using BenchmarkDotNet.Attributes;
using Vyra.Content.Scenes;
using Vyra.Engine.Graphics;
using Vyra.Engine.Hosting;
using Vyra.Game.Data;
using Vyra.Game.Farm;

namespace Vyra.Benchmarks;

/// <summary>
/// The real farm scene, headless, at its busiest: 20 ordinary and 20 special Nubo wandering and dropping gold, and
/// with a snack thrown, every one of them eating and dancing (a drop each half second). One second of game time
/// (60 frames) per operation, draw list included.
/// </summary>
[MemoryDiagnoser]
public class FarmBenchmark
{
    HeadlessHost _host = null!;
    FarmManager _farm = null!;
    readonly DrawList _list = new();

    /// <summary>The busy farm: 40 Nubo placed, sound on, a dance about to start when <paramref name="snack"/>.</summary>
    public static HeadlessHost Busy(out FarmManager farm)
    {
        var host = FarmTestScene.Start(new FarmTestScene.Setup
        {
            Seed = 3,
            Returning = true,
            Record = static d => { d.currentStage = 10; d.nuboNum[0] = 20; d.nuboNum[1] = 20; },
        }, out var parts);
        farm = parts.Manager;
        return host;
    }

    /// <summary>Throws a snack (as the button does, cooldown cleared first) and runs the farm until every Nubo dances.</summary>
    public static void StartDance(HeadlessHost host, FarmManager farm, DrawList? list)
    {
        if (DataManager.Instance is { } data) data.foodLeftTime = 0f;
        farm.ClickSnackButton();
        for (int i = 0; i < 150; i++) Step(host, list);   // flight, the wait, the run: about 2.5 s
    }

    static void Step(HeadlessHost host, DrawList? list)
    {
        host.Frame();
        if (list != null) FrameRenderer.Build(host.World, list, ApproximateFontMetrics.Instance);
    }

    [GlobalSetup(Target = nameof(OneSecondOfFarm))]
    public void SetupWandering()
    {
        _host = Busy(out _farm);
        for (int i = 0; i < 300; i++) Step(_host, _list);
    }

    [Benchmark(OperationsPerInvoke = 60)]
    public void OneSecondOfFarm()
    {
        for (int i = 0; i < 60; i++) Step(_host, _list);
    }

    [GlobalSetup(Target = nameof(OneSecondOfSnackDance))]
    public void SetupDance() => _host = Busy(out _farm);

    // each measured second lies inside a dance: the dance lasts about 4.5 s after its start
    [IterationSetup(Target = nameof(OneSecondOfSnackDance))]
    public void NextDance() => StartDance(_host, _farm, _list);

    [Benchmark(OperationsPerInvoke = 60)]
    public void OneSecondOfSnackDance()
    {
        for (int i = 0; i < 60; i++) Step(_host, _list);
    }
}
