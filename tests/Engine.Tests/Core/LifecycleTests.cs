/*
 * Pins down when the runtime calls a component's lifecycle methods and how its clock advances.
 * Most tests attach a Recorder, which writes "tag.Callback" lines into a shared journal, then step
 * the runtime and compare the journal with an exact sequence. Adding a component to an active
 * object wakes it at once, so the journal is often cleared before the part under test. The clock
 * tests compare game time with real time instead.
 */
using System.Collections;
using Engine;
using Engine.Routines;

namespace Engine.Tests.Core;

public class LifecycleTests
{
    private static Runtime NewRuntime() => new(new RuntimeOptions { Seed = 1 });

    [Fact]
    public void First_frame_runs_every_phase_in_order()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var go = new GameObject("a");
        var rec = go.Add(new Recorder { Journal = journal, Tag = "a" });
        // The routine runs up to its first yield inside this call, which is why "routine.0" is in
        // the journal before any frame.
        rec.StartRoutine(Routine(journal));
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "routine.0" }, journal);

        journal.Clear();
        rt.Step(0.02f);
        // A routine that yielded null resumes between Update and LateUpdate; one waiting for the
        // end of the frame resumes after LateUpdate.
        Assert.Equal(new[] { "a.Start", "a.FixedUpdate", "a.Update", "routine.1", "a.LateUpdate", "routine.end" }, journal);
    }

    private static IEnumerator Routine(List<string> journal)
    {
        journal.Add("routine.0");
        yield return null;
        journal.Add("routine.1");
        yield return Wait.EndOfFrame;
        journal.Add("routine.end");
    }

    [Fact]
    public void Object_created_during_update_starts_on_the_next_frame()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var spawner = new GameObject("spawner").Add(new Recorder { Journal = journal, Tag = "s" });
        spawner.OnUpdateDo = self =>
        {
            // Clears itself first, so one child is made and not another in the second frame.
            self.OnUpdateDo = null;
            new GameObject("child").Add(new Recorder { Journal = journal, Tag = "c" });
        };
        journal.Clear();
        rt.Step(0.02f);
        // The child wakes in the middle of Update but gets no LateUpdate in this frame, because it
        // has not had its Start yet.
        Assert.Equal(new[] { "s.Start", "s.FixedUpdate", "s.Update", "c.Awake", "c.OnEnable", "s.LateUpdate" }, journal);
        journal.Clear();
        rt.Step(0.02f);
        Assert.Equal(new[] { "c.Start", "s.FixedUpdate", "c.FixedUpdate", "s.Update", "c.Update", "s.LateUpdate", "c.LateUpdate" }, journal);
    }

    [Fact]
    public void Destroy_during_update_is_deferred_and_safe_for_later_components()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var a = new GameObject("a").Add(new Recorder { Journal = journal, Tag = "a" });
        var b = new GameObject("b").Add(new Recorder { Journal = journal, Tag = "b" });
        // A whole frame goes by first, so that no Start calls mix into the sequence below.
        rt.Step(0.02f);
        journal.Clear();
        a.OnUpdateDo = _ => EngineObject.Destroy(b.GameObject);
        rt.Step(0.02f);
        // b still runs this frame: destruction waits for the end of the frame.
        Assert.Equal(new[] { "a.FixedUpdate", "b.FixedUpdate", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate", "b.OnDisable", "b.OnDestroy" }, journal);
        Assert.True(b.GameObject.IsDestroyed);
        // The C# reference still points to an object. It is the engine's own conversion to bool
        // and its == operator that treat a destroyed one as absent.
        Assert.False(b);
        Assert.True(b == null);
        journal.Clear();
        rt.Step(0.02f);
        Assert.DoesNotContain(journal, e => e.StartsWith("b.", StringComparison.Ordinal));
    }

    [Fact]
    public void Delayed_destroy_waits_for_game_time()
    {
        using var rt = NewRuntime();
        var go = new GameObject("x");
        // At 0.02 s a frame, 0.1 s is five frames: after four the clock stands at 0.08 s and the
        // object lives, and the fifth destroys it.
        EngineObject.Destroy(go, 0.1f);
        for (var i = 0; i < 4; i++)
            rt.Step(0.02f);
        Assert.True(go != null);
        rt.Step(0.02f);
        Assert.True(go == null);
    }

    [Fact]
    public void Destroying_a_parent_destroys_children_and_their_callbacks_run_once()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var parent = new GameObject("p") { Children = { new GameObject("c") } };
        parent.Add(new Recorder { Journal = journal, Tag = "p" });
        parent.Transform.GetChild(0).GameObject.Add(new Recorder { Journal = journal, Tag = "c" });
        rt.Step(0.02f);
        journal.Clear();
        EngineObject.Destroy(parent);
        // The second request must not bring a second round of callbacks.
        EngineObject.Destroy(parent);
        rt.Step(0.02f);
        // The whole tree is disabled before any of it is destroyed, with the parent ahead of the
        // child in both passes.
        Assert.Equal(new[] { "p.FixedUpdate", "c.FixedUpdate", "p.Update", "c.Update", "p.LateUpdate", "c.LateUpdate", "p.OnDisable", "c.OnDisable", "p.OnDestroy", "c.OnDestroy" }, journal);
    }

    [Fact]
    public void Deactivation_pairs_enable_and_disable_and_defers_wake_of_inactive_objects()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var parent = new GameObject("p");
        parent.SetActive(false);
        var child = new GameObject("c");
        // The child must hang under the inactive parent before it gets its Recorder; on an active
        // object the Recorder would wake at once.
        child.Transform.SetParent(parent.Transform);
        child.Add(new Recorder { Journal = journal, Tag = "c" });
        rt.Step(0.02f);
        Assert.Empty(journal);

        parent.SetActive(true);
        Assert.Equal(new[] { "c.Awake", "c.OnEnable" }, journal);
        journal.Clear();
        parent.SetActive(false);
        child.SetActive(false);
        parent.SetActive(true);
        child.SetActive(true);
        // Four switches give two callbacks. The parent going off disables the child; switching the
        // child off changes nothing, as it is already inactive; the parent coming on leaves it off
        // by its own flag; switching the child on enables it. Awake does not run a second time.
        Assert.Equal(new[] { "c.OnDisable", "c.OnEnable" }, journal);
    }

    [Fact]
    public void Component_disabled_before_its_first_frame_starts_when_enabled()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        var rec = new GameObject("a").Add(new Recorder { Journal = journal, Tag = "a" });
        // Awake and OnEnable have already run by now, so this adds OnDisable and holds back Start
        // until the component is enabled again.
        rec.Enabled = false;
        rt.Step(0.02f);
        Assert.Equal(new[] { "a.Awake", "a.OnEnable", "a.OnDisable" }, journal);
        journal.Clear();
        rec.Enabled = true;
        rt.Step(0.02f);
        Assert.Equal(new[] { "a.OnEnable", "a.Start", "a.FixedUpdate", "a.Update", "a.LateUpdate" }, journal);
    }

    [Fact]
    public void Deactivating_an_object_stops_its_routines()
    {
        using var rt = NewRuntime();
        var count = 0;
        var rec = new GameObject("a").Add(new Recorder());
        rec.StartRoutine(Forever(() => count++));
        rt.Step(0.02f);
        rt.Step(0.02f);
        rec.GameObject.SetActive(false);
        rt.Step(0.02f);
        rec.GameObject.SetActive(true);
        rt.Step(0.02f);
        // One tick when the routine starts and one in each of the two frames make 3. Reactivating
        // the object does not resume the routine, or the last frame would make it 4.
        Assert.Equal(3, count);
    }

    /// <summary>
    /// Has no end of its own: it stops only when the runtime no longer resumes it.
    /// </summary>
    private static IEnumerator Forever(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Application_pause_reaches_components_once_per_change()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        new GameObject("a").Add(new Recorder { Journal = journal, Tag = "a" });
        journal.Clear();
        rt.SetApplicationPaused(true);
        rt.SetApplicationPaused(true);
        rt.SetApplicationPaused(false);
        Assert.Equal(new[] { "a.Pause(True)", "a.Pause(False)" }, journal);
    }

    /// <summary>
    /// Each row adds up to one second of game time and so to 50 fixed steps, whatever the frame
    /// length. At 1/60 s some frames have no fixed step; at 0.05 s a frame has two or three.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 50, 50)]
    [InlineData(1f / 60f, 60, 50)]
    [InlineData(0.05f, 20, 50)]
    public void Fixed_steps_follow_game_time(float frame, int frames, int expectedSteps)
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        new GameObject("a").Add(new Recorder { Journal = journal, Tag = "a" });
        for (var i = 0; i < frames; i++)
            rt.Step(frame);
        Assert.Equal(expectedSteps, journal.Count(e => e == "a.FixedUpdate"));
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_but_not_real_time()
    {
        using var rt = NewRuntime();
        var journal = new List<string>();
        new GameObject("a").Add(new Recorder { Journal = journal, Tag = "a" });
        rt.Step(0.02f);
        rt.Clock.TimeScale = 0f;
        journal.Clear();
        for (var i = 0; i < 10; i++)
            rt.Step(0.02f);
        Assert.Equal(0.02f, rt.Clock.GameTime, 5);
        // One frame at normal speed and ten at scale zero: 11 * 0.02 = 0.22 s of real time, while
        // game time stays at the first frame's 0.02 s.
        Assert.Equal(0.22f, rt.Clock.RealTime, 5);
        Assert.Equal(0f, rt.Clock.DeltaTime);
        Assert.DoesNotContain("a.FixedUpdate", journal);
        Assert.Equal(11, rt.Clock.FrameCount);
    }

    [Fact]
    public void A_long_stall_is_clamped_for_game_time()
    {
        using var rt = NewRuntime();
        rt.Step(5f);
        // The limit is read from the options, so the test holds for whatever value they carry.
        Assert.Equal(rt.Options.MaximumDeltaTime, rt.Clock.GameTime, 5);
        Assert.Equal(5f, rt.Clock.RealTime, 5);
    }
}
