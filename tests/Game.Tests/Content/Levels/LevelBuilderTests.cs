/*
 * Builds levels from the map files of the default data folder and compares the resulting object
 * tree with the parsed map. Most tests go straight from MapLoader.Load to LevelBuilder.Build with
 * a Runtime already created; the scene test instead registers the game content and loads every map
 * by name. Parts are looked up by object names such as "Props", "Static" and "Colliders", so
 * renaming one in the builder breaks these tests. The two helpers at the end gather components
 * from a whole tree.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Content;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.Tests.Content.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// The array lists spawn points in order of fraction index: { 1, 2, 3, 3 } expects one point in
    /// fraction 0, two in fraction 1 and three each in fractions 2 and 3.
    /// </summary>
    [Theory]
    // map, spawn points per fraction, props, waypoints, roads, bomb spawners, hosts, doors, triggers
    [InlineData("Docks", new[] { 5, 5 }, 16, 21, 0, 0, 0, 0, 0)]
    [InlineData("Market", new[] { 5, 5 }, 14, 16, 0, 0, 0, 0, 0)]
    [InlineData("Railyard", new[] { 5, 5 }, 13, 22, 0, 0, 0, 0, 0)]
    [InlineData("Factory", new[] { 5, 5 }, 10, 19, 3, 3, 2, 0, 0)]
    [InlineData("Tutorial", new[] { 1, 2, 3, 3 }, 4, 0, 0, 1, 1, 3, 6)]
    [InlineData("TrainingRoom", new[] { 1, 4 }, 5, 5, 0, 0, 0, 0, 0)]
    public void Each_map_builds_its_spawn_points_props_and_markers(string name, int[] spawnPoints, int props, int waypoints, int roads, int spawners, int hosts, int doors, int triggers)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var map = MapLoader.Load(DataFolder.Default, name);
        var level = LevelBuilder.Build(map);

        var points = Components<SpawnPoint>(level);
        // A fraction without any points forms no group, so it shortens the sequence and fails the
        // comparison instead of counting as zero.
        Assert.Equal(spawnPoints, points.GroupBy(p => p.Fraction).OrderBy(g => g.Key).Select(g => g.Count()));
        // Spawn points stand where the file puts them, grouped under their fraction's name, facing as authored.
        var first = map.Fractions[0].SpawnPoints[0];
        var player = level.Transform.Find($"Fractions/{map.Fractions[0].Name}/SpawnPoint0")!;
        // The map is flat: its second coordinate becomes the world's Z, and Y is left for height.
        Assert.Equal((first.Position.X, first.Position.Y), (player.Position.X, player.Position.Z));
        Assert.Equal(first.Facing, player.EulerAngles.Y, 1);

        var built = Components<MapProp>(level);
        // Doors are MapProp components too, so the parent's name decides what counts as a prop
        // here, and doors are counted by kind below.
        Assert.Equal(props, built.Count(p => p.GameObject.Transform.Parent!.GameObject.Name == "Props"));
        Assert.All(built.Where(p => p.Kind != MapPiece.Door), p => Assert.Equal(p.Kind, p.GameObject.Name));
        Assert.Equal(doors, built.Count(p => p.Kind == MapPiece.Door));

        var markers = Components<MapMarker>(level);
        Assert.Equal(waypoints, markers.Count(m => m.Kind == MapMarker.Waypoint));
        Assert.Equal(roads, level.Transform.Find("Roads")!.ChildCount);
        Assert.Equal(map.Roads.Sum(r => r.Points.Count), markers.Count(m => m.Kind == MapMarker.RoadPoint));
        Assert.Equal(spawners, markers.Count(m => m.Kind == MapMarker.BombSpawner));
        // Sorted host fractions must be exactly 0 up to hosts - 1, which also rules out two hosts
        // for one fraction: Factory's 2 expects 0, 1. With 0 hosts both sides are empty.
        Assert.Equal(Enumerable.Range(0, hosts), markers.Where(m => m.Kind == MapMarker.BombHost).Select(m => m.Fraction).Order());
        Assert.Equal(triggers, markers.Count(m => m.Kind == MapMarker.Trigger));
    }

    [Fact]
    public void Static_parts_merge_into_one_mesh_per_colour_and_props_share_materials()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var map = MapLoader.Load(DataFolder.Default, "Docks");
        var level = LevelBuilder.Build(map);
        var statics = Renderers(level.Transform.Find("Static")!.GameObject);
        // Equal counts mean that no two static renderers share a material, so everything of one
        // material sits in one mesh.
        Assert.Equal(statics.Count, statics.Select(r => r.Material).Distinct().Count());
        Assert.True(statics.Count < map.Walls.Count + map.Decor.Count, "walls and decoration were not merged");

        // The renderers sit on children of a crate, so the kind is read from the parent's name.
        var crates = Renderers(level.Transform.Find("Props")!.GameObject).Where(r => r.GameObject.Transform.Parent!.GameObject.Name == MapPiece.Crate).ToList();
        // With only a few crates the limit of two materials below would say little about sharing.
        Assert.True(crates.Count > 3);
        Assert.True(crates.Select(r => r.Material).Distinct().Count() <= 2, "every crate got materials of its own");

        var sun = level.Transform.Find("Sun")!.GameObject.GetComponent<Light>()!;
        Assert.True(sun.Shadows);
        var camera = level.Transform.Find("Camera")!;
        Assert.Equal(LevelBuilder.CameraPitch, camera.EulerAngles.X, 1);
    }

    [Fact]
    public void Every_map_is_a_registered_scene()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        // The names come from the data folder, so a newly added map is covered without touching
        // this test. One runtime loads them in turn, each after the level before it.
        foreach (var name in MapLoader.NamesIn(DataFolder.Default))
        {
            rt.LoadScene(name);
            rt.Step(1 / 60f);
            Assert.NotNull(Camera.Main);
            Assert.Equal(name, rt.ActiveScene.Name);
        }
    }

    [Theory]
    [InlineData("Docks")]
    [InlineData("Factory")]
    [InlineData("Tutorial")]
    public void Walls_cover_solid_decoration_and_props_block_and_are_found(string name)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var map = MapLoader.Load(DataFolder.Default, name);
        var level = LevelBuilder.Build(map);
        rt.Step(0.02f);

        var solidDecor = map.Decor.Count(d => d.Solid);
        // Colliders holds one child per wall and per solid decoration. Props are not counted,
        // because they carry a collider on their own object, as the last loop checks.
        Assert.Equal(map.Walls.Count + solidDecor, level.Transform.Find("Colliders")!.ChildCount);
        // The buffer is reused by every query, and entries past the returned count may be left
        // from an earlier one; hence Take(count) below.
        var results = new Collider[16];
        foreach (var wall in map.Walls)
        {
            // A tiny sphere at the footprint's centre on the ground finds a collider only if it
            // really covers that spot.
            var centre = new Vector3(wall.Footprint.Position.X, 0f, wall.Footprint.Position.Y);
            var count = rt.Physics.OverlapSphere(centre, 0.01f, results);
            Assert.Contains(results.Take(count), c => c is BoxCollider && c.GameObject.Name.StartsWith(wall.Kind, StringComparison.Ordinal));
        }
        foreach (var prop in Components<MapProp>(level).Where(p => p.Kind != MapPiece.Door))
        {
            var count = rt.Physics.OverlapSphere(prop.Transform.Position, 0.01f, results);
            Assert.Contains(results.Take(count), c => c.GameObject == prop.GameObject);
        }
    }

    /// <summary>
    /// Inactive objects are included, so the counts do not depend on what is switched on right
    /// after building.
    /// </summary>
    private static List<T> Components<T>(GameObject root) where T : class
    {
        var list = new List<T>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    private static List<MeshRenderer> Renderers(GameObject root) => Components<MeshRenderer>(root);
}
