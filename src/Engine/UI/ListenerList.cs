namespace Engine.UI;

/// <summary>
/// The listeners of an interface event, copied on change so that a listener may add or remove
/// listeners while the event runs: that call still goes to the listeners it started with.
/// </summary>
internal struct ListenerList<TDelegate>() where TDelegate : Delegate
{
    private TDelegate[] items = [];

    public readonly int Count => items.Length;

    /// <summary>The listeners now; the array is never changed in place.</summary>
    public readonly TDelegate[] Snapshot => items;

    public void Add(TDelegate listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        var grown = new TDelegate[items.Length + 1];
        items.CopyTo(grown, 0);
        grown[^1] = listener;
        items = grown;
    }

    /// <summary>Removes the last registration equal to <paramref name="listener"/>; false when there is none.</summary>
    public bool Remove(TDelegate listener)
    {
        var index = Array.LastIndexOf(items, listener);
        if (index < 0)
            return false;
        var shrunk = new TDelegate[items.Length - 1];
        Array.Copy(items, 0, shrunk, 0, index);
        Array.Copy(items, index + 1, shrunk, index, items.Length - index - 1);
        items = shrunk;
        return true;
    }

    public void Clear() => items = [];
}
