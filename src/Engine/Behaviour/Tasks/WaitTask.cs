namespace Engine.Behaviour.Tasks;

/// <summary>
/// "Wait": runs for <see cref="waitTime"/> seconds of the tree's time, or, with <see cref="randomWait"/>, for a
/// time drawn between <see cref="randomWaitMin"/> and <see cref="randomWaitMax"/> on each start; then
/// succeeds. A paused tree's clock stands still, so the wait keeps what it had left.
/// </summary>
public sealed class WaitTask : ActionTask
{
    public SharedVariable<float> waitTime = 1f;
    public bool randomWait;
    public SharedVariable<float> randomWaitMin = 1f;
    public SharedVariable<float> randomWaitMax = 1f;

    private double endsAt;

    /// <summary>Seconds left of the running wait.</summary>
    public float Remaining => IsRunning ? (float)Math.Max(0.0, endsAt - Tree.Time) : 0f;

    protected override void OnStart()
    {
        var wait = randomWait ? Runtime.Random.Range(randomWaitMin.Value, randomWaitMax.Value) : waitTime.Value;
        endsAt = Tree.Time + wait;
    }

    protected override BehaviourStatus OnUpdate() =>
        Tree.Time + Clock.Tolerance >= endsAt ? BehaviourStatus.Success : BehaviourStatus.Running;
}
