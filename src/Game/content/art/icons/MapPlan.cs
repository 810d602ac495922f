using System.Numerics;
using Engine;

namespace Game.Content.Art.Icons;

/// <summary>
/// What the map pictures are painted from: a map's ground (centred on the origin, x right, z up the screen as the
/// match camera sees it), the colour around it and the pieces on it. Plain data, so the pictures need nothing
/// of how levels are read.
/// </summary>
public sealed record MapPlan(string Name, Vector2 Size, Color Floor, Color Surround, IReadOnlyList<MapPlanPiece> Pieces);
