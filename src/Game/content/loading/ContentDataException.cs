namespace Game.Content.Loading;

/// <summary>An authored data file the game refuses to start with; the message names the file and the field.</summary>
public sealed class ContentDataException(string file, string field, string problem)
    : Exception($"{file}: {(field.Length > 0 ? field + ": " : "")}{problem}")
{
    public string File { get; } = file;
    public string Field { get; } = field;
}
