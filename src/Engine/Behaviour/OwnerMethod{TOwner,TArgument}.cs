namespace Engine.Behaviour;

/// <summary>An owner method with one argument of a tree value type; the value is passed without boxing.</summary>
internal sealed class OwnerMethod<TOwner, TArgument>(string name, VariableType argumentType, Action<TOwner, TArgument> method)
    : OwnerMethod(name, argumentType)
    where TOwner : class
{
    public override bool Invoke(GameObject owner, ref OwnerComponent target, SharedVariable? argument)
    {
        var component = target.Get<TOwner>(owner);
        if (component is null)
            return false;
        // The loader checked the argument's type against the method's.
        method(component, ((SharedVariable<TArgument>)argument!).Value);
        return true;
    }
}
