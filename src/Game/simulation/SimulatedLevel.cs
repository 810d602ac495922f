using System.Numerics;
using Druvo.Save;
using Engine;
using Engine.Diagnostics;
using Engine.Navigation;
using Game.Catalog;
using Game.Content;
using Game.Content.Art.Looks;
using Game.Content.Levels;
using Game.Core;
using Game.Match;

namespace Game.Simulation;

/// <summary>
/// What every simulated match shares: a runtime of its own seeded from the batch and the match number,
/// the map's scene as the game builds it (one frame in), the player's character and weapon drawn like a
/// bot's, extra bots on random walkable points when asked, and a watch on every fighter once they are
/// spawned. Offline, silent, no window. A mode's match steps it and reads its mode.
/// </summary>
public abstract class SimulatedLevel : IDisposable
{
    private readonly Runtime runtime;
    private readonly float frameTime;
    private FighterWatch[] fighters = [];

    /// <summary>Builds the match's scene (one frame); its fighters spawn on the next.</summary>
    protected SimulatedLevel(SimulationSettings settings, int match, Action<string>? log)
    {
        frameTime = settings.FrameTime;
        Match = match;
        Seed = DeathmatchSimulation.MatchSeed(settings.Seed, match);
        // Logged faults are written out and play goes on, as in the game; nothing draws it unless asked.
        runtime = new Runtime(new RuntimeOptions { Seed = Seed, ThrowOnError = false, NeverDrawn = !settings.Drawn });
        runtime.Log.Sink = log;
        GameContent.Register(runtime);
        CloseStudio();
        Map = MapOf(settings);
        LaunchSettings.Current = new LaunchSettings { Offline = true, MatchSeconds = settings.MatchSeconds };
        // The run-long services first, as the game makes them, so the drawn fighter is stored where the level reads it.
        StartupServices.BuildWithoutMenu();
        DrawPlayerFighter();
        runtime.LoadScene(Map);
        StepFrame();
    }

    public int Match { get; }
    public int Seed { get; }
    public string Map { get; }
    public int Frames { get; private set; }
    public Runtime Runtime => runtime;
    protected float FrameTime => frameTime;

    /// <summary>The match has ended: stop stepping it.</summary>
    public abstract bool IsOver { get; }

    /// <summary>The fighters are being watched.</summary>
    protected bool IsTracked => fighters.Length > 0;

    /// <summary>The mode says the match is in play.</summary>
    protected abstract bool IsInPlay { get; }

    /// <summary>One frame of the match.</summary>
    public abstract void Step();

    /// <summary>
    /// Steps the match to its end; its frames go into <paramref name="stats"/> when given. A frame counts as
    /// in play when the match was in play both when it began and when it ended, so the frame in which play
    /// begins goes with the setting up: with the matchmaking wait cut to nothing, a bomb match builds its
    /// fighters and ends its loading in that one frame (a deathmatch's loading keeps the two apart).
    /// </summary>
    public void PlayOut(FrameStats? stats)
    {
        var inPlayAtStart = false;
        if (stats is not null)
            stats.InPlay = () => inPlayAtStart && IsInPlay;
        while (!IsOver)
        {
            // The frame before this one is closed inside BeginFrame, with the flag it began with.
            stats?.BeginFrame();
            inPlayAtStart = IsInPlay;
            Step();
            stats?.EndLogic();
        }
        stats?.Finish();
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>Makes the mode's loading instant and the player a bot, and adds the asked extra bots; before the mode starts.</summary>
    protected static void Prepare(OnlineLevelMode mode, int extraBots)
    {
        mode.minLoadingTime = 0f;
        mode.maxLoadingTime = 0f;
        var spawner = mode.characterSpawner!;
        spawner.playerBehaviour = spawner.botBehaviour;
        AddExtraBots(spawner, extraBots);
    }

    /// <summary>One sample of every watched fighter's stuck time, for a frame of play.</summary>
    protected void SampleFighters()
    {
        foreach (var fighter in fighters)
            fighter.Sample(frameTime);
    }

    /// <summary>Starts watching the fighters, in spawn order (the player first), once they are spawned.</summary>
    protected void Track(IReadOnlyList<CharacterStats> spawned, CharacterSpawner spawner)
    {
        if (IsTracked || spawned.Count == 0)
            return;
        fighters = new FighterWatch[spawned.Count];
        for (var i = 0; i < spawned.Count; i++)
        {
            var stats = spawned[i];
            fighters[i] = new FighterWatch(stats, stats.GetComponent<CharacterKillCounter>()!, CharacterOf(spawner, stats));
        }
    }

    /// <summary>Every fighter's report, and each one's state added to <paramref name="hash"/>.</summary>
    protected FighterReport[] FighterReports(ref StateHash hash)
    {
        var reports = new FighterReport[fighters.Length];
        hash.Add(Frames);
        for (var i = 0; i < fighters.Length; i++)
        {
            reports[i] = fighters[i].Report();
            fighters[i].AddTo(ref hash);
        }
        return reports;
    }

    protected void StepFrame()
    {
        runtime.Step(frameTime);
        Frames++;
    }

    // Nothing is drawn here, so no portrait is ever seen: the booth closes before it seats anyone, or its
    // sitters (a fighter built a frame) would be built during the first frames of play.
    private void CloseStudio()
    {
        if (runtime.FindObjectOfType<PortraitStudio>() is not { } studio)
            return;
        studio.Enabled = false;
        EngineObject.Destroy(studio.GameObject);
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
        SaveManager.SetKey(MatchLevelBuilder.CurrentCharacterKey, character.savePrefix);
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
}
