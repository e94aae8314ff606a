using System.Globalization;
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Profiles;

/// <summary>
/// The captains' portraits as avatar strings: saved by their captains ("AV|…"), looked up by uid
/// ("AV2|uid|uid|…"). A captain who never saved one gets a random portrait the first time one is
/// needed, drawn from the world seed and the uid, and keeps it.
/// </summary>
sealed class Avatars
{
    /// <summary>The most uids one look-up answers.</summary>
    public const int MaxLookups = 100;

    readonly AccountStore accounts;
    readonly long seed;

    public Avatars(AccountStore accounts, long seed)
    {
        this.accounts = accounts;
        this.seed = seed;
    }

    /// <summary>The captain's avatar string, drawn and kept at the first need; null when there is no such account.</summary>
    public string Of(long uid) => accounts.Avatar(uid) ?? accounts.KeepFirstAvatar(uid, AvatarDice.Roll(WorldRandom.For(seed, uid)));

    /// <summary>The avatar string a ranking row carries, drawn for a captain who has none yet.</summary>
    public string Of(RankingRow row) => row.avatar.Length > 0 ? row.avatar : Of(row.uid) ?? "";

    /// <summary>Keeps the captain's new portrait when it is a valid avatar string; <paramref name="why"/> says what is wrong when not.</summary>
    public bool Save(long uid, string text, out string why)
    {
        if (!AvatarParts.IsValid(text, out why)) return false;
        if (accounts.SetAvatar(uid, text)) return true;
        why = "no such captain";
        return false;
    }

    /// <summary>
    /// "AV2|uid|uid|…|" is answered "AV2|uid;avatar|uid;avatar…" for the captains that exist (the
    /// others are left out); null when none of them does.
    /// </summary>
    public string Lookup(string[] fields)
    {
        var entries = new List<string>();
        var seen = new HashSet<long>();
        for (int i = 1; i < fields.Length && seen.Count < MaxLookups; i++)
        {
            if (!long.TryParse(fields[i], NumberStyles.None, CultureInfo.InvariantCulture, out long uid) || !seen.Add(uid)) continue;
            if (Of(uid) is { } avatar) entries.Add(uid.ToString(CultureInfo.InvariantCulture) + ";" + avatar);
        }
        return entries.Count == 0 ? null : "AV2|" + string.Join("|", entries);
    }
}
