using Engine;
using Engine.Graphics;
using Engine.Tweening;
using Engine.UI;
using Game.Catalog;

namespace Game.Match;

/// <summary>
/// The matchmaking screen shown while a match loads: a drum of slots that fill one by one after random
/// waits, so the bots look like players joining. Slot i shows spawned fighter i (the player first).
/// </summary>
public sealed class GameLoadingScreen : Component
{
    /// <summary>A slot of the drum: its view and the nickname under it.</summary>
    public sealed class DrumSlot
    {
        public DrumSlotView? view;
        public Text? nick;
    }

    /// <summary>How a slot of one fraction looks.</summary>
    public sealed class FractionView
    {
        public Color nickColor = Color.White;
        public Sprite? background;
    }

    public const string MenuSceneName = "Menu";

    /// <summary>Seconds before the first slot may fill; also the whole wait in the first game.</summary>
    public const float FirstFillDelay = 0.5f;

    public FractionView cops = new();
    public FractionView bandints = new();
    public List<DrumSlot> slots = new();
    public Button? buttonMenu;

    protected override void Awake() => buttonMenu?.OnClick.AddListener(ToMenu);

    /// <summary>
    /// Colours every slot by its fighter's fraction at once, then fills each after a random wait of up to
    /// <paramref name="loadingTime"/> seconds (half a second in the first game). Needs a fighter per slot.
    /// </summary>
    public void Init(float loadingTime, IReadOnlyList<CharacterData> charactersData, IReadOnlyList<CharacterStats> charactersStats, bool useBots)
    {
        var longest = useBots ? FirstFillDelay : loadingTime;
        for (var i = 0; i < slots.Count; i++)
        {
            var slot = slots[i];
            var stats = charactersStats[i];
            var look = stats.type == CharacterSpawner.EnCharacterType.BANDIT ? bandints : cops;
            if (slot.nick is not null)
                slot.nick.Color = look.nickColor;
            if (slot.view?.GetComponent<Image>() is { } background)
                background.Sprite = look.background;

            var portrait = charactersData[i].icon.Sprite;
            Tweens.Sequence()
                .AppendInterval(GameRandom.Range(FirstFillDelay, longest))
                .AppendCallback(() => Fill(slot, portrait, stats.nick))
                .SetLink(GameObject);
        }
    }

    private static void Fill(DrumSlot slot, Sprite? portrait, string nick)
    {
        slot.view?.SetIcon(portrait);
        if (slot.nick is not null)
            slot.nick.Content = nick;
    }

    private static void ToMenu()
    {
        Tweens.KillAll();
        Scenes.Load(MenuSceneName);
    }
}
