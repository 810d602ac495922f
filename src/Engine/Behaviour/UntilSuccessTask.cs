namespace Engine.Behaviour;

/// <summary>"UntilSuccess": runs its child again (next frame) until it succeeds, then succeeds.</summary>
public sealed class UntilSuccessTask : DecoratorTask
{
    protected override BehaviourStatus OnUpdate() =>
        Child.Execute() == BehaviourStatus.Success ? BehaviourStatus.Success : BehaviourStatus.Running;
}
