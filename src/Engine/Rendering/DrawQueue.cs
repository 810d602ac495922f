namespace Engine.Rendering;

/// <summary>A reusable array of draw items sorted by key (state changes) or by distance (farthest first). Grows, never shrinks.</summary>
internal sealed class DrawQueue
{
    private DrawItem[] items = new DrawItem[64];

    public int Count { get; private set; }

    public ref DrawItem this[int index] => ref items[index];

    public Span<DrawItem> Items => items.AsSpan(0, Count);

    public void Clear()
    {
        // Drop references so destroyed renderers can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    public ref DrawItem Add()
    {
        if (Count == items.Length)
            Array.Resize(ref items, items.Length * 2);
        return ref items[Count++];
    }

    public void SortByKey() => Items.Sort(default(ByKey));

    public void SortFarthestFirst() => Items.Sort(default(FarthestFirst));

    private readonly struct ByKey : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => a.Key.CompareTo(b.Key);
    }

    private readonly struct FarthestFirst : IComparer<DrawItem>
    {
        public int Compare(DrawItem a, DrawItem b) => b.Distance.CompareTo(a.Distance);
    }
}
