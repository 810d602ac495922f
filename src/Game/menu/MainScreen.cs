/*
 * Draws the menu's home from saved keys, the level data and the battle-pass manager, and starts
 * matches from it. OnEnable redraws on each opening, while Start wires the buttons, subscribes the
 * two refresh methods to their data's events and then picks the tutorial route. The map arrows
 * change just the selection in the level data; the view follows when that data raises
 * OnChangeLevel. A tap on play passes through ButtonPlay, which tests lock, first game and
 * connection in that order, then StartGame, which notes the bot choice for the next scene and
 * loads it.
 */
using Druvo.Audio;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.Graphics;
using Engine.Localization;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Progression;
using Game.Services;

namespace Game.Menu;

/// <summary>
/// The home of the menu: the current character with its weapon on the stage, the selected map with its
/// lock and arrows, the battle-pass progress and the play button. Sends a new player to the tutorial
/// level, then once through the menu tour.
/// </summary>
public sealed class MainScreen : Component, IGameStarter
{
    public const string CurrentCharacterKey = "CurrentCharacter";
    public const string FirstGameKey = "FirstGame";
    public const string TutorialLevelIsCompleteKey = "TutorialLevelIsComplete";
    public const string TutorialMenuIsCompleteKey = "TutorialMenuIsComplete";
    public const string TutorialSceneName = "Tutorial";
    public const string PlayEventSuffix = "_Play";

    /// <summary>Seconds the tutorial's loading screen shows before the tutorial starts.</summary>
    public const float TutorialDelay = 0.5f;

    public LevelsUIData? levelsData;
    public MenuCharacterView? mainCharacterView;
    public Inventory? inventory;
    public Button? buttonPlay;
    public Sprite? playIconEnable;
    public Sprite? playIconDisable;
    public Text? mapView;
    public Image? mapMiniIcon;
    public GameObject? mapLock;
    public Button? buttonMap;
    public UIViewData? mapWindow;
    public Button? buttonMapInfo;
    public UIViewData? mapInfoWindow;
    public Button? buttonPreviousMap;
    public Button? buttonNextMap;
    public BattlePassManager? battlePassManager;
    public Button? buttonBattlePass;
    public UIViewData? battlePassScreen;
    public BattlePassScreen? battlePassRewards;
    public Text? battlePassLevelView;
    public Image? battlePassExperienceBar;
    public Text? battlePassExperienceView;
    public GameObject? tokensLimitParent;
    public Text? tokensLimitView;
    public Image? tokensLimitBar;
    public GameObject? iconPremium;
    public GameObject? battlePassPickUp;
    public CharacterData? defaultCharacter;
    public GameObject? tutorialLoadingScreen;
    public MenuTutorial? menuTutorial;
    public UIViewData? noConnectionWindow;

    /// <summary>The connection watcher; the run's own unless set (tests hand in theirs).</summary>
    public IConnectionState? connection;

    /// <summary>The image of the play button whose sprite shows the lock; the button's own image unless set.</summary>
    public Image? playIcon;

    /// <summary>Whether the game has a tutorial level to send a new player to; without one the tour comes first.</summary>
    public bool tutorialLevelAvailable = true;

    public static bool TutorialLevelDisabled => DevModeManager.Instance.disableTutorialLevel;

    public static bool TutorialMenuDisabled => DevModeManager.Instance.disableTutorialMenu;

    /// <summary>
    /// The development switch or a game without the level counts as complete here without writing
    /// the key, so the stored progress stays as it was.
    /// </summary>
    public bool TutorialLevelIsComplete => SaveManager.GetKey(TutorialLevelIsCompleteKey, false) || TutorialLevelDisabled || !tutorialLevelAvailable;

    public static bool TutorialMenuIsComplete => SaveManager.GetKey(TutorialMenuIsCompleteKey, false) || TutorialMenuDisabled;

    /// <summary>The stored current character, or the default one's prefix.</summary>
    public string CurrentCharacter => SaveManager.GetKey(CurrentCharacterKey, defaultCharacter?.savePrefix ?? "");

    protected override void OnEnable()
    {
        var character = CurrentCharacter;
        // May also write the save: WeaponOf stores the first item when the stored weapon is
        // missing or no longer held.
        var weapon = WeaponOf(character, inventory);
        mainCharacterView?.Show(character, weapon);
        // The roster reads this key with an empty default, so until it is stored the default
        // character's card would not be marked as current. An empty prefix is not stored.
        if (!SaveManager.HasKey(CurrentCharacterKey) && character.Length > 0)
            SaveManager.SetKey(CurrentCharacterKey, character);
        RefreshMapView();
        RefreshBattlePass();
    }

