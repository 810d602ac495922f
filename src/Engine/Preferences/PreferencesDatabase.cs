// The preferences file: one SQLite table of key, type tag and value. Writes go through commands
// prepared once and reused, with bound parameters, so a write costs one statement step and commit.
using Microsoft.Data.Sqlite;

namespace Engine.Preferences;

internal sealed class PreferencesDatabase : IDisposable
{
    // How long a write waits for another process holding the file's write lock (a second copy of
    // the game) before it is given up and retried with the next write. Short: writes run on the game thread.
    private const int BusyTimeoutSeconds = 1;

    // STRICT with an ANY value column: SQLite keeps each value exactly as bound, no affinity conversions.
    private const string CreateTableSql = """
        CREATE TABLE IF NOT EXISTS preferences (
            key TEXT PRIMARY KEY NOT NULL,
            type TEXT NOT NULL CHECK (type IN ('int', 'float', 'string')),
            value ANY NOT NULL
        ) STRICT, WITHOUT ROWID
        """;

    private const string UpsertSql = """
        INSERT INTO preferences (key, type, value) VALUES ($key, $type, $value)
        ON CONFLICT (key) DO UPDATE SET type = excluded.type, value = excluded.value
        """;

    private const string IntTag = "int";
    private const string FloatTag = "float";
    private const string StringTag = "string";

    private readonly SqliteConnection connection;
    private readonly SqliteCommand upsert;
    private readonly SqliteParameter upsertKey;
    private readonly SqliteParameter upsertType;
    private readonly SqliteParameter upsertValue;
    private readonly SqliteCommand delete;
    private readonly SqliteParameter deleteKey;

    private PreferencesDatabase(SqliteConnection connection, string journalMode)
    {
        this.connection = connection;
        JournalMode = journalMode;

        upsert = connection.CreateCommand();
        upsert.CommandText = UpsertSql;
        upsertKey = upsert.Parameters.Add("$key", SqliteType.Text);
        upsertType = upsert.Parameters.Add("$type", SqliteType.Text);
        // No fixed type: it binds as INTEGER for numbers and TEXT for strings.
        upsertValue = upsert.Parameters.Add(new SqliteParameter { ParameterName = "$value" });
        upsert.Prepare();

        delete = connection.CreateCommand();
        delete.CommandText = "DELETE FROM preferences WHERE key = $key";
        deleteKey = delete.Parameters.Add("$key", SqliteType.Text);
        delete.Prepare();
    }

    /// <summary>What SQLite actually switched to; not "wal" on file systems without shared memory.</summary>
    public string JournalMode { get; }

    /// <summary>
    /// Reads every entry of an existing file over a read-only connection, so a damaged file is left
    /// exactly as found (a read-write connection could checkpoint into it on close).
    /// Throws <see cref="SqliteException"/> or <see cref="InvalidDataException"/> when the file is unsound.
    /// </summary>
    /// <param name="immutable">
    /// Reads the file as it lies on disk, without the locks and shared-memory file SQLite would create
    /// beside it: for a profile that cannot be written. Commits still waiting in a journal are not seen.
    /// </param>
    public static List<KeyValuePair<string, PreferenceValue>> ReadExisting(string path, bool immutable, out int skipped)
    {
        using var connection = Connect(immutable ? new Uri(path).AbsoluteUri + "?immutable=1" : path, SqliteOpenMode.ReadOnly);
        connection.Open();

        using (var check = connection.CreateCommand())
        {
            check.CommandText = "PRAGMA integrity_check";
            var verdict = check.ExecuteScalar() as string;
            if (verdict != "ok")
            {
                throw new InvalidDataException($"integrity check failed: {verdict}");
            }
        }

        var entries = new List<KeyValuePair<string, PreferenceValue>>();
        skipped = 0;
        using (var exists = connection.CreateCommand())
        {
            exists.CommandText = "SELECT count(*) FROM sqlite_schema WHERE type = 'table' AND name = 'preferences'";
            if ((long)exists.ExecuteScalar()! == 0)
            {
                return entries;
            }
        }

        using var select = connection.CreateCommand();
        select.CommandText = "SELECT key, type, value FROM preferences";
        using var reader = select.ExecuteReader();
        while (reader.Read())
        {
            if (TryDecode(reader.GetString(1), reader.GetValue(2), out var value))
            {
                entries.Add(new(reader.GetString(0), value));
            }
            else
            {
                skipped++;
            }
        }

        return entries;
    }

    /// <summary>Opens (creating if missing) the file for writing. Throws <see cref="SqliteException"/>.</summary>
    public static PreferencesDatabase OpenForWriting(string path)
    {
        var connection = Connect(path, SqliteOpenMode.ReadWriteCreate);
        try
        {
            connection.Open();
            var journalMode = Execute(connection, "PRAGMA journal_mode = WAL") as string ?? "";
            // NORMAL, not FULL: under WAL a commit has reached the OS when the call returns, which
            // survives the game being killed or crashing. Only a power cut or OS crash can lose the
            // last few commits, and the file stays consistent even then. FULL would add an fsync to
            // every write, milliseconds of stall on the game thread for each settings change.
            Execute(connection, "PRAGMA synchronous = NORMAL");
            Execute(connection, CreateTableSql);
            return new PreferencesDatabase(connection, journalMode);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
    }

    public void Upsert(string key, PreferenceValue value)
    {
        upsertKey.Value = key;
        upsertType.Value = Tag(value.Type);
        upsertValue.Value = value.Type == PreferenceType.String ? value.Text : value.Number;
        upsert.ExecuteNonQuery();
    }

    public void Delete(string key)
    {
        deleteKey.Value = key;
        delete.ExecuteNonQuery();
    }

    public void Dispose()
    {
        upsert.Dispose();
        delete.Dispose();
        connection.Dispose();
    }

    // A source starting with "file:" is read as a URI, so it may carry query options.
    private static SqliteConnection Connect(string path, SqliteOpenMode mode)
    {
        var settings = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = mode,
            // A pooled connection keeps the file open after Dispose; a damaged file must be closed to move it aside.
            Pooling = false,
            DefaultTimeout = BusyTimeoutSeconds,
        };
        return new SqliteConnection(settings.ToString());
    }

    private static object? Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return command.ExecuteScalar();
    }

    private static string Tag(PreferenceType type) => type switch
    {
        PreferenceType.Int => IntTag,
        PreferenceType.Float => FloatTag,
        _ => StringTag,
    };

    // Rows that do not match their tag (only possible if something else edited the file) are skipped.
    private static bool TryDecode(string tag, object stored, out PreferenceValue value)
    {
        switch (tag, stored)
        {
            case (IntTag, long number) when number is >= int.MinValue and <= int.MaxValue:
                value = PreferenceValue.FromInt((int)number);
                return true;
            case (FloatTag, long bits) when bits is >= int.MinValue and <= int.MaxValue:
                value = new PreferenceValue(PreferenceType.Float, bits, null);
                return true;
            case (StringTag, string text):
                value = PreferenceValue.FromString(text);
                return true;
            default:
                value = default;
                return false;
        }
    }
}
