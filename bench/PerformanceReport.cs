// Every performance figure in one run, as medians of several runs:
//   dotnet build -c Release src/Game.App && dotnet run -c Release --project bench -- report [RUNS] [--no-window | --window-only]
// - steady speed: a simulated two-minute match without its build, by processor time (Docks with its ten
//   fighters, Factory with fifty);
// - whole-process speed: the shipped executable's `--simulate deathmatch --matches 20`, pinned to one core
//   with taskset where there is one, counting the process from its start to its exit;
// - allocation and collections while matches are in play: `--stats` of 20 seeded matches on every map;
// - the window: cold start (time to the first menu frame), and whole Docks matches at 1280x720 and
//   1920x1080 with `--stats` (fps in play, frame p99, work median), each on a fresh profile as a first
//   start, needing a display (DISPLAY set);
// - the world renderer on a running Docks match in a hidden window (WorldRenderReport): draw calls, culled
//   meshes, shadow casters and their draw calls, the time of a frame (draw and swap), once as it runs and
//   once split by pass.
using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Raylib;
using Game.Simulation;

namespace Bench;

public static class PerformanceReport
{
    private const double MatchGameSeconds = 120.0;
    private static readonly string[] Maps = ["Docks", "Market", "Railyard", "Factory"];

    public static void Run(string[] args)
    {
        var runs = args.Length > 0 && int.TryParse(args[0], CultureInfo.InvariantCulture, out var n) ? Math.Max(1, n) : 5;
        var window = !args.Contains("--no-window") && !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        var app = Executable();
        Console.WriteLine($"medians of {runs} runs; executable {app}");

        if (!args.Contains("--window-only"))
        {
            SteadySpeed("Docks", 0, runs);
            SteadySpeed("Factory", 40, runs);
            WholeProcess(app, runs);
            foreach (var map in Maps)
                InPlayAllocation(app, map);
        }
        if (!window)
        {
            Console.WriteLine("window: skipped (no display, or --no-window)");
            return;
        }
        ColdStart(app, runs);
        WindowMatch(app, 1280, 720, runs);
        WindowMatch(app, 1920, 1080, runs);
        WorldRender();
    }

