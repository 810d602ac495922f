namespace Engine.Behaviour;

/// <summary>
/// "Repeater": runs its child <see cref="count"/> times (0: for ever) and then succeeds; with
/// <see cref="endOnFailure"/> a failing run ends it with failure. A new run starts on the next frame, so a
/// child that finishes at once still takes one frame per run.
/// </summary>
public sealed class RepeaterTask : DecoratorTask
{
    public int count;
    public bool endOnFailure;

    private int runs;

    protected override void OnStart() => runs = 0;

    protected override BehaviourStatus OnUpdate()
    {
        var status = Child.Execute();
        if (status == BehaviourStatus.Running)
            return status;
        if (status == BehaviourStatus.Failure && endOnFailure)
            return BehaviourStatus.Failure;
        runs++;
        return count > 0 && runs >= count ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
