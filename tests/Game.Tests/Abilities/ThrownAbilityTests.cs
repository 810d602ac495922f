/*
 * Tests thrown abilities from the throw to the damage, and damage puddles on their own. Tests that
 * go through Thrower get a fighter whose ability is ready, call UseAbility and step the rig until
 * the grenade or puddle has done its work. The others instantiate a template and call Explosion or
 * Init directly, which fixes the position and the tick values. Results are read from health, kill
 * counts and the objects still present in the runtime.
 */
using System.Numerics;
using Engine;
using Game.Abilities;
using Game.Catalog;
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Tests.Abilities;

/// <summary>The grenade, the molotov and its puddle: only enemies and props are hurt, each once per blast, each kill credited once.</summary>
public class ThrownAbilityTests
{
    private static CharacterAbility Thrower(AbilityRig rig, AbilityData record)
    {
        var thrower = rig.Add(0, 0f, ability: record);
        rig.Step();
        AbilityRig.Ready(thrower);
        return thrower;
    }

    [Fact]
    public void A_grenade_with_no_target_lands_at_the_attack_distance_straight_ahead()
    {
        using var rig = new AbilityRig();
        var thrower = Thrower(rig, AbilityRig.Fitted(new AbilityGrenade()));
        thrower.UseAbility();
        var last = Vector3.Zero;
        var seen = false;
        // The grenade can be found only between throw and blast, so its position is sampled each
        // frame and the last one kept. The seen flag tells "not thrown yet" from "already gone";
        // without it the loop could stop before the throw.
        for (var i = 0; i < 100; i++)
        {
            rig.Step();
            if (rig.rt.FindObjectOfType<GrenadeObject>() is { } grenade)
            {
                last = grenade.Transform.Position;
                seen = true;
            }
            else if (seen)
                break;
        }
        Assert.True(seen);
        Assert.Null(rig.rt.FindObjectOfType<GrenadeObject>());
        Assert.InRange(last.X, -0.1f, 0.1f);
        // The last sample is taken before the grenade vanishes, so it may fall a little short of
        // 5.
        Assert.InRange(last.Z, 4.8f, 5.01f);
    }

    [Fact]
    public void A_grenade_blast_hurts_each_enemy_in_reach_once_and_no_friend_and_credits_its_kill_once()
    {
        using var rig = new AbilityRig();
        var thrower = Thrower(rig, AbilityRig.Fitted(new AbilityGrenade { instantDamage = 20 }));
        var nearEnemy = AbilityRig.Stats(rig.Add(1, 0.5f, 5f));
        var weakEnemy = AbilityRig.Stats(rig.Add(1, -1f, 5.5f));
        var friend = AbilityRig.Stats(rig.Add(0, 1f, 5f));
        var farEnemy = AbilityRig.Stats(rig.Add(1, 4f, 5f));
        var crate = rig.Crate(-1.2f, 3.8f);
        rig.Step();
        // Leaves 15 health, less than the blast's 20, so this enemy dies while the untouched one
        // drops to 80.
        weakEnemy.TakeDamage(85, null, null, null);
        var kills = thrower.GetComponent<CharacterKillCounter>()!;
        thrower.UseAbility();
        rig.StepSeconds(2f);

        Assert.Equal(80, nearEnemy.GetHealth());
        Assert.False(weakEnemy.IsAlive);
        Assert.Same(AbilityRig.Stats(thrower), weakEnemy.LastDamageData!.dealer);
        Assert.Equal(100, friend.GetHealth());
        Assert.Equal(100, farEnemy.GetHealth());
        Assert.Equal(10, crate.GetHealth());
        Assert.Equal(1, kills.NumberKills);
    }

