namespace Engine.Behaviour;

/// <summary>An owner property of a tree value type; read without boxing.</summary>
internal sealed class OwnerProperty<TOwner, TValue>(string name, VariableType type, Func<TOwner, TValue> getter)
    : OwnerProperty(name, type)
    where TOwner : class
{
    public override bool TryRead(GameObject owner, ref OwnerComponent source, SharedVariable into)
    {
        var component = source.Get<TOwner>(owner);
        if (component is null)
            return false;
        // The loader checked the variable's type against the property's.
        ((SharedVariable<TValue>)into).Value = getter(component);
        return true;
    }
}
