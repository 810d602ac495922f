namespace Engine.Navigation;

/// <summary>
/// The open set of a path search: a binary min-heap of cell indices keyed by estimated total cost, with
/// each cell's slot remembered so a cheaper route lowers its key in place. Sized once, never grows.
/// </summary>
internal sealed class NodeHeap
{
    private readonly int[] items;
    private readonly float[] keys;
    // Slot of each cell in items, valid only while the cell is in the heap.
    private readonly int[] slots;

    public NodeHeap(int capacity)
    {
        items = new int[capacity];
        keys = new float[capacity];
        slots = new int[capacity];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Push(int cell, float key)
    {
        var i = Count++;
        items[i] = cell;
        keys[cell] = key;
        slots[cell] = i;
        SiftUp(i);
    }

    /// <summary>Lowers the key of a cell already in the heap.</summary>
    public void Decrease(int cell, float key)
    {
        keys[cell] = key;
        SiftUp(slots[cell]);
    }

    public int Pop()
    {
        var top = items[0];
        Count--;
        if (Count > 0)
        {
            Place(items[Count], 0);
            SiftDown(0);
        }
        return top;
    }

    private void Place(int cell, int slot)
    {
        items[slot] = cell;
        slots[cell] = slot;
    }

    private void SiftUp(int i)
    {
        var cell = items[i];
        var key = keys[cell];
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (keys[items[up]] <= key)
                break;
            Place(items[up], i);
            i = up;
        }
        Place(cell, i);
    }

    private void SiftDown(int i)
    {
        var cell = items[i];
        var key = keys[cell];
        while (true)
        {
            var child = 2 * i + 1;
            if (child >= Count)
                break;
            if (child + 1 < Count && keys[items[child + 1]] < keys[items[child]])
                child++;
            if (keys[items[child]] >= key)
                break;
            Place(items[child], i);
            i = child;
        }
        Place(cell, i);
    }
}
