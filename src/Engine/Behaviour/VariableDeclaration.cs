namespace Engine.Behaviour;

/// <summary>A variable a tree file declares, with its value when each tree instance starts (null: the type's default).</summary>
public sealed record VariableDeclaration(string Name, VariableType Type, object? InitialValue);
