/*
 * Aims the fighter at its weapon's target, then launches a harpoon that takes over the flight and
 * the hit. OnStart must run first: it finds the weapon that supplies the target and the range, and
 * without one the throw goes straight ahead with a range of 0.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Catalog;
using Game.Combat;

namespace Game.Abilities;

/// <summary>Shoots a harpoon on a rope that hooks the first fighter it hits and pulls it back to the thrower.</summary>
public sealed class AbilityHarpoon : AbilityData
{
    public string harpoonPrefab = "";

    // Handed to the harpoon.
    public float speed = 6f;
    public uint damage = 10;

    public IAttack? attackComponent;

    private int fractionIndex;

    public override void OnStart(Transform character) => attackComponent = character.GameObject.GetComponent<IAttack>();

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        if (attackComponent?.GetTarget() is { } target && !target.GameObject.IsDestroyed)
        {
            // Only X and Z count, so the fighter turns about the upright axis and does not tilt
            // towards a higher or lower target.
            var heading = RangeAttack.GetAngle(new Vector2(target.Position.X, target.Position.Z), new Vector2(character.Position.X, character.Position.Z));
            character.Rotation = EulerMath.FromEuler(0f, heading, 0f);
        }
        // One unit above the fighter's position, not at its feet.
        var start = character.Position + Vector3.UnitY;
        var harpoon = Templates.Instantiate(harpoonPrefab, start, character.Rotation).GetComponent<HarpoonObject>();
        if (harpoon is null)
            return;
        harpoon.speed = speed;
        harpoon.damage = damage;
        harpoon.Init(character, start, attackComponent?.GetShellFlyDistance() ?? 0f, icon.Sprite, onMakeKill);
        // Without CharacterStats the fraction is -1.
        fractionIndex = character.GameObject.GetComponent<Match.CharacterStats>()?.FractionIndex ?? -1;
        FriendlyFire.IgnoreOwnFraction(harpoon.GetComponent<Collider>(), fractionIndex);
    }

    public override bool IsSituationForUse(Transform character, object attack) => attack is IAttack a && a.GetAttack();

    public override float GetRadius() => attackComponent?.GetShellFlyDistance() ?? 0f;
}
