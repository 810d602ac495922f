namespace Engine.Hosting;

/// <summary>
/// Where a paced frame loop's next frame may start: one period after the last frame's slot. A frame that
/// ran over by less than a period is made up by the next one starting at once, so the loop still shows
/// its full rate while the frames' mean fits the period; one that ran over by a whole period or more (a
/// stall, a load) starts the count afresh, so it is never followed by a burst of frames.
/// </summary>
public static class FrameSlots
{
    /// <summary>The end of the slot after <paramref name="due"/>; the caller waits until then if it lies ahead of <paramref name="now"/>.</summary>
    public static long Next(long due, long now, long period)
    {
        var next = due + period;
        return now - next >= period ? now : next;
    }
}
