namespace Engine.Behaviour;

/// <summary>A node with exactly one child whose runs or result it changes.</summary>
public abstract class DecoratorTask : BehaviourTask
{
    private BehaviourTask? child;

    public BehaviourTask Child => child ?? throw new InvalidOperationException($"{Label} has no child.");

    internal void SetChild(BehaviourTask value) => child = value;

    internal override void InterruptChildren() => child?.Interrupt();

    internal override void PauseChildren(bool paused) => child?.Pause(paused);

    internal override void AwakeTree()
    {
        child?.AwakeTree();
        base.AwakeTree();
    }
}
