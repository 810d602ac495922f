// Preferences that live only as long as the object: for tests and tools that must not touch the
// player's real file. Same typing rules as the stored preferences.
namespace Engine.Preferences;

public sealed class MemoryPreferences : CachedPreferences
{
    protected override void OnChanged(string key, bool changed)
    {
    }

    protected override void OnDispose() => Cache.Clear();
}
