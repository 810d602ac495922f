using Engine.Diagnostics;
using Engine.Preferences;

namespace Engine.Localization;

/// <summary>
/// Texts by key in the current language. A missing key shows the key itself and is logged once.
/// The current language persists in the stored preferences under its own key.
/// </summary>
public sealed class LocalizationService
{
    public const string LanguageKey = "Localization.Language";

    private readonly List<LocalizationTable> languages = new();
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    private readonly IPreferences preferences;
    private readonly DeveloperLog log;
    private LocalizationTable? current;

    internal LocalizationService(IPreferences preferences, DeveloperLog log)
    {
        this.preferences = preferences;
        this.log = log;
    }

    public IReadOnlyList<LocalizationTable> Languages => languages;

    /// <summary>The current language's code, or "" before any table is added.</summary>
    public string CurrentLanguage => current?.Code ?? "";

    /// <summary>Raised after the current language changed, with its code.</summary>
    public event Action<string>? LanguageChanged;

    /// <summary>Adds a language; the first added is the default unless the stored choice names another.</summary>
    public void Add(LocalizationTable table)
    {
        languages.RemoveAll(t => t.Code == table.Code);
        languages.Add(table);
        var stored = preferences.GetString(LanguageKey, "");
        if (current is null || table.Code == stored || current.Code == table.Code)
            current = table;
    }

    /// <summary>Switches to the language with <paramref name="code"/> and stores the choice; unknown codes are ignored.</summary>
    public void SetLanguage(string code)
    {
        var table = languages.Find(t => t.Code == code);
        if (table is null || table == current)
            return;
        current = table;
        preferences.SetString(LanguageKey, code);
        LanguageChanged?.Invoke(code);
    }

    /// <summary>The text for <paramref name="key"/>, or the key itself when no text exists.</summary>
    public string Get(string key)
    {
        if (current is not null && current.Texts.TryGetValue(key, out var text))
            return text;
        if (reportedMissing.Add(key))
            log.Write($"Missing text \"{key}\" in language \"{CurrentLanguage}\"");
        return key;
    }

    public bool Has(string key) => current is not null && current.Texts.ContainsKey(key);
}
