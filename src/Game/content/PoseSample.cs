using Engine;
using Engine.Animation;
using Game.Combat;

namespace Game.Content;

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
            case Looks.FighterAnimations.Death:
                animator.SetTrigger(AnimationsNames.DEATH);
                break;
            case Looks.FighterAnimations.Win:
                animator.SetTrigger(Looks.FighterAnimations.WinTrigger);
                break;
            case Looks.FighterAnimations.Lose:
                animator.SetTrigger(Looks.FighterAnimations.LoseTrigger);
                break;
        }
    }

    protected override void Update()
    {
        if (animator is null)
            return;
        animator.SetBool(AnimationsNames.RUN, state == Looks.FighterAnimations.Run);
        animator.SetBool(AnimationsNames.ATTACK, state is Looks.FighterAnimations.Attack or Looks.FighterAnimations.Fire);
        animator.SetBool(AnimationsNames.FIRE, state == Looks.FighterAnimations.Fire);
        if (state is Looks.FighterAnimations.Reload or Looks.FighterAnimations.Ability && animator.CurrentState != state)
            animator.SetTrigger(state == Looks.FighterAnimations.Reload ? AnimationsNames.RELOAD : Looks.FighterAnimations.AbilityTrigger);
        if (state != Looks.FighterAnimations.Fire || weapon is null)
            return;
        shotTimer -= Time.DeltaTime;
        if (shotTimer > 0f)
            return;
        shotTimer += ShotInterval;
        weapon.PlayShotEffects();
    }
}
