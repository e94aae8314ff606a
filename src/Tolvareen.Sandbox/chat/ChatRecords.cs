using System.Globalization;

namespace Tolvareen.Sandbox.Chat;

/// <summary>The chat's record types on the wire; the number is also the type field of M, u and j.</summary>
enum ChatType { General = 1, Alliance = 2, Arena = 3 }

/// <summary>
/// The records of the chat port and the notices of the chat and the messages. A notice on the
/// chat port is "V|…", which the client shows as the notice "L|…"; on the game port it is the
/// "L|…" record itself. Texts of ours are text codes ("LCH1" for "L|CH|1") in the language files.
/// </summary>
static class ChatRecords
{
    static string N(long v) => v.ToString(CultureInfo.InvariantCulture);

    public const string LoginAccepted = "L|1";
    public const string ClearGeneral = "SIL";
    /// <summary>The notice that lights the mail badge (text LM9), on the game port.</summary>
    public const string NewMailNotice = "L|M|9";

    /// <summary>Notices of ours, as the "L|…" record (the chat port sends them as "V|…").</summary>
    public const string TooFast = "L|CH|1";
    /// <summary>The client's own flood warning (text LN99): the same text again within a few seconds.</summary>
    public const string Repeated = "L|N|99";
    public const string ControlCharacters = "L|CH|2";
    public const string TooLong = "L|CH|3";
    public const string NotInRoom = "L|CH|4";
    public const string NoAlliance = "L|CH|5";
    public const string UnknownCommand = "L|CH|6";
    public const string ComplaintRecorded = "L|CH|7";
    public const string ComplaintTargetUnknown = "L|CH|8";
    public const string NoSuchTrack = "L|CH|9";
    public const string MessageSent = "L|CH|10";
    public const string UnknownCaptain = "L|CH|11";
    public const string WritingToSelf = "L|CH|12";
    public const string OtherServer = "L|CH|13";
    public const string EmptyText = "L|CH|14";
    public const string MusicPlaying = "L|CH|15";
    public const string NotInArena = "L|CH|16";
    public const string TooManyComplaints = "L|CH|17";
    /// <summary>A record of the messages that cannot be read: nothing was done.</summary>
    public const string Unreadable = "L|CH|18";

    /// <summary>Every notice of ours, so a test can find each text in the shipped English file.</summary>
    public static readonly string[] OwnNotices =
    [
        TooFast, ControlCharacters, TooLong, NotInRoom, NoAlliance, UnknownCommand, ComplaintRecorded, ComplaintTargetUnknown,
        NoSuchTrack, MessageSent, UnknownCaptain, WritingToSelf, OtherServer, EmptyText, MusicPlaying, NotInArena, TooManyComplaints, Unreadable,
    ];

    /// <summary>A notice as the chat port carries it.</summary>
    public static string OnChat(string notice) => "V" + notice[1..];

    /// <summary>"u|type|name|text|line id|uid": a captain's line; the client links the name to the captain's profile.</summary>
    public static string Line(ChatType type, string name, string text, long lineId, long uid) =>
        string.Join("|", "u", N((int)type), name, ChatText.ForField(text), N(lineId), N(uid));

    /// <summary>"j|type|name|text": a line of the server's, with no profile behind the name.</summary>
    public static string ServerLine(ChatType type, string name, string text) =>
        string.Join("|", "j", N((int)type), ChatText.ForField(name), ChatText.ForField(text));

    /// <summary>"A|text": an announcement in the general chat.</summary>
    public static string Announcement(string text) => "A|" + ChatText.ForField(text);

    /// <summary>"MSC|name": every client that gets it plays the track Music/name of the content.</summary>
    public static string Music(string track) => "MSC|" + track;

    /// <summary>"SR|seconds": the server stops in that many seconds.</summary>
    public static string StopWarning(long seconds) => "SR|" + N(seconds);

    /// <summary>"OF|name,name,…": the captains online.</summary>
    public static string Online(IEnumerable<string> names) => "OF|" + string.Join(",", names);
}
