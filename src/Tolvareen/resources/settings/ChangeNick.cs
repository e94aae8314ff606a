using System.Globalization;

namespace Tolvareen;

/// <summary>The window the server opens to rename the ship, showing the price in diamonds.</summary>
public sealed class ChangeNick
{
    public string costText = "";
    public string refusal = "";

    /// <summary>Fills the window from the server's record; field 2 is the price.</summary>
    public void Open(string[] msg)
    {
        if (msg == null || msg.Length < 3) throw new FormatException("UNAME record needs 3 fields");
        costText = Utils.NumberToString(long.Parse(msg[2], NumberStyles.Integer, CultureInfo.GetCultureInfo("en-US")));
    }

    /// <summary>Sends the new name; true when it was sent and the window should close.</summary>
    public bool Change(string name)
    {
        name = name?.Trim() ?? "";
        if (name.Length == 0) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(name)) { refusal = "separator"; return false; }
        refusal = "";
        SettingsHooks.Send(CName.Game, "UNAME|" + name);
        return true;
    }
}
