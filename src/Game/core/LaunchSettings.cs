using Engine;

namespace Game.Core;

/// <summary>
/// What the command line asked of the game itself (developer switches, the frame-time read-out, the
/// connection probe, a test's match length), for the scene builders and services; one per runtime, empty unless the app sets it.
/// </summary>
public sealed class LaunchSettings
{
    public IReadOnlyCollection<string> DevSwitches { get; init; } = [];
    public bool ShowFps { get; init; }

    /// <summary>Never probe the connection: the game stays offline.</summary>
    public bool Offline { get; init; }

    /// <summary>HOST or HOST:PORT the connection probe asks; null keeps the built-in public host.</summary>
    public string? ProbeHost { get; init; }

    /// <summary>Seconds a deathmatch lasts; null keeps the level's own length (for short test matches).</summary>
    public float? MatchSeconds { get; init; }

    /// <summary>Ground point (x, z) where the player enters a deathmatch instead of its spawn point; for scripted tests.</summary>
    public System.Numerics.Vector2? PlayerSpawn { get; init; }

    public static LaunchSettings Current
    {
        get => Runtime.Current.Singletons.Get<LaunchSettings>() ?? Empty;
        set => Runtime.Current.Singletons.Set(value);
    }

    // Offline when the app did not set anything (tests, tools): only the command line turns the probe on.
    private static readonly LaunchSettings Empty = new() { Offline = true };
}
