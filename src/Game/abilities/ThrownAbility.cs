using Engine;
using Engine.Tweening;
using Game.Catalog;
using Game.Combat;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// An ability thrown from the hand: the fighter's "ability" animation, and after <see cref="delayBeforeRequest"/>
/// seconds the throw itself, unless the fighter has died meanwhile.
/// </summary>
public abstract class ThrownAbility : AbilityData
{
    /// <summary>Seconds between the throw animation and the release.</summary>
    public float delayBeforeRequest;

    protected Transform? thrower;
    protected CharacterStats? characterStats;
    protected Action? onMakeKill;

    private CharacterAnimation? animation;
    private Action? release;

    protected ThrownAbility(float delayBeforeRequest) => this.delayBeforeRequest = delayBeforeRequest;

    public override void OnStart(Transform character)
    {
        thrower = character;
        characterStats = character.GameObject.GetComponent<CharacterStats>();
        animation = character.GameObject.GetComponent<CharacterAnimation>();
        release = Release;
    }

    public override void UseAbility(Transform character, Action? onMakeKill)
    {
        this.onMakeKill = onMakeKill;
        animation?.SetTrigger(AnimationsNames.ABILITY);
        Tweens.Delay(delayBeforeRequest, release!).SetLink(character.GameObject);
    }

    /// <summary>Lets go of the thrown object: the fighter's position, rotation and side are read now.</summary>
    protected abstract void Throw(Transform thrower, CharacterStats characterStats);

    private void Release()
    {
        if (thrower is not null && characterStats is { IsAlive: true })
            Throw(thrower, characterStats);
    }
}
