/*
 * Checks how a Rigidbody and its object's Transform drive each other: code moving a kinematic or
 * dynamic body, velocity and spin moving the Transform, frozen axes, and fast bodies against thin
 * targets. Each test creates its own Runtime, places objects through Bodies, runs a set number of
 * 0.02 second steps and reads the Transform back. Expected values are speed times simulated time.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class BodyTests
{
    [Fact]
    public void Kinematic_body_follows_its_transform_and_pushes_a_dynamic_one()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var pusher = Bodies.Ball("Pusher", Vector3.Zero, Vector3.Zero);
        pusher.GetComponent<Rigidbody>()!.IsKinematic = true;
        var crate = Bodies.Ball("Crate", new Vector3(1.5f, 0f, 0f), Vector3.Zero);

        // Each step moves the pusher 0.06, or 3 units a second, ending at x = 3.
        for (var i = 1; i <= 50; i++)
        {
            pusher.Transform.Position = new Vector3(i * 0.06f, 0f, 0f);
            rt.Step(0.02f);
        }

        // The pusher went where code put it; the crate was shoved ahead of it.
        Assert.Equal(3f, pusher.Transform.Position.X, 3);
        // Two radii of 0.5 put a touching crate at x = 4; the bound of 3.8 leaves room for some
        // overlap.
        Assert.True(crate.Transform.Position.X > 3.8f, $"crate at {crate.Transform.Position.X}");
        Assert.Equal(0f, crate.Transform.Position.Z, 2);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Frozen_axes_do_not_move_even_when_hit(bool freezeX, bool freezeZ)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ball = Bodies.Ball("Ball", new Vector3(0f, 1f, 0f), Vector3.Zero);
        var body = ball.GetComponent<Rigidbody>()!;
        body.FreezePositionX = freezeX;
        body.FreezePositionZ = freezeZ;
        body.FreezeRotation = true;
        body.Velocity = new Vector3(3f, 0f, 3f);
        // A ball coming in diagonally would shove it along both axes.
        Bodies.Ball("Shell", new Vector3(-2f, 0f, -2f), new Vector3(8f, 0f, 8f));

        Bodies.Run(rt, 50);

        var p = ball.Transform.Position;
        // Comparing with the flag tests both directions: a frozen axis must stay within 0.0001 of
        // zero, and a free one must have left it.
        Assert.Equal(freezeX, MathF.Abs(p.X) < 1e-4f);
        Assert.Equal(freezeZ, MathF.Abs(p.Z) < 1e-4f);
        Assert.Equal(1f, p.Y, 5);
        Assert.Equal(Quaternion.Identity, ball.Transform.Rotation);
    }

    [Fact]
    public void Moving_a_dynamic_body_by_code_teleports_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(1f, 0f, 0f));
        Bodies.Run(rt, 10);
        // Ten steps of 0.02 at speed 1 give 0.2.
        Assert.Equal(0.2f, ball.Transform.Position.X, 3);

        ball.Transform.Position = new Vector3(10f, 0f, -4f);
        Bodies.Run(rt, 10);

        // The jump keeps the velocity: the ball goes on from x = 10 and covers another 0.2.
        Assert.Equal(10.2f, ball.Transform.Position.X, 3);
        Assert.Equal(-4f, ball.Transform.Position.Z, 3);
    }

    [Fact]
    public void Spin_turns_the_transform_about_y()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ball = Bodies.Ball("Ball", Vector3.Zero, Vector3.Zero);
        // Radians per second: a quarter turn is spread over the fifty steps, which last one
        // second.
        ball.GetComponent<Rigidbody>()!.AngularVelocity = MathF.PI / 2f;

        Bodies.Run(rt, 50);

        // A quarter turn: forward (+z) now looks along +x.
        var forward = ball.Transform.Forward;
        Assert.Equal(1f, forward.X, 3);
        Assert.Equal(0f, forward.Z, 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Fast_shell_does_not_tunnel_through_a_thin_wall_or_a_fighter(bool fighter)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameObject target;
        if (fighter)
        {
            target = Bodies.Ball("Target", new Vector3(5.03f, 0f, 0f), Vector3.Zero, radius: 0.1f);
            // The heavy mass keeps the hit from carrying the target away, so 5.03 still marks
            // where the shell must stop.
            target.GetComponent<Rigidbody>()!.Mass = 1000f;
        }
        else
        {
            target = Bodies.Wall("Target", new Vector3(5.03f, 0f, 0f), new Vector3(0.2f, 1f, 3f));
        }
        // At 200 units a second the shell covers 4 units per step. Checked only at x = 4 and x =
        // 8, it would never touch the wall, which spans 4.93 to 5.13.
        var shell = Bodies.Ball("Shell", Vector3.Zero, new Vector3(200f, 0f, 0f), radius: 0.05f, fast: true);
        var log = shell.AddComponent<ContactLog>();

        Bodies.Run(rt, 5);

        Assert.True(shell.Transform.Position.X < 5.03f, $"shell at {shell.Transform.Position.X}");
        // One enter and no exit: the shell met the target and had not left it when the run ended.
        Assert.Equal(["enter:Target"], log.Entries);
    }
}
