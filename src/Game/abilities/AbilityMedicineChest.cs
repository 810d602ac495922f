/*
 * Heals through one physics sphere query around the user, keeping only living fighters of the
 * user's fraction. OnStart has to run first, since it caches the user's stats and sizes the buffer
 * that UseAbility fills. IsSituationForUse only advises the caller; UseAbility does not check it.
 */
using Druvo.Audio;
using Engine;
using Engine.Physics;
using Game.Catalog;
using Game.Match;

namespace Game.Abilities;

/// <summary>Heals the fighter and every living ally around it at once.</summary>
public sealed class AbilityMedicineChest : AbilityData
{
    /// <summary>World units.</summary>
    public float healingRadius = 3f;

    public uint restoredHealth = 30;
    public int healingMask = ~0;
    public string effect = "";
    public float effectDestroyTime = 3f;
    public int percentForUse = 50;
    public string soundName = "";
    public int fractionIndex;

    private CharacterStats? characterStats;
    private Collider[] found = [];

    public override bool IsUsefulOnPatrol => true;

    public override void OnStart(Transform character)
    {
        characterStats = character.GameObject.GetComponent<CharacterStats>();
        fractionIndex = characterStats?.FractionIndex ?? -1;
        // Caps one use at 32 colliders, counting those the filter later rejects.
        found = new Collider[32];
    }

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        // Read now: the fraction is set by the spawner after the parts are made.
        fractionIndex = characterStats?.FractionIndex ?? fractionIndex;
        var count = Runtime.Current.Physics.OverlapSphere(character.Position, healingRadius, found, healingMask);
        for (var i = 0; i < count; i++)
        {
            var collider = found[i];
            // Emptied so the buffer holds no reference to a collider between uses.
            found[i] = null!;
            if (collider.GetComponent<CharacterStats>() is not { } ally || ally.FractionIndex != fractionIndex || !ally.IsAlive)
                continue;
            ally.Heal(restoredHealth);
            if (effect.Length > 0)
                EngineObject.Destroy(Templates.Instantiate(effect, collider.Transform), effectDestroyTime);
        }
        AudioManager.Play(soundName, character.GameObject);
    }

    /// <summary>
    /// Strictly below: with the default 50, a fighter at 50 percent does not qualify and one at 49
    /// does. Without stats the answer is false.
    /// </summary>
    public override bool IsSituationForUse(Transform character, object attack) => characterStats is not null && characterStats.HealthPercent < percentForUse;

    public override float GetRadius() => healingRadius;
}
