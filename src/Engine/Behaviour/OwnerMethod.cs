namespace Engine.Behaviour;

/// <summary>
/// A method the game lets trees call on a tree's owner: a delegate registered by name, run on the
/// owner's component of the registered type. Tree files can name only these.
/// </summary>
internal abstract class OwnerMethod(string name, VariableType? argumentType)
{
    public string Name { get; } = name;

    /// <summary>The argument's type, or null for a method without one.</summary>
    public VariableType? ArgumentType { get; } = argumentType;

    /// <summary>False when the owner has no component of the method's type; <paramref name="target"/> is the calling task's hold on it.</summary>
    public abstract bool Invoke(GameObject owner, ref OwnerComponent target, SharedVariable? argument);
}
