using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One galley: "number;state;price;eight properties;repair price". The state says what its button
/// does: "0" select, "1" claim for points, "2" restore (it was lost), "3" buy for diamonds.
/// </summary>
public readonly record struct GalleyOffer(int number, string state, string price, string[] properties, string repairPrice)
{
    public const int fieldCount = 12, propertyCount = 8;

    public static GalleyOffer Parse(string entry)
    {
        var f = entry.Split(';');
        if (f.Length < fieldCount) throw new FormatException("galley entry has " + f.Length + " fields, not " + fieldCount);
        return new GalleyOffer(MarketPanel.Int(f[0]), f[1], f[2], f[3..(3 + propertyCount)], f[11]);
    }
}

/// <summary>
/// The galley tab's record "BYK|galleys|coins|diamonds". The purse must be numbers; a galley that
/// cannot be read is null and its row is hidden.
/// </summary>
public sealed record GalleyList(GalleyOffer?[] galleys, long coins, long diamonds)
{
    public static GalleyList Parse(string[] msg)
    {
        long coins = MarketPanel.Long(msg[2]), diamonds = MarketPanel.Long(msg[3]);
        return new GalleyList(MarketPanel.ReadPlaces(msg[1], GalleyOffer.Parse, nameof(Galley)), coins, diamonds);
    }
}

/// <summary>The galley tab of a galley map: a fixed row per galley, filled in the server's order; rows the record does not fill are hidden.</summary>
public sealed class Galley : MarketPanel<GalleyList>
{
    public GalleyP[] items = Array.Empty<GalleyP>();
    public GalleyHead head;

    public override void Show(GalleyList list)
    {
        ShowPurse(list.coins, list.diamonds);
        ShowRows(items, list.galleys, (row, galley) => row.Set(galley));
    }
}
