/*
 * Spoils one spot in a copy of the real data and expects CatalogLoader to refuse it with a message
 * that leads to the file, record and field. The rows of both theories go through AssertRefused,
 * which makes the copy, prepares the text keys and pictures the loader checks names against, and
 * compares the start of the message.
 */
using Engine;
using Game.Content.Art.Icons;
using Game.Content.Levels;
using Game.Content.Loading;

namespace Game.Tests.Content.Loading;

/// <summary>Each kind of authoring mistake, made in a copy of the real records, stops the start with its file and field named.</summary>
public class CatalogValidationTests
{
    /// <summary>
    /// Only the first match of the find text is replaced, so that text decides which record is
    /// spoiled, and the index in the expected message must agree with it. The cooldown row
    /// therefore stretches over the following lines up to restoredHealth, to hit cops[1] and not an
    /// earlier ability. An empty replacement removes the field. For duplicates the later record is
    /// blamed: renaming CopSheriff to CopRookie is reported at cops[1], not cops[0].
    /// </summary>
    [Theory]
    [InlineData("characters.json", "\"savePrefix\": \"CopSwat\",", "", "characters.json: cops[2].savePrefix: is missing")]
    [InlineData("weapons.json", "\"damage\": 10,", "\"damage\": \"ten\",", "weapons.json: weapons[0].damage: must be a whole number")]
    [InlineData("characters.json", "\"rarity\": \"EPIC\"", "\"rarity\": \"SUPER\"", "characters.json: cops[2].rarity: \"SUPER\" is not one of")]
    [InlineData("characters.json", "\"#3A66C4\"", "\"#3A66Z4\"", "characters.json: cops[0].look.body:")]
    [InlineData("characters.json", "\"savePrefix\": \"CopSheriff\"", "\"savePrefix\": \"CopRookie\"", "characters.json: cops[1].savePrefix: \"CopRookie\" is used by another")]
    [InlineData("weapons.json", "\"name\": \"RifleWeapon1\"", "\"name\": \"RifleWeapon0\"", "weapons.json: weapons[1].name: \"RifleWeapon0\" is used by another")]
    [InlineData("weapons.json", "\"upgrade\": \"RifleWeapon2\"", "\"upgrade\": \"RifleWeapon3\"", "weapons.json: weapons[1].upgrade: \"RifleWeapon3\" must be the next level")]
    [InlineData("weapons.json", "\"upgrade\": \"ShotgunWeapon1\"", "\"upgrade\": \"Nothing\"", "weapons.json: weapons[5].upgrade: \"Nothing\" is not a weapon")]
    [InlineData("characters.json", "\"name\": \"Character/CopSwat\"", "\"name\": \"Character/Nobody\"", "characters.json: cops[2].name: \"Character/Nobody\" is not a key")]
    [InlineData("characters.json", "\"instantDamage\": 25", "\"blastDamage\": 25", "characters.json: cops[0].ability.values.blastDamage: is not a number of GRENADE")]
    [InlineData("characters.json", "\"kind\": \"DASH\"", "\"kind\": \"TELEPORT\"", "characters.json: cops[2].ability.kind: \"TELEPORT\" is not one of")]
    [InlineData("characters.json", "\"moveTime\": 0.6", "\"moveTime\": 0", "characters.json: cops[2].ability.values.moveTime: must be above 0")]
    [InlineData("characters.json", "\"restoredHealth\": 35", "\"restoredHealth\": -35", "characters.json: cops[1].ability.values.restoredHealth: must not be below 0")]
    [InlineData("characters.json", "\"restoredHealth\": 35", "\"restoredHealth\": 35.5", "characters.json: cops[1].ability.values.restoredHealth: must be a whole number")]
    [InlineData("characters.json", "\"throwable\": \"grenade\"", "\"throwable\": \"brick\"", "characters.json: cops[0].ability.throwable: \"brick\" is not one of")]
    [InlineData("characters.json", "\"cooldown\": 12,\n        \"values\": {\n          \"restoredHealth\"", "\"cooldown\": 0,\n        \"values\": {\n          \"restoredHealth\"", "characters.json: cops[1].ability.cooldown:")]
    [InlineData("maps.json", "\"skyTop\": \"#3C78C8\"", "\"skyTop\": \"blue\"", "maps.json: maps[0].view.skyTop:")]
    [InlineData("rarities.json", "\"color\": \"#C8CED8\"", "\"colour\": \"#C8CED8\"", "rarities.json: weapons[0].color: is missing")]
    [InlineData("weapons.json", "\"icon\": \"Weapon/Rifle\"", "\"icon\": \"Weapon/Laser\"", "weapons.json: weapons[0].icon: \"Weapon/Laser\" is not a picture the game paints")]
    [InlineData("characters.json", "\"icon\": \"Ability/Grenade\"", "\"icon\": \"Ability/Nothing\"", "characters.json: cops[0].ability.icon: \"Ability/Nothing\" is not a picture the game paints")]
    [InlineData("maps.json", "\"miniIcon\": \"MapMini/Docks\"", "\"miniIcon\": \"MapMini/Moon\"", "maps.json: maps[0].miniIcon: \"MapMini/Moon\" is not a picture the game paints")]
    public void A_bad_record_names_its_file_and_field(string file, string find, string replace, string expected) =>
        AssertRefused(file, find, replace, expected);

