using Engine.Animation;
using static Engine.Animation.AnimatorController;

namespace Engine.Tests.Animation;

public class AnimatorTests
{
    private sealed class Listener : Component, IAnimationEventReceiver
    {
        public List<string> Heard { get; } = new();

        public void OnAnimationEvent(string name) => Heard.Add($"{name}@{Time.FrameCount}");
    }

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

        animator.SetFloat("speed", 1f / 0.2f);
        animator.SetTrigger("show");
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);

        // 0.2 s at 0.02 s a frame: ten frames to the end, then back to idle.
        Assert.Equal(new[] { "Done@11" }, listener.Heard);
        Assert.Equal("Idle", animator.CurrentState);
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
        rt.Clock.TimeScale = 0f;
        foreach (var a in new[] { animator, gameAnimator })
        {
            a.SetFloat("speed", 5f);
            a.SetTrigger("show");
        }
        for (var i = 0; i < 20; i++)
            rt.Step(0.02f);
        Assert.Single(listener.Heard);
        Assert.Empty(gameListener.Heard);
        Assert.Equal("Show", gameAnimator.CurrentState);
    }
}
