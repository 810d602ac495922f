/*
 * Checks how map files are read: the maps in the default data folder load, a small map gets its
 * defaults, and broken variants are refused with a message naming file, field and cause. Most
 * error cases swap one fragment of GoodMap for a bad one; AssertError writes the result as
 * maps/Tiny.json into a folder of its own, loads it and compares the start of the message. A
 * variant must therefore trip the expected check before any other, which makes the order of the
 * loader's checks matter here.
 */
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Tests.Content.Loading;

namespace Game.Tests.Content.Levels;

public class MapLoaderTests
{
    /// <summary>A small deathmatch level that passes every check; each error case breaks one thing in it.</summary>
    private const string GoodMap = """
        {
          "name": "Tiny", "mode": "deathmatch",
          "floor": { "size": [20, 20], "color": "#808080", "border": "#606060",
                     "patches": [ { "kind": "road", "position": [0, 0], "size": [20, 3], "color": "#505050" } ] },
          "walls": [ { "kind": "wall", "position": [0, 4], "size": [6, 0.6], "height": 2, "color": "#999999", "rotation": 90 } ],
          "props": [ { "kind": "crate", "position": [5, 5], "color": "#A07040" } ],
          "decor": [ { "kind": "tree", "position": [-6, 6], "color": "#3E8E41" } ],
          "fractions": [
            { "name": "cops", "charactersTypes": "COP", "spawnPoints": [
              { "position": [-4, -8], "facing": 0 }, { "position": [-2, -8], "facing": 0 }, { "position": [0, -8], "facing": 0 },
              { "position": [2, -8], "facing": 0 }, { "position": [4, -8], "facing": 0 } ] },
            { "name": "bandits", "charactersTypes": "BANDIT", "spawnPoints": [
              { "position": [-4, 8], "facing": 180 }, { "position": [-2, 8], "facing": 180 }, { "position": [0, 8], "facing": 180 },
              { "position": [2, 8], "facing": 180 }, { "position": [4, 8], "facing": 180 } ] }
          ],
          "waypoints": [ [-5, -5], [5, -5], [-5, 0], [5, 0], [-3, 3], [3, 3], [-7, -2], [7, -2] ],
          "lighting": { "sunPitch": 50, "sunYaw": -30, "sunColor": "#FFFFFF", "sunIntensity": 1, "ambient": "#555555",
                        "skyTop": "#3366CC", "skyHorizon": "#CCDDEE", "fog": { "color": "#CCDDEE", "start": 40, "end": 90 } }
        }
        """;

    [Fact]
    public void Every_authored_map_loads_and_validates()
    {
        var maps = MapLoader.LoadAll(DataFolder.Default);
        // The dictionaries must match completely, so adding, removing or renaming a map, or
        // changing its mode, needs a change here too.
        Assert.Equal(
            new Dictionary<string, string>
            {
                ["Docks"] = MapFile.Deathmatch, ["Market"] = MapFile.Deathmatch, ["Railyard"] = MapFile.Deathmatch,
                ["Factory"] = MapFile.Bomb, ["Tutorial"] = MapFile.Tutorial, ["TrainingRoom"] = MapFile.Training,
            },
            maps.ToDictionary(m => m.Name, m => m.Mode));
    }

    [Fact]
    public void A_good_map_reads_with_defaults_and_a_border_round_the_floor()
    {
        using var folder = new DataFixture();
        folder.Write("maps/Tiny.json", GoodMap);
        var map = MapLoader.Load(folder.Path, "Tiny");
        // One authored wall and four border walls just outside the floor.
        Assert.Equal(5, map.Walls.Count);
        // The authored wall keeps index 0 and the border follows. The floor is 20 deep and centred
        // on 0, so its edge is at 10 and the first border wall is centred 0.3 beyond it.
        Assert.Equal(10.3f, map.Walls[1].Footprint.Position.Y, 3);
        Assert.Equal(90f, map.Walls[0].Footprint.Rotation);
        var crate = Assert.Single(map.Props);
        // The file gives the crate only a position and a colour; its size and height of 1.2 come
        // from the defaults of its kind.
        Assert.Equal((1.2f, 1.2f), (crate.Footprint.Size.X, crate.Footprint.Height));
        // The tree has no "solid" field and the lighting no "shadows" field, so both values are
        // defaults as well.
        Assert.True(Assert.Single(map.Decor).Solid);
        Assert.True(map.Lighting.Shadows);
    }

