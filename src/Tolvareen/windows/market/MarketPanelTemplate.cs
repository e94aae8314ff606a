using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The pieces every market panel's template is made of: the root, the scrolling list, a row's plate, price and fields.</summary>
public static class MarketPanelTemplate
{
    public static TextStyle Name => new(19, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true);
    public static TextStyle Small => new(15, TextAnchor.MiddleLeft, InterfaceKit.parchment);
    public static TextStyle Value => new(16, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true);
    public static TextStyle Price => new(18, TextAnchor.MiddleRight, InterfaceKit.gold, Bold: true);

    /// <summary>A root filling the market's panel area, carrying the panel T.</summary>
    public static Node Root<T>(out T panel) where T : MarketPanel, new()
    {
        var n = new Node(typeof(T).Name);
        n.Stretch();
        panel = n.AddComponent<T>();
        return n;
    }

    /// <summary>A band across the top of the panel, above its list.</summary>
    public static Node TopBar(Node panel, string name, float height) =>
        Ui.Node(panel, name, new Vector2(0, 1), new Vector2(1, 1), new Vector2(6, -height), new Vector2(-6, 0));

    /// <summary>
    /// The scrolling list of the item lists' inset frame between <paramref name="top"/> and the
    /// bottom of the parent, so every tab looks alike; the rows take its whole width.
    /// </summary>
    public static Node List(Node parent, float top, out ScrollView scroll)
    {
        scroll = MarketListTemplate.ScrollList(parent, Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -top)), out _, out var content);
        return content;
    }

    /// <summary>A row's root: the kit's row plate at a fixed height, stretched across the list.</summary>
    public static Node Row(string name, float height)
    {
        var n = new Node(name) { SizeDelta = new Vector2(800, height) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        n.AddComponent<LayoutElement>().PreferredHeight = height;
        return n;
    }

    /// <summary>An item picture in a square of the given size; the picture keeps its own proportions.</summary>
    public static Image Icon(Node parent, string name, Place place)
    {
        var ico = Ui.Picture(parent, name, place);
        ico.preserveAspect = true;
        return ico;
    }

    /// <summary>A picture of the interface kit; hidden while the kit lacks it, so a missing one shows nothing.</summary>
    public static Image KitPicture(Node parent, string name, Place place, string sprite)
    {
        var image = Ui.Picture(parent, name, place, InterfaceKit.Sprite(sprite));
        image.preserveAspect = true;
        image.Node.SetActive(image.sprite != null);
        return image;
    }

    /// <summary>A kit button with an icon; the icon is hidden while the kit lacks it.</summary>
    public static AButton KitIconButton(Node parent, string name, Place place, string icon)
    {
        var button = InterfaceKit.IconButton(parent, name, place, icon);
        var image = button.Node.Find("ico")?.GetComponent<Image>();
        if (image != null) image.Node.SetActive(image.sprite != null);
        return button;
    }

    /// <summary>
    /// A ship's picture in a box: the ship pictures put their own pivot (the hull's middle) on the
    /// point they hang from, so the image hangs from the middle of the box.
    /// </summary>
    public static Image ShipPicture(Node parent, string name, Place place)
    {
        var box = Ui.At(parent, name + "Box", place);
        return Icon(box, name, Place.Middle(place.size.X, place.size.Y));
    }

    /// <summary>A price: the figure right-aligned, and its currency's picture after it.</summary>
    public static (Label price, Image currency) PriceTag(Node parent, string name, Place place)
    {
        var tag = Ui.At(parent, name, place);
        var price = InterfaceKit.Text(tag, "txtPrice", Place.Right(-32, 0, place.size.X - 32, place.size.Y), Price);
        var currency = Ui.Picture(tag, "priceIco", Place.Right(0, 0, 26, 26), InterfaceKit.Sprite("icon_coin"));
        currency.preserveAspect = true;
        return (price, currency);
    }

    /// <summary>A field for a whole number, up to nine digits.</summary>
    public static InputField Quantity(Node parent, string name, Place place, string placeholderCode)
    {
        var field = InterfaceKit.Field(parent, name, place, placeholderCode);
        field.contentType = InputContentType.Integer;
        field.CharacterLimit = 9;
        return field;
    }

    /// <summary>A plain label for a player's name: shown as written, never read as markup.</summary>
    public static Label PlayerName(Node parent, string name, Place place, TextStyle style)
    {
        var label = InterfaceKit.Text(parent, name, place, style);
        label.RichText = false;
        return label;
    }
}
