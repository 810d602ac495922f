using Druvo.Save;
using Engine.Input;

namespace Game.Control;

/// <summary>
/// The player's keys for moving and for the ability, stored by name ("Key" + action): W, S, A, D and Space
/// unless rebound. The arrow keys always steer as well.
/// </summary>
public static class KeyBindings
{
    public enum EnAction
    {
        UP = 0,
        DOWN = 1,
        LEFT = 2,
        RIGHT = 3,
        ABILITY = 4,
    }

    public const string KeyPrefix = "Key";

    private static readonly Key[] Defaults = [Key.W, Key.S, Key.A, Key.D, Key.Space];

    public static readonly EnAction[] Actions = [EnAction.UP, EnAction.DOWN, EnAction.LEFT, EnAction.RIGHT, EnAction.ABILITY];

    public static Key Default(EnAction action) => Defaults[(int)action];

    public static string KeyOf(EnAction action) => KeyPrefix + action switch
    {
        EnAction.UP => "Up",
        EnAction.DOWN => "Down",
        EnAction.LEFT => "Left",
        EnAction.RIGHT => "Right",
        _ => "Ability",
    };

    /// <summary>The key bound to <paramref name="action"/>; a stored name that is no key reads as the default.</summary>
    public static Key Get(EnAction action)
    {
        if (!SaveManager.HasInstance)
            return Default(action);
        var name = SaveManager.GetKey(KeyOf(action), "");
        return Enum.TryParse<Key>(name, out var key) && IsBindable(key) ? key : Default(action);
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/>; an action that held the key before swaps to
    /// this one's old key, so no key does two things. Escape, F11 and the arrows are not bindable.
    /// </summary>
    public static bool Set(EnAction action, Key key)
    {
        if (!IsBindable(key))
            return false;
        var old = Get(action);
        foreach (var other in Actions)
        {
            if (other != action && Get(other) == key)
                SaveManager.SetKey(KeyOf(other), old.ToString());
        }
        SaveManager.SetKey(KeyOf(action), key.ToString());
        return true;
    }

    public static bool IsBindable(Key key) => key is not (Key.None or Key.Escape or Key.F11 or Key.Up or Key.Down or Key.Left or Key.Right);
}
