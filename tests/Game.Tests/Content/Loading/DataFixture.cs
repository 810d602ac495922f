namespace Game.Tests.Content.Loading;

/// <summary>A throwaway data folder for authoring-error tests.</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture() => Directory.CreateDirectory(Path);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cb-data-" + Guid.NewGuid().ToString("N"));

    public void Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
