using System.Numerics;
using Druvo.Audio;
using Engine;
using Engine.Tweening;
using Engine.Rendering;
using Game.Control;

namespace Game.Match;

/// <summary>
/// Base of every level's match controller, and the one place the match parts ask whether the match runs,
/// how long the dead wait and when it has ended. <see cref="Instance"/> finds whichever mode the level has.
/// </summary>
public abstract class LevelMode : Component
{
    public const string RespawnSound = "Respawn";

    /// <summary>Seconds before a respawn when the fighter (and the camera) learn where it will be.</summary>
    public const float SecondBeforeRespawn = 1f;

    // Long enough for the respawn sound to be heard out, then its object goes.
    private const float RespawnSoundLifetime = 3f;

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

    /// <summary>
    /// The respawn wait of one death: the warning a second before, then the sound and the fighter back at
    /// <paramref name="point"/>. Runs on after a match has ended too: the dead come back behind the results.
    /// </summary>
    protected void StartRespawn(CharacterStats fighter, Vector3 point)
    {
        Tweens.Sequence()
            .AppendInterval(MathF.Max(0f, RespawnTime - SecondBeforeRespawn))
            .AppendCallback(() => fighter.SecondToRespawn(point))
            .AppendInterval(SecondBeforeRespawn)
            .AppendCallback(() =>
            {
                var sound = new GameObject("RespawnSound");
                sound.Transform.Position = point;
                AudioManager.Play(RespawnSound, sound);
                Destroy(sound, RespawnSoundLifetime);
                fighter.Respawn(point);
            })
            .SetLink(GameObject);
    }
}
