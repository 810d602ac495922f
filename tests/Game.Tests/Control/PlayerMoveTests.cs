/*
 * Checks how a fighter's movement turns a direction into velocity, body turn, run flag and
 * animation, and how death, switched-off input and several input sources change that. Fighter
 * builds a body with a Stick whose direction the test sets by hand, so most tests need no keys.
 * The keyboard tests add real input components and set keys on the runtime. A change of direction
 * takes effect in the next step, so each check follows one.
 */
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Animation;
using Engine.Physics;
using Game.Combat;
using Game.Control;
using Game.Match;

namespace Game.Tests.Control;

public class PlayerMoveTests
{
    /// <summary>
    /// Holds its direction until the test changes it, like a stick kept pushed.
    /// </summary>
    private sealed class Stick : IPlayerInput
    {
        public Vector2 Direction { get; set; }
    }

    /// <summary>
    /// The body and stats are added before the mover, and the stick is set before the first step,
    /// so the mover already has its input when it starts. That step runs with a zero direction, so
    /// the fighter is still at rest when it is returned.
    /// </summary>
    private static (PlayerMove Move, Stick Stick) Fighter(Runtime rt, float rotateOffset = 0f, float yaw = 0f)
    {
        var go = new GameObject("Player");
        go.Transform.EulerAngles = new Vector3(0f, yaw, 0f);
        go.Add(new Rigidbody { FreezeRotation = true });
        go.Add(new CapsuleCollider());
        go.Add(new CharacterStats());
        var move = go.Add(new PlayerMove { rotateOffset = rotateOffset });
        var stick = new Stick();
        move.InputComponent = stick;
        rt.Step(0.02f);
        return (move, stick);
    }

