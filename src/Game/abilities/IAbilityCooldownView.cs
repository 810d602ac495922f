using Game.Match;

namespace Game.Abilities;

/// <summary>
/// The match display's ability button as <see cref="PlayerAbilityActivator"/> binds it: the button shows
/// the given fighter's cooldown (<see cref="CharacterAbility.OnChangeCooldown"/>, <see cref="CharacterAbility.OnComplete"/>)
/// and calls its click listeners when pressed.
/// </summary>
public interface IAbilityCooldownView
{
    void SetCharacter(CharacterAbility characterAbility, CharacterStats characterStats);

    void AddClickListener(Action onClick);
}
