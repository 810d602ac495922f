using System.Numerics;

namespace Game.Content.Levels;

/// <summary>
/// One level as authored in content/data/maps/NAME.json: the ground, what blocks, what can be shot,
/// what only decorates, the teams and their spawn points, the bots' points and the light. The level
/// scene of the same name is built from it.
/// </summary>
public sealed record MapFile
{
    public const string Deathmatch = "deathmatch";
    public const string Bomb = "bomb";
    public const string Tutorial = "tutorial";
    public const string Training = "training";

    public static readonly string[] Modes = [Deathmatch, Bomb, Tutorial, Training];

    public required string Name { get; init; }

    /// <summary>The file it came from, relative to the data folder, for error messages.</summary>
    public required string File { get; init; }

    public required string Mode { get; init; }
    public required MapFloor Floor { get; init; }
    public required MapLighting Lighting { get; init; }
    public IReadOnlyList<MapBlock> Walls { get; init; } = [];
    public IReadOnlyList<MapPiece> Props { get; init; } = [];
    public IReadOnlyList<MapPiece> Decor { get; init; } = [];

    /// <summary>Doors that scripted levels open and close; each is built as an object of its own.</summary>
    public IReadOnlyList<MapPiece> Doors { get; init; } = [];

    /// <summary>Places a scripted level waits for the player to reach.</summary>
    public IReadOnlyList<MapFootprint> Triggers { get; init; } = [];

    public IReadOnlyList<MapFraction> Fractions { get; init; } = [];
    public IReadOnlyList<Vector2> Waypoints { get; init; } = [];
    public IReadOnlyList<MapRoad> Roads { get; init; } = [];
    public IReadOnlyList<Vector2> BombSpawners { get; init; } = [];
    public IReadOnlyList<MapHost> BombHosts { get; init; } = [];
}
