/*
 * Runs the --simulate matches and reports them as JSON lines on the output, with messages on the
 * error writer. Options left out get defaults here, then either the bomb simulation does its own
 * reporting or deathmatches are played in a loop and summed up. The result is status 0, or 2 when
 * a simulation rejects its arguments.
 */
using System.Diagnostics;
using Game.Simulation;

namespace Game.App;

/// <summary>--simulate: plays the asked matches one after another and writes their JSON lines and the summary.</summary>
internal static class SimulationCommand
{
    public static int Run(AppOptions options, TextWriter output, TextWriter errors)
    {
        var stats = options.StatsPath is null ? null : new Engine.Diagnostics.FrameStats();
        var settings = new SimulationSettings
        {
            Map = options.Map ?? "",
            Seed = options.Seed ?? Environment.TickCount,
            Matches = options.Matches ?? 1,
            FrameTime = options.FixedFrameTime ?? Engine.Hosting.HeadlessHost.DefaultFrameTime,
            MatchSeconds = options.MatchSeconds,
            ExtraBots = options.ExtraBots ?? 0,
        };
        var reports = new List<MatchReport>(settings.Matches);
        var clock = Stopwatch.StartNew();
        try
        {
            if (options.Simulate == CommandLine.BombSimulation)
            {
                BombSimulation.Run(settings, output, errors.WriteLine, stats);
                stats?.Write(options.StatsPath!);
                return 0;
            }
            for (var i = 0; i < settings.Matches; i++)
            {
                // The index tells the matches of one seed apart. Each line is written as soon as
                // its match ends, so earlier results remain if a later match throws.
                var report = DeathmatchSimulation.Play(settings, i, errors.WriteLine, stats);
                reports.Add(report);
                output.WriteLine(report.ToJson());
            }
        }
        catch (ArgumentException e)
        {
            errors.WriteLine(e.Message);
            return 2;
        }
        // Reached only when every match has finished; a rejected argument leaves no summary and no
        // stats file.
        output.WriteLine(SimulationSummary.Of(reports, settings.FrameTime, clock.Elapsed.TotalSeconds).ToJson());
        stats?.Write(options.StatsPath!);
        return 0;
    }
}
