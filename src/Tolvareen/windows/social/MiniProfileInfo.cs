using System.Globalization;

namespace Tolvareen;

/// <summary>
/// What a chat line's name link says about its writer: "message id;uid;name[alliance]". Never
/// fails: a missing part is empty, and ids that are not numbers are kept out of the records.
/// </summary>
public readonly record struct MiniProfileInfo(string mid, string uid, string name, string ally)
{
    /// <summary>
    /// The first two fields are the ids; the rest, ';' and all, is the name, which ends at the
    /// first '['. The alliance runs from there to the next ']' (or to the end when it is missing).
    /// </summary>
    public static MiniProfileInfo Parse(string info)
    {
        var parts = (info ?? "").Split(';', 3);
        string mid = parts[0];
        string uid = parts.Length > 1 ? parts[1] : "";
        string rest = parts.Length > 2 ? parts[2] : "";
        int open = rest.IndexOf('[');
        if (open < 0) return new MiniProfileInfo(mid, uid, rest, "");
        int close = rest.IndexOf(']', open + 1);
        string ally = close < 0 ? rest[(open + 1)..] : rest[(open + 1)..close];
        return new MiniProfileInfo(mid, uid, rest[..open], ally);
    }

    public bool HasPlayer => IsNumber(uid);
    public bool HasMessage => IsNumber(mid);

    static bool IsNumber(string s) => long.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out _);
}
