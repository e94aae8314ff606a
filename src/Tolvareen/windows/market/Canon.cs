using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One cannon of the cannon list "id,price,currency,buyable,owned,?,stats".</summary>
public readonly record struct CannonOffer(int id, string price, bool inDiamonds, bool buyable, string owned, string range, string loadingTime, string hitChance)
{
    /// <summary>The entry's fields; the stats field is '%'-separated with range, loading time and hit chance as its parts 3 to 5.</summary>
    public static CannonOffer Parse(string entry)
    {
        var f = entry.Split(',');
        if (f.Length < 7) throw new FormatException("cannon entry has " + f.Length + " fields, not 7");
        int id = MarketPanel.Int(f[0]);
        MarketPanel.Long(f[1]);
        var stats = f[6].Split('%');
        string Part(int i) => i < stats.Length ? stats[i] : "";
        return new CannonOffer(id, f[1], f[2] == "1", f[3] != "0", f[4], Part(3), Part(4), Part(5));
    }
}

/// <summary>
/// The cannon tab's record "BYB|2|cannons|coins|diamonds|used#capacity". The purse and the load
/// must be numbers (else nothing is shown); a cannon entry that cannot be read is logged and left out.
/// </summary>
public sealed record CannonList(List<CannonOffer> cannons, long coins, long diamonds, bool hasLoad, long used, long capacity)
{
    public static CannonList Parse(string[] msg)
    {
        long coins = MarketPanel.Long(msg[3]), diamonds = MarketPanel.Long(msg[4]);
        string load = msg.Length > 5 ? msg[5] : "";
        long used = 0, capacity = 0;
        bool hasLoad = load.Length > 0;
        if (hasLoad)
        {
            var parts = load.Split('#');
            if (parts.Length < 2) throw new FormatException("the load is not used#capacity");
            used = MarketPanel.Long(parts[0]);
            capacity = MarketPanel.Long(parts[1]);
        }
        return new CannonList(MarketPanel.ReadEntries(msg[2], CannonOffer.Parse, nameof(Canon)), coins, diamonds, hasLoad, used, capacity);
    }
}

/// <summary>
/// The market's cannon tab: the load of the hold, and a row per cannon with its stats, price and
/// a quantity to buy. Rows come a few per frame, their pictures one after another.
/// </summary>
public sealed class Canon : MarketPanel<CannonList>
{
    public const string rowTemplate = "UI/CanonP";
    /// <summary>The throw-overboard kind of cannons.</summary>
    public const string throwKind = "1";

    public Node canonParent, capacity;
    public Slider slCapacity;
    public Label txtCapacity;
    public ObjectPooling<CanonP> canonPool;

    public override void Show(CannonList list)
    {
        ShowPurse(list.coins, list.diamonds);
        SetCapacity(list);
        SetCanons(list.cannons);
    }

    void SetCapacity(CannonList list)
    {
        capacity?.SetActive(list.hasLoad);
        if (!list.hasLoad) return;
        if (txtCapacity != null) txtCapacity.Text = Text(list.used) + "/" + Text(list.capacity);
        if (slCapacity != null)
        {
            slCapacity.MaxValue = Math.Max(0, list.capacity);
            slCapacity.SetValueWithoutNotify(list.used);
        }
    }

    /// <summary>Gives the rows back and makes one per cannon.</summary>
    public void SetCanons(List<CannonOffer> cannons)
    {
        canonPool ??= new ObjectPooling<CanonP>(rowTemplate);
        ShowList(canonPool, canonParent, cannons, (row, cannon, pictures) => row.Set(cannon, pictures));
    }

    /// <summary>Asks to throw cannons overboard.</summary>
    public void Trow() => Market.ThrowObj(throwKind);
}
