using System.Globalization;
using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.UI;
using Game.Catalog;
using Game.Economy;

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
    public const string NoThanksKey = MatchResults.NoThanksKey;
    public const string ContinueKey = MatchResults.ContinueKey;
    public const string MenuSceneName = "Menu";
    public const string PathOfGloryScoreKey = MatchResults.PathOfGloryScoreKey;
    public const string AdsKeysKey = MatchResults.AdsKeysKey;
    public const string CurrentCharacterKey = MatchResults.CurrentCharacterKey;
    public const string WinTrigger = MatchResults.WinTrigger;
    public const string LoseTrigger = MatchResults.LoseTrigger;

    /// <summary>Places 1 to this win: more cups, battle-pass experience and the winning pose.</summary>
    public const int LastWinningPlace = 3;

    public CharacterSpawner? spawner;

    /// <summary>The match camera and interface, hidden by the results; the results camera looks at the posed fighter.</summary>
    public Camera? mainCamera;
    public GameObject? mainCanvas;

    /// <summary>The fighters' overhead bars, hidden with the match interface.</summary>
    public GameObject? overheadBars;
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
        MatchResults.Light(mainLight, lightColor, lightIntensity);
        mainCanvas?.SetActive(false);
        overheadBars?.SetActive(false);
        UIManager.ShowScreen(GetComponent<UIViewData>());
        if (mainCamera is not null)
            mainCamera.Enabled = false;
        if (resultsCamera is not null)
            resultsCamera.Enabled = true;
        if (place == 1)
            onPlayerIsFirstPlace?.Invoke();
        var prefix = MatchResults.PlayerSavePrefix(playerSavePrefix);
        MatchResults.ShowFraction(prefix, upBackground, downBackground, fractionIcon, copsBackground, banditsBackground, copsColor, banditsColor);
        loseIcon?.SetActive(!won);
        MatchResults.Slide(background, startPosition, resultPosition, animationTime, GameObject);
        if (placeView is not null)
        {
            var ending = Texts.Get(string.Format(CultureInfo.InvariantCulture, EndingKey, place));
            placeView.Content = string.Format(CultureInfo.InvariantCulture, PlaceFormat, place, ending, Texts.Get(PlaceKey));
        }
        MatchResults.SetAmount(this.killsCounter, killsCounter.NumberKills, "{0}");
        if (buttonMenuTitle is not null)
            buttonMenuTitle.Content = Texts.Get(NoThanksKey);
        MatchResults.ShowOffer(adCrystalsView, adKeysView, adTokensView, crystalsForAd, keysForAd, tokensForAd);
        if (playerPosition is not null && CharactersDataBase.Instance.GetCharacterBySavePrefix(prefix) is { } record && record.view.Length > 0)
            MatchResults.Pose(record.view, playerPosition, won ? WinTrigger : LoseTrigger);
        // The cups and the battle-pass experience are stored together or not at all.
        var cups = new EconomyJournal.Writes();
        CupsGained = MatchResults.AddCups(won ? winCupsNumber : loseCupsNumber, cups, cupsParent, cupsView);
        TokensGained = MatchResults.AddTokens(won, winTokensNumber, cups, tokensParent, tokensView);
    }

    protected override void Awake()
    {
        buttonMenu?.OnClick.AddListener(ToMenu);
        buttonAd?.OnClick.AddListener(new AdvertBonus(PayAdvert).Watch);
    }

    private void PayAdvert() => MatchResults.PayAdvert(buttonAd, adTitle, buttonMenuTitle, crystalsForAd, keysForAd, tokensForAd);

    private static void ToMenu() => Scenes.Load(MenuSceneName);
}
