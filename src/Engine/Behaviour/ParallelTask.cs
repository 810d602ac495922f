namespace Engine.Behaviour;

/// <summary>
/// "Parallel": updates every unfinished child each frame. Fails as soon as one child fails (the others are
/// stopped); succeeds when all have succeeded.
/// </summary>
public sealed class ParallelTask : CompositeTask
{
    private bool[] done = [];

    protected override void OnAwake() => done = new bool[Children.Count];

    protected override void OnStart() => Array.Clear(done);

    protected override BehaviourStatus OnUpdate()
    {
        var all = true;
        var children = ChildArray;
        for (var i = 0; i < done.Length; i++)
        {
            if (done[i])
                continue;
            var status = children[i].Execute();
            if (status == BehaviourStatus.Failure)
            {
                InterruptChildren();
                return BehaviourStatus.Failure;
            }
            done[i] = status == BehaviourStatus.Success;
            all &= done[i];
        }
        return all ? BehaviourStatus.Success : BehaviourStatus.Running;
    }
}
