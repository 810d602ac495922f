/*
 * Wires a bomb match by hand inside its own Runtime, so that tests can drive it frame by frame.
 * The constructor registers the templates, then builds the spawner, the screens, the AI manager
 * and the mode, and puts the mode into the scene last, when its references are set. Tests advance
 * time with PlayFromStart or Run, act through Put, Take, Kill and Away, and read the outcome from
 * the mode, the screens, the recorded events and the log. The constructor makes no fighters, only
 * their templates, so Fighters and Player are of use only after the matchmaking frames have run.
 */
using System.Numerics;
using Druvo.Audio;
using Druvo.UI;
using Engine;
using Engine.Audio;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Engine.UI;
using Game.Bots;
using Game.Content.Blueprints;
using Game.Core;
using Game.Display;
using Game.Match;
using static Game.Match.CharacterSpawner;

namespace Game.Tests.Match;

/// <summary>
/// A small bomb match without a map: three cops (the player first) on the line z = 0 and three bandit bots
/// on z = 10, one spawner far off at x = 20, the cops' host at (-20, 0) and the bandits' at (-20, 10), a
/// wall across x = 30, and a walkable grid that knows the wall. Half a second of matchmaking; the online
/// imitation runs on a hand-set wall clock, the sound manager logs what it plays, the analytics events
/// are recorded. Frames of 0.02 s, one physics step each.
/// </summary>
internal sealed class BombRig : IDisposable
{
    /// <summary>
    /// Goes both into FixedDeltaTime and into each Runtime.Step call; the two must stay equal for a
    /// frame to hold one physics step.
    /// </summary>
    public const float Step = 0.02f;
    /// <summary>
    /// Given to the mode as both the minimum and the maximum loading time, so the range has no
    /// width and tests know when play begins.
    /// </summary>
    public const float LoadingTime = 0.5f;
    public const string Sound = "Beep";

    public static readonly Vector3 SpawnerAt = new(20f, 0f, 0f);
    /// <summary>
    /// In fraction order: index 0 lies on the cops' line, index 1 on the bandits'. The constructor
    /// adds the hosts to the mode in this order.
    /// </summary>
    public static readonly Vector3[] HostsAt = [new(-20f, 0f, 0f), new(-20f, 0f, 10f)];
    /// <summary>
    /// Both lie on z = 5, midway between the lines of the two teams.
    /// </summary>
    public static readonly Vector3[] Waypoints = [new(-5f, 0f, 5f), new(5f, 0f, 5f)];

    /// <summary>The wall: a box from x = 29.5 to 30.5, z from -5 to 15.</summary>
    public const float WallX = 30f;

    public sealed class Analytics : IMatchAnalytics
    {
        public List<string> Events { get; } = new();

        public void LogEvent(string name) => Events.Add(name);

        /// <summary>
        /// Flattened to one string so that tests can compare whole entries: ("a", "b", 3) is kept
        /// as "a b=3".
        /// </summary>
        public void LogEvent(string name, string parameter, int value) => Events.Add($"{name} {parameter}={value}");
    }