    protected override void Start()
    {
        buttonPlay?.OnClick.AddListener(ButtonPlay);
        buttonMap?.OnClick.AddListener(ButtonMap);
        buttonMapInfo?.OnClick.AddListener(ButtonMapInfo);
        buttonPreviousMap?.OnClick.AddListener(ButtonPreviousMap);
        buttonNextMap?.OnClick.AddListener(ButtonNextMap);
        buttonBattlePass?.OnClick.AddListener(ButtonBattlePass);
        // Subscribed until OnDestroy, not until the screen is disabled, so a change made while
        // another screen is open still reaches the refresh methods.
        if (levelsData is not null)
            levelsData.OnChangeLevel += RefreshMapView;
        if (battlePassManager is not null)
            battlePassManager.onChangeView += RefreshBattlePass;
        RefreshMapView();
        RefreshBattlePass();
        RouteTutorials();
    }

    protected override void OnDestroy()
    {
        if (battlePassManager is not null)
            battlePassManager.onChangeView -= RefreshBattlePass;
        if (levelsData is not null)
            levelsData.OnChangeLevel -= RefreshMapView;
    }

    /// <summary>
    /// The character's stored weapon, or the inventory's first item (written when absent, and when the stored
    /// one has left the inventory, as a merge does to the copies it used).
    /// </summary>
    public static string WeaponOf(string character, Inventory? inventory)
    {
        var key = character + CharacterData.WeaponKey;
        var first = inventory is { items.Count: > 0 } ? inventory.items[0].name : "";
        var stored = SaveManager.GetKey(key, "");
        // Without an inventory the stored name cannot be checked and is accepted as it is.
        if (stored.Length > 0 && (inventory is null || inventory.items.Exists(i => i.name == stored)))
            return stored;
        // With "B" stored and items A and C, "B" is not found, so A is stored and returned. With
        // an empty inventory nothing is written and the result is an empty string, leaving the old
        // key in place.
        if (first.Length > 0 && character.Length > 0)
            SaveManager.SetKey(key, first);
        return first;
    }

    /// <summary>
    /// The tutorial level comes before the menu tour: while the level is incomplete the tour is not
    /// considered, and it gets its turn on a later start of this screen.
    /// </summary>
    private void RouteTutorials()
    {
        if (!TutorialLevelIsComplete)
        {
            tutorialLoadingScreen?.SetActive(true);
            Tweens.Delay(TutorialDelay, () => Runtime.LoadScene(TutorialSceneName));
        }
        else if (!TutorialMenuIsComplete && menuTutorial is not null)
        {
            tutorialLoadingScreen?.SetActive(true);
            Tweens.Delay(TutorialDelay, () =>
            {
                // The tour starts while the loading screen still covers the menu; the cover is
                // lifted afterwards.
                menuTutorial.StartTutorial();
                tutorialLoadingScreen?.SetActive(false);
            });
        }
        else
        {
            tutorialLoadingScreen?.SetActive(false);
        }
    }

    /// <summary>
    /// False when there are no levels, so ButtonPlay is not stopped by the lock then; StartGame
    /// makes its own check for an empty list.
    /// </summary>
    public bool MapIsLocked => levelsData is { levels.Count: > 0 } && !LevelsUIData.IsOpen(levelsData.GetLevel());

    public void RefreshMapView()
    {
        if (levelsData is not { levels.Count: > 0 })
            return;
        var level = levelsData.GetLevel();
        var locked = MapIsLocked;
        mapLock?.SetActive(locked);
        var icon = playIcon ?? buttonPlay?.GetComponent<Image>();
        // A missing sprite leaves the picture already shown instead of blanking the button.
        if (icon is not null && (locked ? playIconDisable : playIconEnable) is { } sprite)
            icon.Sprite = sprite;
        if (mapView is not null)
            mapView.Content = Texts.Get(level.header);
        if (mapMiniIcon is not null)
            mapMiniIcon.Sprite = level.miniIconForButton.Sprite;
        if (buttonMap?.GetComponent<Image>() is { } mapImage && level.iconForButton.Sprite is { } mapSprite)
            mapImage.Sprite = mapSprite;
    }

