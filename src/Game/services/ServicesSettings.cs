using Engine;

namespace Game.Services;

/// <summary>
/// How the local stand-ins of the outside services run, as the command line set them: the advertising
/// network's fill rate, loading time and advert length, and the calendar date the shop reads. One per
/// runtime; without one (tests, tools) every advert fills after a short load and the calendar is the machine's.
/// </summary>
public sealed record ServicesSettings
{
    /// <summary>Share of advert requests the local network fills, 0 to 1.</summary>
    public float AdFillRate { get; init; } = 1f;

    /// <summary>Seconds of real time an advert takes to load.</summary>
    public float AdLoadDelay { get; init; } = 0.5f;

    /// <summary>Seconds of real time a rewarded advert plays before its reward is earned.</summary>
    public float AdLength { get; init; } = 5f;

    /// <summary>The local time at the start of the run; null reads the machine's clock.</summary>
    public DateTime? Now { get; init; }

    public static ServicesSettings Current
    {
        get => Runtime.Current.Singletons.Get<ServicesSettings>() ?? Default;
        set => Runtime.Current.Singletons.Set(value);
    }

    private static readonly ServicesSettings Default = new();
}
