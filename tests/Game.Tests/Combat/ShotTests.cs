/*
 * Runs the attack with the shells registered by ShellTemplates, so that targeting, flight, hits
 * and the events raised on the attack are checked as one chain. The templates are registered
 * before the first step, since the weapon names its shell by shellPrefab and needs it at the first
 * shot. Each test adjusts the rig's weapon, hands it over with SetWeaponData and steps until the
 * outcome shows.
 */
using Game.Content.Blueprints;
using Game.Match;

namespace Game.Tests.Combat;

/// <summary>The weapon and its real shell templates together: what the attack reports is what the shells did.</summary>
public class ShotTests
{
    [Theory]
    [InlineData(ShellTemplates.Bullet)]
    [InlineData(ShellTemplates.Slug)]
    [InlineData(ShellTemplates.Rocket)]
    public void A_fighters_shells_cross_to_the_enemy_and_its_attack_reports_each_hit_then_the_kill(string shell)
    {
        using var rig = new CombatRig();
        ShellTemplates.Register(rig.rt);
        var weapon = CombatRig.Weapon();
        weapon.shellPrefab = shell;
        weapon.damage = 40;
        var shooter = rig.AddShooter(0, 0f);
        shooter.SetWeaponData(weapon);
        var enemy = rig.AddTarget(1, 0f, 4f);
        var mate = rig.AddTarget(0, 0f, 2f); // stands in the line of fire: shells pass through its own side
        var events = new List<string>();
        shooter.OnMakeDamage += d => events.Add($"damage {d}");
        shooter.OnMakeKill += () => events.Add("kill");

        rig.StepUntil(() => !enemy.IsAlive);
        // Goes on after the death so that a late shell or a second kill would still appear in the
        // list.
        rig.StepSeconds(1.5f);

        // Health 100 at 40 a hit: 100, 60, 20, dead. The last hit is reported as the full 40, not
        // as the 20 that were left.
        Assert.Equal(["damage 40", "damage 40", "damage 40", "kill"], events);
        Assert.Same(shooter.GetComponent<CharacterStats>(), enemy.LastDamageData!.dealer);
        Assert.Equal(100, mate.GetHealth());
    }

    [Fact]
    public void A_disc_that_comes_home_to_the_empty_gun_ends_its_reload_at_once()
    {
        using var rig = new CombatRig();
        ShellTemplates.Register(rig.rt);
        var weapon = CombatRig.Weapon();
        weapon.shellPrefab = ShellTemplates.Disc;
        // A magazine of one volley with one shell is empty after the first throw, so the reload
        // runs while the disc is still on its way.
        weapon.volleysNumber = 1;
        weapon.shellsInVolley = 1;
        // Far beyond the limit of 5 s checked below, so the reload can end in time only through
        // the disc's return.
        weapon.reloadTime = 30f;
        var thrower = rig.AddShooter(0, 0f);
        thrower.SetWeaponData(weapon);
        rig.AddTarget(1, 0f, 4f);

        rig.StepUntil(() => thrower.isReload);
        rig.StepUntil(() => !thrower.isReload);

        Assert.True(rig.Now < 5f, $"the reload ended at {rig.Now} s, long after the disc was back");
        Assert.Equal(1, thrower.AvailableVolleys);
    }
}
