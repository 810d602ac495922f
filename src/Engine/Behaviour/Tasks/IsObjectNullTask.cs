namespace Engine.Behaviour.Tasks;

/// <summary>"IsObjectNull": succeeds when the object is none or destroyed, else fails.</summary>
public sealed class IsObjectNullTask : ConditionalTask
{
    [TaskField(Required = true)]
    public SharedVariable<GameObject?>? value;

    protected override BehaviourStatus OnUpdate() =>
        EngineObject.IsAlive(value!.Value) ? BehaviourStatus.Failure : BehaviourStatus.Success;
}
