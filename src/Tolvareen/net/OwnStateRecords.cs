using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The player's vitals "FN|health|speed|cebe|guhercile|balls|ball fill". Every number is read
/// before anything is applied, so a record with a bad one changes nothing; the speed stays text
/// (the ship reads it in its own tolerant way) and the balls are the bar's "itemId,count#…" list.
/// </summary>
public readonly record struct VitalsRecord(long health, string speed, int cebe, int guhercile, string balls, float ballFill)
{
    public const string Code = "FN";

    /// <summary>Throws <see cref="IndexOutOfRangeException"/> or <see cref="FormatException"/> on a record it cannot read.</summary>
    public static VitalsRecord Parse(string[] msg) => new(
        long.Parse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture),
        msg[2],
        int.Parse(msg[3], NumberStyles.Integer, CultureInfo.InvariantCulture),
        int.Parse(msg[4], NumberStyles.Integer, CultureInfo.InvariantCulture),
        StockList.Check(msg[5], ',', 2, "ball"),
        float.Parse(msg[6], CultureInfo.InvariantCulture));
}

/// <summary>
/// The stock lists of the fight bar: entries joined by "#", each of numbers joined by its own
/// separator. A list is checked whole before the bar sees it, so a bad entry refuses the record.
/// </summary>
public static class StockList
{
    /// <summary>Returns the list, or throws <see cref="FormatException"/> naming the first entry that is not <paramref name="fields"/> numbers.</summary>
    public static string Check(string list, char separator, int fields, string what)
    {
        if (string.IsNullOrEmpty(list)) return list ?? "";
        foreach (var entry in list.Split('#'))
        {
            if (entry.Length == 0) continue;
            var f = entry.Split(separator);
            bool ok = f.Length >= fields;
            for (int i = 0; ok && i < fields; i++)
                ok = double.TryParse(f[i], NumberStyles.Float, CultureInfo.InvariantCulture, out _);
            if (!ok) throw new FormatException(what + " entry '" + Shorten(entry) + "' is not " + fields + " numbers");
        }
        return list;
    }

    static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "...";
}

/// <summary>
/// The stores record "B|J|kind,count,on#…": the three toggled stores of the fight bar. Entries
/// that are empty, short or of another kind are skipped; a count that is no number is null.
/// </summary>
public static class StoresRecord
{
    public const string Code = "B";
    /// <summary>Field 1 of the stores record; "B|H" carries the item stock instead.</summary>
    public const string StoresKind = "J", ItemsKind = "H";
    public const string GuhercileKind = "1", CebeKind = "2", LambKind = "3";
    /// <summary>The "on" field: on unless it is this.</summary>
    public const string Off = "0";

    /// <summary>One entry: which store, its count and whether it is switched on.</summary>
    public readonly record struct Entry(string kind, int? count, bool on);

    /// <summary>Calls <paramref name="apply"/> for each readable entry of field 2, in order.</summary>
    public static void ForEachEntry(string[] msg, Action<Entry> apply)
    {
        foreach (var text in msg[2].Split('#'))
        {
            if (text.Length == 0) continue;
            var p = text.Split(',');
            if (p.Length < 3) continue;
            if (p[0] is not (GuhercileKind or CebeKind or LambKind)) continue;
            int? count = int.TryParse(p[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : null;
            apply(new Entry(p[0], count, p[2] != Off));
        }
    }
}

/// <summary>
/// The island status "I|S|…|…|…|name;…;…;allyId#…": field 5 lists the islands, the k-th piece
/// (empty ones counted) in world-map column k mod 6 with the id of the alliance that owns it.
/// </summary>
public static class IslandStatusRecord
{
    public const string Code = "I";
    public const string Kind = "S";
    public const int ListField = 5;
    public const int ColumnCount = 6;

    /// <summary>One island: its area name, its world-map column and its owner's alliance id.</summary>
    public readonly record struct Island(string area, int column, long allyId);

    /// <summary>
    /// Reads every island before the caller keeps any. Throws <see cref="IndexOutOfRangeException"/>
    /// or <see cref="FormatException"/> on a piece without an alliance id or with a bad one.
    /// </summary>
    public static List<Island> Parse(string[] msg)
    {
        var pieces = msg[ListField].Split('#');
        var islands = new List<Island>(pieces.Length);
        for (int k = 0; k < pieces.Length; k++)
        {
            if (pieces[k].Length == 0) continue;
            var parts = pieces[k].Split(';');
            islands.Add(new Island(parts[0], k % ColumnCount, long.Parse(parts[3], CultureInfo.InvariantCulture)));
        }
        return islands;
    }
}
