using Druvo.Save;

namespace Game.Core;

/// <summary>
/// The player's stored reduced-motion choice ("ReducedMotion"): no camera shake, calmer flashes, fewer
/// particles. Effects ask <c>Game.Display.DisplaySettings.Current</c>, which follows it.
/// </summary>
public static class ReducedMotion
{
    public const string Key = "ReducedMotion";

    public static bool IsOn => SaveManager.HasInstance && SaveManager.GetKey(Key, false);

    public static void Set(bool on) => SaveManager.SetKey(Key, on);
}