    /// <summary>
    /// Each row holds the fragment to find, its replacement and the message expected after the file
    /// name. Fields are named by path with indexes from 0. The expected text stops before the list
    /// of allowed values, so a new kind does not break these rows.
    /// </summary>
    [Theory]
    [InlineData("\"kind\": \"crate\"", "\"kind\": \"sofa\"", "props[0].kind: \"sofa\" is not one of")]
    [InlineData("\"kind\": \"tree\"", "\"kind\": \"cloud\"", "decor[0].kind: \"cloud\" is not one of")]
    [InlineData("\"kind\": \"wall\"", "\"kind\": \"fence\"", "walls[0].kind: \"fence\" is not one of")]
    [InlineData("\"mode\": \"deathmatch\"", "\"mode\": \"race\"", "mode: \"race\" is not one of")]
    [InlineData("\"charactersTypes\": \"COP\"", "\"charactersTypes\": \"ROBOT\"", "fractions[0].charactersTypes: \"ROBOT\" is not one of")]
    public void An_unknown_kind_names_its_field(string from, string to, string expected) => AssertError(from, to, expected);

    /// <summary>
    /// A removed field takes its comma along, so the text stays valid JSON and the loader's own
    /// check answers, not the parser. The rows cover a missing field, a value of the wrong type and
    /// a pair with one number.
    /// </summary>
    [Theory]
    [InlineData("\"height\": 2, ", "", "walls[0].height: is missing")]
    [InlineData("\"size\": [20, 20], ", "", "floor.size: is missing")]
    [InlineData("{ \"position\": [-4, -8], \"facing\": 0 }", "{ \"position\": [-4, -8] }", "fractions[0].spawnPoints[0].facing: is missing")]
    [InlineData("\"sunPitch\": 50, ", "", "lighting.sunPitch: is missing")]
    [InlineData("\"start\": 40", "\"start\": \"far\"", "lighting.fog.start: must be a number")]
    [InlineData("\"position\": [5, 5]", "\"position\": [5]", "props[0].position: must be a pair of numbers")]
    public void A_missing_or_malformed_field_is_named(string from, string to, string expected) => AssertError(from, to, expected);

    /// <summary>
    /// Three ways to be wrong: a word, five digits instead of six, and the right length with
    /// letters that are not hexadecimal.
    /// </summary>
    [Theory]
    [InlineData("\"color\": \"#A07040\"", "\"color\": \"brown\"", "props[0].color: \"brown\" is not a colour")]
    [InlineData("\"ambient\": \"#555555\"", "\"ambient\": \"#55555\"", "lighting.ambient: \"#55555\" is not a colour")]
    [InlineData("\"border\": \"#606060\"", "\"border\": \"#GG0000\"", "floor.border: \"#GG0000\" is not a colour")]
    public void A_bad_colour_is_named(string from, string to, string expected) => AssertError(from, to, expected);

    /// <summary>
    /// The floor runs from -10 to 10, yet -9.8 is refused, because a fighter's radius has to fit
    /// between the point and the edge. The crate at (5, 5) is 1.2 wide and so spans 4.4 to 5.6,
    /// which puts (5.3, 5.4) inside it. The waypoint is placed on the tree's own centre.
    /// </summary>
    [Theory]
    [InlineData("{ \"position\": [-4, -8], \"facing\": 0 }", "{ \"position\": [-4, -9.8], \"facing\": 0 }", "fractions[0].spawnPoints[0].position: (-4, -9.8) is off the floor")]
    [InlineData("{ \"position\": [0, 8], \"facing\": 180 }", "{ \"position\": [30, 8], \"facing\": 180 }", "fractions[1].spawnPoints[2].position: (30, 8) is off the floor")]
    // The wall is turned a quarter, so it runs along z from 1 to 7: (0, 6.5) is inside it, (2, 4) is not.
    [InlineData("{ \"position\": [0, 8], \"facing\": 180 }", "{ \"position\": [0, 6.5], \"facing\": 180 }", "fractions[1].spawnPoints[2].position: (0, 6.5) is inside walls[0] (wall)")]
    [InlineData("{ \"position\": [4, 8], \"facing\": 180 }", "{ \"position\": [5.3, 5.4], \"facing\": 180 }", "fractions[1].spawnPoints[4].position: (5.3, 5.4) is inside props[0] (crate)")]
    [InlineData("[7, -2] ]", "[-6, 6] ]", "waypoints[7]: (-6, 6) is inside decor[0] (tree)")]
    public void A_spawn_point_or_waypoint_off_the_floor_or_in_something_is_named(string from, string to, string expected) => AssertError(from, to, expected);

