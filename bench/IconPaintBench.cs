// Painting every registered picture of the game from nothing, one by one as first requests do, and all
// together on worker threads as a screen that shows them all does.
using BenchmarkDotNet.Attributes;
using Engine;
using Game.Content.Art.Icons;

namespace Bench;

[MemoryDiagnoser]
public class IconPaintBench
{
    [Benchmark(Baseline = true)]
    public int OneByOne()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameIcons.Register(runtime);
        var pixels = 0;
        foreach (var name in GameIcons.Names)
        {
            var sprite = runtime.Sprites.Get(name);
            pixels += sprite.Width * sprite.Height;
        }
        return pixels;
    }

    [Benchmark]
    public int Prepared()
    {
        using var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        GameIcons.Register(runtime);
        runtime.Sprites.Prepare(GameIcons.Names);
        return runtime.Sprites.Get(GameIcons.Names[0]).Width;
    }
}
