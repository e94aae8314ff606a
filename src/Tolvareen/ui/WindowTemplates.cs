using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The templates of the window frame, its decorations, the tooltip and the window title bar,
/// all drawn from the interface kit so every window looks like the same game. The window table
/// (windows/WindowTable) registers them with the window bodies.
/// </summary>
public static class WindowTemplates
{
    public const string tooltipName = "UI/Tooltip", headerName = "UI/WindowHeader";

    /// <summary>The window manager's own templates by name.</summary>
    public static readonly IReadOnlyList<(string name, Func<Node> build)> parts = new (string, Func<Node>)[]
    {
        (Window.templateName, BuildFrame),
        ("UI/" + DecorationTypes.Top1, BuildTop1),
        ("UI/" + DecorationTypes.Top2, BuildTop2),
        ("UI/" + DecorationTypes.TopAlpha, () => BuildShade("TopAlpha", top: true)),
        ("UI/" + DecorationTypes.BottomAlpha, () => BuildShade("BottomAlpha", top: false)),
        ("UI/" + DecorationTypes.Social, BuildSocial),
        (tooltipName, BuildTooltip),
        (headerName, BuildHeader),
    };

    static Node BuildFrame()
    {
        var frame = new Node("Window") { AnchorMin = new Vector2(0.5f, 1), AnchorMax = new Vector2(0.5f, 1), Pivot = new Vector2(0.5f, 1), SizeDelta = new Vector2(900, 600) };
        var back = InterfaceKit.Apply(frame.AddComponent<Image>(), "window_frame");
        frame.raycastTarget = true; // the frame swallows clicks meant for the sea behind it
        back.Color = Color.white;
        var w = frame.AddComponent<Window>();

        w.decorationParent = Ui.Fill(frame, "Decorations");
        w.decorationParent.blocksRaycasts = true;
        w.contentParent = Ui.At(frame, "Content", Place.Fill(28));

        var close = Ui.At(frame, "Close", Place.TopRight(10, 10, 44, 44));
        w.imgClose = InterfaceKit.Apply(close.AddComponent<Image>(), "close_normal");
        close.raycastTarget = true;
        w.btnClose = close.AddComponent<AButton>();

        w.btnBack = InterfaceKit.NamedButton(frame, "Back", Place.TopLeft(-10, 10, 56, 44), "<", "secondary", 24);
        w.btnBack.Node.SetActive(false);
        return frame;
    }

    // A band over the top edge, the usual crown of a window.
    static Node BuildTop1()
    {
        var n = Ui.At(null, "Top1", Place.Span(new Vector2(0.2f, 1), new Vector2(0.8f, 1), new Vector2(0, -6), new Vector2(0, 18)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "title_bar");
        return n;
    }

    // The tall header: a round plate above the frame with a picture or the player's portrait.
    static Node BuildTop2()
    {
        var n = Ui.At(null, "Top2", Place.Top(0, -40, 200, 200).WithPivot(new Vector2(0.5f, 0)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel");
        var ico = Ui.Picture(n, "ico", Place.Middle(154, 154));
        ico.preserveAspect = true;
        InterfaceKit.Text(n, "txt", Place.Middle(154, 154), new TextStyle(64, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true), "?");
        return n;
    }

    static Node BuildShade(string name, bool top)
    {
        var n = top
            ? Ui.At(null, name, Place.TopBand(14, 40, 14, 14))
            : Ui.At(null, name, Place.Span(Vector2.Zero, new Vector2(1, 0), new Vector2(14, 14), new Vector2(-14, 54)));
        n.AddComponent<Image>().Color = InterfaceKit.shade;
        return n;
    }

    // A strip below the frame for the social-media links.
    static Node BuildSocial()
    {
        var n = Ui.At(null, "Social", Place.Span(new Vector2(0.5f, 0), new Vector2(0.5f, 0), new Vector2(-110, -52), new Vector2(110, 4)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel_inset");
        string[] icons = { "icon_chat", "icon_map", "icon_points" };
        for (int i = 0; i < icons.Length; i++)
        {
            var icon = Ui.Picture(n, icons[i], Place.Center((i - 1) * 64, -4, 40, 40), InterfaceKit.Sprite(icons[i]));
            icon.Node.raycastTarget = true;
        }
        return n;
    }

    static Node BuildTooltip()
    {
        var n = new Node("Tooltip") { Pivot = new Vector2(0.5f, 0), SizeDelta = new Vector2(SetTooltip.width, 40) };
        n.SetAnchors(Vector2.Zero);
        InterfaceKit.Apply(n.AddComponent<Image>(), "tooltip");
        n.blocksRaycasts = false; // never in the way of the element it describes
        var text = Ui.Fill(n, "text", 8).AddComponent<Label>();
        text.FontSize = 15;
        text.Wrap = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = InterfaceKit.parchment;
        var tip = n.AddComponent<Tooltip>();
        tip.text = text;
        n.SetActive(false);
        return n;
    }

    // The title bar over the open window: its name in the middle, coins and diamonds at the right.
    static Node BuildHeader()
    {
        var n = Ui.At(null, "Header", Place.Top(0, -14, 640, 56));
        InterfaceKit.Apply(n.AddComponent<Image>(), "title_bar");
        InterfaceKit.Text(n, "txtWinName", Place.Center(-40, 0, 360, 40), new TextStyle(22, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true));
        Counter(n, "coin", "icon_coin", 170, InterfaceKit.gold);
        Counter(n, "dia", "icon_diamond", 250, Color.FromBytes(120, 200, 255));
        n.SetActive(false);
        return n;
    }

    static void Counter(Node header, string name, string icon, float x, Color color)
    {
        var c = Ui.At(header, name, Place.Center(x, 0, 80, 40));
        Ui.Picture(c, "ico", Place.Left(0, 0, 28, 28), InterfaceKit.Sprite(icon));
        InterfaceKit.Text(c, "txt", Place.Left(32, 0, 48, 30), new TextStyle(16, TextAnchor.MiddleLeft, color), "0");
    }
}
