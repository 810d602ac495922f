/*
 * Spoils one spot in a copy of the real data and expects EconomyLoader to name it, then checks
 * that the untouched records load. The economy refers to weapons, characters and maps, so the
 * catalog is always loaded first and handed over together with the text keys and a picture check.
 */
using Game.Content.Loading;

namespace Game.Tests.Content.Loading;

/// <summary>Authoring mistakes in the economy's records, made in a copy of the real ones, name their file and field.</summary>
public class EconomyLoaderTests
{
    /// <summary>
    /// Each row should break one rule only. Turning EXPERIENCE into CRYSTAL keeps its probability
    /// of 30, so the sum still holds and the missing experience entry is what gets reported.
    /// Lowering 45 to 40 leaves the kinds alone and makes the sum 95.
    /// </summary>
    [Theory]
    [InlineData("lootboxes.json", "\"probability\": 45,", "\"probability\": 40,", "lootboxes.json: boxes[0].rewards: the probabilities add up to 95")]
    [InlineData("lootboxes.json", "\"rarity\": \"USUAL\" },", "\"rarity\": \"MYTHICAL\" },", "lootboxes.json: boxes[0].rewards[0].rarity: \"MYTHICAL\" is not one of")]
    [InlineData("lootboxes.json", "{ \"type\": \"EXPERIENCE\", \"probability\": 30, \"min\": 20, \"max\": 40 },", "{ \"type\": \"CRYSTAL\", \"probability\": 30, \"min\": 20, \"max\": 40 },", "lootboxes.json: boxes[0].rewards: a box dealing more than one card needs an EXPERIENCE entry")]
    [InlineData("lootboxes.json", "\"character\": \"BanditCowboy\"", "\"character\": \"BanditNobody\"", "lootboxes.json: boxes[9].rewards[0].character: \"BanditNobody\" is not a character")]
    [InlineData("lootboxes.json", "\"map\": \"Market\"", "\"map\": \"Moon\"", "lootboxes.json: boxes[8].rewards[0].map: \"Moon\" is not a map")]
    [InlineData("lootboxes.json", "\"title\": \"Lootbox/Rare\"", "\"title\": \"Lootbox/Nothing\"", "lootboxes.json: boxes[1].title: \"Lootbox/Nothing\" is not a key")]
    [InlineData("lootboxes.json", "\"min\": 150, \"max\": 150", "\"min\": 150, \"max\": 10", "lootboxes.json: boxes[3].rewards[0].max:")]
    [InlineData("shop.json", "\"box\": \"RareBox\"", "\"box\": \"GoldBox\"", "shop.json: products[4].box: \"GoldBox\" is not a box")]
    [InlineData("shop.json", "\"ads\": 3", "\"ads\": 0", "shop.json: products[1].ads:")]
    [InlineData("shop.json", "\"saveKey\": \"CrystalPouch\"", "\"saveKey\": \"MoneyPile\"", "shop.json: products[2].saveKey: \"MoneyPile\" is used by another")]
    [InlineData("economy.json", "\"RifleWeapon0\", \"RifleWeapon0\", \"RifleWeapon0\"", "\"RifleWeapon0\", \"Rifle\", \"RifleWeapon0\"", "economy.json: inventory.start[1]: \"Rifle\" is not a weapon")]
    [InlineData("economy.json", "\"money\": 500", "\"money\": -1", "economy.json: currencies.money:")]
    [InlineData("lootboxes.json", "\"icon\": \"Box/Rare\"", "\"icon\": \"Box/Unpainted\"", "lootboxes.json: boxes[1].icon: \"Box/Unpainted\" is not a picture the game paints")]
    public void A_bad_record_names_its_file_and_field(string file, string find, string replace, string expected)
    {
        using var folder = DataFixture.RealDataWith(file, find, replace);
        var keys = TextTables.Load(folder.Path)[0].Texts.Keys.ToHashSet();
        // Accepts every picture and stays outside Assert.Throws: the catalog must load cleanly, so
        // that the refusal can only come from the economy.
        var catalog = CatalogLoader.Load(folder.Path, keys, _ => true);
        // Painted turns down just the names ending in /Unpainted, which lets the icon row fail
        // without registering real pictures.
        var error = Assert.Throws<ContentDataException>(() => EconomyLoader.Load(folder.Path, catalog, keys, DataFixture.Painted));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void The_authored_boxes_load_and_the_rare_box_adding_up_only_within_rounding_is_accepted()
    {
        var keys = TextTables.Load(DataFolder.Default)[0].Texts.Keys.ToHashSet();
        var economy = EconomyLoader.Load(DataFolder.Default, CatalogLoader.Load(DataFolder.Default, keys, _ => true), keys, DataFixture.Painted);
        // The box's probabilities need not sum to exactly 100; this asks the box itself whether
        // they are close enough.
        Assert.True(economy.GetBox("RareBox")!.HasValidProbabilities());
        Assert.Equal(6, economy.products.Count);
        // Products name their box by text in the data; after loading, each must hold a box that is
        // found in the loaded list.
        Assert.All(economy.products, p => Assert.Contains(p.box, economy.boxes));
    }
}
