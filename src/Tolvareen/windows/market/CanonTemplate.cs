using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The cannon tab: the hold's load with the throw-overboard button over a list of cannon rows.</summary>
public static class CanonTemplate
{
    const float barHeight = 40, barGap = 8, rowHeight = 84;

    /// <summary>The load line with its throw button over the list, as on the ball tab.</summary>
    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<Canon>(out var p);
        p.capacity = MarketListTemplate.LoadLine(n, Place.TopBand(0, barHeight), out p.slCapacity, out p.txtCapacity);
        InterfaceKit.Button(p.capacity, "btnThrow", Place.Right(0, 0, 230, 38), "SA2", "secondary", 17).onClick.AddListener(p.Trow);
        p.canonParent = MarketPanelTemplate.List(n, barHeight + barGap, out p.scroll);
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("CanonP", rowHeight);
        var row = n.AddComponent<CanonP>();
        row.canonIco = MarketPanelTemplate.Icon(n, "canonIco", Place.Left(14, 0, 56, 56));
        row.txtName = InterfaceKit.Text(n, "txtName", Place.TopLeft(84, -8, 330, 32), MarketPanelTemplate.Name);
        row.txtRange = Stat(n, "range", 0, "MPRANGE");
        row.txtLoadingTime = Stat(n, "loading", 1, "MPRELOAD");
        row.txtHitChange = Stat(n, "hit", 2, "MPHIT");
        (row.txtPrice, row.priceIco) = MarketPanelTemplate.PriceTag(n, "price", Place.Right(-250, 0, 150, 32));
        row.inpCount = MarketPanelTemplate.Quantity(n, "inpCount", Place.Right(-142, 0, 96, 42), "MPQTY");
        row.inpCount.onSubmit.AddListener(row.InputEnd);
        row.btnBuy = InterfaceKit.Button(n, "btnBuy", Place.Right(-14, 0, 120, 44), "SA1");
        row.btnBuy.onClick.AddListener(row.Buy);
        return n;
    }

    // A stat under the name: its caption, then its value.
    static Label Stat(Node row, string name, int slot, string code)
    {
        var stat = Ui.At(row, name, Place.BottomLeft(84 + slot * 128, 8, 124, 28));
        // The captions run long in some languages: they take the room the short values leave, and shrink a little.
        InterfaceKit.Caption(stat, "txtCaption", Place.Left(0, 0, 82, 28), code, MarketPanelTemplate.Small.Shrinking(InterfaceKit.CaptionMinimum(15)));
        return InterfaceKit.Text(stat, "txtValue", Place.Left(84, 0, 40, 28), MarketPanelTemplate.Value);
    }
}
