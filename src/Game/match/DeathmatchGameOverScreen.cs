using System.Globalization;
using System.Numerics;
using Druvo.Currency;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Animation;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Catalog;
using Game.Core;
using Game.Economy;
using Game.Progression;
using Game.Services;

namespace Game.Match;

/// <summary>
/// The deathmatch results: the player's fighter posed under the results light, the place, the kills, the
/// cups of the path of glory, battle-pass experience for the top three, and a rewarded advert that pays
/// crystals, keys and more experience. Rewards are stored the moment the results show, once per match.
/// </summary>
public sealed class DeathmatchGameOverScreen : Component
{
    public const string PlaceFormat = "{0}<size=50>-{1}</size> {2}";
    public const string PlaceKey = "Game/Place";
    public const string EndingKey = "Game/{0}ending";
    public const string NoThanksKey = "Game/NoThanks";
    public const string ContinueKey = "Game/Continue";
    public const string MenuSceneName = "Menu";
    public const string PathOfGloryScoreKey = "PathOfGloryScore";
    public const string AdsKeysKey = "AdsKeys";
    public const string CurrentCharacterKey = "CurrentCharacter";
    public const string AmountFormat = "+{0}";
    public const string WinTrigger = "win";
    public const string LoseTrigger = "lose";

    /// <summary>Places 1 to this win: more cups, battle-pass experience and the winning pose.</summary>
    public const int LastWinningPlace = 3;

    public CharacterSpawner? spawner;

    /// <summary>The match camera and interface, hidden by the results; the results camera looks at the posed fighter.</summary>
    public Camera? mainCamera;
    public GameObject? mainCanvas;
    public Camera? resultsCamera;

    public Light? mainLight;
    public Color lightColor = Color.White;
    public float lightIntensity = 2f;
    public Text? placeView;
    public GameObject? loseIcon;
    public Image? fractionIcon;
    public Text? killsCounter;
    public Button? buttonMenu;
    public Text? buttonMenuTitle;
    public Button? buttonAd;
    public GameObject? adTitle;
    public Text? adCrystalsView;
    public Text? adKeysView;
    public Text? adTokensView;
    public GameObject? cupsParent;
    public Text? cupsView;
    public GameObject? tokensParent;
    public Text? tokensView;
    public Transform? playerPosition;
    public Image? upBackground;
    public Image? downBackground;
    public SpriteRef copsBackground = SpriteRef.None;
    public SpriteRef banditsBackground = SpriteRef.None;

    /// <summary>The backdrop colours of the two fractions, for backdrops without a picture.</summary>
    public Color copsColor = Color.White;
    public Color banditsColor = Color.White;
    public RectTransform? background;
    public Vector2 startPosition;
    public Vector2 resultPosition;
    public float animationTime = 0.5f;
    public uint winCupsNumber = 8;
    public uint loseCupsNumber = 3;
    public int winTokensNumber = 15;
    public int crystalsForAd = 1;
    public int keysForAd = 1;
    public int tokensForAd = 15;

    /// <summary>The player's character; empty reads the stored current character.</summary>
    public string playerSavePrefix = "";

    public Action? onPlayerIsFirstPlace;

    private bool isShown;
    private bool adTaken;

    /// <summary>The cups the results added (0 when the score was already at the top).</summary>
    public int CupsGained { get; private set; }

    /// <summary>The battle-pass experience the place earned.</summary>
    public int TokensGained { get; private set; }

    /// <summary>Shows the results of a match the player finished at <paramref name="place"/> (from 1); a second call changes nothing.</summary>
    public void ShowResult(int place, CharacterKillCounter killsCounter)
    {
        if (isShown)
            return;
        isShown = true;
        var won = place <= LastWinningPlace;
        if (mainLight is not null)
        {
            mainLight.Color = lightColor;
            mainLight.Intensity = lightIntensity;
        }
        mainCanvas?.SetActive(false);
        UIManager.ShowScreen(GetComponent<UIViewData>());
        if (mainCamera is not null)
            mainCamera.Enabled = false;
        if (resultsCamera is not null)
            resultsCamera.Enabled = true;
        if (place == 1)
            onPlayerIsFirstPlace?.Invoke();
        var prefix = PlayerSavePrefix();
        ShowFraction(prefix);
        loseIcon?.SetActive(!won);
        SlideIn();
        if (placeView is not null)
        {
            var ending = Texts.Get(string.Format(CultureInfo.InvariantCulture, EndingKey, place));
            placeView.Content = string.Format(CultureInfo.InvariantCulture, PlaceFormat, place, ending, Texts.Get(PlaceKey));
        }
        if (this.killsCounter is not null)
            this.killsCounter.Content = killsCounter.NumberKills.ToString(CultureInfo.InvariantCulture);
        if (buttonMenuTitle is not null)
            buttonMenuTitle.Content = Texts.Get(NoThanksKey);
        SetAmount(adCrystalsView, crystalsForAd);
        SetAmount(adKeysView, keysForAd);
        SetAmount(adTokensView, tokensForAd);
        Pose(prefix, won);
        // The cups and the battle-pass experience are stored together or not at all.
        var cups = new EconomyJournal.Writes();
        AddCups(won ? winCupsNumber : loseCupsNumber, cups);
        AddTokens(won, cups);
    }

