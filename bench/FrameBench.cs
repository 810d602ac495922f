// One whole frame of the runtime with 1,000 objects that each run a per-frame callback and 1,000
// running tweens: the fixed cost the game pays before any game logic.
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Tweening;

namespace Bench;

[MemoryDiagnoser]
public class FrameBench
{
    private Runtime runtime = null!;

    private sealed class Spinner : Component
    {
        public float Angle;

        protected override void Update() => Angle += 90f * Time.DeltaTime;
    }

    [GlobalSetup]
    public void Setup()
    {
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < 1000; i++)
        {
            var spinner = new GameObject("spinner" + i).Add(new Spinner());
            // Long enough that none ends during the measurement.
            Tweens.To(() => spinner.Angle, v => spinner.Angle = v, 360f, 1e6f).SetLoops(-1);
        }
        runtime.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Cleanup() => runtime.Dispose();

    [Benchmark]
    public void Frame() => runtime.Step(1f / 60f);
}
