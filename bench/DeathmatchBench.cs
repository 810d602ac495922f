// A whole two-minute deathmatch (scene build included) on the default map with its ten fighters, headless at 60 frames a
// second: how much faster than real time a match simulates on one core, and what a running match
// allocates per frame.
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Engine;
using Game.Content;
using Game.Match;

namespace Bench;

[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 8)]
public class DeathmatchBench
{
    private const float FrameTime = 1f / 60f;
    private const string Map = "Docks";

    private Runtime runtime = null!;

    /// <summary>Every frame of a match from the scene load to the results: compare with 120 s of play plus the matchmaking.</summary>
    [Benchmark]
    public int WholeMatch()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene(Map);
        var frames = 0;
        LevelModeDeathmatch? mode = null;
        while (mode is null || !mode.isFinishGame)
        {
            rt.Step(FrameTime);
            mode ??= rt.FindObjectOfType<LevelModeDeathmatch>();
            frames++;
        }
        return frames;
    }

    [IterationSetup(Target = nameof(MatchFrame))]
    public void StartMatch()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(runtime);
        runtime.LoadScene(Map);
        // Past the matchmaking and the start banner, and a few seconds into play.
        for (var i = 0; i < 60 * 12; i++)
            runtime.Step(FrameTime);
    }

    [IterationCleanup(Target = nameof(MatchFrame))]
    public void EndMatch() => runtime.Dispose();

    /// <summary>Ten seconds of a running match (600 frames): 10 s over the mean is the speed-up; allocation over 600 is per frame.</summary>
    [Benchmark]
    public void MatchFrame()
    {
        for (var i = 0; i < 600; i++)
            runtime.Step(FrameTime);
    }
}
