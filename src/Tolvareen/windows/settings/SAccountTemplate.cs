/*
 * Lays out the account tab and stores its controls in the SAccountTab component, which fills and
 * wires them later. The id and the automatic-login toggle come first, then the buttons in a grid
 * of two columns.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The account tab's body: the player's id, automatic login, and the account buttons in two columns.</summary>
public static class SAccountTemplate
{
    public static Node Build()
    {
        var n = TabBody.Make<SAccountTab>(out var tab, "SAccount");
        InterfaceKit.Caption(n, "txtIdName", Place.TopLeft(20, -12, 200, 34), "STID");
        tab.txtId = InterfaceKit.Text(n, "txtId", Place.TopLeft(230, -12, 400, 34), new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        tab.autoLogin = InterfaceKit.Toggle(n, "autoLogin", Place.TopLeft(20, -58, 400, 32), "STAL");

        // Even indexes go left, odd ones right, with a new row after two: index 3 gives column 1,
        // row 1, so x = 20 + 320 = 340 and y = -110 - 60 = -170.
        AButton Add(string name, string code, int index, string look = "primary") =>
            InterfaceKit.Button(n, name, Place.TopLeft(20 + (index % 2) * 320, -110 - (index / 2) * 60, 300, 48), code, look, 17);
        tab.btnChangeName = Add("btnChangeName", "STB1", 0);
        tab.btnChangePassword = Add("btnChangePassword", "STB2", 1);
        tab.btnCharacter = Add("btnCharacter", "STB3", 2);
        tab.btnProfile = Add("btnProfile", "STB5", 3);
        tab.btnWebVersion = Add("btnWebVersion", "STB4", 4, "secondary");
        tab.btnRemoveAccount = Add("btnRemoveAccount", "STB6", 5, "danger");
        return n;
    }
}
