/*
 * Runs a spawned fighter with a real body through aiming, firing, reloading, death and respawn,
 * and watches what its animator does. Every test starts from Arena, which returns the rig, the
 * shooter and the body's animator, and the test itself must dispose the rig. Time moves only
 * through the rig's steps of 0.02 s, so frame counts stand for game time.
 */
using Engine;
using Engine.Animation;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;

namespace Game.Tests.Combat;

/// <summary>The fighter's animator as the match drives it, on a real fighter body.</summary>
public class CharacterAnimationTests
{
    private const string RealBody = "Fighter/TestCop";

    private static (CombatRig Rig, RangeAttack Shooter, Animator Animator) Arena()
    {
        var rig = new CombatRig(RealBody);
        // The rig's constructor registers only its plain test body, so this template has to be in
        // place before AddShooter spawns a fighter that wears it.
        rig.rt.Templates.Register(RealBody, () => FighterBuilder.Build("TestCop", new FighterLook(), EnFighterMark.COP));
        var shooter = rig.AddShooter(0, 0f);
        // The target is of another fraction and 3 units off, inside the test gun's attack distance
        // of 5, so the shooter engages without being told to.
        rig.AddTarget(1, 0f, 3f);
        var animator = shooter.GetComponent<CharacterAnimation>()!.animator;
        Assert.NotNull(animator);
        return (rig, shooter, animator);
    }

    [Fact]
    public void The_spawner_hands_over_the_bodys_animator_and_the_gun_goes_into_the_right_hand()
    {
        var (rig, shooter, animator) = Arena();
        using var _ = rig;
        rig.Step();

        Assert.Same(shooter.Transform, animator.Transform.Parent);
        Assert.Equal(FighterBuilder.WeaponSocketName, shooter.GetWeapon()!.Transform.Parent!.GameObject.Name);
        // The speeds are inverses of the test gun's times: 1 s to reload gives 1, and 0.1 s
        // between shells gives 10.
        Assert.Equal(1f / 1f, animator.GetFloat(AnimationsNames.RELOAD_SPEED));
        Assert.Equal(1f / 0.1f, animator.GetFloat(AnimationsNames.ATTACK_SPEED), 1e-4f);
    }

    [Fact]
    public void A_fighter_aims_fires_and_reloads_through_the_controllers_states()
    {
        var (rig, shooter, animator) = Arena();
        using var _ = rig;
        var states = new List<string>();
        // 200 frames make 4 s, enough for all three volleys and the 1 s reload. A state is noted
        // only when it differs from the last one, so the list holds changes, not frames.
        for (var i = 0; i < 200; i++)
        {
            rig.Step();
            if (states.Count == 0 || states[^1] != animator.CurrentState)
                states.Add(animator.CurrentState);
        }

        Assert.Equal([FighterAnimations.Attack, FighterAnimations.Fire, FighterAnimations.Attack], states.Take(3));
        Assert.Contains(FighterAnimations.Reload, states);
        Assert.DoesNotContain(FighterAnimations.Death, states);
    }

    [Fact]
    public void Fire_stays_up_from_the_first_shot_of_a_volley_to_the_end_of_its_last()
    {
        var (rig, shooter, animator) = Arena();
        using var _ = rig;
        var shots = 0;
        shooter.OnShot += () => shots++;
        rig.StepUntil(() => shots == 1);

        var down = new List<float>();
        // The volley count drops from 3 only when the first volley ends, so this loop spans the
        // volley from its first shot on and collects each frame in which the flag was down.
        while (shooter.AvailableVolleys == 3)
        {
            rig.Step();
            if (!animator.GetBool(AnimationsNames.FIRE))
                down.Add(rig.Now);
        }
        Assert.Equal(3, shots);
        // Only once the volley is over (the frame its count drops) may the flag fall.
        Assert.True(down.Count <= 1, $"fire dropped inside the volley at {string.Join(", ", down)}");
        rig.Step();
        Assert.False(animator.GetBool(AnimationsNames.FIRE));
    }

    [Fact]
    public void Death_clears_the_flags_drops_a_pending_reload_and_the_body_stays_down_until_the_respawn()
    {
        var (rig, shooter, animator) = Arena();
        using var _ = rig;
        var stats = shooter.GetComponent<Game.Match.CharacterStats>()!;
        var head = animator.Transform.Find(FighterBuilder.HeadPath)!;
        rig.StepUntil(() => animator.GetBool(AnimationsNames.FIRE));
        // Both are set by hand so that death has a running flag and a waiting trigger to clear. A
        // trigger that outlived the death would show up as a Reload state after the respawn.
        animator.SetBool(AnimationsNames.RUN, true);
        animator.SetTrigger(AnimationsNames.RELOAD);

        CombatRig.Kill(shooter);

        Assert.False(animator.GetBool(AnimationsNames.RUN));
        Assert.False(animator.GetBool(AnimationsNames.ATTACK));
        Assert.False(animator.GetBool(AnimationsNames.FIRE));
        rig.StepSeconds(3f);
        Assert.Equal(FighterAnimations.Death, animator.CurrentState);
        Assert.InRange(head.Position.Y, 0f, 0.6f);

        stats.Respawn(stats.Transform.Position);
        // With play stopped the revived fighter does not take aim at the target again, so the
        // animator can settle in Idle.
        rig.mode.playing = false;
        var states = new List<string>();
        for (var i = 0; i < 60; i++)
        {
            rig.Step();
            if (states.Count == 0 || states[^1] != animator.CurrentState)
                states.Add(animator.CurrentState);
        }
        Assert.Equal([FighterAnimations.Reset, FighterAnimations.Idle], states);
        Assert.InRange(head.Position.Y, 1.5f, 2f);
    }

    [Fact]
    public void Aiming_between_volleys_with_the_body_posed_allocates_nothing_per_frame()
    {
        var (rig, shooter, animator) = Arena();
        using var _ = rig;
        rig.StepUntil(() => shooter.AvailableVolleys == 2);
        // The shells' flight is theirs, not the weapon's: they are gone, and the next volley is half a second off.
        foreach (var launch in rig.launches)
            EngineObject.Destroy(launch.Collider.GameObject);
        // Four frames let the destroyed shells go before measuring. With the ten measured ones
        // that makes 0.28 s, well inside the 0.5 s pause between volleys.
        rig.Step(4);

        var before = GC.GetAllocatedBytesForCurrentThread();
        rig.Step(10);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Confirms the measured frames really were spent aiming, with no volley used up meanwhile.
        Assert.Equal(2, shooter.AvailableVolleys);
        Assert.Equal(FighterAnimations.Attack, animator.CurrentState);
        Assert.Equal(0, allocated);
    }
}
