namespace Engine.Behaviour;

/// <summary>A node with one or more children that it runs in its own order; its OnUpdate calls <see cref="BehaviourTask.Execute"/> on them.</summary>
public abstract class CompositeTask : BehaviourTask
{
    private BehaviourTask[] children = [];

    public IReadOnlyList<BehaviourTask> Children => children;

    /// <summary>The children without the interface call, for the updates.</summary>
    private protected BehaviourTask[] ChildArray => children;

    internal void SetChildren(BehaviourTask[] value) => children = value;

    internal override void InterruptChildren()
    {
        foreach (var child in children)
            child.Interrupt();
    }

    internal override void PauseChildren(bool paused)
    {
        foreach (var child in children)
            child.Pause(paused);
    }

    internal override void AwakeTree()
    {
        foreach (var child in children)
            child.AwakeTree();
        base.AwakeTree();
    }
}
