/*
 * Checks a level after its JSON has been read and throws ContentDataException, with the file and
 * field, at the first broken rule. Validate gathers the footprints that block, tests each place
 * against them and the floor's edge, then applies the counts the level's mode needs. Load calls it
 * last, on a map whose lists are already filled, and nothing in the map is changed. Field paths
 * carry list indexes, so an error leads straight to its entry.
 */
using System.Numerics;
using Game.Content.Loading;

namespace Game.Content.Levels;

/// <summary>The checks of a read level: places on free floor, and enough of everything its mode needs.</summary>
public static partial class MapLoader
{
    /// <summary>
    /// Places are checked before the mode's counts, so a level with both kinds of error reports the
    /// misplaced point first.
    /// </summary>
    private static void Validate(MapFile map)
    {
        var blockers = Blockers(map);
        for (var f = 0; f < map.Fractions.Count; f++)
        {
            var points = map.Fractions[f].SpawnPoints;
            for (var s = 0; s < points.Count; s++)
                RequireFree(map, blockers, points[s].Position, FighterRadius, $"fractions[{f}].spawnPoints[{s}].position");
        }
        for (var i = 0; i < map.Waypoints.Count; i++)
            RequireFree(map, blockers, map.Waypoints[i], FighterRadius, $"waypoints[{i}]");
        for (var r = 0; r < map.Roads.Count; r++)
        {
            for (var p = 0; p < map.Roads[r].Points.Count; p++)
                RequireFree(map, blockers, map.Roads[r].Points[p], FighterRadius, $"roads[{r}].points[{p}]");
        }
        for (var i = 0; i < map.BombSpawners.Count; i++)
            RequireFree(map, blockers, map.BombSpawners[i], FighterRadius, $"bombSpawners[{i}]");
        for (var i = 0; i < map.BombHosts.Count; i++)
            RequireFree(map, blockers, map.BombHosts[i].Position, FighterRadius, $"bombHosts[{i}].position");
        // Props are blockers themselves, so RequireFree would find each one inside its own
        // footprint. Only the centre is held to the floor; an edge may hang over it.
        for (var i = 0; i < map.Props.Count; i++)
            RequireOnFloor(map, map.Props[i].Footprint.Position, $"props[{i}].position");
        // Load has already limited Mode to MapFile.Modes. A mode without a case here gets only the
        // place checks above.
        switch (map.Mode)
        {
            case MapFile.Deathmatch:
                RequireTeams(map);
                RequireCount(map, "waypoints", map.Waypoints.Count, 8);
                break;
            case MapFile.Bomb:
                RequireTeams(map);
                RequireCount(map, "waypoints", map.Waypoints.Count, 8);
                RequireCount(map, "bombSpawners", map.BombSpawners.Count, 1);
                RequireCount(map, "roads", map.Roads.Count, 1);
                RequireHosts(map);
                break;
            case MapFile.Tutorial:
                // The player's room and the three waves, each behind its own door.
                RequireExactly(map, "fractions", map.Fractions.Count, 4);
                RequireExactly(map, "doors", map.Doors.Count, 3);
                RequireExactly(map, "triggers", map.Triggers.Count, 6);
                RequireExactly(map, "bombSpawners", map.BombSpawners.Count, 1);
                RequireExactly(map, "bombHosts", map.BombHosts.Count, 1);
                RequirePlayerFractionTakesAny(map);
                RequireSpawnPoints(map, 1);
                break;
            case MapFile.Training:
                RequireCount(map, "fractions", map.Fractions.Count, 2);
                RequirePlayerFractionTakesAny(map);
                RequireSpawnPoints(map, 1);
                break;
        }
    }

    /// <summary>Two teams, cops and bandits, each with a place for every fighter of a full match.</summary>
    private static void RequireTeams(MapFile map)
    {
        RequireExactly(map, "fractions", map.Fractions.Count, 2);
        RequireSpawnPoints(map, TeamSize);
    }

    /// <summary>
    /// The field names the fraction that falls short: with least at 5, a second fraction of 4
    /// points is reported as fractions[1].spawnPoints.
    /// </summary>
    private static void RequireSpawnPoints(MapFile map, int least)
    {
        for (var f = 0; f < map.Fractions.Count; f++)
            RequireCount(map, $"fractions[{f}].spawnPoints", map.Fractions[f].SpawnPoints.Count, least);
    }

