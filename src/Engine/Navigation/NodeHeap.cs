namespace Engine.Navigation;

/// <summary>
/// The open set of a path search: a binary min-heap of cell indices keyed by estimated total cost, with
/// each cell's slot remembered so a cheaper route lowers its key in place. Sized once, never grows.
/// </summary>
internal sealed class NodeHeap
{
    // Each slot keeps its key beside its cell, so sifting reads one array.
    private readonly Entry[] entries;
    // Slot of each cell in entries, valid only while the cell is in the heap.
    private readonly int[] slots;

    public NodeHeap(int capacity)
    {
        entries = new Entry[capacity];
        slots = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        var i = Count++;
        SiftUp(i, new Entry(cell, key));
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float key) => SiftUp(slots[cell], new Entry(cell, key));

    public int Pop()
    {
        var top = entries[0].Cell;
        Count--;
        if (Count > 0)
            SiftDown(entries[Count]);
        return top;
    }

    private void Place(Entry entry, int slot)
    {
        entries[slot] = entry;
        slots[entry.Cell] = slot;
    }

    /// <summary>Puts <paramref name="entry"/> at slot <paramref name="i"/> or above it.</summary>
    private void SiftUp(int i, Entry entry)
    {
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (entries[up].Key <= entry.Key)
                break;
            Place(entries[up], i);
            i = up;
        }
        Place(entry, i);
    }

    /// <summary>
    /// Puts <paramref name="entry"/> at the root or below it. The hole runs down the smaller children to the
    /// bottom and the entry climbs back over every key not below its own: the same slot as stopping at the
    /// first child not below it, for one comparison a level instead of two.
    /// </summary>
    private void SiftDown(Entry entry)
    {
        var i = 0;
        var count = Count;
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= count)
                break;
            if (child + 1 < count && entries[child + 1].Key < entries[child].Key)
                child++;
            Place(entries[child], i);
            i = child;
        }
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (entries[up].Key < entry.Key)
                break;
            Place(entries[up], i);
            i = up;
        }
        Place(entry, i);
    }

    private readonly record struct Entry(int Cell, float Key);
}
