/*
 * Builds the node trees of the coin list and of one of its rows, and ties them to SailCoin and
 * SailCoinP. Only the layout, the field references and the buy click are set here; the texts start
 * without a ship's values.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The sail tab's coin list: a row per ship with its picture, name, text, price and buy button.</summary>
public static class SailCoinTemplate
{
    const float rowHeight = 112;

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<SailCoin>(out var p);
        p.shipParent = MarketPanelTemplate.List(n, 0, out p.scroll);
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("SailCoinP", rowHeight);
        var row = n.AddComponent<SailCoinP>();
        row.ico = MarketPanelTemplate.ShipPicture(n, "ico", Place.Left(12, 0, 124, 100));
        row.txtName = InterfaceKit.Text(n, "txtName", Place.TopLeft(148, -8, 380, 30), MarketPanelTemplate.Name);
        row.txtInfo = InterfaceKit.Text(n, "txtInfo", Place.TopLeft(148, -40, 420, 62), MarketPanelTemplate.Small.Aligned(TextAnchor.UpperLeft).Wrapped());
        (row.txtCoin, row.priceIco) = MarketPanelTemplate.PriceTag(n, "price", Place.Right(-146, 0, 150, 32));
        // Covers 14 to 134 in from the right edge, and the price ends at 146, so a wider button
        // needs the price moved too.
        row.btnBuy = InterfaceKit.Button(n, "btnBuy", Place.Right(-14, 0, 120, 44), "SA1");
        row.btnBuy.onClick.AddListener(row.Buy);
        return n;
    }
}
