using System.Diagnostics;

namespace Engine.Raylib;

/// <summary>
/// Holds the window to a frame rate: each frame's slot is one period after the last, slept through to
/// the last two milliseconds and spun through the rest. A frame that overran starts the count afresh
/// instead of rushing the next ones to catch up. Zero or less leaves frames unpaced.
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
        due += period;
        var now = Stopwatch.GetTimestamp();
        if (now >= due)
        {
            due = now;
            return;
        }
        while (due - now > SpinTicks)
        {
            Thread.Sleep(1);
            now = Stopwatch.GetTimestamp();
        }
        while (Stopwatch.GetTimestamp() < due)
            Thread.SpinWait(20);
    }
}
