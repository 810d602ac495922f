using System.Runtime.CompilerServices;

namespace Engine;

/// <summary>
/// One registered instance per type, per runtime: what would be a static field elsewhere, kept here so
/// two runtimes on two threads never share it. A slot is an array index, so reading it is cheap.
/// </summary>
public sealed class SingletonSlots
{
    private static int nextIndex = -1;
    private object?[] slots = new object?[64];

    public T? Get<T>() where T : class
    {
        var index = SlotIndex<T>.Value;
        // Only Set<T> writes a T's slot, so what it holds is a T: no cast to check.
        return index < slots.Length ? Unsafe.As<T>(slots[index]) : null;
    }

    public void Set<T>(T? value) where T : class
    {
        var index = SlotIndex<T>.Value;
        if (index >= slots.Length)
            Array.Resize(ref slots, Math.Max(index + 1, slots.Length * 2));
        slots[index] = value;
    }

    public void Clear() => Array.Clear(slots);

    private static class SlotIndex<T>
    {
        public static readonly int Value = Interlocked.Increment(ref nextIndex);
    }
}
