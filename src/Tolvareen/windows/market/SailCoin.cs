using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A ship of the coin list: "number,price,currency,text". The currency is that of the item
/// lists ("0" coins, "1" diamonds, "3" points; none is coins); a price that is no number (the
/// ship sailed now) cannot be paid and shows no currency; the text is a server text.
/// </summary>
public readonly record struct CoinShip(int number, string price, string currency, string info)
{
    public static CoinShip Parse(string entry)
    {
        var f = entry.Split(',');
        if (f.Length < 2) throw new FormatException("ship entry has no price");
        return new CoinShip(MarketPanel.Int(f[0]), f[1], f.Length > 2 && f[2].Length > 0 ? f[2] : MarketItem.Coins, f.Length > 3 ? f[3] : "");
    }

    public bool HasPrice => MarketPanel.IsLong(price, out _);

    /// <summary>Whether the purse reaches the price in the ship's currency.</summary>
    public bool Affordable(SailRecord purse) => MarketPanel.IsLong(price, out long p) && p <= currency switch
    {
        MarketItem.Diamonds => purse.diamonds,
        MarketItem.Points => purse.points,
        _ => purse.coins,
    };
}

/// <summary>
/// The sail tab's list of ships to buy: picture, name, the server's text, price and a buy button
/// while the purse reaches it. The pictures load one after another.
/// </summary>
public sealed class SailCoin : MarketPanel<SailRecord>
{
    public const string rowTemplate = "UI/SailCoinP";

    public Node shipParent;
    public ObjectPooling<SailCoinP> shipPool;

    public override void Show(SailRecord sail)
    {
        ShowPurse(sail.coins, sail.diamonds);
        shipPool ??= new ObjectPooling<SailCoinP>(rowTemplate);
        ShowList(shipPool, shipParent, ReadEntries(sail.ships, CoinShip.Parse, nameof(SailCoin)), (row, ship, pictures) => row.Set(ship, sail, pictures));
    }
}
