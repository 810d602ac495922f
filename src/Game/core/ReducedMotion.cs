using Druvo.Save;

namespace Game.Core;

/// <summary>The player's reduced-motion choice ("ReducedMotion"): no camera shake, calmer flashes, fewer particles.</summary>
public static class ReducedMotion
{
    public const string Key = "ReducedMotion";

    public static bool IsOn => SaveManager.HasInstance && SaveManager.GetKey(Key, false);

    public static void Set(bool on) => SaveManager.SetKey(Key, on);
}
