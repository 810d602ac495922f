using System.Text.Json;

namespace Game.E2E;

/// <summary>Reads the object tree of a state dump (--dump, or a script's dump line).</summary>
public static class StateDumpObjects
{
    /// <summary>Whether an object named <paramref name="name"/> is active anywhere in the dump's tree.</summary>
    public static bool IsActive(JsonElement dump, string name) => AnyActive(dump.GetProperty("objects"), name);

    public static bool IsActive(string dumpFile, string name) => IsActive(JsonDocument.Parse(File.ReadAllText(dumpFile)).RootElement, name);

    private static bool AnyActive(JsonElement objects, string name)
    {
        foreach (var o in objects.EnumerateArray())
        {
            if (o.GetProperty("name").GetString() == name && o.GetProperty("active").GetBoolean())
                return true;
            if (o.TryGetProperty("children", out var children) && AnyActive(children, name))
                return true;
        }
        return false;
    }
}
