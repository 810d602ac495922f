using System.Numerics;
using Engine.Pooling;

namespace Engine;

/// <summary>
/// Templates by name: each is a builder that makes a fresh object tree. The tree is built asleep and
/// placed before any of its components wake, so Awake sees its final position and every sibling.
/// A pooled template keeps the copies it has built: once every object of a copy is destroyed, the copy waits
/// to be used again instead of building anew.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TemplatePool> pools = new(StringComparer.Ordinal);
    private readonly Runtime runtime;

    internal TemplateRegistry(Runtime runtime) => this.runtime = runtime;

    public void Register(string name, Func<GameObject> build)
    {
        builders[name] = build;
        pools.Remove(name);
    }

    /// <summary>
    /// Registers a template whose copies are used again. A used copy is put back field by field as the
    /// builder left it (its objects, transforms and components, and the lists, arrays, sets and
    /// dictionaries they hold) and then wakes, starts, updates and is destroyed with every callback and
    /// event in the order a copy built afresh would have. The engine's own references to a past life (frame
    /// lists, waiting starts and destroys, linked tweens) count as gone.
    /// WARNING: fit for copies that nobody outside them holds on to once they are destroyed (shells, bursts
    /// of particles), whose builder makes one tree and draws no random numbers, and whose fields point to
    /// no object they change other than those collections (materials, records and meshes are shared
    /// between the lives).
    /// </summary>
    public void RegisterPooled(string name, Func<GameObject> build)
    {
        builders[name] = build;
        pools[name] = new TemplatePool(name);
    }

    /// <summary>
    /// Builds copies of the pooled template <paramref name="name"/> until <paramref name="count"/> of them wait
    /// in its pool, so a level can pay for them while it is set up instead of at the first shots of play.
    /// The copies stay asleep until taken, and are then used like copies put back. Nothing happens for a
    /// template that is not pooled or a pool that holds enough.
    /// </summary>
    public void Prewarm(string name, int count)
    {
        if (!pools.TryGetValue(name, out var pool))
            return;
        var build = builders[name];
        while (pool.FreeCount < count)
            runtime.BuildIntoPool(build, pool);
    }

    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Copies of a pooled template waiting to be used again (0 for any other template), for tests.</summary>
    internal int FreeCopies(string name) => pools.TryGetValue(name, out var pool) ? pool.FreeCount : 0;

    public GameObject Instantiate(string name, Transform? parent = null) =>
        Instantiate(name, null, null, parent);

    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(name, (Vector3?)position, rotation, parent);

    private GameObject Instantiate(string name, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named \"{name}\".");
        return runtime.BuildAsleep(build, position, rotation, parent, pools.GetValueOrDefault(name));
    }
}
