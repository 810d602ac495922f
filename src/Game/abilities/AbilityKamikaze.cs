/*
 * Lets a fighter decide when to blow itself up and carries out the blast. OnStart finds the
 * fighter's stats and draws a chance value kept on a component of the fighter; IsSituationForUse
 * weighs enemies in reach, health and that value. UseAbility goes to Explosion, which draws a new
 * value, hurts the surroundings and then takes all the fighter's own health.
 */
using System.Numerics;
using Druvo.Audio;
using Engine;
using Game.Catalog;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// The fighter blows itself up: the more hurt it is, the bigger the blast. Each enemy killed counts for it;
/// its own death counts for nobody.
/// </summary>
public sealed class AbilityKamikaze : AbilityData
{
    /// <summary>World units.</summary>
    public float explosionRadius = 3f;

    public int minDamage = 10;
    public int damageMask = ~0;
    public string effect = "";
    public float timeDestroyEffect = 3f;
    public string soundName = "";
    public int minEnemiesForExplosion = 2;
    public int healthPercentForExplosionDefault = 30;
    public int healthPercentForExplosionEnemies = 50;
    public int probabilityExplosionAtLessHealth = 50;
    public CharacterStats? character;

    private KamikazeCharacterSettings? settings;

    public override void OnStart(Transform character)
    {
        this.character = character.GameObject.GetComponent<CharacterStats>();
        // An existing component is reused, so a fighter does not collect several.
        settings = character.GameObject.GetComponent<KamikazeCharacterSettings>() ?? character.GameObject.Add(new KamikazeCharacterSettings());
        settings.SetRandomProbability();
    }

    public override void UseAbility(Transform character, Action? onMakeKill) => Explosion(character, onMakeKill);

    public override bool IsSituationForUse(Transform character, object attack)
    {
        if (this.character is null)
            return false;
        var enemies = AreaDamage.CountEnemies(character.Position, explosionRadius, damageMask, this.character.FractionIndex);
        var health = this.character.HealthPercent;
        // With the defaults, two enemies and 49 percent health are enough at once, whatever the
        // chance value; 50 percent is not, as the limit is exclusive.
        if (enemies >= minEnemiesForExplosion && health < healthPercentForExplosionEnemies)
            return true;
        if (enemies == 0)
            return false;
        // With one enemy near and the defaults, health of 30 percent still counts, and a drawn
        // value of 50 passes where 51 fails. Missing settings count as 100, which fails against
        // 50.
        return health <= healthPercentForExplosionDefault && probabilityExplosionAtLessHealth >= (settings?.ProbabilityExplosion ?? 100);
    }

    public override float GetRadius() => explosionRadius;

    /// <summary>The blast's damage: what the fighter has lost, but at least <see cref="minDamage"/>.</summary>
    public int BlastDamage() => character is null ? minDamage : Math.Max(character.GetMaxHealth() - character.GetHealth(), minDamage);

    public void Explosion(Transform character, Action? onMakeKill)
    {
        settings?.SetRandomProbability();
        EngineObject.Destroy(Templates.Instantiate(effect, character.Position, Quaternion.Identity), timeDestroyEffect);
        var own = this.character;
        // Must come before the fighter's own damage below, because BlastDamage reads its current
        // health: at 35 of 100 the blast deals 65, at 95 the minimum of 10.
        AreaDamage.Explode(character.Position, explosionRadius, damageMask, (uint)BlastDamage(), own?.FractionIndex ?? -1, own, icon.Sprite, onMakeKill);
        AudioManager.Play(soundName, character.GameObject);
        // Takes exactly the health that is left. The floor of 0 matters because a negative number
        // cast to uint would become a huge one.
        own?.TakeDamage((uint)Math.Max(own.GetHealth(), 0), own, null, icon.Sprite);
    }
}
