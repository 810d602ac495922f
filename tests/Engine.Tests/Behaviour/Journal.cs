namespace Engine.Tests.Behaviour;

/// <summary>Sits on a tree's owner; scripted tasks write their calls here as "label.Call".</summary>
internal sealed class Journal : Component
{
    public List<string> Lines { get; } = new();

    /// <summary>The labels of the tasks that started, in order.</summary>
    public string Started()
    {
        var labels = new List<string>();
        foreach (var line in Lines)
        {
            if (line.EndsWith(".Start", StringComparison.Ordinal))
                labels.Add(line[..^".Start".Length]);
        }
        return string.Join(",", labels);
    }
}
