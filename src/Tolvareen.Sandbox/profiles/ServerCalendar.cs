using Tolvareen.Sandbox.Chat;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>The periods of the timed boards: a day, a week from Monday, a calendar month.</summary>
enum Period { Day, Week, Month }

/// <summary>
/// Days as the server counts them: whole days in its own zone (three hours ahead of UTC, as its
/// message times are), numbered from 1 January 1970. Times are Unix milliseconds of the sandbox clock.
/// </summary>
static class ServerCalendar
{
    const long MsPerDay = 86_400_000;
    static readonly long ZoneMs = (long)MessageRecords.ServerZoneOffset.TotalMilliseconds;
    static readonly int EpochDayNumber = DateOnly.FromDateTime(DateTime.UnixEpoch).DayNumber;

    public static long Day(long unixMs)
    {
        long t = unixMs + ZoneMs;
        return t >= 0 ? t / MsPerDay : (t - MsPerDay + 1) / MsPerDay;
    }

    /// <summary>The days [from, to) of the period that holds the day.</summary>
    public static (long from, long to) Span(Period period, long day)
    {
        switch (period)
        {
            case Period.Day: return (day, day + 1);
            case Period.Week:
                // 1 January 1970 was a Thursday: day + 3 counts from a Monday.
                long monday = day - (((day + 3) % 7) + 7) % 7;
                return (monday, monday + 7);
            default:
                var date = Date(day);
                var first = new DateOnly(date.Year, date.Month, 1);
                return (DayOf(first), DayOf(first.AddMonths(1)));
        }
    }

    /// <summary>The days of the period before the one that holds the day.</summary>
    public static (long from, long to) Previous(Period period, long day) => Span(period, Span(period, day).from - 1);

    /// <summary>Whole seconds from the time to the end of its period (at least 1, so a countdown never starts at nothing).</summary>
    public static long SecondsLeft(Period period, long unixMs)
    {
        long endMs = Span(period, Day(unixMs)).to * MsPerDay - ZoneMs;
        return Math.Max(1, (endMs - unixMs + 999) / 1000);
    }

    public static DateOnly Date(long day) => DateOnly.FromDayNumber(checked((int)(EpochDayNumber + day)));

    static long DayOf(DateOnly date) => date.DayNumber - EpochDayNumber;
}
