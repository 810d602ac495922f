/*
 * Checks reading, rebinding and refusing keys in KeyBindings against preferences held in memory,
 * with a SaveManager created first to supply the key prefix.
 */
using Druvo.Save;
using Engine;
using Engine.Input;
using Engine.Preferences;
using Game.Control;

namespace Game.Tests.Menu;

public class KeyBindingsTests
{
    [Fact]
    public void Keys_default_to_wasd_and_space_and_a_rebinding_swaps_rather_than_doubles()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 }) { Preferences = new MemoryPreferences() };
        new GameObject("Save").Add(new SaveManager { nameProject = "T." });
        Assert.Equal([Key.W, Key.S, Key.A, Key.D, Key.Space], KeyBindings.Actions.Select(KeyBindings.Get));

        // D belonged to RIGHT, so RIGHT receives W, the key UP gives away, and no key serves two
        // actions.
        Assert.True(KeyBindings.Set(KeyBindings.EnAction.UP, Key.D));
        Assert.Equal(Key.D, KeyBindings.Get(KeyBindings.EnAction.UP));
        Assert.Equal(Key.W, KeyBindings.Get(KeyBindings.EnAction.RIGHT));

        // Escape and F11 are refused: Set returns false and the ability keeps Space.
        Assert.False(KeyBindings.Set(KeyBindings.EnAction.ABILITY, Key.Escape));
        Assert.False(KeyBindings.Set(KeyBindings.EnAction.ABILITY, Key.F11));
        Assert.Equal(Key.Space, KeyBindings.Get(KeyBindings.EnAction.ABILITY));

        // A name edited into the profile that is no key reads as the default.
        SaveManager.SetKey("KeyLeft", "Banana");
        Assert.Equal(Key.A, KeyBindings.Get(KeyBindings.EnAction.LEFT));
    }
}
