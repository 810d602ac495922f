/*
 * Finds the owner's component through the calling task's slot and runs the registered delegate on
 * it, ignoring any argument; without the component it returns false.
 */
namespace Engine.Behaviour;

/// <summary>An owner method without an argument.</summary>
internal sealed class OwnerMethod<TOwner>(string name, Action<TOwner> method) : OwnerMethod(name, null)
    where TOwner : class
{
    public override bool Invoke(GameObject owner, ref OwnerComponent target, SharedVariable? argument)
    {
        var component = target.Get<TOwner>(owner);
        if (component is null)
            return false;
        method(component);
        return true;
    }
}
