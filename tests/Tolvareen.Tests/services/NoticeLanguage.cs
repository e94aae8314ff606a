/*
 * Parses a fixed table with LangTableParser and copies it into the shared Lang.langArr, so Load
 * must run before a notice is converted.
 */
namespace Tolvareen.Tests.Services;

/// <summary>A small language table, loaded the way a downloaded one is.</summary>
static class NoticeLanguage
{
    public const string body =
        "LN70;$1 won the arena|~|" +
        "LN71;You lost the arena|~|" +
        "LY16;Not enough gold|~|" +
        "LT8;You found $1 coins|~|" +
        "LT15;$1 experience gained|~|" +
        "LT99;$1 x $2 found|~|" +
        "150m;Iron Ball|~|" +
        "251m;Fire Ball|~|" +
        "BUY3;Purchase complete|~|" +
        "LC7;$1 spoiled $5|~|" +
        "LIS2;$1 calls for help at $2: $3|~|" +
        "LK;Kicked|~|" +
        "LQ3;Quest $1 failed|~|" +
        "LM9;New message|~|";

    public static void Load()
    {
        // Assigning by key overwrites a text already there and leaves other codes alone, so
        // loading twice does no harm.
        foreach (var pair in LangTableParser.Parse(body).texts) Lang.langArr[pair.Key] = pair.Value;
    }
}
