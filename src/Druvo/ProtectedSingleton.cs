using Engine;

namespace Druvo;

/// <summary>
/// Like <see cref="Singleton{T}"/>, but <see cref="Instance"/> is visible to the derived class alone, which
/// publishes what it wants through its own static members.
/// </summary>
public abstract class ProtectedSingleton<T> : Component where T : Component, new()
{
    protected static T Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime.Singletons.Get<T>() is { } registered && IsAlive(registered))
                return registered;
            var found = runtime.FindObjectOfType<T>();
            if (found is null)
            {
                var go = new GameObject("(protectedSingleton) " + typeof(T).FullName);
                found = go.AddComponent<T>();
            }
            runtime.Singletons.Set(found);
            return found;
        }
    }
}
