namespace Engine.UI;

/// <summary>Something a widget announces (a button clicked): listeners are called in the order they were added.</summary>
public sealed class UiEvent
{
    private ListenerList<Action> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>; false when it was not listening.</summary>
    public bool RemoveListener(Action listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in listeners.Snapshot)
            listener();
    }
}
