/*
 * Checks on which frame delays, intervals, repeats and tweens end, and what value they hold there.
 * Each test creates a Runtime first, because the static Tweens calls are given none and still run
 * on its clock. Callbacks record the frame count while the test steps with a chosen frame length.
 * DelayOnUpdate covers the case where a timer is started from inside a component's update instead
 * of between steps.
 */
using System.Collections;
using Engine.Routines;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Tweens are the game's timers: they must end on the right frame and carry what a frame overshoots.</summary>
public class TweenTimingTests
{
    /// <summary>
    /// The expected frame is the first whose summed time reaches the delay: with 0.3 s frames,
    /// three give 0.9 s and the fourth gives 1.2 s. Frames of 1/60 s have no exact float value, so
    /// those rows also check that rounding does not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(0.02f, 2.5f, 125)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.3f, 1f, 4)]
    public void Delay_fires_on_the_frame_where_its_time_is_reached(float frame, float seconds, int expectedFrame)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var firedAt = -1;
        Tweens.Delay(seconds, () => firedAt = rt.Clock.FrameCount);

        // Stopping one frame short lets the test catch a timer that fires early as well as one
        // that fires late.
        for (var i = 0; i < expectedFrame - 1; i++)
            rt.Step(frame);
        Assert.Equal(-1, firedAt);
        rt.Step(frame);
        Assert.Equal(expectedFrame, firedAt);
    }

    [Theory]
    [InlineData(0.02f, 50, 100)]
    [InlineData(1f / 60f, 60, 120)]
    // 0.3 s frames: the first interval ends at 1.2 s; its 0.2 s overshoot counts towards the second, which ends at 2.1 s.
    [InlineData(0.3f, 4, 7)]
    public void Sequence_of_intervals_carries_the_overshoot(float frame, int firstFrame, int secondFrame)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var fired = new List<int>();
        rt.Tweens.Sequence()
            .AppendInterval(1f)
            .AppendCallback(() => fired.Add(rt.Clock.FrameCount))
            .AppendInterval(1f)
            .AppendCallback(() => fired.Add(rt.Clock.FrameCount));

        Steps.Run(rt, secondFrame + 10, frame);

        Assert.Equal([firstFrame, secondFrame], fired);
    }

    [Theory]
    [InlineData(0.02f, 50)]
    [InlineData(1f / 60f, 60)]
    public void Ticks_every_second_do_not_drift_over_a_long_run(float frame, int framesPerSecond)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ticks = new List<int>();
        Tweens.Repeat(1f, () => ticks.Add(rt.Clock.FrameCount));

        // This covers 200 s of game time. A rounding error kept from loop to loop would add up and
        // move a late tick off its multiple of framesPerSecond.
        Steps.Run(rt, 200 * framesPerSecond, frame);

        Assert.Equal(200, ticks.Count);
        for (var i = 0; i < ticks.Count; i++)
            Assert.Equal((i + 1) * framesPerSecond, ticks[i]);
    }

    [Fact]
    public void Looping_timer_carries_the_overshoot_into_each_loop()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var ticks = new List<int>();
        Tweens.Repeat(1f, () => ticks.Add(rt.Clock.FrameCount), count: 4);

        // Twenty frames are 6 s, long enough for a fifth tick at about 5.1 s, so the list also
        // proves that the count of 4 ends the timer.
        Steps.Run(rt, 20, 0.3f);

        // Ends at 1.2, 2.1, 3.0 and 4.2 s: no loop restarts from zero.
        Assert.Equal([4, 7, 10, 14], ticks);
    }

    [Fact]
    public void Tween_created_inside_a_frame_counts_time_from_the_next_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var firedAt = -1;
        var starter = new GameObject("starter").AddComponent<DelayOnUpdate>();
        // The delay is created during frame 10 and frame 11 is the first to count, so 50 frames of
        // 0.02 s end on frame 60.
        starter.StartAtFrame = 10;
        starter.Fired = () => firedAt = rt.Clock.FrameCount;

        Steps.Run(rt, 100, 0.02f);

        Assert.Equal(60, firedAt);
    }

    [Fact]
    public void Delay_and_routine_wait_started_together_end_on_the_same_frame()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<(string What, int Frame)>();
        var starter = new GameObject("starter").AddComponent<DelayOnUpdate>();
        starter.StartAtFrame = 7;
        starter.Fired = () => log.Add(("tween", rt.Clock.FrameCount));
        starter.RoutineDone = () => log.Add(("routine", rt.Clock.FrameCount));

        Steps.Run(rt, 100, 0.02f);

        // Both waits start in frame 7 and last 50 frames. The order of the log matters too: within
        // the shared frame the routine resumes before the tween fires.
        Assert.Equal([("routine", 57), ("tween", 57)], log);
    }

    [Fact]
    public void Tween_created_by_a_tween_callback_starts_on_the_next_update()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var firedAt = -1;
        // The outer delay fires on frame 50. The inner one has no time to wait, yet it fires on
        // frame 51 and not within the update that created it.
        Tweens.Delay(1f, () => Tweens.Delay(0f, () => firedAt = rt.Clock.FrameCount));

        Steps.Run(rt, 60, 0.02f);

        Assert.Equal(51, firedAt);
    }

    [Fact]
    public void Start_value_is_read_after_the_delay()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0f;
        rt.Tweens.To(() => x, v => x = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);

        Steps.Run(rt, 10, 0.02f);
        Assert.Equal(0f, x);
        // Only 0.2 s of the 0.5 s delay has passed, so the tween has not taken its start value yet
        // and this 4 becomes it.
        x = 4f;
        // 15 frames finish the delay and 25 play half of the tween: 4 + (10 - 4) / 2 = 7. Had the
        // start been read at creation, the result would be 5.
        Steps.Run(rt, 15 + 25, 0.02f);

        Assert.Equal(7f, x, 1e-4f);
        Steps.Run(rt, 25, 0.02f);
        Assert.Equal(10f, x);
    }

    [Fact]
    public void New_tweens_take_the_default_ease_and_reach_the_end_exactly()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var x = 0.1f;
        var tween = rt.Tweens.To(() => x, v => x = v, 0.7f, 1f);

        Assert.Equal(Ease.OutQuad, tween.Ease);
        Steps.Run(rt, 25, 0.02f);
        // Out-quad at half time gives 1 - 0.5² = 0.75 of the way from 0.1 to 0.7.
        Assert.Equal(0.1f + 0.6f * 0.75f, x, 1e-5f);
        Steps.Run(rt, 25, 0.02f);
        // Compared without a tolerance: the last frame must leave the end value itself, not a sum
        // that comes close to it.
        Assert.Equal(0.7f, x);
        Assert.True(tween.IsComplete);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Pause_holds_the_remaining_time_and_play_resumes_it()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var firedAt = -1;
        var timer = Tweens.Delay(1f, () => firedAt = rt.Clock.FrameCount);

        Steps.Run(rt, 20, 0.02f);
        timer.Pause();
        Steps.Run(rt, 30, 0.02f);
        Assert.False(timer.IsPlaying);
        timer.Play();
        // 20 frames ran before the pause and 30 passed during it, so the remaining 30 end on frame
        // 80. The run goes on to frame 90.
        Steps.Run(rt, 40, 0.02f);

        Assert.Equal(80, firedAt);
    }

    /// <summary>
    /// Starts a one-second delay from inside Update, and a routine waiting just as long if
    /// RoutineDone is set. Fired has to be assigned before StartAtFrame is reached, as it is passed
    /// on without a null check.
    /// </summary>
    private sealed class DelayOnUpdate : Component
    {
        public int StartAtFrame { get; set; }
        public Action? Fired { get; set; }
        public Action? RoutineDone { get; set; }

        protected override void Update()
        {
            // Testing for equality starts the timers on one frame only. If that frame has already
            // gone by, nothing starts.
            if (Runtime.Clock.FrameCount != StartAtFrame)
                return;
            Tweens.Delay(1f, Fired!);
            if (RoutineDone is not null)
                StartRoutine(Wait());
        }

        private IEnumerator Wait()
        {
            yield return new WaitSeconds(1f);
            RoutineDone!();
        }
    }
}
