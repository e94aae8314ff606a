/*
 * Builds the node trees behind SailPro and its cards, and hands each node that changes later to a
 * public field of SailPro or SailProP. Build makes the scrolled grid and then calls Head, which
 * hangs the controls on the same content node as the cards, so the head scrolls away with them.
 * Nothing is filled with data here: SailPro.Show later sets the values, picks which head parts are
 * visible and adds the cards.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The sail tab's points and friends lists: a head (the list choice, the page buttons, the
/// player's values or speed, the friends count and two notes) at the top of a grid of ship cards.
/// </summary>
public static class SailProTemplate
{
    /// <summary>Page buttons offered: pages 4 to 4 + this − 1 of the points list.</summary>
    public const int pageCount = 6;
    /// <summary>
    /// Both the grid's cell size and the size BuildRow gives a card, whose children are placed by
    /// fixed offsets within it.
    /// </summary>
    static readonly Vector2 card = new(190, 214);

    public static Node Build()
    {
        var n = MarketPanelTemplate.Root<SailPro>(out var p);
        // Both icons must be set before Head runs, as it puts friendIco into the friends count's
        // picture.
        p.proIco = InterfaceKit.Sprite("icon_points");
        p.friendIco = InterfaceKit.Sprite("icon_invite");

        // In the inset frame of the other tabs' lists.
        var frame = Ui.At(n, "list", Place.Fill());
        InterfaceKit.Apply(frame.AddComponent<Image>(), "panel_inset");
        var view = Ui.Fill(frame, "scroll", 8);
        view.mask = true;
        view.raycastTarget = true;
        var content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        p.shipLayout = content.AddComponent<GridLayoutGroup>();
        p.shipLayout.CellSize = card;
        p.shipLayout.Spacing = new Vector2(10, 10);
        // The top padding of 180 keeps the first cards 10 below the head, which is 170 high.
        // SailPro.ShowHead swaps the pair for 90 and 80 on the level server, so the numbers here
        // and there must change together.
        p.shipLayout.Padding = new Padding(12, 12, 180, 12);
        p.shipLayout.ChildAlignment = TextAnchor.UpperCenter;
        Ui.FitContent(content, width: false, height: true);
        p.scroll = view.AddComponent<ScrollView>();
        p.scroll.content = content;
        p.scroll.horizontal = false;
        p.scroll.movementType = ScrollMovement.Clamped;
        p.shipParent = content;
        Head(content, p);
        return n;
    }

    static void Head(Node content, SailPro p)
    {
        var head = Ui.Node(content, "shipHead", new Vector2(0, 1), new Vector2(1, 1), new Vector2(8, -170), new Vector2(-8, 0), new Vector2(0.5f, 1));
        // Without this the grid would treat the head as a card and give it the first cell.
        head.AddComponent<LayoutElement>().IgnoreLayout = true;
        p.shipHead = head;

        var choice = WidgetFactory.CreateDropdown(head, new Vector2(280, 40), name: "dropdown");
        Place.TopLeft(6, -6, 280, 40).ApplyTo(choice.Node);
        var frame = choice.Node.GetComponent<Image>();
        if (frame != null) InterfaceKit.Apply(frame, "input_field");
        // The handler gets the option's position, which has to match SailPro's choice constants.
        // SailPro.SetChoice fills the options and selects one without notifying, so showing a list
        // does not send another request.
        choice.onValueChanged.AddListener(p.Dropdown_Change);
        p.dropdown = choice;

        var pages = Ui.At(head, "pageButtons", Place.TopRight(-6, -6, pageCount * 46, 40));
        p.pageButtons = pages;
        p.pages = new AButton[pageCount];
        for (int i = 0; i < pageCount; i++)
        {
            // A local per turn of the loop, since the listener captures the variable: with i
            // itself, every button would ask for the value i has after the loop. Captions count
            // from 1 and pages from 4, so the button "3" asks for page 6.
            int page = SailPro.firstPage + i;
            p.pages[i] = InterfaceKit.NamedButton(pages, "page" + (i + 1), Place.Left(i * 46, 0, 40, 40), (i + 1).ToString(), "secondary", 18);
            p.pages[i].onClick.AddListener(() => p.GetShips(page));
        }

        var speed = Ui.At(head, "speedObj", Place.TopLeft(6, -50, 260, 28));
        p.speedObj = speed;
        p.txtSpeed2 = Pair(speed, 0, "MPSPEED");
        // Shares its place with shipProp below, so just one of the two may be active; ShowHead
        // chooses by server.
        speed.SetActive(false);

        var props = Ui.At(head, "shipProp", Place.TopLeft(6, -50, 560, 28));
        p.shipProp = props;
        p.txtDefence = Pair(props, 0, "MPDEF");
        p.txtProPoint = Pair(props, 1, "MPPOINTS");
        p.txtSpeed = Pair(props, 2, "MPSPEED");

        var friends = Ui.At(head, "friend", Place.TopRight(-6, -50, 220, 28));
        p.friend = friends;
        Ui.Picture(friends, "ico", Place.Left(0, 0, 26, 26), p.friendIco).preserveAspect = true;
        InterfaceKit.Caption(friends, "txtCaption", Place.Left(32, 0, 130, 28), "MPFRIENDS", MarketPanelTemplate.Small);
        p.txtFriends = InterfaceKit.Text(friends, "txtFriends", Place.Left(164, 0, 56, 28), MarketPanelTemplate.Value);
        friends.SetActive(false);

        var note = MarketPanelTemplate.Small.Aligned(TextAnchor.UpperLeft).Wrapped();
        p.txtInfo = InterfaceKit.Caption(head, "txtInfo", Place.TopLeft(6, -84, 820, 38), "MPSAILNOTE1", note);
        // Ends 162 below the top, inside the full head of 170 but outside the short one of 80,
        // which is why ShowHead hides both notes there.
        p.txtInfo2 = InterfaceKit.Caption(head, "txtInfo2", Place.TopLeft(6, -124, 820, 38), "MPSAILNOTE2", note);
    }

    // A caption with its value beside it, one of three across the head.
    static Label Pair(Node parent, int slot, string code)
    {
        // Slots step by 186 for pairs 180 wide, so slot 2 runs from 372 to 552 and still fits
        // shipProp's 560. The code is both node name and caption key.
        var pair = Ui.At(parent, code, Place.Left(slot * 186, 0, 180, 28));
        InterfaceKit.Caption(pair, "txtCaption", Place.Left(0, 0, 100, 28), code, MarketPanelTemplate.Small);
        return InterfaceKit.Text(pair, "txtValue", Place.Left(102, 0, 78, 28), MarketPanelTemplate.Value);
    }

    public static Node BuildRow()
    {
        var n = new Node("SailProP") { SizeDelta = card };
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel_inset");
        var row = n.AddComponent<SailProP>();
        row.txtName = InterfaceKit.Text(n, "txtName", Place.Top(0, -6, 184, 28), MarketPanelTemplate.Name.Aligned(TextAnchor.MiddleCenter).Sized(17));
        row.shipIco = MarketPanelTemplate.ShipPicture(n, "shipIco", Place.Top(0, -36, 150, 104));
        var need = Ui.At(n, "need", Place.Bottom(0, 54, 150, 28));
        row.proIco = Ui.Picture(need, "proIco", Place.Left(20, 0, 26, 26));
        row.proIco.preserveAspect = true;
        row.txtProPoint = InterfaceKit.Text(need, "txtProPoint", Place.Left(52, 0, 90, 28), MarketPanelTemplate.Value);
        row.btnSelect = InterfaceKit.Button(n, "btnSelect", Place.Bottom(0, 8, 150, 40), "SE1", captionSize: 18);
        // Select reads the card's mid at the click, so this one listener serves whichever ship Set
        // gave the card last.
        row.btnSelect.onClick.AddListener(row.Select);
        return n;
    }
}
