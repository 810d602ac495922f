using Druvo.UI;
using Engine;
using Engine.Localization;
using Engine.UI;

namespace Game.Match;

/// <summary>
/// The end of a bomb match, a screen of the level's screen manager: victory or defeat for the player's
/// fraction, which team won, the final score, and the way back to the menu. The match interface goes
/// when it shows.
/// </summary>
public sealed class BombGameOverScreen : Component
{
    public const string VictoryKey = "Bomb/Victory";
    public const string DefeatKey = "Bomb/Defeat";
    public const string CopsWinKey = "Bomb/CopsWin";
    public const string BanditsWinKey = "Bomb/BanditsWin";

    /// <summary>The match interface, hidden by the results.</summary>
    public GameObject? mainCanvas;

    public Text? titleView;
    public Text? winnerView;
    public Text? scoreView;
    public Button? buttonMenu;

    /// <summary>Shows the result of a match that fraction <paramref name="winner"/> won.</summary>
    public void ShowTeamsScreen(int winner)
    {
        mainCanvas?.SetActive(false);
        UIManager.ShowScreen(GetComponent<UIViewData>());
        if (LevelMode.Instance is not LevelModeBomb mode || mode.characterSpawner is not { } spawner)
            return;
        if (titleView is not null)
            titleView.Content = Texts.Get(winner == spawner.PlayerFraction ? VictoryKey : DefeatKey);
        if (winnerView is not null)
            winnerView.Content = Texts.Get(spawner.fractions[winner].charactersTypes == CharacterSpawner.EnCharacterType.BANDIT ? BanditsWinKey : CopsWinKey);
        if (scoreView is not null)
            scoreView.Content = LevelModeBomb.ScoreText(mode.fractionsScores);
    }

    protected override void Awake() => buttonMenu?.OnClick.AddListener(ToMenu);

    private static void ToMenu() => Scenes.Load(OnlineLevelMode.MenuSceneName);
}
