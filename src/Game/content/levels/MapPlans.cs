using Engine;
using Game.Content.Art.Icons;

namespace Game.Content.Levels;

/// <summary>Turns a map file into the plain plan its pictures are painted from, so the painting needs nothing of the levels.</summary>
public static class MapPlans
{
    /// <summary>What a map's pictures are painted from: its ground, water, blocks, props and decoration seen from above.</summary>
    public static MapPlan Of(MapFile map)
    {
        var pieces = new List<MapPlanPiece>();
        foreach (var patch in map.Floor.Patches)
            pieces.Add(Piece(patch.Kind == MapPatch.Water ? EnPlanLayer.WATER : EnPlanLayer.GROUND, patch.Footprint, patch.Color, round: false));
        foreach (var wall in map.Walls)
            pieces.Add(Piece(EnPlanLayer.BLOCK, wall.Footprint, wall.Color, round: false));
        foreach (var prop in map.Props.Concat(map.Doors))
            pieces.Add(Piece(EnPlanLayer.PROP, prop.Footprint, prop.Color, RoundKinds.Contains(prop.Kind)));
        foreach (var decor in map.Decor)
            pieces.Add(Piece(EnPlanLayer.DECOR, decor.Footprint, decor.Color, RoundKinds.Contains(decor.Kind)));
        return new MapPlan(map.Name, map.Floor.Size, map.Floor.Color, map.Floor.Surround, pieces);
    }

    private static readonly HashSet<string> RoundKinds = [MapPiece.Barrel, MapPiece.ExplodingBarrel, "tree", "bush", "lampPost", "tank", "bollard"];

    private static MapPlanPiece Piece(EnPlanLayer layer, MapFootprint at, Color color, bool round) =>
        new(layer, at.Position, at.Size, at.Rotation, at.Height, color, round);
}
