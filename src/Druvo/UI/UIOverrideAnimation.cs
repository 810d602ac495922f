/*
 * UIManager plays views that carry this component through it instead of the fader. Both play
 * methods block input on the root group and start a clip; the clip's end event then reaches
 * AnimationComplete, which finishes the change.
 */
using Engine;
using Engine.Animation;

namespace Druvo.UI;

/// <summary>
/// A view's own show and hide, played by its animator (trigger "show" or "hide", float "speed" = 1 / time);
/// the clips report their end with the event "AnimationComplete".
/// </summary>
public sealed class UIOverrideAnimation : Component, IAnimationEventReceiver
{
    public const string CompleteEvent = "AnimationComplete";

    public Animator? animator;
    public Action? onComplete;

    public bool IsShow { get; private set; } = true;

    private Animator Animator => animator ??= GetComponent<Animator>()!;

    public void PlayAnimationShow(float time, Action? onComplete)
    {
        this.onComplete = onComplete;
        SetRootInteractable(false);
        GameObject.SetActive(true);
        // A time of 0.2 gives speed 5, so a one-second clip ends in 0.2 seconds.
        Animator.SetFloat("speed", 1f / time);
        Animator.SetTrigger("show");
        IsShow = true;
    }

    public void PlayAnimationHide(float time)
    {
        // Drops the callback of a show still running, so the end of the hide cannot invoke it.
        onComplete = null;
        SetRootInteractable(false);
        Animator.SetFloat("speed", 1f / time);
        Animator.SetTrigger("hide");
        IsShow = false;
    }

    public void AnimationComplete()
    {
        if (!IsShow)
            GameObject.SetActive(false);
        SetRootInteractable(true);
        // Runs last: if the callback starts another transition, the input block that sets is not
        // undone by the line above.
        onComplete?.Invoke();
    }

    void IAnimationEventReceiver.OnAnimationEvent(string name)
    {
        if (name == CompleteEvent)
            AnimationComplete();
    }

    private static void SetRootInteractable(bool value)
    {
        if (UIManager.Instance.defaultAnimation?.mainCanvasGroup is { } root)
            root.Interactable = value;
    }
}
