/*
 * Builds the node trees of the three account windows and hands the window components the parts
 * they work with. A builder makes the window body through WindowBody.Make, which also gives out
 * the component, then fills that component's fields with inputs, error label and button. Clicks
 * are not wired here: the components add their own listeners in Start and read the fields assigned
 * here.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The bodies of the three small account windows (password, e-mail, name). They share one set-up:
/// titled, 560×360 under the plain crown, fields one under the other, an error line and one button.
/// </summary>
public static class AccountWindowsTemplate
{
    static readonly Place button = Place.Bottom(0, 16, 200, 52);
    static readonly TextStyle error = new(17, TextAnchor.MiddleCenter, Color.FromBytes(235, 80, 70));

    public static Node BuildSetPass()
    {
        var n = WindowBody.Make<SetPass>(out var w, size, "SPW");
        w.inpOld = InterfaceKit.Field(n, "inpOld", FieldRow(0), "SPO", password: true);
        w.inpNew = InterfaceKit.Field(n, "inpNew", FieldRow(1), "SPN", password: true);
        w.txtError = ErrorLine(n);
        w.btnSave = InterfaceKit.Button(n, "btnSave", button, "STSV", captionSize: 17);
        return n;
    }

    public static Node BuildChangePass()
    {
        var n = WindowBody.Make<ChangePass>(out var w, size, "CPW");
        w.inpMail = InterfaceKit.Field(n, "inpMail", FieldRow(0), "CPM");
        w.inpPass = InterfaceKit.Field(n, "inpPass", FieldRow(1), "CPP", password: true);
        w.txtError = ErrorLine(n);
        w.btnSave = InterfaceKit.Button(n, "btnSave", button, "STSV", captionSize: 17);
        return n;
    }

    /// <summary>
    /// The price line takes the place of row 0, so the name field goes to row 1 and the error line
    /// keeps the same place as in the other two windows.
    /// </summary>
    public static Node BuildChangeNick()
    {
        var n = WindowBody.Make<ChangeNick>(out var w, size, "CNW");
        InterfaceKit.Caption(n, "txtCostName", Place.TopLeft(30, -20, 300, 36), "CNC");
        Ui.Picture(n, "diaIco", Place.TopLeft(340, -24, 28, 28), InterfaceKit.Sprite("icon_diamond"));
        w.txtCost = InterfaceKit.Text(n, "txtCost", Place.TopLeft(376, -20, 140, 36), new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.gold));
        w.inpName = InterfaceKit.Field(n, "inpName", FieldRow(1), "CNN");
        w.txtError = ErrorLine(n);
        w.btnChange = InterfaceKit.Button(n, "btnChange", button, "CNB", captionSize: 17);
        return n;
    }

    static readonly Vector2 size = new(560, 360);

    /// <summary>
    /// Rows step down by 64: row 0 starts at -20, row 1 at -84. Row 1 is 48 high and so ends at
    /// -132, above the error line at -150; a row 2 would start at -148 and run into it.
    /// </summary>
    static Place FieldRow(int row) => Place.Top(0, -20 - row * 64, 440, 48);

    static Label ErrorLine(Node parent) => InterfaceKit.Text(parent, "txtError", Place.Top(0, -150, 480, 40), error);
}
