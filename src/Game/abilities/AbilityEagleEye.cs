using Druvo.Audio;
using Engine;
using Engine.Tweening;
using Game.Catalog;
using Game.Combat;

namespace Game.Abilities;

/// <summary>For a few seconds the fighter's weapon reaches further: attack distance, shell flight and sight circle alike.</summary>
public sealed class AbilityEagleEye : AbilityData
{
    /// <summary>Seconds.</summary>
    public float activeTime = 3f;

    public int percentImproveAttackDistance = 30;

    /// <summary>The overhead countdown widget's template; none until the overhead display offers a place for it.</summary>
    public string view = "";

    public string soundName = "";
    public IAttack? attackComponent;

    public override void OnStart(Transform character) => attackComponent = character.GameObject.GetComponent<IAttack>();

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        AudioManager.Play(soundName, character.GameObject);
        var attack = attackComponent;
        if (attack is null)
            return;
        // Whole units only: 30 % of 5 is 1, of 3 nothing.
        var extra = (int)(attack.GetAttackDistance() * percentImproveAttackDistance / 100f);
        attack.AdditionalAttackDistance += extra;
        // Each use keeps its own amount, so two overlapping uses end one by one.
        Tweens.Delay(activeTime, () => attack.AdditionalAttackDistance -= extra).SetLink(character.GameObject);
    }

    public override bool IsSituationForUse(Transform character, object attack) => true;

    public override float GetRadius() => 0f;
}
