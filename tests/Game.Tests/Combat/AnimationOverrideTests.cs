/*
 * Covers swapping animation clips by name, first in the AnimationClipOverrides list alone and then
 * through AnimationOverride.Replace on a live Animator. The second test gives two animators one
 * shared controller, so a swap that leaked into shared data would show on the other animator or on
 * the controller itself.
 */
using Engine;
using Engine.Animation;
using Game.Combat;
using static Engine.Animation.AnimatorController;

namespace Game.Tests.Combat;

public class AnimationOverrideTests
{
    private static AnimationClip Clip(string name) => new(name, 1f) { Loop = true };

    [Fact]
    public void Pairs_are_read_and_written_by_the_clips_name_and_an_unknown_name_changes_nothing()
    {
        var run = Clip("run");
        var sprint = Clip("sprint");
        var overrides = new AnimationClipOverrides(2) { new(run, null), new(Clip("idle"), null) };

        overrides["run"] = sprint;
        // No pair is named "swim", so this write is dropped: it neither throws nor adds a third
        // pair.
        overrides["swim"] = sprint;

        Assert.Same(sprint, overrides["run"]);
        Assert.Null(overrides["idle"]);
        Assert.Null(overrides["swim"]);
        Assert.Equal(2, overrides.Count);
    }

    [Fact]
    public void Replace_swaps_the_named_clips_on_one_animator_only()
    {
        using var rt = new Runtime(new RuntimeOptions { Seed = 1 });
        var controller = new AnimatorController()
            .AddState(new State("Idle", Clip("idle")))
            .AddState(new State("Run", Clip("run")));
        var mine = new GameObject("mine").Add(new Animator { Controller = controller });
        var theirs = new GameObject("theirs").Add(new Animator { Controller = controller });
        var sprint = Clip("sprint");

        AnimationOverride.Replace(new Dictionary<string, AnimationClip> { ["run"] = sprint, ["fly"] = Clip("fly") }, mine);

        // The animator gets a controller of its own; states keep their order, so index 1 is still
        // Run, now playing "sprint".
        Assert.NotSame(controller, mine.Controller);
        Assert.Same(sprint, mine.Controller!.ClipOf(mine.Controller.States[1]));
        Assert.Equal("idle", mine.Controller.ClipOf(mine.Controller.States[0]).Name);
        Assert.Same(controller, theirs.Controller);
        Assert.Equal("run", controller.ClipOf(controller.States[1]).Name);
    }
}
