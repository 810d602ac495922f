namespace Engine.Behaviour;

/// <summary>A node with exactly one child whose runs or result it changes.</summary>
public abstract class DecoratorTask : BehaviourTask
{
    private BehaviourTask? child;

    // The throw sits apart so the getter inlines into the updates.
    public BehaviourTask Child => child ?? NoChild();

    internal void SetChild(BehaviourTask value) => child = value;

    private BehaviourTask NoChild() => throw new InvalidOperationException($"{Label} has no child.");

    internal override void InterruptChildren() => child?.Interrupt();

    internal override void PauseChildren(bool paused) => child?.Pause(paused);

    internal override void AwakeTree()
    {
        child?.AwakeTree();
        base.AwakeTree();
    }
}
