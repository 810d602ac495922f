/*
 * Checks how a fighter's CircleController turns attack distance and ability state into a drawn
 * disc and ring. Each test fits one ability to a fighter in a fresh AbilityRig, advances time by
 * hand and reads the controller, its material and its view. Fades depend on elapsed time, so the
 * length and order of the steps matter.
 */
using Engine;
using Game.Abilities;
using Game.Combat;

namespace Game.Tests.Abilities;

/// <summary>The sight circle's disc follows the range; its ability ring follows readiness and hides with the fighter.</summary>
public class SightCircleTests
{
    [Fact]
    public void The_ring_radius_is_the_abilitys_share_of_the_attack_distance()
    {
        using var rig = new AbilityRig();
        var fighter = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityMedicineChest { healingRadius = 3f }));
        rig.Step();
        fighter.GetComponent<IAttack>()!.AdditionalAttackDistance = 1f;
        var circle = fighter.GetComponent<CircleController>()!;
        // No frame runs after the range changes, so the circle must follow at once. A healing
        // radius of 3 over a range of 6 gives 0.5, and the disc's scale is the diameter, 12.
        Assert.Equal(0.5f, circle.meshRenderer!.Material!.GetFloat(CircleController.RadiusProperty), 5);
        Assert.Equal(12f, circle.view!.LocalScale.X, 5);
    }

    [Fact]
    public void The_ring_fades_in_when_ready_out_when_used_and_the_disc_hides_while_dead()
    {
        using var rig = new AbilityRig();
        var fighter = rig.Add(0, 0f, ability: AbilityRig.Fitted(new AbilityMine { cooldown = 1 }));
        var circle = fighter.GetComponent<CircleController>()!;
        rig.Step();
        Assert.Equal(0f, circle.AbilityColor.A);
        rig.StepSeconds(1.3f);
        Assert.True(fighter.IsComplete);
        Assert.Equal(circle.colorAbilityCircle.A, circle.AbilityColor.A, 3);
        Assert.Equal(circle.AbilityColor, circle.meshRenderer!.Material!.GetColor(CircleController.AbilityColorProperty));

        fighter.UseAbility();
        rig.StepSeconds(0.1f);
        Assert.InRange(circle.AbilityColor.A, 0.05f, 0.95f);
        rig.StepSeconds(0.2f);
        Assert.Equal(0f, circle.AbilityColor.A);

        AbilityRig.Stats(fighter).TakeDamage(1000, null, null, null);
        Assert.False(circle.view!.GameObject.ActiveSelf);
        AbilityRig.Stats(fighter).Respawn(new System.Numerics.Vector3(3f, 0f, 0f));
        Assert.True(circle.view.GameObject.ActiveSelf);
        // The ring is back 0.3 s after the respawn while IsComplete is still false, so here its
        // return does not wait for the cooldown.
        rig.StepSeconds(0.3f);
        Assert.Equal(circle.colorAbilityCircle.A, circle.AbilityColor.A, 3);
        Assert.False(fighter.IsComplete);
    }
}
