using System.Globalization;
using Tolvareen.Sandbox.Accounts;

namespace Tolvareen.Sandbox.Chat;

/// <summary>The records of the private messages: a box ("MSG"), a recipient's uid ("YAZ2") and names ("YM").</summary>
static class MessageRecords
{
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    /// <summary>The server writes its times in its own zone, three hours ahead of UTC, as the client expects.</summary>
    public static readonly TimeSpan ServerZoneOffset = TimeSpan.FromHours(3);

    /// <summary>A time as the client reads it: 100 ns steps since the start of year 1, in the server's zone.</summary>
    public static long ServerTicks(long unixMs) =>
        DateTime.UnixEpoch.Ticks + unixMs * TimeSpan.TicksPerMillisecond + ServerZoneOffset.Ticks;

    /// <summary>
    /// "MSG|3|box|entries": entries "id;name;time;text;uid" joined by "#", newest first. The name is
    /// the other captain's (names hold none of "|#;"); the text's separators go out as look-alikes.
    /// </summary>
    public static string Box(MessageBox box, IEnumerable<MessageEntry> entries) =>
        "MSG|3|" + N((int)box) + "|" + string.Join("#", entries.Select(e =>
            string.Join(";", N(e.id), e.otherName, N(ServerTicks(e.sentMs)), ChatText.ForListEntry(e.text), N(e.otherUid))));

    /// <summary>"YAZ2|uid": the captain written to exists; the client sends the waiting message to it.</summary>
    public static string Recipient(long uid) => "YAZ2|" + N(uid);

    /// <summary>"YM|uid;name#uid;name…": the current names of captains.</summary>
    public static string Names(IEnumerable<Account> accounts) =>
        "YM|" + string.Join("#", accounts.Select(a => N(a.Uid) + ";" + a.name));
}
