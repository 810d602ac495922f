namespace Engine.Behaviour;

/// <summary>
/// One node of a running behaviour tree. Derive from <see cref="ActionTask"/> (does something),
/// <see cref="ConditionalTask"/> (tests something, usually within one update), <see cref="CompositeTask"/>
/// or <see cref="DecoratorTask"/>, override the steps you need and register the type with
/// <see cref="TaskRegistry.Register{T}(string?)"/>.
///
/// Authored fields: every public instance field of type float, int, bool, string, Vector3, Vector3[], an
/// enumeration, <see cref="SharedVariable{T}"/> or <see cref="SharedVariable"/> (a value of any type) is
/// set from the tree file by its name; <see cref="TaskFieldAttribute"/> marks required ones. A
/// <see cref="SharedVariable{T}"/> field left out of the file stays as declared (null unless initialised).
///
/// Life of a task: <see cref="OnReset"/> right after it is created (put the fields' defaults there), then
/// the file's values, <see cref="OnBuild"/>, and <see cref="OnAwake"/> once the tree owns it. Each run:
/// <see cref="OnStart"/>, <see cref="OnUpdate"/> once per frame until it reports something other than
/// Running, then <see cref="OnEnd"/>; <see cref="OnEnd"/> also comes when the run is cut short. While the
/// tree is paused, <see cref="OnPause"/>(true) and later (false) arrive in between.
/// NOTE: updates run on the frame's hot path: allocate in OnAwake, never in OnStart/OnUpdate.
/// </summary>
public abstract class BehaviourTask
{
    private BehaviourTree? tree;

    // The tree's object never changes once the tree runs, so the updates read it without going through the tree.
    private GameObject? gameObject;
    private Transform? transform;

    /// <summary>The tree running this task; set before OnAwake.</summary>
    public BehaviourTree Tree => tree ?? throw new InvalidOperationException($"{Label} does not belong to a running tree.");

    public GameObject GameObject => gameObject ??= Tree.GameObject;
    public Transform Transform => transform ??= GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;

    /// <summary>The node's "name" in the tree file, else its task name.</summary>
    public string Label { get; internal set; } = "";

    /// <summary>The result of the last update (Running while it runs).</summary>
    public BehaviourStatus Status { get; private set; } = BehaviourStatus.Failure;

    /// <summary>Started and not yet ended.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Whether a composite with an abort type may look at this child again: conditions and what merely inverts one.</summary>
    public virtual bool IsCondition => false;

    /// <summary><see cref="IsCondition"/> as it stood when the tree was made (it depends only on the tree's shape), for the composites' updates.</summary>
    internal bool IsConditionNode { get; private set; }

    /// <summary>An ordered composite whose parent watches its conditions while a later sibling runs; set by that parent as the tree wakes.</summary>
    internal bool AbortsLowerPriority { get; set; }

    // The steps this task's type leaves as they are here, so the updates skip calling them; known once the tree wakes.
    private Steps emptySteps;

    internal void Attach(BehaviourTree owner) => tree = owner;

    /// <summary>Runs one update, starting the task first when it is not running and ending it when it is done.</summary>
    public BehaviourStatus Execute()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            if ((emptySteps & Steps.Start) == 0)
                OnStart();
        }
        var status = OnUpdate();
        Status = status;
        // An update may have stopped the whole tree (a handler switched it off); then it has ended already.
        if (status != BehaviourStatus.Running && IsRunning)
        {
            IsRunning = false;
            if ((emptySteps & Steps.End) == 0)
                OnEnd();
        }
        return status;
    }

    /// <summary>Cuts a running task short: its running children first, then itself, each with OnEnd.</summary>
    public void Interrupt()
    {
        if (!IsRunning)
            return;
        InterruptChildren();
        IsRunning = false;
        if ((emptySteps & Steps.End) == 0)
            OnEnd();
    }

    internal void Pause(bool paused)
    {
        if (!IsRunning)
            return;
        if ((emptySteps & Steps.Pause) == 0)
            OnPause(paused);
        PauseChildren(paused);
    }

    internal virtual void InterruptChildren()
    {
    }

    internal virtual void PauseChildren(bool paused)
    {
    }

    internal virtual void AwakeTree()
    {
        IsConditionNode = IsCondition;
        emptySteps = EmptySteps.Of(GetType());
        OnAwake();
    }

    internal string? Build(TaskRegistry registry) => OnBuild(registry);

    internal void Reset() => OnReset();

    /// <summary>Puts the authored fields to their defaults; called once, before the file's values are set.</summary>
    protected virtual void OnReset()
    {
    }

    /// <summary>Checks and resolves the authored fields when the tree is built; a text refuses the tree file with it.</summary>
    protected virtual string? OnBuild(TaskRegistry registry) => null;

    /// <summary>Once, when the tree instance is made: look up components, size buffers.</summary>
    protected virtual void OnAwake()
    {
    }

    protected virtual void OnStart()
    {
    }

    protected abstract BehaviourStatus OnUpdate();

    protected virtual void OnEnd()
    {
    }

    /// <summary>The tree was paused (true) or resumed (false) while this task ran.</summary>
    protected virtual void OnPause(bool paused)
    {
    }

    public override string ToString() => Label;
}
