/*
 * Builds node trees in code and hands their parts to the components that run them. BuildPanel
 * gives CanonBallWin its load line, list frame and row parent, which ShowLoad later resizes and
 * fills. BuildRow gives CanonBallWinP its labels, quantity inputs and buy button, and connects
 * both Enter and the button to its purchase. Neither method puts any item data in.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The ball panel (the load line with its throw button over the list) and the row of every item list.</summary>
public static class CanonBallWinTemplate
{
    const float loadHeight = 40, loadGap = 8, rowHeight = 96;

    public static Node BuildPanel()
    {
        var n = new Node("CanonBall");
        n.Stretch();
        var panel = n.AddComponent<CanonBallWin>();
        panel.capacity = MarketListTemplate.LoadLine(n, Place.TopBand(0, loadHeight), out panel.slCapacity, out panel.txtCapacity);
        InterfaceKit.Button(panel.capacity, "btnTrow", Place.Right(0, 0, 230, 38), "SA2", "secondary", 17).onClick.AddListener(panel.Trow);
        // ShowLoad sets the frame from these two tops: 48 (40 + 8) leaves room for the load line,
        // 0 lets the list take it over. The span below starts from the same 48, so the first
        // layout agrees with a shown load.
        panel.listTopWithLoad = loadHeight + loadGap;
        panel.listTopWithoutLoad = 0;
        panel.scrollRect = MarketListTemplate.ScrollList(n, Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -panel.listTopWithLoad)), out panel.listFrame, out var content);
        panel.canonBallParent = content;
        return n;
    }

    public static Node BuildRow()
    {
        var n = MarketListTemplate.Row("CanonBallWinP", new Vector2(960, rowHeight));
        var row = n.AddComponent<CanonBallWinP>();

        row.ico = Ui.Picture(n, "ico", Place.Left(18, 0, 48, 48));
        row.txtName = InterfaceKit.Text(n, "txtName", Place.TopLeft(84, -8, 420, 28), new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        row.txtInfo = InterfaceKit.Text(n, "txtInfo", Place.TopLeft(84, -34, 420, 58),
            new TextStyle(15, TextAnchor.UpperLeft, new Color(InterfaceKit.parchment.r, InterfaceKit.parchment.g, InterfaceKit.parchment.b, 0.8f), Wrap: true));

        row.priceIco = Ui.Picture(n, "priceIco", Place.Right(-450, 0, 40, 40));
        row.txtPrice = InterfaceKit.Text(n, "txtPrice", Place.Right(-316, 0, 124, 36), new TextStyle(21, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));

        // Shares its place with the choice list below. Buy reads whichever node is active, and
        // this field wins if both are.
        row.inp = MarketListTemplate.QuantityField(n, "inp", Place.Right(-172, 0, 130, 40));
        row.inp.onSubmit.AddListener(row.InputEnd);
        row.dropdown = QuantityChoice(n, Place.Right(-172, 0, 130, 40));

        row.btnBuy = InterfaceKit.NamedButton(n, "btnBuy", Place.Right(-16, 0, 140, 48), "", "primary", 19);
        row.btnBuy.onClick.AddListener(row.Buy);
        row.txtBtn = InterfaceKit.CaptionOf(row.btnBuy);
        return n;
    }

    /// <summary>The quantity choice list in the kit's field frame.</summary>
    static Dropdown QuantityChoice(Node parent, Place place)
    {
        // The list is a copy of the market's choices. Buy parses the chosen caption after dropping
        // its dots, so a caption that is no number counts as 0.
        var dropdown = WidgetFactory.CreateDropdown(parent, place.size, new List<string>(Market.quantityChoices), 30, "dropdown");
        place.ApplyTo(dropdown.Node);
        var frame = dropdown.Node.GetComponent<Image>();
        if (frame != null) InterfaceKit.Apply(frame, "input_field");
        dropdown.Node.Find("Fill")?.SetActive(false);
        if (dropdown.captionText != null)
        {
            dropdown.captionText.Color = InterfaceKit.parchment;
            dropdown.captionText.FontSize = 18;
        }
        dropdown.Node.raycastTarget = true;
        return dropdown;
    }
}
