namespace Engine.Behaviour;

/// <summary>
/// Runs one bot's behaviour tree: builds its own tasks and variables from a shared
/// <see cref="TreeDefinition"/> and updates the tree once per frame.
/// <code>
/// var tree = bot.Add(new BehaviourTree { Definition = TreeLoader.Load(path, registry) });
/// tree.SetVariable("AttackDistance", 6f);                 // typed, never boxed
/// tree.RegisterEvent("UseAbility", ability.UseAbility);   // tasks send it with SendEvent
/// tree.DisableBehavior(pause: true);                      // running tasks get OnPause(true) ...
/// tree.EnableBehavior();                                  // ... and go on where they were
/// </code>
/// <see cref="DisableBehavior"/> without pausing stops the running tasks (OnEnd); the next
/// <see cref="EnableBehavior"/> starts the tree over. Switching the component or its object off pauses it
/// the same way. The tree's own clock (<see cref="Time"/>) stands still while it is paused or off, so waits
/// and cooldowns keep their remaining time. Calls that switch the tree made from inside its own update
/// take effect when that update ends.
/// </summary>
public sealed partial class BehaviourTree : Component
{
    private TreeDefinition? definition;
    private BehaviourTask? root;
    private bool behaviourOn = true;
    private bool componentOn;
    private bool tasksPaused;
    private bool complete;
    private bool ticking;
    private bool? pendingPause;

    /// <summary>
    /// The tree to run. Setting it makes the variables at once (at the file's values, so code may set them
    /// before the object wakes) and the tasks when the component wakes, or at once when it is awake.
    /// </summary>
    public TreeDefinition? Definition
    {
        get => definition;
        set
        {
            definition = value;
            RestartWhenComplete = value?.RestartWhenComplete ?? false;
            root?.Interrupt();
            root = null;
            variables.Clear();
            if (value is not null)
            {
                foreach (var pair in value.CreateVariables())
                    variables.Add(pair.Key, pair.Value);
            }
            if (IsAwake)
                BuildTasks();
        }
    }

    /// <summary>A finished tree starts over on the next frame; taken from the file, may be changed.</summary>
    public bool RestartWhenComplete { get; set; }

    /// <summary>The root's last result.</summary>
    public BehaviourStatus Status => root?.Status ?? BehaviourStatus.Failure;

    /// <summary>The root finished and the tree waits for <see cref="EnableBehavior"/>.</summary>
    public bool IsComplete => complete;

    /// <summary>Switched on by <see cref="EnableBehavior"/> (the starting state) and not since off.</summary>
    public bool IsBehaviourEnabled => behaviourOn;

    /// <summary>The root task of this instance, for inspection.</summary>
    public BehaviourTask? Root => root;

    /// <summary>Seconds of game time this tree has run, paused and switched-off time left out.</summary>
    public double Time { get; private set; }

    /// <summary>Updates this tree has run; a task that saw the previous one was visited on every update since.</summary>
    public long Ticks { get; private set; }

    /// <summary>Switches the tree on: a paused tree resumes where it was, a stopped or finished one starts over.</summary>
    public void EnableBehavior()
    {
        if (ticking)
        {
            pendingPause = null;
            if (behaviourOn)
                return;
        }
        behaviourOn = true;
        complete = false;
        SyncPause();
    }

    /// <summary>Switches the tree off: with <paramref name="pause"/> the running tasks are paused, else they are stopped.</summary>
    public void DisableBehavior(bool pause = false)
    {
        if (ticking)
        {
            pendingPause = pause;
            return;
        }
        behaviourOn = false;
        if (!pause && root is not null)
        {
            if (tasksPaused)
                root.Pause(false);
            tasksPaused = false;
            root.Interrupt();
        }
        SyncPause();
    }

    protected override void Awake() => BuildTasks();

    protected override void OnEnable()
    {
        componentOn = true;
        SyncPause();
    }

    protected override void OnDisable()
    {
        componentOn = false;
        SyncPause();
    }

    protected override void Update()
    {
        if (root is null || !behaviourOn || tasksPaused || (complete && !RestartWhenComplete))
            return;
        Time += Runtime.Clock.DeltaTime;
        Ticks++;
        ticking = true;
        try
        {
            complete = root.Execute() != BehaviourStatus.Running;
        }
        finally
        {
            ticking = false;
        }
        if (pendingPause is { } pause)
        {
            pendingPause = null;
            DisableBehavior(pause);
        }
    }

    private void BuildTasks()
    {
        complete = false;
        tasksPaused = false;
        if (definition is null)
            return;
        root = definition.Instantiate(this, variables);
        root.AwakeTree();
        SyncPause();
    }

    /// <summary>Pauses or resumes the running tasks so that they run exactly while the tree and the component are both on.</summary>
    private void SyncPause()
    {
        var shouldPause = !(behaviourOn && componentOn);
        if (root is null || shouldPause == tasksPaused)
            return;
        tasksPaused = shouldPause;
        root.Pause(shouldPause);
    }
}
