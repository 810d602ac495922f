using System.Globalization;
using System.Numerics;
using Druvo.Audio;
using Druvo.Save;
using Druvo.UI;
using Engine;
using Engine.Behaviour;
using Engine.Tweening;
using Engine.UI;
using Game.Bots;
using Game.Catalog;
using Game.Core;
using Fighter = (Game.Match.CharacterStats Stats, Game.Match.CharacterKillCounter Counter);

namespace Game.Match;

/// <summary>
/// Runs a timed deathmatch: spawns the fractions, holds the matchmaking screen up for a few seconds,
/// counts the match time on the clock, respawns the dead, keeps the kill ranking, makes the match look as
/// if it went on while the app was away, and hands the player's place to the results screen at the end.
/// </summary>
public sealed class LevelModeDeathmatch : OnlineLevelMode
{
    public const string TickSound = "Tick";
    public const string ClockFormat = "{0:00}:{1:00}";

    /// <summary>Away longer than this many seconds, the player may come back to find itself killed.</summary>
    public const float AwayKillsPlayerAfter = 5f;

    public const uint AwayDamage = 1000;

    private const float TreesOffDelay = 0.1f;
    private const float ResultsDelay = 1f;
    private const float PulseScale = 1.1f;
    private const float PulseTime = 0.1f;

    /// <summary>A bot is credited with at most one kill per this many seconds the app was away.</summary>
    public float internetTimeToKill = 5f;


    /// <summary>Seconds of match time.</summary>
    public float levelTimeSeconds = 120f;

    /// <summary>Match time elapsed, seconds.</summary>
    public float timer;

    public float respawnTime = 5f;
    public Text? timerView;

    /// <summary>The clock pulses and ticks in this many last seconds.</summary>
    public int timeSelectTimer = 3;

    public DeathmatchGameOverScreen? gameOverScreen;
    public string previousTimerView = "";
    public bool isFinishGame;

    /// <summary>The bots' controller; its waypoints are also where fighters are scattered after the app was away.</summary>
    public DeathmatchAIManager? aiManager;

    /// <summary>The player's character; empty takes the stored current character.</summary>
    public string playerSavePrefix = "";

    private readonly List<Fighter> spawnOrder = new();
    private Action? sortLeaders;
    private int shownSeconds = int.MinValue;
    private string clockText = "";

    /// <summary>Every fighter with its kill counter, best first (in spawn order until the first kill).</summary>
    public List<Fighter> Characters { get; } = new();

    public Fighter Player { get; private set; }

    /// <summary>Fired with <see cref="Characters"/> after every re-sort.</summary>
    public Action<List<Fighter>>? OnChangeLeaders { get; set; }

    public override bool IsGame => timer < levelTimeSeconds && !isLoading && !(internetImitation?.IsPauseGame ?? false);

    public override float RespawnTime => respawnTime;

    /// <summary>The fighters in ranking order, as a new list.</summary>
    public List<CharacterStats> GetCharactersStats()
    {
        var list = new List<CharacterStats>(Characters.Count);
        foreach (var fighter in Characters)
            list.Add(fighter.Stats);
        return list;
    }

    /// <summary>Moves the match clock on by <paramref name="t"/> seconds; the match ends when its time is up.</summary>
    public void AddTimeToTimer(float t)
    {
        if (isFinishGame)
            return;
        timer += t;
        ShowClock(levelTimeSeconds - timer);
        if (timer >= levelTimeSeconds)
            FinishGame();
    }

    protected override void Start()
    {
        previousTimerView = string.Format(CultureInfo.InvariantCulture, "00:0{0}", timeSelectTimer);
        useBots = DataBetweenScenes.Instance.UseBots;
        var spawned = characterSpawner!.SpawnAllFractions(playerSavePrefix, -1, false, useBots);
        sortLeaders = SortLeaders;
        foreach (var stats in spawned)
        {
            var counter = stats.GetComponent<CharacterKillCounter>() ?? stats.GameObject.Add(new CharacterKillCounter());
            var point = stats.Transform.Position;
            stats.OnHealthIsZero += () => StartRespawn(stats, point);
            counter.OnKill += sortLeaders;
            spawnOrder.Add((stats, counter));
            Characters.Add((stats, counter));
        }
        // The spawner hands the player back first.
        Player = spawnOrder[0];
        timer = 0f;
        ShowClock(levelTimeSeconds);
        aiManager?.Init(spawned);
        StartLoading(spawned);
        if (internetImitation is not null)
        {
            internetImitation.onEnterApp += AddTimeToTimer;
            internetImitation.onEnterApp += AddKillsToBots;
            internetImitation.onEnterApp += CharactersSetRandomPositions;
            internetImitation.onEnterApp += _ => CloseLoading();
        }
    }

