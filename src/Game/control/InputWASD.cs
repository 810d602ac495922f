using Engine.Input;

namespace Game.Control;

/// <summary>Steering from the W, A, S and D keys.</summary>
public sealed class InputWASD : KeyboardInput
{
    protected override Key Up => Key.W;
    protected override Key Down => Key.S;
    protected override Key Left => Key.A;
    protected override Key Right => Key.D;
}
