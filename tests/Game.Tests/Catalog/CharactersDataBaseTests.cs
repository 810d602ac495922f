/*
 * Checks the character catalog's queries: which characters are allowed or locked, how much
 * experience remains, and lookups by save prefix. Ownership and progress live in the save store
 * under keys made of the prefix and a suffix, so tests arrange a situation by writing keys and
 * then ask the catalog. Each test builds its own runtime through CatalogRig, and this has to come
 * before any use of the save store or of Instance.
 */
using Druvo.Save;
using Game.Catalog;
using Game.Content.Loading;
using Game.Tests.Content.Loading;

namespace Game.Tests.Catalog;

public class CharactersDataBaseTests
{
    private static string[] Prefixes(IEnumerable<CharacterData> characters) => characters.Select(c => c.savePrefix).ToArray();

    private static void Open(string prefix) => SaveManager.SetKey(prefix + CharacterData.OpenKey, true);

    [Fact]
    public void With_nothing_unlocked_only_the_two_starters_are_allowed_bandit_first()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        Assert.Equal(new[] { "BanditThug", "CopRookie" }, Prefixes(db.GetAllAllowedCharacters(EnRarity.ALL)));
        // The fallback is false, so a true here has to come from a stored key.
        Assert.True(SaveManager.GetKey("CopRookie" + CharacterData.OpenKey, false));
        Assert.True(SaveManager.GetKey("BanditThug" + CharacterData.OpenKey, false));
    }

    [Fact]
    public void Unlocked_characters_join_in_catalog_order_and_the_rarity_filter_is_exact()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        Open("CopRanger");
        Open("BanditBoss");
        Open("CopSheriff");
        // Opened in a mixed order, yet listed bandits first and then cops, each in catalog order.
        Assert.Equal(new[] { "BanditThug", "BanditBoss", "CopRookie", "CopSheriff", "CopRanger" }, Prefixes(db.GetAllAllowedCharacters(EnRarity.ALL)));
        Assert.Equal(new[] { "CopSheriff" }, Prefixes(db.GetAllAllowedCharacters(EnRarity.RARE)));
        Assert.Equal(new[] { "BanditThug", "CopRookie" }, Prefixes(db.GetAllAllowedCharacters(EnRarity.UNUSUAL)));
    }

    [Fact]
    public void The_developer_switch_opens_every_character_without_storing_a_key()
    {
        using var rt = CatalogRig.WithCatalog();
        // Added after the menu is up and without a further step, so the catalog has to consult the
        // switch when it is asked.
        new Engine.GameObject("SceneServices").Add(Game.Core.DevModeManager.With(["openAllCharacters"]));
        var db = CharactersDataBase.Instance;
        Assert.Equal(db.bandits.Count + db.cops.Count, db.GetAllAllowedCharacters(EnRarity.ALL).Count);
        Assert.Null(db.GetLockedCharacter(EnRarity.ALL, []));
        // The switch must leave no trace in the save, or the characters would stay open once it is
        // off.
        Assert.False(SaveManager.HasKey("CopRanger" + CharacterData.OpenKey));
    }

    [Fact]
    public void Allowed_pick_respects_exceptions_and_gives_none_when_all_are_excepted()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        var allowed = db.GetAllAllowedCharacters(EnRarity.ALL);
        Assert.Null(db.GetAllowedCharacter(EnRarity.ALL, allowed));
        // The first allowed character is BanditThug, so excepting it leaves only CopRookie and
        // makes the random pick certain.
        Assert.Equal("CopRookie", db.GetAllowedCharacter(EnRarity.ALL, [allowed[0]])!.savePrefix);
        // A null exception list means that nothing is excepted.
        Assert.Contains(db.GetAllowedCharacter(EnRarity.ALL, null), allowed);
    }

    [Fact]
    public void Locked_pick_never_gives_a_starter_even_with_its_key_removed()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        // Without their keys the starters look locked, so only a rule about the starters
        // themselves can keep them out of the pick.
        SaveManager.DeleteKey("CopRookie" + CharacterData.OpenKey);
        SaveManager.DeleteKey("BanditThug" + CharacterData.OpenKey);
        for (var i = 0; i < 50; i++)
        {
            var locked = db.GetLockedCharacter(EnRarity.ALL, []);
            Assert.NotNull(locked);
            Assert.DoesNotContain(locked.savePrefix, new[] { "CopRookie", "BanditThug" });
        }
        // Null because the starters are the only characters of this rarity that could have been
        // picked.
        Assert.Null(db.GetLockedCharacter(EnRarity.UNUSUAL, []));
        // The locked epics are CopSwat and BanditSafecracker; excepting one, or opening one as
        // below, leaves a single candidate and so a certain answer.
        Assert.Equal("CopSwat", db.GetLockedCharacter(EnRarity.EPIC, [db.GetCharacterBySavePrefix("BanditSafecracker")!])!.savePrefix);
        Open("CopSwat");
        Assert.Equal("BanditSafecracker", db.GetLockedCharacter(EnRarity.EPIC, [])!.savePrefix);
    }

    /// <summary>
    /// From level 2 the remaining total is 30 + 40 + 50 = 120: holding 120 counts as full, 119 does
    /// not. At level 5 nothing remains, so 0 is already full. A last argument of 1 means the
    /// character must be absent from the list.
    /// </summary>
    [Theory]
    [InlineData(2, 0, 0)]
    [InlineData(2, -1, 1)]
    [InlineData(5, 0, 0)]
    [InlineData(0, -1, 1)]
    public void A_character_is_full_once_it_holds_all_remaining_experience(int level, int offset, int expectedAbsent)
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        // Replaces the authored table so that the sums don't shift when the game's levelling is
        // retuned.
        db.levelUpDates = [.. new uint[] { 10, 20, 30, 40, 50 }.Select(e => new CharactersDataBase.LevelUpData { experience = e, cost = e * 10 })];
        SaveManager.SetKey("CopRookie" + CharacterData.LevelKey, level);
        SaveManager.SetKey("CopRookie" + CharacterData.ExperienceKey, db.GetRemainingExperience(level) + offset);
        // A control: with no experience at all, this starter must never be listed.
        SaveManager.SetKey("BanditThug" + CharacterData.ExperienceKey, 0);
        var full = Prefixes(db.GetCharactersWithMaxExpirience());
        Assert.Equal(expectedAbsent == 0, full.Contains("CopRookie"));
        Assert.DoesNotContain("BanditThug", full);
    }

    /// <summary>
    /// Level 4 leaves only the last step, 50. Level 5 equals the table's length and 9 lies beyond
    /// it; both must give 0 rather than fail.
    /// </summary>
    [Theory]
    [InlineData(0, 150)]
    [InlineData(2, 120)]
    [InlineData(4, 50)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    public void Remaining_experience_sums_from_the_level_to_the_end(int level, int expected)
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        db.levelUpDates = [.. new uint[] { 10, 20, 30, 40, 50 }.Select(e => new CharactersDataBase.LevelUpData { experience = e })];
        Assert.Equal(expected, db.GetRemainingExperience(level));
    }

    [Fact]
    public void Prefix_lookups_and_fraction_icons()
    {
        using var rt = CatalogRig.WithCatalog();
        var db = CharactersDataBase.Instance;
        Assert.Equal(CharactersDataBase.EnCharacterType.BANDIT, db.GetCharacterType("BanditBoss"));
        // An unknown prefix is taken for a cop while the record lookup gives null, so only the
        // latter can tell whether a character exists.
        Assert.Equal(CharactersDataBase.EnCharacterType.COP, db.GetCharacterType("Nobody"));
        Assert.Null(db.GetCharacterBySavePrefix("Nobody"));
        Assert.Same(db.banditIcon, db.GetCharacterTypeIcon("BanditBoss"));
        Assert.Same(db.copIcon, db.GetFractionIcon(CharactersDataBase.EnCharacterType.COP));
        // The bot's record stands outside the cop and bandit lists, so it needs its own accessor.
        Assert.Equal("Bot", db.GetBotCharacter()!.savePrefix);
        Assert.Equal("Fighter/CopSwat", db.GetCharacterBySavePrefix("CopSwat")!.view);
        Assert.Null(db.GetCharacterBySavePrefix("CopSwat")!.icon.Sprite);
        // The pick is random, so it is repeated, and each result is mapped back to its fraction
        // through its prefix.
        for (var i = 0; i < 20; i++)
            Assert.Equal(CharactersDataBase.EnCharacterType.BANDIT, db.GetCharacterType(db.GetRandomCharacterByType(CharactersDataBase.EnCharacterType.BANDIT).savePrefix));
    }

    [Fact]
    public void The_starters_are_unlocked_at_every_start_and_a_reloaded_menu_keeps_one_catalog()
    {
        using var folder = new DataFixture();
        var file = System.IO.Path.Combine(folder.Path, "prefs.db");
        // The preferences are kept in a file so that a second runtime can read what this one
        // stored. The block disposes the first runtime before the second opens the same file.
        using (var rt = CatalogRig.WithCatalog(DataFolder.Default, new Engine.Preferences.SqlitePreferences(file)))
        {
            var first = CharactersDataBase.Instance;
            SaveManager.SetKey("CopRookie" + CharacterData.OpenKey, false);
            rt.LoadScene("Menu");
            rt.Step(0.02f);
            var alive = new List<CharactersDataBase>();
            rt.FindObjectsOfType(alive);
            Assert.Same(first, Assert.Single(alive));
            // The reload must not unlock the starter again. The fallback is true, so a false can
            // only be the stored value.
            Assert.False(SaveManager.GetKey("CopRookie" + CharacterData.OpenKey, true));
        }
        // A new runtime counts as a new start, so the unlock overwrites the stored false. Declared
        // after the folder, it is also disposed before it.
        using var again = CatalogRig.WithCatalog(DataFolder.Default, new Engine.Preferences.SqlitePreferences(file));
        Assert.True(SaveManager.GetKey("CopRookie" + CharacterData.OpenKey, false));
    }
}
