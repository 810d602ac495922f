using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Audio;
using Engine.Behaviour;
using Engine.UI;
using Game.Bots;
using Game.Combat;
using Game.Core;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Match;

/// <summary>
/// A small deathmatch without a map: three cops (the player first) and three bandits on a line, a
/// three-second matchmaking, a clock, a results screen, the online imitation on a hand-set wall clock
/// and a sound manager that logs what it plays. Frames are an eighth of a second, so times add up exactly.
/// </summary>
internal sealed class MatchRig : IDisposable
{
    public const float Step = 0.125f;
    public const float LoadingTime = 3f;

    /// <summary>Seconds from the first frame until the matchmaking screen goes.</summary>
    public const float LoadingEnds = 0.1f + LoadingTime;

    public static readonly Vector3[] Waypoints = [new(-20f, 0f, 5f), new(-20f, 0f, -5f), new(30f, 0f, 5f)];

    public MatchRig(bool useBots = true, int seed = 1, bool online = true)
    {
        Runtime = new Runtime(new RuntimeOptions { Seed = seed });
        Runtime.RegisterScene(LevelModeDeathmatch.MenuSceneName, _ => new GameObject("MenuMarker"));
        new GameObject("DataBetweenScenes").Add(new DataBetweenScenes()).UseBots = useBots;
        Connection.Set(online);
        Sounds();
        Runtime.Templates.Register("Body", () => new GameObject("Body"));
        Runtime.Templates.Register("Fighter", () => new GameObject("Fighter") { Components = { new CharacterStats(), new PlaceholderAttack(), new CharacterKillCounter(), new BehaviourTree() } });
        var spawner = new GameObject("Spawner").Add(new CharacterSpawner { catalog = new TwoSidesCatalog(), playerBehaviour = "Fighter", botBehaviour = "Fighter" });
        foreach (var (type, xs) in new[] { (EnCharacterType.COP, new[] { 0f, 2f, 4f }), (EnCharacterType.BANDIT, new[] { 10f, 12f, 14f }) })
        {
            var fraction = new Fractions { charactersTypes = type };
            foreach (var x in xs)
                fraction.spawnPoints.Add(new GameObject("Point") { Transform = { Position = new Vector3(x, 0f, 0f) } }.Transform);
            spawner.fractions.Add(fraction);
        }

        var ui = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        var game = TwoSidesCatalog.View(ui, "GameScreen");
        MatchOver = TwoSidesCatalog.View(ui, "MatchOverScreen");
        LoadingNoConnection = TwoSidesCatalog.View(ui, "LoadingNoConnectionWindow");
        var results = TwoSidesCatalog.View(ui, "Results");
        Results = results.GameObject.Add(new DeathmatchGameOverScreen { placeView = new GameObject("Place").Add(new Text()), killsCounter = new GameObject("Kills").Add(new Text()), buttonMenu = new GameObject("ButtonMenu").Add(new Button()) });
        ui.Add(new UIManager { mainScreen = game, showMainScreenOnStart = false });
        Clock = new GameObject("Clock").Add(new Text());

        Imitation = new InternetImitation { connection = Connection, timeProvider = Time };
        Mode = new LevelModeDeathmatch
        {
            characterSpawner = spawner,
            internetImitation = Imitation,
            connection = Connection,
            minLoadingTime = LoadingTime,
            maxLoadingTime = LoadingTime,
            timerView = Clock,
            gameOverScreen = Results,
            matchOverScreen = MatchOver,
            loadingNoConnectionWindow = LoadingNoConnection,
            aiManager = AiManager(),
        };
        new GameObject("LevelMode") { Components = { Imitation, Mode } };
    }

    public Runtime Runtime { get; }
    public FakeConnection Connection { get; } = new();
    public ManualTime Time { get; } = new();
    public InternetImitation Imitation { get; }
    public LevelModeDeathmatch Mode { get; }
    public Text Clock { get; }
    public UIViewData MatchOver { get; }
    public UIViewData LoadingNoConnection { get; }
    public DeathmatchGameOverScreen Results { get; }

    public CharacterStats Player => Mode.Player.Stats;

    /// <summary>Every fighter in spawn order, the player first.</summary>
    public List<CharacterStats> SpawnOrder => Mode.characterSpawner!.GetAllCharactersStats();

    /// <summary>Every fighter but the player, in spawn order.</summary>
    public List<CharacterStats> Bots => SpawnOrder.FindAll(f => f != Player);

    /// <summary>A bots' manager that holds <see cref="Waypoints"/> and makes none of its own.</summary>
    private static DeathmatchAIManager AiManager()
    {
        var manager = new GameObject("AI").Add(new DeathmatchAIManager { agressorWaypointsAmount = 0 });
        foreach (var at in Waypoints)
            manager.AgressorWaypoints.Add(new GameObject("Waypoint") { Transform = { Position = at } });
        return manager;
    }

    /// <summary>How many times the sound <paramref name="key"/> was started.</summary>
    public int Played(string key) => Runtime.Log.Lines.Count(l => l == "Play " + key);

    public void Run(float seconds)
    {
        for (var t = 0f; t < seconds; t += Step)
            Runtime.Step(Step);
    }

    /// <summary>From a fresh rig: through the matchmaking, to the first frame of play.</summary>
    public void PlayFromStart() => Run(LoadingEnds + Step);

    /// <summary>The app goes to the background and comes back <paramref name="seconds"/> later by the wall clock.</summary>
    public void Away(float seconds)
    {
        Runtime.SetApplicationPaused(true);
        Time.Now += TimeSpan.FromSeconds(seconds);
        Runtime.SetApplicationPaused(false);
    }

    public void Dispose() => Runtime.Dispose();

    private void Sounds()
    {
        var clip = new AudioClip("Beep", new float[AudioFormat.SampleRate / 10], 1);
        new GameObject("AudioManager").Add(new AudioManager
        {
            soundMixer = Runtime.Audio.CreateMixer("Sound"),
            musicMixer = Runtime.Audio.CreateMixer("Music"),
            isDebug = true,
            sounds = { new(LevelModeDeathmatch.TickSound, clip), new(LevelModeDeathmatch.RespawnSound, clip) },
        });
    }
}
