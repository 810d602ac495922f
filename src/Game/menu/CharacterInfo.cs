using System.Globalization;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;

namespace Game.Menu;

/// <summary>One character's card in the roster: name, level or lock, and a tap that opens the character screen for an owned one.</summary>
public sealed class CharacterInfo : Component
{
    public Text? header;
    public Text? level;
    public Image? background;
    public GameObject? lockIcon;
    public GameObject? selected;
    public Button? button;
    public CharacterData? character;
    public CharacterScreen? characterScreen;
    public UIViewData? characterScreenView;

    public bool IsOpen => character is not null && SaveManager.GetKey(character.savePrefix + CharacterData.OpenKey, false);

    protected override void Start() => button?.OnClick.AddListener(Open);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (character is null)
            return;
        if (header is not null)
            header.Content = Texts.Get(character.characterName);
        var open = IsOpen;
        lockIcon?.SetActive(!open);
        if (level is not null)
            level.Content = open ? string.Format(CultureInfo.InvariantCulture, "{0} {1}", Texts.Get("Menu/CharactersSelector/LVL"), SaveManager.GetKey(character.savePrefix + CharacterData.LevelKey, 0) + 1) : "";
        selected?.SetActive(SaveManager.GetKey(MainScreen.CurrentCharacterKey, "") == character.savePrefix);
        if (button is not null)
            button.Interactable = open;
    }

    private void Open()
    {
        if (character is null || !IsOpen)
            return;
        Druvo.Audio.AudioManager.Play(Druvo.Audio.AudioManager.TAP_BUTTON);
        characterScreen?.Init(character);
        UIManager.ShowScreen(characterScreenView);
    }
}
