/*
 * Flies an object with a trail at constant speed and checks the trail's length, point ages and
 * point count. Every test creates its Runtime before calling Trail, because the new object is not
 * handed a runtime. Fly then moves the object and steps the runtime, covering 5 * 0.02 = 0.1 units
 * a frame, twice the minimum vertex distance.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class TrailRendererTests
{
    private const float Speed = 5f;
    private const float Dt = 0.02f;

    private static TrailRenderer Trail(float time, int maxPoints = 128) =>
        new GameObject("Rocket") { Components = { new TrailRenderer { Time = time, MinVertexDistance = 0.05f, MaxPoints = maxPoints } } }.GetComponent<TrailRenderer>()!;

    private static void Fly(Runtime rt, TrailRenderer trail, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // Moving before the step lets that frame's update see the new position, so the newest
            // point matches the object afterwards.
            trail.Transform.Position += new Vector3(Speed * Dt, 0f, 0f);
            rt.Step(Dt);
        }
    }

    [Theory]
    [InlineData(1f, 25)]
    [InlineData(1f, 100)]
    [InlineData(0.4f, 100)]
    public void The_trail_is_as_long_as_the_ground_covered_within_its_time(float time, int frames)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var trail = Trail(time);
        rt.Step(Dt);

        Fly(rt, trail, frames);

        // With 100 frames and a time of 0.4 this gives 5 * min(2, 0.4) = 2 units; the lower bound
        // allows one frame's travel less.
        var expected = Speed * MathF.Min(frames * Dt, time);
        Assert.InRange(trail.Length, expected - Speed * Dt - 1e-3f, expected + 1e-3f);
        trail.GetPoint(0, out var oldest);
        trail.GetPoint(trail.PointCount - 1, out var newest);
        Assert.True(oldest <= time + 1e-4f);
        Assert.Equal(0f, newest, 4);
    }

    [Fact]
    public void A_stopped_trail_shrinks_away_over_its_time()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var trail = Trail(0.5f);
        Fly(rt, trail, 50);
        var moving = trail.Length;

        for (var i = 0; i < 12; i++)
            rt.Step(Dt);
        var halfway = trail.Length;
        // Together 26 frames, or 0.52 s, have passed since the stop, just over the 0.5 s lifetime.
        for (var i = 0; i < 14; i++)
            rt.Step(Dt);

        Assert.True(halfway < moving * 0.7f && halfway > 0f, $"{moving} then {halfway}");
        Assert.Equal(0f, trail.Length);
        Assert.True(trail.PointCount <= 1);
    }

    [Fact]
    public void The_ring_keeps_the_newest_points_when_full()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var trail = Trail(10f, maxPoints: 8);

        Fly(rt, trail, 40);

        Assert.Equal(8, trail.PointCount);
        var newest = trail.GetPoint(7, out _);
        Assert.Equal(trail.Transform.Position, newest);
        // Eight points have seven gaps of 0.1 between them, so 0.7 units remain of the 4 flown.
        Assert.Equal(7 * Speed * Dt, trail.Length, 3);
    }
}
