namespace Engine.Behaviour.Tasks;

/// <summary>Writes <see cref="value"/> (a constant or another variable) into the tree variable <see cref="variable"/>; succeeds.</summary>
public abstract class SetValueTask<T> : ActionTask
{
    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable<T>? variable;

    [TaskField(Required = true)]
    public SharedVariable<T>? value;

    protected override BehaviourStatus OnUpdate()
    {
        variable!.Value = value!.Value;
        return BehaviourStatus.Success;
    }
}
