namespace Engine.Rendering;

/// <summary>
/// Buffers of one runtime kept by length for reuse: an effect copied for every shot or hit takes the
/// buffer the last copy of its kind gave back when it was destroyed, so spent effects cost no garbage.
/// </summary>
internal sealed class BufferPool<T>
{
    private readonly Dictionary<int, Stack<T[]>> free = new();

    public T[] Rent(int length) =>
        free.TryGetValue(length, out var stack) && stack.Count > 0 ? stack.Pop() : new T[length];

    public void Return(T[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<T[]>();
            free.Add(buffer.Length, stack);
        }
        stack.Push(buffer);
    }
}
