namespace Engine.Behaviour.Tasks;

/// <summary>
/// "GetProperty": reads the owner property registered as <see cref="property"/>
/// (<see cref="TaskRegistry.RegisterProperty{TOwner, TValue}"/>) into <see cref="storeResult"/>; succeeds, or
/// fails when the owner lacks the property's component.
/// </summary>
public sealed class GetPropertyTask : ActionTask
{
    [TaskField(Required = true)]
    public string property = "";

    [TaskField(Required = true, VariableOnly = true)]
    public SharedVariable? storeResult;

    private OwnerProperty? resolved;
    private OwnerComponent component;

    protected override string? OnBuild(TaskRegistry registry)
    {
        resolved = registry.FindProperty(property);
        if (resolved is null)
            return $"no property \"{property}\" is registered";
        return storeResult!.Type == resolved.Type ? null : $"\"{property}\" is {VariableTypes.Word(resolved.Type)}, not {VariableTypes.Word(storeResult.Type)}";
    }

    protected override BehaviourStatus OnUpdate() =>
        resolved!.TryRead(GameObject, ref component, storeResult!) ? BehaviourStatus.Success : BehaviourStatus.Failure;
}
