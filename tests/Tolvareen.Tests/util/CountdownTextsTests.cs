using Xunit;

namespace Tolvareen.Tests.Util;

/// <summary>The cached countdown texts read like the plain duration text and cost nothing once their hour is made.</summary>
public class CountdownTextsTests
{
    [Theory]
    [InlineData(-5L)]
    [InlineData(0L)]
    [InlineData(59L)]
    [InlineData(60L)]
    [InlineData(3599L)]
    [InlineData(3600L)]
    [InlineData(3661L)]
    [InlineData(86399L)]
    [InlineData(86400L)]
    [InlineData(90061L)]
    public void TextsMatchThePlainDurationText(long seconds) =>
        Assert.Equal(Utils.CalculateFromSeconds(seconds, RemainType.None), CountdownTexts.Get(seconds));

    [Fact]
    public void AnHourAlreadyMadeAllocatesNothingAndAnOlderOneIsRemadeCorrectly()
    {
        CountdownTexts.Get(7_200);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (long s = 10_799; s >= 7_200; s--) CountdownTexts.Get(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // More hours than are kept: the first one is pushed out and made again, still right.
        for (long hour = 3; hour < 10; hour++) CountdownTexts.Get(hour * 3_600 + 1);
        Assert.Equal("02:00:05", CountdownTexts.Get(7_205));
    }
}
