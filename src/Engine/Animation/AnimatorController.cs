namespace Engine.Animation;

/// <summary>
/// States (each plays a clip) and the transitions between them, taken when their conditions on the
/// animator's parameters hold: a trigger (consumed), a bool, a float above or below a threshold, or
/// the end of the current clip. Shared by every animator that uses it; holds no per-object state.
/// </summary>
public sealed class AnimatorController
{
    public sealed record State(string Name, AnimationClip Clip)
    {
        /// <summary>A float parameter multiplying the playback speed (e.g. "speed"), or null.</summary>
        public string? SpeedParameter { get; init; }
    }

    public enum ConditionKind
    {
        Trigger,
        BoolTrue,
        BoolFalse,
        FloatGreater,
        FloatLess,
    }

    public readonly record struct Condition(ConditionKind Kind, string Parameter, float Threshold = 0f);

    /// <summary>From a state (null: from any state) to another, when every condition holds.</summary>
    public sealed record Transition(string? From, string To, params Condition[] Conditions)
    {
        /// <summary>Only once the current clip has played to its end (non-looping clips).</summary>
        public bool AtEnd { get; init; }
    }

    public List<State> States { get; } = new();
    public List<Transition> Transitions { get; } = new();

    /// <summary>The state an animator starts in: the first added.</summary>
    public string DefaultState => States.Count > 0 ? States[0].Name : "";

    public AnimatorController AddState(State state)
    {
        States.Add(state);
        return this;
    }

    public AnimatorController AddTransition(Transition transition)
    {
        Transitions.Add(transition);
        return this;
    }

    public State? FindState(string name) => States.Find(s => s.Name == name);
}
