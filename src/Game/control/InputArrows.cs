/*
 * Supplies the fixed keys that KeyboardInput polls each frame.
 */
using Engine.Input;

namespace Game.Control;

/// <summary>Steering from the arrow keys.</summary>
public sealed class InputArrows : KeyboardInput
{
    /// <summary>
    /// KeyBindings.IsBindable refuses these four, so a rebound action never shares them.
    /// </summary>
    protected override Key Up => Key.Up;
    protected override Key Down => Key.Down;
    protected override Key Left => Key.Left;
    protected override Key Right => Key.Right;
}
