namespace Engine.Preferences;

/// <summary>
/// The platform's stored preferences: integers, floats and strings under string keys.
/// A key holds one type at a time; reading it as another type gives the caller's default.
/// Every write is durable when the call returns.
/// </summary>
public interface IPreferences : IDisposable
{
    bool HasKey(string key);
    int GetInt(string key, int defaultValue);
    float GetFloat(string key, float defaultValue);
    string GetString(string key, string defaultValue);
    void SetInt(string key, int value);
    void SetFloat(string key, float value);
    void SetString(string key, string value);
    void DeleteKey(string key);

    /// <summary>Every key held now, in no particular order (a copy: the store may change while it is read).</summary>
    string[] GetKeys();

    /// <summary>Stores the value of <paramref name="from"/>, with its type, under <paramref name="to"/> too; nothing when <paramref name="from"/> is absent.</summary>
    void CopyKey(string from, string to);

    /// <summary>
    /// True when changes cannot reach the disk this session (the profile cannot be written): the stored
    /// values are still read, changes live in memory until the store is disposed.
    /// </summary>
    bool IsReadOnly { get; }
}
