/*
 * Checks when an ability becomes ready, what it announces and what sets it back, with fighters
 * from an AbilityRig that steps 0.02 s a frame. The tests read the timer and the ready flag of
 * CharacterAbility directly, and listen to its events for progress, completion and use. Eagle eye
 * serves as the ability because its effect shows as a plain number, the attack distance. Deaths
 * are caused by 1000 damage to a fighter with 100 health and take effect without a step.
 */
using Game.Abilities;

namespace Game.Tests.Abilities;

/// <summary>The cooldown: counted only in play and alive, started over by every use and every death, never shared.</summary>
public class CharacterAbilityTests
{
    /// <summary>
    /// The cooldown of 2 s is 100 frames. The timer must stand still for 3 s before play, fall to
    /// zero at the death after 1 s of play, and stay there for 5 s while dead.
    /// </summary>
    [Fact]
    public void Ready_after_exactly_the_cooldown_of_live_play_time_before_the_start_and_dead_not_counted()
    {
        using var rig = new AbilityRig(playing: false);
        var ability = rig.Add(0, 0f, ability: new AbilityEagleEye { cooldown = 2 });
        rig.StepSeconds(3f);
        Assert.Equal(0f, ability.timer);

        rig.mode.playing = true;
        rig.StepSeconds(1f);
        AbilityRig.Stats(ability).TakeDamage(1000, null, null, null);
        Assert.Equal(0f, ability.timer);
        rig.StepSeconds(5f);
        Assert.Equal(0f, ability.timer);
        Assert.False(ability.IsComplete);

        AbilityRig.Stats(ability).Respawn(System.Numerics.Vector3.Zero);
        // 98 frames are 1.96 s, just short of the cooldown, and 3 more make 2.02 s. Had the second
        // lived before the death been kept, the ability would already be ready here. The spare
        // frame absorbs rounding in the summed frame times.
        rig.Step(98);
        Assert.False(ability.IsComplete);
        rig.Step(3);
        Assert.True(ability.IsComplete);
    }

    [Fact]
    public void Cooldown_progress_is_raised_every_frame_and_reaches_one()
    {
        using var rig = new AbilityRig();
        var ability = rig.Add(0, 0f, ability: new AbilityEagleEye { cooldown = 1 });
        var progress = new List<float>();
        ability.OnChangeCooldown += progress.Add;
        rig.StepSeconds(1.2f);
        // 1.2 s are 60 frames, of which the 1 s cooldown takes about 50. The last value may
        // overshoot one by a single frame, 0.02, so reports must stop at completion. Equality with
        // the sorted list means that progress never goes down.
        Assert.True(progress.Count >= 50);
        Assert.InRange(progress[^1], 1f, 1.03f);
        Assert.Equal(progress.Order(), progress);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dying_makes_it_not_ready_and_says_so_whether_it_was_ready_or_not(bool ready)
    {
        using var rig = new AbilityRig();
        var ability = rig.Add(0, 0f, ability: new AbilityEagleEye());
        rig.Step();
        if (ready)
            AbilityRig.Ready(ability);
        var said = new List<bool>();
        ability.OnComplete += said.Add;
        AbilityRig.Stats(ability).TakeDamage(1000, null, null, null);
        // Exactly one false is expected, also when the flag was false before: listeners are told
        // of the death itself, not just of a change.
        Assert.Equal(new[] { false }, said);
        Assert.False(ability.IsComplete);
    }

    [Fact]
    public void A_use_while_not_ready_or_dead_does_nothing_and_a_use_when_ready_starts_over()
    {
        using var rig = new AbilityRig();
        var ability = rig.Add(0, 0f, ability: new AbilityEagleEye());
        rig.Step();
        var uses = 0;
        ability.onUseAbility += () => uses++;
        ability.UseAbility();
        Assert.Equal(0, uses);

        AbilityRig.Ready(ability);
        ability.UseAbility();
        Assert.Equal(1, uses);
        Assert.False(ability.IsComplete);
        Assert.Equal(0f, ability.timer);

        AbilityRig.Ready(ability);
        AbilityRig.Stats(ability).TakeDamage(1000, null, null, null);
        // The flag is forced back on after the death, so that being dead is the one thing left
        // that can refuse the use.
        ability.IsComplete = true;
        ability.UseAbility();
        Assert.Equal(1, uses);
    }

    [Fact]
    public void Two_fighters_with_one_record_share_no_state()
    {
        using var rig = new AbilityRig();
        var record = new AbilityEagleEye { activeTime = 1f };
        var first = rig.Add(0, 0f, ability: record);
        var second = rig.Add(0, 3f, ability: record);
        rig.Step();
        // Each fighter works on its own copy of the record. The attack component is bound to the
        // copy, and the shared record must stay unbound, or the last fighter added would receive
        // the effects of both.
        Assert.NotSame(first.DataInstance, second.DataInstance);
        Assert.NotSame(record, first.DataInstance);
        Assert.Same(first.GetComponent<Game.Combat.IAttack>(), ((AbilityEagleEye)first.DataInstance!).attackComponent);
        Assert.Same(second.GetComponent<Game.Combat.IAttack>(), ((AbilityEagleEye)second.DataInstance!).attackComponent);
        Assert.Null(record.attackComponent);

        AbilityRig.Ready(first);
        AbilityRig.Ready(second);
        first.UseAbility();
        Assert.False(first.IsComplete);
        Assert.True(second.IsComplete);
        // The test gun reaches 5. The use lifts the first fighter to 6 and leaves the second, who
        // was just as ready, at 5.
        Assert.Equal(6f, first.GetComponent<Game.Combat.IAttack>()!.GetAttackDistance());
        Assert.Equal(5f, second.GetComponent<Game.Combat.IAttack>()!.GetAttackDistance());
    }
}
