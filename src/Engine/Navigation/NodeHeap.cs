using System.Runtime.CompilerServices;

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

    /// <summary>Puts <paramref name="entry"/> at slot <paramref name="i"/> or above it.</summary>
    private void SiftUp(int i, Entry entry)
    {
        // The arrays in locals: a store into one would otherwise make the loop read the fields again.
        var entries = this.entries;
        var slots = this.slots;
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            var above = entries[up];
            if (above.Key <= entry.Key)
                break;
            entries[i] = above;
            slots[above.Cell] = i;
            i = up;
        }
        entries[i] = entry;
        slots[entry.Cell] = i;
    }

    /// <summary>
    /// Puts <paramref name="entry"/> at the root or below it. The hole runs down the smaller children to the
    /// bottom and the entry climbs back over every key not below its own: the same slot as stopping at the
    /// first child not below it, for one comparison a level instead of two.
    /// </summary>
    private void SiftDown(Entry entry)
    {
        var entries = this.entries;
        var slots = this.slots;
        var i = 0;
        var count = Count;
        while (true)
        {
            var child = 2 * i + 1;
            if (child + 1 >= count)
            {
                // At most one child, the last slot: it moves up and the hole is at the bottom.
                if (child < count)
                {
                    Move(entries, slots, child, i);
                    i = child;
                }
                break;
            }
            // The right child only when strictly smaller; an add instead of a branch, which the tied and
            // near-tied keys of a search would mispredict half the time.
            child += entries[child + 1].Key < entries[child].Key ? 1 : 0;
            Move(entries, slots, child, i);
            i = child;
        }
        while (i > 0)
        {
            var up = (i - 1) >> 1;
            if (entries[up].Key < entry.Key)
                break;
            Move(entries, slots, up, i);
            i = up;
        }
        entries[i] = entry;
        slots[entry.Cell] = i;
    }

    /// <summary>Moves the entry at slot <paramref name="from"/> to slot <paramref name="to"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static void Move(Entry[] entries, int[] slots, int from, int to)
    {
        var moved = entries[from];
        entries[to] = moved;
        slots[moved.Cell] = to;
    }

    private readonly record struct Entry(int Cell, float Key);
}
