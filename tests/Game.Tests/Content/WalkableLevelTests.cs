/*
 * Opens the training room on its own and checks that it becomes playable: a fighter on its spawn
 * point, a camera following it, and both kinds of input. The second test drives that fighter with
 * held keys against a wall. Both call Settle after loading, because the fighter does not exist
 * until some frames have passed.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using Game.Content;
using Game.Content.Maps;
using Game.Control;

namespace Game.Tests.Content;

public class WalkableLevelTests
{
    [Fact]
    public void A_level_opened_on_its_own_puts_the_player_on_the_first_spawn_point_with_keys_and_joystick()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene("TrainingRoom");
        Settle(rt);
        var move = rt.FindObjectOfType<PlayerMove>()!;
        Assert.NotNull(move.GetComponent<Rigidbody>());
        Assert.IsType<InputArrows>(move.InputComponent);
        Assert.Same(move.Transform, rt.FindObjectOfType<FollowCamera>()!.target);
        Assert.NotNull(rt.FindObjectOfType<PlayerInput>());
        var first = rt.FindObjectOfType<WalkableLevel>()!;
        var spawn = new List<SpawnPoint>();
        first.GameObject.GetComponentsInChildren(spawn);
        // Several spawn points may lie under the level, so the one expected is index 0 of the
        // player's own fraction.
        var point = spawn.Find(p => p.Fraction == first.playerFraction && p.Index == 0)!;
        Assert.Equal(point.Transform.Position.X, move.Transform.Position.X, 2);
        Assert.Equal(point.Transform.Position.Z, move.Transform.Position.Z, 2);
    }

    [Fact]
    public void Walking_into_a_wall_and_along_it_moves_the_fighter_but_not_through_the_wall()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        GameContent.Register(rt);
        rt.LoadScene("TrainingRoom");
        Settle(rt);
        var move = rt.FindObjectOfType<PlayerMove>()!;
        var start = move.Transform.Position;
        var radius = move.GetComponent<CapsuleCollider>()!.Radius;
        Hold(rt, Key.W, 2f);
        Hold(rt, Key.D, 1f);
        var end = move.Transform.Position;
        // 30 units of free running; the wall took some of them, but the fighter got somewhere.
        Assert.True(Vector3.Distance(start, end) > 3f, $"stuck at {end}");
        // The distances along the axes are added because the legs are perpendicular: up to 20
        // units for two seconds of W and 10 for one of D. A straight line would measure only about
        // 22.4 even for a free run, so it could never reach the limit of 29.
        Assert.True(MathF.Abs(end.X - start.X) + MathF.Abs(end.Z - start.Z) < 29f, $"ran through everything to {end}");
        var buffer = new Collider[16];
        // The sphere is a fifth smaller than the capsule's radius, so a wall the fighter only
        // touches is not counted, while one it has sunk into is.
        var hits = rt.Physics.OverlapSphere(end, radius * 0.8f, buffer);
        for (var i = 0; i < hits; i++)
            Assert.Same(move.GameObject, buffer[i].GameObject);
    }

    // The load happens at the end of a frame, the hook builds the fighter on the next, its parts start on the one after.
    private static void Settle(Runtime rt)
    {
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
    }

    /// <summary>
    /// The key is set again on each frame until the time is used up, then released without a
    /// further step. The release is seen by the next frame that runs, which for W is the first
    /// frame of D.
    /// </summary>
    private static void Hold(Runtime rt, Key key, float seconds)
    {
        for (var t = 0f; t < seconds; t += 0.02f)
        {
            rt.Input.BeginFrame();
            rt.Input.SetKey(key, true);
            rt.Input.EndFingers();
            rt.Step(0.02f);
        }
        rt.Input.BeginFrame();
        rt.Input.SetKey(key, false);
        rt.Input.EndFingers();
    }
}
