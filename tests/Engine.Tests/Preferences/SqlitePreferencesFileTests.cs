// What the SQLite store does with its file: creates it where asked, reads it back after a reopen,
// moves a damaged one aside rather than crashing or overwriting it, and rides out failed writes.
using Engine.Preferences;
using Microsoft.Data.Sqlite;

namespace Engine.Tests.Preferences;

/// <summary>
/// Each test works on prefs.db in a temp folder of its own and passes log.Add to the stores it
/// checks, so the number of log lines is part of what is tested. Tests that reopen a store clear
/// the log first when earlier lines were expected.
/// </summary>
public sealed class SqlitePreferencesFileTests : IDisposable
{
    // Not UTC on purpose: the moved file's name must carry the UTC time.
    private static readonly DateTimeOffset Now = new(2026, 12, 22, 21, 34, 56, TimeSpan.FromHours(3));
    /// <summary>
    /// 21:34:56 at an offset of +3 hours is 18:34:56 UTC. Change this together with the instant
    /// above.
    /// </summary>
    private const string Stamp = "20261222T183456Z";

    private readonly TempFolder folder = new();
    private readonly List<string> log = [];

    /// <summary>
    /// Each name must have a case in Damage, which throws ArgumentOutOfRangeException for one it
    /// does not know.
    /// </summary>
    public static TheoryData<string> Damages =>
    [
        "garbage",
        "garbage with journal files",
        "journal files without their database",
        "short text",
        "truncated to half",
        "truncated to its first page",
        "a page zeroed in the middle",
    ];

    private string PrefsPath => folder.File("prefs.db");

