using Engine;
using Engine.Input;
using Game.Control;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// The player's ways to use the ability: the match display's ability button (any
/// <see cref="IAbilityCooldownView"/> in the scene), the joystick's double touch (a double click with the
/// mouse) and the keys of <see cref="AbilityControls"/>. On the player's fighter only, after its
/// <see cref="CharacterAbility"/>.
/// </summary>
public sealed class PlayerAbilityActivator : Component
{
    private CharacterAbility? characterAbility;
    private PlayerInput? playerInput;
    private Action? useAbility;

    // Read once per match: the keys are rebound only in the menu.
    private Key abilityKey = Key.Space;

    protected override void Start()
    {
        characterAbility = GetComponent<CharacterAbility>();
        if (characterAbility is null)
            return;
        abilityKey = KeyBindings.Get(KeyBindings.EnAction.ABILITY);
        useAbility = characterAbility.UseAbility;
        // The button's screen may still be hidden behind the matchmaking when the player spawns.
        if (Runtime.FindObjectOfType<IAbilityCooldownView>(includeInactive: true) is { } button && GetComponent<CharacterStats>() is { } stats)
        {
            button.SetCharacter(characterAbility, stats);
            button.AddClickListener(useAbility);
        }
        playerInput = Runtime.FindObjectOfType<PlayerInput>();
        if (playerInput is null)
            return;
        playerInput.delayTimeForDoubleTouch = MathF.Max(playerInput.delayTimeForDoubleTouch, AbilityControls.DoubleClickSeconds);
        playerInput.OnDoubleTouch += useAbility;
    }

    protected override void Update()
    {
        if (characterAbility is not null && AbilityControls.IsPressed(Runtime.Input, abilityKey))
            characterAbility.UseAbility();
    }

    protected override void OnDestroy()
    {
        if (playerInput is not null)
            playerInput.OnDoubleTouch -= useAbility;
    }
}
