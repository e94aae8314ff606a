using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One entry of an item list: "id,price,currency,control,owned,buyable[,text]". A trade entry is
/// "id,price,count", read as an item bought or sold for coins with the free quantity field.
/// </summary>
public readonly record struct MarketItem(int id, long price, string currency, string control, string owned, bool buyable, string text)
{
    /// <summary>The quantity controls: the choice list and the free field; anything else shows neither.</summary>
    public const string ChoiceControl = "1", FieldControl = "2";
    /// <summary>The currencies: coins, diamonds, points, and the arena shop's experience.</summary>
    public const string Coins = "0", Diamonds = "1", Points = "3", Experience = "4";

    /// <summary>The number whose texts and picture the item uses.</summary>
    public int ShownId => TextCode(id);

    /// <summary>An item above 5000 is shown as the item of the number less 5000.</summary>
    public static int TextCode(int id) => id > 5000 ? id - 5000 : id;

    /// <summary>The entries of a list joined by '#'; empty entries are skipped, unreadable ones logged and left out.</summary>
    public static List<MarketItem> ParseList(string list, bool trade)
    {
        var items = new List<MarketItem>();
        foreach (var entry in (list ?? "").Split('#'))
        {
            if (entry.Length == 0) continue;
            if (TryParse(entry, trade, out var item, out string why)) items.Add(item);
            else Log.Warning("Market: list entry '" + (entry.Length > 40 ? entry[..40] + "..." : entry) + "' ignored: " + why);
        }
        return items;
    }

    public static bool TryParse(string entry, bool trade, out MarketItem item, out string why)
    {
        item = default;
        var f = entry.Split(',');
        int needed = trade ? 3 : 6;
        if (f.Length < needed) { why = "fewer than " + needed + " fields"; return false; }
        if (!int.TryParse(f[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int id)) { why = "the item number is not a number"; return false; }
        if (!long.TryParse(f[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out long price)) { why = "the price is not a number"; return false; }
        why = "";
        item = trade
            ? new MarketItem(id, price, Coins, FieldControl, f[2], true, "")
            : new MarketItem(id, price, f[2], f[3], f[4], f[5] == "1", f.Length > 6 ? f[6] : "");
        return true;
    }
}
