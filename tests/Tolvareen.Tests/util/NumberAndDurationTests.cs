/*
 * Checks how Utils turns numbers and second counts into display text, and server ticks into local
 * time. The theories pair an input with the exact text expected, which pins separators, padding
 * and cut-off digits. Formats with unit words take them from the static Lang.langArr table, so
 * those tests call LoadUnitWords before they format.
 */
using Xunit;

namespace Tolvareen.Tests.Util;

public class NumberAndDurationTests : FreshClient
{
    [Theory]
    [InlineData(1000L, "1.000")]
    [InlineData(100L, "100")]
    [InlineData(0L, "0")]
    [InlineData(1234567L, "1.234.567")]
    [InlineData(123456L, "123.456")]
    [InlineData(-1234L, "-1.234")]
    // The sign is not a digit: no point right after it.
    [InlineData(-123L, "-123")]
    [InlineData(-123456L, "-123.456")]
    [InlineData(long.MaxValue, "9.223.372.036.854.775.807")]
    [InlineData(long.MinValue, "-9.223.372.036.854.775.808")]
    public void NumberToStringGroupsDigits(long value, string expected)
    {
        Assert.Equal(expected, Utils.NumberToString(value));
        Assert.Equal(expected, Utils.NumberToString(value.ToString(System.Globalization.CultureInfo.InvariantCulture)));
        // The int overload is tried only when the value fits, because an unchecked cast of
        // long.MaxValue gives -1 and would compare another number.
        if (value is >= int.MinValue and <= int.MaxValue) Assert.Equal(expected, Utils.NumberToString((int)value));
    }

    /// <summary>
    /// Digits are cut, not rounded: 999999 stays 999k and 1999999 is still 1m. Null gives empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("999", "999")]
    [InlineData("1000", "1k")]
    [InlineData("12345", "12k")]
    [InlineData("999999", "999k")]
    [InlineData("1000000", "1m")]
    [InlineData("1999999", "1m")]
    [InlineData("123456789", "123m")]
    [InlineData("-1000", "-1k")]
    [InlineData("-100", "-100")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void NumberShorterCutsDigits(string text, string expected) => Assert.Equal(expected, Utils.NumberShorter(text));

    /// <summary>
    /// Leading units that are zero are left out and days are not padded: 90061 = 86400 + 3600 + 60
    /// + 1 gives 1:01:01:01.
    /// </summary>
    [Theory]
    [InlineData(0L, "00")]
    [InlineData(59L, "59")]
    [InlineData(60L, "01:00")]
    [InlineData(3661L, "01:01:01")]
    [InlineData(3600L, "01:00:00")]
    [InlineData(86400L, "1:00:00:00")]
    [InlineData(90061L, "1:01:01:01")]
    [InlineData(100L * 86400 + 1, "100:00:00:01")]
    // A countdown already over shows zero, not negative fields.
    [InlineData(-5L, "00")]
    public void CalculateFromSecondsPlain(long seconds, string expected)
        => Assert.Equal(expected, Utils.CalculateFromSeconds(seconds, RemainType.None));

    /// <summary>
    /// Full puts a word after each field, while JustDay does so for the day only and keeps colons
    /// for the rest.
    /// </summary>
    [Theory]
    [InlineData(90061L, RemainType.Full, "1d 01h 01m 01s")]
    [InlineData(90061L, RemainType.JustDay, "1d 01:01:01")]
    [InlineData(59L, RemainType.Full, "59s")]
    [InlineData(59L, RemainType.JustDay, "59")]
    [InlineData(3660L, RemainType.Full, "01h 01m 00s")]
    public void CalculateFromSecondsWithUnitWords(long seconds, RemainType type, string expected)
    {
        LoadUnitWords();
        Assert.Equal(expected, Utils.CalculateFromSeconds(seconds, type));
    }

    /// <summary>
    /// Smaller units are dropped without rounding, so 90061 loses its last 61 seconds.
    /// </summary>
    [Theory]
    [InlineData(90061L, "1d 01h")]
    [InlineData(3660L, "01h 01m")]
    [InlineData(59L, "59s")]
    public void CalculateFromShortSecondsKeepsTwoLargestUnits(long seconds, string expected)
    {
        LoadUnitWords();
        Assert.Equal(expected, Utils.CalculateFromShortSeconds(seconds));
    }

    /// <summary>
    /// Must run before formatting, since the expected texts contain these exact words.
    /// </summary>
    static void LoadUnitWords()
    {
        Lang.langArr["GK"] = "d"; Lang.langArr["HK"] = "h"; Lang.langArr["DK"] = "m"; Lang.langArr["SN"] = "s";
    }

    [Fact]
    public void ServerTicksAreServerZoneTime()
    {
        // 15:00 on the server is 12:00 UTC here, so server time runs three hours ahead of UTC on
        // this date.
        long serverNoon = new DateTime(2024, 5, 1, 15, 0, 0).Ticks;
        Assert.Equal(new DateTime(2024, 5, 1, 12, 0, 0), Utils.ServerTicksToLocal(serverNoon, TimeZoneInfo.Utc));
        var plusOne = TimeZoneInfo.CreateCustomTimeZone("plus1", TimeSpan.FromHours(1), "plus1", "plus1");
        Assert.Equal(new DateTime(2024, 5, 1, 13, 0, 0), Utils.ServerTicksToLocal(serverNoon, plusOne));
        Assert.Equal(DateTimeKind.Local, Utils.ServerTicksToLocal(serverNoon).Kind);
    }

    [Theory]
    [InlineData(-1L)]
    [InlineData(0L)]
    [InlineData(long.MaxValue)]
    [InlineData(long.MinValue)]
    public void ServerTicksOutOfRangeAreRefused(long ticks)
        => Assert.Throws<ArgumentOutOfRangeException>(() => Utils.ServerTicksToLocal(ticks, TimeZoneInfo.Utc));
}
