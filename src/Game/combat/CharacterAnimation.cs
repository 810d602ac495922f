using Engine;
using Engine.Animation;
using Game.Match;

namespace Game.Combat;

/// <summary>
/// Holds the animator of the fighter's body (handed over by the spawner) and plays the fighter's life on
/// it: the fall at death, getting up at respawn. Others write their parameters through it, so a fighter
/// whose body has no animator simply shows nothing.
/// </summary>
public sealed class CharacterAnimation : Component, IFighterPart
{
    public Animator? animator;

    private CharacterStats? characterStats;

    public void SetAnimator(Animator? animator) => this.animator = animator;

    public void SetBool(string name, bool value) => animator?.SetBool(name, value);

    public void SetFloat(string name, float value) => animator?.SetFloat(name, value);

    public void SetTrigger(string name) => animator?.SetTrigger(name);

    protected override void Awake()
    {
        characterStats = GetComponent<CharacterStats>();
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero += Death;
        characterStats.OnRespawn += Reset;
    }

    protected override void OnDestroy()
    {
        if (characterStats is null)
            return;
        characterStats.OnHealthIsZero -= Death;
        characterStats.OnRespawn -= Reset;
    }

    private void Death()
    {
        if (animator is null)
            return;
        animator.SetBool(AnimationsNames.RUN, false);
        animator.SetBool(AnimationsNames.ATTACK, false);
        animator.SetBool(AnimationsNames.FIRE, false);
        animator.ResetTrigger(AnimationsNames.RELOAD);
        animator.SetTrigger(AnimationsNames.DEATH);
    }

    private void Reset() => animator?.SetTrigger(AnimationsNames.RESET);
}
