// Benchmark entry point: pick benchmarks with --filter, e.g. --filter '*Preferences*'.
using BenchmarkDotNet.Running;

namespace Bench;

public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
