namespace Engine.Behaviour;

/// <summary>An owner property of a tree value type; read without boxing.</summary>
internal sealed class OwnerProperty<TOwner, TValue>(string name, VariableType type, Func<TOwner, TValue> getter)
    : OwnerProperty(name, type)
    where TOwner : class
{
    public override bool TryRead(GameObject owner, SharedVariable into)
    {
        var source = owner.GetComponent<TOwner>();
        if (source is null)
            return false;
        // The loader checked the variable's type against the property's.
        ((SharedVariable<TValue>)into).Value = getter(source);
        return true;
    }
}
