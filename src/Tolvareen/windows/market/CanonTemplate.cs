using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The cannon tab: the hold's load with the throw-overboard button over a list of cannon rows.</summary>
public static class CanonTemplate
{
    const float barHeight = 48, rowHeight = 84;

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<Canon>(out var p);
        var bar = MarketPanelTemplate.TopBar(n, "capacity", barHeight);
        p.capacity = bar;
        InterfaceKit.Caption(bar, "txtCaption", Place.Left(8, 0, 120, 30), "MPLOAD", MarketPanelTemplate.Name);
        p.txtCapacity = InterfaceKit.Text(bar, "txtCapacity", Place.Left(130, 0, 110, 30), MarketPanelTemplate.Value);
        p.slCapacity = InterfaceKit.Slider(bar, "slCapacity", Place.Left(244, 0, 260, 26), 0, 1, true);
        p.slCapacity.Interactable = false;
        InterfaceKit.Button(bar, "btnThrow", Place.Right(-8, 0, 200, 40), "SA2", "danger", 17).onClick.AddListener(p.Trow);
        p.canonParent = MarketPanelTemplate.List(n, barHeight + 4, 8, out p.scroll);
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
        InterfaceKit.Caption(stat, "txtCaption", Place.Left(0, 0, 74, 28), code, MarketPanelTemplate.Small);
        return InterfaceKit.Text(stat, "txtValue", Place.Left(76, 0, 48, 28), MarketPanelTemplate.Value);
    }
}
