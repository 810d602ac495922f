/*
 * Reads one table per language file and compares each later table with the first in both
 * directions, so the languages end up with the same set of keys. Load reads all the tables through
 * LoadOne before it compares any. The tables are returned in the order of Files, and the first
 * file is the reference the errors refer to.
 */
using System.Text.Json;
using Engine.Localization;

namespace Game.Content.Loading;

/// <summary>
/// Loads the translations (content/data/texts/*.json: a code, the language's own name and the texts by
/// key) and checks that every language has every key, so no player ever sees a raw key.
/// </summary>
public static class TextTables
{
    /// <summary>English first: it is the default language.</summary>
    public static readonly string[] Files = ["texts/en.json", "texts/ru.json"];

    /// <summary>
    /// Only keys are compared, not the texts, so an empty translation passes.
    /// </summary>
    public static List<LocalizationTable> Load(string folder)
    {
        var tables = new List<LocalizationTable>();
        foreach (var file in Files)
            tables.Add(LoadOne(folder, file));
        var reference = tables[0];
        foreach (var table in tables.Skip(1))
        {
            // Tables were added in the order of Files, so a table's position gives the name of its
            // file for the error.
            var file = Files[tables.IndexOf(table)];
            foreach (var key in reference.Texts.Keys)
            {
                if (!table.Texts.ContainsKey(key))
                    throw new ContentDataException(file, $"texts.\"{key}\"", $"is missing (it is in {Files[0]})");
            }
            // The reverse check catches a key left behind or misspelled in a translation, which
            // the loop above can't see because it walks only the reference's keys.
            foreach (var key in table.Texts.Keys)
            {
                if (!reference.Texts.ContainsKey(key))
                    throw new ContentDataException(file, $"texts.\"{key}\"", $"is not in {Files[0]}");
            }
        }
        return tables;
    }

    private static LocalizationTable LoadOne(string folder, string file)
    {
        using var doc = DataFolder.Open(folder, file);
        var root = doc.RootElement;
        var code = DataFolder.RequireString(root, "code", file, "code");
        var name = DataFolder.RequireString(root, "name", file, "name");
        if (!root.TryGetProperty("texts", out var texts) || texts.ValueKind != JsonValueKind.Object)
            throw new ContentDataException(file, "texts", "must be an object of key: text");
        // Keys are matched by exact case, so "Menu/Play" and "menu/play" are two keys.
        var result = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in texts.EnumerateObject())
        {
            if (entry.Value.ValueKind != JsonValueKind.String)
                throw new ContentDataException(file, $"texts.\"{entry.Name}\"", "must be a text");
            // Assigning by key means that a key met twice keeps the later text.
            result[entry.Name] = entry.Value.GetString()!;
        }
        return new LocalizationTable(code, name, result);
    }
}
