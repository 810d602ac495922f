using System.Globalization;
using System.Numerics;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Tweening;
using Engine.UI;
using Game.Bots;
using Game.Catalog;
using Game.Core;

namespace Game.Match;

/// <summary>
/// Runs a bomb match: one bomb at a time appears at a random spawner, is carried (slowly) and dropped
/// where its carrier dies, and scores a point for the fraction whose carrier brings it to that fraction's
/// own host; the first to <see cref="scoreForWin"/> wins. The dead come back at their start after the
/// respawn wait, and time the player spends away from the app scores for the other fraction.
/// </summary>
public sealed class LevelModeBomb : OnlineLevelMode
{
    public const string CurrentCharacterKey = "CurrentCharacter";
    public const string WeaponsFolder = "Weapons/";
    public const string PlayEvent = "Bomb_Play_";
    public const string WinGoodEvent = "Bomb_Win_Good";
    public const string WinBadEvent = "Bomb_Win_Bad";
    public const string ScoreEvent = "Bomb_Score";
    public const string WinPrefix = "Bomb_Win_";
    public const string LosePrefix = "Bomb_Lose_";
    public const string ScoreSeparator = " : ";

    private const float ResultsDelay = 1f;

    public BombAIManager? aiManager;

    /// <summary>Seconds away from the app that give the opposing fraction one point.</summary>
    public float internetTimeToScore = 15f;

    public List<BombSpawner> bombSpawners = new();

    /// <summary>Delivery points; the index is the fraction's.</summary>
    public List<BombHost> bombHosts = new();

    /// <summary>Template name of the bomb each spawn copies.</summary>
    public string bombView = "";

    public int scoreForWin = 3;
    public float respawnTime = 5f;
    public Text? scoreView;
    public BombGameOverScreen? gameOverScreen;

    /// <summary>Where the match's analytics events go; none sends nothing.</summary>
    public IMatchAnalytics? analytics;

    /// <summary>The player's character; empty takes the stored current character.</summary>
    public string playerSavePrefix = "";

    public List<int> fractionsScores = new();
    public string currentCharacterName = "";
    public string currentWeaponName = "";
    public List<CharacterStats> spawnedCharacters = new();

    private EnBombState bombState = EnBombState.NONE;
    private BombView? currentBomb;
    private bool finished;

    public Action? OnChangeBombState { get; set; }
    public Action<BombView?>? OnChangeCurrentBomb { get; set; }

    /// <summary>Whoever took the bomb last; never cleared.</summary>
    public CharacterStats? BombOwner { get; set; }

    public EnBombState BombState
    {
        get => bombState;
        set
        {
            bombState = value;
            OnChangeBombState?.Invoke();
        }
    }

    public BombView? CurrentBomb
    {
        get => currentBomb;
        set
        {
            currentBomb = value;
            OnChangeCurrentBomb?.Invoke(value);
        }
    }

    /// <summary>The fraction that won, once the match is over.</summary>
    public int? Winner { get; private set; }

    public override bool IsGame => bombState != EnBombState.NONE && !(internetImitation?.IsPauseGame ?? false);

    public override float RespawnTime => respawnTime;

    public BombHost GetBombHost(int index) => bombHosts[index];

    /// <summary>The spawners' objects, in list order, as a new list.</summary>
    public List<GameObject> GetBomSpawnersObjects()
    {
        var list = new List<GameObject>(bombSpawners.Count);
        foreach (var spawner in bombSpawners)
            list.Add(spawner.GameObject);
        return list;
    }

    /// <summary>One point for fraction <paramref name="fractionIndex"/>: a new bomb, or the end at <see cref="scoreForWin"/>.</summary>
    public void BombAccepted(int fractionIndex)
    {
        if (finished)
            return;
        fractionsScores[fractionIndex]++;
        ShowScore();
        var winner = -1;
        for (var i = 0; i < fractionsScores.Count; i++)
        {
            if (fractionsScores[i] == scoreForWin)
            {
                winner = i;
                break;
            }
        }
        if (winner < 0)
            CurrentBomb = SpawnBomb();
        else
            FinishGame(winner);
    }

