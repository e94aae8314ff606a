using System.Text;

namespace Tolvareen;

// Durations and server time stamps.
public static partial class Utils
{
    /// <summary>The server writes its time stamps in its own zone, UTC + 3 hours.</summary>
    public static readonly TimeSpan serverZoneOffset = TimeSpan.FromHours(3);

    /// <summary>
    /// A duration as days, hours, minutes and seconds, leaving out the leading units that are
    /// zero. Unit words come from the language table (GK, HK, DK, SN). A negative duration (a
    /// countdown already over) is written as zero.
    /// </summary>
    public static string CalculateFromSeconds(long seconds, RemainType type)
    {
        if (seconds < 0) seconds = 0;
        long d = seconds / 86400;
        long h = seconds / 3600 % 24;
        long m = seconds / 60 % 60;
        long s = seconds % 60;
        bool full = type == RemainType.Full;
        var sb = new StringBuilder(24);
        if (d != 0)
        {
            sb.Append(d.ToString(enUS));
            if (type == RemainType.None) sb.Append(':');
            else sb.Append(Lang.Get("GK")).Append(' ');
        }
        if (d != 0 || h != 0)
        {
            AppendTwoDigits(sb, h);
            if (full) sb.Append(Lang.Get("HK")).Append(' '); else sb.Append(':');
        }
        if (d != 0 || h != 0 || m != 0)
        {
            AppendTwoDigits(sb, m);
            if (full) sb.Append(Lang.Get("DK")).Append(' '); else sb.Append(':');
        }
        AppendTwoDigits(sb, s);
        if (full) sb.Append(Lang.Get("SN"));
        return sb.ToString();
    }

    static void AppendTwoDigits(StringBuilder sb, long v)
    {
        if (v < 10) sb.Append('0');
        sb.Append(v.ToString(enUS));
    }

    /// <summary>The two largest units of the full form ("1GK 02HK").</summary>
    public static string CalculateFromShortSeconds(long seconds)
    {
        var pieces = CalculateFromSeconds(seconds, RemainType.Full).Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (pieces.Length == 0) return "";
        if (pieces.Length == 1) return pieces[0];
        return pieces[0] + " " + pieces[1];
    }

    /// <summary>A server time stamp (100 ns steps since the start of year 1, server zone) in the device's local time.</summary>
    public static DateTime ServerTicksToLocal(long ticks) => ServerTicksToLocal(ticks, TimeZoneInfo.Local);

    /// <summary>A server time stamp in the given zone.</summary>
    public static DateTime ServerTicksToLocal(long ticks, TimeZoneInfo zone)
    {
        long utc = unchecked(ticks - serverZoneOffset.Ticks);
        if (ticks < serverZoneOffset.Ticks || utc > DateTime.MaxValue.Ticks)
            throw new ArgumentOutOfRangeException(nameof(ticks), ticks, "server time stamp out of range");
        return TimeZoneInfo.ConvertTimeFromUtc(new DateTime(utc, DateTimeKind.Utc), zone ?? TimeZoneInfo.Local);
    }
}
