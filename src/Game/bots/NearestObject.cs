using System.Numerics;
using Engine;
using Engine.Behaviour;

namespace Game.Bots;

/// <summary>
/// Tree action: the object of <see cref="targetValues"/> nearest to <see cref="startPosition"/> into
/// <see cref="returnedObject"/>, the earlier of equals; an empty list leaves the output as it was. Succeeds.
/// </summary>
public sealed class NearestObject : ActionTask
{
    [TaskField(Required = true)]
    public SharedVariable<Vector3>? startPosition;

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
        var from = startPosition!.Value;
        var targets = targetValues!.Value;
        GameObject? nearest = null;
        var nearestDistance = float.MaxValue;
        for (var i = 0; i < targets.Count; i++)
        {
            var target = targets[i];
            // A destroyed object has no position to compare.
            if (!EngineObject.IsAlive(target))
                continue;
            var distance = Vector3.Distance(from, target.Transform.Position);
            if (distance < nearestDistance)
            {
                nearestDistance = distance;
                nearest = target;
            }
        }
        if (nearest is not null)
            returnedObject!.Value = nearest;
        return BehaviourStatus.Success;
    }
}
