namespace Engine.Behaviour;

/// <summary>
/// "UntilFailure": runs its child again (next frame) until it fails, then succeeds: the loop ended the way it
/// was meant to, so a sequence around it goes on ("chase while the enemy is in sight, then search").
/// </summary>
public sealed class UntilFailureTask : DecoratorTask
{
    protected override BehaviourStatus OnUpdate() =>
        Child.Execute() == BehaviourStatus.Failure ? BehaviourStatus.Success : BehaviourStatus.Running;
}
