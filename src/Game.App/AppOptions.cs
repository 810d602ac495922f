namespace Game.App;

/// <summary>What the command line asked for.</summary>
internal sealed record AppOptions
{
    public string? ProfileDirectory { get; init; }
    public bool Headless { get; init; }
    public int? Frames { get; init; }
    public float? FixedFrameTime { get; init; }
    public int? Seed { get; init; }
    public string? Scene { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>True when --size chose the window size; otherwise the size the player last gave the window is used.</summary>
    public bool SizeGiven { get; init; }
    public string? ScreenshotPath { get; init; }
    public string? ScriptPath { get; init; }
    public string? DumpPath { get; init; }
    public bool Offline { get; init; }
    public string? ProbeHost { get; init; }

    /// <summary>The stored-preferences tool: get / set / delete and its arguments.</summary>
    public IReadOnlyList<string>? PrefsCommand { get; init; }

    public IReadOnlyList<string> DevSwitches { get; init; } = [];
    public bool ShowFps { get; init; }

    /// <summary>Seconds a deathmatch lasts; null keeps the level's own.</summary>
    public float? MatchSeconds { get; init; }

    /// <summary>The match kind to simulate headless ("deathmatch"), or null to run the game.</summary>
    public string? Simulate { get; init; }

    /// <summary>The simulated matches' map; null plays the catalog's first.</summary>
    public string? Map { get; init; }

    public int? Matches { get; init; }
    public int? ExtraBots { get; init; }
    /// <summary>Where the player enters a deathmatch (x, z); null keeps its spawn point.</summary>
    public System.Numerics.Vector2? PlayerSpawn { get; init; }

    /// <summary>Pixels cut off each edge to simulate a notch: left, top, right, bottom.</summary>
    public (int Left, int Top, int Right, int Bottom) SafeAreaInsets { get; init; }

    /// <summary>The local advertising network: share of requests filled, seconds a load takes, seconds a rewarded advert plays.</summary>
    public (float Fill, float Delay, float Length)? Ads { get; init; }

    /// <summary>The local time the calendar starts from; null reads the machine's clock.</summary>
    public DateTime? Now { get; init; }
    /// <summary>Where frame statistics go as JSON when the run ends; null keeps none.</summary>
    public string? StatsPath { get; init; }

    public Engine.Hosting.GraphicsQuality Graphics { get; init; } = Engine.Hosting.GraphicsQuality.Auto;

    public bool ShowHelp { get; init; }
}
