using Engine.Behaviour;

namespace Engine.Tests.Behaviour;

/// <summary>A task that puts its defaults in OnReset, the way the game's tasks do.</summary>
internal sealed class DefaultsTask : ConditionalTask
{
    public SharedVariable<float>? distance;
    public int fractionIndex = -1;

    protected override void OnReset()
    {
        distance = 5f;
        fractionIndex = 0;
    }

    protected override BehaviourStatus OnUpdate() => BehaviourStatus.Success;
}
