using System.Numerics;
using Engine.Navigation;
using Engine.Tests.Diagnostics;

namespace Engine.Tests.Navigation;

public class NavGridTests
{
    private static readonly NavBakeSettings Settings = new() { CellSize = 0.25f, AgentRadius = 0.4f };

    private static NavGrid Open(float size = 20f, NavBox[]? blockers = null, NavArea[]? areas = null) =>
        NavGrid.Bake(Vector2.Zero, new Vector2(size), blockers ?? [], areas ?? [], Settings);

    // A wall across the middle along x, leaving a gap at the +x end.
    private static readonly NavBox Wall = new(new Vector2(-2f, 0f), new Vector2(16f, 0.5f), 0f);

    [Fact]
    public void A_path_goes_round_a_wall_and_never_through_it()
    {
        var grid = Open(blockers: [Wall]);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-4f, 0f, -4f), new Vector3(-4f, 0f, 4f), corners));

        Assert.Equal(new Vector3(-4f, 0f, -4f), corners[0]);
        Assert.Equal(new Vector3(-4f, 0f, 4f), corners[^1]);
        Assert.True(corners.Count >= 3, "the path went straight through the wall");
        for (var i = 1; i < corners.Count; i++)
        {
            // Every leg is clear, sampled finely, and keeps the agent radius off the wall.
            for (var t = 0f; t <= 1f; t += 0.01f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(grid.IsWalkable(p), $"leg {i} crosses blocked ground at {p}");
                Assert.True(Wall.DistanceTo(new Vector2(p.X, p.Z)) >= Settings.AgentRadius - Settings.CellSize, $"leg {i} brushes the wall at {p}");
            }
        }
        // It rounds the free end of the wall.
        Assert.Contains(corners, c => c.X > 6f - 0.1f);
    }

    [Fact]
    public void There_is_no_path_into_a_closed_room()
    {
        NavBox[] room =
        [
            new(new Vector2(5f, 3f), new Vector2(4.5f, 0.5f), 0f),
            new(new Vector2(5f, 7f), new Vector2(4.5f, 0.5f), 0f),
            new(new Vector2(3f, 5f), new Vector2(0.5f, 4.5f), 0f),
            new(new Vector2(7f, 5f), new Vector2(0.5f, 4.5f), 0f),
        ];
        var grid = Open(blockers: room);
        var corners = new List<Vector3> { Vector3.One };

        Assert.True(grid.IsWalkable(new Vector3(5f, 0f, 5f)));
        Assert.False(grid.FindPath(new Vector3(-5f, 0f, -5f), new Vector3(5f, 0f, 5f), corners));
        Assert.Empty(corners);
        // Inside the room the way is open.
        Assert.True(grid.FindPath(new Vector3(4.5f, 0f, 4.5f), new Vector3(5.5f, 0f, 5.5f), corners));
    }

    [Fact]
    public void Dropping_islands_blocks_a_pocket_no_path_leaves_and_keeps_the_rest()
    {
        // Four walls round a post, their corner gaps narrower than an agent once grown: a ring cut off from the rest.
        NavBox[] ring =
        [
            new(new Vector2(5f, 5f), new Vector2(1f, 1f), 0f),
            new(new Vector2(5f, 3f), new Vector2(3f, 0.5f), 0f),
            new(new Vector2(5f, 7f), new Vector2(3f, 0.5f), 0f),
            new(new Vector2(3f, 5f), new Vector2(0.5f, 3f), 0f),
            new(new Vector2(7f, 5f), new Vector2(0.5f, 3f), 0f),
        ];
        var kept = Open(blockers: ring);
        var dropped = NavGrid.Bake(Vector2.Zero, new Vector2(20f), ring, [], Settings with { DropIslands = true });
        var inRing = new Vector3(5.9f, 0f, 5.9f);
        var corners = new List<Vector3>();

        Assert.True(kept.IsWalkable(inRing));
        Assert.False(kept.FindPath(inRing, new Vector3(-5f, 0f, -5f), corners));
        Assert.False(dropped.IsWalkable(inRing));
        Assert.False(dropped.SamplePosition(inRing, 0.5f, NavGrid.AllAreas, out _));
        for (var z = 0; z < kept.Depth; z++)
        {
            for (var x = 0; x < kept.Width; x++)
            {
                var c = kept.CenterOf(x, z);
                if (MathF.Abs(c.X - 5f) > 2f || MathF.Abs(c.Z - 5f) > 2f)
                    Assert.Equal(kept.IsWalkable(x, z), dropped.IsWalkable(x, z));
            }
        }
    }

    [Fact]
    public void A_turned_blocker_cuts_its_turned_shape()
    {
        var grid = Open(blockers: [new NavBox(Vector2.Zero, new Vector2(6f, 0.5f), 45f)]);
        // Turned 45 degrees about Y, its long side runs from (-x, +z) to (+x, -z).
        Assert.False(grid.IsWalkable(new Vector3(-1.5f, 0f, 1.5f)));
        Assert.False(grid.IsWalkable(new Vector3(1.5f, 0f, -1.5f)));
        Assert.True(grid.IsWalkable(new Vector3(1.5f, 0f, 1.5f)));
        Assert.True(grid.IsWalkable(new Vector3(-1.5f, 0f, -1.5f)));
    }

    [Theory]
    // point x, z, max distance, found, expected hit x, z
    [InlineData(3f, 3f, 1f, true, 3f, 3f)]      // walkable: the point itself
    [InlineData(0f, 0.5f, 1.1f, true, 0f, 1.5f)]  // inside the grown wall: pushed out across the nearer side
    [InlineData(0f, -0.5f, 1.1f, true, 0f, -1.5f)]
    [InlineData(0f, 0f, 1.4f, false, 0f, 0f)]     // deep inside: the free ground is beyond the distance
    [InlineData(0f, 0f, 1.6f, true, 0f, 1.5f)]
    [InlineData(0f, 13f, 2f, false, 0f, 0f)]    // off the grid, too far
    [InlineData(0f, 11f, 2f, true, 0f, 9.6f)]   // off the grid, near enough
    public void SamplePosition_finds_the_nearest_walkable_point_within_the_distance(float x, float z, float distance, bool found, float hx, float hz)
    {
        var grid = Open(blockers: [new NavBox(Vector2.Zero, new Vector2(4f, 2f), 0f)]);

        Assert.Equal(found, grid.SamplePosition(new Vector3(x, 0f, z), distance, NavGrid.AllAreas, out var hit));

        if (found)
        {
            Assert.Equal(hx, hit.X, 0.13f);
            Assert.Equal(hz, hit.Z, 0.13f);
            Assert.True(Vector2.Distance(new Vector2(x, z), new Vector2(hit.X, hit.Z)) <= distance);
            Assert.True(grid.IsWalkable(hit));
        }
    }

    [Theory]
    // area mask, point z, found, hit z: area 1 covers z in [2, 10]
    [InlineData(1 << 1, 5f, true, 5f)]
    [InlineData(1 << 0, 5f, false, 0f)]
    [InlineData(1 << 0, 2.5f, true, 1.95f)]
    [InlineData(1 << 1, 0f, false, 0f)]
    [InlineData(NavGrid.AllAreas, 5f, true, 5f)]
    [InlineData(0, 5f, false, 0f)]
    public void SamplePosition_keeps_to_the_areas_of_the_mask(int mask, float z, bool found, float hz)
    {
        var grid = Open(areas: [new NavArea(new NavBox(new Vector2(0f, 6f), new Vector2(20f, 8f), 0f), 1)]);

        Assert.Equal(1, grid.AreaAt(grid.CellOf(new Vector3(0f, 0f, 5f)).X, grid.CellOf(new Vector3(0f, 0f, 5f)).Z));
        Assert.Equal(found, grid.SamplePosition(new Vector3(0f, 0f, z), 1f, mask, out var hit));
        if (found)
            Assert.Equal(hz, hit.Z, 0.1f);
    }

    [Fact]
    public void Water_is_not_walkable_and_keeps_the_agent_radius_off()
    {
        var water = new NavArea(new NavBox(new Vector2(0f, 0f), new Vector2(20f, 2f), 0f), NavGrid.NotWalkable);
        var grid = Open(areas: [water]);
        var corners = new List<Vector3>();

        Assert.False(grid.IsWalkable(new Vector3(0f, 0f, 1.2f)));
        Assert.True(grid.IsWalkable(new Vector3(0f, 0f, 1.6f)));
        Assert.False(grid.FindPath(new Vector3(0f, 0f, -5f), new Vector3(0f, 0f, 5f), corners));
    }

    [Theory]
    [InlineData(-8f, -8f, 8f, 8f)]
    [InlineData(-8f, -3f, 8f, 5f)]
    [InlineData(-7.3f, 2.1f, 6.9f, -1.7f)]
    [InlineData(-1f, -8f, 1f, 8f)]
    public void In_open_ground_the_path_is_one_straight_leg(float x0, float z0, float x1, float z1)
    {
        var grid = Open();
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(x0, 0f, z0), new Vector3(x1, 0f, z1), corners));

        // The cell path zig-zags between straight and diagonal steps; the corners do not.
        Assert.Equal(2, corners.Count);
    }

    [Fact]
    public void Smoothing_leaves_only_the_turn_round_a_single_corner()
    {
        // An L: blocked everywhere but a strip along z at x = -8 and a strip along x at z = 8.
        var grid = Open(blockers: [new NavBox(new Vector2(1f, -1f), new Vector2(18f, 18f), 0f)]);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-9f, 0f, -9f), new Vector3(9f, 0f, 9f), corners));

        // Grown by the radius the corner is rounded, so rounding it may take two turns, both at the corner.
        Assert.InRange(corners.Count, 3, 4);
        for (var i = 1; i < corners.Count - 1; i++)
            Assert.True(Vector3.Distance(corners[i], new Vector3(-8.4f, 0f, 8.4f)) < 0.8f, $"turn {i} at {corners[i]} is not at the corner");
    }

    [Fact]
    public void A_diagonal_step_never_squeezes_between_two_blocked_corners()
    {
        // Two squares touching at a corner at the origin, each grown a little: no gap at all between them.
        var grid = Open(blockers: [new NavBox(new Vector2(-2f, -2f), new Vector2(3.6f, 3.6f), 0f), new NavBox(new Vector2(2f, 2f), new Vector2(3.6f, 3.6f), 0f)]);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-2f, 0f, 4.5f), new Vector3(2f, 0f, -4.5f), corners));

        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]));
        Assert.DoesNotContain(corners, c => MathF.Abs(c.X) < 0.5f && MathF.Abs(c.Z) < 0.5f);
    }

    [Theory]
    [InlineData(9.75f, true)]   // free only the outermost column of cells at +x
    [InlineData(10f, false)]    // from edge to edge
    public void At_the_grids_edge_a_path_takes_the_last_cells_and_never_steps_off(float wallLength, bool found)
    {
        // No margin at the edge.
        var wall = new NavBox(new Vector2((wallLength - 10f) * 0.5f, 0f), new Vector2(wallLength, 1f), 0f);
        var grid = NavGrid.Bake(Vector2.Zero, new Vector2(10f), [wall], [], Settings with { AgentRadius = 0f });
        var corners = new List<Vector3>();

        Assert.Equal(found, grid.FindPath(new Vector3(4f, 0f, -4f), new Vector3(4f, 0f, 4f), corners));

        if (!found)
            return;
        Assert.True(corners.Count >= 3, "the path went straight through the wall");
        for (var i = 1; i < corners.Count; i++)
        {
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i]), $"leg {i} crosses blocked ground");
            Assert.InRange(corners[i].X, -5f, 5f);
        }
        Assert.Contains(corners, c => c.X > 4.75f);
    }

    [Theory]
    [InlineData(NavGrid.AllAreas, 2)]
    [InlineData(1 << 0, 3)]
    public void A_path_keeps_to_the_areas_of_the_mask(int mask, int fewestCorners)
    {
        // A strip of area 1 across the middle, open at the +x end only for area 0.
        var strip = new NavArea(new NavBox(new Vector2(-1f, 0f), new Vector2(18f, 2f), 0f), 1);
        var grid = Open(areas: [strip]);
        var corners = new List<Vector3>();

        Assert.True(grid.FindPath(new Vector3(-4f, 0f, -4f), new Vector3(-4f, 0f, 4f), corners, mask));

        Assert.InRange(corners.Count, fewestCorners, fewestCorners == 2 ? 2 : 8);
        for (var i = 1; i < corners.Count; i++)
            Assert.True(grid.HasLineOfSight(corners[i - 1], corners[i], mask), $"leg {i} leaves the mask's areas");
    }

    [Fact]
    public void A_second_search_allocates_nothing()
    {
        var grid = Open(blockers: [Wall]);
        var corners = new List<Vector3>(64);
        grid.FindPath(new Vector3(-4f, 0f, -4f), new Vector3(-4f, 0f, 4f), corners);

        var allocated = ThreadAllocations.Least(() =>
        {
            for (var i = 0; i < 10; i++)
                grid.FindPath(new Vector3(-4f, 0f, -4f), new Vector3(-4f + i * 0.1f, 0f, 4f), corners);
        });
        Assert.Equal(0, allocated);
    }
}
