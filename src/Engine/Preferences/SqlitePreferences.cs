// Preferences stored in one SQLite file. Every entry is loaded at open and served from memory, so
// reads never touch the disk, and every Set/Delete is committed before it returns. A file that
// cannot be read is moved aside and the game starts with empty preferences. A file that cannot be
// written (read-only file or folder) is read and served as it is, changes staying in memory for the
// session (IsReadOnly). Disk errors are logged and never thrown into game code.
using Microsoft.Data.Sqlite;

namespace Engine.Preferences;

public sealed class SqlitePreferences : CachedPreferences
{
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    // Keys whose last change did not reach the disk; retried with every later write.
    private readonly HashSet<string> unsaved = new(StringComparer.Ordinal);
    private readonly Action<string>? log;
    // Null when the file could not be used at all: changes then live in memory for this session.
    private readonly PreferencesDatabase? database;
    private bool failing;

    /// <param name="path">The preferences file, e.g. DIR/prefs.db; a missing folder is created.</param>
    /// <param name="log">Gets one line for each problem with the file: recovery, lost writes.</param>
    public SqlitePreferences(string path, Action<string>? log = null)
        : this(path, log, TimeProvider.System)
    {
    }

    internal SqlitePreferences(string path, Action<string>? log, TimeProvider time)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentNullException.ThrowIfNull(time);
        FilePath = Path.GetFullPath(path);
        this.log = log;
        database = Open(time);
    }

    public string FilePath { get; }

    public override bool IsReadOnly => database is null;

    /// <summary>True while a change lives only in memory: the profile is read-only or its last writes failed.</summary>
    public bool HasUnsavedChanges
    {
        get
        {
            lock (Gate)
            {
                return database is null || unsaved.Count > 0;
            }
        }
    }

    /// <summary>Why the profile cannot be written, or null when it can (set while opening).</summary>
    public string? ReadOnlyReason { get; private set; }

    protected override void OnChanged(string key, bool changed)
    {
        // Games often write the same setting every frame; an unchanged value costs no disk write.
        if (changed || unsaved.Contains(key))
            Persist(key);
    }

    protected override void OnDispose()
    {
        if (database is null)
            return;
        FlushUnsaved();
        if (unsaved.Count > 0)
            Log($"Preferences: {unsaved.Count} change(s) could not be saved to {FilePath} and are lost.");
        database.Dispose();
    }

    // Writes the key's current state (value or absence) and then anything an earlier failure left behind.
    private void Persist(string key)
    {
        if (database is null)
        {
            return;
        }

        if (!TryWrite(database, key))
        {
            unsaved.Add(key);
            return;
        }

        unsaved.Remove(key);
        FlushUnsaved();
        if (failing && unsaved.Count == 0)
        {
            failing = false;
            Log($"Preferences: saving to {FilePath} works again; all changes are on disk.");
        }
    }

    private void FlushUnsaved()
    {
        if (database is null || unsaved.Count == 0)
        {
            return;
        }

        foreach (var pending in unsaved.ToArray())
        {
            if (!TryWrite(database, pending))
            {
                return;
            }

            unsaved.Remove(pending);
        }
    }

    private bool TryWrite(PreferencesDatabase target, string key)
    {
        try
        {
            if (Cache.TryGet(key, out var value))
            {
                target.Upsert(key, value);
            }
            else
            {
                target.Delete(key);
            }

            return true;
        }
        catch (SqliteException e)
        {
            // One line per run of failures: a game writing every frame must not flood the log.
            if (!failing)
            {
                failing = true;
                Log($"Preferences: could not save '{key}' to {FilePath} ({OneLine(e.Message)}); keeping it in memory and retrying with the next change.");
            }

            return false;
        }
    }

    private PreferencesDatabase? Open(TimeProvider time)
    {
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ReadOnlyReason = $"cannot create the folder ({OneLine(e.Message)})";
            LogReadOnly();
            return null;
        }

        ReadOnlyReason = WriteProblem();
        if (File.Exists(FilePath) || Directory.Exists(FilePath))
        {
            try
            {
                // Read as it lies when nothing may be written, so no lock files are left beside the file;
                // commits a crash left in the journal are only seen by an ordinary read.
                Load(immutable: ReadOnlyReason is not null && !HasJournal());
            }
            catch (SqliteException e) when (e.SqliteErrorCode is SqliteBusy or SqliteLocked)
            {
                // Another process has it locked: the file is likely fine, so it is neither moved nor written.
                Log($"Preferences: {FilePath} is locked by another process ({OneLine(e.Message)}); changes will not be saved this session.");
                return null;
            }
            catch (Exception e) when (ReadOnlyReason is not null && e is SqliteException or InvalidDataException)
            {
                // A profile that cannot be written cannot hold SQLite's lock files either: read the file as it lies.
                if (!TryLoadAsItLies(e))
                    return null;
            }
            catch (Exception e) when (e is SqliteException or InvalidDataException)
            {
                Cache.Clear();
                if (!MoveAside(time, OneLine(e.Message)))
                {
                    return null;
                }
            }
        }
        else if (CorruptFileMover.AnyExists(FilePath) && !MoveAside(time, "journal files left without their database"))
        {
            // A fresh file next to a stale journal would replay someone else's pages into it.
            return null;
        }

        if (ReadOnlyReason is not null)
        {
            LogReadOnly();
            return null;
        }

        try
        {
            var opened = PreferencesDatabase.OpenForWriting(FilePath);
            if (opened.JournalMode != "wal")
            {
                Log($"Preferences: {FilePath} runs in '{opened.JournalMode}' journal mode instead of WAL; writes are slower but still safe.");
            }

            return opened;
        }
        catch (SqliteException e)
        {
            Log($"Preferences: cannot open {FilePath} for writing ({OneLine(e.Message)}); changes will not be saved this session.");
            return null;
        }
    }

    private bool HasJournal() => new FileInfo(FilePath + "-wal") is { Exists: true, Length: > 0 };

    private bool TryLoadAsItLies(Exception first)
    {
        Cache.Clear();
        try
        {
            Load(immutable: true);
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidDataException)
        {
            Cache.Clear();
            Log($"Preferences: {FilePath} is unreadable ({OneLine(first.Message)}; {OneLine(e.Message)}) and its folder cannot be written, so it is left as it is; starting with empty preferences that will not be saved this session.");
            return false;
        }
    }

    // Why changes could not be written to the file, or null when they can: checked up front, since a
    // read-only profile otherwise looks like a damaged file to SQLite.
    private string? WriteProblem()
    {
        var folder = Path.GetDirectoryName(FilePath)!;
        try
        {
            if (File.Exists(FilePath))
            {
                using (new FileStream(FilePath, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite | FileShare.Delete))
                {
                }
            }

            // SQLite writes its journal beside the file, so the folder must take new files too. A fresh
            // name each time: an old probe left by a crash must not stand in for a new file.
            using (new FileStream(Path.Combine(folder, $".{Path.GetFileName(FilePath)}.probe-{Guid.NewGuid():N}"), FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is UnauthorizedAccessException or IOException)
        {
            return OneLine(e.Message);
        }
    }

    private void LogReadOnly() =>
        Log($"Preferences: the profile {FilePath} cannot be written ({ReadOnlyReason}); playing with the stored progress, but changes cannot be saved this session.");

    private void Load(bool immutable)
    {
        var entries = PreferencesDatabase.ReadExisting(FilePath, immutable, out var skipped);
        foreach (var (key, value) in entries)
        {
            Cache.Set(key, value);
        }

        if (skipped > 0)
        {
            Log($"Preferences: ignored {skipped} entr{(skipped == 1 ? "y" : "ies")} in {FilePath} whose value did not match its type.");
        }
    }

    private bool MoveAside(TimeProvider time, string reason)
    {
        try
        {
            var aside = CorruptFileMover.MoveAside(FilePath, time.GetUtcNow());
            Log($"Preferences: {FilePath} was unreadable ({reason}); moved it to {aside} and started with empty preferences.");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log($"Preferences: {FilePath} was unreadable ({reason}) and could not be moved aside ({OneLine(e.Message)}); using empty preferences that will not be saved this session.");
            return false;
        }
    }

    private void Log(string line) => log?.Invoke(line);

    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
