/*
 * Checks the language tables from file to use: TextTables reads and validates them, Localization
 * serves them, and the chosen language outlives the runtime through the preferences file. The
 * authored tables and small handwritten ones are both loaded, the latter to provoke one error at a
 * time.
 */
using Engine;
using Engine.Localization;
using Engine.Preferences;
using Game.Content.Loading;

namespace Game.Tests.Content.Loading;

public class TextTablesTests
{
    [Fact]
    public void Authored_tables_load_with_english_first_and_every_key_in_both()
    {
        var tables = TextTables.Load(DataFolder.Default);
        // The order matters: other loader tests take the first table's keys as the list of valid
        // text keys.
        Assert.Equal(new[] { "en", "ru" }, tables.Select(t => t.Code));
        // Sorted first, so the two files may list their keys in different orders.
        Assert.Equal(tables[0].Texts.Keys.Order(), tables[1].Texts.Keys.Order());
        Assert.Equal("КОПЫ И БАНДИТЫ", tables[1].Texts["Menu/Title"]);
    }

    /// <summary>
    /// English sets the keys the Russian table must have. In the row with the number 5,
    /// Menu/ComingSoon is missing too, yet the wrong type is what gets reported.
    /// </summary>
    [Theory]
    [InlineData("""{ "code": "ru", "name": "Русский", "texts": { "Menu/Title": "X" } }""", "texts/ru.json: texts.\"Menu/ComingSoon\": is missing")]
    [InlineData("""{ "name": "Русский", "texts": {} }""", "texts/ru.json: code: is missing")]
    [InlineData("""{ "code": "ru", "name": "Русский", "texts": { "Menu/Title": 5 } }""", "texts/ru.json: texts.\"Menu/Title\": must be a text")]
    [InlineData("""{ "code": "ru", "name": "Русский", "texts": [ }""", "texts/ru.json: not valid JSON (line 1")]
    public void A_bad_table_names_its_file_and_field(string russian, string expected)
    {
        using var folder = new DataFixture();
        folder.Write("texts/en.json", """{ "code": "en", "name": "English", "texts": { "Menu/Title": "A", "Menu/ComingSoon": "B" } }""");
        folder.Write("texts/ru.json", russian);
        var error = Assert.Throws<ContentDataException>(() => TextTables.Load(folder.Path));
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void Language_choice_persists_and_a_missing_key_shows_itself_logged_once()
    {
        using var folder = new DataFixture();
        var file = System.IO.Path.Combine(folder.Path, "prefs.db");
        // The inner scope ends this runtime before a second one opens the same preferences file,
        // as closing and restarting the game would.
        using (var rt = new Runtime(new RuntimeOptions { Seed = 1 }) { Preferences = new SqlitePreferences(file) })
        {
            foreach (var table in TextTables.Load(DataFolder.Default))
                rt.Localization.Add(table);
            Assert.Equal("en", rt.Localization.CurrentLanguage);
            rt.Localization.SetLanguage("ru");
            Assert.Equal("Скоро здесь откроется меню", Texts.Get("Menu/ComingSoon"));
            Assert.Equal("Nope/Key", Texts.Get("Nope/Key"));
            // Asked for twice on purpose: both calls return the key itself, but only one line may
            // reach the log.
            Assert.Equal("Nope/Key", Texts.Get("Nope/Key"));
            Assert.Single(rt.Log.Lines, l => l.Contains("Nope/Key"));
        }
        // Declared after the folder, so it is disposed first, before the folder and the
        // preferences file in it are deleted.
        using var again = new Runtime(new RuntimeOptions { Seed = 1 }) { Preferences = new SqlitePreferences(file) };
        foreach (var table in TextTables.Load(DataFolder.Default))
            again.Localization.Add(table);
        // No SetLanguage call here, so the language can only come from the stored choice; the
        // first runtime began with en.
        Assert.Equal("ru", again.Localization.CurrentLanguage);
    }
}