    [Fact]
    public void A_reopened_store_reads_back_what_was_written_into_a_new_folder()
    {
        // Neither "saves" nor "player one" exists yet, so the store has to create both levels.
        var path = Path.Combine(folder.FullPath, "saves", "player one", "prefs.db");
        using (var prefs = new SqlitePreferences(path, log.Add))
        {
            prefs.SetInt("level", 3);
            prefs.SetFloat("volume", 0.8f);
            prefs.SetString("name", "Громила");
            // Replaces an int with a string under the same key, so after the reopen GetString
            // finds it and GetInt returns its fallback.
            prefs.SetString("level", "overwritten");
            prefs.SetInt("deleted", 1);
            prefs.DeleteKey("deleted");
        }

        // A session that only writes, so the last reopen shows that adding a key keeps those of
        // the session before.
        using (var prefs = new SqlitePreferences(path, log.Add))
        {
            prefs.SetInt("second session", 2);
        }

        using var reopened = new SqlitePreferences(path, log.Add);
        Assert.Equal("overwritten", reopened.GetString("level", ""));
        Assert.Equal(0, reopened.GetInt("level", 0));
        Assert.Equal(0.8f, reopened.GetFloat("volume", 0f));
        Assert.Equal("Громила", reopened.GetString("name", ""));
        Assert.False(reopened.HasKey("deleted"));
        Assert.Equal(2, reopened.GetInt("second session", 0));
        Assert.Empty(log);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_file_is_moved_aside_with_its_journals_and_the_store_starts_empty(string damage)
    {
        var damaged = Damage(damage);

        using (var prefs = Open())
        {
            // For the damages made from a filled database this key was in the file before it was
            // harmed, so the check shows that the store starts empty instead of salvaging rows.
            Assert.False(prefs.HasKey(FilledKey(0)));
            prefs.SetInt("after recovery", 5);
        }

        // The suffix goes after the stamp, so a moved WAL is named
        // prefs.db.corrupt-20261222T183456Z-wal and stays matched to its database.
        var aside = $"{PrefsPath}.corrupt-{Stamp}";
        // One line covers the whole set, however many files were moved, and it must name both the
        // old path and the new one.
        var line = Assert.Single(log);
        Assert.Contains(PrefsPath, line);
        Assert.Contains(aside, line);
        foreach (var (suffix, bytes) in damaged)
        {
            // The -shm is SQLite's scratch index, rebuilt by whoever opens the file first, so
            // only its move is checked; the database and its WAL must be kept byte for byte.
            if (suffix == "-shm")
            {
                Assert.True(File.Exists(aside + suffix));
            }
            else
            {
                Assert.Equal(bytes, File.ReadAllBytes(aside + suffix));
            }
        }

        log.Clear();
        // The replacement must be a healthy database: opening it again finds the value and logs
        // nothing.
        using var reopened = Open();
        Assert.Equal(5, reopened.GetInt("after recovery", 0));
        Assert.Empty(log);
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        File.WriteAllBytes(PrefsPath, Garbage(1));
        // Opening and closing is enough to have the file moved; no read or write is needed.
        Open().Dispose();
        File.WriteAllBytes(PrefsPath, Garbage(2));
        // The clock is fixed, so the second move wants the name already taken and must end in
        // "-2".
        Open().Dispose();

        Assert.Equal(Garbage(1), File.ReadAllBytes($"{PrefsPath}.corrupt-{Stamp}"));
        Assert.Equal(Garbage(2), File.ReadAllBytes($"{PrefsPath}.corrupt-{Stamp}-2"));
        Assert.Equal(2, log.Count);
    }

    [Fact]
    public void A_failed_write_is_logged_kept_in_memory_and_saved_once_writing_works_again()
    {
        using (var prefs = Open())
        {
            prefs.SetInt("before", 1);
            // Stored before the lock is taken, so the later delete has a row in the file that must
            // really go.
            prefs.SetInt("deleted while locked", 1);

            // Another connection holding the write lock makes our writes fail like a disk error would.
            using (var other = new SqliteConnection($"Data Source={PrefsPath};Pooling=False"))
            {
                other.Open();
                // A transaction that is not deferred takes SQLite's write lock at once. It is
                // declared inside the inner block, so leaving that block rolls it back and frees
                // the lock before the next write.
                using var hold = other.BeginTransaction(deferred: false);
                prefs.SetInt("while locked", 2);
                prefs.DeleteKey("deleted while locked");

                // Reads must reflect both changes although neither has reached the file.
                Assert.Equal(2, prefs.GetInt("while locked", 0));
                Assert.False(prefs.HasKey("deleted while locked"));
                // Two operations failed, yet there is one line, naming the first key: a run of
                // failures is reported once.
                var failure = Assert.Single(log);
                Assert.Contains("'while locked'", failure);
            }

            // The first write after the lock is gone also has to carry the pending set and delete
            // to disk. By the time it returns, one more line has been logged, making two.
            prefs.SetInt("after", 3);
            Assert.Equal(2, log.Count);
        }

        log.Clear();
        using var reopened = Open();
        Assert.Equal(1, reopened.GetInt("before", 0));
        Assert.Equal(2, reopened.GetInt("while locked", 0));
        Assert.False(reopened.HasKey("deleted while locked"));
        Assert.Equal(3, reopened.GetInt("after", 0));
        Assert.Empty(log);
    }

    public void Dispose() => folder.Dispose();

    private static string FilledKey(int i) => $"key {i}";

    /// <summary>
    /// The same seed gives the same bytes, so a test can build the expected content again instead
    /// of keeping a copy.
    /// </summary>
    private static byte[] Garbage(int seed)
    {
        var bytes = new byte[8192];
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private SqlitePreferences Open() => new(PrefsPath, log.Add, new FixedTime(Now));

    /// <summary>Leaves a damaged file set at the prefs path; returns each file's suffix and bytes.</summary>
    private Dictionary<string, byte[]> Damage(string damage)
    {
        // Keyed by what is appended to the prefs path, with the empty suffix for the database
        // itself. The bytes returned are exactly those written, so the caller can compare them
        // with the moved files.
        var files = new Dictionary<string, byte[]>();
        switch (damage)
        {
            case "garbage":
                files[""] = Garbage(1);
                break;
            case "garbage with journal files":
                files[""] = Garbage(1);
                files["-wal"] = Garbage(2);
                files["-shm"] = Garbage(3);
                break;
            case "journal files without their database":
                files["-wal"] = Garbage(2);
                break;
            case "short text":
                files[""] = "not a database"u8.ToArray();
                break;
            case "truncated to half":
                var filled = FilledDatabase();
                files[""] = filled[..(filled.Length / 2)];
                break;
            case "truncated to its first page":
                // Keeps the page with the database header and drops all the others.
                files[""] = FilledDatabase()[..4096];
                break;
            case "a page zeroed in the middle":
                files[""] = FilledDatabase();
                // Clears bytes 20480 to 24575, the sixth page of 4096, leaving the header and the
                // file length intact. The array is changed in place, so the returned set holds the
                // zeroed version.
                Array.Clear(files[""], 5 * 4096, 4096);
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(damage), damage, null);
        }

        foreach (var (suffix, bytes) in files)
        {
            File.WriteAllBytes(PrefsPath + suffix, bytes);
        }

        return files;
    }

    // A real preferences file of many pages, closed cleanly so everything is in the main file.
    private byte[] FilledDatabase()
    {
        // Kept apart from prefs.db and opened without a log, so preparing the damage leaves no
        // trace in what the test checks.
        var path = folder.File("filled.db");
        if (!File.Exists(path))
        {
            // Disposed at the end of this block, before the file is read below; read any earlier,
            // part of the data could still be in the WAL.
            using var prefs = new SqlitePreferences(path);
            for (var i = 0; i < 400; i++)
            {
                // Key 27 holds 200 times 'b', as 27 % 26 is 1. The values alone come to 80,000
                // bytes, about twenty pages, so half a file and a sixth page both exist.
                prefs.SetString(FilledKey(i), new string((char)('a' + i % 26), 200));
            }
        }

        return File.ReadAllBytes(path);
    }
}
