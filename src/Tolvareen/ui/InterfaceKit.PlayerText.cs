using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Labels for what players write, and buttons that carry an icon before their caption.</summary>
public static partial class InterfaceKit
{
    /// <summary>
    /// A label for text a player wrote (a name, a message): shown exactly as typed, tags and all,
    /// so nobody can colour, link or hide anything in another player's window.
    /// </summary>
    public static Label PlayerText(Node parent, string name, Place place, TextStyle style)
    {
        var label = Ui.Text(parent, name, place, style);
        label.RichText = false;
        return label;
    }

    /// <summary>
    /// A kit button with an icon before its translated caption. While the kit has no picture of
    /// that name the caption alone fills the button, so the button still says what it does.
    /// </summary>
    public static AButton IconCaptionButton(Node parent, string name, Place place, string icon, string code, string look = "secondary", float captionSize = 17)
    {
        var button = Button(parent, name, place, code, look, captionSize);
        var sprite = Sprite(icon);
        if (sprite == null) return button;
        float side = place.size.Y - 12;
        var picture = Ui.Picture(button.Node, "ico", Place.Left(8, 0, side, side), sprite);
        picture.preserveAspect = true;
        Place.Span(Vector2.Zero, Vector2.One, new Vector2(side + 12, 4), new Vector2(-6, -4)).ApplyTo(CaptionOf(button).Node);
        return button;
    }

    /// <summary>An icon-and-caption button of a fixed size in a row or column laid out by a layout group, wired to an operation.</summary>
    public static AButton LaidOutIconCaptionButton(Node group, string name, Vector2 size, string icon, string code, Action onClick)
    {
        var b = IconCaptionButton(group, name, Place.Middle(size.X, size.Y), icon, code, "secondary", 17);
        var element = b.Node.AddComponent<LayoutElement>();
        element.PreferredWidth = size.X;
        element.PreferredHeight = size.Y;
        b.onClick.AddListener(onClick);
        return b;
    }
}
