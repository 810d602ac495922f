/*
 * Checks which contacts are reported, to whom and when, for solid walls, triggers, objects that
 * end mid-contact, ignored pairs and barred layers. Most tests send a ball from the origin along
 * +x at 5 units a second towards something at x = 2, with a ContactLog listening. After fifty
 * steps an unhindered ball is at x = 5, while a solid wall holds it near 1.4, so 4.5 tells the two
 * outcomes apart.
 */
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ContactTests
{
    [Fact]
    public void Ball_hitting_a_wall_stops_and_both_sides_hear_one_enter_then_one_exit()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var wall = Bodies.Wall("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 4f));
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        var first = ball.AddComponent<ContactLog>();
        // A second log on the same object shows that every handler component on it is called, not
        // just the first.
        var second = ball.AddComponent<ContactLog>();

        Bodies.Run(rt, 50);

        // The wall's near face is at 1.9, so a ball of radius 0.5 rests at 1.4; the range allows a
        // little overlap and rounding.
        Assert.InRange(ball.Transform.Position.X, 1.3f, 1.41f);
        Assert.Equal(["enter:Wall"], first.Entries);
        Assert.Equal(["enter:Wall"], second.Entries);
        Assert.Equal(["enter:Ball"], wallLog.Entries);
        var hit = first.Enters[0];
        // The ball is pushed back along -x; it came at +5 relative to the wall.
        Assert.Equal(-1f, hit.Normal.X, 3);
        Assert.Equal(5f, hit.RelativeVelocity.X, 2);
        Assert.InRange(hit.Point.X, 1.8f, 2f);
        // The normal is given from the listener's side, so the wall sees the opposite of what the
        // ball sees.
        Assert.Equal(1f, wallLog.Enters[0].Normal.X, 3);

        // Contact was still on after fifty steps; sending the ball away ends it and brings the
        // single exit.
        ball.GetComponent<Rigidbody>()!.Velocity = new Vector3(-5f, 0f, 0f);
        Bodies.Run(rt, 10);

        Assert.Equal(["enter:Wall", "exit:Wall"], first.Entries);
        Assert.Equal(["enter:Ball", "exit:Ball"], wallLog.Entries);
    }

    [Fact]
    public void Trigger_is_crossed_and_reports_enter_and_exit()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var zone = Bodies.Wall("Zone", new Vector3(2f, 0f, 0f), new Vector3(1f, 1f, 4f), trigger: true);
        var zoneLog = zone.AddComponent<ContactLog>();
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        var log = ball.AddComponent<ContactLog>();

        Bodies.Run(rt, 50);

        // The zone spans 1.5 to 2.5. The ball leaves it once its centre passes x = 3, well before
        // the run ends.
        Assert.True(ball.Transform.Position.X > 4.5f);
        Assert.Equal(["trigger-enter:Zone", "trigger-exit:Zone"], log.Entries);
        Assert.Equal(["trigger-enter:Ball", "trigger-exit:Ball"], zoneLog.Entries);
    }

    public enum EndBy
    {
        Destroy,
        Deactivate,
        DisableCollider,
    }

    [Theory]
    [InlineData(EndBy.Destroy, false)]
    [InlineData(EndBy.Deactivate, false)]
    [InlineData(EndBy.DisableCollider, false)]
    [InlineData(EndBy.Destroy, true)]
    [InlineData(EndBy.Deactivate, true)]
    public void Ending_an_object_mid_contact_sends_the_exit(EndBy how, bool trigger)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The trigger is made 2 wide, from x = 1 to 3, so that the ball is still inside it when
        // the object is ended.
        var wall = Bodies.Wall("Wall", new Vector3(2f, 0f, 0f), new Vector3(trigger ? 2f : 0.2f, 1f, 4f), trigger);
        var wallLog = wall.AddComponent<ContactLog>();
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        var log = ball.AddComponent<ContactLog>();
        // Seventeen steps would carry the ball to x = 1.7: past the 1.4 where it meets the solid
        // wall, and well inside the wide trigger.
        Bodies.Run(rt, 17);
        var (enter, exit) = trigger ? ("trigger-enter:", "trigger-exit:") : ("enter:", "exit:");
        Assert.Equal([enter + "Wall"], log.Entries);

        switch (how)
        {
            case EndBy.Destroy:
                EngineObject.Destroy(ball);
                break;
            case EndBy.Deactivate:
                ball.SetActive(false);
                break;
            default:
                ball.GetComponent<Collider>()!.Enabled = false;
                break;
        }
        Bodies.Run(rt, 5);

        // Both sides get the exit, including the ball that was itself destroyed, deactivated or
        // left without an enabled collider.
        Assert.Equal([enter + "Wall", exit + "Wall"], log.Entries);
        Assert.Equal([enter + "Ball", exit + "Ball"], wallLog.Entries);
    }

    [Fact]
    public void Destroyed_objects_leave_the_world()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ball = Bodies.Ball("Ball", Vector3.Zero, Vector3.Zero);
        var wall = Bodies.Wall("Wall", new Vector3(3f, 0f, 0f), Vector3.One);
        rt.Step(0.02f);
        // The wall counts as a body although it has a collider and no Rigidbody.
        Assert.Equal(2, rt.Physics.BodyCount);

        EngineObject.Destroy(ball);
        rt.Step(0.02f);
        Assert.Equal(1, rt.Physics.BodyCount);
        EngineObject.Destroy(wall);
        rt.Step(0.02f);

        Assert.Equal(0, rt.Physics.BodyCount);
        // A radius of 10 covers both former positions, so a collider left behind would be found.
        Assert.Equal(0, rt.Physics.OverlapSphere(Vector3.Zero, 10f, new Collider[4]));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Ignored_pairs_pass_through_each_other(bool ignore)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var wall = Bodies.Wall("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 4f));
        var other = Bodies.Wall("Other", new Vector3(2f, 0f, 10f), new Vector3(0.2f, 1f, 4f));
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        var log = ball.AddComponent<ContactLog>();
        // With false this leaves the pair colliding, so the same call serves as the control case.
        rt.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, wall.GetComponent<Collider>()!, ignore);
        // Ignoring one pair leaves the others alone.
        rt.Physics.IgnoreCollision(ball.GetComponent<Collider>()!, other.GetComponent<Collider>()!, false);

        Bodies.Run(rt, 50);

        Assert.Equal(ignore, ball.Transform.Position.X > 4.5f);
        Assert.Equal(ignore ? 0 : 1, log.Entries.Count);
        // Asks with the two colliders swapped: the order of a pair does not matter.
        Assert.Equal(ignore, rt.Physics.IsCollisionIgnored(wall.GetComponent<Collider>()!, ball.GetComponent<Collider>()!));
    }

    [Theory]
    [InlineData(3, 5, false, true)]
    [InlineData(3, 5, true, false)]
    [InlineData(3, 3, false, true)]
    [InlineData(0, 0, true, false)]
    public void Layer_matrix_decides_who_meets(int ballLayer, int wallLayer, bool collide, bool passes)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // The rows cover two different layers and a layer set against itself, each both barred and
        // allowed.
        rt.Physics.SetLayerCollision(ballLayer, wallLayer, collide);
        var wall = Bodies.Wall("Wall", new Vector3(2f, 0f, 0f), new Vector3(0.2f, 1f, 4f));
        // The layer is assigned after the collider was added, so the matrix must go by the layer
        // the object has now.
        wall.Layer = wallLayer;
        var ball = Bodies.Ball("Ball", Vector3.Zero, new Vector3(5f, 0f, 0f));
        ball.Layer = ballLayer;

        Bodies.Run(rt, 50);

        Assert.Equal(passes, ball.Transform.Position.X > 4.5f);
        // Reads the setting back with the layers swapped, since one call covers both orders.
        Assert.Equal(collide, rt.Physics.GetLayerCollision(wallLayer, ballLayer));
    }
}
