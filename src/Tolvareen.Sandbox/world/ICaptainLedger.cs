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
}
