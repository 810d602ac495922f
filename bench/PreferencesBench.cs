// Cost of the stored preferences on the game thread: a write is one committed SQLite statement,
// a read is a dictionary lookup. Runs on a real file in a temp folder.
using BenchmarkDotNet.Attributes;
using Engine.Preferences;

namespace Bench;

[MemoryDiagnoser]
public class PreferencesBench
{
    private string folder = "";
    private SqlitePreferences prefs = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "cops-bandits-bench", Guid.NewGuid().ToString("N"));
        prefs = new SqlitePreferences(Path.Combine(folder, "prefs.db"), Console.WriteLine);
        // A realistic handful of settings next to the one being hammered.
        for (var i = 0; i < 50; i++)
        {
            prefs.SetInt($"setting {i}", i);
        }

        prefs.SetInt("score", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        prefs.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A new value every call, so every call commits to disk.</summary>
    [Benchmark]
    public void SetInt() => prefs.SetInt("score", ++next);

    /// <summary>The same value again: answered from memory, no disk write.</summary>
    [Benchmark]
    public void SetIntUnchanged() => prefs.SetInt("setting 7", 7);

    [Benchmark]
    public int GetInt() => prefs.GetInt("score", -1);
}
