namespace Engine.Rendering;

/// <summary>
/// Particle buffers of one runtime, kept by size for reuse: an effect copied for every shot or hit takes
/// the buffer the last copy of its kind gave back when it was destroyed, so spent effects cost no garbage.
/// </summary>
internal sealed class ParticleBufferPool
{
    private readonly Dictionary<int, Stack<Particle[]>> free = new();

    public Particle[] Rent(int size) =>
        free.TryGetValue(size, out var stack) && stack.Count > 0 ? stack.Pop() : new Particle[size];

    public void Return(Particle[] buffer)
    {
        if (buffer.Length == 0)
            return;
        if (!free.TryGetValue(buffer.Length, out var stack))
        {
            stack = new Stack<Particle[]>();
            free.Add(buffer.Length, stack);
        }
        stack.Push(buffer);
    }
}
