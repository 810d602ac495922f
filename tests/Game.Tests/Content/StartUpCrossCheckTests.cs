using Engine;
using Game.Content;
using Game.Content.Loading;
using Game.Tests.Content.Loading;

namespace Game.Tests.Content;

/// <summary>The records and the files they name are held to each other when the game starts.</summary>
public class StartUpCrossCheckTests
{
    /// <summary>A copy of the authored data with one map file also (or only, when moved) under a new name, its "name" field following.</summary>
    private static DataFixture CopyWithMap(string from, string to, bool moved)
    {
        var folder = new DataFixture();
        foreach (var path in Directory.GetFiles(DataFolder.Default, "*.json", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(DataFolder.Default, path);
            var text = File.ReadAllText(path);
            if (relative == Path.Combine("maps", from + ".json"))
            {
                folder.Write(Path.Combine("maps", to + ".json"), text.Replace($"\"name\": \"{from}\"", $"\"name\": \"{to}\"", StringComparison.Ordinal));
                if (moved)
                    continue;
            }
            folder.Write(relative, text);
        }
        return folder;
    }

    [Theory]
    [InlineData("Market", "Bazaar", true, "maps.json: maps[1].sceneName: \"Market\" has no map file maps/Market.json")]
    [InlineData("Railyard", "Sidings", false, "maps/Sidings.json: name: \"Sidings\" is a deathmatch map without a record in maps.json")]
    public void A_map_record_without_its_file_or_a_match_map_without_its_record_stops_the_start(string from, string to, bool moved, string expected)
    {
        using var folder = CopyWithMap(from, to, moved);
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var error = Assert.Throws<ContentDataException>(() => GameContent.Register(rt, folder.Path));
        Assert.StartsWith(expected, error.Message);
    }
}
