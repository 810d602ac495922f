using Engine.Hosting;

namespace Engine.Tests.Hosting;

public class FrameSlotsTests
{
    private const long Period = 100;

    [Theory]
    // Early: wait for the slot's end.
    [InlineData(1000, 1040, 1100)]
    // Late by less than a period: the slot stays where it was, the next frame starts at once.
    [InlineData(1000, 1100, 1100)]
    [InlineData(1000, 1150, 1100)]
    [InlineData(1000, 1199, 1100)]
    // Late by a whole period or more: counted afresh from now.
    [InlineData(1000, 1200, 1200)]
    [InlineData(1000, 5000, 5000)]
    public void Next_slot_from_the_last_one(long due, long now, long expected)
        => Assert.Equal(expected, FrameSlots.Next(due, now, Period));

    [Fact]
    public void Frames_whose_mean_fits_the_period_keep_the_full_rate()
    {
        // Work alternating 130 and 60 per frame (mean 95 < 100): 100 frames take 100 periods.
        Assert.Equal(100 * Period, Starts(i => i % 2 == 0 ? 130 : 60, 100)[^1]);
    }

    [Fact]
    public void A_stall_is_not_followed_by_a_burst()
    {
        // One frame of ten periods, then frames of half a period: each of those still waits for its slot.
        Assert.Equal(new long[] { 1000, 1100, 1200, 1300, 1400 }, Starts(i => i == 0 ? 10 * Period : Period / 2, 5));
    }

    /// <summary>When each frame after the first may start, given each frame's work and waiting for its slot.</summary>
    private static List<long> Starts(Func<int, long> work, int count)
    {
        var starts = new List<long>();
        long now = 0, due = 0;
        for (var i = 0; i < count; i++)
        {
            now += work(i);
            due = FrameSlots.Next(due, now, Period);
            now = Math.Max(now, due);
            starts.Add(now);
        }
        return starts;
    }
}
