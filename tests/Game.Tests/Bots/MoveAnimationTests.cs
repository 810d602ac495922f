/*
 * Checks how a fighter's run animation follows its movement: the run speed parameter, the run
 * flag, the heading and the halt at death. The tests build a fresh runtime with one fighter
 * through the shared helper and advance it by hand in fixed frames. They then read the results
 * from the animator, the transform or the rigidbody.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Navigation;
using Engine.Physics;
using Game.Bots;
using Game.Combat;
using Game.Control;
using Game.Match;

namespace Game.Tests.Bots;

public class MoveAnimationTests
{
    private const float Frame = 0.02f;

    private static (Runtime Rt, GameObject Fighter, Animator Animator) Fighter(bool bot, float speed)
    {
        var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        rt.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(20f), [], []);
        var fighter = new GameObject(bot ? "Bot" : "Player");
        fighter.Add(new Rigidbody { FreezeRotation = true });
        fighter.Add(new CharacterStats());
        var animator = new GameObject("Body").Add(new Animator());
        fighter.Add(new CharacterAnimation()).SetAnimator(animator);
        // Both kinds carry the movement; only a bot has an agent to walk it.
        fighter.Add(new PlayerMove { speed = bot ? 10f : speed });
        // A bot's tested speed goes on the agent while PlayerMove holds a fixed 10, so taking the
        // speed from the wrong component would show: the bot case of 4 would give 2.5 instead of
        // 1.
        if (bot)
        {
            fighter.Add(new NavAgent { Speed = speed });
            fighter.Add(new BotMoveAnimations());
        }
        fighter.Add(new UpdateMoveAnimationSpeed());
        return (rt, fighter, animator);
    }

    /// <summary>
    /// The expected value is the speed divided by 4, so 6 gives 1.5 and 10 gives 2.5.
    /// </summary>
    [Theory]
    [InlineData(true, 4f, 1f)]
    [InlineData(true, 6f, 1.5f)]
    [InlineData(false, 4f, 1f)]
    [InlineData(false, 10f, 2.5f)]
    public void The_run_plays_in_proportion_to_the_speed_from_the_first_frame(bool bot, float speed, float runSpeed)
    {
        var (rt, _, animator) = Fighter(bot, speed);
        using var _ = rt;

        rt.Step(Frame);

        Assert.Equal(runSpeed, animator.GetFloat(AnimationsNames.RUN_SPEED), 1e-5f);
    }

    [Fact]
    public void A_speed_bonus_speeds_the_run_up_on_the_next_frame()
    {
        var (rt, fighter, animator) = Fighter(bot: true, 4f);
        using var _ = rt;
        rt.Step(Frame);

        fighter.GetComponent<NavAgent>()!.Speed = 6f;
        rt.Step(Frame);

        Assert.Equal(1.5f, animator.GetFloat(AnimationsNames.RUN_SPEED), 1e-5f);
    }

    [Fact]
    public void A_walking_bot_runs_facing_the_way_it_goes_and_stops_running_when_it_halts()
    {
        var (rt, fighter, animator) = Fighter(bot: true, 4f);
        using var _ = rt;
        var agent = fighter.GetComponent<NavAgent>()!;
        rt.Step(Frame);
        Assert.False(agent.UpdateRotation);

        agent.SetDestination(new Vector3(6f, 0f, 0f));
        // Ten frames are 0.2 s, at most 0.8 of the 6 units at speed 4, so the bot is still under
        // way.
        for (var i = 0; i < 10; i++)
            rt.Step(Frame);

        Assert.True(animator.GetBool(AnimationsNames.RUN));
        // Heading 90 looks along +x.
        Assert.Equal(90f, fighter.Transform.EulerAngles.Y, 0.5f);

        // Another 4 s is well beyond the 1.5 s the walk needs; the heading must outlast the halt.
        for (var i = 0; i < 200; i++)
            rt.Step(Frame);
        Assert.False(animator.GetBool(AnimationsNames.RUN));
        Assert.Equal(90f, fighter.Transform.EulerAngles.Y, 0.5f);
    }

    [Fact]
    public void A_bot_that_dies_stops_running_and_its_body_stops()
    {
        var (rt, fighter, animator) = Fighter(bot: true, 4f);
        using var _ = rt;
        var agent = fighter.GetComponent<NavAgent>()!;
        var body = fighter.GetComponent<Rigidbody>()!;
        rt.Step(Frame);
        agent.SetDestination(new Vector3(0f, 0f, 8f));
        for (var i = 0; i < 10; i++)
            rt.Step(Frame);
        // Set by hand so that there is a velocity for the death to clear.
        body.Velocity = new Vector3(0f, 0f, 3f);

        fighter.GetComponent<CharacterStats>()!.TakeDamage(1000, null, null, null);
        // Checked before the next step, so the body has to stop within TakeDamage itself; the run
        // flag gets one more frame.
        Assert.Equal(Vector3.Zero, body.Velocity);
        rt.Step(Frame);

        Assert.False(animator.GetBool(AnimationsNames.RUN));
    }
}
