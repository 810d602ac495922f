using System.Numerics;
using Engine;

namespace Game.Content.Art.Icons;

/// <summary>
/// One thing seen from above on a map's plan: centre (x, z) and size in world units, turn in degrees, height
/// (its shadow grows with it), colour, and whether it is round (barrels, trees, tanks).
/// </summary>
public readonly record struct MapPlanPiece(EnPlanLayer Layer, Vector2 Position, Vector2 Size, float Rotation, float Height, Color Color, bool Round);
