using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Engine.Pooling;
using Engine.Routines;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls the lifecycle methods a subclass overrides:
/// Awake when first active, OnEnable / OnDisable on activation changes, Start before its first frame,
/// FixedUpdate per physics step, Update and LateUpdate per frame, OnDestroy when destroyed.
/// Only overridden per-frame methods are called, so an idle component costs nothing per frame.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;
    private GameObject? gameObject;

    // Looked up on the first wake; the type never changes, so a pooled copy keeps it for its next lives.
    [KeptAcrossLives]
    private ComponentTraits? traits;

    protected Component() : base("")
    {
    }

    // The throw lives apart so that this getter, read everywhere, stays small enough to inline.
    public GameObject GameObject => gameObject ?? ThrowNotAttached();
    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;

    public override string Name
    {
        get => gameObject?.Name ?? "";
        set => GameObject.Name = value;
    }

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
                return;
            enabled = value;
            if (gameObject is null || IsDestroyed || !gameObject.ActiveInHierarchy)
                return;
            if (value)
                Runtime.OnComponentActivated(this);
            else
                Runtime.OnComponentDeactivated(this);
        }
    }

    public bool IsActiveAndEnabled => enabled && gameObject is not null && !IsDestroyed && gameObject.ActiveInHierarchy;

    internal bool IsAwake { get; set; }
    internal bool IsStarted { get; set; }
    internal bool IsStartQueued { get; set; }

    /// <summary>True between OnEnable and OnDisable, so the callbacks always come in pairs.</summary>
    internal bool IsEnabledCalled { get; set; }

    internal bool IsAttached => gameObject is not null;

    /// <summary>Which lifecycle methods the component's type overrides.</summary>
    internal ComponentTraits Traits => traits ??= ComponentTraits.Of(GetType());

    /// <summary>
    /// Set by a component whose frames can no longer change anything for the rest of this life: the runtime
    /// drops it from its frame lists at their next pass. A pooled copy's next life starts with it clear.
    /// </summary>
    internal bool FramesDone { get; set; }

    internal void Attach(GameObject owner) => gameObject = owner;

    [DoesNotReturn]
    [MethodImpl(MethodImplOptions.NoInlining)]
    private GameObject ThrowNotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal void MarkDestroyed()
    {
        IsDestroyed = true;
        gameObject?.ForgetComponentLookups();
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Runs a timed routine owned by this component; it stops when the object is disabled or destroyed.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null)
            Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    // The runtime calls the lifecycle through these, so subclasses in any assembly override with plain "protected".
    internal void CallAwake() => Awake();
    internal void CallOnEnable() => OnEnable();
    internal void CallStart() => Start();
    internal void CallFixedUpdate() => FixedUpdate();
    internal void CallUpdate() => Update();
    internal void CallLateUpdate() => LateUpdate();
    internal void CallOnDisable() => OnDisable();
    internal void CallOnDestroy() => OnDestroy();
    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    protected virtual void Awake()
    {
    }

    protected virtual void OnEnable()
    {
    }

    protected virtual void Start()
    {
    }

    protected virtual void FixedUpdate()
    {
    }

    protected virtual void Update()
    {
    }

    protected virtual void LateUpdate()
    {
    }

    protected virtual void OnDisable()
    {
    }

    protected virtual void OnDestroy()
    {
    }

    /// <summary>The application went to the background (true) or came back (false).</summary>
    protected virtual void OnApplicationPause(bool paused)
    {
    }
}
