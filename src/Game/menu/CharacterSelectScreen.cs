using System.Globalization;
using Druvo.Audio;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.UI;
using Engine.UI.Layout;
using Game.Catalog;

namespace Game.Menu;

/// <summary>
/// The roster: a card for every character of both fractions, cop, bandit, cop, bandit by their place in the
/// catalog, the owned ones apart from the locked ones, each list filled up to <see cref="minButtonsNumber"/> with
/// placeholders. The cards are made afresh each time the screen opens, so they show what changed since.
/// </summary>
public sealed class CharacterSelectScreen : Component
{
    public MenuCharacterView? characterView;

    /// <summary>Template of one card: a <see cref="CharacterInfo"/> with its button.</summary>
    public string buttonCharacterPrefab = "";

    /// <summary>Template of a placeholder card.</summary>
    public string emptyPrefab = "";

    public int minButtonsNumber = 3;
    public ContentSizeFitter? mainSizeFitter;
    public Transform? unlockedCharactersParent;
    public Transform? notUnlockedCharactersParent;
    public CharactersDataBase? charactersDataBase;
    public CharacterScreen? characterScreen;
    public UIViewData? characterScreenView;

    protected override void OnEnable() => Rebuild();

    /// <summary>Opens the character screen on <paramref name="character"/>.</summary>
    public void ButtonCharacter(CharacterData character)
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        characterScreen?.Init(character);
        UIManager.ShowScreen(characterScreenView);
    }

    public void Rebuild()
    {
        characterView?.Hide();
        Clear(unlockedCharactersParent);
        Clear(notUnlockedCharactersParent);
        // The catalog's single instance, taken on the first visit.
        var database = charactersDataBase ??= CharactersDataBase.HasInstance ? CharactersDataBase.Instance : null;
        if (database is null)
            return;
        var owned = 0;
        var locked = 0;
        var count = Math.Max(database.cops.Count, database.bandits.Count);
        for (var i = 0; i < count; i++)
        {
            if (i < database.cops.Count)
                Card(database, database.cops[i], i, ref owned, ref locked);
            if (i < database.bandits.Count)
                Card(database, database.bandits[i], i, ref owned, ref locked);
        }
        FillUp(unlockedCharactersParent, owned);
        FillUp(notUnlockedCharactersParent, locked);
        // Laid out now, not at the frame's end: the guided tour reads a card's place as the screen opens.
        if (mainSizeFitter?.GetComponent<RectTransform>() is { } list)
            LayoutRebuilder.ForceRebuildLayoutImmediate(list);
    }

    private void Card(CharactersDataBase database, CharacterData character, int index, ref int owned, ref int locked)
    {
        var open = index == 0 || CharacterInfo.IsOwned(character);
        var card = Templates.Instantiate(buttonCharacterPrefab, open ? unlockedCharactersParent : notUnlockedCharactersParent);
        // Named after the character, so a card can be told apart (and tapped by a script).
        card.Name = "Card" + character.savePrefix;
        var info = card.GetComponent<CharacterInfo>()!;
        info.Init(character, open);
        info.button?.OnClick.AddListener(() => ButtonCharacter(character));
        if (!open)
        {
            locked++;
            return;
        }
        owned++;
        info.SetSelected(SaveManager.GetKey(MainScreen.CurrentCharacterKey, "") == character.savePrefix);
        var level = SaveManager.GetKey(character.savePrefix + CharacterData.LevelKey, 0);
        if (level >= database.GetMaxLevelUp())
        {
            info.SetExpirience(1f, CharacterInfo.MaxText);
            return;
        }
        var have = SaveManager.GetKey(character.savePrefix + CharacterData.ExperienceKey, 0);
        var need = database.GetExperience(level);
        info.SetExpirience(need > 0 ? (float)have / need : 1f, string.Format(CultureInfo.InvariantCulture, "{0}/{1}", have, need));
    }

    private void FillUp(Transform? parent, int made)
    {
        for (var i = made; i < minButtonsNumber; i++)
            Templates.Instantiate(emptyPrefab, parent).Name = "Empty" + i.ToString(CultureInfo.InvariantCulture);
    }

    // Destruction waits for the frame's end: the old cards leave the layout at once, hidden.
    private static void Clear(Transform? parent)
    {
        if (parent is null)
            return;
        for (var i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).GameObject;
            child.SetActive(false);
            child.Transform.SetParent(null, false);
            Destroy(child);
        }
    }
}
