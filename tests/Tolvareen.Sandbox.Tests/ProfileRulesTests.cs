/*
 * Checks the rules beneath the profiles without starting a server. The calendar cases turn a UTC
 * moment into the server's day number and then into the first day and the end of its period, with
 * Text and Texts making the day numbers readable. Codes gathers the notices and rank names that
 * the English language file must hold, and the last case rolls many portraits and puts them
 * through AvatarParts.
 */
using System.Globalization;
using Tolvareen.Sandbox.Profiles;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The rules under the profiles: the server's calendar of the timed boards, and the portraits the dice draw.</summary>
public class ProfileRulesTests
{
    // The server's days run three hours ahead of UTC; weeks start on Monday.
    [Theory]
    [InlineData("2023-12-31T21:30:00Z", "Day", "2024-01-01", "2024-01-02", 84_600)]
    [InlineData("2023-12-31T21:30:00Z", "Week", "2024-01-01", "2024-01-08", 603_000)]
    [InlineData("2023-12-31T20:59:59Z", "Week", "2023-12-25", "2024-01-01", 1)]
    [InlineData("2024-02-29T12:00:00Z", "Week", "2024-02-26", "2024-03-04", 291_600)]
    [InlineData("2024-02-29T12:00:00Z", "Month", "2024-02-01", "2024-03-01", 32_400)]
    [InlineData("2024-12-31T21:00:00Z", "Month", "2025-01-01", "2025-02-01", 2_678_400)]
    public void A_timed_board_spans_its_period_in_the_servers_zone_and_counts_the_seconds_left(string utc, string period, string from, string to, long secondsLeft)
    {
        long ms = DateTimeOffset.Parse(utc, CultureInfo.InvariantCulture).ToUnixTimeMilliseconds();
        var p = Enum.Parse<Period>(period);
        // The end is the first day after the period. 21:30 UTC on 31 December is 00:30 on 1
        // January for the server, which leaves 24 hours less 30 minutes, 84,600 seconds, of that
        // day.
        var (first, end) = ServerCalendar.Span(p, ServerCalendar.Day(ms));
        Assert.Equal((from, to), (Text(first), Text(end)));
        Assert.Equal(secondsLeft, ServerCalendar.SecondsLeft(p, ms));
    }

    [Fact]
    public void The_period_before_ends_where_the_current_one_starts()
    {
        long day = ServerCalendar.Day(DateTimeOffset.Parse("2024-03-10T10:00:00Z", CultureInfo.InvariantCulture).ToUnixTimeMilliseconds());
        // 10 March 2024 is a Sunday in the week from 4 to 11 March. The inner call returns 4 March
        // as its end, a day of the current week, so asking again from there gives the same
        // previous week.
        Assert.Equal(("2024-02-26", "2024-03-04"), Texts(ServerCalendar.Previous(Period.Week, ServerCalendar.Previous(Period.Week, day).to)));
        Assert.Equal(("2024-02-01", "2024-03-01"), Texts(ServerCalendar.Previous(Period.Month, day)));
    }

    static string Text(long day) => ServerCalendar.Date(day).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture);
    static (string, string) Texts((long from, long to) span) => (Text(span.from), Text(span.to));

    public static TheoryData<string> Codes()
    {
        var codes = new TheoryData<string>();
        // The table's keys have no separators: the notice L|V|0 is looked up as LV0.
        foreach (string notice in ReferralRecords.Notices.Append(CaptainProfiles.NoSuchCaptain)
            .Append(Game.Session.AvatarSavedNotice).Append(Game.Session.AvatarRefusedNotice)) codes.Add(notice.Replace("|", ""));
        foreach (var rank in SpecialRanks.Ranks) codes.Add(rank.nameCode);
        codes.Add(SpecialRanks.BonusCode);
        return codes;
    }

    [Theory]
    [MemberData(nameof(Codes))]
    public void Every_text_of_the_profiles_is_in_the_shipped_english_table(string code)
    {
        var entries = Web.LanguageFile.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "lang", "en.txt")), new());
        Assert.Contains(entries, e => e.Key == code);
    }

    [Fact]
    public void Every_portrait_the_dice_draw_is_valid_and_keeps_to_its_gender()
    {
        var heads = new HashSet<string>();
        for (int seed = 0; seed < 2000; seed++)
        {
            string avatar = AvatarDice.Roll(WorldRandom.For(seed, 300_000_001));
            Assert.True(AvatarParts.IsValid(avatar, out string why), avatar + ": " + why);
            var f = avatar.Split('#');
            heads.Add(f[AvatarParts.Head]);
            bool woman = int.Parse(f[AvatarParts.Head]) >= AvatarParts.FirstWomanHead;
            // Hat and hair exclude each other for a man: with both or neither the two tests are
            // equal and the case fails.
            if (woman) Assert.Equal(("", "", ""), (f[AvatarParts.Ears], f[AvatarParts.Beard], f[AvatarParts.BeardColour]));
            else Assert.True((f[AvatarParts.Hat] == "") != (f[AvatarParts.Hair] == ""), avatar + ": a man wears a hat or hair");
            // Head 4 has to come with a hat; hair alone won't do.
            if (f[AvatarParts.Head] == "4") Assert.NotEqual("", f[AvatarParts.Hat]);
        }
        // Seven different heads have to turn up over the seeds, which catches a head the dice
        // never reach although each portrait is valid.
        Assert.Equal(7, heads.Count);
    }
}
