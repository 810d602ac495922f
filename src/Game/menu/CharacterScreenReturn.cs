using Druvo.UI;
using Engine;
using Game.Catalog;
using Game.Core;

namespace Game.Menu;

/// <summary>
/// Back from the training room, the menu opens again on the character screen of the character tried instead
/// of the main screen.
/// </summary>
public sealed class CharacterScreenReturn : Component
{
    public NavigationBar? navigationBar;
    public CharacterScreen? characterScreen;
    public UIViewData? characterScreenView;

    // The first frame, not Start: the navigation bar opens the main screen in its own Start.
    protected override void Update()
    {
        Enabled = false;
        if (!DataBetweenScenes.HasInstance || DataBetweenScenes.Instance.ReturnToCharacter is not { Length: > 0 } prefix)
            return;
        DataBetweenScenes.Instance.ReturnToCharacter = "";
        if (characterScreen is null || CharactersDataBase.Instance.GetCharacterBySavePrefix(prefix) is not { } character)
            return;
        characterScreen.Init(character);
        UIManager.ShowScreen(characterScreenView);
        if (navigationBar?.buttonCharacter is { } tab)
            navigationBar.SelectButton(tab);
    }
}
