/*
 * Checks the two world queries, OverlapSphere and Raycast, against small scenes with known
 * distances. OverlapSphere fills an array the caller supplies and returns how many colliders it
 * found; Raycast returns whether it hit and hands back the nearest hit. Both take a layer mask
 * with one bit per layer. Several tests place the query above the objects and still expect hits,
 * because distance is measured on the ground plane and height is left out.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class QueryTests
{
    [Theory]
    [InlineData(PhysicsWorld.AllLayers, 3)]
    [InlineData(1 << 2, 1)]
    [InlineData((1 << 2) | (1 << 4), 2)]
    [InlineData(1 << 7, 0)]
    public void OverlapSphere_finds_what_the_mask_allows(int mask, int expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Bodies.Wall("Two", new Vector3(1.5f, 0f, 0f), Vector3.One).Layer = 2;
        Bodies.Wall("Four", new Vector3(-1.5f, 0f, 0f), Vector3.One).Layer = 4;
        Bodies.Ball("Zero", new Vector3(0f, 0f, 1.4f), Vector3.Zero);
        Bodies.Wall("Far", new Vector3(5f, 0f, 0f), Vector3.One).Layer = 2;
        rt.Step(0.02f);

        var results = new Collider[8];
        // The sphere's centre is 3 up, yet the near faces of Two and Four, 1 away on the plane,
        // are within 1.05, as is Zero at 0.9. Far is 4.5 away. Zero keeps layer 0, so the masks
        // for layers 2 and 4 leave it out.
        Assert.Equal(expected, rt.Physics.OverlapSphere(new Vector3(0f, 3f, 0f), 1.05f, results, mask));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_static_collider_moved_by_code_or_with_its_parent_is_found_where_it_went(bool moveParent)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var holder = new GameObject("Holder");
        var wall = Bodies.Wall("Door", Vector3.Zero, Vector3.One);
        wall.Transform.SetParent(holder.Transform);
        var results = new Collider[4];
        Bodies.Run(rt, 3);
        Assert.Equal(1, rt.Physics.OverlapSphere(Vector3.Zero, 0.6f, results));

        (moveParent ? holder : wall).Transform.Position = new Vector3(4f, 0f, 0f);
        Bodies.Run(rt, 2);

        Assert.Equal(0, rt.Physics.OverlapSphere(Vector3.Zero, 0.6f, results));
        Assert.Equal(1, rt.Physics.OverlapSphere(new Vector3(4f, 0f, 0f), 0.6f, results));
    }

    [Theory]
    [InlineData(0f, 1.6f, true)]
    [InlineData(0f, 1.4f, false)]
    [InlineData(45f, 1.15f, true)]
    [InlineData(45f, 1.05f, false)]
    public void OverlapSphere_is_exact_for_turned_boxes(float yaw, float radius, bool found)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // A 2 x 2 box at (3, 0): its near face is 2 away; turned 45 degrees its corner is 3 - 1.414 away.
        Bodies.Wall("Box", new Vector3(3f, 0f, 0f), new Vector3(2f, 1f, 2f), yaw: yaw);
        rt.Step(0.02f);
        // Distances from the query's centre at x = 0.5: 1.5 to the near face, or about 1.09 to the
        // turned corner.
        var expectedHalf = yaw == 0f ? 1.5f : 1.1f;
        // Guards the test data, not the engine: each radius must lie close to the edge for the
        // case to mean anything.
        Assert.True(MathF.Abs(expectedHalf - radius) < 0.2f);

        // Yaw 0 with radius 1.4 rules out a test against the circle round the box, which begins
        // only 1.09 away and would report a hit.
        Assert.Equal(found ? 1 : 0, rt.Physics.OverlapSphere(new Vector3(0.5f, 0f, 0f), radius, new Collider[2]));
    }

    [Fact]
    public void Disabled_collider_is_neither_found_nor_hit()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var wall = Bodies.Wall("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 4f));
        var collider = wall.GetComponent<Collider>()!;
        collider.Enabled = false;
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        var log = ball.AddComponent<ContactLog>();
        var results = new Collider[4];

        Bodies.Run(rt, 50);

        Assert.True(ball.Transform.Position.X > 4.5f);
        Assert.Empty(log.Entries);
        Assert.Equal(0, rt.Physics.OverlapSphere(new Vector3(2f, 0f, 0f), 0.5f, results));
        // The ray runs at z = 1, inside the wall's width but clear of the ball of radius 0.5 at z
        // = 0.
        Assert.False(rt.Physics.Raycast(new Vector3(0f, 0f, 1f), Vector3.UnitX, 10f, PhysicsWorld.AllLayers, out _));

        collider.Enabled = true;
        // No step runs between enabling and asking, so the collider must be back in the world at
        // once.
        Assert.Equal(1, rt.Physics.OverlapSphere(new Vector3(2f, 0f, 0f), 0.5f, results));
        Assert.Same(collider, results[0]);
    }

    [Fact]
    public void OverlapSphere_allocates_nothing()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        for (var i = 0; i < 20; i++)
            Bodies.Wall($"Wall{i}", new Vector3(i, 0f, 0f), new Vector3(0.5f, 1f, 0.5f));
        for (var i = 0; i < 20; i++)
            Bodies.Ball($"Ball{i}", new Vector3(i, 0f, 2f), Vector3.Zero, radius: 0.3f);
        rt.Step(0.02f);
        var results = new Collider[8];
        // Both queries run once before counting starts, so one-time work on a first call stays out
        // of the measurement.
        var found = rt.Physics.OverlapSphere(new Vector3(5f, 0f, 1f), 2f, results);
        rt.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 5f, PhysicsWorld.AllLayers, out _);

        // The counter covers this thread alone, so work on other threads does not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var total = 0;
        for (var i = 0; i < 1000; i++)
        {
            total += rt.Physics.OverlapSphere(new Vector3(i % 20, 0f, 1f), 2f, results);
            rt.Physics.Raycast(new Vector3(i % 20, 0f, 5f), -Vector3.UnitZ, 10f, PhysicsWorld.AllLayers, out _);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Shows the loop did real work: queries that found nothing could allocate nothing and
        // prove little.
        Assert.True(found > 2 && total > 1000);
    }

    [Fact]
    public void Raycast_stops_at_the_nearest_solid_collider_on_the_mask()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        Bodies.Wall("Zone", new Vector3(2f, 0f, 0f), Vector3.One, trigger: true);
        Bodies.Wall("Glass", new Vector3(4f, 0f, 0f), Vector3.One).Layer = 3;
        Bodies.Wall("Wall", new Vector3(6f, 0f, 0f), Vector3.One);
        Bodies.Wall("Back", new Vector3(8f, 0f, 0f), Vector3.One);
        rt.Step(0.02f);

        // The ray passes through the trigger at x = 2 and stops at Glass, whose near face is at
        // 3.5. It flies above the boxes and still hits, and the hit point keeps the ray's height
        // of 1.5.
        Assert.True(rt.Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitX, 20f, PhysicsWorld.AllLayers, out var hit));
        Assert.Equal("Glass", hit.Collider.Name);
        Assert.Equal(3.5f, hit.Distance, 3);
        Assert.Equal(new Vector3(3.5f, 1.5f, 0f), hit.Point);
        Assert.Equal(-1f, hit.Normal.X, 3);

        // The inverted mask drops layer 3 alone, so the ray goes through Glass to Wall.
        Assert.True(rt.Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitX, 20f, ~(1 << 3), out hit));
        Assert.Equal("Wall", hit.Collider.Name);
        // Wall's near face is at 5.5, out of reach for a ray of length 5.
        Assert.False(rt.Physics.Raycast(new Vector3(0f, 1.5f, 0f), Vector3.UnitX, 5f, ~(1 << 3), out _));
    }
}
