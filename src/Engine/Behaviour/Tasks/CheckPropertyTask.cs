namespace Engine.Behaviour.Tasks;

/// <summary>
/// "CheckProperty": succeeds while the owner's registered bool property <see cref="property"/> is true;
/// fails when it is false or the owner lacks the property's component. A condition, so aborts watch it.
/// </summary>
public sealed class CheckPropertyTask : ConditionalTask
{
    [TaskField(Required = true)]
    public string property = "";

    private readonly SharedVariable<bool> read = new(false);
    private OwnerProperty? resolved;
    private OwnerComponent component;

    protected override string? OnBuild(TaskRegistry registry)
    {
        resolved = registry.FindProperty(property);
        if (resolved is null)
            return $"no property \"{property}\" is registered";
        return resolved.Type == VariableType.Bool ? null : $"\"{property}\" is {VariableTypes.Word(resolved.Type)}, not bool";
    }

    protected override BehaviourStatus OnUpdate() =>
        resolved!.TryRead(GameObject, ref component, read) && read.Value ? BehaviourStatus.Success : BehaviourStatus.Failure;
}