    /// <summary>
    /// The player is not counted in copBots: the cops get 1 + copBots points, so the defaults give
    /// three fighters a side.
    /// </summary>
    public BombRig(int seed = 1, int copBots = 2, int banditBots = 3)
    {
        // Comes before the first GameObject, as none of the objects below is handed a runtime.
        Runtime = new Runtime(new RuntimeOptions { Seed = seed, FixedDeltaTime = Step });
        GameLayers.Configure(Runtime.Physics);
        Runtime.RegisterScene(OnlineLevelMode.MenuSceneName, _ => new GameObject("MenuMarker"));
        new GameObject("DataBetweenScenes").Add(new DataBetweenScenes()).UseBots = true;
        Sounds();
        // Each template is a factory that builds a new object per call. The names must match the
        // strings given to the spawner and the mode below.
        Runtime.Templates.Register("Body", () => new GameObject("Body"));
        Runtime.Templates.Register("Player", () => Fighter("Player", bot: false));
        Runtime.Templates.Register("Bot", () => Fighter("Bot", bot: true));
        Runtime.Templates.Register("Bomb", () => new GameObject("Bomb")
        {
            Components = { new SphereCollider { Radius = BombTemplates.PickUpRadius, IsTrigger = true }, new BombView(), new CompassUIView() },
        });
        Wall();
        // The NavBox repeats by hand the x/z footprint of the collider in Wall: centre (30, 5),
        // size 1 by 20. Change both together, or the paths and the physics will disagree about
        // where the wall is.
        Runtime.Navigation.Grid = NavGrid.Bake(new Vector2(0f, 5f), new Vector2(70f, 40f), [new NavBox(new Vector2(WallX, 5f), new Vector2(1f, 20f), 0f)], [], new NavBakeSettings { AgentRadius = 0.4f });

        var spawner = new GameObject("Spawner").Add(new CharacterSpawner { catalog = new TwoSidesCatalog(), playerBehaviour = "Player", botBehaviour = "Bot", characterLayer = GameLayers.CharactersMask });
        // The order fixes the fraction indices that InFraction takes: 0 for the cops, 1 for the
        // bandits.
        foreach (var (type, count, z) in new[] { (EnCharacterType.COP, 1 + copBots, 0f), (EnCharacterType.BANDIT, banditBots, 10f) })
        {
            var fraction = new Fractions { charactersTypes = type };
            // Points stand two units apart along x, so three fighters start at x = 0, 2 and 4.
            for (var i = 0; i < count; i++)
                fraction.spawnPoints.Add(new GameObject("Point") { Transform = { Position = new Vector3(2f * i, 0f, z) } }.Transform);
            spawner.fractions.Add(fraction);
        }

        var ui = new GameObject("UI") { Components = { new Canvas(), new RectTransform(), new CanvasGroup(), new UIDefaultAnimation() } };
        var game = TwoSidesCatalog.View(ui, "GameScreen");
        MatchOver = TwoSidesCatalog.View(ui, "MatchOverScreen");
        var results = TwoSidesCatalog.View(ui, "Results");
        Results = results.GameObject.Add(new BombGameOverScreen { resultPhrase = new GameObject("Title").Add(new Text()), winnerView = new GameObject("Winner").Add(new Text()), scoreView = new GameObject("ResultScore").Add(new Text()) });
        ui.Add(new UIManager { mainScreen = game, showMainScreenOnStart = false });
        Score = new GameObject("Score").Add(new Text { Content = "0 : 0" });

        // Shares the Connection and Time that tests hold, so switching the one or moving the other
        // reaches the imitation directly.
        Imitation = new InternetImitation { connection = Connection, timeProvider = Time };
        AiManager = new GameObject("AI").Add(new BombAIManager { agressorWaypointsAmount = 0 });
        foreach (var at in Waypoints)
            AiManager.AgressorWaypoints.Add(new GameObject("Waypoint") { Transform = { Position = at } });
        Mode = new LevelModeBomb
        {
            characterSpawner = spawner,
            internetImitation = Imitation,
            connection = Connection,
            minLoadingTime = LoadingTime,
            maxLoadingTime = LoadingTime,
            scoreView = Score,
            gameOverScreen = Results,
            matchOverScreen = MatchOver,
            aiManager = AiManager,
            bombView = "Bomb",
            analytics = Events,
        };
        // The manager and the mode refer to each other, so this link can only be set once both
        // exist.
        AiManager.modeBomb = Mode;
        Spawner = Volume("BombSpawner", SpawnerAt, 0.8f).Add(new BombSpawner());
        Mode.bombSpawners.Add(Spawner);
        // Adding the compass view returns that view, so GetComponent goes back to the host, which
        // is what the list has to hold.
        foreach (var at in HostsAt)
            Mode.bombHosts.Add(Volume("BombHost", at, 1.3f).Add(new BombHost { soundName = Sound }).GameObject.Add(new CompassUIView()).GetComponent<BombHost>()!);
        new GameObject("LevelMode") { Components = { Imitation, Mode } };
    }

    public Runtime Runtime { get; }
    public FakeConnection Connection { get; } = new();
    public ManualTime Time { get; } = new();
    public Analytics Events { get; } = new();
    public InternetImitation Imitation { get; }
    public LevelModeBomb Mode { get; }
    public BombAIManager AiManager { get; }
    public BombSpawner Spawner { get; }
    public Text Score { get; }
    public UIViewData MatchOver { get; }
    public BombGameOverScreen Results { get; }

    /// <summary>Every fighter in spawn order, the player first.</summary>
    public List<CharacterStats> Fighters => Mode.spawnedCharacters;

    /// <summary>
    /// Throws while the list is still empty, that is, before the mode has spawned anyone.
    /// </summary>
    public CharacterStats Player => Fighters[0];

    public List<CharacterStats> InFraction(int index) => Mode.characterSpawner!.GetCharactersInFraction(index);

    public BombView? Bomb => Mode.CurrentBomb;

    /// <summary>How many times the sound <paramref name="key"/> was started.</summary>
    public int Played(string key) => Runtime.Log.Lines.Count(l => l == "Play " + key);

