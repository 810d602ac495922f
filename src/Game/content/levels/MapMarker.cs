using Engine;

namespace Game.Content.Levels;

/// <summary>
/// An empty object at one of the level's points for the bots and the modes: a waypoint, a road point,
/// a bomb spawner, a bomb host (with its fraction) or a tutorial trigger; its index follows the file.
/// </summary>
public sealed class MapMarker : Component
{
    public const string Waypoint = "waypoint";
    public const string RoadPoint = "roadPoint";
    public const string BombSpawner = "bombSpawner";
    public const string BombHost = "bombHost";
    public const string Trigger = "trigger";

    public string Kind { get; set; } = "";
    public int Index { get; set; }

    /// <summary>The fraction a bomb host belongs to; -1 for the others.</summary>
    public int Fraction { get; set; } = -1;
}
