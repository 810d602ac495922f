/*
 * Checks the two components that turn objects: RotateCircular, which spins its view with a tween,
 * and Rotator, which turns its root by a speed. Each test steps a bare runtime by fixed amounts of
 * time and reads the yaw or the number of running tweens.
 */
using System.Numerics;
using Engine;
using Game.Combat;

namespace Game.Tests.Combat;

public class SpinTests
{
    private static float Yaw(Transform t) => EulerMath.ToEuler(t.LocalRotation).Y;

    /// <summary>
    /// A turn in 0.1 s is 3600 degrees per second: 0.05 s gives 180, and 0.125 s gives 450, which
    /// is 90 after the full turn is taken off.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 180f)]
    [InlineData(0.1f, 0f)] // a whole turn, and the next one starts over
    [InlineData(0.125f, 90f)]
    public void A_spinning_view_turns_once_round_its_own_up_axis_every_tenth_of_a_second(float seconds, float yaw)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var view = new GameObject("View") { Components = { new RotateCircular() } };
        // A frame of zero length lets the component start without using up any of the measured
        // time.
        rt.Step(0f);
        // The small margin keeps rounding in the summed t from adding a step: 0.05 s takes 10
        // steps, 0.125 s takes 25.
        for (var t = 0f; t < seconds - 1e-4f; t += 0.005f)
            rt.Step(0.005f);
        Assert.Equal(yaw, Yaw(view.Transform) % 360f, 1);
    }

    [Fact]
    public void A_destroyed_spinning_view_leaves_no_tween_behind()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var view = new GameObject("View") { Components = { new RotateCircular() } };
        rt.Step(0.02f);
        Assert.Equal(1, rt.Tweens.ActiveCount);
        EngineObject.Destroy(view);
        // The count is read after one more frame, so the tween has to be gone by the end of the
        // frame that follows the destruction.
        rt.Step(0.02f);
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }

    [Fact]
    public void A_rotator_turns_its_root_by_its_speed_in_degrees_per_second()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var go = new GameObject("Wheel");
        var rotator = go.Add(new Rotator { speed = 90f });
        // 50 frames of 0.02 s make one second, so the yaw reached equals the speed of 90.
        for (var i = 0; i < 50; i++)
            rt.Step(0.02f);
        // No root was given, so the rotator falls back on the transform of its own object.
        Assert.Same(go.Transform, rotator.root);
        Assert.Equal(new Vector3(0f, 90f, 0f), rotator.rotation);
        Assert.Equal(90f, Yaw(go.Transform), 2);
    }
}
