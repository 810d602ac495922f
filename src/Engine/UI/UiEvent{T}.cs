namespace Engine.UI;

/// <summary>Something a widget announces with a value (a toggle's new state): listeners are called in the order they were added.</summary>
public sealed class UiEvent<T>
{
    private ListenerList<Action<T>> listeners = new();

    public int ListenerCount => listeners.Count;

    public void AddListener(Action<T> listener) => listeners.Add(listener);

    /// <summary>Removes one registration of <paramref name="listener"/>; false when it was not listening.</summary>
    public bool RemoveListener(Action<T> listener) => listeners.Remove(listener);

    public void RemoveAllListeners() => listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in listeners.Snapshot)
            listener(value);
    }
}
