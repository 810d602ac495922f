using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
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
/// joystick and the keys, followed by the camera) and a bot's (walked by the navigation agent). Both are
/// bodies on the fighters' layer with health, the weapon, its aiming, a kill counter and the overhead display
/// (bar, magazine, hit flash); the player's also opens the death screen and the damage frame. The spawner adds the look.
/// </summary>
public static class FighterTemplates
{
    public const string Player = "Behaviour/Player";
    public const string Bot = "Behaviour/Bot";

    /// <summary>Per second: a knocked bot comes to rest within a few tenths of a second.</summary>
    private const float BotDamping = 10f;

    public static void Register(Runtime runtime)
    {
        runtime.Templates.Register(Player, BuildPlayer);
        runtime.Templates.Register(Bot, BuildBot);
    }

    private static GameObject BuildPlayer()
    {
        var fighter = Body("Player");
        // A player who never chose a weapon (a profile that never saw the menu) fights with the first one.
        var attack = fighter.GetComponent<RangeAttack>()!;
        if (GameCatalog.Find(Runtime.Current) is { weapons.Count: > 0 } catalog)
            attack.data = catalog.weapons[0];
        // The movement first: the inputs hand themselves to it, the keys last so they win over the joystick.
        fighter.Add(new PlayerMove());
        fighter.Add(new InjectionPlayerInput());
        fighter.Add(new InputWASD());
        fighter.Add(new InputArrows());
        fighter.Add(new InjectionCameraTarget());
        fighter.Add(new WeaponCameraShake());
        fighter.Add(new UpdateMoveAnimationSpeed());
        fighter.Add(new DeathScreenActivator());
        fighter.Add(new DamageFrameActivator());
        return fighter;
    }

    private static GameObject BuildBot()
    {
        var fighter = Body("Bot");
        // Nothing steers a bot's body but its agent: a shell's knock must die out, not send it sliding away.
        fighter.GetComponent<Rigidbody>()!.LinearDamping = BotDamping;
        // Without input the movement only holds the body still and takes it out of the world while dead.
        fighter.Add(new PlayerMove());
        fighter.Add(new NavAgent { Radius = MapLoader.FighterRadius });
        fighter.Add(new BehaviourTree { Definition = BotTrees.Deathmatch(Runtime.Current) });
        fighter.Add(new BotDeathmatchModeVariables());
        fighter.Add(new BotMoveAnimations());
        fighter.Add(new UpdateMoveAnimationSpeed());
        return fighter;
    }

    private static GameObject Body(string name)
    {
        var fighter = new GameObject(name) { Layer = GameLayers.Characters };
        fighter.Add(new Rigidbody { FreezeRotation = true });
        fighter.Add(new CapsuleCollider { Radius = MapLoader.FighterRadius });
        fighter.Add(new CharacterStats());
        fighter.Add(new CharacterAnimation());
        fighter.Add(new RangeAttack());
        fighter.Add(new CharacterAttack());
        fighter.Add(new CharacterKillCounter());
        // The overhead display: placed first, so the bar and the magazine find it made.
        fighter.Add(new CharacterUIView { uiPrefab = MatchHudBuilder.CharacterUITemplate });
        fighter.Add(new HealthBarView());
        fighter.Add(new DamageView());
        fighter.Add(new ReloadView());
        return fighter;
    }
}
