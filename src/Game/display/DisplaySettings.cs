using Engine;
using Game.Core;

namespace Game.Display;

/// <summary>
/// How calmly the game moves, the one place every effect asks: with <see cref="ReducedMotion"/> the camera
/// does not shake, damage figures stay where they appear and fade there, the damage frame only tints the
/// edges, a hit tints a fighter's body half as strongly, bars and the respawn countdown do not pulse, and
/// particle systems emit <see cref="ReducedParticleShare"/> of their particles (muzzle flashes included).
/// By default it follows the player's stored choice (<see cref="Core.ReducedMotion"/>); a runtime may hold
/// its own.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The damage frame's strongest alpha with reduced motion.</summary>
    public const float ReducedFrameAlpha = 0.4f;

    /// <summary>The share of their particles that effects emit with reduced motion.</summary>
    public const float ReducedParticleShare = 0.35f;

    /// <summary>How much of a hit's tint a body takes with reduced motion.</summary>
    public const float ReducedHitTint = 0.5f;

    public bool ReducedMotion { get; init; }

    public static DisplaySettings Current
    {
        get => Of(Runtime.Current);
        set
        {
            Runtime.Current.Singletons.Set(value);
            Apply(Runtime.Current);
        }
    }

    /// <summary>Hands the particle share to the engine: when a scene starts and whenever the choice changes.</summary>
    public static void Apply(Runtime runtime) =>
        runtime.Rendering.ParticleEmission = Of(runtime).ReducedMotion ? ReducedParticleShare : 1f;

    private static DisplaySettings Of(Runtime runtime) =>
        runtime.Singletons.Get<DisplaySettings>() ?? (Core.ReducedMotion.IsOn ? Reduced : Default);

    private static readonly DisplaySettings Default = new();
    private static readonly DisplaySettings Reduced = new() { ReducedMotion = true };
}
