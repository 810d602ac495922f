namespace Engine.Animation;

/// <summary>
/// States (each plays a clip) and the transitions between them, taken when their conditions on the
/// animator's parameters hold: a trigger (consumed), a bool, a float above or below a threshold, or
/// the end of the current clip. Shared by every animator that uses it; holds no per-object state.
/// An override (<see cref="CreateOverride"/>) shares the states and transitions of its source and plays
/// replacement clips in place of chosen ones.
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

    private readonly Dictionary<AnimationClip, AnimationClip> overrides = new();
    private readonly List<State> states = new();
    private readonly List<Transition> transitions = new();

    // Per state (by index), the transitions that can leave it, in order; worked out once, dropped on any change.
    private Transition[]?[] leaving = [];

    public IReadOnlyList<State> States => states;
    public IReadOnlyList<Transition> Transitions => transitions;

    /// <summary>Distinct clips of the states: how many can be replaced.</summary>
    public int OverrideCount
    {
        get
        {
            var count = 0;
            for (var i = 0; i < states.Count; i++)
            {
                if (FirstStateWith(states[i].Clip) == i)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The state an animator starts in: the first added.</summary>
    public string DefaultState => states.Count > 0 ? States[0].Name : "";

    public AnimatorController AddState(State state)
    {
        states.Add(state);
        Changed();
        return this;
    }

    public AnimatorController AddTransition(Transition transition)
    {
        transitions.Add(transition);
        Changed();
        return this;
    }

    /// <summary>True when one of the states equals <paramref name="state"/>.</summary>
    public bool HasState(State state) => states.Contains(state);

    /// <summary>
    /// The transitions that may leave <paramref name="state"/>, in the order they were added: those from it
    /// and those from any state that lead elsewhere. Shared by the animators: read it, never change it.
    /// </summary>
    public Transition[] TransitionsLeaving(State state)
    {
        // Which transitions apply depends on the name alone.
        var index = -1;
        for (var i = 0; i < states.Count; i++)
        {
            if (ReferenceEquals(states[i], state) || states[i].Name == state.Name)
            {
                index = i;
                break;
            }
        }
        if (index < 0)
            return Leaving(state.Name);
        if (leaving.Length != states.Count)
            leaving = new Transition[]?[states.Count];
        return leaving[index] ??= Leaving(state.Name);
    }

    /// <summary>The state of that name, or null. A plain loop: animators ask on every change of state.</summary>
    public State? FindState(string name)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Name == name)
                return states[i];
        }
        return null;
    }

    /// <summary>The clip a state plays: its replacement when one is set, else its own.</summary>
    public AnimationClip ClipOf(State state) =>
        overrides.Count > 0 && overrides.TryGetValue(state.Clip, out var replacement) ? replacement : state.Clip;

    /// <summary>A new controller with this one's states, transitions and replacements, whose clips can be replaced apart from it.</summary>
    public AnimatorController CreateOverride()
    {
        var copy = new AnimatorController();
        copy.states.AddRange(states);
        copy.transitions.AddRange(transitions);
        foreach (var (original, replacement) in overrides)
            copy.overrides[original] = replacement;
        return copy;
    }

    /// <summary>Fills <paramref name="result"/> (cleared first) with each distinct clip and its replacement (null: none), in state order.</summary>
    public void GetOverrides(List<KeyValuePair<AnimationClip, AnimationClip?>> result)
    {
        result.Clear();
        for (var i = 0; i < states.Count; i++)
        {
            var clip = states[i].Clip;
            if (FirstStateWith(clip) == i)
                result.Add(new(clip, overrides.GetValueOrDefault(clip)));
        }
    }

    /// <summary>Sets the replacement of each listed clip; a null replacement plays the clip itself again.</summary>
    public void ApplyOverrides(IReadOnlyList<KeyValuePair<AnimationClip, AnimationClip?>> list)
    {
        foreach (var (original, replacement) in list)
        {
            if (replacement is null || replacement == original)
                overrides.Remove(original);
            else
                overrides[original] = replacement;
        }
    }

    private Transition[] Leaving(string name)
    {
        var list = new List<Transition>();
        foreach (var t in transitions)
        {
            if (t.From is null ? t.To != name : t.From == name)
                list.Add(t);
        }
        return list.ToArray();
    }

    private void Changed() => leaving = [];

    private int FirstStateWith(AnimationClip clip)
    {
        for (var i = 0; i < states.Count; i++)
        {
            if (states[i].Clip == clip)
                return i;
        }
        return -1;
    }
}
