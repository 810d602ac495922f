// Cost of the game's key store on top of the stored preferences: the prefix, the typed dispatch and
// one committed write per changed value.
using BenchmarkDotNet.Attributes;
using Druvo.Save;
using Engine;
using Engine.Preferences;

namespace Bench;

[MemoryDiagnoser]
public class SaveManagerBench
{
    private string folder = "";
    private Runtime runtime = null!;
    private int next;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "cops-bandits-bench", Guid.NewGuid().ToString("N"));
        runtime = new Runtime(new RuntimeOptions { Seed = 1 });
        runtime.Preferences = new SqlitePreferences(Path.Combine(folder, "prefs.db"));
        new GameObject("SaveManager").Add(new SaveManager { nameProject = "CopsAndBandits." });
        SaveManager.SetKey("Money", 0);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>A new value each call: committed to disk before it returns.</summary>
    [Benchmark]
    public void SetKeyInt() => SaveManager.SetKey("Money", ++next);

    [Benchmark]
    public int GetKeyInt() => SaveManager.GetKey("Money", 0);

    [Benchmark]
    public bool GetKeyBool() => SaveManager.GetKey("FirstGame", true);
}
