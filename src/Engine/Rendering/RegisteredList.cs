namespace Engine.Rendering;

/// <summary>
/// An unordered list of enabled components with constant-time add and remove (the last item takes the
/// removed one's slot). Order is not kept: renderers sort what they need.
/// </summary>
internal sealed class RegisteredList<T> where T : class, IRegistered
{
    public List<T> Items { get; } = new();

    public int Count => Items.Count;

    public void Add(T item)
    {
        if (item.RegistryIndex >= 0)
            return;
        item.RegistryIndex = Items.Count;
        Items.Add(item);
    }

    public void Remove(T item)
    {
        var index = item.RegistryIndex;
        if (index < 0)
            return;
        var last = Items[^1];
        Items[index] = last;
        last.RegistryIndex = index;
        Items.RemoveAt(Items.Count - 1);
        item.RegistryIndex = -1;
    }
}
