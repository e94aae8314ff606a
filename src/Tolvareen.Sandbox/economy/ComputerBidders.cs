using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>A computer bidder of one lot: its name, the most it will bid and how long it takes to answer a captain's bid.</summary>
readonly record struct ComputerBidder(string name, long limit, int delayMs);

/// <summary>
/// The computer's bidders. Each lot of a round has two, made from the world seed, the round and
/// the lot alone, so they are the same after a restart and need not be kept. A bidder will go
/// from 60 % to 130 % of the lot's worth, and answers a captain's lead 5 to 40 s after it.
/// </summary>
static class ComputerBidders
{
    public const int PerLot = 2;
    public const int LowestLimitPercent = 60, HighestLimitPercent = 130;
    public const int ShortestDelayMs = 5000, LongestDelayMs = 40000;

    static readonly string[] names =
    [
        "Mara Kestrel", "Old Tobin", "Ysolde Marsh", "Harl Bramwick", "Widow Pell", "Corin Saltash",
        "Jory Finch", "Brannoc", "Elda Wrenfold", "Sable Quill", "Tam Oakhollow", "Neve Carrow",
    ];

    public static ComputerBidder[] For(long seed, long round, int slot, long worth)
    {
        var random = WorldRandom.For(seed, 90_000 + round * 16 + slot);
        var bidders = new ComputerBidder[PerLot];
        int first = random.Next(0, names.Length);
        for (int i = 0; i < PerLot; i++)
        {
            long limit = worth * random.Next(LowestLimitPercent, HighestLimitPercent + 1) / 100;
            bidders[i] = new ComputerBidder(names[(first + i) % names.Length], limit, random.Next(ShortestDelayMs, LongestDelayMs + 1));
        }
        return bidders;
    }
}
