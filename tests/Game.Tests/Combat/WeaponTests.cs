/*
 * Runs weapons through simulated time and checks the effects that mark being ready, firing and
 * reloading. The first test uses a CombatRig with a shooter and a target, and waits on conditions
 * for each phase of the cycle. The second builds a gun alone in a bare runtime, fires its effects
 * directly and counts fixed steps until they are gone. Each test owns its world and disposes of it
 * on leaving.
 */
using Engine;
using Engine.Rendering;
using Game.Catalog;
using Game.Combat;
using Game.Content.Art.Looks;

namespace Game.Tests.Combat;

public class WeaponTests
{
    [Fact]
    public void The_ready_glow_shows_while_loaded_goes_at_the_first_shell_and_returns_when_the_reload_ends()
    {
        using var rig = new CombatRig();
        var shooter = rig.AddShooter(0, 0f);
        rig.AddTarget(1, 3f);
        rig.Step();
        var glow = shooter.GetWeapon()!.readyFireEffect!;
        Assert.True(glow.ActiveSelf);

        // The three waits must keep this order: first launch, start of the reload, end of the
        // reload. The middle check shows that the glow is still off when the reload begins, not
        // only at the shot.
        rig.StepUntil(() => rig.launches.Count > 0);
        Assert.False(glow.ActiveSelf);
        rig.StepUntil(() => shooter.isReload);
        Assert.False(glow.ActiveSelf);
        rig.StepUntil(() => !shooter.isReload);
        Assert.True(glow.ActiveSelf);
    }

    [Theory]
    [InlineData("Rifle")]
    [InlineData("Shotgun")]
    [InlineData("Disc")]
    public void A_built_gun_flashes_at_its_muzzle_and_leaves_a_puff_of_smoke_that_goes_after_its_lifetime(string family)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // GameContent.Register is not called here, so the smoke template has to be registered by
        // hand before the gun is fired.
        rt.Templates.Register(WeaponModelBuilder.MuzzleSmoke, WeaponModelBuilder.BuildMuzzleSmoke);
        var weapon = WeaponModelBuilder.Build(family, new WeaponLook { Family = family }, 2).GetComponent<Weapon>()!;
        rt.Step(0.02f);
        Assert.Same(weapon.Transform.Find("Model/" + WeaponModelBuilder.MuzzleName), weapon.shellParent);
        var flash = Assert.Single(weapon.playingShotEffects);
        Assert.Equal(0, flash.ParticleCount);

        weapon.PlayShotEffects();
        rt.Step(0.02f);

        Assert.True(flash.ParticleCount > 0);
        // The puff is looked for among the scene's roots, because it stands on its own and is not
        // a child of the gun.
        var puffs = new List<ParticleSystem>();
        var roots = new List<GameObject>();
        rt.ActiveScene.GetRoots(roots);
        foreach (var root in roots)
        {
            if (root.Name == "MuzzleSmoke")
                root.GetComponents(puffs);
        }
        var puff = Assert.Single(puffs);
        Assert.Equal(weapon.shellParent!.Position, puff.Transform.Position);
        // The lifetime is cut down to whole steps and one is added, so that the last partial step
        // is covered: 0.5 s gives 25 + 1 = 26 steps.
        for (var i = 0; i < (int)(weapon.effectsDestroyTime / 0.02f) + 1; i++)
            rt.Step(0.02f);
        Assert.True(puff.IsDestroyed);
        Assert.Equal(0, flash.ParticleCount);
    }
}
