/*
 * Builds the question window and ties its buttons to AskYesNo, whose Open writes into txtInfo
 * without a null check, so that label must be set here.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The question window's body: the question over the "yes" and "no" buttons.</summary>
public static class AskYesNoTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<AskYesNo>(out var w, new Vector2(520, 280));
        // The bottom inset of 76 keeps long questions above the buttons, which reach 8 + 54 = 62.
        w.txtInfo = InterfaceKit.PlayerText(n, "txtInfo", Place.Span(Vector2.Zero, Vector2.One, new Vector2(16, 76), new Vector2(-16, -10)), InterfaceKit.message);
        w.btnYes = InterfaceKit.Button(n, "btnYes", Place.Bottom(-110, 8, 190, 54), "ASKYES");
        w.btnYes.onClick.AddListener(w.Yes);
        w.btnNo = InterfaceKit.Button(n, "btnNo", Place.Bottom(110, 8, 190, 54), "ASKNO", "secondary");
        w.btnNo.onClick.AddListener(w.No);
        return n;
    }
}
