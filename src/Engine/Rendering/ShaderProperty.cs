using System.Collections.Concurrent;

namespace Engine.Rendering;

/// <summary>
/// Small whole numbers for material property names, the same for every material and shader, so a
/// renderer finds a property's uniform by index rather than by string each frame.
/// </summary>
public static class ShaderProperty
{
    public const string BaseColor = "_BaseColor";
    public const string MainTexture = "_MainTex";
    public const string EmissionColor = "_EmissionColor";

    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static int count;

    public static int ToId(string name) => Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref count) - 1);
}
