using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// The referral window's records: "SR|0|referrer uid|referrer name|reward|points|coins" (uid 0 and
/// no name when none was named), the list "SR|2|uid;name#…", the friends count "FR|count|" of the
/// sail tab, and the notices (texts LSR0 … LSR7).
/// </summary>
static class ReferralRecords
{
    public const string Named = "L|SR|0";
    public const string NoSuchCaptain = "L|SR|1";
    public const string NotYourself = "L|SR|2";
    public const string AlreadyNamed = "L|SR|3";
    public const string OtherServer = "L|SR|4";
    public const string BroughtByYou = "L|SR|5";
    public const string TooLate = "L|SR|6";
    public const string Rewarded = "L|SR|7";

    /// <summary>Every notice above, so a test can find each text in the shipped English file.</summary>
    public static readonly string[] Notices = [Named, NoSuchCaptain, NotYourself, AlreadyNamed, OtherServer, BroughtByYou, TooLate, Rewarded];

    public static string Window(Account referrer, long coins, long points) =>
        string.Join("|", "SR", "0", referrer == null ? "0" : N(referrer.Uid), referrer?.name ?? "", N(Referrals.RewardPoints), N(points), N(coins));

    public static string List(IEnumerable<Account> referred) =>
        "SR|2|" + string.Join("#", referred.Select(a => N(a.Uid) + ";" + a.name));

    /// <summary>"L|SR|0|name": the captain was named as the referrer.</summary>
    public static string NamedNotice(string name) => Named + "|" + name;

    /// <summary>"L|SR|6|level": naming a referrer is for captains below the reward's level.</summary>
    public static string TooLateNotice() => TooLate + "|" + N(Referrals.RewardLevel);

    /// <summary>"L|SR|7|level|points": a captain one brought reached the level, and the points are one's own.</summary>
    public static string RewardNotice(int level) => Rewarded + "|" + N(level) + "|" + N(Referrals.RewardPoints);

    public static string Friends(Captain c) => "FR|" + N(c.friends) + "|";
}
