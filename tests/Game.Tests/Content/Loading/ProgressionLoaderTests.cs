/*
 * Spoils one spot in a copy of the real data and expects the progression records to be refused by
 * file and field, then checks the untouched records as a whole. Load runs the full chain for both
 * tests: text keys, catalog, economy, and last the progression, which needs the economy's boxes
 * for its rewards.
 */
using Game.Content.Loading;
using Game.Progression;

namespace Game.Tests.Content.Loading;

/// <summary>Authoring mistakes in the progression records, made in a copy of the real ones, name their file and field.</summary>
public class ProgressionLoaderTests
{
    /// <summary>
    /// The order is fixed by what each loader needs from the one before. The catalog step accepts
    /// every picture, while the economy and progression steps use Painted.
    /// </summary>
    private static ProgressionRecords Load(string folder)
    {
        var keys = TextTables.Load(folder)[0].Texts.Keys.ToHashSet();
        var catalog = CatalogLoader.Load(folder, keys, _ => true);
        return ProgressionLoader.Load(folder, keys, DataFixture.Painted, EconomyLoader.Load(folder, catalog, keys, DataFixture.Painted).boxes);
    }

    /// <summary>
    /// Several limits depend on other data and not on a constant: with min raised to 3, a max of 2
    /// must be at least 3, and 9 weekly missions are too many for 6 kinds. A row that changes those
    /// neighbours changes the expected number too.
    /// </summary>
    [Theory]
    [InlineData("missions.json", "\"kind\": \"DontDieForTheGame\"", "\"kind\": \"Fly\"", "missions.json: daily.kinds[0].kind: \"Fly\" is not one of")]
    [InlineData("missions.json", "\"min\": 1,\n        \"max\": 2", "\"min\": 3,\n        \"max\": 2", "missions.json: daily.kinds[0].max: must be at least 3")]
    [InlineData("missions.json", "\"title\": \"Mission/DontDieForTheGame\"", "\"title\": \"Mission/Nothing\"", "missions.json: daily.kinds[0].title: \"Mission/Nothing\" is not a key")]
    [InlineData("missions.json", "\"kind\": \"FirstPlaceInDeathmatch\"", "\"kind\": \"DontDieForTheGame\"", "missions.json: daily.kinds[1].kind: \"DontDieForTheGame\" is already in this list")]
    [InlineData("missions.json", "\"number\": 2,\n    \"reward\": 250", "\"number\": 9,\n    \"reward\": 250", "missions.json: weekly.number: draws 9 missions from only 6 kinds")]
    [InlineData("battlepass.json", "\"free\": \"CommonBox\"", "\"free\": \"GoldBox\"", "battlepass.json: levels[0].free: \"GoldBox\" is not a loot box")]
    [InlineData("battlepass.json", "\"score\": 100,", "\"score\": 0,", "battlepass.json: levels[1].score: must be at least 1")]
    [InlineData("pathofglory.json", "\"score\": 25,", "\"score\": 5,", "pathofglory.json: stops[1].score: must be at least 11")]
    [InlineData("achievements.json", "\"id\": \"Kills\"", "\"id\": \"Nameless\"", "achievements.json: achievements[0].id: its name \"Achievement_Nameless\" is not a key")]
    [InlineData("achievements.json", "\"dailyShown\": 2", "\"dailyShown\": 9", "achievements.json: dailyShown: shows 9 daily achievements of only 4")]
    [InlineData("missions.json", "\"icon\": \"Icon/Star\"", "\"icon\": \"Icon/Unpainted\"", "missions.json: daily.kinds[0].icon: \"Icon/Unpainted\" is not a picture the game paints")]
    [InlineData("achievements.json", "\"icon\": \"Icon/Cup\"", "\"icon\": \"Icon/Unpainted\"", "achievements.json: achievements[1].icon: \"Icon/Unpainted\" is not a picture the game paints")]
    public void A_bad_record_names_its_file_and_field(string file, string find, string replace, string expected)
    {
        using var folder = DataFixture.RealDataWith(file, find, replace);
        // The whole chain runs inside Assert.Throws, so the file name at the start of the message
        // is what shows that the right loader refused.
        var error = Assert.Throws<ContentDataException>(() => Load(folder.Path));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void The_authored_records_load_with_every_kind_and_a_climbing_road()
    {
        var records = Load(DataFolder.Default);
        // Daily, weekly and seasonal kinds are merged into one set, as a kind may appear in any of
        // them.
        var kinds = records.daily.factories.Concat(records.weekly.factories).Concat(records.seasonal.factories).Select(f => f.GetId()).ToHashSet();
        // Sets are compared both ways: a coded kind that no list uses fails, and so does a listed
        // kind without a factory.
        Assert.Equal(MissionKinds.Factories.Keys.ToHashSet(), kinds);
        Assert.All(records.battlePass, level => Assert.True(level.freeData is not null && level.donateData is not null));
        // Pairs each stop with the next: scores 10, 25, 40 would give (10, 25) and (25, 40). Equal
        // neighbours fail, since the climb is strict.
        Assert.True(records.pathOfGlory.Zip(records.pathOfGlory.Skip(1)).All(p => p.First.score < p.Second.score));
    }
}
