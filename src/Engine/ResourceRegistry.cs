namespace Engine;

/// <summary>
/// Loaded resources by path ("Weapons/RifleWeapon0"); a folder lists its records in registration order.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly Dictionary<string, object> byPath = new(StringComparer.Ordinal);
    private readonly List<(string Path, object Asset)> ordered = new();

    public void Register(string path, object asset)
    {
        if (byPath.ContainsKey(path))
            ordered.RemoveAll(e => e.Path == path);
        byPath[path] = asset;
        ordered.Add((path, asset));
    }

    public T? Load<T>(string path) where T : class => byPath.TryGetValue(path, out var asset) ? asset as T : null;

    /// <summary>Every record of type T directly inside <paramref name="folder"/> ("Weapons" or "Weapons/").</summary>
    public List<T> LoadAll<T>(string folder) where T : class
    {
        var prefix = folder.EndsWith('/') ? folder : folder + "/";
        var result = new List<T>();
        foreach (var (path, asset) in ordered)
        {
            if (asset is T typed && path.StartsWith(prefix, StringComparison.Ordinal) && path.IndexOf('/', prefix.Length) < 0)
                result.Add(typed);
        }
        return result;
    }
}
