namespace Engine.Behaviour;

// Named tree events: tasks send them, the game's components handle them. An event without a handler is
// ignored; a handler is called with the argument when it takes one of that type.
public sealed partial class BehaviourTree
{
    // Replaced, never changed in place, so a handler may register or unregister while an event is sent.
    private readonly Dictionary<string, Delegate[]> events = new(StringComparer.Ordinal);

    public void RegisterEvent(string name, Action handler) => AddHandler(name, handler);

    public void RegisterEvent<T>(string name, Action<T> handler) => AddHandler(name, handler);

    public void UnregisterEvent(string name, Action handler) => RemoveHandler(name, handler);

    public void UnregisterEvent<T>(string name, Action<T> handler) => RemoveHandler(name, handler);

    public void SendEvent(string name)
    {
        if (!events.TryGetValue(name, out var handlers))
            return;
        foreach (var handler in handlers)
        {
            if (handler is Action plain)
                plain();
            else
                Runtime.Log.Write($"Behaviour tree event \"{name}\" on \"{Name}\" was sent without the argument its handler takes");
        }
    }

    public void SendEvent<T>(string name, T argument)
    {
        if (!events.TryGetValue(name, out var handlers))
            return;
        foreach (var handler in handlers)
        {
            if (handler is Action<T> typed)
                typed(argument);
            else if (handler is Action plain)
                plain();
            else
                Runtime.Log.Write($"Behaviour tree event \"{name}\" on \"{Name}\" was sent with a {typeof(T).Name}, which its handler does not take");
        }
    }

    private void AddHandler(string name, Delegate handler)
    {
        var old = events.GetValueOrDefault(name) ?? [];
        var grown = new Delegate[old.Length + 1];
        old.CopyTo(grown, 0);
        grown[^1] = handler;
        events[name] = grown;
    }

    private void RemoveHandler(string name, Delegate handler)
    {
        if (!events.TryGetValue(name, out var old))
            return;
        var index = Array.IndexOf(old, handler);
        if (index < 0)
            return;
        if (old.Length == 1)
        {
            events.Remove(name);
            return;
        }
        var shrunk = new Delegate[old.Length - 1];
        Array.Copy(old, 0, shrunk, 0, index);
        Array.Copy(old, index + 1, shrunk, index, old.Length - index - 1);
        events[name] = shrunk;
    }
}
