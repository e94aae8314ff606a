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
        var entries = MarketPanel.Entries(msg[2]);
        var rows = new Expansion?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
        {
            try { rows[i] = Expansion.Parse(entries[i]); }
            catch (Exception e) when (e is FormatException or OverflowException) { Log.Warning("Expand: " + e.Message + ", row " + i + " hidden"); }
        }
        return new ExpansionList(rows, diamonds, coins);
    }
}

/// <summary>
/// The expansion tab: a fixed row per part of the ship that can be enlarged for diamonds, each
/// with its level and the price of the next. A row the record does not mention is hidden.
/// </summary>
public sealed class Expand : MarketPanel
{
    /// <summary>The server whose deck row has a text of its own.</summary>
    public const string deckTextServer = "gl";

    public ExpandP[] items = Array.Empty<ExpandP>();

    public override void Fill(string[] msg)
    {
        if (!TryRead(msg, ExpansionList.Parse, out var list)) return;
        ShowPurse(list.coins, list.diamonds);
        int shipLevel = Ship.myShip?.userInfo.shipLevel ?? 0;
        bool deckText = UserData.data != null && !string.IsNullOrEmpty(UserData.data.IP) && UserData.GetServer() == deckTextServer;
        for (int i = 0; i < items.Length; i++)
        {
            var row = items[i];
            if (row == null) continue;
            var expansion = i < list.rows.Length ? list.rows[i] : null;
            row.Node.SetActive(expansion != null);
            if (expansion == null) continue;
            row.Set(expansion.Value, list.diamonds, shipLevel);
            if (i == 1 && deckText && row.txtInfo != null) row.txtInfo.Text = Lang.Get("gldeckd");
        }
    }
}
