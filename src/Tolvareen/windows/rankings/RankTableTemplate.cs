/*
 * Builds the ranking table window and the row it repeats. The header captions and the row's texts
 * use the same column constants, which keeps them in line, and RankTable.Open fills lineParent
 * with pooled rows.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The ranking table: column captions over a scrolling list of rank rows, and its row.</summary>
public static class RankTableTemplate
{
    const float width = 760, height = 560, rowHeight = 52, headerHeight = 34;
    /// <summary>
    /// The medal covers 14 to 54, the name 70 to 320, and the bonus takes the rest from 330.
    /// </summary>
    const float medalX = 14, rankX = 70, rankWidth = 250, bonusX = 330;

    static TextStyle Column => new(15, TextAnchor.MiddleLeft, new Color(0.85f, 0.78f, 0.62f, 0.85f), Bold: true);

    public static Node Build()
    {
        var n = WindowBody.Make<RankTable>(out var w, new Vector2(width, height), "STRTABLE");
        var list = Ui.Node(n, "list", Vector2.Zero, Vector2.One);
        InterfaceKit.Apply(list.AddComponent<Image>(), "panel_inset");
        var header = Ui.At(list, "header", Place.TopBand(4, headerHeight, 10, 10));
        InterfaceKit.Caption(header, "txtRank", Place.Left(rankX, 0, rankWidth, headerHeight), "RTRANK", Column);
        InterfaceKit.Caption(header, "txtBonus", Place.Left(bonusX, 0, 300, headerHeight), "RTBONUS", Column);
        // The header ends at 4 + 34 = 38 and the rows begin at 42, so scrolled rows stay clear of
        // the captions.
        w.lineParent = WindowLists.Column(list, headerHeight + 8, 4, out w.scroll, 6);
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketPanelTemplate.Row("RTLine", rowHeight);
        n.SizeDelta = new Vector2(width - 56 - 24, rowHeight);
        var line = n.AddComponent<RTLine>();
        // RTLine.Set needs both the image and its animator, and hides the medal for a rank without
        // one. The name has a fixed position, so it does not move then.
        line.rankIco = SpecialRankAnimation.Medal(n, "rankIco", Place.Left(medalX, 0, 40, 40), out line.rankAnim);
        line.txtRank = InterfaceKit.Text(n, "txtRank", Place.Left(rankX, 0, rankWidth, rowHeight), new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        // Stretches to 12 short of the row's end and wraps, as a bonus may need more than one
        // line.
        line.txtBonus = InterfaceKit.Text(n, "txtBonus", Place.Span(Vector2.Zero, Vector2.One, new Vector2(bonusX, 4), new Vector2(-12, -4)), new TextStyle(17, TextAnchor.MiddleLeft, InterfaceKit.parchment, Wrap: true));
        return n;
    }
}
