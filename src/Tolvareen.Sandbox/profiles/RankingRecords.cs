using Tolvareen.Sandbox.Chat;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// The statistics window's records: "ST|0|type|page|rows|pages|own place|seconds left" with rows
/// "name;alliance;points;uid;alliance number;special rank;avatar" joined by '#' (the avatar's own
/// '#' written as ','), and the rank table "RTB|0|rank;name;bonus#…".
/// </summary>
static class RankingRecords
{
    /// <summary>In a row the avatar string's fields are joined by ',' instead of '#', which joins the rows.</summary>
    public const char AvatarSeparatorInRow = ',';

    public static string Page(RankingPage page, Func<RankingRow, string> avatarOf, Func<long, int> specialRankOf)
    {
        var rows = page.rows.Select(r => string.Join(";", r.name, "", N(r.points), N(r.uid), "0", N(specialRankOf(r.uid)),
            avatarOf(r).Replace(AvatarParts.Separator, AvatarSeparatorInRow)));
        return string.Join("|", "ST", "0", N(page.board.type), N(page.page), string.Join("#", rows), N(page.pages), N(page.ownPlace),
            N(page.secondsLeft));
    }

    /// <summary>The special ranks with their names and bonuses in the captain's language.</summary>
    public static string RankTable(ChatTexts texts, string language) =>
        "RTB|0|" + string.Join("#", SpecialRanks.Ranks.Select(r =>
            string.Join(";", N(r.number), texts.Get(language, r.nameCode), texts.Get(language, SpecialRanks.BonusCode, N(r.bonusPercent)))));
}
