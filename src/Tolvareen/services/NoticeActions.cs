using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What notices do to the rest of the client: send a record, close the windows, play the middle
/// pop-up, touch the chat, the ship, the market and a few windows. The subsystems that own these
/// set the hooks when they start; an unset hook is skipped with a line in the log, so a notice
/// never fails because its side effect has no owner yet.
/// </summary>
public static class NoticeActions
{
    /// <summary>Sends a record on a channel; unset, the record goes out on the real channel.</summary>
    public static Action<CName, string> send;
    /// <summary>Closes every open window.</summary>
    public static Action closeAllWindows;
    /// <summary>The animated pop-up in the middle of the screen: text and kind (3 to 7).</summary>
    public static Action<string, int> middlePopup;
    /// <summary>Shows the chat's new-message badge.</summary>
    public static Action showMessageBadge;
    /// <summary>Adds experience points to the player's own ship.</summary>
    public static Action<long> addExperience;
    /// <summary>Shows the menu's gift badge with a count.</summary>
    public static Action<int> showGiftBadge;
    /// <summary>An island's call for help on the minimap; receives the whole record.</summary>
    public static Action<string[]> islandHelp;
    /// <summary>Closes the arena queue panel when it exists.</summary>
    public static Action closeArenaQueue;
    /// <summary>Presses the close button of the nick-change window when it is open.</summary>
    public static Action closeChangeNick;
    /// <summary>Presses the close button of the exit countdown when it is open.</summary>
    public static Action closeExit;
    /// <summary>Stores the player's current appearance as the own portrait.</summary>
    public static Action saveOwnAppearance;
    /// <summary>The market's last throw-overboard record, to send again; null or "" for none.</summary>
    public static Func<string> lastThrowRecord;
    /// <summary>The market's last shop tab, asked for again after a purchase.</summary>
    public static Func<string> lastMarketTab;

    static NoticeActions() => StaticReset.Register(Reset);

    public static void Send(CName channel, string record)
    {
        if (send != null) send(channel, record);
        else Client.Send(channel, record);
    }

    public static void Run(Action hook, string what)
    {
        if (hook != null) hook();
        else Log.Info("Notices: nothing handles '" + what + "' yet");
    }

    public static void Popup(string text, int kind)
    {
        if (middlePopup != null) middlePopup(text, kind);
        else Log.Info("Notices: no middle pop-up for '" + text + "' (kind " + kind + ")");
    }

    internal static void Reset()
    {
        send = null; closeAllWindows = null; middlePopup = null; showMessageBadge = null;
        addExperience = null; showGiftBadge = null; islandHelp = null; closeArenaQueue = null;
        closeChangeNick = null; closeExit = null; saveOwnAppearance = null;
        lastThrowRecord = null; lastMarketTab = null;
    }
}
