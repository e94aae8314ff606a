using Tolvareen.Sandbox.Web;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The chat's own words (announcements, the help, the server's lines) in each captain's
/// language, taken from the served language files so they read like the rest of the game;
/// English when the captain's language lacks the text, the code itself when English lacks it too.
/// </summary>
sealed class ChatTexts
{
    public const string ServerName = "LCH0";
    public const string LevelReached = "LCH20";
    public const string LargeShipSunkBy = "LCH21";
    public const string LargeShipSunk = "LCH22";
    public const string HelpHead = "LCH30";
    public static readonly string[] HelpLines = ["LCH31", "LCH32", "LCH33", "LCH34"];
    public const string MusicList = "LCH35";
    public const string MusicRequested = "LCH36";
    public const string NoMusic = "LCH37";

    /// <summary>Every code above, so a test can find each in the shipped English file.</summary>
    public static IEnumerable<string> AllCodes =>
        new[] { ServerName, LevelReached, LargeShipSunkBy, LargeShipSunk, HelpHead, MusicList, MusicRequested, NoMusic }.Concat(HelpLines);

    readonly LanguageTables tables;

    public ChatTexts(LanguageTables tables) => this.tables = tables;

    /// <summary>The text with "$1", "$2" … replaced by the arguments.</summary>
    public string Get(string language, string code, params string[] args)
    {
        string text = tables?.Text(language, code) ?? code;
        // Backwards, so "$1" does not eat the start of "$10".
        for (int i = args.Length; i >= 1; i--) text = text.Replace("$" + i, args[i - 1], StringComparison.Ordinal);
        return text;
    }
}
