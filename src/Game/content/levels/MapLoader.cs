/*
 * Turns each level's JSON into a MapFile, stopping at the first error with an exception that names
 * the file and field. LoadAll takes the names from NamesIn and calls Load for each; Load reads the
 * document section by section through the Read methods, which lean on Footprint for places and
 * sizes and on Each for lists, then hands the finished map to Validate. CheckAgainstRecords is a
 * separate step that needs the loaded maps and compares them with the records file. No state is
 * kept between calls; the methods share only constants and the table of defaults per kind.
 */
using System.Numerics;
using System.Text.Json;
using Game.Content.Loading;

namespace Game.Content.Levels;

/// <summary>
/// Reads and checks the level files (content/data/maps/NAME.json). Anything a match could trip over
/// later (an unknown kind, a spawn point in a wall or off the floor, too few spawn points for the
/// mode, a bomb host missing) stops the game at start-up with the file and the field named.
/// </summary>
public static partial class MapLoader
{
    public const string Folder = "maps";

    /// <summary>A fighter's radius: a spawn point needs this much free ground around it.</summary>
    public const float FighterRadius = 0.45f;

    /// <summary>Fighters per team in a full match (5 v 5).</summary>
    public const int TeamSize = 5;

    /// <summary>Height of the border walls around a floor.</summary>
    private const float BorderHeight = 2.2f;

    /// <summary>
    /// The border is laid outside the floor's edge, so a thicker one takes no ground from play.
    /// </summary>
    private const float BorderThickness = 0.6f;

    /// <summary>What a kind is when its entry leaves out size, height or solidity.</summary>
    private static readonly Dictionary<string, (float Width, float Depth, float Height, bool Solid)> KindDefaults = new()
    {
        [MapPiece.Crate] = (1.2f, 1.2f, 1.2f, true),
        [MapPiece.Barrel] = (0.9f, 0.9f, 1.2f, true),
        [MapPiece.ExplodingBarrel] = (0.9f, 0.9f, 1.2f, true),
        [MapPiece.Door] = (4f, 0.4f, 2.6f, true),
        ["lampPost"] = (0.4f, 0.4f, 4f, true),
        ["tree"] = (1.6f, 1.6f, 3.6f, true),
        ["bush"] = (1.4f, 1.4f, 0.9f, false),
        ["container"] = (6f, 2.4f, 2.6f, true),
        ["crateStack"] = (1.6f, 1.6f, 1.8f, true),
        ["bollard"] = (0.4f, 0.4f, 0.7f, false),
        ["rails"] = (1.6f, 10f, 0.12f, false),
        ["wagon"] = (2.6f, 7f, 2.6f, true),
        ["stall"] = (3f, 2f, 2.4f, true),
        ["machine"] = (3f, 2f, 2f, true),
        ["pipe"] = (0.6f, 6f, 0.6f, true),
        ["tank"] = (2.4f, 2.4f, 3f, true),
        ["sign"] = (1.4f, 0.2f, 2f, false),
    };

