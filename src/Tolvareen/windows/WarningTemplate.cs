using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The warning's body: a gold heading, an optional picture, the message and the accept button.</summary>
public static class WarningTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<Warning>(out var w, new Vector2(560, 380));
        w.txtHead = InterfaceKit.Text(n, "txtHead", Place.Top(0, -24, 500, 36), InterfaceKit.heading.Wrapped());
        w.ico = Ui.Picture(n, "ico", Place.Top(0, -100, 96, 96));
        w.ico.preserveAspect = true;
        w.ico.Node.SetActive(false);
        w.txtInfo = InterfaceKit.Text(n, "txtInfo", Place.Bottom(0, 120, 500, 90), InterfaceKit.message.Sized(20).Colored(Color.white));
        // "OK" reads the same in every language the game offers.
        w.btnAccept = InterfaceKit.NamedButton(n, "btnAccept", Place.Bottom(0, 38, 200, 56), "OK");
        w.btnAccept.onClick.AddListener(w.Accept);
        return n;
    }
}
