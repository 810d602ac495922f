namespace Engine.Behaviour;

/// <summary>
/// A value the game lets trees read from a tree's owner: a getter registered by name, run on the owner's
/// component of the registered type. Tree files can name only these.
/// </summary>
internal abstract class OwnerProperty(string name, VariableType type)
{
    public string Name { get; } = name;

    public VariableType Type { get; } = type;

    /// <summary>
    /// Writes the owner's value into <paramref name="into"/> (a variable of <see cref="Type"/>); false when the
    /// owner lacks the component. <paramref name="source"/> is the calling task's hold on that component.
    /// </summary>
    public abstract bool TryRead(GameObject owner, ref OwnerComponent source, SharedVariable into);
}