    private static void SteadySpeed(string map, int extraBots, int runs)
    {
        var settings = new SimulationSettings { Map = map, Seed = 1, ExtraBots = extraBots };
        // Warmed up as the breakdown does: the tiered compiler settles first.
        for (var i = 0; i < 5; i++)
            PlayWhole(settings, i);
        var speeds = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            // Factory plays bomb matches, the other maps deathmatches; a bomb match is timed for its first two minutes.
            using var match = IsBombMap(map) ? null : new SimulatedMatch(settings, 0);
            using var bomb = IsBombMap(map) ? new SimulatedBombMatch(settings with { MatchSeconds = (float)MatchGameSeconds }, 0) : null;
            var process = Process.GetCurrentProcess();
            var start = process.TotalProcessorTime;
            var frames = 0;
            while (match is not null ? !match.IsOver : !bomb!.IsOver)
            {
                match?.Step();
                bomb?.Step();
                frames++;
            }
            process.Refresh();
            speeds.Add(frames * settings.FrameTime / (process.TotalProcessorTime - start).TotalSeconds);
        }
        Console.WriteLine($"steady speed, {map} with {10 + extraBots} fighters: {Median(speeds):F0}x real time (runs {Join(speeds, "F0")})");
    }

    private static bool IsBombMap(string map) => map == "Factory";

    private static void PlayWhole(SimulationSettings settings, int match)
    {
        if (IsBombMap(settings.Map))
            BombSimulation.Play(settings with { MatchSeconds = (float)MatchGameSeconds }, match);
        else
            DeathmatchSimulation.Play(settings, match);
    }

    private static void WholeProcess(string app, int runs)
    {
        var speeds = new List<double>();
        for (var i = 0; i < runs; i++)
        {
            var clock = Stopwatch.StartNew();
            RunApp(app, pinned: true, "--simulate", "deathmatch", "--matches", "20", "--seed", "1");
            speeds.Add(20 * MatchGameSeconds / clock.Elapsed.TotalSeconds);
        }
        var pin = File.Exists("/usr/bin/taskset") ? "one core (taskset)" : "unpinned";
        Console.WriteLine($"whole process, --simulate deathmatch --matches 20, {pin}: {Median(speeds):F0}x real time (runs {Join(speeds, "F0")})");
    }

    private static void InPlayAllocation(string app, string map)
    {
        var stats = Path.Combine(Path.GetTempPath(), $"bench-stats-{map}.json");
        RunApp(app, pinned: false, "--simulate", IsBombMap(map) ? "bomb" : "deathmatch", "--map", map, "--matches", "20", "--seed", "2026", "--stats", stats);
        using var json = JsonDocument.Parse(File.ReadAllText(stats));
        var play = json.RootElement.GetProperty("inPlay");
        var gc = play.GetProperty("collections");
        Console.WriteLine($"in play, {map}, 20 matches: {play.GetProperty("bytesPerFrame").GetDouble():F0} B per frame, " +
            $"collections gen0 {gc.GetProperty("gen0").GetInt32()}, gen1 {gc.GetProperty("gen1").GetInt32()}, gen2 {gc.GetProperty("gen2").GetInt32()}");
    }

    private static void ColdStart(string app, int runs)
    {
        var seconds = new List<double>();
        var stats = Path.Combine(Path.GetTempPath(), "bench-stats-cold.json");
        for (var i = 0; i < runs; i++)
        {
            RunApp(app, pinned: false, "--scene", "Menu", "--frames", "3", "--offline", "--profile", Profile(), "--stats", stats);
            using var json = JsonDocument.Parse(File.ReadAllText(stats));
            seconds.Add(json.RootElement.GetProperty("firstFrameSeconds").GetDouble());
        }
        Console.WriteLine($"cold start, first menu frame: {Median(seconds):F2} s (runs {Join(seconds, "F2")})");
    }

    private static void WindowMatch(string app, int width, int height, int runs)
    {
        var stats = Path.Combine(Path.GetTempPath(), $"bench-stats-window-{width}.json");
        var fps = new List<double>();
        var p99 = new List<double>();
        var work = new List<double>();
        var logic = new List<double>();
        var drawing = new List<double>();
        var bytes = new List<double>();
        var gen2 = 0;
        var what = "";
        for (var i = 0; i < runs; i++)
        {
            // The whole match with its matchmaking, the results and a few seconds to spare; a fresh profile
            // each time, as a player's first start. A run that fails is told and left out of the medians.
            try
            {
                RunApp(app, pinned: false, "--scene", "Docks", "--seed", "3", "--offline", "--profile", FreshProfile(), "--size", $"{width}x{height}",
                    "--frames", ((MatchGameSeconds + 12) * 60).ToString(CultureInfo.InvariantCulture), "--stats", stats);
            }
            catch (InvalidOperationException e)
            {
                Console.WriteLine($"window {width}x{height}, run {i + 1} FAILED: {e.Message.Trim()}");
                continue;
            }
            using var json = JsonDocument.Parse(File.ReadAllText(stats));
            var root = json.RootElement;
            var play = root.GetProperty("inPlay");
            what = $"{root.GetProperty("renderer").GetString()}, {root.GetProperty("graphics").GetString()}, {root.GetProperty("samples").GetInt32()} samples";
            fps.Add(play.GetProperty("fps").GetDouble());
            p99.Add(play.GetProperty("frameMs").GetProperty("p99").GetDouble());
            work.Add(play.GetProperty("workMs").GetProperty("median").GetDouble());
            logic.Add(play.GetProperty("logicMsMean").GetDouble());
            drawing.Add(play.GetProperty("drawMsMean").GetDouble());
            bytes.Add(play.GetProperty("bytesPerFrame").GetDouble());
            gen2 = Math.Max(gen2, play.GetProperty("collections").GetProperty("gen2").GetInt32());
        }
        if (fps.Count == 0)
            return;
        Console.WriteLine($"window {width}x{height}, Docks match ({what}): " +
            $"{Median(fps):F1} fps in play (runs {Join(fps, "F1")}), frame p99 {Median(p99):F1} ms (runs {Join(p99, "F1")}), " +
            $"work median {Median(work):F1} ms (runs {Join(work, "F1")}; logic {Median(logic):F1}, drawing {Median(drawing):F1} ms), " +
            $"{Median(bytes):F0} B per frame, gen2 at most {gen2}");
    }

    // A few seconds of frames: the figure is a median, and the scene's build is not timed.
    private static void WorldRender()
    {
        Console.WriteLine(WorldRenderReport.Measure(1280, 720, frames: 150, passes: false, multisample: false).Describe());
        Console.WriteLine(WorldRenderReport.Measure(1280, 720, frames: 150, passes: true, multisample: false).Describe());
    }

    private static string Profile() => Directory.CreateDirectory(Path.Combine(Path.GetTempPath(), "bench-profile")).FullName;

    private static string FreshProfile()
    {
        var path = Path.Combine(Path.GetTempPath(), "bench-profile-fresh");
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
        return Directory.CreateDirectory(path).FullName;
    }

    private static void RunApp(string app, bool pinned, params string[] args)
    {
        var taskset = pinned && File.Exists("/usr/bin/taskset");
        var start = new ProcessStartInfo(taskset ? "/usr/bin/taskset" : app)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (taskset)
        {
            start.ArgumentList.Add("-c");
            start.ArgumentList.Add((Environment.ProcessorCount - 1).ToString(CultureInfo.InvariantCulture));
            start.ArgumentList.Add(app);
        }
        foreach (var a in args)
            start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        process.WaitForExit();
        _ = output.Result;
        if (process.ExitCode != 0)
            throw new InvalidOperationException($"{app} {string.Join(' ', args)} exited with {process.ExitCode}: {errors.Result}");
    }

    /// <summary>The Release build of the game beside this repository's solution (build it first).</summary>
    private static string Executable()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (root is not null && !File.Exists(Path.Combine(root.FullName, "CopsAndBandits.slnx")))
            root = root.Parent;
        var path = Path.Combine(root?.FullName ?? ".", "src", "Game.App", "bin", "Release", "net10.0", OperatingSystem.IsWindows() ? "CopsAndBandits.exe" : "CopsAndBandits");
        return File.Exists(path) ? path : throw new FileNotFoundException($"Build the game first: dotnet build -c Release src/Game.App ({path} is missing).");
    }

    private static double Median(List<double> values)
    {
        var sorted = values.ToArray();
        Array.Sort(sorted);
        return sorted.Length == 0 ? 0 : sorted.Length % 2 == 1 ? sorted[sorted.Length / 2] : (sorted[sorted.Length / 2 - 1] + sorted[sorted.Length / 2]) / 2;
    }

    private static string Join(List<double> values, string format) => string.Join(", ", values.Select(v => v.ToString(format, CultureInfo.InvariantCulture)));
}
