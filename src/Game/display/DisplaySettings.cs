using Engine;

namespace Game.Display;

/// <summary>
/// How the match display moves, read by the damage figures and the damage frame: with
/// <see cref="ReducedMotion"/> figures stay where they appear and fade there, and the damage frame only tints
/// the edges instead of flashing. One per runtime; the settings screen will set it.
/// </summary>
public sealed class DisplaySettings
{
    /// <summary>The damage frame's strongest alpha with reduced motion.</summary>
    public const float ReducedFrameAlpha = 0.4f;

    public bool ReducedMotion { get; init; }

    public static DisplaySettings Current
    {
        get => Runtime.Current.Singletons.Get<DisplaySettings>() ?? Default;
        set => Runtime.Current.Singletons.Set(value);
    }

    private static readonly DisplaySettings Default = new();
}
