using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Game.Abilities;
using Game.Bots;
using Game.Catalog;
using Game.Combat;
using Game.Content.Blueprints;
using Game.Content.Loading;
using Game.Match;
using Game.Tests.Match;

namespace Game.Tests.Bots;

/// <summary>
/// A small deathmatch ground on a fresh runtime (seeded, 0.02 s frames): a level mode that is in play, a
/// spawner with two fractions, a baked walkable field, and bots built like the game's (agent, tree, sight
/// zone, facing) or plain fighters that only stand there. Trees are the authored one unless a test brings
/// its own.
/// </summary>
internal sealed class BotRig : ArenaRig
{
    public const string BotTemplate = "TestBot";
    public const string DummyTemplate = "TestDummy";

    public readonly TaskRegistry registry = BotTrees.NewRegistry();

    private static readonly Record BodyRecord = new("TestBody");
    private readonly bool sightZone;

    /// <param name="tree">The bots' tree; the authored deathmatch tree when left out.</param>
    /// <param name="blockers">Walls of a 30 x 30 field centred on the origin.</param>
    public BotRig(TreeDefinition? tree = null, params NavBox[] blockers)
        : this(tree, sightZone: true, blockers)
    {
    }

    /// <param name="sightZone">Whether bots run their sight-zone timers (which make tweens when the tree asks).</param>
    public BotRig(TreeDefinition? tree, bool sightZone, params NavBox[] blockers)
        : base(GameLayers.CharactersMask, rt =>
        {
            rt.Navigation.Grid = NavGrid.Bake(Vector2.Zero, new Vector2(30f), blockers, [], new NavBakeSettings { AgentRadius = 0.4f });
        })
    {
        this.sightZone = sightZone;
        Tree = tree ?? BotTrees.LoadDeathmatch(DataFolder.Default);
        rt.Templates.Register(BotTemplate, () => Fighter(bot: true));
        rt.Templates.Register(DummyTemplate, () => Fighter(bot: false));
        rt.Templates.Register(BodyRecord.View, () => new GameObject("Body") { Components = { new Animator() } });
    }

    public TreeDefinition Tree { get; }

    /// <summary>A bot of <paramref name="fraction"/> at (x, 0, z), its tree running, carrying <paramref name="ability"/> when one is given.</summary>
    public BehaviourTree AddBot(int fraction, float x, float z = 0f, AbilityData? ability = null) =>
        Spawn(BotTemplate, fraction, x, z, ability).GetComponent<BehaviourTree>()!;

    /// <summary>A fighter without a tree or a weapon: something to see, chase and stand by.</summary>
    public CharacterStats AddDummy(int fraction, float x, float z = 0f) => Spawn(DummyTemplate, fraction, x, z);

    public static GameObject Marker(string name, Vector3 at) => new(name) { Transform = { Position = at } };

    private CharacterStats Spawn(string template, int fraction, float x, float z, AbilityData? ability = null) =>
        Spawn(template, BodyRecord with { Ability = ability }, fraction, x, z);

    private GameObject Fighter(bool bot)
    {
        var go = new GameObject(bot ? "Bot" : "Dummy") { Layer = GameLayers.Characters };
        go.Add(new CapsuleCollider { Radius = 0.4f });
        go.Add(new CharacterStats());
        go.Add(new CharacterAnimation());
        if (!bot)
            return go;
        go.Add(new PlaceholderAttack());
        go.Add(new NavAgent { Radius = 0.4f });
        go.Add(new BehaviourTree { Definition = Tree });
        go.Add(new CharacterAbility());
        if (sightZone)
            go.Add(new BotDeathmatchModeVariables());
        go.Add(new BotMoveAnimations());
        go.Add(new UpdateMoveAnimationSpeed());
        return go;
    }
}
