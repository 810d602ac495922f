using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Engine.Physics;
using Game.Bots;
using Game.Catalog;
using Game.Combat;
using Game.Content.Levels;
using Game.Content.Loading;
using Game.Control;
using Game.Display;
using Game.Match;

namespace Game.Content.Blueprints;

/// <summary>
/// The two fighter templates a level's spawner builds fighters from: the player's (steered by the
/// joystick and the keys, followed by the camera) and a bot's (walked by the navigation agent), each in a
/// deathmatch and a bomb-match kind (with the bomb carrier and role, the player's compasses and the bomb
/// bot's tree). All are bodies on the fighters' layer with health, the weapon, its aiming and a kill
/// counter; the spawner adds the look.
/// </summary>
public static class FighterTemplates
{
    public const string Player = "Behaviour/Player";
    public const string Bot = "Behaviour/Bot";
    public const string BombPlayer = "Behaviour/BombPlayer";
    public const string BombBot = "Behaviour/BombBot";

    /// <summary>Per second: a knocked bot comes to rest within a few tenths of a second.</summary>
    private const float BotDamping = 10f;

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
        return fighter;
    }

    private static GameObject BuildBot(TreeDefinition? tree)
    {
        var fighter = Body("Bot");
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
        return fighter;
    }
}
