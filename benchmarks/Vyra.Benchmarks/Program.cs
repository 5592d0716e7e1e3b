/*
 * Sends a first argument of --alloc, --play or --stress to its probe, with an optional number as
 * frames or stage, and leaves any other command line to BenchmarkDotNet's switcher.
 */
using BenchmarkDotNet.Running;

namespace Vyra.Benchmarks;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "--alloc") { AllocationProbe.Run(args.Length > 1 ? int.Parse(args[1]) : AllocationProbe.DefaultFrames); return; }
        if (args.Length > 0 && args[0] == "--play") { StagePlayProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 1); return; }
        if (args.Length > 0 && args[0] == "--stress") { EnemyStressProbe.Run(args.Length > 1 ? int.Parse(args[1]) : 1200); return; }
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
