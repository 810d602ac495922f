namespace Engine.Behaviour;

/// <summary>What a tree file sets one task field to: a constant (of <paramref name="ConstantType"/> for shared values) or a variable by name.</summary>
internal sealed record FieldValue(TaskField Field, object? Constant, VariableType ConstantType, string? Variable)
{
    public void Apply(BehaviourTask task, Dictionary<string, SharedVariable> variables)
    {
        var value = Variable is not null ? variables[Variable]
            : Field.Kind is FieldKind.Shared or FieldKind.AnyShared ? VariableTypes.Create(ConstantType, "", Constant)
            : Constant;
        Field.Info.SetValue(task, value);
    }
}
