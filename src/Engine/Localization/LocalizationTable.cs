namespace Engine.Localization;

/// <summary>The texts of one language by key ("Game/Place" -> "Place").</summary>
public sealed class LocalizationTable(string code, string displayName, IReadOnlyDictionary<string, string> texts)
{
    /// <summary>Short language code, e.g. "en".</summary>
    public string Code { get; } = code;

    /// <summary>The language's name in itself, e.g. "Русский", for a language chooser.</summary>
    public string DisplayName { get; } = displayName;

    public IReadOnlyDictionary<string, string> Texts { get; } = texts;
}
