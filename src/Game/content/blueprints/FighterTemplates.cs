using System.Numerics;
using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Engine.Rendering;
using Game.Abilities;
using Game.Bots;
using Game.Catalog;
using Game.Combat;
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Content.Screens;
using Game.Control;
using Game.Display;
using Game.Match;

namespace Game.Content.Blueprints;

/// <summary>
/// The two fighter templates a level's spawner builds fighters from: the player's (steered by the
/// joystick and the keys, followed by the camera) and a bot's (walked by the navigation agent), each in a
/// deathmatch and a bomb-match kind (with the bomb carrier and role, the player's compasses and the bomb
/// bot's tree). All are bodies on the fighters' layer with health, the weapon, its aiming, the ability, the
/// sight circle, a kill counter and the overhead display (bar, magazine, hit flash); the player's also opens
/// the death screen and the damage frame. The spawner adds the look.
/// </summary>
public static class FighterTemplates
{
    public const string Player = "Behaviour/Player";
    public const string Bot = "Behaviour/Bot";
    public const string BombPlayer = "Behaviour/BombPlayer";
    public const string BombBot = "Behaviour/BombBot";

    /// <summary>Per second: a knocked bot comes to rest within a few tenths of a second.</summary>
    private const float BotDamping = 10f;

    /// <summary>World units over the ground: the sight circle lies just above the floor.</summary>
    private const float SightCircleHeight = 0.04f;

    // The player's own reach reads at a glance; ten bots' circles at full strength would only be noise.
    private static readonly Color PlayerSightColor = new(1f, 1f, 1f, 0.32f);
    private static readonly Color BotSightColor = new(1f, 1f, 1f, 0.1f);
    private static readonly Color PlayerRingColor = Color.FromHex("#FFD54A").WithAlpha(0.95f);
    private static readonly Color BotRingColor = Color.FromHex("#FFD54A").WithAlpha(0.3f);

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Player, BuildPlayer);
        runtime.Templates.Register(Bot, () => With(BuildBot(BotTrees.Deathmatch(Runtime.Current)), new BotDeathmatchModeVariables()));
        runtime.Templates.Register(BombPlayer, () => With(BuildPlayer(), new BombCarrier(), new CharacterBombRole(), new CompassesManager()));
        runtime.Templates.Register(BombBot, () => With(BuildBot(BotTrees.Bomb(Runtime.Current)), new BotBombModeVariables(), new BombCarrier(), new CharacterBombRole()));
    }

    private static GameObject With(GameObject fighter, params Component[] parts)
    {
        foreach (var part in parts)
            fighter.Add(part);
        return fighter;
    }

    private static GameObject BuildPlayer()
    {
        var fighter = Body("Player", PlayerSightColor, PlayerRingColor);
        // A player who never chose a weapon (a profile that never saw the menu) fights with the first one.
        var attack = fighter.GetComponent<RangeAttack>()!;
        if (GameCatalog.Find(Runtime.Current) is { weapons.Count: > 0 } catalog)
            attack.data = catalog.weapons[0];
        // The movement first: the inputs hand themselves to it, the keys last so they win over the joystick.
        fighter.Add(new PlayerMove());
        fighter.Add(new InjectionPlayerInput());
        fighter.Add(new InputWASD());
        fighter.Add(new InputArrows());
        fighter.Add(new PlayerAbilityActivator());
        fighter.Add(new InjectionCameraTarget());
        fighter.Add(new WeaponCameraShake());
        fighter.Add(new UpdateMoveAnimationSpeed());
        fighter.Add(new DeathScreenActivator());
        fighter.Add(new DamageFrameActivator());
        return fighter;
    }

    private static GameObject BuildBot(TreeDefinition? tree)
    {
        var fighter = Body("Bot", BotSightColor, BotRingColor);
        // Nothing steers a bot's body but its agent: a shell's knock must die out, not send it sliding away.
        fighter.GetComponent<Rigidbody>()!.LinearDamping = BotDamping;
        // Without input the movement only holds the body still and takes it out of the world while dead.
        fighter.Add(new PlayerMove());
        fighter.Add(new NavAgent { Radius = MapLoader.FighterRadius });
        fighter.Add(new BehaviourTree { Definition = tree });
        fighter.Add(new BotMoveAnimations());
        fighter.Add(new UpdateMoveAnimationSpeed());
        return fighter;
    }

    private static GameObject Body(string name, Color sightColor, Color ringColor)
    {
        var fighter = new GameObject(name) { Layer = GameLayers.Characters };
        fighter.Add(new Rigidbody { FreezeRotation = true });
        fighter.Add(new CapsuleCollider { Radius = MapLoader.FighterRadius });
        fighter.Add(new CharacterStats());
        fighter.Add(new CharacterAnimation());
        fighter.Add(new RangeAttack());
        fighter.Add(new CharacterAttack());
        fighter.Add(new CharacterAbility());
        fighter.Add(new DashCollider());
        // After the ability: the circle's first placement reads the ability's own copy.
        fighter.Add(new CircleController { view = SightCircle(fighter, sightColor).Transform, colorAbilityCircle = ringColor });
        fighter.Add(new CharacterKillCounter());
        // The overhead display: placed first, so the bar and the magazine find it made.
        fighter.Add(new CharacterUIView { uiPrefab = MatchHudBuilder.CharacterUITemplate });
        fighter.Add(new HealthBarView());
        fighter.Add(new DamageView());
        fighter.Add(new ReloadView());
        return fighter;
    }

    /// <summary>The disc under the fighter, its material of its own: the ring's radius and colour are the fighter's.</summary>
    private static GameObject SightCircle(GameObject fighter, Color color)
    {
        var material = new Material("SightCircle") { Blend = BlendMode.Alpha, Color = color };
        material.SetFloat("_Softness", 0.04f);
        var disc = new GameObject("SightCircle") { Components = { new MeshRenderer { Mesh = Primitives.Disc, Material = material, CastShadows = false, ReceiveShadows = false } } };
        disc.Transform.LocalPosition = new Vector3(0f, SightCircleHeight, 0f);
        fighter.Children.Add(disc);
        return disc;
    }
}
