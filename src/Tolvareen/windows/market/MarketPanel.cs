using System.Collections;
using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What the market's tab panels share: the purse goes to the window's title bar; the panel's
/// routines (rows, pictures, countdowns) run while it is shown and stop when it is hidden; rows
/// come a few per frame, then their pictures one after another (<see cref="Market.LoadContent"/>).
/// A panel is given its record read whole (<see cref="MarketPanels.Read"/>), so a broken one
/// never reaches it; an entry of a list that cannot be read is logged and left out.
/// </summary>
public abstract class MarketPanel : Component, IMarketPanel
{
    /// <summary>Rows made in one frame before the list waits for the next.</summary>
    public const int rowsPerFrame = 5;

    public ScrollView scroll;
    public ScrollView Scroll => scroll;

    /// <summary>The panel's running routines, stopped together when it is hidden or filled again.</summary>
    readonly List<Routine> running = new();

    public abstract void Fill(object record);

    /// <summary>The coins and diamonds of the record in the window's title bar.</summary>
    protected static void ShowPurse(long coins, long diamonds)
    {
        var info = UIManager.Instance?.winInfo;
        if (info?.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(coins);
        if (info?.txtDia != null) info.txtDia.Text = Utils.NumberToString(diamonds);
    }

    protected static void Send(string record) => ClientContext.Sender.Get.Send(CName.Game, record);

    /// <summary>
    /// Starts a routine of the panel. The market fills a panel before its window is shown, so the
    /// routine then runs on the nearest shown parent (the window's frame, which stops it when it
    /// closes); hiding the panel stops it as well.
    /// </summary>
    protected Routine Run(IEnumerator routine)
    {
        var host = Node;
        while (host != null && !host.ActiveInHierarchy) host = host.Parent;
        host ??= MonoInstance.Instance?.Node;
        if (host == null || Scene == null) { Log.Warning(GetType().Name + ": no shown parent to run on"); return Routine.Stopped; }
        running.RemoveAll(static r => !r.IsRunning);
        var r = Scene.routines.Start(host, routine);
        if (r.IsRunning) running.Add(r);
        return r;
    }

    /// <summary>Stops every routine the panel started.</summary>
    protected void StopRunning()
    {
        foreach (var r in running) r.Stop();
        running.Clear();
    }

    protected override void OnDisable() => StopRunning();

    Routine listing = Routine.Stopped;

    /// <summary>
    /// Gives every row of the pool back and makes one per item, a few per frame; set fills a row
    /// and queues its pictures; then the pictures load one after another. A list still coming is
    /// replaced, its pictures with it.
    /// </summary>
    protected void ShowList<TRow, TItem>(ObjectPooling<TRow> pool, Node parent, IReadOnlyList<TItem> items, Action<TRow, TItem, List<RemoteData>> set) where TRow : class
    {
        listing.Stop();
        pool.RemoveAll();
        var pictures = new List<RemoteData>(items.Count);
        listing = Run(RowsThenPictures(items.Count, i => set(pool.GetFromPool(parent), items[i], pictures), pictures));
    }

    static IEnumerator RowsThenPictures(int count, Action<int> make, List<RemoteData> pictures)
    {
        for (int i = 0; i < count; i++)
        {
            make(i);
            if ((i + 1) % rowsPerFrame == 0 && i + 1 < count) yield return null;
        }
        yield return Market.LoadContent(pictures);
    }

    /// <summary>Loads pictures that fixed rows queued, one after another; a newer fill replaces the load.</summary>
    protected void LoadPictures(List<RemoteData> pictures)
    {
        listing.Stop();
        listing = Run(Market.LoadContent(pictures));
    }

    /// <summary>Fills fixed rows in order from the entries read for them; a row without a readable entry is hidden.</summary>
    protected static void ShowRows<TRow, TItem>(TRow[] rows, TItem?[] entries, Action<TRow, TItem> set) where TRow : Component where TItem : struct
    {
        for (int i = 0; i < rows.Length; i++)
        {
            if (rows[i] == null) continue;
            var entry = i < entries.Length ? entries[i] : null;
            rows[i].Node.SetActive(entry != null);
            if (entry != null) set(rows[i], entry.Value);
        }
    }

    /// <summary>The readable entries of a '#' list; one that cannot be read is logged and left out.</summary>
    public static List<T> ReadEntries<T>(string list, Func<string, T> read, string panel)
    {
        var entries = Entries(list);
        var items = new List<T>(entries.Length);
        foreach (var entry in entries)
            if (TryEntry(entry, read, panel, "left out", out var item)) items.Add(item);
        return items;
    }

    /// <summary>The entries of a '#' list in their places; one that cannot be read is logged and null.</summary>
    public static T?[] ReadPlaces<T>(string list, Func<string, T> read, string panel) where T : struct
    {
        var entries = Entries(list);
        var items = new T?[entries.Length];
        for (int i = 0; i < entries.Length; i++)
            if (TryEntry(entries[i], read, panel, "row " + i + " hidden", out var item)) items[i] = item;
        return items;
    }

    static bool TryEntry<T>(string entry, Func<string, T> read, string panel, string outcome, out T item)
    {
        try
        {
            item = read(entry);
            return true;
        }
        catch (Exception e) when (e is FormatException or OverflowException)
        {
            Log.Warning(panel + ": entry '" + (entry.Length > 40 ? entry[..40] + "..." : entry) + "' " + outcome + ": " + e.Message);
            item = default;
            return false;
        }
    }

    /// <summary>The entries of a '#' list, empty ones left out.</summary>
    public static string[] Entries(string list) => (list ?? "").Split('#', StringSplitOptions.RemoveEmptyEntries);

    public static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static bool IsLong(string s, out long value) => long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    /// <summary>The number whose texts and picture an item uses: those of the number less 5000 above 5000.</summary>
    public static int Shown(int id) => id > 5000 ? id - 5000 : id;

    public static string Text(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>The sail tab's points and friends lists number their ships as the sea model plus this.</summary>
    public const int shipNumberBase = 600;
    /// <summary>The heading frame the galley tab shows a galley at.</summary>
    public const int shipFrame = 4;
    /// <summary>The remote group of the ship lists' pictures, one per sea model.</summary>
    public const string shipPictures = "ShipIcons";

    /// <summary>The sea model of a ship the sail tab sells (a number not above the base is taken as the model itself).</summary>
    public static int ShipModel(int number) => number > shipNumberBase ? number - shipNumberBase : number;

    /// <summary>Queues the picture of the sail tab's ship number for its image.</summary>
    public static void QueueShipPicture(List<RemoteData> pictures, int number, Image ico) =>
        RemoteData.Queue(pictures, shipPictures, Text(ShipModel(number)), ico);

    /// <summary>A quantity the player typed: a whole number above 0, digits only (nothing else may reach a record).</summary>
    public static bool IsQuantity(string typed, out long quantity)
    {
        quantity = 0;
        if (string.IsNullOrEmpty(typed)) return false;
        foreach (char c in typed) if (c is < '0' or > '9') return false;
        return long.TryParse(typed, NumberStyles.None, CultureInfo.InvariantCulture, out quantity) && quantity > 0;
    }
}

/// <summary>A market panel that draws records of one type.</summary>
public abstract class MarketPanel<TRecord> : MarketPanel where TRecord : class
{
    public sealed override void Fill(object record) => Show((TRecord)record);

    /// <summary>Draws the record.</summary>
    public abstract void Show(TRecord record);
}
