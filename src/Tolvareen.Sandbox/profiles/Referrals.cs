using System.Globalization;
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// Referrals: a captain's referral code is its uid. A captain below the reward's level may name
/// the captain that brought it, once and for good: not itself, not a captain of another server,
/// not a captain it brought itself. When a brought captain reaches the reward's level, its
/// referrer gets the reward's points and counts it as a friend (the sail tab's friends ships).
/// Written down in the sandbox README; change both together.
/// </summary>
sealed class Referrals
{
    public const int RewardLevel = 10;
    public const long RewardPoints = 200;

    readonly AccountStore accounts;
    readonly World world;
    readonly SandboxLog log;

    public Referrals(AccountStore accounts, World world, SandboxLog log)
    {
        this.accounts = accounts;
        this.world = world;
        this.log = log;
    }

    /// <summary>The reward of a referrer whose brought captain reached the level (the world keeps both captains).</summary>
    public static void Reward(Captain referrer)
    {
        referrer.points += RewardPoints;
        referrer.friends++;
    }

    /// <summary>"SR|0" (and "SR|1", which names nobody): the referral window.</summary>
    public string Window(Account captain)
    {
        var (referrerUid, _) = accounts.ReferrerOf(captain.Uid);
        var referrer = referrerUid == 0 ? null : accounts.FindByUid(referrerUid);
        var (coins, points) = world.ReadCaptain(captain.Uid, (c, _) => (c.coins, c.points));
        return ReferralRecords.Window(referrer, coins, points);
    }

    /// <summary>"SR|2": the captains this one brought.</summary>
    public string List(Account captain) => ReferralRecords.List(accounts.Referred(captain.Uid));

    /// <summary>"SR|3|uid": names the referrer; the notice that answers it, and whether it was kept.</summary>
    public string Name(Account captain, string[] f, out bool named)
    {
        named = false;
        string refusal = Refusal(captain, Amounts.Field(f, 2), out var referrer);
        if (refusal != null)
        {
            log.Info($"uid {captain.Uid}: referrer refused: {refusal}");
            return refusal;
        }
        if (!accounts.NameReferrer(captain.Uid, referrer.Uid)) return ReferralRecords.AlreadyNamed;
        named = true;
        log.Info($"uid {captain.Uid}: brought by uid {referrer.Uid}");
        return ReferralRecords.NamedNotice(referrer.name);
    }

    string Refusal(Account captain, string text, out Account referrer)
    {
        referrer = null;
        if (text.Length > 19 || !long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out long uid)) return ReferralRecords.NoSuchCaptain;
        if (uid == captain.Uid) return ReferralRecords.NotYourself;
        referrer = accounts.FindByUid(uid);
        if (referrer == null) return ReferralRecords.NoSuchCaptain;
        if (referrer.server != captain.server) return ReferralRecords.OtherServer;
        if (accounts.ReferrerOf(captain.Uid).referrerUid != 0) return ReferralRecords.AlreadyNamed;
        if (accounts.ReferrerOf(referrer.Uid).referrerUid == captain.Uid) return ReferralRecords.BroughtByYou;
        if (world.ReadCaptain(captain.Uid, (c, _) => c.level) >= RewardLevel) return ReferralRecords.TooLateNotice();
        return null;
    }
}
