/*
 * Fills a dropdown with the runtime's languages and preselects the current one; a choice sets that
 * language and loads the loading scene.
 */
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Menu;

/// <summary>The language list: choosing a language reloads the loading scene, so every text is built again.</summary>
public sealed class DropdownSetLanguage : Component
{
    public const string LanguageKeyPrefix = "Menu/Settings/Language/";

    public Dropdown? dropdown;
    public string loadingSceneName = "Loading";

    protected override void Start()
    {
        if (dropdown is null)
            return;
        var languages = Runtime.Localization.Languages;
        dropdown.ClearOptions();
        // Stays at the first option when no language's code matches the current one.
        var current = 0;
        for (var i = 0; i < languages.Count; i++)
        {
            dropdown.AddOptions(Texts.Get(LanguageKeyPrefix + languages[i].DisplayName));
            if (languages[i].Code == Runtime.Localization.CurrentLanguage)
                current = i;
        }
        // Set silently and before the listener is added, so opening the list cannot itself trigger
        // a scene load.
        dropdown.SetValueWithoutNotify(current);
        dropdown.OnValueChanged.AddListener(SetLanguage);
    }

    public void SetLanguage(int index)
    {
        var languages = Runtime.Localization.Languages;
        // Options were added in the order of Languages, so the index serves for both.
        if (index < 0 || index >= languages.Count)
            return;
        Runtime.Localization.SetLanguage(languages[index].Code);
        Runtime.LoadScene(loadingSceneName);
    }
}
