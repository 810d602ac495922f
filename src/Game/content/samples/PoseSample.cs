using Engine;
using Engine.Animation;
using Game.Combat;
using Game.Content.Art.Looks;

namespace Game.Content.Samples;

/// <summary>
/// Holds a fighter of the poses sample in one state of its animator, as the match would drive it: the flags
/// stay up, the one-off states are asked for again each time they end, and a firing fighter flashes its gun
/// once per shot.
/// </summary>
public sealed class PoseSample : Component
{
    /// <summary>Seconds between shots of the firing sample.</summary>
    public const float ShotInterval = 0.3f;

    public string state = "";
    public Animator? animator;
    public Weapon? weapon;

    private float shotTimer;

    protected override void Start()
    {
        if (animator is null)
            return;
        animator.SetFloat(AnimationsNames.ATTACK_SPEED, 1f / ShotInterval);
        animator.SetFloat(AnimationsNames.RELOAD_SPEED, 0.7f);
        switch (state)
        {
            case FighterAnimations.Death:
                animator.SetTrigger(AnimationsNames.DEATH);
                break;
            case FighterAnimations.Win:
                animator.SetTrigger(FighterAnimations.WinTrigger);
                break;
            case FighterAnimations.Lose:
                animator.SetTrigger(FighterAnimations.LoseTrigger);
                break;
        }
    }

    protected override void Update()
    {
        if (animator is null)
            return;
        animator.SetBool(AnimationsNames.RUN, state == FighterAnimations.Run);
        animator.SetBool(AnimationsNames.ATTACK, state is FighterAnimations.Attack or FighterAnimations.Fire);
        animator.SetBool(AnimationsNames.FIRE, state == FighterAnimations.Fire);
        if (state is FighterAnimations.Reload or FighterAnimations.Ability && animator.CurrentState != state)
            animator.SetTrigger(state == FighterAnimations.Reload ? AnimationsNames.RELOAD : FighterAnimations.AbilityTrigger);
        if (state != FighterAnimations.Fire || weapon is null)
            return;
        shotTimer -= Time.DeltaTime;
        if (shotTimer > 0f)
            return;
        shotTimer += ShotInterval;
        weapon.PlayShotEffects();
    }
}
