// A simulated two-minute deathmatch (a bomb match on a bomb map) timed by hand, for a quick look without
// BenchmarkDotNet: speed against real time (with and without building the scene), bytes allocated per frame
// once the match runs, and where the frames' time and bytes go, by part of the frame and by component type.
// Run: dotnet run -c Release --project bench -- simulation [MAP|largest] [EXTRA_BOTS] [SEED]
using System.Diagnostics;
using System.Globalization;
using Engine;
using Engine.Diagnostics;
using Game.Catalog;
using Game.Content;
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Simulation;

namespace Bench;

public static class SimulationBreakdown
{
    // On one core the tiered compiler needs about ten matches before the frames run at their steady speed.
    private const int WarmUpMatches = 15;
    private const int TimedRuns = 3;

    // Seconds from the scene's build before frames are counted: the spawn, the loading and the first shots.
    private const float SettleSeconds = 10f;

    public static void Run(string[] args)
    {
        var map = args.Length > 0 ? args[0] : "Docks";
        if (map == "largest")
            map = LargestMap();
        var extraBots = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 0;
        var seed = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1;
        var settings = new SimulationSettings { Map = map, Seed = seed, ExtraBots = extraBots };
        for (var i = 0; i < WarmUpMatches; i++)
        {
            using var warmUp = NewMatch(settings, i);
            warmUp.PlayOut(null);
        }

        // The best of a few runs: a busy machine only ever makes a run slower. Processor time counts only
        // while this process ran, so it stays fair on a shared machine; wall time is shown beside it.
        var report = Timed(settings, null, out var best, out var perFrame);
        for (var i = 1; i < TimedRuns; i++)
        {
            Timed(settings, null, out var run, out _);
            if (run.Cpu < best.Cpu)
                best = run;
        }
        var gameSeconds = report.Frames * settings.FrameTime;
        Console.WriteLine(report.Line);
        Console.WriteLine($"processor: build {best.CpuBuild:F3} s, play {best.Cpu - best.CpuBuild:F3} s: {gameSeconds / best.Cpu:F0}x real time with the build, {gameSeconds / (best.Cpu - best.CpuBuild):F0}x without");
        Console.WriteLine($"wall: {best.Wall:F3} s: {gameSeconds / best.Wall:F0}x real time with the build");
        Console.WriteLine($"allocated per running frame: {perFrame} B");

        // Measured apart: timing every component slows the frames it measures.
        var profiler = new FrameProfiler();
        Timed(settings, profiler, out _, out _);
        Console.WriteLine("per frame, by part (measured):");
        foreach (var phase in Enum.GetValues<FramePhase>())
            Console.WriteLine($"  {phase,-18} {profiler.Seconds(phase) / profiler.Frames * 1e6,8:F1} us {profiler.Bytes(phase) / profiler.Frames,8} B");
        Console.WriteLine("per frame, by component type (Update, LateUpdate, FixedUpdate):");
        foreach (var (type, seconds, bytes) in profiler.ComponentCosts().Take(15))
            Console.WriteLine($"  {type.Name,-28} {seconds / profiler.Frames * 1e6,8:F1} us {bytes / profiler.Frames,8} B");
    }

    /// <summary>The catalog's map with the most walkable ground (all are 40 by 40 units; their props and walls differ).</summary>
    private static string LargestMap()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(runtime);
        var best = "";
        var bestCells = -1;
        foreach (var level in GameCatalog.Find(runtime)!.levels)
        {
            var grid = LevelBuilder.Build(MapLoader.Load(DataFolder.Default, level.sceneName)).GetComponentInChildren<LevelNavigation>(includeInactive: true)!.Grid!;
            var cells = 0;
            for (var z = 0; z < grid.Depth; z++)
            {
                for (var x = 0; x < grid.Width; x++)
                {
                    if (grid.IsWalkable(x, z))
                        cells++;
                }
            }
            Console.WriteLine($"{level.sceneName}: {cells * grid.CellSize * grid.CellSize:F0} square units walkable");
            if (cells > bestCells)
                (best, bestCells) = (level.sceneName, cells);
        }
        return best;
    }

    private readonly record struct Times(double Wall, double Cpu, double CpuBuild);

    /// <summary>What the timed match came to, in one line.</summary>
    private readonly record struct Played(int Frames, string Line);

    // Factory plays bomb matches, the other maps deathmatches.
    private static SimulatedLevel NewMatch(SimulationSettings settings, int match) =>
        settings.Map == "Factory" ? new SimulatedBombMatch(settings, match) : new SimulatedMatch(settings, match);

    private static Played Timed(SimulationSettings settings, FrameProfiler? profiler, out Times times, out long allocatedPerFrame)
    {
        var process = Process.GetCurrentProcess();
        var cpuStart = process.TotalProcessorTime;
        var clock = Stopwatch.StartNew();
        using var match = NewMatch(settings, 0);
        process.Refresh();
        var cpuBuild = (process.TotalProcessorTime - cpuStart).TotalSeconds;
        match.Runtime.Profiler = profiler;
        long allocated = 0;
        var measuredFrames = 0;
        var settled = (int)(SettleSeconds / settings.FrameTime);
        while (!match.IsOver)
        {
            // Counted once the match runs: past the spawn, the loading and the first seconds.
            var counting = match.Frames > settled;
            var before = counting ? GC.GetAllocatedBytesForCurrentThread() : 0;
            match.Step();
            if (counting)
            {
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
                measuredFrames++;
            }
        }
        process.Refresh();
        times = new Times(clock.Elapsed.TotalSeconds, (process.TotalProcessorTime - cpuStart).TotalSeconds, cpuBuild);
        allocatedPerFrame = measuredFrames > 0 ? allocated / measuredFrames : 0;
        if (match is SimulatedBombMatch bomb)
        {
            var played = bomb.Report();
            return new Played(played.Frames, $"{played.Map}, {played.Fighters.Count} fighters, {played.Frames} frames, score {string.Join(":", played.Score)}");
        }
        var report = ((SimulatedMatch)match).Report();
        return new Played(report.Frames, $"{report.Map}, {report.Fighters.Count} fighters, {report.Frames} frames, {report.TotalKills} kills");
    }
}
