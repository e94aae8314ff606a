/*
 * Builds the auction tab and, separately, the row for one lot. Build gives Bid its countdown
 * label, list parent and scroll, while BuildRow fills the fields of a BidP, whose Set method later
 * writes a lot into them. The handlers are attached once, when the row is built, and read the
 * row's current item, amount and names when clicked, so Set can refill a row without wiring it
 * again.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The auction tab: the time left over a list of lots, each with its item, bidders and the amount to bid.</summary>
public static class BidTemplate
{
    const float barHeight = 44, rowHeight = 100;

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<Bid>(out var p);
        var bar = MarketPanelTemplate.TopBar(n, "time", barHeight);
        MarketPanelTemplate.KitPicture(bar, "ico", Place.Left(8, 0, 32, 32), "icon_auction");
        InterfaceKit.Caption(bar, "txtCaption", Place.Left(48, 0, 240, 32), "MPBIDTIME", MarketPanelTemplate.Name);
        p.txtTime = InterfaceKit.Text(bar, "txtTime", Place.Left(292, 0, 180, 32), MarketPanelTemplate.Value.Sized(20));
        p.bidParent = MarketPanelTemplate.List(n, barHeight + 4, out p.scroll);
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("BidP", rowHeight);
        var row = n.AddComponent<BidP>();
        row.bidIco = MarketPanelTemplate.Icon(n, "bidIco", Place.Left(14, 0, 56, 56));
        row.txtBidName = InterfaceKit.Text(n, "txtBidName", Place.TopLeft(84, -10, 256, 30), MarketPanelTemplate.Name);
        row.txtCount = InterfaceKit.Text(n, "txtCount", Place.BottomLeft(84, 12, 256, 28), MarketPanelTemplate.Value);
        (row.txtNick, row.nickProfile) = Bidder(n, "nick", -10, "MPBIDTOP", TextAnchor.UpperLeft);
        (row.txtPrevious, row.prevProfile) = Bidder(n, "previous", 10, "MPBIDPREV", TextAnchor.LowerLeft);
        // The profile buttons ask for whatever name stands in the row's label, so that label must
        // hold the bare name; the caption is a label of its own.
        row.nickProfile.onClick.AddListener(row.NickProfile);
        row.prevProfile.onClick.AddListener(row.PrevProfile);
        // Caption, price and coin share one node, so BidP.Set can hide them together when the lot
        // has no least bid.
        row.least = Ui.At(n, "least", Place.Right(-240, 0, 140, 64));
        InterfaceKit.Caption(row.least, "txtCaption", Place.Top(0, -2, 140, 26), "MPBIDLEAST", MarketPanelTemplate.Small.Aligned(TextAnchor.MiddleRight));
        (row.txtLeast, _) = MarketPanelTemplate.PriceTag(row.least, "price", Place.Bottom(0, 2, 140, 30));
        row.inp = MarketPanelTemplate.Quantity(n, "inp", Place.Right(-132, 0, 100, 42), "MPBIDAMOUNT");
        // Enter runs the same Accept as the button, so both check the amount in the same way.
        row.inp.onSubmit.AddListener(row.InputEnd);
        row.btnAccept = InterfaceKit.Button(n, "btnAccept", Place.Right(-14, 0, 110, 44), "MPBID");
        row.btnAccept.onClick.AddListener(row.Accept);
        return n;
    }

    // A bidder line: its caption, the name as written and the button to the bidder's profile.
    static (Label name, AButton profile) Bidder(Node row, string name, float y, string code, TextAnchor corner)
    {
        // The sign of y depends on the corner: -10 goes down from the top and 10 goes up from the
        // bottom. In a row 100 high the lines cover 10 to 42 and 58 to 90. Any corner but
        // UpperLeft counts as the bottom one.
        var place = corner == TextAnchor.UpperLeft ? Place.TopLeft(350, y, 256, 32) : Place.BottomLeft(350, y, 256, 32);
        var line = Ui.At(row, name, place);
        InterfaceKit.Caption(line, "txtCaption", Place.Left(0, 0, 86, 32), code, MarketPanelTemplate.Small);
        var label = MarketPanelTemplate.PlayerName(line, "txt", Place.Left(88, 0, 130, 32), MarketPanelTemplate.Value.Sized(15));
        var profile = MarketPanelTemplate.KitIconButton(line, "btnProfile", Place.Left(222, 0, 32, 32), "icon_profile");
        return (label, profile);
    }
}
