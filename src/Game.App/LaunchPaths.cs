using Engine.Input;

namespace Game.App;

/// <summary>
/// Checks the files the command line names before anything runs, so a wrong path ends with a clear
/// message and status 2 instead of a crash after the whole run: the script must be a file, and every
/// picture and dump must go into a folder that exists, under a name that is not a folder.
/// </summary>
internal static class LaunchPaths
{
    /// <summary>The only picture format the window writes.</summary>
    public const string PictureExtension = ".png";

    /// <summary>What is wrong with the paths of <paramref name="options"/>, or null when they can be used.</summary>
    public static string? Problem(AppOptions options)
    {
        if (options.ScriptPath is { } script)
        {
            if (Directory.Exists(script))
                return $"--script: \"{script}\" is a folder, not a script file.";
            if (!File.Exists(script))
                return $"--script: \"{script}\" does not exist.";
        }
        return OutputProblem("--screenshot", options.ScreenshotPath, PictureExtension)
            ?? OutputProblem("--dump", options.DumpPath, null);
    }

    /// <summary>The first screenshot or dump line of the script whose file could not be written, or null.</summary>
    public static string? Problem(InputScript script)
    {
        foreach (var e in script.Events)
        {
            var problem = e.Kind switch
            {
                InputScript.EventKind.Screenshot => OutputProblem("screenshot", e.Text, PictureExtension),
                InputScript.EventKind.Dump => OutputProblem("dump", e.Text, null),
                _ => null,
            };
            if (problem is not null)
                return $"{script.Source}, line {e.Line}: {problem}";
        }
        return null;
    }

    private static string? OutputProblem(string option, string? path, string? extension)
    {
        if (path is null)
            return null;
        if (extension is not null && !string.Equals(Path.GetExtension(path), extension, StringComparison.OrdinalIgnoreCase))
            return $"{option}: \"{path}\" must end in {extension} (the pictures are PNG files).";
        var full = Path.GetFullPath(path);
        if (Directory.Exists(full))
            return $"{option}: \"{path}\" is a folder; give a file name inside it.";
        var folder = Path.GetDirectoryName(full)!;
        if (File.Exists(folder))
            return $"{option}: \"{folder}\" is a file, not a folder.";
        if (!Directory.Exists(folder))
            return $"{option}: the folder \"{folder}\" does not exist.";
        return null;
    }
}
