namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// Ship expansions, bought for diamonds one level at a time up to the captain's level: a larger
/// hold, more cannon places on deck, a stronger hull. Their kinds are the expansion tab's rows, in order.
/// </summary>
static class Expansions
{
    public const int Hold = 1, Deck = 2, Hull = 3;
    public static readonly int[] Kinds = [Hold, Deck, Hull];
    public const int HoldPercent = 10, HullPercent = 10;

    /// <summary>Diamonds for the next level of a kind.</summary>
    public static long PriceOfNext(int kind, int level) => kind switch
    {
        Hold => 10L * (level + 1),
        Deck => 15L * (level + 1),
        _ => 12L * (level + 1),
    };
}
