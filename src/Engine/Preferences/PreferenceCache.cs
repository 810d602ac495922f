// The typing rules of stored preferences, shared by every IPreferences: a read of another type
// than the one stored gives the caller's default, and a write replaces both value and type.
// Not thread-safe; the owning store locks around it.
namespace Engine.Preferences;

internal sealed class PreferenceCache
{
    private readonly Dictionary<string, PreferenceValue> entries = new(StringComparer.Ordinal);

    public bool HasKey(string key) => entries.ContainsKey(key);

    public bool TryGet(string key, out PreferenceValue value) => entries.TryGetValue(key, out value);

    public int GetInt(string key, int defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Type == PreferenceType.Int ? value.AsInt : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Type == PreferenceType.Float ? value.AsFloat : defaultValue;

    public string GetString(string key, string defaultValue) =>
        entries.TryGetValue(key, out var value) && value.Type == PreferenceType.String ? value.Text! : defaultValue;

    /// <summary>Stores the value; false when the key already held exactly this value and type.</summary>
    public bool Set(string key, PreferenceValue value)
    {
        if (entries.TryGetValue(key, out var old) && old == value)
        {
            return false;
        }

        entries[key] = value;
        return true;
    }

    public bool Remove(string key) => entries.Remove(key);

    public string[] Keys() => [.. entries.Keys];

    public void Clear() => entries.Clear();
}
