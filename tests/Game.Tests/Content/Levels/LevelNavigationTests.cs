/*
 * Checks the walking grid baked from the map files: spawn points are joined by paths, walkable
 * cells are not cut off from them, and solid things are holes in the grid. The first three tests
 * need only MapLoader and LevelBuilder.BakeNavigation, without a runtime. The last one builds a
 * whole level and follows its grid in rt.Navigation from building to destruction.
 */
using System.Numerics;
using Engine;
using Engine.Navigation;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.Tests.Content.Levels;

public class LevelNavigationTests
{
    [Fact]
    public void Every_map_bakes_and_its_spawn_points_reach_each_other()
    {
        // FindPath needs a list to work with, so one is shared by all searches; the test looks
        // only at the returned bool.
        var corners = new List<Vector3>();
        foreach (var map in MapLoader.LoadAll(DataFolder.Default))
        {
            var grid = LevelBuilder.BakeNavigation(map);
            var points = map.Fractions.SelectMany(f => f.SpawnPoints).Select(p => new Vector3(p.Position.X, 0f, p.Position.Y)).ToList();
            // A spawn point has a fighter's radius free round it, so at worst the cell it falls in is one cut by rounding.
            Assert.All(points, p => Assert.True(grid.SamplePosition(p, grid.CellSize, NavGrid.AllAreas, out _), $"{map.Name}: spawn point {p} is not walkable"));
            // Searching from the first point to each other one is enough: if 0 reaches both 1 and
            // 2, those two are joined through 0. Five points a side take nine searches instead of
            // 45 pairs.
            for (var i = 1; i < points.Count; i++)
                Assert.True(grid.FindPath(points[0], points[i], corners), $"{map.Name}: no way from {points[0]} to {points[i]}");
        }
    }

    [Fact]
    public void Every_walkable_cell_of_every_map_leads_to_the_spawn_points()
    {
        var corners = new List<Vector3>();
        foreach (var map in MapLoader.LoadAll(DataFolder.Default))
        {
            var grid = LevelBuilder.BakeNavigation(map);
            // One spawn point can stand for all of them, because the test above ties the others to
            // it.
            var spawn = map.Fractions[0].SpawnPoints[0].Position;
            var from = new Vector3(spawn.X, 0f, spawn.Y);
            // Every other cell each way keeps it quick and still lands in every pocket a fighter fits in.
            for (var z = 0; z < grid.Depth; z += 2)
            {
                for (var x = 0; x < grid.Width; x += 2)
                {
                    // The search runs from the cell to the spawn point, so a failure names a
                    // pocket in which a fighter would be stuck.
                    if (grid.IsWalkable(x, z))
                        Assert.True(grid.FindPath(grid.CenterOf(x, z), from, corners), $"{map.Name}: no way out of {grid.CenterOf(x, z)}");
                }
            }
        }
    }

    /// <summary>
    /// Non-solid decoration is expected to be walkable only where it is clear of walls, props,
    /// solid decoration, water and the floor's edge by the fighter's radius plus 0.3. A bush close
    /// to a wall is skipped, since the wall may close that cell.
    /// </summary>
    [Theory]
    [InlineData("Docks")]
    [InlineData("Market")]
    [InlineData("Railyard")]
    [InlineData("Factory")]
    public void Walls_solid_pieces_and_water_are_cut_out_of_the_grid(string name)
    {
        var map = MapLoader.Load(DataFolder.Default, name);
        var grid = LevelBuilder.BakeNavigation(map);

        // Walls centred off the floor, such as the border the loader adds round it, are left out.
        Assert.All(map.Walls.Where(w => Inside(map, w.Footprint)), w => Assert.False(grid.IsWalkable(w.Footprint.Ground), $"wall at {w.Footprint.Position}"));
        Assert.All(map.Props.Concat(map.Decor).Where(p => p.Solid), p => Assert.False(grid.IsWalkable(p.Footprint.Ground), $"{p.Kind} at {p.Footprint.Position}"));
        Assert.All(map.Floor.Patches.Where(p => p.Kind == MapPatch.Water), p => Assert.False(grid.IsWalkable(p.Footprint.Ground), $"water at {p.Footprint.Position}"));
        // Non-solid decoration (bushes, rails) is walked through.
        Assert.All(map.Decor.Where(p => !p.Solid && !map.Decor.Any(o => o.Solid && o.Footprint.Overlaps(p.Footprint.Position, MapLoader.FighterRadius + 0.3f))
                                         && !map.Walls.Any(w => w.Footprint.Overlaps(p.Footprint.Position, MapLoader.FighterRadius + 0.3f))
                                         && !map.Props.Any(o => o.Footprint.Overlaps(p.Footprint.Position, MapLoader.FighterRadius + 0.3f))
                                         && !map.Floor.Patches.Any(w => w.Kind == MapPatch.Water && w.Footprint.Overlaps(p.Footprint.Position, MapLoader.FighterRadius + 0.3f))
                                         && map.Floor.Holds(p.Footprint.Position, MapLoader.FighterRadius + 0.3f)),
            p => Assert.True(grid.IsWalkable(p.Footprint.Ground), $"{p.Kind} at {p.Footprint.Position} blocks"));
    }

    [Fact]
    public void The_level_scene_makes_its_grid_the_current_one_while_it_lives()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var level = LevelBuilder.Build(MapLoader.Load(DataFolder.Default, "Docks"));

        // The grid is read without a step in between, so Build itself has to make it current.
        var grid = rt.Navigation.Grid;
        Assert.NotNull(grid);
        Assert.Same(grid, level.GetComponentInChildren<LevelNavigation>()!.Grid);

        EngineObject.Destroy(level);
        // The grid only has to be gone after the step that follows Destroy, not within the call.
        rt.Step(0.02f);
        Assert.Null(rt.Navigation.Grid);
    }

    /// <summary>
    /// A margin of 0 asks only that the centre lies on the floor, however far the footprint reaches
    /// beyond it.
    /// </summary>
    private static bool Inside(MapFile map, MapFootprint footprint) => map.Floor.Holds(footprint.Position, 0f);
}
