using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// A captain's coins, diamonds and points. A payment is taken whole or not at all, so a purse
/// never goes below zero; the amounts are checked for overflow before anything is taken.
/// </summary>
static class Purse
{
    public static long Balance(Captain c, Currency currency) => currency switch
    {
        Currency.Coins => c.coins,
        Currency.Diamonds => c.diamonds,
        _ => c.points,
    };

    /// <summary>The price of <paramref name="units"/> at <paramref name="each"/>; null when it does not fit in a long.</summary>
    public static Price? Times(Price each, long units)
    {
        try { return each with { amount = checked(each.amount * units) }; }
        catch (OverflowException) { return null; }
    }

    public static bool CanPay(Captain c, Price price) => price.amount >= 0 && Balance(c, price.currency) >= price.amount;

    /// <summary>Takes the price when the purse holds it; false (and nothing taken) when it does not.</summary>
    public static bool Pay(Captain c, Price price)
    {
        if (!CanPay(c, price)) return false;
        Add(c, price.currency, -price.amount);
        return true;
    }

    /// <summary>Gives money back (a refund, a sale).</summary>
    public static void Receive(Captain c, Price price) => Add(c, price.currency, price.amount);

    static void Add(Captain c, Currency currency, long amount)
    {
        switch (currency)
        {
            case Currency.Coins: c.coins = checked(c.coins + amount); break;
            case Currency.Diamonds: c.diamonds = checked(c.diamonds + amount); break;
            default: c.points = checked(c.points + amount); break;
        }
    }

    /// <summary>The notice of a purse that cannot pay: not enough coins, diamonds or points.</summary>
    public static string Short(Currency currency) => currency switch
    {
        Currency.Coins => MarketNotices.NoCoins,
        Currency.Diamonds => MarketNotices.NoDiamonds,
        _ => MarketNotices.NoPoints,
    };
}
