/*
 * Looks up the key's text on enabling and on each language change, listening only while enabled.
 */
using Engine.UI;

namespace Engine.Localization;

/// <summary>Keeps the sibling Text showing the text of <see cref="Key"/> in the current language.</summary>
public sealed class LocalizedText : Component
{
    private Text? text;

    /// <summary>
    /// Setting it redraws nothing; the new key shows at the next refresh.
    /// </summary>
    public string Key { get; set; } = "";

    protected override void Awake() => text = GetComponent<Text>();

    protected override void OnEnable()
    {
        Runtime.Localization.LanguageChanged += OnLanguageChanged;
        // Catches up on a language change missed while disabled.
        Refresh();
    }

    protected override void OnDisable() => Runtime.Localization.LanguageChanged -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => Refresh();

    private void Refresh()
    {
        // An empty key leaves the content as it is.
        if (text is not null && Key.Length > 0)
            text.Content = Runtime.Localization.Get(Key);
    }
}
