using Engine;
using Engine.Animation;
using Game.Catalog;

namespace Game.Match;

/// <summary>
/// A part of a fighter template that the spawner sets up once the body is in place: the attack takes the
/// weapon mount, a bomb carrier the bomb mount, the animation the body's animator, the health bar its
/// colours, the ability its record, the hit flash the body's view.
/// Each part overrides only what concerns it.
/// </summary>
public interface IFighterPart
{
    void SetWeaponParent(Transform? weaponParent)
    {
    }

    void SetBombParent(Transform? bombParent)
    {
    }

    void SetAnimator(Animator? animator)
    {
    }

    void SetBarColor(CharacterSpawner.BarColor color)
    {
    }

    void SetAbility(AbilityData? ability)
    {
    }

    /// <summary>The body's view, once the model is in place (the hit flash takes its renderers).</summary>
    void SetView(CharacterView? view)
    {
    }
}
