using System.Globalization;
using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>What a profile shows besides the captain's own numbers.</summary>
sealed record ProfileExtras(string name, string avatar, long overallPlace, long honourSeconds, long referred);

/// <summary>
/// "PR|…", the profile window's record, fields in the order the window reads them:
/// 1 coins earned, 2 captains sunk, 3 computer ships sunk, 4 quests done, 5 seconds at sea,
/// 6 level, 7 name, 8 alliance text, 9 arena deaths, 10 arena kills, 11 experience,
/// 12 damage dealt, 13 avatar string, 14 medal keys joined by ';', 15 alliance number,
/// 16 the day of the first login (yyyy-MM-dd, "-" before it), 17 the place in the overall ranking
/// counted from 0 ("-" when not on it), 18 days played, 19 the experience the next level begins
/// at, 20 honour seconds (the time the special rank is still held; only in one's own profile),
/// 21 uid, 22 the captains brought (referrals).
/// </summary>
static class ProfileRecord
{
    public const int FieldCount = 23;

    public static string Of(ProfileFacts f, ProfileExtras x)
    {
        var s = f.statistics;
        var fields = new string[FieldCount];
        fields[0] = "PR";
        fields[1] = N(s.coinsEarned);
        fields[2] = N(s.captainsSunk);
        fields[3] = N(s.computerShipsSunk);
        fields[4] = N(s.questsDone);
        fields[5] = N(f.secondsAtSea);
        fields[6] = N(f.level);
        fields[7] = x.name;
        fields[8] = "";
        fields[9] = N(s.arenaDeaths);
        fields[10] = N(s.arenaKills);
        fields[11] = N(f.experience);
        fields[12] = N(s.damageDealt);
        fields[13] = x.avatar;
        fields[14] = Medals.Earned(f);
        fields[15] = "0";
        fields[16] = s.firstDay > 0 ? ServerCalendar.Date(s.firstDay).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : "-";
        fields[17] = x.overallPlace > 0 ? N(x.overallPlace - 1) : "-";
        fields[18] = N(s.daysPlayed);
        fields[19] = N(LevelTable.ExperienceFor(f.level + 1));
        fields[20] = N(x.honourSeconds);
        fields[21] = N(f.uid);
        fields[22] = N(x.referred);
        return string.Join("|", fields);
    }
}
