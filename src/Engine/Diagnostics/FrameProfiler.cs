using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// Where a runtime's frames spend their time and allocate memory: by part of the frame, and by component
/// type within the update passes. Set one on <see cref="Runtime.Profiler"/> for a benchmark; without one
/// nothing is measured.
/// </summary>
public sealed class FrameProfiler
{
    private readonly long[] phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly long[] phaseBytes = new long[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<Type, (long Ticks, long Bytes)> components = new();
    private long mark;
    private long markBytes;

    public int Frames { get; private set; }

    /// <summary>Seconds spent in <paramref name="phase"/> over all frames measured.</summary>
    public double Seconds(FramePhase phase) => phaseTicks[(int)phase] / (double)Stopwatch.Frequency;

    /// <summary>Bytes allocated on the frame's thread in <paramref name="phase"/> over all frames measured.</summary>
    public long Bytes(FramePhase phase) => phaseBytes[(int)phase];

    /// <summary>Seconds and bytes of each component type's Update, LateUpdate and FixedUpdate, the costliest first.</summary>
    public List<(Type Type, double Seconds, long Bytes)> ComponentCosts()
    {
        var list = new List<(Type, double, long)>(components.Count);
        foreach (var (type, cost) in components)
            list.Add((type, cost.Ticks / (double)Stopwatch.Frequency, cost.Bytes));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return list;
    }

    public void Clear()
    {
        Array.Clear(phaseTicks);
        Array.Clear(phaseBytes);
        components.Clear();
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        mark = Stopwatch.GetTimestamp();
        markBytes = GC.GetAllocatedBytesForCurrentThread();
    }

    /// <summary>The time and allocation since the last lap go to <paramref name="phase"/>.</summary>
    internal void Lap(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        phaseTicks[(int)phase] += now - mark;
        phaseBytes[(int)phase] += bytes - markBytes;
        mark = now;
        markBytes = bytes;
    }

    /// <summary>A mark to hand back to <see cref="EndComponent"/>, around one component's call.</summary>
    internal static (long Ticks, long Bytes) BeginComponent() => (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());

    internal void EndComponent(Type type, (long Ticks, long Bytes) started)
    {
        components.TryGetValue(type, out var sum);
        components[type] = (sum.Ticks + Stopwatch.GetTimestamp() - started.Ticks, sum.Bytes + GC.GetAllocatedBytesForCurrentThread() - started.Bytes);
    }
}
