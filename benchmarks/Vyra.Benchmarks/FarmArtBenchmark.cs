using BenchmarkDotNet.Attributes;
using Vyra.Content.Art.Farm;

namespace Vyra.Benchmarks;

/// <summary>Painting and packing every picture the farm needs (the Nubo, the farm, the hero in one skin) from
/// nothing, the three groups side by side as the farm bakes them: the wait before the farm first opens.</summary>
[MemoryDiagnoser]
public class FarmArtBenchmark
{
    [Benchmark]
    public int BakeTheFarm() => FarmArt.BakeAfresh(skin: 0).Length;
}
