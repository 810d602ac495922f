/*
 * Checks when suspended routines resume, by stepping a runtime by hand with fixed frame lengths.
 * Each test starts routines on a Recorder, which serves here only as an owner component, then
 * steps the runtime and compares a log or a frame number. Nothing advances between steps, so the
 * expected frame follows from the arithmetic alone.
 */
using System.Collections;
using Engine;
using Engine.Routines;

namespace Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// The expected frame is the first whose summed time reaches the wait: with 0.1 s frames, 0.25
    /// s is passed at 0.3 s, on frame 3. The first two rows land on the wait exactly, so float
    /// rounding must not cost an extra frame.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 1f, 50)]
    [InlineData(1f / 60f, 0.5f, 30)]
    [InlineData(0.1f, 0.25f, 3)]
    public void Wait_seconds_resumes_on_the_frame_that_reaches_the_time(float frame, float wait, int expectedFrame)
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var resumedAt = -1;
        var owner = new GameObject("o").Add(new Recorder());
        owner.StartRoutine(Body());
        IEnumerator Body()
        {
            yield return new WaitSeconds(wait);
            resumedAt = Time.FrameCount;
        }
        // Five spare frames let a late resume show its real frame number instead of the initial
        // -1.
        for (var i = 0; i < expectedFrame + 5; i++)
            rt.Step(frame);
        Assert.Equal(expectedFrame, resumedAt);
    }

    [Fact]
    public void Real_time_waits_run_at_time_scale_zero_and_game_time_waits_do_not()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<string>();
        var owner = new GameObject("o").Add(new Recorder());
        owner.StartRoutine(Waiting(new WaitSeconds(0.1f), "game", log));
        owner.StartRoutine(Waiting(new WaitRealSeconds(0.1f), "real", log));
        rt.Clock.TimeScale = 0f;
        // Twenty frames pass 0.4 s of real time, four times the wait, while game time stands
        // still.
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);
        Assert.Equal(new[] { "real" }, log);
    }

    private static IEnumerator Waiting(object wait, string name, List<string> log)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Nested_routines_and_stop()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<string>();
        var owner = new GameObject("o").Add(new Recorder());
        owner.StartRoutine(Outer());
        IEnumerator Inner()
        {
            log.Add("inner");
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            yield return Inner();
            log.Add("outer done");
        }
        // Due at 0.04 s, so it must be stopped after the first step; the three steps reach 0.06 s,
        // and "never" would be logged without the stop.
        var stopped = owner.StartRoutine(Waiting(new WaitSeconds(0.04f), "never", log));
        rt.Step(0.02f);
        owner.StopRoutine(stopped);
        rt.Step(0.02f);
        rt.Step(0.02f);
        Assert.Equal(new[] { "inner", "inner done", "outer done" }, log);
    }

    [Fact]
    public void Waiting_for_another_routine()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var log = new List<string>();
        var owner = new GameObject("o").Add(new Recorder());
        var slow = owner.StartRoutine(Waiting(new WaitSeconds(0.1f), "slow", log));
        owner.StartRoutine(After(slow));
        IEnumerator After(Routine r)
        {
            // Yielding the handle of a routine already running waits for it to finish, so "after"
            // can only follow "slow".
            yield return r;
            log.Add("after");
        }
        for (var i = 0; i < 10; i++)
            rt.Step(0.02f);
        Assert.Equal(new[] { "slow", "after" }, log);
    }
}
