namespace Engine.Behaviour;

/// <summary>
/// A value a task reads or writes: either one of the tree's named variables (shared by every task bound to
/// it and by the game's code) or a task's own constant from the tree file (unnamed). See
/// <see cref="SharedVariable{T}"/> for the typed value.
/// </summary>
public abstract class SharedVariable
{
    private protected SharedVariable(string name) => Name = name;

    /// <summary>The tree variable's name; "" for a task's own constant.</summary>
    public string Name { get; }

    public bool IsShared => Name.Length > 0;

    public abstract VariableType Type { get; }

    /// <summary>Sends the tree event <paramref name="eventName"/> with this value as its argument, without boxing it.</summary>
    internal abstract void SendAsEvent(BehaviourTree tree, string eventName);
}
