using System.Numerics;
using Engine;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// Throws a grenade (or a molotov cocktail, by its template) in an arc at the weapon's target, or the
/// attack distance straight ahead without one; it goes off at the first thing it meets or where it lands.
/// </summary>
public sealed class AbilityGrenade : ThrownAbility
{
    /// <summary>Template of a <see cref="GrenadeObject"/> or a <see cref="MolotovCocktailObject"/>.</summary>
    public string grenadePrefab = "";

    public int damageMask = ~0;

    /// <summary>Seconds in the air.</summary>
    public float flyTime = 1f;

    // Handed to the thrown object; the molotov's puddle reads the last three.
    public uint instantDamage = 20;
    public float explosionRadius = 2f;
    public float timeDestroyEffect = 3f;
    public uint gradualDamage = 15;
    public float puddleTickDelay = 0.2f;
    public uint puddleTickAmmount = 15;

    public RangeAttack? rangeAttack;

    public AbilityGrenade()
        : base(0.2f)
    {
    }

    public override void OnStart(Transform character)
    {
        base.OnStart(character);
        rangeAttack = character.GameObject.GetComponent<RangeAttack>();
    }

    public override bool IsSituationForUse(Transform character, object attack) => attack is IAttack a && a.GetTarget() is not null;

    public override float GetRadius() => rangeAttack?.GetAttackDistance() ?? 0f;

    protected override void Throw(Transform thrower, CharacterStats characterStats)
    {
        var start = thrower.Position + Vector3.UnitY;
        var grenade = Templates.Instantiate(grenadePrefab, start, thrower.Rotation).GetComponent<GrenadeObject>();
        if (grenade is null)
            return;
        grenade.instantDamage = instantDamage;
        grenade.explosionRadius = explosionRadius;
        grenade.timeDestroyEffect = timeDestroyEffect;
        if (grenade is MolotovCocktailObject molotov)
        {
            molotov.gradualDamage = gradualDamage;
            molotov.puddleTickDelay = puddleTickDelay;
            molotov.puddleTickAmmount = puddleTickAmmount;
        }
        grenade.Init(damageMask, characterStats.FractionIndex, characterStats, icon.Sprite, onMakeKill);
        grenade.Spin(GameRandom.Range(15, 35));
        var target = rangeAttack?.CurrentTarget;
        var landing = rangeAttack is { isAttack: true } && target is not null && !target.GameObject.IsDestroyed
            ? target.Position
            : thrower.Position + thrower.Forward * (rangeAttack?.GetAttackDistance() ?? 0f);
        grenade.Throw(new Vector3(landing.X, start.Y, landing.Z), flyTime);
    }
}
