namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// What the profiles ask of the world: a captain as it is now, at sea or kept, and the referral's
/// reward, paid under the world's lock when a captain that was brought by another reaches its level.
/// </summary>
sealed partial class World
{
    /// <summary>Reads a captain under the world's lock: the one at sea, else the kept one (a captain never seen starts new).</summary>
    public T ReadCaptain<T>(long uid, Func<Captain, long, T> read)
    {
        lock (gate)
        {
            var c = players.TryGetValue(uid, out var p) ? p.captain : ledger.Load(uid, settings.startLevel);
            return read(c, clock());
        }
    }

    /// <summary>
    /// A captain went up a level: the captain that brought it gets the referral's reward once it
    /// reaches the reward's level, kept with the reward marked paid in one transaction, and hears of
    /// it when at sea.
    /// </summary>
    void Levelled(Captain c, long nowMs)
    {
        if (c.level < Profiles.Referrals.RewardLevel) return;
        var (referrerUid, rewarded) = ledger.ReferrerOf(c.uid);
        if (referrerUid == 0 || rewarded) return;
        players.TryGetValue(referrerUid, out var atSea);
        var referrer = atSea?.captain ?? ledger.Load(referrerUid, settings.startLevel);
        Profiles.Referrals.Reward(referrer);
        ledger.SaveReferralReward(c, referrer);
        log.Info($"uid {referrerUid}: referral reward for uid {c.uid} reaching level {c.level}");
        if (atSea == null) return;
        atSea.sink.Write(Profiles.ReferralRecords.RewardNotice(c.level));
        atSea.sink.Write(Profiles.ReferralRecords.Friends(referrer));
        atSea.sink.Flush();
    }
}
