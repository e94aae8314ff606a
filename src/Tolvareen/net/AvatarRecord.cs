using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// "AV2|uid;avatar|uid;avatar|...": the portraits of players the client asked for. Empty fields
/// are skipped, trailing '#' of an avatar dropped, and a pair without a numeric uid or without an
/// avatar is left out with a warning, so one bad pair costs only itself.
/// </summary>
public static class AvatarRecord
{
    public const string Code = "AV2";

    public static List<(long uid, string avatar)> Parse(string[] msg)
    {
        var pairs = new List<(long, string)>();
        for (int i = 1; i < msg.Length; i++)
        {
            if (string.IsNullOrEmpty(msg[i])) continue;
            var parts = msg[i].TrimEnd('#').Split(';');
            if (parts.Length < 2 || parts[1].Length == 0) continue;
            if (!long.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out long uid))
            {
                Log.Warning("AV2: a portrait for a uid that is not a number ignored");
                continue;
            }
            pairs.Add((uid, parts[1]));
        }
        return pairs;
    }

    /// <summary>Keeps the portraits of the record in the dispatcher's table of avatars by uid.</summary>
    public static List<(long uid, string avatar)> Store(string[] msg)
    {
        var pairs = Parse(msg);
        foreach (var (uid, avatar) in pairs) Processor.uidToCharacter[uid] = avatar;
        return pairs;
    }
}
