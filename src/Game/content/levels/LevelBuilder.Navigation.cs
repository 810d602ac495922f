using System.Numerics;
using Engine;
using Engine.Navigation;

namespace Game.Content.Levels;

// The level's walkable grid: walls, cover, props and solid decoration block; water is not walkable.
public static partial class LevelBuilder
{
    /// <summary>
    /// Bakes the walkable grid of a map for fighters of <see cref="MapLoader.FighterRadius"/>. Doors are left
    /// out: scripted levels open them, and a closed one stops fighters by its own body. Pockets cut off
    /// from the rest of the map are blocked: a fighter pushed into one walks back out.
    /// </summary>
    public static NavGrid BakeNavigation(MapFile map)
    {
        var blockers = new List<NavBox>();
        foreach (var wall in map.Walls)
            blockers.Add(Box(wall.Footprint));
        foreach (var prop in map.Props)
        {
            if (prop.Solid)
                blockers.Add(Box(prop.Footprint));
        }
        foreach (var piece in map.Decor)
        {
            if (piece.Solid)
                blockers.Add(Box(piece.Footprint));
        }
        var areas = new List<NavArea>();
        foreach (var patch in map.Floor.Patches)
        {
            if (patch.Kind == MapPatch.Water)
                areas.Add(new NavArea(Box(patch.Footprint), NavGrid.NotWalkable));
        }
        return NavGrid.Bake(Vector2.Zero, map.Floor.Size, blockers, areas, new NavBakeSettings { AgentRadius = MapLoader.FighterRadius, DropIslands = true });
    }

    private static void BuildNavigation(GameObject root, MapFile map) =>
        root.Children.Add(new GameObject("Navigation") { Components = { new LevelNavigation { Grid = BakeNavigation(map) } } });

    private static NavBox Box(MapFootprint footprint) => new(footprint.Position, footprint.Size, footprint.Rotation);
}