    protected override void Update()
    {
        if (IsGame)
            AddTimeToTimer(Time.DeltaTime);
    }

    protected override void OnDestroy()
    {
        if (internetImitation is not null)
            internetImitation.onEnterApp = null;
        Tweens.KillAll();
    }

    private void StartLoading(List<CharacterStats> spawned)
    {
        var loadingTime = ShowLoadingScreen();
        WatchLoading(Tweens.Sequence()
            .AppendInterval(TreesOffDelay)
            .AppendCallback(() => SetBehaviourTrees(spawned, false))
            .AppendInterval(loadingTime)
            .AppendCallback(() =>
            {
                SetBehaviourTrees(spawned, true);
                EndLoading();
            }));
    }

    private void ShowClock(float remaining)
    {
        // Half to even: 119.5 s left reads "02:00", 2.5 s reads "00:02".
        var rounded = (int)MathF.Round(remaining);
        var seconds = Math.Max(rounded, 0);
        // Formatted only when the second changes: the clock is set every frame.
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            clockText = string.Format(CultureInfo.InvariantCulture, ClockFormat, seconds / 60, seconds % 60);
            if (timerView is not null)
                timerView.Content = clockText;
        }
        if (rounded < timeSelectTimer && clockText != previousTimerView)
        {
            previousTimerView = clockText;
            Pulse();
            AudioManager.Play(TickSound);
        }
    }

    private void Pulse()
    {
        if (timerView is null || Display.DisplaySettings.Current.ReducedMotion)
            return;
        var clock = timerView.Transform;
        Tweens.Sequence()
            .Append(clock.ScaleTo(PulseScale, PulseTime))
            .Append(clock.ScaleTo(1f, PulseTime))
            .SetLink(timerView.GameObject);
    }

    // Best first; a stable insertion sort in place, so tied fighters keep their order and nothing is allocated.
    private void SortLeaders()
    {
        for (var i = 1; i < Characters.Count; i++)
        {
            var item = Characters[i];
            var j = i - 1;
            while (j >= 0 && Characters[j].Counter.NumberKills < item.Counter.NumberKills)
            {
                Characters[j + 1] = Characters[j];
                j--;
            }
            Characters[j + 1] = item;
        }
        OnChangeLeaders?.Invoke(Characters);
    }

    /// <summary>Every bot gets 0 to n − 1 kills, n the whole number of kill intervals of the time it could have played.</summary>
    private void AddKillsToBots(float t)
    {
        var remaining = levelTimeSeconds - timer;
        var n = (int)(MathF.Min(remaining, t) / internetTimeToKill);
        // In spawn order: the ranking re-sorts under every AddKills.
        foreach (var fighter in spawnOrder)
        {
            if (fighter.Stats != Player.Stats)
                fighter.Counter.AddKills(n > 0 ? GameRandom.Range(0, n) : 0);
        }
    }

    private void CharactersSetRandomPositions(float t)
    {
        if (aiManager is not null)
            SetRandomPositions(GetCharactersStats(), aiManager.AgressorWaypoints);
        if (t > AwayKillsPlayerAfter && GameRandom.Range(0, 100) < 50)
            Player.Stats.TakeDamage(AwayDamage, null, null, null);
    }

    private void FinishGame()
    {
        OnFinishGame?.Invoke();
        isFinishGame = true;
        var nick = Core.PlayerNick.Read();
        var place = Characters.Count;
        var counter = Player.Counter;
        for (var i = 0; i < Characters.Count; i++)
        {
            if (Characters[i].Stats.nick == nick)
            {
                place = i + 1;
                counter = Characters[i].Counter;
                break;
            }
        }
        if (matchOverScreen is not null)
            UIManager.ShowScreen(matchOverScreen);
        Tweens.Delay(ResultsDelay, () => gameOverScreen?.ShowResult(place, counter)).SetLink(GameObject);
    }
}
