using Engine.Behaviour;

namespace Game.Bots;

/// <summary>Tree action that always fails: makes a selector go on past a step.</summary>
public sealed class ReturnFailure : ActionTask
{
    protected override BehaviourStatus OnUpdate() => BehaviourStatus.Failure;
}
