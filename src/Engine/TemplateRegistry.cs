using System.Numerics;

namespace Engine;

/// <summary>
/// Templates by name: each is a builder that makes a fresh object tree. The tree is built asleep and
/// placed before any of its components wake, so Awake sees its final position and every sibling.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Func<GameObject>> builders = new(StringComparer.Ordinal);
    private readonly Runtime runtime;

    internal TemplateRegistry(Runtime runtime) => this.runtime = runtime;

    public void Register(string name, Func<GameObject> build) => builders[name] = build;

    public bool Contains(string name) => builders.ContainsKey(name);

    public GameObject Instantiate(string name, Transform? parent = null) =>
        Instantiate(name, null, null, parent);

    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(name, (Vector3?)position, rotation, parent);

    private GameObject Instantiate(string name, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        if (!builders.TryGetValue(name, out var build))
            throw new KeyNotFoundException($"No template named \"{name}\".");
        return runtime.BuildAsleep(build, position, rotation, parent);
    }
}
