namespace Tolvareen.Sandbox.Economy;

/// <summary>What a price is paid in; the numbers are the currency codes of the shop rows.</summary>
enum Currency { Coins = 0, Diamonds = 1, Points = 3 }

/// <summary>A price: how much of which currency.</summary>
readonly record struct Price(long amount, Currency currency)
{
    public static Price Coins(long n) => new(n, Currency.Coins);
    public static Price Diamonds(long n) => new(n, Currency.Diamonds);
    public static Price Points(long n) => new(n, Currency.Points);

    /// <summary>The currency code of a shop row: "0" coins, "1" diamonds, "3" points.</summary>
    public string Code => ((int)currency).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
