using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The expansion tab: a fixed row for each part of the ship that can be enlarged, in the order of the server's list.</summary>
public static class ExpandTemplate
{
    const float rowHeight = 96;

    /// <summary>
    /// The rows in the server's order, row i being the expansion of kind i + 1: its text code stem
    /// and the kind its buy button sends. The deck is the second row, whose text the "gl" server
    /// has its own of.
    /// </summary>
    public static readonly (string stem, string kind)[] rows =
    {
        ("EXPHOLD", "1"),
        ("EXPDECK", "2"),
        ("EXPHULL", "3"),
    };

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<Expand>(out var p);
        var list = MarketPanelTemplate.List(n, 0, out p.scroll);
        p.items = new ExpandP[rows.Length];
        for (int i = 0; i < rows.Length; i++)
        {
            var row = Row(rows[i].stem, rows[i].kind);
            list.AddChild(row.Node);
            p.items[i] = row;
        }
        return n;
    }

    static ExpandP Row(string stem, string kind)
    {
        var n = MarketPanelTemplate.Row("ExpandP_" + kind, rowHeight);
        var row = n.AddComponent<ExpandP>();
        row.langStr = stem;
        row.kind = kind;
        MarketPanelTemplate.KitPicture(n, "ico", Place.Left(14, 0, 56, 56), "icon_expand");
        row.txtHead = InterfaceKit.Text(n, "txtHead", Place.TopLeft(84, -8, 420, 30), MarketPanelTemplate.Name);
        row.txtInfo = InterfaceKit.Text(n, "txtInfo", Place.TopLeft(84, -40, 460, 48), MarketPanelTemplate.Small.Aligned(TextAnchor.UpperLeft).Wrapped());
        var (price, currency) = MarketPanelTemplate.PriceTag(n, "price", Place.Right(-146, 0, 150, 32));
        row.txtDia = price;
        currency.sprite = InterfaceKit.Sprite("icon_diamond");
        row.btnBuy = InterfaceKit.Button(n, "btnBuy", Place.Right(-14, 0, 120, 44), "SA1");
        row.btnBuy.onClick.AddListener(row.Buy);
        return row;
    }
}
