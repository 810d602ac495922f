using System.Numerics;
using Druvo.Save;
using Engine;
using Game.Catalog;
using Game.Content.Art.Looks;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Core;
using Game.Control;
using Game.Match;

namespace Game.Content.Levels;

/// <summary>
/// What every match scene of a map starts from, whatever its mode: the built level, the fighters'
/// layers, the sounds, the run-long character catalog, a spawner filled from the map's fractions and
/// spawn points (the player's moved by --player-spawn), the follow camera, the joystick and the online
/// imitation. A level opened on its own (not from the menu) is an offline match against bots.
/// </summary>
public static class MatchLevelBuilder
{
    public const string CurrentCharacterKey = "CurrentCharacter";

    // The copies of each shell, burst and puff a match of ten fighters keeps alive at once at its busiest
    // (measured over seeded matches): built with the level, so the first volleys of play build none.
    private static readonly (string Template, int Copies)[] EffectReserve =
    [
        (ShellTemplates.Bullet, 20),
        (ShellTemplates.Pellet, 22),
        (ShellTemplates.Slug, 2),
        (ShellTemplates.Rocket, 5),
        (ShellTemplates.Disc, 10),
        (ShellTemplates.Hit, 40),
        (ShellTemplates.Sparks, 13),
        (ShellTemplates.Blast, 5),
        (WeaponModelBuilder.MuzzleSmoke, 42),
    ];

    /// <summary>The pieces a mode's builder puts its mode, bots' manager and interface on.</summary>
    public sealed record MatchLevel(GameObject Level, FollowCamera Follow, GameObject Joystick, CharacterSpawner Spawner, InternetImitation Imitation, string PlayerSavePrefix)
    {
        public Engine.Rendering.Camera? Camera => Follow.GetComponentInChildren<Engine.Rendering.Camera>(includeInactive: true);

        /// <summary>The mode's own object under the level, with the imitation beside it.</summary>
        public void AddMode(OnlineLevelMode mode)
        {
            mode.internetImitation = Imitation;
            mode.connection = InternetCheck.Instance;
            Place(mode, new GameObject("LevelMode") { Components = { Imitation } });
        }

        /// <summary>A mode that poses as no online match (the tutorial, the training room): no imitation beside it.</summary>
        public void AddMode(LevelMode mode) => Place(mode, new GameObject("LevelMode"));

        private void Place(LevelMode mode, GameObject holder)
        {
            mode.characterSpawner = Spawner;
            mode.followCam = Follow;
            mode.cam = Camera;
            holder.Add(mode);
            holder.Transform.SetParent(Level.Transform);
        }
    }

    public static MatchLevel Build(MapFile map, string playerTemplate, string botTemplate)
    {
        var runtime = Runtime.Current;
        SceneServices.Build();
        GameSounds.CreateManager();
        GameLayers.Configure(runtime.Physics);
        foreach (var (template, copies) in EffectReserve)
            runtime.Templates.Prewarm(template, copies);
        // The menu hands over whether this is the first game; without the menu there is no online match to pose as.
        if (!DataBetweenScenes.HasInstance)
            DataBetweenScenes.Instance.UseBots = true;

        // The run-long catalog the menu made; a level opened on its own makes it (a second copy removes itself).
        new GameObject("CharactersDataBase").Add(new CharactersDataBase());
        var catalog = CharactersDataBase.Instance;

        var level = LevelBuilder.Build(map);
        var follow = LevelControls.ReplaceCamera(level.Transform);
        var joystick = LevelControls.BuildJoystick();
        var spawner = new GameObject("CharacterSpawner").Add(Spawner(level, map, catalog, playerTemplate, botTemplate));
        if (LaunchSettings.Current.PlayerSpawn is { } start)
            MovePlayerSpawn(spawner, runtime, new Vector3(start.X, 0f, start.Y));
        var imitation = new InternetImitation { connection = InternetCheck.Instance };
        return new MatchLevel(level, follow, joystick, spawner, imitation, PlayerCharacter(runtime));
    }

    private static CharacterSpawner Spawner(GameObject level, MapFile map, CharactersDataBase catalog, string playerTemplate, string botTemplate)
    {
        var spawner = new CharacterSpawner
        {
            catalog = catalog,
            playerBehaviour = playerTemplate,
            botBehaviour = botTemplate,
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
            prefix = SaveManager.GetKey(MatchLevelBuilder.CurrentCharacterKey, "");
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
        var stored = SaveManager.GetKey(MatchLevelBuilder.CurrentCharacterKey, "");
        return records.cops.Exists(c => c.savePrefix == stored) || records.bandits.Exists(c => c.savePrefix == stored) ? "" : records.cops[0].savePrefix;
    }
}
