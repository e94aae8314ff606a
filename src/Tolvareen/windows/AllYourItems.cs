using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One item held, parsed from the inventory record.</summary>
public readonly record struct HeldItem(int code, string count, bool isHours)
{
    /// <summary>The number whose texts and picture the item uses: items above 5000 are those of the number less 5000.</summary>
    public int TextCode => code > 5000 ? code - 5000 : code;
}

/// <summary>
/// The inventory: one row per item held with its picture, name and count; a row's information
/// button turns it over to show the description until the row loses the focus.
/// </summary>
public sealed class AllYourItems : WindowContent
{
    public const string rowTemplate = "UI/AllYourItemsP";
    public ObjectPooling<AllYourItemsP> itemPool;
    public readonly List<HeldItem> item = new();
    public Node itemParent;
    public Routine cor;
    int iconRun;

    /// <summary>Reads the record's numbers first, so a broken one opens no half-filled window.</summary>
    public static AllYourItems Show(string[] msg)
    {
        var (diamonds, coins) = ReadPurse(msg);
        var items = ReadItems(msg[1]);
        return Window.Open<AllYourItems>(w => w.Open(items, diamonds, coins));
    }

    static (long diamonds, long coins) ReadPurse(string[] msg) =>
        (long.Parse(msg[2], CultureInfo.InvariantCulture), long.Parse(msg[3], CultureInfo.InvariantCulture));

    /// <summary>The entries of field 1: code;count;hours flag joined by '#'. Empty entries are skipped, unreadable ones logged and left out.</summary>
    public static List<HeldItem> ReadItems(string field)
    {
        var list = new List<HeldItem>();
        foreach (var entry in (field ?? "").Split('#'))
        {
            if (entry.Length == 0) continue;
            var parts = entry.Split(';');
            if (parts.Length < 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int code))
            {
                Log.Warning("AllYourItems: entry '" + (entry.Length > 40 ? entry[..40] : entry) + "' ignored");
                continue;
            }
            list.Add(new HeldItem(code, parts[1], parts.Length > 2 && parts[2] == "1"));
        }
        return list;
    }

    public override void Open(string[] msg)
    {
        var (diamonds, coins) = ReadPurse(msg);
        Open(ReadItems(msg[1]), diamonds, coins);
    }

    public void Open(List<HeldItem> items, long diamonds, long coins)
    {
        var ui = UIManager.Instance;
        if (ui != null)
        {
            if (ui.winInfo.txtCoin != null) ui.winInfo.txtCoin.Text = Utils.NumberToString(coins);
            if (ui.winInfo.txtDia != null) ui.winInfo.txtDia.Text = Utils.NumberToString(diamonds);
            ui.mt?.SetCoins(coins);
            ui.mt?.SetDiamonds(diamonds);
        }
        item.Clear();
        item.AddRange(items);
        itemPool ??= new ObjectPooling<AllYourItemsP>(rowTemplate);
        cor?.Stop();
        itemPool.RemoveAll();
        int run = ++iconRun;
        cor = BuildRows(item.Count, i => itemPool.GetFromPool(itemParent).Set(item[i]), done: () => LoadIcon(run, 0));
    }

    // The pictures come one after another, so a long inventory does not ask for all at once.
    void LoadIcon(int run, int index)
    {
        if (run != iconRun || itemPool == null || index >= itemPool.GetActiveCount()) return;
        var row = itemPool.GetFromPoolByIndex(index);
        string name = row.held.TextCode.ToString(CultureInfo.InvariantCulture);
        GameAssets.GetRemote<Sprite, AllYourItemsP>("Theme", name, row,
            (s, r) => { if (run == iconRun) { r.SetIcon(s); LoadIcon(run, index + 1); } },
            _ => LoadIcon(run, index + 1));
    }

    public override void Close()
    {
        cor?.Stop();
        cor = null;
    }
}
