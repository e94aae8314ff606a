/*
 * Registers builders for the warning, level-up, crew and inventory windows and for the inventory
 * row, each under its template name. A builder creates a root node, attaches the window or row
 * component, and stores the children that the component later fills or switches in its fields.
 * Text and Button give the builders a common look, and CrewColumn makes the three columns of the
 * crew window. Content such as offers and item names is written later by the components, so a
 * field left unassigned here leaves its part of the window unfilled.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The bodies of the warning, level-up, crew and inventory windows, from the interface kit.</summary>
public static class SmallWindowTemplates
{
    /// <summary>
    /// Hands over the builders as functions rather than finished nodes. The inventory row has a
    /// template name of its own, so it can be built apart from the window that holds it.
    /// </summary>
    public static void Register()
    {
        Add(Warning.templateName, BuildWarning);
        Add(LevelUp.templateName, BuildLevelUp);
        Add(PowerUp.templateName, BuildPowerUp);
        Add(AllYourItems.templateName, BuildAllYourItems);
        Add(AllYourItems.rowTemplate, BuildItemRow);
    }

    /// <summary>
    /// The first registration of a name wins: a template already present is kept, and calling
    /// Register again changes nothing.
    /// </summary>
    static void Add(string name, Func<Node> build) { if (!Templates.Exists(name)) Templates.Register(name, build); }

    /// <summary>
    /// The root only stretches over its parent; the window's own size is given through sizeDelta on
    /// the component, not on this node.
    /// </summary>
    static Node Body(string name)
    {
        var n = new Node(name);
        n.Stretch();
        return n;
    }

    /// <summary>
    /// Makes an empty, wrapping label for the window to fill. The anchor is a fraction of the
    /// parent, with (0.5, 1) the middle of the top edge, so a negative y in the offset moves down
    /// from there.
    /// </summary>
    static Label Text(Node parent, string name, Vector2 anchor, Vector2 at, Vector2 size, float fontSize, TextAnchor alignment, Color color, bool bold = false)
    {
        var l = Ui.Text(parent, name, anchor, at, size, "", fontSize, alignment, color);
        l.Wrap = true;
        if (bold) l.FontStyle = FontStyle.Bold;
        return l;
    }

    /// <summary>
    /// The caption lies in a child named "txt", which callers look up by that name when they need
    /// the label. It is smaller than the button by 10 by 8, so a button of 200 by 56 has a caption
    /// area of 190 by 48.
    /// </summary>
    static AButton Button(Node parent, string name, string code, Vector2 anchor, Vector2 at, Vector2 size, string picture = "button_primary_normal")
    {
        var n = Ui.At(parent, name, anchor, at, size);
        InterfaceKit.Apply(n.AddComponent<Image>(), picture);
        n.raycastTarget = true;
        var l = Ui.Text(n, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, size - new Vector2(10, 8), code, 20, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        l.FontStyle = FontStyle.Bold;
        return n.AddComponent<AButton>();
    }

    static Node BuildWarning()
    {
        var n = Body("Warning");
        var w = n.AddComponent<Warning>();
        w.sizeDelta = new Vector2(560, 380);
        w.decorations = [DecorationTypes.Top1];
        w.txtHead = Text(n, "txtHead", new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(500, 36), 24, TextAnchor.MiddleCenter, InterfaceKit.gold, bold: true);
        w.ico = Ui.Picture(n, "ico", new Vector2(0.5f, 1), new Vector2(0, -100), new Vector2(96, 96));
        w.ico.preserveAspect = true;
        // The picture has no sprite at this point, so its node stays off rather than showing an
        // empty image.
        w.ico.Node.SetActive(false);
        w.txtInfo = Text(n, "txtInfo", new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(500, 90), 20, TextAnchor.MiddleCenter, Color.white);
        w.btnAccept = Button(n, "btnAccept", "OK", new Vector2(0.5f, 0), new Vector2(0, 38), new Vector2(200, 56));
        w.btnAccept.onClick.AddListener(w.Accept);
        return n;
    }

    /// <summary>
    /// The offsets from the top are spaced by the heights: the picture at 8 is 96 high and ends at
    /// 104, the heading follows at 106 with a height of 48, and the line at 158. LevelUp.Open
    /// writes the heading.
    /// </summary>
    static Node BuildLevelUp()
    {
        var n = Body("LevelUp");
        var w = n.AddComponent<LevelUp>();
        w.sizeDelta = new Vector2(560, 360);
        w.decorations = [DecorationTypes.Top1];
        Ui.Picture(n, "ico", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(96, 96), InterfaceKit.Sprite("icon_rank")).preserveAspect = true;
        w.txtHead = Text(n, "txtHead", new Vector2(0.5f, 1), new Vector2(0, -106), new Vector2(500, 48), 34, TextAnchor.MiddleCenter, InterfaceKit.gold, bold: true);
        w.txtInfo = Text(n, "txtInfo", new Vector2(0.5f, 1), new Vector2(0, -158), new Vector2(480, 56), 18, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        var b = Button(n, "btnAbility", "", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(240, 56));
        b.onClick.AddListener(w.OpenAbility);
        // Button returns only the AButton, so the caption is reached by its child name. Renaming
        // that child in Button would make this lookup fail, and the one in CrewColumn with it.
        w.txtAbility = b.Node.Find("txt").GetComponent<Label>();
        return n;
    }

    /// <summary>
    /// Each column returns its parts as a tuple in the order info, time group, time label, day,
    /// price. The assignments must keep that order, since the four labels share a type and a swap
    /// would still compile. The carpenter's last two are null and discarded.
    /// </summary>
    static Node BuildPowerUp()
    {
        var n = Body("PowerUp");
        var w = n.AddComponent<PowerUp>();
        w.HeaderCode = "MNPOWER";
        w.sizeDelta = new Vector2(900, 460);
        w.decorations = [DecorationTypes.Top1];
        (w.txtNeccarInfo, w.neccarTime, w.txtNeccarTime, _, _) = CrewColumn(w, n, "neccar", "icon_carpenter", -1, null);
        (w.txtCanonInfo, w.cannonTime, w.txtCanonTime, w.txtCanonDay, w.txtCanonPrice) = CrewColumn(w, n, "cannon", "icon_gunner", 0, () => w.Purchase(PowerUp.cannonOffer));
        (w.txtEngInfo, w.engTime, w.txtEngTime, w.txtEngDay, w.txtEngPrice) = CrewColumn(w, n, "eng", "icon_engineer", 1, () => w.Purchase(PowerUp.engineerOffer));
        return n;
    }

    // One crew: picture, what it does, the days it has left, and for the crews for hire the offer and its buy button.
    static (Label info, Node time, Label txtTime, Label day, Label price) CrewColumn(PowerUp w, Node body, string name, string icon, int slot, Action buy)
    {
        // The slot counts columns from the middle: -1, 0 and 1 become -280, 0 and 280, and the
        // width of 264 leaves a gap of 16.
        var col = Ui.At(body, name, new Vector2(0.5f, 1), new Vector2(slot * 280, -10), new Vector2(264, 370));
        InterfaceKit.Apply(col.AddComponent<Image>(), "panel_inset");
        Ui.Picture(col, "ico", new Vector2(0.5f, 1), new Vector2(0, -16), new Vector2(72, 72), InterfaceKit.Sprite(icon)).preserveAspect = true;
        var info = Text(col, "txtInfo", new Vector2(0.5f, 1), new Vector2(0, -96), new Vector2(240, 96), 16, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        var time = Ui.At(col, "time", new Vector2(0.5f, 1), new Vector2(0, -200), new Vector2(180, 30));
        InterfaceKit.Apply(time.AddComponent<Image>(), "panel");
        var txtTime = Text(time, "txtTime", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 26), 16, TextAnchor.MiddleCenter, InterfaceKit.gold, bold: true);
        // PowerUp.ShowTime switches this group on only while the crew has seconds left, so a crew
        // not on board shows no empty plate.
        time.SetActive(false);
        // Without a buy action the column ends here, and the null labels tell the caller that
        // there is no offer to fill.
        if (buy == null) return (info, time, txtTime, null, null);
        var day = Text(col, "txtDay", new Vector2(0.5f, 0), new Vector2(-60, 100), new Vector2(110, 30), 18, TextAnchor.MiddleCenter, InterfaceKit.parchment, bold: true);
        var priceRow = Ui.At(col, "price", new Vector2(0.5f, 0), new Vector2(60, 100), new Vector2(120, 30));
        Ui.Picture(priceRow, "ico", new Vector2(0, 0.5f), new Vector2(4, 0), new Vector2(26, 26), InterfaceKit.Sprite("icon_points")).preserveAspect = true;
        var price = Text(priceRow, "txtPrice", new Vector2(1, 0.5f), new Vector2(-4, 0), new Vector2(86, 28), 18, TextAnchor.MiddleRight, InterfaceKit.gold, bold: true);
        var b = Button(col, "btnBuy", "", new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(200, 52));
        w.buyLabels.Add(b.Node.Find("txt").GetComponent<Label>());
        b.onClick.AddListener(buy);
        return (info, time, txtTime, day, price);
    }

    static Node BuildAllYourItems()
    {
        var n = Body("AllYourItems");
        var w = n.AddComponent<AllYourItems>();
        w.HeaderCode = "MNITEMS";
        w.sizeDelta = new Vector2(760, 560);
        w.decorations = [DecorationTypes.Top1];
        var view = Ui.Fill(n, "scroll", 12);
        view.mask = true;
        view.raycastTarget = true;
        // Anchored along the top edge with the pivot at the top, so added rows extend the column
        // downward. Its width follows the view and its height the rows: with spacing 8 and padding
        // 4, three rows of 84 need 3 x 84 + 2 x 8 + 2 x 4 = 276.
        var content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = Ui.Column(content, 8, new Padding(4), TextAnchor.UpperCenter);
        column.ChildForceExpandHeight = false;
        Ui.FitContent(content, width: false, height: true);
        w.scroll = view.AddComponent<ScrollView>();
        w.scroll.content = content;
        w.scroll.horizontal = false;
        w.itemParent = content;
        return n;
    }

    /// <summary>
    /// Content and Info fill the same area and must not show together, so Info starts hidden.
    /// AllYourItemsP.ShowInfo decides which way to turn from whether Content is active.
    /// </summary>
    static Node BuildItemRow()
    {
        var n = new Node("AllYourItemsP") { SizeDelta = new Vector2(680, 84) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        // The column does not force its children to expand in height, so the row states the height
        // it wants, equal to its own size.
        n.AddComponent<LayoutElement>().PreferredHeight = 84;
        var row = n.AddComponent<AllYourItemsP>();
        row.Content = Ui.Fill(n, "Content");
        row.ico = Ui.Picture(row.Content, "ico", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(64, 64));
        row.ico.preserveAspect = true;
        row.placeholder = InterfaceKit.Sprite("icon_items");
        row.txtName = Text(row.Content, "txtName", new Vector2(0, 0.5f), new Vector2(96, 0), new Vector2(400, 40), 20, TextAnchor.MiddleLeft, InterfaceKit.parchment, bold: true);
        row.txtCount = Text(row.Content, "txtCount", new Vector2(1, 0.5f), new Vector2(-70, 0), new Vector2(140, 40), 20, TextAnchor.MiddleRight, InterfaceKit.gold, bold: true);
        row.Info = Ui.Fill(n, "Info");
        row.txtDesc = Text(row.Info, "txtDesc", new Vector2(0, 0.5f), new Vector2(16, 0), new Vector2(580, 72), 16, TextAnchor.MiddleLeft, InterfaceKit.parchment);
        row.Info.SetActive(false);
        // A child of the row and not of either face, so turning the row never hides it.
        // AllYourItemsP.Set switches it off for an item whose description is empty.
        var info = Ui.At(n, "Info_Btn", new Vector2(1, 0.5f), new Vector2(-34, 0), new Vector2(44, 44));
        InterfaceKit.Apply(info.AddComponent<Image>(), "button_secondary_normal");
        info.raycastTarget = true;
        Ui.Text(info, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40), "i", 24, TextAnchor.MiddleCenter, InterfaceKit.parchment).FontStyle = FontStyle.Bold;
        row.Info_Btn = info.AddComponent<AButton>();
        row.Info_Btn.onClick.AddListener(row.ShowInfo);
        return n;
    }
}
