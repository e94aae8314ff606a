/*
 * Builds the repair window and gives Repair the two labels that its Open method fills, the hull
 * line and the diamond price. Plate makes the shared frame and picture of both choices, and Build
 * adds the texts and the button to each. Both buttons end in Repair.RepairWith, each with its own
 * kind.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The repair window's body: the hull line, then a plate for each way to repair with its picture, price and button.</summary>
public static class RepairTemplate
{
    static TextStyle Line => new(18, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true);

    public static Node Build()
    {
        var n = WindowBody.Make<Repair>(out var w, new Vector2(320, 440), "REPWIN");
        w.txtDiaHealth = InterfaceKit.Text(n, "txtDiaHealth", Place.Top(0, -14, 290, 30), Line);

        var paid = Plate(n, "diamond", -52, "icon_repair_diamond");
        var price = Ui.At(paid, "price", Place.Top(0, -66, 270, 30));
        // The price line is packed from the right: the diamond takes 6 to 32, the number 34 to 92
        // and the caption 94 to 264 of 270. Widening the number means moving the caption.
        InterfaceKit.Caption(price, "txtName", Place.Right(-94, 0, 170, 30), "REPNOW", Line.Aligned(TextAnchor.MiddleRight));
        w.txtDia = InterfaceKit.Text(price, "txtDia", Place.Right(-34, 0, 58, 30), Line.Aligned(TextAnchor.MiddleRight).Colored(InterfaceKit.gold));
        Ui.Picture(price, "ico", Place.Right(-6, 0, 26, 26), InterfaceKit.Sprite("icon_diamond")).preserveAspect = true;
        InterfaceKit.Button(paid, "btnRepair", Place.Bottom(0, 10, 180, 44), "REPBTN").onClick.AddListener(w.RepairForDiamonds);

        // The first plate ends at -52 - 152 = -204, so this offset leaves a gap of 10.
        var free = Plate(n, "free", -214, "icon_repair_free");
        InterfaceKit.Caption(free, "txtName", Place.Top(0, -66, 270, 30), "REPFREE", Line);
        InterfaceKit.Button(free, "btnFree", Place.Bottom(0, 10, 180, 44), "REPFREEBTN", "secondary").onClick.AddListener(w.RepairFree);
        return n;
    }

    static Node Plate(Node body, string name, float y, string icon)
    {
        var plate = Ui.At(body, name, Place.Top(0, y, 290, 152));
        InterfaceKit.Apply(plate.AddComponent<Image>(), "panel_inset");
        Ui.Picture(plate, "ico", Place.Top(0, -8, 56, 56), InterfaceKit.Sprite(icon)).preserveAspect = true;
        return plate;
    }
}
