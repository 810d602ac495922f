namespace Engine.Behaviour;

/// <summary>An owner method without an argument.</summary>
internal sealed class OwnerMethod<TOwner>(string name, Action<TOwner> method) : OwnerMethod(name, null)
    where TOwner : class
{
    public override bool Invoke(GameObject owner, SharedVariable? argument)
    {
        var target = owner.GetComponent<TOwner>();
        if (target is null)
            return false;
        method(target);
        return true;
    }
}
