using Engine;
using Engine.Behaviour;
using Engine.Tweening;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// The bots' side of a deathmatch: scatters patrol waypoints over the map and hands every bot's tree its
/// waypoints and its attack and approach distances. The mode calls <see cref="Init"/> with every spawned fighter.
/// </summary>
public sealed class DeathmatchAIManager : BotsAIManager
{
    public void Init(List<CharacterStats> characters) =>
        Tweens.Delay(InitDelay, () => SetUp(characters)).SetLink(GameObject);

    private void SetUp(List<CharacterStats> characters)
    {
        CreateWaypoints();
        foreach (var character in characters)
        {
            if (!IsAlive(character) || character.GetComponent<BehaviourTree>() is not { } tree)
                continue;
            tree.SetVariable(PatrolWaypointsVariable, AgressorWaypoints);
            FollowAttackDistance(character, tree);
        }
    }
}
