using Game.Content.Loading;

namespace Game.Tests.Content.Loading;

/// <summary>Each kind of authoring mistake, made in a copy of the real records, stops the start with its file and field named.</summary>
public class CatalogValidationTests
{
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
    [InlineData("maps.json", "\"skyTop\": \"#3C78C8\"", "\"skyTop\": \"blue\"", "maps.json: maps[0].view.skyTop:")]
    [InlineData("rarities.json", "\"color\": \"#C8CED8\"", "\"colour\": \"#C8CED8\"", "rarities.json: weapons[0].color: is missing")]
    public void A_bad_record_names_its_file_and_field(string file, string find, string replace, string expected)
    {
        using var folder = DataFixture.RealDataWith(file, find, replace);
        var keys = TextTables.Load(folder.Path)[0].Texts.Keys.ToHashSet();
        var error = Assert.Throws<ContentDataException>(() => CatalogLoader.Load(folder.Path, keys));
        Assert.StartsWith(expected, error.Message);
    }
}
