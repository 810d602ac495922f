// Which preferences store a shared test runs against. SqliteReopened closes and reopens the file
// before the reads, so the rule is checked on what came back from disk, not just the cache.
namespace Engine.Tests.Preferences;

public enum StoreKind
{
    Memory,
    Sqlite,
    SqliteReopened,
}
