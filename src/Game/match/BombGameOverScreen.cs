using System.Numerics;
using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.Rendering;
using Engine.Tweening;
using Engine.UI;
using Game.Catalog;
using Game.Economy;

namespace Game.Match;

/// <summary>
/// The end of a bomb match: both teams posed on the results stage (the player's team always on
/// <see cref="winPositions"/>, cheering or sad), victory or defeat, the final score; the second page shows
/// the player's fighter alone with the cups, the battle-pass experience of a win and the advert bonus.
/// The rewards are stored the moment the results show, once per match.
/// </summary>
public sealed class BombGameOverScreen : Component
{
    public const string VictoryKey = "Game/Victory";
    public const string DefeatKey = "Game/Defeat";
    public const string CopsWinKey = "Bomb/CopsWin";
    public const string BanditsWinKey = "Bomb/BanditsWin";

    /// <summary>How long the second page's moves take.</summary>
    public const float ResultPageTime = 0.5f;

    public CharacterSpawner? spawner;

    /// <summary>The match camera and interface, hidden by the results; the results camera looks at the stage.</summary>
    public Camera? mainCamera;
    public GameObject? mainCanvas;

    /// <summary>The fighters' overhead bars, hidden with the match interface.</summary>
    public GameObject? overheadBars;
    public Camera? resultsCamera;

    public Light? mainLight;
    public Color lightColor = Color.White;
    public float lightIntensity = 2f;
    public List<CharacterPosition> winPositions = new();
    public List<CharacterPosition> losePositions = new();
    public Transform? playerResultPosition;
    public GameObject? teamScreen;
    public GameObject? resultScreen;
    public Button? buttonResult;
    public Button? buttonMenu;
    public Button? buttonAd;
    public Text? buttonMenuTitle;
    public GameObject? adTitle;
    public Text? adCrystalsView;
    public Text? adKeysView;
    public Text? adTokensView;
    public GameObject? cupsParent;
    public Text? cupsView;
    public GameObject? tokensParent;
    public Text? tokensView;
    public Text? resultPhrase;
    public GameObject? loseIcon;
    public Image? fractionIcon;
    public Image? rewardBackground;
    public Image? upBackground;
    public Image? downBackground;
    public SpriteRef winRewardBackground = SpriteRef.None;
    public SpriteRef loseRewardBackground = SpriteRef.None;
    public SpriteRef copsBackground = SpriteRef.None;
    public SpriteRef banditsBackground = SpriteRef.None;

    /// <summary>The colours of the pictures above, for images without one.</summary>
    public Color winRewardColor = Color.White;
    public Color loseRewardColor = Color.White;
    public Color copsColor = Color.White;
    public Color banditsColor = Color.White;
    public RectTransform? background;
    public Vector2 startPosition;
    public Vector2 winPosition;
    public Vector2 losePosition;
    public Vector2 resultPosition;
    public float animationTime = 0.5f;
    public uint winCupsNumber = 8;
    public uint loseCupsNumber = 3;
    public int winTokensNumber = 15;
    public int crystalsForAd = 1;
    public int keysForAd = 1;
    public int tokensForAd = 15;

    /// <summary>Which team won, and the final score.</summary>
    public Text? winnerView;
    public Text? scoreView;

    /// <summary>The player's character; empty reads the stored current character.</summary>
    public string playerSavePrefix = "";

    public bool playerIsWin;
    public readonly List<Transform> winSpawnedCharacters = new();
    public readonly List<Transform> loseSpawnedCharacters = new();

    private bool isShown;

    /// <summary>The cups the results added (0 when the score was already at the top).</summary>
    public int CupsGained { get; private set; }

    /// <summary>The battle-pass experience the win earned.</summary>
    public int TokensGained { get; private set; }

