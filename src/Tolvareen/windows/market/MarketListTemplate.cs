using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The pieces every shop window is built from: the scrolling list in its inset frame, the banner at the list's end and the load line.</summary>
public static class MarketListTemplate
{
    public const float bannerHeight = 64;

    /// <summary>An inset frame at place holding a vertical scroll view; content is where the rows go, one under the other.</summary>
    public static ScrollView ScrollList(Node parent, Place place, out Node frame, out Node content)
    {
        frame = Ui.At(parent, "list", place);
        InterfaceKit.Apply(frame.AddComponent<Image>(), "panel_inset");
        var view = Ui.Fill(frame, "scroll", 8);
        view.mask = true;
        view.raycastTarget = true;
        content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        var column = Ui.Column(content, 6, new Padding(2), TextAnchor.UpperCenter);
        column.ChildForceExpandHeight = false;
        Ui.FitContent(content, width: false, height: true);
        var scroll = view.AddComponent<ScrollView>();
        scroll.content = content;
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        return scroll;
    }

    /// <summary>The strip shown after the last row, hidden until a list is built.</summary>
    public static Node Banner(Node parent)
    {
        var n = Ui.At(parent, "banner", Place.Top(0, 0, 600, bannerHeight));
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row_selected");
        n.AddComponent<LayoutElement>().PreferredHeight = bannerHeight;
        Ui.Picture(n, "ico", Place.Left(20, 0, 40, 40), InterfaceKit.Sprite("icon_market")).preserveAspect = true;
        InterfaceKit.Caption(n, "txt", Place.Span(Vector2.Zero, Vector2.One, new Vector2(76, 4), new Vector2(-20, -4)), "MKWBANNER",
            new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.gold, Wrap: true));
        n.SetActive(false);
        return n;
    }

    /// <summary>A list row's root: the kit's row picture, as high as the column should make it.</summary>
    public static Node Row(string name, Vector2 size)
    {
        var n = new Node(name) { SizeDelta = size };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        n.AddComponent<LayoutElement>().PreferredHeight = size.Y;
        return n;
    }

    /// <summary>The free quantity field: whole numbers only.</summary>
    public static InputField QuantityField(Node parent, string name, Place place)
    {
        var field = InterfaceKit.Field(parent, name, place, "MKWQTY");
        field.contentType = InputContentType.Integer;
        field.CharacterLimit = 7;
        return field;
    }

    /// <summary>A tab button: the kit's tab picture with a translated caption, pivoted on its top centre (where a tab marker goes under it).</summary>
    public static AButton TabButton(Node parent, string name, Place place, string code, float captionSize)
    {
        var n = Ui.At(parent, name, place.WithPivot(new Vector2(0.5f, 1)));
        var image = InterfaceKit.Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        InterfaceKit.Caption(n, "txt", Place.Top(0, -4, place.size.X - 6, 26), code,
            new TextStyle(captionSize, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true).Shrinking(InterfaceKit.CaptionMinimum(captionSize)));
        var button = n.AddComponent<AButton>();
        button.targetGraphic = image;
        return button;
    }

    /// <summary>The marker under the selected tab: a gold line at the tab markers' height.</summary>
    public static Node TabMarker(Node parent, float width)
    {
        var marker = Ui.Picture(parent, "selected", Place.TopLeft(width / 2, Market.markerY, width, 4).WithPivot(new Vector2(0.5f, 0.5f)), null, InterfaceKit.gold);
        return marker.Node;
    }

    /// <summary>The ship's load: a caption, a slider that only shows it, and "used/capacity".</summary>
    public static Node LoadLine(Node parent, Place place, out Slider slider, out Label text)
    {
        var line = Ui.At(parent, "capacity", place);
        InterfaceKit.Caption(line, "txtLoadName", Place.Left(0, 0, 110, 36), "MKWLOAD", new TextStyle(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));
        slider = InterfaceKit.Slider(line, "slCapacity", Place.Left(116, 0, 320, 30), 0, 1, wholeNumbers: true);
        slider.Interactable = false;
        text = InterfaceKit.Text(line, "txtCapacity", Place.Left(450, 0, 160, 36), new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        return line;
    }
}