    /// <summary>The names of the map files (maps/NAME.json) in <paramref name="folder"/>, in ordinal order.</summary>
    public static string[] NamesIn(string folder)
    {
        var maps = Path.Combine(folder, Folder);
        // Tested first so that a missing folder is reported as a content error, not as an
        // exception from Directory.GetFiles.
        if (!Directory.Exists(maps))
            throw new ContentDataException(Folder + "/", "", "the folder of map files is missing");
        var names = Directory.GetFiles(maps, "*.json").Select(Path.GetFileNameWithoutExtension).OfType<string>().ToArray();
        // Directory.GetFiles promises no order, so the sort is what makes LoadAll return the maps
        // in the same order on every machine.
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    /// <summary>
    /// One bad file throws out of the loop, so a partial list is never returned.
    /// </summary>
    public static List<MapFile> LoadAll(string folder)
    {
        var maps = new List<MapFile>();
        foreach (var name in NamesIn(folder))
            maps.Add(Load(folder, name));
        return maps;
    }

    /// <summary>
    /// Holds the map files and the map records (maps.json) to each other, before anything else reads the
    /// records: every record has its file, and every match map has its record (the scripted levels are
    /// scenes of their own and need none). The records' other fields are checked by the catalog's loader.
    /// </summary>
    public static void CheckAgainstRecords(IReadOnlyList<MapFile> maps, string folder, string recordsFile)
    {
        // Names are compared ordinally, so case counts: a record for "Harbour" does not match a
        // map named "harbour".
        var files = new HashSet<string>(StringComparer.Ordinal);
        foreach (var map in maps)
            files.Add(map.Name);
        using var doc = DataFolder.Open(folder, recordsFile);
        var records = DataFolder.RequireArray(doc.RootElement, "maps", recordsFile, "maps");
        var listed = new HashSet<string>(StringComparer.Ordinal);
        for (var i = 0; i < records.Count; i++)
        {
            var field = $"maps[{i}].sceneName";
            var scene = DataFolder.RequireString(records[i], "sceneName", recordsFile, field);
            listed.Add(scene);
            if (!files.Contains(scene))
                throw new ContentDataException(recordsFile, field, $"\"{scene}\" has no map file {Folder}/{scene}.json");
        }
        // Has to follow the loop above, which fills listed; checked any earlier, a map could be
        // refused although its record comes later in the file.
        foreach (var map in maps)
        {
            // The or joins the two patterns before && applies, so the test is (Deathmatch or Bomb)
            // and not listed. Maps of other modes pass without a record.
            if (map.Mode is MapFile.Deathmatch or MapFile.Bomb && !listed.Contains(map.Name))
                throw new ContentDataException(map.File, "name", $"\"{map.Name}\" is a {map.Mode} map without a record in {recordsFile}");
        }
    }

    public static MapFile Load(string folder, string name)
    {
        var file = $"{Folder}/{name}.json";
        // The JSON elements are valid only while this document is open, so everything must become
        // plain values before the return. Each fills its lists at once rather than lazily, which
        // keeps that true.
        using var doc = DataFolder.Open(folder, file);
        var root = doc.RootElement;
        var written = DataFolder.RequireString(root, "name", file, "name");
        // CheckAgainstRecords matches records to maps by this name and quotes it as a file name,
        // so the two must be equal, case included.
        if (written != name)
            throw new ContentDataException(file, "name", $"\"{written}\" does not match the file name \"{name}\"");
        // Initialisers run in the order written, so ReadFloor has refused a size of 0 or less
        // before ReadWalls builds a border from it. An optional list left out is no error here;
        // Validate decides whether the mode can do without it.
        var map = new MapFile
        {
            Name = name,
            File = file,
            Mode = DataFolder.RequireChoice(root, "mode", MapFile.Modes, file, "mode"),
            Floor = ReadFloor(DataFolder.RequireObject(root, "floor", file, "floor"), file),
            Lighting = ReadLighting(DataFolder.RequireObject(root, "lighting", file, "lighting"), file),
            Walls = ReadWalls(root, file),
            Props = ReadPieces(root, "props", MapPiece.PropKinds, file),
            Decor = ReadPieces(root, "decor", MapPiece.DecorKinds, file),
            Doors = ReadPieces(root, "doors", [MapPiece.Door], file),
            Triggers = Each(root, "triggers", file, (e, f) => Footprint(e, file, f, (2f, 2f, 1f))),
            Fractions = Each(root, "fractions", file, (e, f) => ReadFraction(e, file, f), required: true),
            Waypoints = Each(root, "waypoints", file, (e, f) => DataFolder.Vector2Of(e, file, f)),
            Roads = Each(root, "roads", file, (e, f) => new MapRoad(
                DataFolder.OptionalColor(e, "color", Engine.Color.White, file, f + ".color"),
                Each(e, "points", file, (p, pf) => DataFolder.Vector2Of(p, file, pf), f, required: true))),
            BombSpawners = Each(root, "bombSpawners", file, (e, f) => DataFolder.Vector2Of(e, file, f)),
            BombHosts = Each(root, "bombHosts", file, (e, f) => new MapHost(
                (int)DataFolder.RequireNumber(e, "fraction", file, f + ".fraction"),
                DataFolder.RequireVector2(e, "position", file, f + ".position"))),
        };
        // Comes last because it compares the lists with each other and with the floor, and needs
        // the border walls that ReadWalls added.
        Validate(map);
        return map;
    }

    private static MapFloor ReadFloor(JsonElement floor, string file)
    {
        var size = DataFolder.RequireVector2(floor, "size", file, "floor.size");
        if (size.X <= 0f || size.Y <= 0f)
            throw new ContentDataException(file, "floor.size", "must be above 0 both ways");
        var color = DataFolder.RequireColor(floor, "color", file, "floor.color");
        // A patch may leave out its size (1 by 1) and height (0, flat on the ground). Passing
        // "floor" as the parent gives paths such as floor.patches[2].kind.
        var patches = Each(floor, "patches", file, (e, f) =>
        {
            var kind = DataFolder.RequireChoice(e, "kind", MapPatch.Kinds, file, f + ".kind");
            return new MapPatch(kind, Footprint(e, file, f, (1f, 1f, 0f)), DataFolder.RequireColor(e, "color", file, f + ".color"));
        }, "floor");
        return new MapFloor(size, color, DataFolder.OptionalColor(floor, "surround", color, file, "floor.surround"), patches);
    }

    private static MapLighting ReadLighting(JsonElement light, string file)
    {
        var fog = DataFolder.RequireObject(light, "fog", file, "lighting.fog");
        // The arguments are positional and many share a type, so two swapped floats or colours
        // would still compile. Keep them in the order MapLighting declares.
        var lighting = new MapLighting(
            DataFolder.RequireNumber(light, "sunPitch", file, "lighting.sunPitch"),
            DataFolder.RequireNumber(light, "sunYaw", file, "lighting.sunYaw"),
            DataFolder.RequireColor(light, "sunColor", file, "lighting.sunColor"),
            DataFolder.RequirePositive(light, "sunIntensity", file, "lighting.sunIntensity"),
            DataFolder.OptionalBool(light, "shadows", true, file, "lighting.shadows"),
            DataFolder.RequireColor(light, "ambient", file, "lighting.ambient"),
            DataFolder.RequireColor(light, "skyTop", file, "lighting.skyTop"),
            DataFolder.RequireColor(light, "skyHorizon", file, "lighting.skyHorizon"),
            DataFolder.RequireColor(fog, "color", file, "lighting.fog.color"),
            DataFolder.RequirePositive(fog, "start", file, "lighting.fog.start"),
            DataFolder.RequirePositive(fog, "end", file, "lighting.fog.end"));
        // 90 is the sun straight overhead and is allowed; 0, level with the horizon, is not.
        if (lighting.SunPitch is <= 0f or > 90f)
            throw new ContentDataException(file, "lighting.sunPitch", "must be above 0 and at most 90 degrees, or the sun lights nothing from above");
        // Equal distances are refused too, so the span from start to end is above zero.
        if (lighting.FogEnd <= lighting.FogStart)
            throw new ContentDataException(file, "lighting.fog.end", "must be beyond lighting.fog.start");
        return lighting;
    }

    /// <summary>The authored walls and cover, then the border walls round the floor when one is asked for.</summary>
    private static List<MapBlock> ReadWalls(JsonElement root, string file)
    {
        var walls = Each(root, "walls", file, (e, f) => new MapBlock(
            DataFolder.RequireChoice(e, "kind", MapBlock.Kinds, file, f + ".kind"),
            Footprint(e, file, f, null),
            DataFolder.RequireColor(e, "color", file, f + ".color")));
        var floor = DataFolder.RequireObject(root, "floor", file, "floor");
        // The border property is both switch and colour: when absent, the authored walls are
        // returned alone; when present, it is read as the colour of all four border walls.
        if (!floor.TryGetProperty("border", out var border))
            return walls;
        var color = DataFolder.RequireColor(floor, "border", file, "floor.border");
        var size = DataFolder.RequireVector2(floor, "size", file, "floor.size");
        var (hx, hz, t) = (size.X * 0.5f, size.Y * 0.5f, BorderThickness);
        // The centre lies half a thickness beyond the edge, so the inner face meets the floor's
        // edge. For a floor of 40 by 30, this wall is centred at z 15.3 and is 41.2 long; the
        // extra 0.6 at each end closes the corners.
        walls.Add(new MapBlock("wall", new MapFootprint(new Vector2(0f, hz + t * 0.5f), new Vector2(size.X + 2f * t, t), 0f, BorderHeight), color));
        walls.Add(new MapBlock("wall", new MapFootprint(new Vector2(0f, -hz - t * 0.5f), new Vector2(size.X + 2f * t, t), 0f, BorderHeight), color));
        // The side walls are only as long as the floor, since the two above already fill the
        // corners: on the same floor, 0.6 by 30 at x 20.3 and -20.3.
        walls.Add(new MapBlock("wall", new MapFootprint(new Vector2(hx + t * 0.5f, 0f), new Vector2(t, size.Y), 0f, BorderHeight), color));
        walls.Add(new MapBlock("wall", new MapFootprint(new Vector2(-hx - t * 0.5f, 0f), new Vector2(t, size.Y), 0f, BorderHeight), color));
        return walls;
    }

    private static List<MapPiece> ReadPieces(JsonElement root, string property, string[] kinds, string file) =>
        Each(root, property, file, (e, f) =>
        {
            var kind = DataFolder.RequireChoice(e, "kind", kinds, file, f + ".kind");
            // A plain lookup: a kind added to the lists in MapPiece needs a row in KindDefaults
            // too, or reading it throws KeyNotFoundException without naming the file or field.
            var defaults = KindDefaults[kind];
            return new MapPiece(
                kind,
                Footprint(e, file, f, (defaults.Width, defaults.Depth, defaults.Height)),
                DataFolder.RequireColor(e, "color", file, f + ".color"),
                DataFolder.OptionalBool(e, "solid", defaults.Solid, file, f + ".solid"));
        });

    /// <summary>
    /// File order is kept, so the first spawn point stays the player's, the one MatchLevelBuilder
    /// moves when a start is given. charactersTypes is limited to MapFraction.Types because the
    /// builder parses the text into an enum.
    /// </summary>
    private static MapFraction ReadFraction(JsonElement e, string file, string field) =>
        new(
            DataFolder.RequireString(e, "name", file, field + ".name"),
            DataFolder.RequireChoice(e, "charactersTypes", MapFraction.Types, file, field + ".charactersTypes"),
            Each(e, "spawnPoints", file, (p, pf) => new MapSpawnPoint(
                DataFolder.RequireVector2(p, "position", file, pf + ".position"),
                DataFolder.RequireNumber(p, "facing", file, pf + ".facing")), field, required: true));

    /// <summary>
    /// position [x, z], size [width, depth], rotation (degrees, 0 when left out), height. With
    /// <paramref name="defaults"/> the size and height may be left out; without them they are required.
    /// </summary>
    private static MapFootprint Footprint(JsonElement e, string file, string field, (float Width, float Depth, float Height)? defaults)
    {
        var position = DataFolder.RequireVector2(e, "position", file, field + ".position");
        // Size and height fall back separately: a crate that gives only size [2, 1] still gets the
        // default height of 1.2.
        var size = defaults is { } d && !e.TryGetProperty("size", out _)
            ? new Vector2(d.Width, d.Depth)
            : DataFolder.RequireVector2(e, "size", file, field + ".size");
        if (size.X <= 0f || size.Y <= 0f)
            throw new ContentDataException(file, field + ".size", "must be above 0 both ways");
        // Only a written height has to be above 0; a default may be 0, as it is for patches.
        var height = defaults is { } h && !e.TryGetProperty("height", out _)
            ? h.Height
            : DataFolder.RequirePositive(e, "height", file, field + ".height");
        return new MapFootprint(position, size, DataFolder.OptionalNumber(e, "rotation", 0f, file, field + ".rotation"), height);
    }

    /// <summary>Reads every entry of a list with its field path ("walls[3]"); an absent list is empty unless required.</summary>
    private static List<T> Each<T>(JsonElement owner, string property, string file, Func<JsonElement, string, T> read, string parent = "", bool required = false)
    {
        // The owner's own path comes in as parent, so nested lists get full paths: the third point
        // of the first road is roads[0].points[2].
        var path = parent.Length > 0 ? parent + "." + property : property;
        var entries = required
            ? DataFolder.RequireArray(owner, property, file, path)
            : DataFolder.OptionalArray(owner, property, file, path);
        var result = new List<T>(entries.Count);
        for (var i = 0; i < entries.Count; i++)
            result.Add(read(entries[i], $"{path}[{i}]"));
        return result;
    }
}