    protected override void Start()
    {
        useBots = DataBetweenScenes.Instance.UseBots;
        var spawner = characterSpawner!;
        for (var i = 0; i < spawner.FractionsCount; i++)
            fractionsScores.Add(0);
        for (var i = 0; i < bombHosts.Count; i++)
            bombHosts[i].Init(i, this);
        spawnedCharacters = spawner.SpawnAllFractions(playerSavePrefix, -1, false, useBots);
        foreach (var stats in spawnedCharacters)
        {
            if (stats.GetComponent<BotBombModeVariables>() is { } bot && stats.FractionIndex < bombHosts.Count)
                bot.Init(bombHosts[stats.FractionIndex].GameObject);
            var point = stats.Transform.Position;
            stats.OnHealthIsZero += () => StartRespawn(stats, point);
        }
        SetBehaviourTrees(spawnedCharacters, false);
        aiManager?.Init(spawnedCharacters);
        var loadingTime = ShowLoadingScreen();
        WatchLoading(Tweens.Sequence().AppendInterval(loadingTime).AppendCallback(LoadingEnd));
        ReadPlayedNames();
        Send(PlayEvent + currentWeaponName);
        Send(PlayEvent + currentCharacterName);
        if (internetImitation is not null)
        {
            internetImitation.onEnterApp += ScoreTimeAway;
            internetImitation.onEnterApp += CharactersSetRandomPositions;
            internetImitation.onEnterApp += _ => CloseLoading();
        }
    }

    protected override void OnDestroy()
    {
        if (internetImitation is not null)
            internetImitation.onEnterApp = null;
        Tweens.KillAll();
    }

    private void LoadingEnd()
    {
        CurrentBomb = SpawnBomb();
        SetBehaviourTrees(spawnedCharacters, true);
        EndLoading();
    }

    private BombView? SpawnBomb()
    {
        BombState = EnBombState.SPAWNER;
        OnStartGame?.Invoke();
        if (bombSpawners.Count == 0)
            return null;
        return bombSpawners[GameRandom.Range(0, bombSpawners.Count)].SpawnBomb(bombView);
    }

    private void ReadPlayedNames()
    {
        currentCharacterName = SaveManager.GetKey(CurrentCharacterKey, "");
        // A profile that never saw the menu plays the builder's character.
        if (currentCharacterName.Length == 0)
            currentCharacterName = playerSavePrefix;
        var weapon = Resources.Load<object>(WeaponsFolder + SaveManager.GetKey(currentCharacterName + CharacterData.WeaponKey, "")) as WeaponData;
        currentWeaponName = weapon?.GetPrefabName() ?? "";
    }

    private void ShowScore()
    {
        if (scoreView is not null)
            scoreView.Content = ScoreText(fractionsScores);
    }

    /// <summary>The scores in fraction order, "2 : 1".</summary>
    public static string ScoreText(IReadOnlyList<int> scores)
    {
        var parts = new string[scores.Count];
        for (var i = 0; i < scores.Count; i++)
            parts[i] = scores[i].ToString(CultureInfo.InvariantCulture);
        return string.Join(ScoreSeparator, parts);
    }

    private void FinishGame(int winner)
    {
        finished = true;
        Winner = winner;
        BombState = EnBombState.NONE;
        OnFinishGame?.Invoke();
        Send(winner == 0 ? WinGoodEvent : WinBadEvent);
        analytics?.LogEvent(ScoreEvent, IMatchAnalytics.ScoreParameter, fractionsScores[0]);
        var prefix = winner == characterSpawner!.PlayerFraction ? WinPrefix : LosePrefix;
        Send(prefix + currentWeaponName);
        Send(prefix + currentCharacterName);
        if (matchOverScreen is not null)
            UIManager.ShowScreen(matchOverScreen);
        Tweens.Delay(ResultsDelay, () => gameOverScreen?.ShowTeamsScreen(winner)).SetLink(GameObject);
    }

    private void Send(string name) => analytics?.LogEvent(name);

    /// <summary>The other fraction scores a point per <see cref="internetTimeToScore"/> seconds away, up to the win.</summary>
    private void ScoreTimeAway(float seconds)
    {
        if (bombState == EnBombState.NONE)
            return;
        var opponent = characterSpawner!.PlayerFraction == 0 ? 1 : 0;
        var points = Math.Min((int)(seconds / internetTimeToScore), scoreForWin - fractionsScores[opponent]);
        for (var i = 0; i < points && !finished; i++)
        {
            RemoveBomb();
            BombAccepted(opponent);
        }
    }

    /// <summary>The present bomb goes, wherever it is: carried, lying free or waiting at a spawner.</summary>
    private void RemoveBomb()
    {
        BombOwner?.GetComponent<BombCarrier>()?.GiveBomb();
        if (currentBomb is not null && IsAlive(currentBomb))
            Destroy(currentBomb.GameObject);
        foreach (var spawner in bombSpawners)
            spawner.DeleteBomb();
    }

    private void CharactersSetRandomPositions(float t)
    {
        if (aiManager is not null)
            SetRandomPositions(spawnedCharacters, aiManager.AgressorWaypoints);
    }
}
