using System.Numerics;

namespace Game.Content.Levels;

/// <summary>Where one fighter enters: ground position (x, z) and facing in degrees about Y (0 looks along +Z).</summary>
public sealed record MapSpawnPoint(Vector2 Position, float Facing);
