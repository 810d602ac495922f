using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.UI;
using Game.Catalog;

namespace Game.Menu;

/// <summary>
/// Every map of the catalog as a card, in catalog order, each with its lock and the condition that opens it.
/// Tapping an open map selects it and goes back to the main screen; a locked one only sounds its lock.
/// </summary>
public sealed class MapWindow : Component
{
    /// <summary>The child of a card shown while its map is the selected one.</summary>
    public const string SelectedMarkName = "Selected";

    public LevelsUIData? levelsData;

    /// <summary>Template of one card: a <see cref="MapInfo"/> with a <see cref="Button"/>.</summary>
    public string buttonMapPrefab = "";

    public Transform? contentParent;

    private readonly List<MapInfo> cards = new();

    public IReadOnlyList<MapInfo> Cards => cards;

    protected override void Start()
    {
        if (levelsData is null || contentParent is null || buttonMapPrefab.Length == 0)
            return;
        var levels = levelsData.GetAllLevels();
        for (var i = 0; i < levels.Count; i++)
        {
            var card = Templates.Instantiate(buttonMapPrefab, contentParent).GetComponent<MapInfo>()!;
            card.GameObject.Name = "Map" + levels[i].sceneName;
            var index = i;
            card.GetComponent<Button>()?.OnClick.AddListener(() => ButtonMap(index));
            cards.Add(card);
        }
        Refresh();
    }

    // A reward may open a map while the menu runs: the cards are brought up to date each time the window shows.
    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (levelsData is null)
            return;
        var levels = levelsData.GetAllLevels();
        for (var i = 0; i < cards.Count && i < levels.Count; i++)
        {
            cards[i].Init(levels[i], LevelsUIData.IsOpen(levels[i]));
            cards[i].Transform.Find(SelectedMarkName)?.GameObject.SetActive(i == levelsData.currentLevelIndex);
        }
    }

    /// <summary>Selects the map at <paramref name="index"/> and returns to the main screen, unless it is still locked.</summary>
    public void ButtonMap(int index)
    {
        if (levelsData is null || index < 0 || index >= levelsData.levels.Count)
            return;
        if (!LevelsUIData.IsOpen(levelsData.levels[index]))
        {
            AudioManager.Play(CharacterScreen.LockSound);
            return;
        }
        AudioManager.Play(AudioManager.TAP_BUTTON);
        levelsData.SetLevel(index);
        UIManager.BackToMainScreen();
    }
}
