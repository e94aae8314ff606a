/*
 * Builds the galley tab with all its rows up front, so showing a record only fills existing nodes.
 * Build lays the caption bar from Head over a scroll list and adds the rows from Row, whose index
 * is the galley's place in the server's list. Galley.Show then passes each offer to GalleyP.Set,
 * which writes the texts and picks between the properties and the repair block. Captions and
 * property cells use the same start and step, which keeps the columns aligned.
 */
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The galley tab: the column captions over a fixed row per galley (picture, name, eight properties, price and button, or the repair of a lost one).</summary>
public static class GalleyTemplate
{
    /// <summary>Rows offered: one per galley the game has.</summary>
    public const int rowCount = 9;
    /// <summary>
    /// Column i starts at propertyX + i * propertyStep: the first at 146, the eighth at 146 + 7 *
    /// 62 = 580. Each cell is 2 narrower than the step, which leaves the gap between columns.
    /// </summary>
    const float rowHeight = 120, headHeight = 34, propertyX = 146, propertyStep = 62;

    /// <summary>The captions of the eight properties, in the order the galley record lists them.</summary>
    public static readonly string[] propertyCodes = { "GALOAR", "GALOARSMAN", "GALSAIL", "GALWIND", "GALPIRATE", "GALHULL", "GALCANNON", "GALSPEED" };

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<Galley>(out var p);
        p.head = Head(n);
        var list = MarketPanelTemplate.List(n, headHeight + 4, out p.scroll);
        p.items = new GalleyP[rowCount];
        for (int i = 0; i < rowCount; i++)
        {
            p.items[i] = Row(i);
            list.AddChild(p.items[i].Node);
            // Rows start hidden, so nothing empty shows before a record arrives.
            p.items[i].Node.SetActive(false);
        }
        return n;
    }

    static GalleyHead Head(Node panel)
    {
        var n = MarketPanelTemplate.TopBar(panel, "GalleyHead", headHeight);
        var head = n.AddComponent<GalleyHead>();
        var captions = new Label[propertyCodes.Length];
        var style = MarketPanelTemplate.Small.Aligned(TextAnchor.MiddleCenter).Sized(13);
        // The first five captions also go to the head's fields below, by index, so reordering the
        // codes changes which label each field holds.
        for (int i = 0; i < propertyCodes.Length; i++)
            captions[i] = InterfaceKit.Caption(n, propertyCodes[i], Place.Left(propertyX + i * propertyStep, 0, propertyStep - 2, headHeight), propertyCodes[i], style);
        (head.txtOar, head.txtOarsMan, head.txtSail, head.txtWind, head.txtPirate) = (captions[0], captions[1], captions[2], captions[3], captions[4]);
        return head;
    }

    static GalleyP Row(int index)
    {
        var n = MarketPanelTemplate.Row("GalleyP" + MarketPanel.Text(index + 1), rowHeight);
        var row = n.AddComponent<GalleyP>();
        row.shipIco = MarketPanelTemplate.ShipPicture(n, "shipIco", Place.Left(10, 0, 124, 104));
        row.txtName = InterfaceKit.Text(n, "txtName", Place.TopLeft(propertyX, -8, 300, 30), MarketPanelTemplate.Name);

        row.properties = Ui.At(n, "properties", Place.BottomLeft(propertyX, 14, propertyCodes.Length * propertyStep, 40));
        // One label per caption code. Set fills them by index from the offer's eight properties
        // and blanks any label beyond those.
        row.txtProp = new Label[propertyCodes.Length];
        var value = MarketPanelTemplate.Value.Aligned(TextAnchor.MiddleCenter);
        for (int i = 0; i < propertyCodes.Length; i++)
        {
            var cell = Ui.At(row.properties, "prop" + MarketPanel.Text(i), Place.Left(i * propertyStep, 0, propertyStep - 2, 40));
            InterfaceKit.Apply(cell.AddComponent<Image>(), "panel_inset");
            row.txtProp[i] = InterfaceKit.Text(cell, "txt", Place.Middle(propertyStep - 6, 36), value);
        }

        // Where the properties were: as wide as their row, so the button has room for its caption.
        row.repair = Ui.At(n, "repair", Place.BottomLeft(propertyX, 12, propertyCodes.Length * propertyStep, 44));
        InterfaceKit.Caption(row.repair, "txtCaption", Place.Left(0, 0, 130, 40), "MPREPAIRPRICE", MarketPanelTemplate.Small);
        row.txtPriceRepair = InterfaceKit.Text(row.repair, "txtPriceRepair", Place.Left(132, 0, 110, 40), MarketPanelTemplate.Value);
        Ui.Picture(row.repair, "ico", Place.Left(244, 0, 26, 26), InterfaceKit.Sprite("icon_diamond")).preserveAspect = true;
        InterfaceKit.Button(row.repair, "btnRepair", Place.Right(0, 0, 200, 42), "MPREPAIR", "secondary", 17).onClick.AddListener(row.Repair);
        // Set shows this block in place of the properties for state "2" alone, and hides it again
        // for other states when the row is reused.
        row.repair.SetActive(false);

        (row.txtPrice, row.priceIco) = MarketPanelTemplate.PriceTag(n, "price", Place.Right(-14, 24, 150, 30));
        // The caption starts empty because Set writes it from the galley's state, through
        // txtBuyBtn.
        row.btnBuy = InterfaceKit.Button(n, "btnBuy", Place.Right(-14, -22, 150, 42), "", captionSize: 18);
        row.txtBuyBtn = InterfaceKit.CaptionOf(row.btnBuy);
        row.btnBuy.onClick.AddListener(row.Buy);
        return row;
    }
}
