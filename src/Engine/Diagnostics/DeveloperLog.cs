namespace Engine.Diagnostics;

/// <summary>The developer log: plain text lines, kept for tests and handed to the host's sink.</summary>
public sealed class DeveloperLog
{
    private readonly List<string> lines = new();

    /// <summary>Where the host shows lines (stderr in the app); tests read <see cref="Lines"/> instead.</summary>
    public Action<string>? Sink { get; set; }

    /// <summary>Lines kept in memory; the oldest are dropped past this count.</summary>
    public int Capacity { get; set; } = 2000;

    public IReadOnlyList<string> Lines => lines;

    public void Write(string line)
    {
        if (lines.Count >= Capacity)
            lines.RemoveRange(0, lines.Count - Capacity + 1);
        lines.Add(line);
        Sink?.Invoke(line);
    }

    public bool Contains(string line) => lines.Contains(line);

    public void Clear() => lines.Clear();
}
