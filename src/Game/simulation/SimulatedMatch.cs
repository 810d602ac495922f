using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Behaviour;
using Engine.Diagnostics;
using Engine.Navigation;
using Game.Abilities;
using Game.Catalog;
using Game.Combat;
using Game.Content;
using Game.Content.Levels;
using Game.Core;
using Game.Match;

namespace Game.Simulation;

/// <summary>
/// One deathmatch played headless in a runtime of its own, on the map's scene as the game builds it:
/// the matchmaking wait cut to nothing through the mode's own loading bounds, the player's fighter built
/// from the bots' template (the bots' brains drive it too), its character and weapon drawn like a bot's,
/// and extra bots on random walkable points when asked. Offline, silent, no window.
/// Step it until <see cref="IsOver"/>, then take the <see cref="Report"/>.
/// </summary>
public sealed class SimulatedMatch : IDisposable
{
    private readonly Runtime runtime;
    private readonly float frameTime;
    private readonly string map;
    private Fighter[] fighters = [];

    /// <summary>Builds the match's scene (one frame); its fighters spawn on the next.</summary>
    public SimulatedMatch(SimulationSettings settings, int match, Action<string>? log = null)
    {
        frameTime = settings.FrameTime;
        Match = match;
        Seed = DeathmatchSimulation.MatchSeed(settings.Seed, match);
        // Logged faults are written out and play goes on, as in the game.
        runtime = new Runtime(new RuntimeOptions { Seed = Seed, ThrowOnError = false });
        runtime.Log.Sink = log;
        GameContent.Register(runtime);
        map = MapOf(settings);
        LaunchSettings.Current = new LaunchSettings { Offline = true, MatchSeconds = settings.MatchSeconds };
        // The run-long services first, as the game makes them, so the drawn fighter is stored where the level reads it.
        StartupServices.BuildWithoutMenu();
        DrawPlayerFighter();
        runtime.LoadScene(map);
        StepFrame();
        Mode = runtime.FindObjectOfType<LevelModeDeathmatch>() ?? throw new ArgumentException($"\"{map}\" plays no deathmatch.");
        // Awake but not started: the mode spawns and starts its loading on the next frame.
        Mode.minLoadingTime = 0f;
        Mode.maxLoadingTime = 0f;
        var spawner = Mode.characterSpawner!;
        spawner.playerBehaviour = spawner.botBehaviour;
        AddExtraBots(spawner, settings.ExtraBots);
    }

    public int Match { get; }
    public int Seed { get; }
    public int Frames { get; private set; }
    public LevelModeDeathmatch Mode { get; }
    public Runtime Runtime => runtime;
    public bool IsOver => Mode.isFinishGame;

    /// <summary>One frame of the match, and one sample of every fighter's stuck time while it is in play.</summary>
    public void Step()
    {
        StepFrame();
        if (fighters.Length == 0 && Mode.Characters.Count > 0)
            Track();
        if (!Mode.IsGame)
            return;
        foreach (var fighter in fighters)
            fighter.Sample(frameTime);
    }

    public MatchReport Report()
    {
        var reports = new FighterReport[fighters.Length];
        var hash = new StateHash();
        hash.Add(Frames);
        for (var i = 0; i < fighters.Length; i++)
        {
            reports[i] = fighters[i].Report();
            fighters[i].AddTo(ref hash);
        }
        var ranking = Mode.Characters;
        var place = ranking.FindIndex(f => f.Stats == Mode.Player.Stats) + 1;
        var margin = ranking.Count > 1 ? ranking[0].Counter.NumberKills - ranking[1].Counter.NumberKills : 0;
        return new MatchReport(map, Match, Seed, Mode.timer, Frames, reports, place, margin, hash.Value);
    }

    public void Dispose() => runtime.Dispose();

    private void StepFrame()
    {
        runtime.Step(frameTime);
        Frames++;
    }

    /// <summary>The asked map, or the catalog's first; only the catalog's maps play matches.</summary>
    private static string MapOf(SimulationSettings settings)
    {
        var levels = GameCatalog.Find(Runtime.Current)?.levels ?? [];
        if (settings.Map.Length == 0 && levels.Count > 0)
            return levels[0].sceneName;
        foreach (var level in levels)
        {
            if (level.sceneName == settings.Map)
                return settings.Map;
        }
        var names = new List<string>(levels.Count);
        foreach (var level in levels)
            names.Add(level.sceneName);
        throw new ArgumentException($"There is no map \"{settings.Map}\"; the maps are {string.Join(", ", names)}.");
    }

    // A fresh profile would always field the first cop with the first weapon; a drawn fighter, as a bot
    // gets, makes the player's figures comparable with the bots'.
    private static void DrawPlayerFighter()
    {
        if (GameCatalog.Find(Runtime.Current) is not { } catalog || catalog.weapons.Count == 0)
            return;
        var characters = new List<CharacterData>(catalog.cops);
        characters.AddRange(catalog.bandits);
        if (characters.Count == 0)
            return;
        var character = characters[GameRandom.Range(0, characters.Count)];
        SaveManager.SetKey(WalkableLevel.CurrentCharacterKey, character.savePrefix);
        SaveManager.SetKey(character.savePrefix + CharacterData.WeaponKey, catalog.weapons[GameRandom.Range(0, catalog.weapons.Count)].name);
    }

