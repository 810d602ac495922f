// Opens the store a shared test asks for, in its own temp folder, and closes whatever it opened.
using Engine.Preferences;

namespace Engine.Tests.Preferences;

internal sealed class PreferenceStores : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly List<IPreferences> opened = [];

    /// <summary>Everything the SQLite stores logged; the shared tests expect none.</summary>
    public List<string> Log { get; } = [];

    public IPreferences Open(StoreKind kind) => Track(kind == StoreKind.Memory
        ? new MemoryPreferences()
        : new SqlitePreferences(folder.File("prefs.db"), Log.Add));

    /// <summary>The store to read from after the writes: the same one, or the file reopened.</summary>
    public IPreferences Settle(IPreferences store, StoreKind kind)
    {
        if (kind != StoreKind.SqliteReopened)
        {
            return store;
        }

        store.Dispose();
        return Open(kind);
    }

    public void Dispose()
    {
        foreach (var store in opened)
        {
            store.Dispose();
        }

        folder.Dispose();
    }

    private IPreferences Track(IPreferences store)
    {
        opened.Add(store);
        return store;
    }
}
