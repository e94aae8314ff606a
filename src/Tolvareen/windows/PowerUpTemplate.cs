/*
 * Lays out the crew window as three columns made by one helper, and stores the labels and nodes in
 * the PowerUp component. PowerUp.Open later writes the offers into them, and its routine refreshes
 * the remaining times. The carpenter's column gets no buy action and therefore has neither an
 * offer nor a button.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The crew window's body: a column per crew (carpenter, cannon crew, engineer).</summary>
public static class PowerUpTemplate
{
    static readonly TextStyle value = new(18, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true, Wrap: true);

    /// <summary>
    /// The carpenter passes an empty text code because PowerUp.Open writes that text from two
    /// entries, and its day and price come back null and are discarded. The other two buy actions
    /// carry the offer id, so the cannon button sends "PW|1|1" and the engineer button "PW|1|2".
    /// </summary>
    public static Node Build()
    {
        var n = WindowBody.Make<PowerUp>(out var w, new Vector2(900, 460), "MNPOWER");
        (w.txtNeccarInfo, w.neccarTime, w.txtNeccarTime, _, _) = CrewColumn(w, n, "neccar", "icon_carpenter", -1, "", null);
        (w.txtCanonInfo, w.cannonTime, w.txtCanonTime, w.txtCanonDay, w.txtCanonPrice) = CrewColumn(w, n, "cannon", "icon_gunner", 0, "LN304", () => w.Purchase(PowerUp.cannonOffer));
        (w.txtEngInfo, w.engTime, w.txtEngTime, w.txtEngDay, w.txtEngPrice) = CrewColumn(w, n, "eng", "icon_engineer", 1, "LN305", () => w.Purchase(PowerUp.engineerOffer));
        return n;
    }

    // One crew: picture, what it does (the text of infoCode; the carpenter's is written by the body), the days it has left,
    // and for the crews for hire the offer and its buy button.
    static (Label info, Node time, Label txtTime, Label day, Label price) CrewColumn(PowerUp w, Node body, string name, string icon, int slot, string infoCode, Action buy)
    {
        // Slots -1, 0 and 1 give offsets of -280, 0 and 280; at a width of 264 that leaves 16
        // between neighbouring columns.
        var col = Ui.At(body, name, Place.Top(slot * 280, -10, 264, 370));
        InterfaceKit.Apply(col.AddComponent<Image>(), "panel_inset");
        Ui.Picture(col, "ico", Place.Top(0, -16, 72, 72), InterfaceKit.Sprite(icon)).preserveAspect = true;
        var info = InterfaceKit.Caption(col, "txtInfo", Place.Top(0, -96, 240, 96), infoCode, InterfaceKit.message.Sized(16));
        var time = Ui.At(col, "time", Place.Top(0, -200, 180, 30));
        InterfaceKit.Apply(time.AddComponent<Image>(), "panel");
        var txtTime = InterfaceKit.Text(time, "txtTime", Place.Middle(170, 26), value.Sized(16).Colored(InterfaceKit.gold));
        // Stays hidden until PowerUp.ShowTime finds more than zero seconds left for this crew.
        time.SetActive(false);
        if (buy == null) return (info, time, txtTime, null, null);
        var day = InterfaceKit.Text(col, "txtDay", Place.Bottom(-60, 100, 110, 30), value);
        var priceRow = Ui.At(col, "price", Place.Bottom(60, 100, 120, 30));
        Ui.Picture(priceRow, "ico", Place.Left(4, 0, 26, 26), InterfaceKit.Sprite("icon_points")).preserveAspect = true;
        var price = InterfaceKit.Text(priceRow, "txtPrice", Place.Right(-4, 0, 86, 28), value.Aligned(TextAnchor.MiddleRight).Colored(InterfaceKit.gold));
        var b = InterfaceKit.Button(col, "btnBuy", Place.Bottom(0, 40, 200, 52), "SA1");
        b.onClick.AddListener(buy);
        return (info, time, txtTime, day, price);
    }
}
