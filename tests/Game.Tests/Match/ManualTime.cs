using System.Globalization;

namespace Game.Tests.Match;

/// <summary>A wall clock the test sets by hand, in UTC so local and universal time agree.</summary>
internal sealed class ManualTime : TimeProvider
{
    public DateTimeOffset Now { get; set; } = new(2024, 5, 1, 10, 0, 0, TimeSpan.Zero);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => Now;

    /// <summary>Sets the clock to hh:mm:ss of the test's day, fractions of a second allowed.</summary>
    public void At(string time) => Now = new DateTimeOffset(2024, 5, 1, 0, 0, 0, TimeSpan.Zero) + TimeSpan.Parse(time, CultureInfo.InvariantCulture);
}
