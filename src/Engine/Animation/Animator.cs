namespace Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object: named bool, float and trigger parameters
/// choose the state, the state's clip poses the object every frame and sends its events. Runs in game
/// time, or real time for interface animations that must play while the game is paused.
/// </summary>
public sealed class Animator : Component
{
    // An animator has a handful of parameters, read several times a frame: a short list looked up by name
    // (the names are mostly the same string objects, so most comparisons end at the reference) beats hashing.
    private readonly ParameterList<float> floats = new();
    private readonly ParameterList<bool> bools = new();
    private readonly ParameterList<bool> triggers = new();
    private readonly List<IAnimationEventReceiver> receivers = new();
    private AnimatorController.State? state;
    private AnimatorController? controller;
    private float previousTime;

    /// <summary>Swapping in a controller that has the current state (an override of the same one) keeps its time.</summary>
    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            if (state is not null && (value is null || !value.HasState(state)))
                state = value?.FindState(state.Name);
        }
    }

    /// <summary>Plays in real time (ignores the time scale).</summary>
    public bool UseRealTime { get; set; }

    /// <summary>Overall playback speed.</summary>
    public float Speed { get; set; } = 1f;

    public string CurrentState => state?.Name ?? "";

    /// <summary>How far the current clip has played: 0 at its start, 1 at its end (beyond for loops).</summary>
    public float NormalizedTime { get; private set; }

    public void SetFloat(string name, float value) => floats.Set(name, value);
    public float GetFloat(string name) => floats.Get(name);
    public void SetBool(string name, bool value) => bools.Set(name, value);
    public bool GetBool(string name) => bools.Get(name);
    public void SetTrigger(string name) => triggers.Set(name, true);
    public void ResetTrigger(string name) => triggers.Set(name, false);

    /// <summary>Jumps to a state at once, from its start.</summary>
    public void Play(string stateName)
    {
        var next = Controller?.FindState(stateName);
        if (next is not null)
            Enter(next);
    }

    protected override void Start()
    {
        if (state is null && Controller is not null)
            Play(Controller.DefaultState);
    }

    protected override void Update()
    {
        if (controller is null)
            return;
        if (state is null)
            Play(controller.DefaultState);
        if (state is null)
            return;
        TakeTransition(controller);
        var dt = UseRealTime ? Runtime.Clock.RealDeltaTime : Runtime.Clock.DeltaTime;
        var speed = Speed * (state.SpeedParameter is { } p ? GetFloat(p) : 1f);
        var clip = controller.ClipOf(state);
        Advance(clip, dt * speed / clip.Length);
    }

    private void TakeTransition(AnimatorController controller)
    {
        foreach (var t in controller.TransitionsLeaving(state!))
        {
            if (t.AtEnd && NormalizedTime < 1f)
                continue;
            if (!Holds(t.Conditions))
                continue;
            foreach (var c in t.Conditions)
            {
                if (c.Kind == AnimatorController.ConditionKind.Trigger)
                    triggers.Set(c.Parameter, false);
            }
            var next = controller.FindState(t.To);
            if (next is not null)
                Enter(next);
            return;
        }
    }

    private bool Holds(AnimatorController.Condition[] conditions)
    {
        foreach (var c in conditions)
        {
            var ok = c.Kind switch
            {
                AnimatorController.ConditionKind.Trigger => triggers.Get(c.Parameter),
                AnimatorController.ConditionKind.BoolTrue => GetBool(c.Parameter),
                AnimatorController.ConditionKind.BoolFalse => !GetBool(c.Parameter),
                AnimatorController.ConditionKind.FloatGreater => GetFloat(c.Parameter) > c.Threshold,
                _ => GetFloat(c.Parameter) < c.Threshold,
            };
            if (!ok)
                return false;
        }
        return true;
    }

    private void Enter(AnimatorController.State next)
    {
        state = next;
        NormalizedTime = 0f;
        previousTime = 0f;
        controller!.ClipOf(next).Pose?.Invoke(GameObject, 0f);
    }

    private void Advance(AnimationClip clip, float step)
    {
        previousTime = NormalizedTime;
        NormalizedTime = clip.Loop ? NormalizedTime + step : MathF.Min(1f, NormalizedTime + step);
        clip.Pose?.Invoke(GameObject, clip.Loop ? NormalizedTime % 1f : NormalizedTime);
        SendEvents(clip);
    }

    private void SendEvents(AnimationClip clip)
    {
        if (clip.Events.Count == 0 || NormalizedTime == previousTime)
            return;
        var current = state;
        foreach (var (at, name) in clip.Events)
        {
            // An event fires when the playhead passes it, once per loop.
            var passed = clip.Loop
                ? Math.Floor(NormalizedTime - at) > Math.Floor(previousTime - at) || (previousTime == 0f && at == 0f)
                : previousTime < at && NormalizedTime >= at || (at == 0f && previousTime == 0f);
            if (!passed)
                continue;
            receivers.Clear();
            GameObject.GetComponents(receivers);
            foreach (var r in receivers)
                r.OnAnimationEvent(name);
            // A receiver may have switched the state; the old clip's later events no longer apply.
            if (state != current)
                return;
        }
    }

    /// <summary>Values by parameter name, in the order first set; a name never set reads as the default.</summary>
    private sealed class ParameterList<T> where T : struct
    {
        private string[] names = new string[4];
        private T[] values = new T[4];
        private int count;

        public T Get(string name)
        {
            var i = IndexOf(name);
            return i >= 0 ? values[i] : default;
        }

        public void Set(string name, T value)
        {
            var i = IndexOf(name);
            if (i < 0)
            {
                if (count == names.Length)
                {
                    Array.Resize(ref names, count * 2);
                    Array.Resize(ref values, count * 2);
                }
                i = count++;
                names[i] = name;
            }
            values[i] = value;
        }

        private int IndexOf(string name)
        {
            ArgumentNullException.ThrowIfNull(name);
            for (var i = 0; i < count; i++)
            {
                if (string.Equals(names[i], name))
                    return i;
            }
            return -1;
        }
    }
}
