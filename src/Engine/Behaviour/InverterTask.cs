namespace Engine.Behaviour;

/// <summary>"Inverter": success becomes failure and failure success; running stays running.</summary>
public sealed class InverterTask : DecoratorTask
{
    public override bool IsCondition => Child.IsCondition;

    protected override BehaviourStatus OnUpdate() => Child.Execute() switch
    {
        BehaviourStatus.Success => BehaviourStatus.Failure,
        BehaviourStatus.Failure => BehaviourStatus.Success,
        _ => BehaviourStatus.Running,
    };
}
