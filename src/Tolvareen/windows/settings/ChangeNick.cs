using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The window the server opens to rename the ship, showing the price in diamonds.</summary>
public sealed class ChangeNick : WindowContent
{
    public InputField inpName;
    public Label txtCost, txtError;
    public AButton btnChange;
    public string costText = "";
    public string refusal = "";

    /// <summary>The price in a "UNAME" record (field 2); throws on a record without one.</summary>
    public static long ParseCost(string[] msg)
    {
        if (msg == null || msg.Length < 3) throw new FormatException("UNAME record needs 3 fields");
        return long.Parse(msg[2], NumberStyles.Integer, CultureInfo.GetCultureInfo("en-US"));
    }

    /// <summary>Fills the window from the server's record; field 2 is the price.</summary>
    public override void Open(string[] msg)
    {
        costText = Utils.NumberToString(ParseCost(msg));
        refusal = "";
        if (txtCost != null) txtCost.Text = costText;
        inpName?.SetTextWithoutNotify("");
        AccountText.Show(txtError, "");
    }

    protected override void Start() => btnChange?.onClick.AddListener(ChangeButton);

    /// <summary>Sends the typed name and closes the window, or shows why it was refused.</summary>
    public void ChangeButton()
    {
        if (Change(inpName?.Text)) AccountText.CloseWindowOf(this);
        else AccountText.Show(txtError, AccountText.RefusalCode(refusal));
    }

    /// <summary>Sends the new name; true when it was sent and the window should close.</summary>
    public bool Change(string name)
    {
        name = name?.Trim() ?? "";
        if (name.Length == 0) { refusal = "empty"; return false; }
        if (!RecordField.IsSafe(name)) { refusal = "separator"; return false; }
        refusal = "";
        ClientContext.SettingsGame.Get.Send(CName.Game, "UNAME|" + name);
        return true;
    }
}
