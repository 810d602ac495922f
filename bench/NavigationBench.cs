// Cost of the two navigation jobs: one path search corner to corner across a 40 x 40 map (goal: under
// 1 ms, nothing allocated), and baking that map's grid at level load.
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Navigation;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Bench;

[MemoryDiagnoser]
public class NavigationBench
{
    private readonly List<Vector3> corners = new(64);
    private MapFile map = null!;
    private NavGrid grid = null!;
    private Vector3 from;
    private Vector3 to;

    [GlobalSetup]
    public void Setup()
    {
        map = MapLoader.Load(DataFolder.Default, "Market");
        grid = LevelBuilder.BakeNavigation(map);
        // The two spawn points farthest apart: opposite teams' first fighters.
        var a = map.Fractions[0].SpawnPoints[0].Position;
        var b = map.Fractions[^1].SpawnPoints[^1].Position;
        from = new Vector3(a.X, 0f, a.Y);
        to = new Vector3(b.X, 0f, b.Y);
    }

    [Benchmark]
    public bool FindPathAcrossMap() => grid.FindPath(from, to, corners);

    [Benchmark]
    public NavGrid BakeMap() => LevelBuilder.BakeNavigation(map);
}
