using System.Globalization;

namespace Tolvareen;

/// <summary>
/// What the buttons beside a player's name ask the server for, the same from every window that
/// lists players: the profile, the alliance, a spy look-up, a message.
/// </summary>
public static class PlayerActions
{
    /// <summary>Asks for the profile of a player; nothing for a uid that names nobody.</summary>
    public static void ShowProfile(long uid)
    {
        if (uid > 0) Send("PRU|" + uid.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Opens an alliance: the player's own through its own window, another one by its number.
    /// Numbers below 2 are no alliance.
    /// </summary>
    public static void ShowAlliance(long allyId)
    {
        if (allyId < 2) return;
        long own = Ship.myShip?.userInfo.allyId ?? 0;
        Send(allyId == own ? "FL|0" : "FL|8|" + allyId.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Looks a captain up with the spy glass; the name's separators would start other fields, so they go.</summary>
    public static void Spy(string name) => Send("GR|spy;" + WithoutSeparators(name));

    /// <summary>The message editor over the window it was called from, with the name filled in.</summary>
    public static void Message(string name) => WriteMessages.Show(name ?? "");

    public static string WithoutSeparators(string name) =>
        (name ?? "").Replace(";", "", StringComparison.Ordinal).Replace("|", "", StringComparison.Ordinal);

    static void Send(string record) => ClientContext.Sender.Get.Send(CName.Game, record);
}
