using System.Numerics;
using Engine;

namespace Game.Content.Levels;

/// <summary>An ordered path of ground points a bomb carrier may follow towards its host.</summary>
public sealed record MapRoad(Color Color, IReadOnlyList<Vector2> Points);
