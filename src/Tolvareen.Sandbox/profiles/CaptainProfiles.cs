using System.Globalization;
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// "PRU|uid" and "PR|name" are answered with the captain's profile: its statistics as the world
/// has them now, its portrait, medals and place. A name is looked up on the asker's server (a
/// former name finds the renamed captain); a uid names any captain. Only one's own profile tells
/// how long its special rank is still held.
/// </summary>
sealed class CaptainProfiles
{
    /// <summary>The notice for a profile of nobody (text LPR1).</summary>
    public const string NoSuchCaptain = "L|PR|1";

    readonly AccountStore accounts;
    readonly World world;
    readonly Avatars avatars;
    readonly Rankings rankings;
    readonly SpecialRanks specialRanks;

    public CaptainProfiles(AccountStore accounts, World world, Avatars avatars, Rankings rankings, SpecialRanks specialRanks)
    {
        this.accounts = accounts;
        this.world = world;
        this.avatars = avatars;
        this.rankings = rankings;
        this.specialRanks = specialRanks;
    }

    /// <summary>The captain a profile request names, or null.</summary>
    public Account Find(Account asker, string code, string[] f)
    {
        string wanted = f.Length > 1 ? f[1].Trim() : "";
        if (code == "PR") return accounts.FindByName(asker.server, wanted);
        return wanted.Length <= 19 && long.TryParse(wanted, NumberStyles.None, CultureInfo.InvariantCulture, out long uid)
            ? accounts.FindByUid(uid) : null;
    }

    public string Record(Account asker, Account shown)
    {
        var facts = world.ReadCaptain(shown.Uid, ProfileFacts.Of);
        long now = world.Now;
        var extras = new ProfileExtras(shown.name, avatars.Of(shown.Uid) ?? "", rankings.OverallPlace(shown.Uid),
            shown.Uid == asker.Uid ? specialRanks.HonourSeconds(shown.Uid, now) : 0, accounts.Referred(shown.Uid).Count);
        return ProfileRecord.Of(facts, extras);
    }
}
