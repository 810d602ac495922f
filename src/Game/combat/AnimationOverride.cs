using Engine.Animation;

namespace Game.Combat;

/// <summary>Swaps clips of a model's animator by name, leaving the shared controller untouched.</summary>
public static class AnimationOverride
{
    /// <summary>Wraps the animator's controller in a new override, gives it to the animator, and replaces each named clip of <paramref name="clips"/>.</summary>
    public static void Replace(IReadOnlyDictionary<string, AnimationClip> clips, Animator animator)
    {
        if (animator.Controller is null)
            return;
        var controller = animator.Controller.CreateOverride();
        animator.Controller = controller;
        var overrides = new AnimationClipOverrides(controller.OverrideCount);
        controller.GetOverrides(overrides);
        foreach (var (name, clip) in clips)
            overrides[name] = clip;
        controller.ApplyOverrides(overrides);
    }
}
