using System.Text.Json;

namespace Engine.Diagnostics;

/// <summary>An indented JSON file written whole: its folder is made if missing.</summary>
internal static class JsonFile
{
    public static void Write(string path, Action<Utf8JsonWriter> write)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);
        using var stream = File.Create(path);
        using var json = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true });
        write(json);
    }
}
