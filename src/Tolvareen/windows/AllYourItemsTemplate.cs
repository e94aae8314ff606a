/*
 * Builds the two node trees of the inventory. Build makes a masked, vertically scrolling column
 * and gives the AllYourItems component its scroll view and the node that rows go under, while
 * BuildRow makes one row and connects its parts to an AllYourItemsP. A row has two faces laid over
 * the same area, and no item data is written here: AllYourItemsP.Set fills the labels afterwards.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The inventory's body (a scrolling column) and its row: icon, name and count, or the description.</summary>
public static class AllYourItemsTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<AllYourItems>(out var w, new Vector2(760, 560), "MNITEMS");
        var view = Ui.Fill(n, "scroll", 12);
        view.mask = true;
        view.raycastTarget = true;
        // Spans the top edge with its pivot there, so the column grows downward; FitContent then
        // takes only the height from the rows.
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

    public static Node BuildRow()
    {
        var n = new Node("AllYourItemsP") { SizeDelta = new Vector2(680, 84) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        n.AddComponent<LayoutElement>().PreferredHeight = 84;
        var row = n.AddComponent<AllYourItemsP>();
        var strong = new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true, Wrap: true);
        row.Content = Ui.Fill(n, "Content");
        row.ico = Ui.Picture(row.Content, "ico", Place.Left(16, 0, 64, 64));
        row.ico.preserveAspect = true;
        // AllYourItemsP.Set puts this picture back on each call, until SetIcon brings the item's
        // own.
        row.placeholder = InterfaceKit.Sprite("icon_items");
        row.txtName = InterfaceKit.Text(row.Content, "txtName", Place.Left(96, 0, 400, 40), strong);
        row.txtCount = InterfaceKit.Text(row.Content, "txtCount", Place.Right(-70, 0, 140, 40), strong.Aligned(TextAnchor.MiddleRight).Colored(InterfaceKit.gold));
        row.Info = Ui.Fill(n, "Info");
        row.txtDesc = InterfaceKit.Text(row.Info, "txtDesc", Place.Left(16, 0, 580, 72), new TextStyle(16, TextAnchor.MiddleLeft, InterfaceKit.parchment, Wrap: true));
        row.Info.SetActive(false);
        // Hangs on the row itself rather than on Content or Info, so it stays visible on both
        // faces and can turn the row back.
        row.Info_Btn = InterfaceKit.NamedButton(n, "Info_Btn", Place.Right(-34, 0, 44, 44), "i", "secondary", 24);
        row.Info_Btn.onClick.AddListener(row.ShowInfo);
        return n;
    }
}
