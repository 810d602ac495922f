namespace Engine.Navigation;

/// <summary>
/// Marks the ground under a rectangle as navigation area <see cref="Area"/> (0..30, mask bit 1 &lt;&lt; Area),
/// or as not walkable with <see cref="NavGrid.NotWalkable"/> (water and the like). Later areas paint over earlier ones.
/// </summary>
public readonly record struct NavArea(NavBox Box, int Area);