    /// <summary>
    /// Fraction 0 is the player's. Callers check the number of fractions first, since an empty list
    /// would fail on the index without naming a field.
    /// </summary>
    private static void RequirePlayerFractionTakesAny(MapFile map)
    {
        if (map.Fractions[0].CharactersTypes != MapFraction.Any)
            throw new ContentDataException(map.File, "fractions[0].charactersTypes", $"must be {MapFraction.Any}: the player of a {map.Mode} level may play any character");
    }

    /// <summary>One host per fraction, each fraction once.</summary>
    private static void RequireHosts(MapFile map)
    {
        // With as many hosts as fractions, all in range and none repeated, no fraction can lack a
        // host. For two fractions, hosts 0 and 1 pass, while 1 and 1 fail at
        // bombHosts[1].fraction.
        RequireExactly(map, "bombHosts", map.BombHosts.Count, map.Fractions.Count);
        var seen = new HashSet<int>();
        for (var i = 0; i < map.BombHosts.Count; i++)
        {
            var fraction = map.BombHosts[i].Fraction;
            if (fraction < 0 || fraction >= map.Fractions.Count)
                throw new ContentDataException(map.File, $"bombHosts[{i}].fraction", $"{fraction} is not a fraction of this level (0 to {map.Fractions.Count - 1})");
            if (!seen.Add(fraction))
                throw new ContentDataException(map.File, $"bombHosts[{i}].fraction", $"fraction {fraction} already has a host");
        }
    }

    private static void RequireCount(MapFile map, string field, int count, int least)
    {
        if (count < least)
            throw new ContentDataException(map.File, field, $"has {count}, a {map.Mode} level needs at least {least}");
    }

    private static void RequireExactly(MapFile map, string field, int count, int wanted)
    {
        if (count != wanted)
            throw new ContentDataException(map.File, field, $"has {count}, a {map.Mode} level needs {wanted}");
    }

    private static void RequireOnFloor(MapFile map, Vector2 point, string field)
    {
        // Radius 0 tests the bare point; one exactly on the edge passes.
        if (!map.Floor.Holds(point, 0f))
            throw new ContentDataException(map.File, field, $"({point.X}, {point.Y}) is off the floor ({map.Floor.Size.X} x {map.Floor.Size.Y} around the origin)");
    }

    /// <summary>On the floor with room for a fighter, clear of everything that blocks.</summary>
    private static void RequireFree(MapFile map, List<(MapFootprint Footprint, string Field)> blockers, Vector2 point, float radius, string field)
    {
        // The radius narrows the floor on every side: on a floor 40 wide, a radius of 0.45 lets x
        // run from -19.55 to 19.55.
        if (!map.Floor.Holds(point, radius))
            throw new ContentDataException(map.File, field, $"({point.X}, {point.Y}) is off the floor ({map.Floor.Size.X} x {map.Floor.Size.Y} around the origin)");
        foreach (var (footprint, name) in blockers)
        {
            // Overlaps measures from the nearest edge of the turned footprint, and touching is
            // allowed. Beside an unturned crate 1.2 wide, a point 1.0 from its centre along x is
            // 0.4 from the edge and fails at radius 0.45; at 1.1 it passes.
            if (footprint.Overlaps(point, radius))
                throw new ContentDataException(map.File, field, $"({point.X}, {point.Y}) is inside {name}");
        }
    }

    /// <summary>
    /// Props and doors block whatever their Solid says, decoration only when solid. Walls includes
    /// the border, numbered after the authored walls. The label beside each footprint is for the
    /// error text.
    /// </summary>
    private static List<(MapFootprint, string)> Blockers(MapFile map)
    {
        var result = new List<(MapFootprint, string)>();
        for (var i = 0; i < map.Walls.Count; i++)
            result.Add((map.Walls[i].Footprint, $"walls[{i}] ({map.Walls[i].Kind})"));
        for (var i = 0; i < map.Decor.Count; i++)
        {
            if (map.Decor[i].Solid)
                result.Add((map.Decor[i].Footprint, $"decor[{i}] ({map.Decor[i].Kind})"));
        }
        for (var i = 0; i < map.Props.Count; i++)
            result.Add((map.Props[i].Footprint, $"props[{i}] ({map.Props[i].Kind})"));
        for (var i = 0; i < map.Doors.Count; i++)
            result.Add((map.Doors[i].Footprint, $"doors[{i}]"));
        return result;
    }
}
