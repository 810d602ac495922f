// Cost of one tween update with 1,000 value tweens running, the load of a busy match (timers,
// interface motion). The durations are long so every tween is still running in every iteration.
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

[MemoryDiagnoser]
public class TweenBench
{
    private const int Count = 1000;
    private readonly float[] values = new float[Count];
    private Runtime runtime = null!;

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < Count; i++)
        {
            var index = i;
            runtime.Tweens.To(() => values[index], v => values[index] = v, 1f, 1e6f).SetLoops(-1, LoopType.Yoyo);
        }
        // Tweens created before a frame start counting from the next one.
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Update1000FloatTweens() => runtime.Tweens.Update(1f / 60f, 1f / 60f);
}
