// Benchmark entry point: pick benchmarks with --filter, e.g. --filter '*Preferences*'; "simulation" times one
// simulated match by hand instead (see SimulationBreakdown); "report" prints every performance figure (see PerformanceReport).
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "simulation")
            SimulationBreakdown.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "world")
            WorldRenderReport.Run(args[1..]);
        else if (args.Length > 0 && args[0] == "report")
            PerformanceReport.Run(args[1..]);
        else
            BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
    }
}
