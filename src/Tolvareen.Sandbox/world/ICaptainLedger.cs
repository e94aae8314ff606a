using Tolvareen.Sandbox.Economy;

namespace Tolvareen.Sandbox.Sea;

/// <summary>Where captains are kept between logins. Save writes every captain given in one transaction.</summary>
interface ICaptainLedger
{
    /// <summary>The captain of a uid; a captain never seen before starts with the starter ship and hold.</summary>
    Captain Load(long uid, int startLevel);
    void Save(params Captain[] captains);
    /// <summary>The auction round kept, or null when none was.</summary>
    AuctionRound LoadAuction();
    /// <summary>Writes the auction round and the captains it changed in one transaction.</summary>
    void Save(AuctionRound auction, params Captain[] captains);
    /// <summary>The uid of the captain that brought this one (0: none), and whether that captain got its reward.</summary>
    (long referrerUid, bool rewarded) ReferrerOf(long uid);
    /// <summary>Writes a referred captain and its rewarded referrer, with the reward marked paid, in one transaction.</summary>
    void SaveReferralReward(Captain referred, Captain referrer);
}

/// <summary>Captains kept in memory for the run only (worlds made without a database).</summary>
sealed class MemoryCaptainLedger : ICaptainLedger
{
    readonly Dictionary<long, Captain> captains = new();

    public Captain Load(long uid, int startLevel)
    {
        lock (captains)
        {
            if (!captains.TryGetValue(uid, out var c)) captains[uid] = c = Captain.New(uid, startLevel);
            return c;
        }
    }

    public void Save(params Captain[] captains) { }

    public AuctionRound LoadAuction() => null;

    public void Save(AuctionRound auction, params Captain[] captains) { }

    public (long referrerUid, bool rewarded) ReferrerOf(long uid) => (0, false);

    public void SaveReferralReward(Captain referred, Captain referrer) { }
}
