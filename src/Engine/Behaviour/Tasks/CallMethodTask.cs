namespace Engine.Behaviour.Tasks;

/// <summary>
/// "CallMethod": calls the owner method registered as <see cref="method"/>
/// (<see cref="TaskRegistry.RegisterMethod{TOwner, TArgument}"/>) with <see cref="argument"/>; succeeds, or
/// fails when the owner lacks the method's component. Only registered methods can be named.
/// </summary>
public sealed class CallMethodTask : ActionTask
{
    [TaskField(Required = true)]
    public string method = "";

    public SharedVariable? argument;

    private OwnerMethod? resolved;
    private OwnerComponent component;

    protected override string? OnBuild(TaskRegistry registry)
    {
        resolved = registry.FindMethod(method);
        if (resolved is null)
            return $"no method \"{method}\" is registered";
        if (resolved.ArgumentType is not { } wanted)
            return argument is null ? null : $"\"{method}\" takes no argument";
        if (argument is null)
            return $"\"{method}\" takes an argument ({VariableTypes.Word(wanted)})";
        return argument.Type == wanted ? null : $"\"{method}\" takes {VariableTypes.Word(wanted)}, not {VariableTypes.Word(argument.Type)}";
    }

    protected override BehaviourStatus OnUpdate() =>
        resolved!.Invoke(GameObject, ref component, argument) ? BehaviourStatus.Success : BehaviourStatus.Failure;
}
