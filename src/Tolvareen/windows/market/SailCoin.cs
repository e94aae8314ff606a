using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A ship for coins: "number,price,?,text", the text a server text.</summary>
public readonly record struct CoinShip(int number, string price, string info)
{
    public static CoinShip Parse(string entry)
    {
        var f = entry.Split(',');
        if (f.Length < 2) throw new FormatException("ship entry has no price");
        return new CoinShip(MarketPanel.Int(f[0]), f[1], f.Length > 3 ? f[3] : "");
    }

    /// <summary>Whether the coins reach the price (a price that is no number is never reached).</summary>
    public bool Affordable(long coins) => MarketPanel.IsLong(price, out long p) && coins >= p;
}

/// <summary>
/// The sail tab's list of ships for coins: picture, name, the server's text, price and a buy
/// button while the coins reach it. The pictures load one after another.
/// </summary>
public sealed class SailCoin : MarketPanel
{
    public const string rowTemplate = "UI/SailCoinP";

    public Node shipParent;
    public ObjectPooling<SailCoinP> shipPool;
    public readonly MarketIcons allRemote = new();

    public override void Fill(string[] msg)
    {
        if (!TryRead(msg, SailRecord.Parse, out var sail)) return;
        ShowPurse(sail.coins, sail.diamonds);
        SetShips(sail.ships, sail.coins);
    }

    public void SetShips(string ships, long coin)
    {
        shipPool ??= new ObjectPooling<SailCoinP>(rowTemplate);
        ShowList(shipPool, shipParent, ReadEntries(ships, CoinShip.Parse, nameof(SailCoin)), allRemote, (row, ship) => row.Set(ship, coin, allRemote));
    }
}
