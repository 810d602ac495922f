/*
 * Checks how an Animator moves through the states of an AnimatorController as the runtime is
 * stepped by hand. Tests take their small two-state controller from Build, set parameters between
 * steps, and read back the current state, the poses sampled and the events heard. Parameters set
 * between two steps take effect only in the next step, so tests step once first to settle in Idle.
 * Time comes only from the frame times passed to Step, which makes the expected frames and clip
 * positions exact sums.
 */
using Engine.Animation;
using static Engine.Animation.AnimatorController;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    /// <summary>
    /// Notes the frame beside the event name, so one string proves both what fired and when, and a
    /// second firing would show as a second entry.
    /// </summary>
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add($"{name}@{Time.FrameCount}");
    }

    /// <summary>
    /// Builds one view whose Idle loops and whose Show runs once, at the speed held in the "speed"
    /// float. The transition without a source state lets the trigger start Show from Idle, and the
    /// AtEnd one leads back without a condition. Each call makes its own controller and pose list,
    /// so two animators share nothing unless a test makes them.
    /// </summary>
    private static (Animator, Listener, List<float>) Build(Runtime rt, bool realTime = false)
    {
        var poses = new List<float>();
        var controller = new AnimatorController()
            .AddState(new State("Idle", new AnimationClip("idle", 1f) { Loop = true }))
            .AddState(new State("Show", new AnimationClip("show", 1f, (_, t) => poses.Add(t)).WithEvent(1f, "Done")) { SpeedParameter = "speed" })
            .AddTransition(new Transition(null, "Show", new Condition(ConditionKind.Trigger, "show")))
            .AddTransition(new Transition("Show", "Idle") { AtEnd = true });
        var go = new GameObject("view");
        var animator = go.Add(new Animator { Controller = controller, UseRealTime = realTime });
        var listener = go.Add(new Listener());
        return (animator, listener, poses);
    }

    [Fact]
    public void Trigger_plays_the_state_at_the_speed_parameter_and_its_end_event_fires_once()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (animator, listener, poses) = Build(rt);
        rt.Step(0.02f);
        Assert.Equal("Idle", animator.CurrentState);

        // Show's clip lasts 1 s, so speed 5 plays it in 0.2 s: each 0.02 s frame moves it by 0.1.
        animator.SetFloat("speed", 1f / 0.2f);
        animator.SetTrigger("show");
        // Twice the frames the clip needs, so an end event that fired again would be heard.
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);

        // 0.2 s at 0.02 s a frame: ten frames to the end, then back to idle.
        Assert.Equal(new[] { "Done@11" }, listener.Heard);
        Assert.Equal("Idle", animator.CurrentState);
        // The last pose is exactly the clip's end: the state is not left before its final pose is
        // applied.
        Assert.Equal(1f, poses[^1]);
        Assert.Equal(11, poses.Count);
    }

    [Fact]
    public void Real_time_animators_play_while_the_game_is_paused()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (animator, listener, _) = Build(rt, realTime: true);
        var (gameAnimator, gameListener, _) = Build(rt);
        rt.Step(0.02f);
        // Paused before the triggers are set, so whatever the game-time animator does next happens
        // at zero game time.
        rt.Clock.TimeScale = 0f;
        foreach (var a in new[] { animator, gameAnimator })
        {
            a.SetFloat("speed", 5f);
            a.SetTrigger("show");
        }
        // 20 frames are 0.4 s of real time, twice what Show needs at speed 5.
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);
        Assert.Single(listener.Heard);
        Assert.Empty(gameListener.Heard);
        // Taking a trigger needs no game time, so this one entered Show; it stays there because
        // its clip never reaches the end.
        Assert.Equal("Show", gameAnimator.CurrentState);
    }

    [Fact]
    public void An_override_plays_its_replacement_from_where_the_state_stood_and_leaves_the_shared_controller_alone()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (animator, _, _) = Build(rt);
        var (other, _, _) = Build(rt);
        // Both animators now hold the same controller object, which is what lets the last
        // assertions tell an override from a change to the shared one.
        other.Controller = animator.Controller;
        var shared = animator.Controller!;
        var played = new List<float>();
        var replacement = new AnimationClip("wave", 2f, (_, t) => played.Add(t)) { Loop = true };
        rt.Step(0.02f);
        rt.Step(0.02f);
        var before = animator.NormalizedTime;

        var over = shared.CreateOverride();
        animator.Controller = over;
        var pairs = new List<KeyValuePair<AnimationClip, AnimationClip?>>();
        over.GetOverrides(pairs);
        // One pair per clip, in the order the states were added; a null value means the clip has
        // no replacement yet.
        Assert.Equal(over.OverrideCount, pairs.Count);
        Assert.Equal(new[] { "idle", "show" }, pairs.Select(p => p.Key.Name));
        Assert.All(pairs, p => Assert.Null(p.Value));
        pairs[0] = new(pairs[0].Key, replacement);
        over.ApplyOverrides(pairs);
        // One frame of 0.02 s is 0.01 of the 2 s replacement, where the 1 s idle clip would have
        // moved by 0.02.
        rt.Step(0.02f);

        Assert.Equal("Idle", animator.CurrentState);
        // The state kept its place; the longer clip moves it on by half as much per frame.
        Assert.Equal(before + 0.01f, animator.NormalizedTime, 1e-5f);
        Assert.Single(played);
        Assert.Same(replacement, over.ClipOf(over.States[0]));
        Assert.Equal("idle", shared.ClipOf(shared.States[0]).Name);
        Assert.Same(shared, other.Controller);
    }

    [Fact]
    public void A_state_and_a_transition_added_after_play_are_taken()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (animator, _, _) = Build(rt);
        rt.Step(0.02f);
        Assert.Equal("Idle", animator.CurrentState);

        // The controller has already been played for a frame, so this fails if the animator keeps
        // working from the states and transitions it saw at its start.
        animator.Controller!
            .AddState(new State("Wave", new AnimationClip("wave", 1f) { Loop = true }))
            .AddTransition(new Transition("Idle", "Wave", new Condition(ConditionKind.BoolTrue, "wave")));
        animator.SetBool("wave", true);
        rt.Step(0.02f);

        Assert.Equal("Wave", animator.CurrentState);
    }

    [Fact]
    public void Parameters_of_each_kind_keep_their_own_values_however_many_there_are()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var (animator, _, _) = Build(rt);
        // Floats and bools share the names p0 to p11, so a store that mixed up the kinds or lost
        // early entries as it grew would return wrong values.
        for (var i = 0; i < 12; i++)
        {
            animator.SetFloat($"p{i}", i);
            animator.SetBool($"p{i}", i % 2 == 0);
        }
        // Setting an existing name again replaces its value: p3 goes from 3 to 30 while p11 keeps
        // 11.
        animator.SetFloat("p3", 30f);

        Assert.Equal(30f, animator.GetFloat("p3"));
        Assert.Equal(11f, animator.GetFloat("p11"));
        Assert.True(animator.GetBool("p10"));
        Assert.False(animator.GetBool("p11"));
        // Reading a name that was never set gives 0 or false instead of throwing.
        Assert.Equal(0f, animator.GetFloat("missing"));
        Assert.False(animator.GetBool("missing"));

        // A trigger of the same name as a float is its own parameter, consumed when its transition is taken.
        animator.SetFloat("show", 2f);
        // A trigger reset before the next step leaves nothing to take, so the state stays Idle.
        animator.SetTrigger("show");
        animator.ResetTrigger("show");
        rt.Step(0.02f);
        Assert.Equal("Idle", animator.CurrentState);
        animator.SetTrigger("show");
        rt.Step(0.02f);
        Assert.Equal("Show", animator.CurrentState);
        Assert.Equal(2f, animator.GetFloat("show"));
    }
}
