namespace Engine.Behaviour;

/// <summary>A tree file that cannot be loaded; the message names the file, the place in it and what is wrong.</summary>
public sealed class TreeFormatException(string file, string path, string problem)
    : Exception($"{file}: {(path.Length > 0 ? path + ": " : "")}{problem}")
{
    public string File { get; } = file;

    /// <summary>Where in the file, e.g. "root.children[2].waitTime" or "variables.Speed.value"; "" for the whole file.</summary>
    public string Path { get; } = path;

    /// <summary>What is wrong, without the file and the place.</summary>
    public string Problem { get; } = problem;
}
