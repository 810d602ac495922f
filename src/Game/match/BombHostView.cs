using Engine;

namespace Game.Match;

/// <summary>Base of a host's look that reacts to every bomb the host takes.</summary>
public abstract class BombHostView : Component
{
    public BombHost? host;

    private Action<CharacterStats>? react;

    /// <summary>What the look does when its host has taken a bomb.</summary>
    protected abstract void React();

    protected override void Awake() => react = _ => React();

    protected override void Start()
    {
        if (host is not null)
            host.OnAddBomb += react;
    }

    protected override void OnDestroy()
    {
        if (host is not null)
            host.OnAddBomb -= react;
    }
}