    [Fact]
    public void A_molotov_puddle_ticks_for_its_duration_then_ends()
    {
        using var rig = new AbilityRig();
        var thrower = Thrower(rig, AbilityRig.Fitted(new AbilityGrenade { instantDamage = 5, gradualDamage = 15, puddleTickAmmount = 15, puddleTickDelay = 0.2f }, AbilityTemplates.MolotovThrowable));
        var enemy = AbilityRig.Stats(rig.Add(1, 0.3f, 5f));
        var friend = AbilityRig.Stats(rig.Add(0, -0.6f, 4.6f));
        // Puts healing off past the end of the test, so health changes by damage alone.
        enemy.timeForStartHealing = 100f;
        rig.Step();
        thrower.UseAbility();
        DamagePuddle? puddle = null;
        for (var i = 0; i < 100 && puddle is null; i++)
        {
            rig.Step();
            puddle = rig.rt.FindObjectOfType<DamagePuddle>();
        }
        Assert.NotNull(puddle);
        Assert.Equal(95, enemy.GetHealth());
        // 15 ticks 0.2 s apart take 3 s, and 15 damage over 15 ticks is 1 each, so health goes
        // from 95 to 80. The second wait shows that no further tick follows.
        rig.StepSeconds(3.1f);
        Assert.Equal(15, puddle!.TicksDealt);
        Assert.Equal(80, enemy.GetHealth());
        Assert.Equal(100, friend.GetHealth());
        rig.StepSeconds(1.1f);
        Assert.Null(rig.rt.FindObjectOfType<DamagePuddle>());
        Assert.Equal(80, enemy.GetHealth());
    }

    /// <summary>
    /// Integer division drops the remainder: 15 / 15 is 1 and 30 / 15 is 2, but 10 / 15 is 0, so a
    /// puddle with less damage than ticks deals nothing per tick.
    /// </summary>
    [Theory]
    [InlineData(15u, 15u, 1u)]
    [InlineData(10u, 15u, 0u)]
    [InlineData(30u, 15u, 2u)]
    public void A_puddle_shares_its_damage_among_its_ticks_in_whole_numbers(uint gradual, uint ticks, uint perTick)
    {
        using var rig = new AbilityRig();
        var bottle = Templates.Instantiate(AbilityTemplates.Molotov, new Vector3(0f, 1f, 20f), Quaternion.Identity).GetComponent<MolotovCocktailObject>()!;
        bottle.gradualDamage = gradual;
        bottle.puddleTickAmmount = ticks;
        rig.Step();
        bottle.Explosion();
        rig.Step();
        Assert.Equal(perTick, rig.rt.FindObjectOfType<DamagePuddle>()!.damagePerTick);
    }

    [Fact]
    public void A_fighter_killed_by_someone_else_in_the_puddle_is_no_kill_of_the_puddle()
    {
        using var rig = new AbilityRig();
        var owner = AbilityRig.Stats(rig.Add(0, 10f, 10f));
        var enemy = AbilityRig.Stats(rig.Add(1, 0f, 0f));
        var puddle = Templates.Instantiate(AbilityTemplates.PuddleEnemy, new Vector3(0f, 0.1f, 0f), Quaternion.Identity).GetComponent<DamagePuddle>()!;
        var kills = 0;
        puddle.Init(0, 1, 0.2f, 10, owner, null, () => kills++);
        // Lets the puddle run with the enemy standing in it before the outside kill. The 1 s after
        // it spans several 0.2 s ticks, in which the dead fighter must not be counted.
        rig.Step(3);
        enemy.TakeDamage(1000, null, null, null);
        rig.StepSeconds(1f);
        Assert.Equal(0, kills);
    }

    [Fact]
    public void A_puddle_that_kills_two_in_one_tick_credits_both_and_goes_on_burning_the_rest()
    {
        using var rig = new AbilityRig();
        var owner = AbilityRig.Stats(rig.Add(0, 10f, 10f));
        var doomed = new[] { AbilityRig.Stats(rig.Add(1, 0f, 0f)), AbilityRig.Stats(rig.Add(1, 0.9f, 0.3f)) };
        var survivor = AbilityRig.Stats(rig.Add(1, -0.9f, 0.3f));
        survivor.timeForStartHealing = 100f;
        var puddle = Templates.Instantiate(AbilityTemplates.PuddleEnemy, new Vector3(0f, 0.1f, 0f), Quaternion.Identity).GetComponent<DamagePuddle>()!;
        var kills = 0;
        // 5 damage per tick, 0.2 s apart, for 4 ticks: the survivor loses 20 in all.
        puddle.Init(0, 5, 0.2f, 4, owner, null, () => kills++);
        rig.Step(3);
        // Leaves each with 4 health, so one tick of 5 kills both. This has to come before the
        // first tick: after one, the 96 would itself be fatal and the puddle would get no credit.
        foreach (var fighter in doomed)
            fighter.TakeDamage(96, null, null, null);
        rig.StepSeconds(0.9f);
        Assert.Equal(2, kills);
        Assert.Equal(80, survivor.GetHealth());
        Assert.Equal(4, puddle.TicksDealt);
    }
}
