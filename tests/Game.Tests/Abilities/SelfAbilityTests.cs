/*
 * Runs the abilities that act on or start from their user, and checks health, position, range or
 * kills after a known number of frames. ReadyFighter supplies a user whose ability can be used at
 * once; other fighters are added around it and need a step of their own before they take part.
 * Wounds are dealt beforehand with TakeDamage and no dealer, so they credit nobody. Abilities that
 * last are also watched past their end, to see that what they changed is put back.
 */
using System.Numerics;
using Engine.Physics;
using Game.Abilities;
using Game.Combat;
using Game.Match;

namespace Game.Tests.Abilities;

/// <summary>Dash, kamikaze, boomerang, eagle eye, medicine chest and vampirism.</summary>
public class SelfAbilityTests
{
    /// <summary>
    /// The step comes first so that the fighter has started: AbilityRig.Ready reads the cooldown
    /// from the fighter's own copy of the record, which must exist by then.
    /// </summary>
    private static CharacterAbility ReadyFighter(AbilityRig rig, int fraction, float x, float z, Game.Catalog.AbilityData record)
    {
        var fighter = rig.Add(fraction, x, z, record);
        rig.Step();
        AbilityRig.Ready(fighter);
        return fighter;
    }

    [Fact]
    public void A_dash_covers_its_distance_in_the_open_and_cannot_be_hurt_meanwhile()
    {
        using var rig = new AbilityRig();
        var dasher = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityDash { moveDistance = 3f, moveTime = 0.6f }));
        dasher.UseAbility();
        // Halfway through the 0.6 s dash 50 damage must have no effect. At 0.8 s the dash is over,
        // and protection and speed must both be gone, or the fighter would stay immortal or slide
        // on.
        rig.StepSeconds(0.3f);
        AbilityRig.Stats(dasher).TakeDamage(50, null, null, null);
        Assert.Equal(100, AbilityRig.Stats(dasher).GetHealth());
        rig.StepSeconds(0.5f);
        Assert.InRange(AbilityRig.Ground(dasher).Z, 2.8f, 3.1f);
        Assert.False(AbilityRig.Stats(dasher).IsImmortal);
        Assert.Equal(Vector3.Zero, dasher.GetComponent<Rigidbody>()!.Velocity);
    }

    [Fact]
    public void A_dash_stops_at_a_wall_without_passing_it_or_sticking_in_it()
    {
        using var rig = new AbilityRig();
        // 6 units in 0.3 s are 0.4 a step, as much as the wall is thick, so a dash that moved
        // without looking ahead could end up inside the wall or beyond it.
        var dasher = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityDash { moveDistance = 6f, moveTime = 0.3f }));
        rig.Wall(0f, 2f, 6f, 0.4f);
        dasher.UseAbility();
        rig.StepSeconds(0.6f);
        var z = AbilityRig.Ground(dasher).Z;
        // The wall's near face is at 2 - 0.2 = 1.8 and the capsule's radius is 0.45, so the centre
        // can reach 1.35; 0.02 is tolerance. The lower bound shows that the dash did get to the
        // wall.
        Assert.InRange(z, 1.2f, 1.8f - 0.45f + 0.02f);

        // Free to walk away afterwards.
        dasher.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, -3f);
        rig.StepSeconds(0.3f);
        Assert.True(AbilityRig.Ground(dasher).Z < z - 0.5f);
    }

    [Fact]
    public void A_bot_dashed_against_a_wall_is_put_back_on_walkable_ground_with_its_brain_on()
    {
        using var rig = new AbilityRig();
        // The navigation box has the same centre and size as the physics wall below. Baking with
        // the agent's radius also blocks a strip in front of the wall, just where a dash against
        // it ends, so the fighter may need to be moved to stand on walkable ground.
        var wall = new Engine.Navigation.NavBox(new Vector2(0f, 2f), new Vector2(6f, 0.4f), 0f);
        rig.rt.Navigation.Grid = Engine.Navigation.NavGrid.Bake(Vector2.Zero, new Vector2(20f), [wall], [], new Engine.Navigation.NavBakeSettings { AgentRadius = 0.45f });
        rig.Wall(0f, 2f, 6f, 0.4f);
        var dasher = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityDash { moveDistance = 6f, moveTime = 0.3f }));
        var agent = dasher.GameObject.Add(new Engine.Navigation.NavAgent { Radius = 0.45f });
        rig.Step();
        dasher.UseAbility();
        // The agent is switched off by the use itself, so it cannot steer against the dash, and
        // must be on again once the dash has ended.
        Assert.False(agent.Enabled);
        rig.StepSeconds(0.5f);
        Assert.True(agent.Enabled);
        Assert.True(rig.rt.Navigation.Grid.IsWalkable(dasher.Transform.Position), $"left on blocked ground at {dasher.Transform.Position}");
    }

    [Fact]
    public void A_dash_rams_an_enemy_for_its_damage_and_smashes_a_crate_whatever_its_health()
    {
        using var rig = new AbilityRig();
        var dasher = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityDash { moveDistance = 6f, moveTime = 1f, damage = 25 }));
        // The dash covers about 3 units in 0.5 s and so runs into the enemy at 1.6. Health of 75
        // means the 25 damage was dealt once, not again in each frame of contact.
        var enemy = AbilityRig.Stats(rig.Add(1, 0f, 1.6f));
        dasher.UseAbility();
        rig.StepSeconds(0.5f);
        Assert.Equal(75, enemy.GetHealth());

        using var second = new AbilityRig();
        var rammer = ReadyFighter(second, 0, 0f, 0f, AbilityRig.Fitted(new AbilityDash { moveDistance = 6f, moveTime = 1f }));
        // A health of 5000 lies far beyond what fighters here lose to a blow, so the crate shows
        // that ramming destroys an obstacle outright.
        var crate = second.Crate(0f, 2f, 5000);
        rammer.UseAbility();
        second.StepSeconds(0.6f);
        Assert.False(crate.IsAlive);
    }

    /// <summary>
    /// After losses of 80 and 95 the blast equals the health lost, while an unhurt user still deals
    /// 10.
    /// </summary>
    [Theory]
    [InlineData(0, 10)]
    [InlineData(80, 80)]
    [InlineData(95, 95)]
    public void A_kamikaze_blast_grows_with_the_users_wounds(int lost, int expected)
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityKamikaze()));
        AbilityRig.Stats(user).TakeDamage((uint)lost, null, null, null);
        Assert.Equal(expected, ((AbilityKamikaze)user.DataInstance!).BlastDamage());
    }

    [Fact]
    public void A_kamikaze_credits_each_enemy_it_kills_once_and_its_own_death_to_nobody()
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityKamikaze()));
        var weak = new[] { rig.Add(1, 1f, 0f), rig.Add(1, -1f, 1f) };
        var strong = AbilityRig.Stats(rig.Add(1, 0f, -2f));
        var friend = AbilityRig.Stats(rig.Add(0, 0f, 1.5f));
        rig.Step();
        // The weak enemies keep 5 health. The user is unhurt, so its blast is 10: enough to kill
        // them both, while the strong one drops to 90 and the friend loses nothing.
        foreach (var w in weak)
            AbilityRig.Stats(w).TakeDamage(95, null, null, null);
        user.UseAbility();
        rig.Step();
        Assert.All(weak, w => Assert.False(AbilityRig.Stats(w).IsAlive));
        Assert.Equal(90, strong.GetHealth());
        Assert.Equal(100, friend.GetHealth());
        Assert.False(AbilityRig.Stats(user).IsAlive);
        // The user is recorded as the dealer of its own death, yet its counter must show 2 and not
        // 3, so a suicide has to be left out of the count.
        Assert.Same(AbilityRig.Stats(user), AbilityRig.Stats(user).LastDamageData!.dealer);
        Assert.Equal(2, user.GetComponent<CharacterKillCounter>()!.NumberKills);
    }

    /// <summary>
    /// With two enemies near, the change lies between 45 and 55 health lost, and the mood does not
    /// matter, as 99 shows. With one enemy, 70 lost is enough at mood 0 but not at 51. With no
    /// enemy the answer is no, even at 95 lost.
    /// </summary>
    [Theory]
    [InlineData(2, 55, 0, true)]
    [InlineData(2, 55, 99, true)]
    [InlineData(2, 45, 0, false)]
    [InlineData(1, 45, 0, false)]
    [InlineData(1, 70, 0, true)]
    [InlineData(1, 70, 51, false)]
    [InlineData(0, 95, 0, false)]
    public void A_kamikaze_goes_off_among_enemies_when_hurt_or_alone_when_badly_hurt_and_in_the_mood(int enemies, int lost, int mood, bool expected)
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityKamikaze()));
        for (var i = 0; i < enemies; i++)
            rig.Add(1, 1f + i, 0.5f);
        rig.Step();
        AbilityRig.Stats(user).TakeDamage((uint)lost, null, null, null);
        // The mood is set last, with no step after it, so that nothing done in a frame can replace
        // it before the question is asked.
        user.GetComponent<KamikazeCharacterSettings>()!.ProbabilityExplosion = mood;
        Assert.Equal(expected, user.IsSituationForUse);
    }

    [Fact]
    public void A_boomerang_hurts_an_enemy_it_passes_and_its_kill_counts_once()
    {
        using var rig = new AbilityRig();
        var thrower = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityBoomerang { damage = 40, speed = 8f }));
        var enemy = AbilityRig.Stats(rig.Add(1, 0f, 3f));
        var friend = AbilityRig.Stats(rig.Add(0, 0f, 1.5f));
        rig.Step();
        // The enemy is left with 30 health, so one hit of 40 kills it. The friend stands at 1.5 on
        // the same line, so the boomerang passes it unharmed. After 3 s the shell must be gone.
        enemy.TakeDamage(70, null, null, null);
        thrower.UseAbility();
        rig.StepSeconds(3f);
        Assert.False(enemy.IsAlive);
        Assert.Equal(100, friend.GetHealth());
        Assert.Equal(1, thrower.GetComponent<CharacterKillCounter>()!.NumberKills);
        Assert.Null(rig.rt.FindObjectOfType<ShellBoomerang>());
    }

    /// <summary>
    /// 30 percent of 5 is 1.5, of which the whole part 1 is added, giving 6. 30 percent of 3 is
    /// 0.9, whose whole part is 0, so the range stays 3.
    /// </summary>
    [Theory]
    [InlineData(5f, 30, 6f)]
    [InlineData(3f, 30, 3f)]
    public void Eagle_eye_adds_the_whole_part_of_its_share_and_ends_on_time_also_after_a_death(float distance, int percent, float raised)
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityEagleEye { activeTime = 2f, percentImproveAttackDistance = percent }));
        var attack = user.GetComponent<RangeAttack>()!;
        attack.data!.attackDistance = distance;
        user.UseAbility();
        Assert.Equal(raised, attack.GetAttackDistance());
        rig.StepSeconds(1f);
        AbilityRig.Stats(user).TakeDamage(1000, null, null, null);
        // The user died at 1 s, and at 2.1 s the range must be back, so the ending cannot depend
        // on the user being alive.
        rig.StepSeconds(1.1f);
        Assert.Equal(distance, attack.GetAttackDistance());
    }

    [Fact]
    public void Eagle_eye_widens_the_sight_disc_with_the_range_and_a_grenade_ring_stays_at_its_edge()
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityEagleEye { activeTime = 2f }));
        var circle = user.GetComponent<CircleController>()!;
        // The disc's scale is twice the attack distance: 10 for a range of 5 and 12 for 6. It
        // follows the use at once, without a step.
        Assert.Equal(new Vector3(10f), circle.view!.LocalScale);
        user.UseAbility();
        Assert.Equal(new Vector3(12f), circle.view.LocalScale);
        rig.StepSeconds(2.1f);
        Assert.Equal(new Vector3(10f), circle.view.LocalScale);

        var thrower = rig.Add(0, 5f, 5f, AbilityRig.Fitted(new AbilityGrenade()));
        rig.Step();
        var material = thrower.GetComponent<CircleController>()!.meshRenderer!.Material!;
        // For a grenade carrier the material's radius property must be 1, which puts the ring at
        // the edge of the disc.
        Assert.Equal(1f, material.GetFloat(CircleController.RadiusProperty));
    }

    [Fact]
    public void Vampirism_heals_a_share_of_each_hit_until_its_time_is_up_also_after_a_death()
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityVampirism { activeTime = 2f, partRestoredHealth = 0.3f }));
        var stats = AbilityRig.Stats(user);
        // Natural healing is put off to 100 s, beyond the test's length, so that vampirism alone
        // can raise the health.
        stats.timeForStartHealing = 100f;
        var attack = user.GetComponent<IAttack>()!;
        stats.TakeDamage(50, null, null, null);
        user.UseAbility();
        // Raising the event by hand stands for a hit of 10: 0.3 of it is 3, so 50 becomes 53. Once
        // the time is up the handler is removed, which may leave the event null, hence the null
        // check on the second call.
        attack.OnMakeDamage!.Invoke(10);
        Assert.Equal(53, stats.GetHealth());
        rig.StepSeconds(2.1f);
        attack.OnMakeDamage?.Invoke(10);
        Assert.Equal(53, stats.GetHealth());

        AbilityRig.Ready(user);
        user.UseAbility();
        rig.StepSeconds(0.5f);
        stats.TakeDamage(1000, null, null, null);
        rig.StepSeconds(2f);
        // The user died 0.5 s into the second use. At 2.5 s no handler may remain, or hits after a
        // respawn would go on healing.
        Assert.Null(attack.OnMakeDamage);
    }

    [Fact]
    public void A_medicine_chest_heals_the_user_and_living_allies_in_reach_but_no_enemy()
    {
        using var rig = new AbilityRig();
        var user = ReadyFighter(rig, 0, 0f, 0f, AbilityRig.Fitted(new AbilityMedicineChest { healingRadius = 3f, restoredHealth = 30 }));
        var near = AbilityRig.Stats(rig.Add(0, 2f, 0f));
        var far = AbilityRig.Stats(rig.Add(0, 6f, 0f));
        var enemy = AbilityRig.Stats(rig.Add(1, -2f, 0f));
        rig.Step();
        foreach (var f in new[] { AbilityRig.Stats(user), near, far, enemy })
        {
            f.timeForStartHealing = 100f;
            f.TakeDamage(50, null, null, null);
        }
        // At exactly 50 health the chest is not yet called for; at 45 it is.
        Assert.False(user.IsSituationForUse);
        AbilityRig.Stats(user).TakeDamage(5, null, null, null);
        Assert.True(user.IsSituationForUse);
        user.UseAbility();
        // The user goes from 45 to 75 and the near ally from 50 to 80. The far ally at 6 is
        // outside the radius of 3, while the enemy at 2 is inside it and is passed over for its
        // side.
        Assert.Equal(75, AbilityRig.Stats(user).GetHealth());
        Assert.Equal(80, near.GetHealth());
        Assert.Equal(50, far.GetHealth());
        Assert.Equal(50, enemy.GetHealth());
    }
}
