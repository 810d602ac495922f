using System.Globalization;
using Game.Services;

namespace Game.Progression;

/// <summary>The calendar rules of the mission lists, read from the one local calendar that tests and --now set.</summary>
public static class MissionCalendar
{
    /// <summary>Day of the year of the local date, 1 to 366.</summary>
    public static int Today => LocalCalendar.Now.DayOfYear;

    public static int ThisWeek => WeekOfYear(LocalCalendar.Now);

    /// <summary>
    /// Week of the year with weeks starting on Monday: week 1 is the (possibly short) week holding 1 January,
    /// and every later week begins on a Monday.
    /// </summary>
    public static int WeekOfYear(DateTime date) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstDay, DayOfWeek.Monday);
}
