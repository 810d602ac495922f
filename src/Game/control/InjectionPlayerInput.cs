using Engine;

namespace Game.Control;

/// <summary>On the player's fighter: hands the scene's joystick to the fighter's <see cref="PlayerMove"/> when created.</summary>
public sealed class InjectionPlayerInput : Component
{
    protected override void Awake()
    {
        var move = GetComponent<PlayerMove>();
        var joystick = Runtime.FindObjectOfType<PlayerInput>();
        if (move is not null && joystick is not null)
            move.InputComponent = joystick;
    }
}
