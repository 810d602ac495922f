namespace Engine.Rendering;

/// <summary>
/// A reusable array of draw items with a sorted order: by state key (shader, material, mesh) or by
/// distance, farthest or nearest first. Sorting packs each item's key and index into one 64-bit number, so the
/// sort moves numbers rather than items and allocates nothing. Grows, never shrinks; at most 65,536 items.
/// </summary>
internal sealed class DrawQueue
{
    private const int IndexBits = 16;
    private const ulong IndexMask = (1UL << IndexBits) - 1;

    private DrawItem[] items = new DrawItem[64];
    private ulong[] order = new ulong[64];

    public int Count { get; private set; }

    /// <summary>Item <paramref name="index"/> in sorted order (insertion order before a sort).</summary>
    public ref DrawItem this[int index] => ref items[(int)(order[index] & IndexMask)];

    public void Clear()
    {
        // Drop references so destroyed renderers can be collected.
        Array.Clear(items, 0, Count);
        Count = 0;
    }

    /// <summary>A new item; <paramref name="sortKey"/> uses only its low 48 bits.</summary>
    public ref DrawItem Add(ulong sortKey)
    {
        if (Count == items.Length)
        {
            if (Count > (int)IndexMask)
                throw new InvalidOperationException($"More than {IndexMask + 1} draws in one pass.");
            Array.Resize(ref items, items.Length * 2);
            Array.Resize(ref order, order.Length * 2);
        }
        order[Count] = (sortKey << IndexBits) | (uint)Count;
        return ref items[Count++];
    }

    public void Sort() => order.AsSpan(0, Count).Sort();

    /// <summary>A key that sorts larger distances first (for blended draws).</summary>
    public static ulong FarthestFirst(float distance) => ~NearestFirst(distance) & 0xFFFFFFFFu;

    /// <summary>A key that sorts smaller distances first.</summary>
    public static ulong NearestFirst(float distance)
    {
        // Flip the float's bits so unsigned order follows numeric order.
        var bits = BitConverter.SingleToUInt32Bits(distance);
        return (bits & 0x80000000u) != 0 ? ~bits : bits | 0x80000000u;
    }

    /// <summary>A key that groups draws by shader, then material, then mesh (8, 20 and 20 bits).</summary>
    public static ulong StateKey(int shaderId, int materialId, int meshId) =>
        ((ulong)(uint)shaderId & 0xFF) << 40 | ((ulong)(uint)materialId & 0xFFFFF) << 20 | ((ulong)(uint)meshId & 0xFFFFF);
}