    // Numbers that parse but would stall the weapon or flood the match are refused with their range.
    [Theory]
    [InlineData("\"reloadTime\": 1.6", "\"reloadTime\": 1e30", "weapons.json: weapons[0].reloadTime: must be 0.01 to 60, not 1E+30")]
    [InlineData("\"volleysNumber\": 3", "\"volleysNumber\": 2000000000", "weapons.json: weapons[0].volleysNumber: must be 1 to 100, not 2000000000")]
    [InlineData("\"shellsInVolley\": 3", "\"shellsInVolley\": 1000000", "weapons.json: weapons[0].shellsInVolley: must be 1 to 100, not 1000000")]
    [InlineData("\"delayBetweenShells\": 0.1", "\"delayBetweenShells\": 0.000001", "weapons.json: weapons[0].delayBetweenShells: must be 0.01 to 60, not 1E-06")]
    [InlineData("\"delayBetweenVolleys\": 0.5", "\"delayBetweenVolleys\": -1", "weapons.json: weapons[0].delayBetweenVolleys: must be 0 to 60, not -1")]
    [InlineData("\"attackDistance\": 5.0", "\"attackDistance\": 50000", "weapons.json: weapons[0].attackDistance: must be 0.1 to 100, not 50000")]
    [InlineData("\"speed\": 16.0", "\"speed\": 1e9", "weapons.json: weapons[0].shell.speed: must be 0.1 to 1000, not 1E+09")]
    [InlineData("\"shellsInSpread\": 0", "\"shellsInSpread\": 5000", "weapons.json: weapons[0].shellsInSpread: must be 0 to 100, not 5000")]
    [InlineData("\"level\": 0", "\"level\": 9", "weapons.json: weapons[0].level: must be 0 to 4, not 9")]
    public void A_weapon_number_beyond_its_bounds_names_the_field_and_the_range(string find, string replace, string expected) =>
        AssertRefused("weapons.json", find, replace, expected);

    /// <summary>
    /// Everything before the catalog load runs outside Assert.Throws. A row must therefore leave
    /// the text tables and maps readable for TextTables and MapLoader, or their exception fails the
    /// test before the catalog is reached.
    /// </summary>
    private static void AssertRefused(string file, string find, string replace, string expected)
    {
        // The copy fails the test when the find text is absent, so a row that no longer matches
        // the authored data is noticed. The folder is deleted at the end, passed or not.
        using var folder = DataFixture.RealDataWith(file, find, replace);
        // Names and titles in the records must be keys of the first text table; a changed name
        // such as Character/Nobody is refused because it is not in this set.
        var keys = TextTables.Load(folder.Path)[0].Texts.Keys.ToHashSet();
        // Needed here only for its sprite registry, which answers whether a picture exists; no
        // scene is loaded and no frame runs.
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        // Must come before the catalog load, which asks the registry about each icon. Without it,
        // good icons would be refused too, and rows would fail on the wrong field. The map plans
        // come from the same altered folder.
        GameIcons.Register(rt, MapLoader.LoadAll(folder.Path).Select(MapPlans.Of));
        // Assert.Throws wants exactly this exception type, so a parser or cast error leaking out
        // of the loader does not pass as a refusal.
        var error = Assert.Throws<ContentDataException>(() => CatalogLoader.Load(folder.Path, keys, rt.Sprites.Contains));
        // Only the start is compared, so a row may stop before the list of allowed values, or
        // right after the field name when the wording does not matter. The weapon bounds rows
        // spell out the range and the refused number as well.
        Assert.StartsWith(expected, error.Message);
    }
}