    public void RefreshBattlePass()
    {
        // Without the progress instance the view keeps what it last showed.
        if (battlePassManager is null || !BattlePassProgress.HasInstance)
            return;
        var level = battlePassManager.GetLevel();
        // The level is compared with the last index of the rewards: with 10 rewards, levels 0 to 8
        // update the bar and texts, and from 9 on they are left untouched.
        if (level < battlePassManager.rewards.Count - 1)
        {
            var experience = battlePassManager.GetExperience();
            var target = battlePassManager.GetTargetExperience();
            // The level counts from zero, so the label names the next one counted from one: level
            // 0 shows 2, level 3 shows 5.
            if (battlePassLevelView is not null)
                battlePassLevelView.Content = Format("{0}", level + 2);
            // The cast keeps the fraction, so 30 of 40 fills 0.75. A target of zero shows a full
            // bar and avoids the division.
            if (battlePassExperienceBar is not null)
                battlePassExperienceBar.FillAmount = target > 0 ? Math.Clamp((float)experience / target, 0f, 1f) : 1f;
            if (battlePassExperienceView is not null)
                battlePassExperienceView.Content = Format("{0} / {1}", experience, target);
        }
        var tokens = battlePassManager.GetCurrentTokens();
        var limit = battlePassManager.tokensLimit;
        if (tokensLimitView is not null)
            tokensLimitView.Content = Format("{0}/{1}", tokens, limit);
        // Unlike the experience bar, a limit of zero leaves this one empty.
        if (tokensLimitBar is not null)
            tokensLimitBar.FillAmount = limit > 0 ? Math.Clamp((float)tokens / limit, 0f, 1f) : 0f;
        iconPremium?.SetActive(battlePassManager.IsBoughtPremium);
        battlePassPickUp?.SetActive(battlePassRewards is not null && battlePassRewards.CheckNotCollectedRewards());
    }

    private static string Format(string format, params object[] values) => string.Format(System.Globalization.CultureInfo.InvariantCulture, format, values);

    public void ButtonPlay()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (MapIsLocked)
            return;
        // An absent key reads as true, so a new save takes this branch: one game against bots,
        // with no connection test. The flag is cleared before the scene loads, so the next tap
        // goes on to the connection check. With the tutorial level disabled the branch is skipped
        // and the flag stays unchanged.
        if (SaveManager.GetKey(FirstGameKey, true) && !TutorialLevelDisabled)
        {
            SaveManager.SetKey(FirstGameKey, false);
            StartGame(true);
        }
        else if ((connection ?? (InternetCheck.HasInstance ? InternetCheck.Instance : null))?.InternetIsEnable == true)
        {
            StartGame(false);
        }
        else
        {
            // Also reached when there is no watcher at all, since null does not equal true: an
            // unknown connection counts as none.
            UIManager.ShowWindow(noConnectionWindow);
        }
    }

    private void ButtonMap()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (mapWindow is not null)
            UIManager.ShowScreen(mapWindow);
    }

    private void ButtonMapInfo()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        if (levelsData is not { levels.Count: > 0 } || mapInfoWindow is null)
            return;
        // Filled before it is shown; the second argument is the opposite of the lock, true for an
        // open map.
        mapInfoWindow.GetComponent<MapInfo>()?.Init(levelsData.GetLevel(), !MapIsLocked);
        UIManager.ShowScreen(mapInfoWindow);
    }

    private void ButtonPreviousMap()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        levelsData?.SetPreviousLevel();
    }

    private void ButtonNextMap()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        levelsData?.SetNextLevel();
    }

    private void ButtonBattlePass()
    {
        AudioManager.Play(AudioManager.TAP_BUTTON);
        UIManager.ShowScreen(battlePassScreen);
    }

    /// <summary>
    /// Does not look at the map lock; ButtonPlay tests it before calling.
    /// </summary>
    public void StartGame(bool useBots)
    {
        if (levelsData is not { levels.Count: > 0 })
            return;
        if (DataBetweenScenes.HasInstance)
            DataBetweenScenes.Instance.UseBots = useBots;
        // Called for its side effect, the result being dropped: a weapon the inventory still holds
        // is stored under the character's key before the scene changes.
        WeaponOf(CurrentCharacter, inventory);
        var scene = levelsData.GetLevel().sceneName;
        // The event is named after the scene, so a scene "Town" logs "Town_Play".
        AnalyticsEventer.AddLog(scene + PlayEventSuffix);
        Runtime.LoadScene(scene);
    }
}
