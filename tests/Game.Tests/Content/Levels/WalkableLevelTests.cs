/*
 * Opens the TrainingRoom scene directly, without the menu, and checks that the player is placed,
 * steered and followed by the camera, and that walls stop it. Both tests register the content,
 * load the scene and call Settle before they look anything up, since the fighter does not exist
 * until some frames have passed.
 */
using Engine;
using Engine.Physics;
using Game.Content;
using Game.Content.Levels;
using Game.Control;

namespace Game.Tests.Content.Levels;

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
        // The camera must follow the very transform that moves, not merely one at the same place.
        Assert.Same(move.Transform, rt.FindObjectOfType<FollowCamera>()!.target);
        Assert.NotNull(rt.FindObjectOfType<PlayerInput>());
        var mode = rt.FindObjectOfType<Game.Match.LevelModeTrySite>()!;
        var spawn = new List<SpawnPoint>();
        // Spawn points are searched from the mode's parent, so they may sit beside the mode in the
        // level and not only under it.
        mode.Transform.Parent!.GameObject.GetComponentsInChildren(spawn);
        var point = spawn.Find(p => p.Fraction == mode.characterSpawner!.PlayerFraction && p.Index == 0)!;
        // Only X and Z are compared, to two decimals; height is left out.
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
        LevelWalk.AssertWalksWithoutPassingThroughAnything(rt, move);
    }

    // The load happens at the end of a frame, the hook builds the fighter on the next, its parts start on the one after.
    private static void Settle(Runtime rt)
    {
        for (var i = 0; i < 3; i++)
            rt.Step(0.02f);
    }
}
