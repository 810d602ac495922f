namespace Engine.Behaviour;

/// <summary>"Selector": runs its children in order until one succeeds; fails when all fail.</summary>
public sealed class SelectorTask : OrderedCompositeTask
{
    protected override BehaviourStatus Proceed => BehaviourStatus.Failure;
}