    /// <summary>
    /// GoodMap has exactly the deathmatch minimum, five spawn points per fraction and eight
    /// waypoints, so taking one away is enough. The last three rows change only the mode and fail
    /// on what the new mode asks for.
    /// </summary>
    [Theory]
    [InlineData(", { \"position\": [4, -8], \"facing\": 0 } ] }", " ] }", "fractions[0].spawnPoints: has 4, a deathmatch level needs at least 5")]
    [InlineData(", [7, -2] ]", " ]", "waypoints: has 7, a deathmatch level needs at least 8")]
    [InlineData("\"mode\": \"deathmatch\"", "\"mode\": \"bomb\"", "bombSpawners: has 0, a bomb level needs at least 1")]
    [InlineData("\"mode\": \"deathmatch\"", "\"mode\": \"training\"", "fractions[0].charactersTypes: must be ANY")]
    [InlineData("\"mode\": \"deathmatch\"", "\"mode\": \"tutorial\"", "fractions: has 2, a tutorial level needs 4")]
    public void Too_few_places_for_the_mode_are_named(string from, string to, string expected) => AssertError(from, to, expected);

    /// <summary>
    /// The rows give one host too few, two hosts for the same fraction, and a host for fraction 2
    /// where only 0 and 1 exist.
    /// </summary>
    [Theory]
    [InlineData("""[ { "fraction": 0, "position": [0, -4] } ]""", "bombHosts: has 1, a bomb level needs 2")]
    [InlineData("""[ { "fraction": 0, "position": [0, -4] }, { "fraction": 0, "position": [-3, 4] } ]""", "bombHosts[1].fraction: fraction 0 already has a host")]
    [InlineData("""[ { "fraction": 0, "position": [0, -4] }, { "fraction": 2, "position": [-3, 4] } ]""", "bombHosts[1].fraction: 2 is not a fraction of this level")]
    public void Bomb_hosts_must_be_one_per_fraction(string hosts, string expected)
    {
        // A bomb level is checked for more than hosts, so a spawner and a road of two points are
        // put in along with them; without the spawner the message would be about bombSpawners.
        // Doubled braces in the interpolated text stand for single ones.
        var bomb = GoodMap.Replace("\"mode\": \"deathmatch\"", "\"mode\": \"bomb\"")
            .Replace("\"waypoints\":", $"\"bombSpawners\": [ [0, 0] ], \"roads\": [ {{ \"points\": [ [0, 0], [0, -4] ] }} ], \"bombHosts\": {hosts}, \"waypoints\":");
        AssertError(bomb, expected);
    }

    /// <summary>
    /// AssertError saves the text as Tiny.json, so changing the name inside is enough to make the
    /// two differ.
    /// </summary>
    [Fact]
    public void A_name_that_differs_from_the_file_is_refused() =>
        AssertError("\"name\": \"Tiny\"", "\"name\": \"Huge\"", "name: \"Huge\" does not match the file name \"Tiny\"");

    /// <summary>
    /// Replace returns the text unchanged when the fragment is absent, so the first check catches a
    /// row that no longer fits GoodMap. Replace also changes every occurrence, so a fragment has to
    /// be long enough to appear once.
    /// </summary>
    private static void AssertError(string from, string to, string expected)
    {
        Assert.Contains(from, GoodMap);
        AssertError(GoodMap.Replace(from, to), expected);
    }

    /// <summary>
    /// Takes a complete map text, for cases that need more than one replacement. Only the start of
    /// the message is compared, and Throws accepts exactly ContentDataException, not a type derived
    /// from it.
    /// </summary>
    private static void AssertError(string text, string expected)
    {
        using var folder = new DataFixture();
        folder.Write("maps/Tiny.json", text);
        var error = Assert.Throws<ContentDataException>(() => MapLoader.Load(folder.Path, "Tiny"));
        Assert.StartsWith("maps/Tiny.json: " + expected, error.Message);
    }
}
