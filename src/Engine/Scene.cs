namespace Engine;

/// <summary>
/// A loaded (or loading) scene: its root objects. Objects of a scene that is still being built in the
/// background are inactive in the hierarchy, so nothing wakes before the scene is switched on.
/// </summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(string name, bool activated)
    {
        Name = name;
        IsActivated = activated;
    }

    public string Name { get; }

    /// <summary>True once the scene is loaded and its objects live.</summary>
    public bool IsActivated { get; internal set; }

    public int RootCount => roots.Count;

    public GameObject GetRoot(int index) => roots[index];

    /// <summary>Copies the root objects into <paramref name="results"/> (cleared first).</summary>
    public void GetRoots(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    public override string ToString() => Name;
}
