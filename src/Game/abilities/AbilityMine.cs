using Engine;
using Game.Catalog;
using Game.Match;

namespace Game.Abilities;

/// <summary>Lays a mine where the fighter stands; it waits, unseen by the other side, for an enemy to step on it.</summary>
public sealed class AbilityMine : AbilityData
{
    public string minePrefab = "";
    public int damageMask = ~0;

    /// <summary>Seconds from an enemy stepping on the mine to the blast.</summary>
    public float timeToActuation = 1f;

    // Handed to the mine.
    public uint instantDamage = 20;
    public float explosionRadius = 2f;

    private CharacterStats? characterStats;

    public override bool IsUsefulOnPatrol => true;

    public override void OnStart(Transform character) => characterStats = character.GameObject.GetComponent<CharacterStats>();

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        var mine = Templates.Instantiate(minePrefab, character.Position, character.Rotation).GetComponent<MineObject>();
        if (mine is null)
            return;
        mine.instantDamage = instantDamage;
        mine.explosionRadius = explosionRadius;
        mine.Init(damageMask, timeToActuation, characterStats?.FractionIndex ?? -1, characterStats, icon.Sprite, onMakeKill);
    }

    public override bool IsSituationForUse(Transform character, object attack) => true;

    public override float GetRadius() => 0f;
}
