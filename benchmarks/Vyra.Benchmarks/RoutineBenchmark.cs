using System.Collections;
using BenchmarkDotNet.Attributes;
using Vyra.Engine.Core;
using Vyra.Engine.Hosting;

namespace Vyra.Benchmarks;

public enum WaitLengths { Fixed, Random }

/// <summary>Frames of a world where 400 routines do nothing but wait: half on scaled, half on real time, each wait
/// either a cached fixed length or a fresh random one (as shield pauses, minion gaps and pet walks do).</summary>
[MemoryDiagnoser]
public class RoutineBenchmark
{
    public const int Routines = 400;

    [Params(WaitLengths.Fixed, WaitLengths.Random)]
    public WaitLengths Lengths { get; set; }

    HeadlessHost _host = null!;

    internal sealed class Waiter : Component
    {
        public int Wakes;

        public IEnumerator Fixed(bool real)
        {
            var wait = real ? (YieldInstruction)Wait.RealSeconds(0.05f) : Wait.Seconds(0.05f);
            while (true) { yield return wait; Wakes++; }
        }

        public IEnumerator Random(bool real)
        {
            while (true)
            {
                float gap = Rng.Range(0.01f, 0.2f);
                yield return real ? Wait.ForReal(gap) : Wait.For(gap);
                Wakes++;
            }
        }
    }

    /// <summary>A host with <see cref="Routines"/> waiting routines, warmed up for one second.</summary>
    internal static HeadlessHost Build(WaitLengths lengths)
    {
        var host = new HeadlessHost(seed: 11);
        var go = new GameObject("waiters");
        for (int i = 0; i < Routines; i++)
        {
            var w = go.AddComponent<Waiter>();
            bool real = i % 2 == 1;
            w.StartCoroutine(lengths == WaitLengths.Fixed ? w.Fixed(real) : w.Random(real));
        }
        host.RunFrames(60);
        return host;
    }

    [GlobalSetup]
    public void Setup()
    {
        _host = Build(Lengths);
        if (_host.World.Routines.ActiveCount != Routines) throw new InvalidOperationException("the routines are not running");
    }

    [Benchmark(OperationsPerInvoke = 60)]
    public void SixtyFrames() => _host.RunFrames(60);
}
