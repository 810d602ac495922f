using Engine.Behaviour;

namespace Game.Bots;

/// <summary>Tree action that always succeeds: turns an optional step into one that cannot stop a sequence.</summary>
public sealed class ReturnSuccess : ActionTask
{
    protected override BehaviourStatus OnUpdate() => BehaviourStatus.Success;
}
