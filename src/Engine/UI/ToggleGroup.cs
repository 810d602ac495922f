namespace Engine.UI;

/// <summary>Keeps at most one of its toggles on; with AllowSwitchOff off, tapping the one that is on leaves it on.</summary>
public sealed class ToggleGroup : Component
{
    private readonly List<Toggle> toggles = new();

    public bool AllowSwitchOff { get; set; }

    /// <summary>The toggle that is on, or null.</summary>
    public Toggle? ActiveToggle
    {
        get
        {
            foreach (var t in toggles)
            {
                if (t.IsOn)
                    return t;
            }
            return null;
        }
    }

    public int Count => toggles.Count;

    internal void Register(Toggle toggle)
    {
        if (!toggles.Contains(toggle))
            toggles.Add(toggle);
        if (toggle.IsOn)
            TurnOthersOff(toggle);
    }

    internal void Unregister(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep)
    {
        // Over a copy: a listener may leave the group while it runs.
        foreach (var t in toggles.ToArray())
        {
            if (!ReferenceEquals(t, keep))
                t.IsOn = false;
        }
    }
}
