namespace Game.Tests.Content.Loading;

/// <summary>A throwaway data folder for authoring-error tests.</summary>
internal sealed class DataFixture : IDisposable
{
    public DataFixture() => Directory.CreateDirectory(Path);

    /// <summary>The pictures the loaders may name in these tests: every one but those named ".../Unpainted".</summary>
    public static bool Painted(string name) => !name.EndsWith("/Unpainted", StringComparison.Ordinal);

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "cb-data-" + Guid.NewGuid().ToString("N"));

    public void Write(string relative, string text)
    {
        var file = System.IO.Path.Combine(Path, relative);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>A copy of the real records with the first <paramref name="find"/> in <paramref name="file"/> replaced.</summary>
    public static DataFixture RealDataWith(string file, string find, string replace)
    {
        var folder = new DataFixture();
        var real = Game.Content.Loading.DataFolder.Default;
        foreach (var path in Directory.GetFiles(real, "*.json", SearchOption.AllDirectories))
            folder.Write(System.IO.Path.GetRelativePath(real, path), File.ReadAllText(path));
        var target = System.IO.Path.Combine(folder.Path, file);
        var text = File.ReadAllText(target);
        var at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{find} not in {file}");
        File.WriteAllText(target, text[..at] + replace + text[(at + find.Length)..]);
        return folder;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
