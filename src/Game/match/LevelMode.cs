using Engine;
using Engine.Rendering;
using Game.Control;

namespace Game.Match;

/// <summary>
/// Base of every level's match controller, and the one place the match parts ask whether the match runs,
/// how long the dead wait and when it has ended. <see cref="Instance"/> finds whichever mode the level has.
/// </summary>
public abstract class LevelMode : Component
{
    public CharacterSpawner? characterSpawner;
    public Camera? cam;
    public FollowCamera? followCam;

    /// <summary>The level's mode, or null outside a level.</summary>
    public static LevelMode? Instance
    {
        get
        {
            var runtime = Runtime.Current;
            if (runtime.Singletons.Get<LevelMode>() is { } registered && IsAlive(registered))
                return registered;
            var found = runtime.FindObjectOfType<LevelMode>();
            if (found is not null)
                runtime.Singletons.Set(found);
            return found;
        }
    }

    /// <summary>True while fighters may act and weapons may fire.</summary>
    public virtual bool IsGame => false;

    /// <summary>Seconds between a death and the respawn.</summary>
    public virtual float RespawnTime => 0f;

    /// <summary>Fired by modes with an explicit start; the deathmatch never fires it.</summary>
    public Action? OnStartGame { get; set; }

    /// <summary>Fired once when the match ends.</summary>
    public Action? OnFinishGame { get; set; }
}
