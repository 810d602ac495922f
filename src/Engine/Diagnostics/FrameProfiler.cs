using System.Diagnostics;

namespace Engine.Diagnostics;

/// <summary>
/// Where a runtime's frames spend their time: by part of the frame, and by component type within the
/// update passes. Set one on <see cref="Runtime.Profiler"/> for a benchmark; without one nothing is measured.
/// </summary>
public sealed class FrameProfiler
{
    private readonly long[] phaseTicks = new long[Enum.GetValues<FramePhase>().Length];
    private readonly Dictionary<Type, long> componentTicks = new();
    private long mark;

    public int Frames { get; private set; }

    /// <summary>Seconds spent in <paramref name="phase"/> over all frames measured.</summary>
    public double Seconds(FramePhase phase) => phaseTicks[(int)phase] / (double)Stopwatch.Frequency;

    /// <summary>Seconds in each component type's Update, LateUpdate and FixedUpdate, the costliest first.</summary>
    public List<(Type Type, double Seconds)> ComponentSeconds()
    {
        var list = new List<(Type, double)>(componentTicks.Count);
        foreach (var (type, ticks) in componentTicks)
            list.Add((type, ticks / (double)Stopwatch.Frequency));
        list.Sort((a, b) => b.Item2.CompareTo(a.Item2));
        return list;
    }

    public void Clear()
    {
        Array.Clear(phaseTicks);
        componentTicks.Clear();
        Frames = 0;
    }

    internal void BeginFrame()
    {
        Frames++;
        mark = Stopwatch.GetTimestamp();
    }

    /// <summary>The time since the last lap goes to <paramref name="phase"/>.</summary>
    internal void Lap(FramePhase phase)
    {
        var now = Stopwatch.GetTimestamp();
        phaseTicks[(int)phase] += now - mark;
        mark = now;
    }

    internal void AddComponent(Type type, long ticks)
    {
        componentTicks.TryGetValue(type, out var sum);
        componentTicks[type] = sum + ticks;
    }
}
