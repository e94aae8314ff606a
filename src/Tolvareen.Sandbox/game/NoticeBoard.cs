using System.Globalization;

namespace Tolvareen.Sandbox.Game;

/// <summary>
/// The operators' announcement on the notice board: shown to every captain after the login
/// ("PL|0|picture|text|likes"), liked once per captain ("PL|1" is answered "PL|2|likes"). Its
/// pictures are the web site's, under /fb/pl/; only the names listed here are served.
/// </summary>
sealed class NoticeBoard
{
    /// <summary>The pictures the web site serves under /fb/pl/, by file name.</summary>
    public static readonly IReadOnlySet<string> Pictures = new HashSet<string>(StringComparer.Ordinal) { WelcomePicture };

    public const string WelcomePicture = "welcome.png";
    /// <summary>The board's text; "\n" (backslash, n) breaks the line on the board.</summary>
    public const string WelcomeText = "Welcome to the sandbox of Tolvareen!\\n\\nThirty areas of open sea wait: sail by clicking the water, "
        + "leave an area at its edge, and mind the pirates.\\n\\nFair winds, captain.";

    readonly object gate = new();
    readonly HashSet<string> likedBy = new(StringComparer.Ordinal);

    public int Likes { get { lock (gate) return likedBy.Count; } }

    /// <summary>The announcement record, with the likes so far.</summary>
    public string Record() => string.Join("|", "PL", "0", WelcomePicture, WelcomeText, Likes.ToString(CultureInfo.InvariantCulture));

    /// <summary>A captain's like (a second one from the same uid counts once); the answer carries the count.</summary>
    public string Like(string uid)
    {
        int likes;
        lock (gate)
        {
            likedBy.Add(uid);
            likes = likedBy.Count;
        }
        return "PL|2|" + likes.ToString(CultureInfo.InvariantCulture);
    }
}
