using System.Globalization;
using System.Numerics;
using Game.Simulation;

namespace Game.Tests.Simulation;

public class StuckMeterTests
{
    private const float Step = 0.125f;

    /// <summary>
    /// Each script is a run of segments, "kind seconds": still (stands on its spot), sway (rocks 0.4 units
    /// to and fro, as against a wall), walk (a unit a frame, well out of the still circle), attack (stands and fires), dead.
    /// </summary>
    [Theory]
    [InlineData("still 4", 4f, 4f)]
    [InlineData("still 3", 0f, 3f)]
    [InlineData("still 3.125", 3.125f, 3.125f)]
    [InlineData("still 2; walk 0.5; still 2", 0f, 4.5f)]
    [InlineData("still 2; attack 1; still 2", 0f, 5f)]
    [InlineData("attack 1; still 3.5", 3.5f, 4.5f)]
    [InlineData("sway 4", 4f, 4f)]
    [InlineData("walk 4", 0f, 4f)]
    [InlineData("still 2; dead 5; still 2", 0f, 4f)]
    [InlineData("still 5; walk 1; still 4", 9f, 10f)]
    public void A_fighter_is_stuck_for_a_whole_stretch_once_it_stands_past_three_seconds(string script, float stuck, float live)
    {
        var meter = new StuckMeter();
        var position = Vector3.Zero;
        var frame = 0;
        foreach (var segment in script.Split(';', StringSplitOptions.TrimEntries))
        {
            var parts = segment.Split(' ');
            var frames = (int)(float.Parse(parts[1], CultureInfo.InvariantCulture) / Step);
            for (var i = 0; i < frames; i++, frame++)
            {
                if (parts[0] == "walk")
                    position.X += 1f;
                var at = parts[0] == "sway" ? position + new Vector3(frame % 2 * 0.4f, 0f, 0f) : position;
                meter.Sample(Step, parts[0] != "dead", parts[0] == "attack", at);
            }
        }
        Assert.Equal(stuck, meter.StuckSeconds, 3);
        Assert.Equal(live, meter.LiveSeconds, 3);
    }

    [Fact]
    public void The_longest_stretch_is_remembered_with_the_spot_it_began_on_and_turns_stuck_once()
    {
        var meter = new StuckMeter();
        var spot = new Vector3(3f, 0f, -7f);
        var turnedStuck = new List<int>();
        for (var i = 0; i < 40; i++)
        {
            meter.Sample(Step, true, false, spot);
            if (meter.JustStuck)
                turnedStuck.Add(i);
        }
        // The 25th frame makes 3.125 s.
        Assert.Equal([24], turnedStuck);
        Assert.Equal(5f, meter.LongestStuck, 3);
        Assert.Equal(spot, meter.LongestStuckAt);
        Assert.Equal(1f, meter.StuckShare, 3);
    }
}
