/*
 * Checks how looping tweens and sequences count, shape and end their loops. Each test creates its
 * own Runtime, starts a tween that writes into a captured local or logs frame numbers, advances
 * time with Steps.Run and then compares the result. The expected numbers rest on Steps.Run's
 * default frame of 0.02 s, so 50 frames make one second. Callbacks read the frame count during a
 * step, where the first step counts as frame 1.
 */
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public class TweenLoopTests
{
    /// <summary>
    /// A loop count of 0 still plays once. With 3 loops of 1 s the steps fall on frames 50, 100 and
    /// 150, and completion comes with the last of them.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    public void Finite_loops_complete_after_their_count(int loops, int expectedSteps)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var steps = new List<int>();
        var completedAt = -1;
        var timer = Tweens.Delay(1f, () => completedAt = rt.Clock.FrameCount)
            .SetLoops(loops)
            .OnStepComplete(() => steps.Add(rt.Clock.FrameCount));

        // The 50 spare frames give a surplus loop time to show up in the step list.
        Steps.Run(rt, 50 * expectedSteps + 50);

        Assert.Equal(Enumerable.Range(1, expectedSteps).Select(i => i * 50), steps);
        Assert.Equal(50 * expectedSteps, completedAt);
        Assert.False(timer.IsActive);
        Assert.Equal(0, rt.Tweens.ActiveCount);
    }

    [Fact]
    public void Endless_loops_keep_going_and_never_complete()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var completed = false;
        var x = 0f;
        var tween = rt.Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(-1).OnComplete(() => completed = true);

        // 505 frames are 10.1 s. That is 20 full loops of 0.5 s plus 0.1 s of the next, so x
        // stands at 10 * 0.1 / 0.5 = 2.
        Steps.Run(rt, 500 + 5);

        Assert.True(tween.IsPlaying);
        Assert.False(completed);
        Assert.Equal(20, tween.CompletedLoops);
        Assert.Equal(2f, x, 1e-3f);
    }

    /// <summary>
    /// Frame 60 is 1.2 s, 0.2 s into the second loop: Yoyo shows 10 - 2 = 8, Restart 0 + 2 = 2 and
    /// Incremental 10 + 2 = 12. For the in-quad rows, 13 frames are 0.26 s and 10 * 0.26² = 0.676;
    /// 87 frames are 1.74 s, which leaves the same 0.26 s to the end.
    /// </summary>
    [Theory]
    // Linear 0 -> 10 in 1 s, two loops: forward, then the same motion played backwards.
    [InlineData(LoopType.Yoyo, Ease.Linear, 25, 5f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 50, 10f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 60, 8f)]
    [InlineData(LoopType.Yoyo, Ease.Linear, 100, 0f)]
    // In-quad: 0.25 s in shows 0.625, and so does 0.25 s before the end of the way back.
    [InlineData(LoopType.Yoyo, Ease.InQuad, 13, 0.6760f)]
    [InlineData(LoopType.Yoyo, Ease.InQuad, 87, 0.6760f)]
    [InlineData(LoopType.Restart, Ease.Linear, 60, 2f)]
    [InlineData(LoopType.Restart, Ease.Linear, 100, 10f)]
    [InlineData(LoopType.Incremental, Ease.Linear, 60, 12f)]
    [InlineData(LoopType.Incremental, Ease.Linear, 100, 20f)]
    public void Loop_types_shape_the_second_loop(LoopType type, Ease ease, int frames, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(ease).SetLoops(2, type);

        Steps.Run(rt, frames);

        Assert.Equal(expected, x, 1e-3f);
    }

    [Fact]
    public void Restart_loops_of_a_sequence_replay_its_callbacks()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<(string What, int Frame)>();
        rt.Tweens.Sequence()
            .InsertCallback(0f, () => log.Add(("start", rt.Clock.FrameCount)))
            .AppendInterval(0.5f)
            .AppendCallback(() => log.Add(("end", rt.Clock.FrameCount)))
            .SetLoops(3)
            .OnStepComplete(() => log.Add(("step", rt.Clock.FrameCount)));

        Steps.Run(rt, 100);

        // A frame that ends one loop also opens the next, so three entries share frames 25 and 50,
        // in the order end, step, start. The third loop has no successor, hence no start at frame
        // 75.
        Assert.Equal(
        [
            ("start", 1), ("end", 25), ("step", 25),
            ("start", 25), ("end", 50), ("step", 50),
            ("start", 50), ("end", 75), ("step", 75),
        ], log);
    }

    [Fact]
    public void Restart_loops_of_a_sequence_rewind_its_tweens_to_their_start_values()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        var seenAtLoopStart = new List<float>();
        rt.Tweens.Sequence()
            .AppendCallback(() => seenAtLoopStart.Add(x))
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 0.5f).SetEase(Ease.Linear))
            .Append(rt.Tweens.To(() => x, v => x = v, 4f, 0.5f).SetEase(Ease.Linear))
            .SetLoops(2);

        // One loop lasts 1 s, so 1.1 s is 0.1 s into the second pass of the first tween: 10 * 0.1
        // / 0.5 = 2.
        Steps.Run(rt, 55);
        Assert.Equal(2f, x, 1e-3f);
        Steps.Run(rt, 45);

        // The first pass leaves x at 4. The second 0 shows that x is rewound before the callback
        // at the start of the next loop runs.
        Assert.Equal([0f, 0f], seenAtLoopStart);
        Assert.Equal(4f, x);
    }

    /// <summary>
    /// The timeline is 2 s long, so frame 100 is the turning point and frames at equal distance
    /// from it match. Frame 125 (2.5 s) shows the same 15 as frame 75 (1.5 s), halfway through the
    /// second tween from 10 to 20.
    /// </summary>
    [Theory]
    [InlineData(25, 5f)]
    [InlineData(50, 10f)]
    [InlineData(75, 15f)]
    [InlineData(125, 15f)]
    [InlineData(150, 10f)]
    [InlineData(200, 0f)]
    public void Yoyo_sequence_plays_its_timeline_back(int frames, float expected)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        rt.Tweens.Sequence()
            .Append(rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear))
            .Append(rt.Tweens.To(() => x, v => x = v, 20f, 1f).SetEase(Ease.Linear))
            .SetLoops(2, LoopType.Yoyo);

        Steps.Run(rt, frames);

        Assert.Equal(expected, x, 1e-3f);
    }
}
