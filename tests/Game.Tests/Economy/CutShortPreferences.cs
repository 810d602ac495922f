using Engine.Preferences;

namespace Game.Tests.Economy;

/// <summary>
/// Stored preferences that stop taking writes after <see cref="WritesBeforeCut"/> of them, as a disk sees
/// a process killed at that moment; what is stored stays readable for the next run.
/// </summary>
internal sealed class CutShortPreferences : IPreferences
{
    private readonly Dictionary<string, object> values = new(StringComparer.Ordinal);
    private int writes;

    public int WritesBeforeCut { get; set; } = int.MaxValue;

    /// <summary>How many writes were asked for, kept or not.</summary>
    public int Writes => writes;

    public bool HasKey(string key) => values.ContainsKey(key);

    public int GetInt(string key, int defaultValue) => values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;

    public float GetFloat(string key, float defaultValue) => values.TryGetValue(key, out var v) && v is float f ? f : defaultValue;

    public string GetString(string key, string defaultValue) => values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;

    public void SetInt(string key, int value) => Write(key, value);

    public void SetFloat(string key, float value) => Write(key, value);

    public void SetString(string key, string value) => Write(key, value);

    public void DeleteKey(string key)
    {
        if (Keep())
            values.Remove(key);
    }

    public void Dispose()
    {
    }

    private void Write(string key, object value)
    {
        if (Keep())
            values[key] = value;
    }

    private bool Keep() => ++writes <= WritesBeforeCut;
}
