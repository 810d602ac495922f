namespace Engine.Diagnostics;

/// <summary>
/// One number per frame, kept in blocks small enough for the ordinary heap: a run of any length adds a
/// block of 4,096 values now and then and never copies, nor makes one large array that a full collection would have to follow.
/// </summary>
internal sealed class FrameSeries
{
    private const int BlockSize = 4096;
    private readonly List<float[]> blocks = new();

    public int Count { get; private set; }

    public float this[int index] => blocks[index / BlockSize][index % BlockSize];

    public void Add(float value)
    {
        if (Count % BlockSize == 0 && Count / BlockSize == blocks.Count)
            blocks.Add(new float[BlockSize]);
        blocks[Count / BlockSize][Count % BlockSize] = value;
        Count++;
    }
}
