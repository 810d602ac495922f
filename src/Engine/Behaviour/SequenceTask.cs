namespace Engine.Behaviour;

/// <summary>"Sequence": runs its children in order; fails on the first failure, succeeds when all succeed.</summary>
public sealed class SequenceTask : OrderedCompositeTask
{
    protected override BehaviourStatus Proceed => BehaviourStatus.Success;
}
