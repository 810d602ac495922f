using System.Diagnostics;
using Engine.Diagnostics;

namespace Game.Simulation;

/// <summary>Plays simulated bomb matches whole, each in a fresh runtime seeded like the deathmatch's (<see cref="DeathmatchSimulation.MatchSeed"/>).</summary>
public static class BombSimulation
{
    /// <summary>
    /// Plays match <paramref name="match"/> of the batch from the scene load to the win or the time limit;
    /// its frames after the scene's build go into <paramref name="stats"/> when given (see <see cref="SimulatedLevel.PlayOut"/>).
    /// </summary>
    public static BombMatchReport Play(SimulationSettings settings, int match, Action<string>? log = null, FrameStats? stats = null)
    {
        using var simulated = new SimulatedBombMatch(settings, match, log);
        simulated.PlayOut(stats);
        return simulated.Report();
    }

    /// <summary>Plays the batch, writing a line per match and the summary; the reports, in order.</summary>
    public static List<BombMatchReport> Run(SimulationSettings settings, TextWriter output, Action<string>? log = null, FrameStats? stats = null)
    {
        var reports = new List<BombMatchReport>(settings.Matches);
        var clock = Stopwatch.StartNew();
        for (var i = 0; i < settings.Matches; i++)
        {
            var report = Play(settings, i, log, stats);
            reports.Add(report);
            output.WriteLine(report.ToJson());
        }
        output.WriteLine(BombSimulationSummary.Of(reports, settings.FrameTime, clock.Elapsed.TotalSeconds).ToJson());
        return reports;
    }
}