    /// <summary>Shows the results of a match that fraction <paramref name="winner"/> won; a second call changes nothing.</summary>
    public void ShowTeamsScreen(int winner)
    {
        if (isShown)
            return;
        isShown = true;
        var fighters = spawner ?? (LevelMode.Instance as LevelModeBomb)?.characterSpawner;
        MatchResults.Light(mainLight, lightColor, lightIntensity);
        playerIsWin = fighters is null || winner == fighters.PlayerFraction;
        if (resultPhrase is not null)
            resultPhrase.Content = Texts.Get(playerIsWin ? VictoryKey : DefeatKey);
        loseIcon?.SetActive(!playerIsWin);
        if (rewardBackground is not null)
        {
            rewardBackground.Sprite = (playerIsWin ? winRewardBackground : loseRewardBackground).Sprite;
            if (rewardBackground.Sprite is null)
                rewardBackground.Color = playerIsWin ? winRewardColor : loseRewardColor;
        }
        if (buttonMenuTitle is not null)
            buttonMenuTitle.Content = Texts.Get(MatchResults.NoThanksKey);
        MatchResults.ShowFraction(MatchResults.PlayerSavePrefix(playerSavePrefix), upBackground, downBackground, fractionIcon, copsBackground, banditsBackground, copsColor, banditsColor);
        MatchResults.ShowOffer(adCrystalsView, adKeysView, adTokensView, crystalsForAd, keysForAd, tokensForAd);
        MatchResults.Slide(background, startPosition, playerIsWin ? winPosition : losePosition, animationTime, GameObject);
        mainCanvas?.SetActive(false);
        overheadBars?.SetActive(false);
        UIManager.ShowScreen(GetComponent<UIViewData>());
        teamScreen?.SetActive(true);
        resultScreen?.SetActive(false);
        if (mainCamera is not null)
            mainCamera.Enabled = false;
        if (resultsCamera is not null)
            resultsCamera.Enabled = true;
        if (fighters is not null)
        {
            ShowScore(fighters, winner);
            var loser = 1 - winner;
            PlaceTeam(playerIsWin ? winPositions : losePositions, MatchResults.WinTrigger, fighters.fractions[winner], playerIsWin ? winSpawnedCharacters : loseSpawnedCharacters);
            if (loser >= 0 && loser < fighters.fractions.Count)
                PlaceTeam(playerIsWin ? losePositions : winPositions, MatchResults.LoseTrigger, fighters.fractions[loser], playerIsWin ? loseSpawnedCharacters : winSpawnedCharacters);
        }
        // The cups and the battle-pass experience are stored together or not at all.
        var cups = new EconomyJournal.Writes();
        CupsGained = MatchResults.AddCups(playerIsWin ? winCupsNumber : loseCupsNumber, cups, cupsParent, cupsView);
        TokensGained = MatchResults.AddTokens(playerIsWin, winTokensNumber, cups, tokensParent, tokensView);
    }

    protected override void Awake()
    {
        buttonResult?.OnClick.AddListener(ShowResultScreen);
        buttonMenu?.OnClick.AddListener(ToMenu);
        buttonAd?.OnClick.AddListener(new AdvertBonus(PayAdvert).Watch);
    }

    private void ShowScore(CharacterSpawner fighters, int winner)
    {
        if (winnerView is not null)
            winnerView.Content = Texts.Get(fighters.fractions[winner].charactersTypes == CharacterSpawner.EnCharacterType.BANDIT ? BanditsWinKey : CopsWinKey);
        if (scoreView is not null && LevelMode.Instance is LevelModeBomb mode)
            scoreView.Content = LevelModeBomb.ScoreText(mode.fractionsScores);
    }

    /// <summary>A copy of every fighter of <paramref name="fraction"/> on its place, in fraction order, with its nick and kills over it.</summary>
    private static void PlaceTeam(List<CharacterPosition> places, string trigger, CharacterSpawner.Fractions fraction, List<Transform> copies)
    {
        // A team bigger than its stage keeps its first fighters (the player's is first).
        var count = Math.Min(places.Count, fraction.SpawnedCharacters.Count);
        for (var i = 0; i < count; i++)
        {
            var fighter = fraction.SpawnedCharacters[i];
            var view = fraction.SpawnedCharactersData[i].View;
            if (view.Length > 0)
                copies.Add(MatchResults.Pose(view, places[i].transform, trigger).Transform);
            places[i].info?.Init(fighter.nick, fighter.GetComponent<CharacterKillCounter>()?.NumberKills ?? 0);
        }
    }

    /// <summary>The second page: the player's fighter alone, the panel at its last place.</summary>
    private void ShowResultScreen()
    {
        teamScreen?.SetActive(false);
        resultScreen?.SetActive(true);
        MatchResults.Slide(background, null, resultPosition, ResultPageTime, GameObject);
        foreach (var copy in loseSpawnedCharacters)
            Destroy(copy.GameObject);
        loseSpawnedCharacters.Clear();
        for (var i = winSpawnedCharacters.Count - 1; i >= 1; i--)
        {
            Destroy(winSpawnedCharacters[i].GameObject);
            winSpawnedCharacters.RemoveAt(i);
        }
        if (winSpawnedCharacters.Count == 0 || playerResultPosition is null)
            return;
        var player = winSpawnedCharacters[0];
        var target = playerResultPosition.Position;
        Tweens.To(() => player.Position, v => player.Position = v, target, ResultPageTime).SetLink(player.GameObject);
    }

    private void PayAdvert() => MatchResults.PayAdvert(buttonAd, adTitle, buttonMenuTitle, crystalsForAd, keysForAd, tokensForAd);

    private static void ToMenu() => Scenes.Load(OnlineLevelMode.MenuSceneName);
}
