using Engine;
using Engine.Behaviour;
using Game.Abilities;
using Game.Bots;
using Game.Match;

namespace Game.Content.Loading;

/// <summary>
/// The bots' behaviour trees (content/data/trees/*.json): the task registry with the game's own tasks,
/// methods and properties, and the trees loaded once per run and checked, so a bad file stops the start
/// with the file and the node named. A tree must declare the variables the game reads and writes.
/// </summary>
public static class BotTrees
{
    public const string Folder = "trees";
    public const string DeathmatchFile = "deathmatch.json";
    public const string DeathmatchResource = "Trees/Deathmatch";
    public const string BombFile = "bomb.json";
    public const string BombResource = "Trees/Bomb";

    public const string IncreaseSightZoneMethod = "IncreaseSightZone";
    public const string IsGameProperty = "BotDeathmatchModeVariables.IsGame";
    public const string FractionIndexProperty = "CharacterStats.FractionIndex";
    public const string IsSituationForUseProperty = "CharacterAbility.IsSituationForUse";
    public const string IsSituationForPatrolProperty = "CharacterAbility.IsSituationForPatrol";
    public const string BombIsGameProperty = "BotBombModeVariables.IsGame";
    public const string BombStateProperty = "BotBombModeVariables.BombState";
    public const string BombPositionProperty = "BotBombModeVariables.BombPosition";
    public const string BombHostPointProperty = "BotBombModeVariables.BombHostPoint";
    public const string AlliedBombProperty = "BotBombModeVariables.AlliedBomb";
    public const string BomberPositionProperty = "BotBombModeVariables.BomberPosition";
    public const string BombDistanceProperty = "BotBombModeVariables.BombDistance";
    public const string RoleIdProperty = "CharacterBombRole.RoleID";
    public const string HasBombProperty = "BombCarrier.HasBomb";

    /// <summary>What the deathmatch code reads from and writes into every bot's tree.</summary>
    private static readonly (string Name, VariableType Type)[] DeathmatchVariables =
    [
        (DeathmatchAIManager.PatrolWaypointsVariable, VariableType.ObjectList),
        (DeathmatchAIManager.AttackDistanceVariable, VariableType.Float),
        (DeathmatchAIManager.ApproachDistanceVariable, VariableType.Float),
        (BotDeathmatchModeVariables.DecreaseTimeVariable, VariableType.Float),
        (BotDeathmatchModeVariables.IncreaseTimeVariable, VariableType.Float),
        (BotDeathmatchModeVariables.MinRadiusVariable, VariableType.Float),
        (BotDeathmatchModeVariables.MaxRadiusVariable, VariableType.Float),
        (BotDeathmatchModeVariables.CurRadiusVariable, VariableType.Float),
    ];

    /// <summary>What the bomb mode's code reads from and writes into every bot's tree, on top of the deathmatch's.</summary>
    private static readonly (string Name, VariableType Type)[] BombVariables =
    [
        .. DeathmatchVariables,
        (BombAIManager.BomberWaypointsVariable, VariableType.ObjectList),
        (BombAIManager.BombSpawnersVariable, VariableType.ObjectList),
        (BombAIManager.BomberTypeVariable, VariableType.Int),
        (BombAIManager.BomberPathVariable, VariableType.ObjectList),
        (BombCarrier.MoveSpeedVariable, VariableType.Float),
    ];

    /// <summary>The engine's tasks and the game's, with what trees may call and read on a bot.</summary>
    public static TaskRegistry NewRegistry()
    {
        var registry = new TaskRegistry();
        registry.Register<EnemyWithinDistance>();
        registry.Register<NearestObject>();
        registry.Register<RandomObjectFromList>();
        registry.Register<BomberNextWaypoint>();
        registry.Register<WaitWithoutRunning>();
        registry.Register<ReturnSuccess>();
        registry.Register<ReturnFailure>();
        registry.Register<DrawCircle>();
        registry.Register<SenseBomb>();
        registry.RegisterMethod<BotModeVariables, float>(IncreaseSightZoneMethod, (bot, delay) => bot.IncreaseSightZone(delay));
        registry.RegisterProperty<BotDeathmatchModeVariables, bool>(IsGameProperty, bot => bot.IsGame);
        registry.RegisterProperty<CharacterStats, int>(FractionIndexProperty, stats => stats.FractionIndex);
        registry.RegisterProperty<CharacterAbility, bool>(IsSituationForUseProperty, ability => ability.IsSituationForUse);
        registry.RegisterProperty<CharacterAbility, bool>(IsSituationForPatrolProperty, ability => ability.IsSituationForPatrol);
        registry.RegisterProperty<BotBombModeVariables, bool>(BombIsGameProperty, bot => bot.IsGame);
        registry.RegisterProperty<BotBombModeVariables, int>(BombStateProperty, bot => bot.BombState);
        registry.RegisterProperty<BotBombModeVariables, System.Numerics.Vector3>(BombPositionProperty, bot => bot.BombPosition);
        registry.RegisterProperty<BotBombModeVariables, System.Numerics.Vector3>(BombHostPointProperty, bot => bot.BombHostPoint);
        registry.RegisterProperty<BotBombModeVariables, bool>(AlliedBombProperty, bot => bot.AlliedBomb);
        registry.RegisterProperty<BotBombModeVariables, System.Numerics.Vector3>(BomberPositionProperty, bot => bot.BomberPosition);
        registry.RegisterProperty<BotBombModeVariables, float>(BombDistanceProperty, bot => bot.BombDistance);
        registry.RegisterProperty<CharacterBombRole, int>(RoleIdProperty, role => role.RoleID);
        registry.RegisterProperty<BombCarrier, bool>(HasBombProperty, carrier => carrier.HasBomb);
        return registry;
    }

    /// <summary>Loads and checks the trees and registers them as resources.</summary>
    public static void Register(Runtime runtime, string dataFolder)
    {
        runtime.Resources.Register(DeathmatchResource, LoadDeathmatch(dataFolder));
        runtime.Resources.Register(BombResource, LoadBomb(dataFolder));
    }

    /// <summary>The deathmatch bots' tree of this run; null before <see cref="Register"/>.</summary>
    public static TreeDefinition? Deathmatch(Runtime runtime) => runtime.Resources.Load<TreeDefinition>(DeathmatchResource);

    public static TreeDefinition LoadDeathmatch(string dataFolder) => Load(dataFolder, DeathmatchFile, DeathmatchVariables);

    /// <summary>The bomb bots' tree of this run; null before <see cref="Register"/>.</summary>
    public static TreeDefinition? Bomb(Runtime runtime) => runtime.Resources.Load<TreeDefinition>(BombResource);

    public static TreeDefinition LoadBomb(string dataFolder) => Load(dataFolder, BombFile, BombVariables);

    private static TreeDefinition Load(string dataFolder, string file, (string Name, VariableType Type)[] required)
    {
        var shown = Folder + "/" + file;
        var text = DataFolder.ReadText(dataFolder, shown);
        try
        {
            var tree = TreeLoader.Parse(text, shown, NewRegistry());
            foreach (var (name, type) in required)
                tree.RequireVariable(name, type);
            return tree;
        }
        catch (TreeFormatException e)
        {
            // A tree is authored data like the records: it stops the start the same way.
            throw new ContentDataException(e.File, e.Path, e.Problem);
        }
    }
}
