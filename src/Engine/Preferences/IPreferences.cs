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
}
