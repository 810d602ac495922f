/*
 * Pins down the conventions of rotation and hierarchy: angles in degrees, forward along +Z when
 * unrotated, and world pose derived from the parent's. Tests that need a Transform create a
 * Runtime first and read the result straight after setting it, without stepping. The others call
 * the static maths helpers directly.
 */
using System.Numerics;
using Engine;

namespace Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Trigonometry leaves small float errors, so positions and directions match by distance
    /// instead of exact equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// A yaw of 90 turns forward from +Z to +X, and a positive pitch tips it down towards -Y.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, -90f, 0f, -1f, 0f, 0f)]
    [InlineData(90f, 0f, 0f, 0f, -1f, 0f)]
    [InlineData(0f, 180f, 0f, 0f, 0f, -1f)]
    public void Euler_angles_turn_forward_as_expected(float x, float y, float z, float fx, float fy, float fz)
    {
        using var rt = new Runtime();
        var t = new GameObject().Transform;
        t.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(fx, fy, fz), t.Forward);
    }

    /// <summary>
    /// Angles come back within 0 to 360, so 350 must not return as -10. The pitches keep away from
    /// straight up and down, where yaw and roll cannot be told apart.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 30f)]
    [InlineData(350f, 45f, 0f)]
    [InlineData(60f, 200f, 10f)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var back = EulerMath.ToEuler(EulerMath.FromEuler(x, y, z));
        Near(new Vector3(x, y, z), back);
    }

    [Fact]
    public void Children_follow_parents_and_keep_world_pose_when_reparented()
    {
        using var rt = new Runtime();
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(5, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").Transform;
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(0, 0, 1);
        // Scale, then rotation, then offset: (0,0,1) doubles to (0,0,2), the yaw turns it to
        // (2,0,0), and adding 5 gives x = 7.
        Near(new Vector3(7, 0, 0), child.Position);
        Near(new Vector3(1, 0, 0), child.Forward);

        // Detaching keeps the world pose by default, so the parent's scale of 2 moves into the
        // child's local scale.
        child.SetParent(null);
        Near(new Vector3(7, 0, 0), child.Position);
        Near(new Vector3(2, 2, 2), child.LocalScale);
        Assert.Null(child.Parent);
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        using var rt = new Runtime();
        var t = new GameObject().Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(4, 1, 5));
        Near(Vector3.Normalize(new Vector3(3, 0, 4)), t.Forward);
        Near(Vector3.UnitY, t.Up);
    }

    [Theory]
    [InlineData(0f, 90f, 30f, 30f)]
    [InlineData(0f, 90f, 200f, 90f)] // never past the goal
    [InlineData(350f, 20f, 10f, 0f)] // the short way round, through 0
    [InlineData(10f, 10f, 5f, 10f)]
    public void Rotate_towards_turns_by_at_most_the_given_degrees(float from, float to, float step, float expected)
    {
        var turned = EulerMath.RotateTowards(EulerMath.FromEuler(0f, from, 0f), EulerMath.FromEuler(0f, to, 0f), step);
        var yaw = EulerMath.ToEuler(turned).Y;
        // Wraps the difference into -180 to 180 before comparing, so a yaw of 359.995 counts as
        // 0.005 away from 0 and not as nearly a full turn.
        Assert.Equal(0f, MathF.Abs(((yaw - expected) % 360f + 540f) % 360f - 180f), 0.01f);
    }

    [Theory]
    [InlineData(0f, true)]
    [InlineData(5e-6f, true)]
    [InlineData(2e-5f, false)]
    public void Vectors_within_a_hundred_thousandth_of_a_unit_are_equal(float apart, bool equal) =>
        Assert.Equal(equal, VectorMath.Approximately(new Vector3(1f, 2f, 3f), new Vector3(1f + apart, 2f, 3f)));
}