    public void Run(float seconds)
    {
        // Rounded, because the float quotient can fall just under a whole number and a plain cast
        // would then lose a frame. PlayFromStart asks for 0.7 s and gets 35 frames.
        var frames = (int)MathF.Round(seconds / Step);
        for (var i = 0; i < frames; i++)
            Runtime.Step(Step);
    }

    /// <summary>From a fresh rig: through the matchmaking, to the first frames of play with a bomb at the spawner.</summary>
    public void PlayFromStart() => Run(LoadingTime + 0.2f);

    /// <summary>Puts a fighter at <paramref name="at"/> at once, body and all.</summary>
    public static void Put(CharacterStats fighter, Vector3 at)
    {
        // Clearing the velocity below keeps earlier motion from carrying the fighter off the spot
        // in the next physics step.
        fighter.Transform.Position = at;
        if (fighter.GetComponent<Rigidbody>() is { } body)
            body.Velocity = Vector3.Zero;
    }

    /// <summary>Walks <paramref name="fighter"/> into the spawner: the bomb is its.</summary>
    public void Take(CharacterStats fighter)
    {
        // Expects a bomb to be waiting at the spawner. The five frames that follow give physics
        // time to notice the overlap with the trigger.
        Put(fighter, SpawnerAt);
        Run(0.1f);
    }

    /// <summary>
    /// Ordinary damage without a dealer: an immortal fighter survives it, and the last damage data
    /// names no killer.
    /// </summary>
    public void Kill(CharacterStats fighter) => fighter.TakeDamage(10000, null, null, null);

    /// <summary>The app goes to the background and comes back <paramref name="seconds"/> later by the wall clock.</summary>
    public void Away(float seconds)
    {
        // No frame is stepped between pause and return, so only the wall clock moves and game time
        // stands still.
        Runtime.SetApplicationPaused(true);
        Time.Now += TimeSpan.FromSeconds(seconds);
        Runtime.SetApplicationPaused(false);
    }

    public void Dispose() => Runtime.Dispose();

    /// <summary>
    /// Builds the player and the bots from one base, so that they differ only in the bot's tree and
    /// variables and the player's compasses.
    /// </summary>
    private static GameObject Fighter(string name, bool bot)
    {
        var go = new GameObject(name) { Layer = GameLayers.Characters };
        go.Add(new Rigidbody { FreezeRotation = true });
        go.Add(new CapsuleCollider { Radius = 0.4f });
        go.Add(new CharacterStats());
        go.Add(new CharacterKillCounter());
        if (bot)
        {
            // The tree holds a single Wait task, so it gives the bot no moves of its own and
            // fighters stay where a test puts them.
            go.Add(new BehaviourTree { Definition = TreeLoader.Parse("""{ "variables": { "MoveSpeed": { "type": "float", "value": 4 } }, "root": { "task": "Wait", "waitTime": 1000 } }""", "rig.json", new TaskRegistry()) });
            go.Add(new BotBombModeVariables());
        }
        go.Add(new BombCarrier());
        go.Add(new CharacterBombRole());
        if (!bot)
            go.Add(new CompassesManager());
        return go;
    }

    private static GameObject Volume(string name, Vector3 at, float radius)
    {
        var go = new GameObject(name) { Components = { new SphereCollider { Radius = radius, IsTrigger = true } } };
        go.Transform.Position = at;
        return go;
    }

    /// <summary>
    /// Solid, unlike the trigger spheres of Volume. It is 2 high around y = 0, so it spans y from
    /// -1 to 1.
    /// </summary>
    private static void Wall()
    {
        var wall = new GameObject("Wall") { Components = { new BoxCollider { Size = new Vector3(1f, 2f, 20f) } } };
        wall.Transform.Position = new Vector3(WallX, 0f, 5f);
    }

    private void Sounds()
    {
        // One silent clip serves every key, since Played looks at which key was logged and not at
        // what is heard.
        var clip = new AudioClip(Sound, new float[AudioFormat.SampleRate / 10], 1);
        new GameObject("AudioManager").Add(new AudioManager
        {
            soundMixer = Runtime.Audio.CreateMixer("Sound"),
            musicMixer = Runtime.Audio.CreateMixer("Music"),
            isDebug = true,
            sounds =
            {
                new(Sound, clip), new(BombCarrier.PlayerPickSound, clip), new(BombCarrier.BotPickSound, clip), new(BombCarrier.DropSound, clip),
                new(OnlineLevelMode.RespawnSound, clip),
            },
        });
    }
}
