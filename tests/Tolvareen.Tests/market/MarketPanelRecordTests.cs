/*
 * Checks the rules the six market panels share, by drawing each from a record text and counting
 * the rows it shows. The cases name a panel; the table maps that name to its template and to one
 * record that gives exactly one row. Records go through the fixture's Fill, which parses the text
 * first and then runs ten frames so the rows can appear. Log lines are matched by the panel's
 * class name, so the tests depend on that prefix.
 */
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>
/// What every panel does with entries it cannot read (logged and left out), with empty lists, and
/// what its template carries. (A record that cannot be read whole never reaches a panel: see
/// MarketWindowTests.)
/// </summary>
public sealed class MarketPanelRecordTests : MarketPanelFixture
{
    const string galley = "3;0;1500;10;20;1;3;6;400;2;5;0";

    /// <summary>Each panel's template and a record it draws.</summary>
    static readonly Dictionary<string, (string template, string good)> panels = new()
    {
        ["Canon"] = (MarketPanels.Canon, "BYB|2|302,20,0,1,1,0,a%b%c%6%3%55|5|6|1#2"),
        ["SailCoin"] = (MarketPanels.SailCoin, "BYS|1|605,10,0,|5#6"),
        ["SailPro"] = (MarketPanels.SailPro, "BYS|0|611,1|5#6#1#1"),
        ["Expand"] = (MarketPanels.Expand, "BYE|1|3;500|6|5"),
        ["Galley"] = (MarketPanels.Galley, "BYK|" + galley + "|5|6"),
        ["Bid"] = (MarketPanels.Bid, "BID|0|211;1;;|30|5|6"),
    };

    MarketPanel Drawn(string panel)
    {
        var p = Panel<MarketPanel>(panels[panel].template);
        Fill(p, panels[panel].good);
        return p;
    }

    /// <summary>
    /// A panel draws one kind of row, so the other five terms are zero and one sum serves all
    /// panels.
    /// </summary>
    static int RowCount(MarketPanel p) =>
        Rows<CanonP>(p).Count + Rows<SailCoinP>(p).Count + Rows<SailProP>(p).Count + Rows<ExpandP>(p).Count + Rows<GalleyP>(p).Count + Rows<BidP>(p).Count;

    [Theory]
    [InlineData("Canon", "BYB|2|x,1,0,1,0,0,%%%1%2%3#302,20,0,1,1,0,a%b%c%6%3%55#303,5|5|6|")]
    [InlineData("SailCoin", "BYS|1|abc,10#605,10#606|5#6")]
    [InlineData("SailPro", "BYS|0|abc,1#611,1|5#6#1#1")]
    [InlineData("Expand", "BYE|1|x;5#3;500#4|800|1000")]
    [InlineData("Galley", "BYK|1;2;3#" + galley + "#x" + galley + "|4|6")]
    [InlineData("Bid", "BID|0|zz;1#211;many#211;1;;|30|1|2")]
    public void AnEntryThatCannotBeReadIsLoggedAndLeftOut(string panel, string record)
    {
        var p = Panel<MarketPanel>(panels[panel].template);
        Fill(p, record);
        Assert.Equal(1, RowCount(p));
        // The component is fetched by its base type, but GetType gives the concrete class, whose
        // name starts the log line.
        Assert.Contains(Lines(LogLevel.Warning), l => l.StartsWith(p.GetType().Name + ":"));
        Assert.DoesNotContain(Lines(LogLevel.Error), l => l.StartsWith(p.GetType().Name + ":"));
    }

    [Theory]
    [InlineData("Canon", "BYB|2||7|8|")]
    [InlineData("SailCoin", "BYS|1||7#8")]
    [InlineData("SailPro", "BYS|0||7#8#0#0")]
    [InlineData("SailPro", "BYS|2||7#8#0#0")]
    [InlineData("Expand", "BYE|1||8|7")]
    [InlineData("Galley", "BYK|##|7|8")]
    [InlineData("Bid", "BID|0|||7|8")]
    public void AnEmptyListShowsNoRowsAndStillThePurse(string panel, string empty)
    {
        // A row is drawn first, so the later zero proves that the empty list removed it.
        var p = Drawn(panel);
        Assert.Equal(1, RowCount(p));
        Fill(p, empty);
        Assert.Equal(0, RowCount(p));
        // The first record's purse holds 5 and 6, so 7 and 8 can only come from the empty one.
        // Expand's record carries the two the other way round: 8|7 still shows 7 coins and 8
        // diamonds.
        Assert.Equal(("7", "8"), (ui.winInfo.txtCoin.Text, ui.winInfo.txtDia.Text));
        Assert.DoesNotContain(Lines(LogLevel.Error).Concat(Lines(LogLevel.Warning)), l => l.StartsWith(p.GetType().Name + ":"));
    }

    public static TheoryData<string> Templates() => new() { MarketPanels.Canon, MarketPanels.SailPro, MarketPanels.SailCoin, MarketPanels.Expand, MarketPanels.Galley, MarketPanels.Bid };

    [Theory]
    [MemberData(nameof(Templates))]
    public void EachPanelTemplateCarriesItsPanelOnTheRootWithItsScrollArea(string template)
    {
        var root = Platform.Templates.Instantiate(template, area);
        var panel = root.Components.OfType<IMarketPanel>().Single();
        // Template and class names are tied: renaming one without the other fails here.
        Assert.Equal(template, "UI/" + panel.GetType().Name);
        Assert.NotNull(panel.Scroll);
        Assert.True(panel.Scroll.Node.IsChildOf(root));
        // Anchors from zero to one stretch the panel over its whole parent area.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (root.AnchorMin, root.AnchorMax));
    }
}
