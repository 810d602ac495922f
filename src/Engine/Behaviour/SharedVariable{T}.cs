namespace Engine.Behaviour;

/// <summary>
/// A typed tree value. T is one of float, int, bool, Vector3, GameObject (nullable) and
/// IReadOnlyList&lt;GameObject&gt;. Reading and writing <see cref="Value"/> never allocates. A task field of this
/// type is set from the tree file by a constant or by <c>{"var": "Name"}</c>; <c>= 5f</c> in the field's
/// declaration gives the default constant.
/// </summary>
public sealed class SharedVariable<T> : SharedVariable
{
    private static readonly VariableType? Kind = VariableTypes.Of(typeof(T));

    public SharedVariable(T value) : this("", value)
    {
    }

    internal SharedVariable(string name, T value) : base(name)
    {
        if (Kind is null)
            throw new ArgumentException($"A tree value cannot be a {typeof(T).Name}.");
        Value = value;
    }

    public T Value { get; set; }

    public override VariableType Type => Kind!.Value;

    public static implicit operator SharedVariable<T>(T value) => new(value);

    internal override void SendAsEvent(BehaviourTree tree, string eventName) => tree.SendEvent(eventName, Value);

    public override string ToString() => IsShared ? $"{Name} = {Value}" : $"{Value}";
}
