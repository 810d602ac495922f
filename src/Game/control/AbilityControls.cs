using Engine.Input;

namespace Game.Control;

/// <summary>
/// The desktop's ways to use the ability, in one place so the settings can make them rebindable: the
/// keys (the right mouse button reads as a key), and the double click, which is the joystick's double
/// touch with a window a mouse hand can hit.
/// </summary>
public static class AbilityControls
{
    /// <summary>Seconds between the two presses of a double click; the joystick's own window is too short for a mouse.</summary>
    public const float DoubleClickSeconds = 0.3f;

    /// <summary>Each of these, pressed, uses the ability, beside the player's own key (<see cref="KeyBindings"/>, Space unless rebound).</summary>
    public static Key[] Keys { get; } = [Key.MouseRight];

    /// <summary>Whether <paramref name="bound"/> or one of <see cref="Keys"/> went down this frame.</summary>
    public static bool IsPressed(InputState input, Key bound)
    {
        if (input.GetKeyDown(bound))
            return true;
        var keys = Keys;
        for (var i = 0; i < keys.Length; i++)
        {
            if (input.GetKeyDown(keys[i]))
                return true;
        }
        return false;
    }
}
