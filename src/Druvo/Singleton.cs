using Engine;

namespace Druvo;

/// <summary>
/// Base of services with one instance: <see cref="Instance"/> finds an active T in the loaded scenes or
/// creates one on demand. The registration lives in the current runtime, so runtimes never share it.
/// A destroyed instance counts as absent.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    public static T Instance
    {
        get
        {
            if (!HasInstance)
                InitInstance();
            return Runtime.Current.Singletons.Get<T>()!;
        }
    }

    /// <summary>True when an instance is registered; never searches or creates.</summary>
    public static bool HasInstance => Runtime.Current.Singletons.Get<T>() is { } found && EngineObject.IsAlive(found);

    public static void InitInstance()
    {
        if (HasInstance)
            return;
        var runtime = Runtime.Current;
        var found = runtime.FindObjectOfType<T>();
        if (found is null)
        {
            var go = new GameObject("(singleton) " + typeof(T).FullName);
            found = go.AddComponent<T>();
        }
        runtime.Singletons.Set(found);
    }

    /// <summary>
    /// Keeps the first instance across scene loads: a copy that finds another instance registered destroys
    /// its object and answers false; otherwise it registers (if nothing is) and survives scene loads.
    /// Services that live for the whole run call this first thing in Awake and stop on false.
    /// </summary>
    protected bool KeepFirstAcrossScenes()
    {
        if (HasInstance && !ReferenceEquals(Runtime.Current.Singletons.Get<T>(), this))
        {
            Destroy(GameObject);
            return false;
        }
        InitInstance();
        Runtime.DontDestroyOnLoad(GameObject);
        return true;
    }

    /// <summary>
    /// Keeps only the instance that <see cref="Instance"/> resolves to (finding or registering one):
    /// any other copy destroys its object and answers false.
    /// </summary>
    protected bool KeepResolvedAcrossScenes()
    {
        if (!ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return false;
        }
        Runtime.DontDestroyOnLoad(GameObject);
        return true;
    }
}
