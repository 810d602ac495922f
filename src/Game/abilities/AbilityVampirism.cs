using Druvo.Audio;
using Engine;
using Engine.Rendering;
using Engine.Tweening;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>For a few seconds every weapon hit on a fighter heals the shooter by a share of its damage.</summary>
public sealed class AbilityVampirism : AbilityData
{
    /// <summary>Seconds the effect of the particles lingers after the ability ends.</summary>
    public const float EffectFadeSeconds = 2f;

    /// <summary>Seconds.</summary>
    public float activeTime = 7f;

    /// <summary>Share of each hit's damage healed, whole points only.</summary>
    public float partRestoredHealth = 0.3f;

    public int percentForUse = 50;
    public string effect = "";
    public string soundName = "";
    public CharacterStats? characterStats;

    private IAttack? attack;
    private Action<uint>? heal;
    private Action? end;

    public override void OnStart(Transform character)
    {
        characterStats = character.GameObject.GetComponent<CharacterStats>();
        attack = character.GameObject.GetComponent<IAttack>();
        heal = Heal;
        end = End;
    }

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        AudioManager.Play(soundName, character.GameObject);
        if (effect.Length > 0)
        {
            var copy = Templates.Instantiate(effect, character);
            Tweens.Delay(activeTime, () => copy.GetComponentInChildren<ParticleSystem>()?.Stop()).SetLink(copy);
            EngineObject.Destroy(copy, activeTime + EffectFadeSeconds);
        }
        if (attack is null)
            return;
        attack.OnMakeDamage += heal;
        Tweens.Delay(activeTime, end!).SetLink(character.GameObject);
    }

    public override bool IsSituationForUse(Transform character, object attack) =>
        characterStats is not null && characterStats.HealthPercent < percentForUse && attack is IAttack a && a.GetAttack();

    public override float GetRadius() => 0f;

    /// <summary>Heals the whole part of <see cref="partRestoredHealth"/> × <paramref name="damage"/>.</summary>
    public void Heal(uint damage) => characterStats?.Heal((uint)(partRestoredHealth * damage));

    // One subscription per use: overlapping uses heal twice, as two independent effects.
    private void End()
    {
        if (attack is not null)
            attack.OnMakeDamage -= heal;
    }
}
