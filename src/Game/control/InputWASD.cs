using Engine.Input;

namespace Game.Control;

/// <summary>Steering from the player's four movement keys (W, A, S and D unless rebound in the settings).</summary>
public sealed class InputWASD : KeyboardInput
{
    private Key up = Key.W;
    private Key down = Key.S;
    private Key left = Key.A;
    private Key right = Key.D;

    protected override Key Up => up;
    protected override Key Down => down;
    protected override Key Left => left;
    protected override Key Right => right;

    // Read once per match: the bindings change only in the menu.
    protected override void Start()
    {
        up = KeyBindings.Get(KeyBindings.EnAction.UP);
        down = KeyBindings.Get(KeyBindings.EnAction.DOWN);
        left = KeyBindings.Get(KeyBindings.EnAction.LEFT);
        right = KeyBindings.Get(KeyBindings.EnAction.RIGHT);
    }
}
