using System.Numerics;
using Druvo.Save;
using Engine;
using Game.Bots;
using Game.Catalog;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Content.Screens;
using Game.Core;
using Game.Match;

namespace Game.Content.Levels;

/// <summary>
/// A map's scene as a deathmatch: the built level, the fighters' layers, a spawner filled from the map's
/// fractions and spawn points, the follow camera, the joystick, the online imitation, the match interface
/// and the mode that runs it all. A level opened on its own (not from the menu) is an offline match
/// against bots.
/// </summary>
public static class DeathmatchLevelBuilder
{
    public static GameObject Build(MapFile map)
    {
        var runtime = Runtime.Current;
        SceneServices.Build();
        GameSounds.CreateManager();
        GameLayers.Configure(runtime.Physics);
        // The menu hands over whether this is the first game; without the menu there is no online match to pose as.
        if (!DataBetweenScenes.HasInstance)
            DataBetweenScenes.Instance.UseBots = true;

        // The run-long catalog the menu made; a level opened on its own makes it (a second copy removes itself).
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        var catalog = CharactersDataBase.Instance;

        var level = LevelBuilder.Build(map);
        var follow = LevelControls.ReplaceCamera(level.Transform);
        var joystick = LevelControls.BuildJoystick();
        var spawner = new GameObject("CharacterSpawner").Add(Spawner(level, map, catalog));
        if (LaunchSettings.Current.PlayerSpawn is { } start)
            MovePlayerSpawn(spawner, runtime, new Vector3(start.X, 0f, start.Y));

        var aiManager = new GameObject("DeathmatchAIManager").Add(new DeathmatchAIManager());
        aiManager.Transform.SetParent(level.Transform);
        var imitation = new InternetImitation { connection = InternetCheck.Instance };
        var mode = new LevelModeDeathmatch
        {
            characterSpawner = spawner,
            followCam = follow,
            cam = follow.GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true),
            internetImitation = imitation,
            connection = InternetCheck.Instance,
            aiManager = aiManager,
            playerSavePrefix = PlayerCharacter(runtime),
        };
        if (LaunchSettings.Current.MatchSeconds is { } seconds)
            mode.levelTimeSeconds = seconds;
        MatchScreensBuilder.Build(mode, imitation, joystick);
        mode.gameOverScreen!.mainLight = level.GetComponentInChildren<Engine.Rendering.Light>(includeInactive: true);
        MatchProgression.Build(level, mode);
        new GameObject("LevelMode") { Components = { imitation, mode } }.Transform.SetParent(level.Transform);
        return level;
    }

    private static CharacterSpawner Spawner(GameObject level, MapFile map, CharactersDataBase catalog)
    {
        var spawner = new CharacterSpawner
        {
            catalog = catalog,
            playerBehaviour = FighterTemplates.Player,
            botBehaviour = FighterTemplates.Bot,
            characterLayer = GameLayers.CharactersMask,
        };
        foreach (var fraction in map.Fractions)
            spawner.fractions.Add(new CharacterSpawner.Fractions { charactersTypes = Enum.Parse<CharacterSpawner.EnCharacterType>(fraction.CharactersTypes) });
        var points = new List<SpawnPoint>();
        // Inactive too: the scene is not live while it is being built.
        level.GetComponentsInChildren(points, includeInactive: true);
        // Built in file order, so each fraction's points come in their authored order, the player's first.
        foreach (var point in points)
            spawner.fractions[point.Fraction].spawnPoints.Add(point.Transform);
        return spawner;
    }

    /// <summary>Moves the first spawn point of every fraction the player may join to <paramref name="position"/>.</summary>
    private static void MovePlayerSpawn(CharacterSpawner spawner, Runtime runtime, Vector3 position)
    {
        var prefix = PlayerCharacter(runtime);
        if (prefix.Length == 0)
            prefix = SaveManager.GetKey(WalkableLevel.CurrentCharacterKey, "");
        var records = GameCatalog.Find(runtime);
        var type = records is not null && records.bandits.Exists(c => c.savePrefix == prefix) ? CharacterSpawner.EnCharacterType.BANDIT : CharacterSpawner.EnCharacterType.COP;
        foreach (var fraction in spawner.fractions)
        {
            if ((fraction.charactersTypes == type || fraction.charactersTypes == CharacterSpawner.EnCharacterType.ANY) && fraction.spawnPoints.Count > 0)
                fraction.spawnPoints[0].Position = position;
        }
    }

    /// <summary>Empty for the stored current character, or the first cop when it names none (a fresh profile never saw the menu).</summary>
    private static string PlayerCharacter(Runtime runtime)
    {
        // The loaded records, not the catalog component: that one wakes with the scene, after this is built.
        if (GameCatalog.Find(runtime) is not { } records || records.cops.Count == 0)
            return "";
        var stored = SaveManager.GetKey(WalkableLevel.CurrentCharacterKey, "");
        return records.cops.Exists(c => c.savePrefix == stored) || records.bandits.Exists(c => c.savePrefix == stored) ? "" : records.cops[0].savePrefix;
    }
}
