namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// What an area reaches beyond itself: where its captains are kept, who hears its news and counts
/// its events, what a special rank adds to a sinking, and the world's step after a captain levels up.
/// </summary>
sealed record AreaHooks(ICaptainLedger ledger, IWorldEvents events, IStatisticsSink statistics, IRankBonuses bonuses,
    Action<Captain, long> levelled);
