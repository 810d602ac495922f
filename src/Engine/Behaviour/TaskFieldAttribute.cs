namespace Engine.Behaviour;

/// <summary>Rules the tree loader enforces for one authored field of a task.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TaskFieldAttribute : Attribute
{
    /// <summary>The tree file must set the field.</summary>
    public bool Required { get; init; }

    /// <summary>The field must be bound to a tree variable (it is written, so a constant would be lost).</summary>
    public bool VariableOnly { get; init; }
}