    protected override void Awake()
    {
        buttonMenu?.OnClick.AddListener(ToMenu);
        buttonAd?.OnClick.AddListener(WatchAdvert);
    }

    private string PlayerSavePrefix() => playerSavePrefix.Length > 0 ? playerSavePrefix : SaveManager.GetKey(CurrentCharacterKey, "");

    private void ShowFraction(string prefix)
    {
        var catalog = CharactersDataBase.Instance;
        var isBandit = catalog.GetCharacterType(prefix) == CharactersDataBase.EnCharacterType.BANDIT;
        // The player's fraction above, the other below.
        Backdrop(upBackground, isBandit ? banditsBackground : copsBackground, isBandit ? banditsColor : copsColor);
        Backdrop(downBackground, isBandit ? copsBackground : banditsBackground, isBandit ? copsColor : banditsColor);
        if (fractionIcon is not null)
        {
            fractionIcon.Sprite = catalog.GetCharacterTypeIcon(prefix).Sprite;
            fractionIcon.Enabled = fractionIcon.Sprite is not null;
        }
    }

    private static void Backdrop(Image? image, SpriteRef picture, Color color)
    {
        if (image is null)
            return;
        image.Sprite = picture.Sprite;
        if (image.Sprite is null)
            image.Color = color;
    }

    private void SlideIn()
    {
        if (background is null)
            return;
        background.AnchoredPosition = startPosition;
        var panel = background;
        Tweens.To(() => panel.AnchoredPosition, v => panel.AnchoredPosition = v, resultPosition, animationTime).SetLink(GameObject);
    }

    private void Pose(string prefix, bool won)
    {
        if (playerPosition is null || CharactersDataBase.Instance.GetCharacterBySavePrefix(prefix) is not { } record || record.view.Length == 0)
            return;
        var body = Templates.Instantiate(record.view, playerPosition.Position, playerPosition.Rotation, playerPosition);
        body.GetComponentInChildren<Animator>()?.SetTrigger(won ? WinTrigger : LoseTrigger);
        // A posed body holds no gun: the results show the fighter, not the weapon.
        if (body.GetComponentInChildren<CharacterView>()?.weaponParent is { } mount && mount.ChildCount > 0)
            Destroy(mount.GetChild(0).GameObject);
    }

    private void AddCups(uint gain, EconomyJournal.Writes writes)
    {
        var score = SaveManager.GetKey(PathOfGloryScoreKey, 0);
        var max = DataBetweenScenes.Instance.PathOfGloryMaxScore;
        if (score + gain <= max)
        {
            CupsGained = (int)gain;
            writes.Set(PathOfGloryScoreKey, score + (int)gain);
        }
        else if (score >= max)
        {
            CupsGained = 0;
        }
        else
        {
            CupsGained = max - score;
            writes.Set(PathOfGloryScoreKey, max);
        }
        cupsParent?.SetActive(CupsGained > 0);
        SetAmount(cupsView, CupsGained, "{0}");
    }

    private void AddTokens(bool won, EconomyJournal.Writes cups)
    {
        var progress = BattlePassProgress.Instance;
        tokensParent?.SetActive(won && progress.CurrentTokens > 0);
        TokensGained = won ? Math.Min(winTokensNumber, progress.CurrentTokens) : 0;
        if (won)
            SetAmount(tokensView, TokensGained, "{0}");
        progress.AddExperience(TokensGained, true, cups);
    }

    private void WatchAdvert()
    {
        if (adTaken)
            return;
        AdsManager.ShowRewarded(PayAdvert);
    }

    // Runs only for an advert watched to its end.
    private void PayAdvert()
    {
        if (adTaken)
            return;
        adTaken = true;
        if (buttonMenuTitle is not null)
            buttonMenuTitle.Content = Texts.Get(ContinueKey);
        buttonAd?.GameObject.SetActive(false);
        adTitle?.SetActive(false);
        CurrencyManager.Crystal?.AddWithoutAnimation(crystalsForAd);
        SaveManager.SetKey(AdsKeysKey, SaveManager.GetKey(AdsKeysKey, 0) + keysForAd);
        BattlePassProgress.Instance.AddExperience(tokensForAd, false);
    }

    private static void SetAmount(Text? view, int amount, string format = AmountFormat)
    {
        if (view is not null)
            view.Content = string.Format(CultureInfo.InvariantCulture, format, amount);
    }

    private static void ToMenu() => Scenes.Load(MenuSceneName);
}
