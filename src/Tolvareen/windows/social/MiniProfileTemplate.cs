using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The small profile's body: the name large, the alliance under it, and a row of three buttons.</summary>
public static class MiniProfileTemplate
{
    public static Node Build()
    {
        var size = new Vector2(600, 270);
        var n = WindowBody.Make<MiniProfile>(out var w, size);
        // Names longer than the window are cut at its edge.
        var name = Ui.At(n, "name", Place.TopBand(10, 48, 10, 10));
        name.mask = true;
        w.txtName = InterfaceKit.PlayerText(name, "txtName", Place.Fill(), new TextStyle(30, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true));
        // The body is the frame's content area, inside its two borders of 28.
        w.nameWidth = size.X - 56 - 20;

        w.allyLine = Ui.At(n, "ally", Place.TopBand(66, 36, 10, 10));
        InterfaceKit.Caption(w.allyLine, "lblAlly", Place.Left(0, 0, 150, 36), "MNALLY", InterfaceKit.body.Aligned(TextAnchor.MiddleRight).Colored(InterfaceKit.gold));
        var ally = Ui.At(w.allyLine, "allyText", Place.Span(Vector2.Zero, Vector2.One, new Vector2(162, 0), Vector2.Zero));
        ally.mask = true;
        w.txtAlly = InterfaceKit.PlayerText(ally, "txtAlly", Place.Fill(), InterfaceKit.body.Sized(20));

        var bar = Ui.At(n, "buttons", Place.Span(Vector2.Zero, new Vector2(1, 0), new Vector2(0, 8), new Vector2(0, 60)));
        var line = Ui.Row(bar, 12, default, TextAnchor.MiddleCenter);
        line.ChildForceExpandWidth = false;
        line.ChildForceExpandHeight = false;
        w.btnProfile = BarButton(bar, "btnProfile", "icon_profile", "MSGPROF", w.Profile);
        w.btnComplaint = BarButton(bar, "btnComplaint", "icon_complain", "MSGCOMP", w.Complaint);
        w.btnCopy = BarButton(bar, "btnCopy", "icon_copy", "MPCOPY", w.Copy);
        return n;
    }

    static AButton BarButton(Node bar, string name, string icon, string code, Action onClick) =>
        InterfaceKit.LaidOutIconCaptionButton(bar, name, new Vector2(168, 48), icon, code, onClick);
}
