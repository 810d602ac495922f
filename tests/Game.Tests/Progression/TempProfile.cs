namespace Game.Tests.Progression;

/// <summary>A profile file of its own for one test, removed with its journal files afterwards; runs on it are restarts.</summary>
internal sealed class TempProfile : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cb-progress-" + Guid.NewGuid().ToString("N") + ".db");

    public void Dispose()
    {
        foreach (var file in Directory.GetFiles(System.IO.Path.GetTempPath(), System.IO.Path.GetFileName(Path) + "*"))
            File.Delete(file);
    }
}
