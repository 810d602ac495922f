using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Holds the window to a frame rate: each frame's slot ends where <see cref="Hosting.FrameSlots"/> puts it,
/// slept through to the last two milliseconds and spun through the rest. Zero or less leaves frames unpaced.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long SpinTicks = Stopwatch.Frequency / 500;
    private readonly long period;
    private long due;

    public FramePacer(int targetFps)
    {
        period = targetFps > 0 ? Stopwatch.Frequency / targetFps : 0;
        due = Stopwatch.GetTimestamp();
    }

    public void Wait()
    {
        if (period == 0)
            return;
        var now = Stopwatch.GetTimestamp();
        due = Hosting.FrameSlots.Next(due, now, period);
        while (due - now > SpinTicks)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }
        while (Stopwatch.GetTimestamp() < due)
            Thread.SpinWait(20);
    }
}
