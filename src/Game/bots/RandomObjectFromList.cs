using Engine;
using Engine.Behaviour;

namespace Game.Bots;

/// <summary>
/// Tree action: a member of <see cref="targetValues"/> drawn evenly into <see cref="returnedObject"/>;
/// succeeds. An empty list has nothing to draw: the output stays and the task fails.
/// </summary>
public sealed class RandomObjectFromList : ActionTask
{
    [TaskField(Required = true)]
    public SharedVariable<IReadOnlyList<GameObject>>? targetValues;

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<GameObject?>? returnedObject;

    protected override void OnReset()
    {
        targetValues = null;
        returnedObject = null;
    }

    protected override BehaviourStatus OnUpdate()
    {
        var targets = targetValues!.Value;
        if (targets.Count == 0)
            return BehaviourStatus.Failure;
        returnedObject!.Value = targets[Runtime.Random.Range(0, targets.Count)];
        return BehaviourStatus.Success;
    }
}
