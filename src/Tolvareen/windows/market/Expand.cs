using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One expansion of the ship: the level it has and the price of the next, "level;price".</summary>
public readonly record struct Expansion(int level, long price)
{
    public static Expansion Parse(string entry)
    {
        var f = entry.Split(';');
        if (f.Length < 2) throw new FormatException("expansion entry is not level;price");
        return new Expansion(MarketPanel.Int(f[0]), MarketPanel.Long(f[1]));
    }
}

/// <summary>
/// The expansion tab's record "BYE|?|level;price#...|diamonds|coins". The purse must be numbers;
/// an expansion that cannot be read is null and its row is hidden.
/// </summary>
public sealed record ExpansionList(Expansion?[] rows, long diamonds, long coins)
{
    public static ExpansionList Parse(string[] msg)
    {
        long diamonds = MarketPanel.Long(msg[3]), coins = MarketPanel.Long(msg[4]);
        return new ExpansionList(MarketPanel.ReadPlaces(msg[2], Expansion.Parse, nameof(Expand)), diamonds, coins);
    }
}

/// <summary>
/// The expansion tab: a fixed row per part of the ship that can be enlarged for diamonds, each
/// with its level and the price of the next. A row the record does not mention is hidden.
/// </summary>
public sealed class Expand : MarketPanel<ExpansionList>
{
    /// <summary>The server whose deck row has a text of its own.</summary>
    public const string deckTextServer = "gl";
    /// <summary>The row of the deck.</summary>
    public const int deckRow = 1;

    public ExpandP[] items = Array.Empty<ExpandP>();

    public override void Show(ExpansionList list)
    {
        ShowPurse(list.coins, list.diamonds);
        int shipLevel = Ship.myShip?.userInfo.shipLevel ?? 0;
        bool deckText = UserData.data != null && !string.IsNullOrEmpty(UserData.data.IP) && UserData.GetServer() == deckTextServer;
        ShowRows(items, list.rows, (row, expansion) => row.Set(expansion, list.diamonds, shipLevel));
        if (deckText && items.Length > deckRow && items[deckRow]?.txtInfo != null) items[deckRow].txtInfo.Text = Lang.Get("gldeckd");
    }
}
