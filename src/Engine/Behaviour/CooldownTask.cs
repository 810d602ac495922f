namespace Engine.Behaviour;

/// <summary>
/// "Cooldown": after its child finishes, fails at once without running the child until
/// <see cref="duration"/> seconds of the tree's time have passed; then runs the child as usual.
/// </summary>
public sealed class CooldownTask : DecoratorTask
{
    public SharedVariable<float> duration = 1f;

    private double readyAt = double.NegativeInfinity;

    protected override BehaviourStatus OnUpdate()
    {
        if (!Child.IsRunning && Tree.Time + Clock.Tolerance < readyAt)
            return BehaviourStatus.Failure;
        var status = Child.Execute();
        if (status != BehaviourStatus.Running)
            readyAt = Tree.Time + duration.Value;
        return status;
    }
}
