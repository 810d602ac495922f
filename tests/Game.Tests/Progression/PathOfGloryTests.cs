/*
 * Checks the road of cup rewards: how far each stop is filled, which stops can be claimed, and
 * that a claim is remembered. Road stores a cup count and builds a screen over a given session;
 * the tests ask that screen for fills and claims. Restarts are played by disposing one
 * ProgressionRig and opening the next on the same temporary path. ProgressionRig.Opened adds up
 * the tokens of the boxes opened, also across those sessions.
 */
using Druvo.Save;
using Engine;
using Engine.UI;
using Game.Progression;

namespace Game.Tests.Progression;

public sealed class PathOfGloryTests : IDisposable
{
    private static readonly DateTime Day = new(2026, 12, 23, 10, 0, 0);
    private readonly TempProfile temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>A road of stops at 10, 30 and 60 cups opening 1, 2 and 4 tokens, read from the stored cups.</summary>
    private static PathOfGloryScreen Road(ProgressionRig rig, int cups, params int[] thresholds)
    {
        // The cups are stored before the screen is created and stepped, so it starts from this
        // score.
        SaveManager.SetKey(PathOfGloryScreen.ScoreKey, cups);
        Runtime.Current.Templates.Register("Stop", () => new GameObject("Stop") { Components = { new RectTransform(), new PathOfGloryBlock() } });
        // Rewards double from stop to stop (1 << i), so the total of opened tokens tells which
        // stops were paid: 3 can come from the first two alone.
        thresholds = thresholds.Length > 0 ? thresholds : [10, 30, 60];
        var screen = new GameObject("PathOfGlory").Add(new PathOfGloryScreen
        {
            opener = ProgressionRig.Opener(),
            rewards = [.. thresholds.Select((s, i) => new PathOfGloryScreen.Reward(s, ProgressionRig.Box("Stop" + i, 1 << i)))],
            viewsParent = new GameObject("Road").Add(new RectTransform()),
            defaultBlock = "Stop",
        });
        rig.Runtime.Step(0.02f);
        return screen;
    }

    /// <summary>
    /// The midpoints are 20 and 45. At 20 cups stop 0 is full, 1, and stop 1 begins, 0; at 5 cups
    /// stop 0 is at 5 / 20 = 0.25. The last stop has no next neighbour, so it stays at 0.5 from 60
    /// cups on. Results of -1 and 2 lie outside the bar, for cups far before or beyond the stop.
    /// </summary>
    [Theory]
    [InlineData(20, 0, 1f)]
    [InlineData(20, 1, 0f)]
    [InlineData(20, 2, -1f)]
    [InlineData(60, 2, 0.5f)]
    [InlineData(100, 2, 0.5f)]
    [InlineData(100, 0, 2f)]
    [InlineData(5, 0, 0.25f)]
    public void The_road_fills_each_stop_to_the_midpoints_of_its_neighbours(int cups, int stop, float fill)
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        Assert.Equal(fill, Road(rig, cups).BarFill(stop, cups), 4);
    }

    [Fact]
    public void A_stop_is_paid_once_across_restarts_and_after_the_cups_fall_and_rise_again()
    {
        using (var rig = new ProgressionRig(temp.Path, Day))
        {
            // 35 cups reach the stops at 10 and 30 but not the one at 60. So the repeated claim of
            // stop 0 and the claim of stop 2 must both pay nothing, leaving 1 token.
            var road = Road(rig, 35);
            Assert.True(road.AnyRewardIsAvailable());
            road.Claim(0);
            road.Claim(0);
            road.Claim(2);
            Assert.Equal(1, ProgressionRig.Opened);
            Assert.Equal(60, road.GetMaxScores);
        }
        using (var rig = new ProgressionRig(temp.Path, Day))
        {
            // Leaving matches took the cups below the first stop, and wins brought them back.
            var road = Road(rig, 4);
            road.Claim(0);
            SaveManager.SetKey(PathOfGloryScreen.ScoreKey, 35);
        }
        using (var rig = new ProgressionRig(temp.Path, Day))
        {
            var road = Road(rig, 35);
            Assert.False(road.RewardIsAvailable(0));
            Assert.True(road.RewardIsReceived(0));
            road.Claim(0);
            road.Claim(1);
            // One token comes from the first session and two from stop 1 just now; the second
            // claim of stop 0 adds none.
            Assert.Equal(1 + 2, ProgressionRig.Opened);
            Assert.False(road.AnyRewardIsAvailable());
        }
    }

    [Fact]
    public void A_first_stop_at_0_cups_is_claimable_at_once()
    {
        using var rig = new ProgressionRig(temp.Path, Day);
        // The first 0 is the cup count, and the stops are at 0 and 20. Having exactly the cups of
        // a stop is enough to claim it.
        var road = Road(rig, 0, 0, 20);
        Assert.True(road.RewardIsAvailable(0));
        // A stop at 0 has no stretch of road before it, yet standing exactly on it must still read
        // as half full.
        Assert.Equal(0.5f, road.BarFill(0, 0));
    }
}