    /// <summary>
    /// Full speed is 10. On the diagonal (-1, -1) each axis gets 10 / √2 = 7.0711, so the length of
    /// the input does not add speed.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 0f, 10f)]
    [InlineData(1f, 0f, 0f, 10f, 0f)]
    [InlineData(0f, 1f, 90f, 10f, 0f)] // the offset turns "up" onto the camera's forward
    [InlineData(-1f, -1f, 0f, -7.0711f, -7.0711f)] // full speed on a diagonal, not √2 of it
    public void Steering_sets_full_speed_along_the_heading(float x, float y, float offset, float vx, float vz)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt, offset);
        stick.Direction = new Vector2(x, y);
        rt.Step(0.02f);
        var v = move.rig!.Velocity;
        Assert.Equal(vx, v.X, 3);
        Assert.Equal(vz, v.Z, 3);
        Assert.True(move.IsMove);
        Assert.True(move.Run);
    }

    /// <summary>
    /// The heading is the angle from +Z towards +X. From 0 to 90 the steps give 45, then 67.5; from
    /// 170 to -170, which is 190, they give 180, then 185. From 10 to 0 they give 5, then 2.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f, 45f, 67.5f)] // half the remaining turn per step
    [InlineData(170f, -0.17365f, -0.98481f, 180f, 185f)] // towards -170: the short way round, through 180
    [InlineData(10f, 0f, 1f, 5f, 2.5f)]
    public void The_body_turns_half_way_each_physics_step(float yaw, float x, float y, float afterOne, float afterTwo)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt, yaw: yaw);
        stick.Direction = new Vector2(x, y);
        rt.Step(0.02f);
        AssertYaw(afterOne, move.Transform.EulerAngles.Y);
        rt.Step(0.02f);
        AssertYaw(afterTwo, move.Transform.EulerAngles.Y);
    }

    [Fact]
    public void Without_input_the_fighter_stops_and_the_run_flag_drops_once()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt);
        var changes = new List<(bool Value, bool Before)>();
        // The handler notes the flag's value at the moment of the event, which shows that
        // listeners still see the old one.
        move.OnUpdateMoveState += v => changes.Add((v, move.IsMove));
        stick.Direction = new Vector2(0f, 1f);
        // Both the moving and the resting state are held for two steps, so an event raised on each
        // step instead of on changes would show as extra entries.
        rt.Step(0.02f);
        rt.Step(0.02f);
        stick.Direction = Vector2.Zero;
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(Vector3.Zero, move.rig!.Velocity);
        Assert.False(move.Run);
        // Raised on changes only, before the value changes.
        Assert.Equal([(true, false), (false, true)], changes);
    }

    [Fact]
    public void The_body_animator_runs_while_the_fighter_moves_and_stops_with_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var go = new GameObject("Player");
        go.Add(new Rigidbody { FreezeRotation = true });
        go.Add(new CharacterStats());
        var animator = new GameObject("Body").Add(new Animator());
        // The animator sits on a separate object, so it has to be handed over; the mover's state
        // then reaches it through CharacterAnimation.
        go.Add(new CharacterAnimation()).SetAnimator(animator);
        var move = go.Add(new PlayerMove());
        var stick = new Stick();
        move.InputComponent = stick;
        rt.Step(0.02f);

        stick.Direction = new Vector2(1f, 0f);
        rt.Step(0.02f);
        Assert.True(animator.GetBool(AnimationsNames.RUN));
        stick.Direction = Vector2.Zero;
        rt.Step(0.02f);
        Assert.False(animator.GetBool(AnimationsNames.RUN));
    }

    [Fact]
    public void A_dead_fighter_ignores_input_and_moves_again_after_respawn()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt);
        stick.Direction = new Vector2(1f, 0f);
        rt.Step(0.02f);
        var stats = move.GetComponent<CharacterStats>()!;
        stats.TakeDamage(1000, null, null, null);
        // Death takes effect inside TakeDamage: the body is kinematic and its collider off before
        // another step runs.
        Assert.True(move.rig!.IsKinematic);
        Assert.False(move.GetComponent<Collider>()!.Enabled);
        var x = move.Transform.Position.X;
        // The stick is still pushed to the right during these frames, so an unchanged X means the
        // input is ignored, not absent.
        for (var i = 0; i < 10; i++)
            rt.Step(0.02f);
        Assert.Equal(x, move.Transform.Position.X, 4);

        stats.Respawn(new Vector3(5f, 0f, 5f));
        Assert.False(move.rig.IsKinematic);
        Assert.True(move.GetComponent<Collider>()!.Enabled);
        for (var i = 0; i < 10; i++)
            rt.Step(0.02f);
        // The stick was never released, so the fighter runs again by itself. Ten frames at speed
        // 10 can carry it about 2 units from X = 5, and passing 5.5 is enough to prove it.
        Assert.True(move.Transform.Position.X > 5.5f, $"x = {move.Transform.Position.X}");
    }

    [Fact]
    public void Switched_off_input_leaves_the_body_alone()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt);
        move.EnableInput = false;
        // The value 3 differs from both results of steering: pushing up would set X to 0, and so
        // would stopping. Keeping it shows that the velocity is not written at all.
        move.rig!.Velocity = new Vector3(3f, 0f, 0f);
        stick.Direction = new Vector2(0f, 1f);
        rt.Step(0.02f);
        Assert.Equal(3f, move.rig.Velocity.X, 3);
    }

    [Theory]
    [InlineData(new[] { Key.Up, Key.Down }, 0f, 1f)] // up wins over down
    [InlineData(new[] { Key.Left, Key.Right }, -1f, 0f)] // left wins over right
    [InlineData(new[] { Key.Up, Key.Right }, 1f, 1f)] // a diagonal stays √2 long
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    public void Arrow_keys_steer_with_their_priorities(Key[] keys, float x, float y)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // InputComponent is not assigned here: the arrows component registers itself with the
        // mover on the same object.
        var go = new GameObject("Player") { Components = { new Rigidbody(), new PlayerMove(), new InputArrows() } };
        rt.Input.BeginFrame();
        foreach (var key in keys)
            rt.Input.SetKey(key, true);
        rt.Input.EndFingers();
        rt.Step(0.02f);
        // The diagonal is passed on as (1, 1) without normalising; the mover brings it to full
        // speed itself.
        Assert.Equal(new Vector2(x, y), go.GetComponent<PlayerMove>()!.InputComponent!.Direction);
    }

    /// <summary>
    /// The inputs form a chain of arrows, WASD, stick. With no key down the stick's (0, -1) comes
    /// through; with A down the idle arrows pass on WASD's (-1, 0); with Right down as well the
    /// arrows answer (1, 0) themselves.
    /// </summary>
    [Fact]
    public void The_last_input_created_wins_and_an_idle_keyboard_lets_the_one_before_steer()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (move, stick) = Fighter(rt);
        stick.Direction = new Vector2(0f, -1f);
        var wasd = move.GameObject.Add(new InputWASD());
        var arrows = move.GameObject.Add(new InputArrows());
        Assert.Same(arrows, move.InputComponent);

        Hold(rt);
        Assert.Equal(new Vector2(0f, -1f), move.InputComponent!.Direction);
        Hold(rt, Key.A);
        Assert.Equal(new Vector2(-1f, 0f), move.InputComponent.Direction);
        Hold(rt, Key.A, Key.Right);
        Assert.Equal(new Vector2(1f, 0f), move.InputComponent.Direction);
        // WASD still reports its own key, so the arrows override it without changing it.
        Assert.Equal(new Vector2(-1f, 0f), wasd.Direction);
    }

    /// <summary>
    /// Earlier keys are released first, so the list given is the whole state of the keyboard for
    /// this frame, and an empty list means an idle one.
    /// </summary>
    private static void Hold(Runtime rt, params Key[] keys)
    {
        rt.Input.BeginFrame();
        rt.Input.ReleaseAll();
        foreach (var key in keys)
            rt.Input.SetKey(key, true);
        rt.Input.EndFingers();
        rt.Step(0.02f);
    }

    /// <summary>
    /// Compares angles round the circle, since the same yaw may be reported as 185 or -175. For
    /// those two the difference is -360, the remainder 0, and 540 % 360 - 180 gives 0. Adding 540
    /// keeps the value positive before the second remainder, so the result lies from -180 up to
    /// 180.
    /// </summary>
    private static void AssertYaw(float expected, float actual)
    {
        var delta = ((actual - expected) % 360f + 540f) % 360f - 180f;
        Assert.True(MathF.Abs(delta) < 0.01f, $"yaw {actual}, expected {expected}");
    }
}
