using Engine;

namespace Game.Services;

/// <summary>
/// The local calendar the daily, weekly and seasonal content reads: the machine's clock, or the moment
/// given with --now moved on by the real time the run has lasted.
/// </summary>
public static class LocalCalendar
{
    public static DateTime Now =>
        ServicesSettings.Current.Now is { } start ? start.AddSeconds(Runtime.Current.Clock.RealTime) : DateTime.Now;

    /// <summary>Day of the year, 1 to 366.</summary>
    public static int DayOfYear => Now.DayOfYear;
}
