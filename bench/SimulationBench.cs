// Simulated deathmatches as the --simulate option plays them: a whole two-minute match (scene build
// included) and ten seconds of a running one, with the default map's ten fighters and with fifty on the
// map with the most walkable ground (forty extra bots on random walkable points). Game seconds over the
// mean is the speed against real time; the allocation of RunningFrames over 600 is bytes per frame.
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Game.Simulation;

namespace Bench;

[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 5)]
public class SimulationBench
{
    private SimulatedMatch match = null!;

    [Params("Docks+0", "Factory+40")]
    public string Fighters { get; set; } = "";

    private SimulationSettings Settings
    {
        get
        {
            var parts = Fighters.Split('+');
            return new SimulationSettings { Map = parts[0], Seed = 1, ExtraBots = int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) };
        }
    }

    /// <summary>Every frame from the scene load to the final whistle: 120 s of play and the loading's first beat.</summary>
    [Benchmark]
    public int WholeMatch() => DeathmatchSimulation.Play(Settings, 0).Frames;

    [IterationSetup(Target = nameof(RunningFrames))]
    public void StartMatch()
    {
        match = new SimulatedMatch(Settings, 0);
        // Well into play: the fighters have met.
        while (match.Mode.timer < 30f)
            match.Step();
    }

    [IterationCleanup(Target = nameof(RunningFrames))]
    public void EndMatch() => match.Dispose();

    /// <summary>Ten seconds of a running match (600 frames).</summary>
    [Benchmark]
    public void RunningFrames()
    {
        for (var i = 0; i < 600; i++)
            match.Step();
    }
}
