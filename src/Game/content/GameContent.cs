using Engine;
using Game.Content.Art.Icons;
using Game.Content.Art.Looks;
using Game.Content.Art.Sounds;
using Game.Content.Blueprints;
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Content.Samples;
using Game.Content.Screens;

namespace Game.Content;

/// <summary>Registers every scene, template and sound of the game with a runtime.</summary>
public static class GameContent
{
    /// <summary>Put in front of every stored key.</summary>
    public const string ProjectPrefix = "CopsAndBandits.";

    /// <summary>Loads the authored data (a bad file stops here with its name and field) and registers every scene.</summary>
    public static void Register(Runtime runtime) => Register(runtime, DataFolder.Default);

    public static void Register(Runtime runtime, string dataFolder)
    {
        var tables = TextTables.Load(dataFolder);
        foreach (var table in tables)
            runtime.Localization.Add(table);
        NicknameGroups.Register(runtime, dataFolder);
        BotTrees.Register(runtime, dataFolder);
        var textKeys = tables[0].Texts.Keys.ToHashSet(StringComparer.Ordinal);
        // The pictures first: the records may only name pictures the game paints.
        var maps = MapLoader.LoadAll(dataFolder);
        MapLoader.CheckAgainstRecords(maps, dataFolder, CatalogLoader.MapsFile);
        GameIcons.Register(runtime, maps.Select(MapPlans.Of));
        var catalog = CatalogLoader.Load(dataFolder, textKeys, runtime.Sprites.Contains);
        catalog.Register(runtime);
        var economy = EconomyLoader.Load(dataFolder, catalog, textKeys, runtime.Sprites.Contains);
        economy.Register(runtime);
        ProgressionLoader.Load(dataFolder, textKeys, runtime.Sprites.Contains, economy.boxes).Register(runtime);
        runtime.RegisterScene(SceneCatalog.Loading, LoadingSceneBuilder.Build);
        runtime.RegisterScene(SceneCatalog.Menu, MenuSceneBuilder.Build);
        GameSounds.Register(runtime);
        AdvertScreens.Register(runtime);
        EconomyTemplates.Register(runtime, economy);
        ProgressionTemplates.Register(runtime);
        CharacterScreensBuilder.RegisterTemplates(runtime);
        MapScreensBuilder.Register(runtime);
        ObstacleEffects.Register(runtime);
        ShellTemplates.Register(runtime);
        AbilityTemplates.Register(runtime);
        FighterTemplates.Register(runtime);
        BombTemplates.Register(runtime);
        foreach (var map in maps)
            runtime.RegisterScene(map.Name, _ => BuildLevel(map));
        LevelBuilder.RegisterPreviews(runtime, maps);
        LookTemplates.Register(runtime, LookTemplates.FightersOf(catalog), LookTemplates.WeaponsOf(catalog));
        SampleScenes.Register(runtime);
    }

    /// <summary>Loads the scene a run starts in; any scene but "Loading" first gets the run-long services "Loading" would have made.</summary>
    public static void LoadFirstScene(Runtime runtime, string scene)
    {
        if (scene != SceneCatalog.Loading)
            StartupServices.BuildWithoutMenu();
        runtime.LoadScene(scene);
    }

    private static GameObject BuildLevel(MapFile map) => map.Mode switch
    {
        MapFile.Deathmatch => DeathmatchLevelBuilder.Build(map),
        MapFile.Bomb => BombLevelBuilder.Build(map),
        MapFile.Tutorial => TutorialLevelBuilder.Build(map),
        _ => TrainingLevelBuilder.Build(map),
    };
}
