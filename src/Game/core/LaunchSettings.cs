using Engine;

namespace Game.Core;

/// <summary>
/// What the command line asked of the game itself (developer switches, the frame-time read-out),
/// for the scene builders; one per runtime, empty unless the app sets it.
/// </summary>
public sealed class LaunchSettings
{
    public IReadOnlyCollection<string> DevSwitches { get; init; } = [];
    public bool ShowFps { get; init; }

    public static LaunchSettings Current
    {
        get => Runtime.Current.Singletons.Get<LaunchSettings>() ?? Empty;
        set => Runtime.Current.Singletons.Set(value);
    }

    private static readonly LaunchSettings Empty = new();
}
