using Engine;
using Engine.Behaviour;
using Game.Match;

namespace Game.Bots;

/// <summary>
/// Tree condition: the enemy of <see cref="fractionIndex"/> that the level's spawner would aim at from here
/// within <see cref="distance"/> (a bomb carrier first, else the nearest). Succeeds with it in
/// <see cref="returnedObject"/>; fails and leaves the output as it was when there is none.
/// </summary>
public sealed class EnemyWithinDistance : ConditionalTask
{
    public SharedVariable<int> fractionIndex = 0;

    /// <summary>World units.</summary>
    public SharedVariable<float> distance = 5f;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<GameObject?>? returnedObject;

    protected override void OnReset()
    {
        fractionIndex = 0;
        distance = 5f;
    }

    // The bot itself, which the query finds beside it: it saves looking for a friend in range.
    private CharacterStats? asker;

    protected override void OnAwake() => asker = GameObject.GetComponent<CharacterStats>();

    protected override BehaviourStatus OnUpdate()
    {
        var spawner = LevelMode.Instance?.characterSpawner;
        var enemy = spawner?.GetNearestEnemy(Transform.Position, distance.Value, fractionIndex.Value, asker);
        if (enemy is null)
            return BehaviourStatus.Failure;
        returnedObject!.Value = enemy.GameObject;
        return BehaviourStatus.Success;
    }
}