    /// <summary>More spawn points, on walkable cells drawn over the whole grid, handed to the fractions in turn.</summary>
    private static void AddExtraBots(CharacterSpawner spawner, int count)
    {
        var grid = Runtime.Current.Navigation.Grid;
        if (grid is null || count <= 0 || spawner.fractions.Count == 0)
            return;
        var parent = spawner.Transform;
        for (var i = 0; i < count; i++)
        {
            if (!DrawWalkablePoint(grid, out var position))
                return;
            var point = new GameObject("ExtraSpawnPoint").Transform;
            point.SetParent(parent);
            point.SetPositionAndRotation(position, Quaternion.CreateFromAxisAngle(Vector3.UnitY, GameRandom.Range(0f, MathF.Tau)));
            spawner.fractions[i % spawner.fractions.Count].spawnPoints.Add(point);
        }
    }

    private static bool DrawWalkablePoint(NavGrid grid, out Vector3 position)
    {
        // Mostly walkable maps find one in a few draws; the bound only stops a grid that has none.
        for (var tries = grid.Width * grid.Depth; tries > 0; tries--)
        {
            var x = GameRandom.Range(0, grid.Width);
            var z = GameRandom.Range(0, grid.Depth);
            if (grid.IsWalkable(x, z))
            {
                position = grid.CenterOf(x, z);
                return true;
            }
        }
        position = default;
        return false;
    }

    // Right after the mode's start, while the ranking is still in spawn order, the player first.
    private void Track()
    {
        var spawner = Mode.characterSpawner!;
        var ranking = Mode.Characters;
        fighters = new Fighter[ranking.Count];
        for (var i = 0; i < ranking.Count; i++)
            fighters[i] = new Fighter(ranking[i].Stats, ranking[i].Counter, CharacterOf(spawner, ranking[i].Stats));
    }

    private static string CharacterOf(CharacterSpawner spawner, CharacterStats stats)
    {
        foreach (var fraction in spawner.fractions)
        {
            var index = fraction.SpawnedCharacters.IndexOf(stats);
            if (index >= 0)
                return fraction.SpawnedCharactersData[index].SavePrefix;
        }
        return "";
    }

    /// <summary>What the match watches of one fighter.</summary>
    private sealed class Fighter
    {
        private readonly CharacterStats stats;
        private readonly CharacterKillCounter counter;
        private readonly IAttack? attack;
        private readonly string character;
        private readonly BehaviourTree? tree;
        private readonly StuckMeter stuck = new();
        private readonly CharacterAbility? ability;
        private int deaths;
        private int abilityUses;
        private int abilityKills;
        private string stuckDoing = "";
        private string longestDoing = "";

        public Fighter(CharacterStats stats, CharacterKillCounter counter, string character)
        {
            this.stats = stats;
            this.counter = counter;
            this.character = character;
            attack = stats.GetComponent<IAttack>();
            tree = stats.GetComponent<BehaviourTree>();
            stats.OnHealthIsZero += () => deaths++;
            ability = stats.GetComponent<CharacterAbility>();
            if (ability is null)
                return;
            ability.onUseAbility += () => abilityUses++;
            ability.OnMakeKill += () => abilityKills++;
        }

        public void Sample(float frameTime)
        {
            var longest = stuck.LongestStuck;
            stuck.Sample(frameTime, stats.IsAlive, attack?.GetAttack() ?? false, stats.Transform.Position);
            // Read once a stretch turns stuck (rare), not every frame.
            if (stuck.JustStuck)
                stuckDoing = RunningTasks(tree);
            if (stuck.LongestStuck > longest)
                longestDoing = stuckDoing;
        }

        public FighterReport Report()
        {
            var weapon = stats.GetComponent<RangeAttack>()?.data;
            return new FighterReport(stats.nick, character, weapon?.name ?? "", counter.NumberKills, deaths,
                stuck.LiveSeconds, stuck.StuckSeconds, stuck.LongestStuck, stuck.LongestStuckAt, longestDoing,
                AbilityKinds.KindOf(ability?.data), abilityUses, abilityKills, weapon?.model.Family ?? "");
        }

        /// <summary>The running branch of the tree by its tasks' names, the plain composites and decorators left out: "Fight > Engage > Hold".</summary>
        private static string RunningTasks(BehaviourTree? tree)
        {
            var names = new List<string>();
            var task = tree?.Root;
            while (task is { IsRunning: true })
            {
                var plain = task is CompositeTask or DecoratorTask && task.GetType().Name == task.Label + "Task";
                if (!plain)
                    names.Add(task.Label);
                task = task switch
                {
                    CompositeTask composite => RunningChild(composite),
                    DecoratorTask decorator => decorator.Child,
                    _ => null,
                };
            }
            return string.Join(" > ", names);
        }

        private static BehaviourTask? RunningChild(CompositeTask composite)
        {
            foreach (var child in composite.Children)
            {
                if (child.IsRunning)
                    return child;
            }
            return null;
        }

        public void AddTo(ref StateHash hash)
        {
            var position = stats.Transform.Position;
            hash.Add(position.X);
            hash.Add(position.Y);
            hash.Add(position.Z);
            hash.Add(stats.GetHealth());
            hash.Add(counter.NumberKills);
            hash.Add(deaths);
        }
    }
}
