using Engine;
using Engine.Behaviour;
using Engine.Navigation;
using Game.Control;
using Game.Match;

namespace Game.Abilities;

/// <summary>
/// Takes the steering away from a fighter while an ability moves it (a dash, a harpoon's flight or pull)
/// and gives it back after: the player's input, or a bot's behaviour tree and navigation agent. Nothing
/// is given back to a fighter that died meanwhile or once the match is over: those rules own it then.
/// </summary>
public static class FighterControl
{
    public static void Pause(GameObject fighter) => Switch(fighter, false);

    public static void Resume(GameObject fighter)
    {
        if (fighter.IsDestroyed || fighter.GetComponent<CharacterStats>() is { IsAlive: false })
            return;
        if (fighter.GetComponent<PlayerMove>() is { } move)
            move.EnableInput = true;
        if (LevelMode.Instance is { IsGame: true })
            Switch(fighter, true);
    }

    private static void Switch(GameObject fighter, bool on)
    {
        if (!on && fighter.GetComponent<PlayerMove>() is { } move)
            move.EnableInput = false;
        if (fighter.GetComponent<NavAgent>() is { } agent)
        {
            agent.Enabled = on;
            // The body was moved by the physics, which lets it closer to a wall than the walkable ground
            // reaches: back on its nearest walkable point, or nobody could plan a way to it (nor it away).
            if (on && Runtime.Current.Navigation.Grid is { } grid && !grid.IsWalkable(fighter.Transform.Position, agent.AreaMask))
                agent.Warp(fighter.Transform.Position);
        }
        if (fighter.GetComponent<BehaviourTree>() is not { } tree)
            return;
        if (on)
            tree.EnableBehavior();
        else
            tree.DisableBehavior();
    }
}
