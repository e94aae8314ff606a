using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Builds the chat panel in the HUD's lower-left corner from the interface kit: the collapsed chat
/// button, and the open panel with its tab row (general, alliance, online, then mail and fold),
/// the log on the parchment back and the input line. The panel sits above the fight bar's item
/// arm, left of its centre button and below the minimap in the 1280 x 720 layout the HUD is made
/// for; in a taller HUD it grows upwards up to <see cref="maxHeight"/>.
/// </summary>
public static class ChatTemplate
{
    /// <summary>The panel's place in the corner: its lower-left corner and width, and its height in the design layout and at most.</summary>
    public const float left = 12, bottom = 104, width = 300, designHeight = 186, maxHeight = 330;
    const float tabHeight = 30, inputHeight = 30, margin = 4;
    const float logFont = 15;

    static readonly Color badgeRed = Color.FromBytes(214, 52, 44);

    public static Chat Build(Node corner)
    {
        var root = Ui.At(corner, "Chat", Place.BottomLeft(left, bottom, width, designHeight));
        var chat = root.AddComponent<Chat>();

        var button = InterfaceKit.IconButton(root, "btnChat", Place.BottomLeft(0, 0, 52, 52), "icon_chat", chat.HideAndSeek);
        chat.btnChat = button.Node;
        chat.notif = Badge(button.Node, "notif");

        var back = Ui.At(root, "chatBack", Place.Fill());
        chat.chatBack = back;
        chat.imgBack = InterfaceKit.Apply(Ui.At(back, "back", Place.Fill()).AddComponent<Image>(), "chat_panel");

        var tabs = Ui.At(back, "tabs", Place.TopBand(margin, tabHeight, margin, margin));
        chat.btnGenel = Tab(tabs, "btnGenel", 0, "CHT1", () => chat.SetChat(ChatTypes.Genel), out chat.genelBack);
        chat.genelNotif = Badge(chat.btnGenel, "notif");
        chat.btnAlly = Tab(tabs, "btnAlly", 1, "CHT2", () => chat.SetChat(ChatTypes.Ally), out chat.allyBack);
        chat.allyNotif = Badge(chat.btnAlly, "notif");
        chat.btnOnline = Tab(tabs, "btnOnline", 2, "CHT3", chat.Online, out chat.onlineBack);
        var mail = InterfaceKit.IconButton(tabs, "btnMsg", Place.TopRight(-(tabHeight + 2), 0, tabHeight, tabHeight), "icon_mail", chat.Message);
        ShowGlyphWithoutIcon(mail.Node, "\u2709");
        chat.btnMsg = mail.Node;
        chat.msgBack = Badge(mail.Node, "msgBack");
        InterfaceKit.IconButton(tabs, "btnHide", Place.TopRight(0, 0, tabHeight, tabHeight), "close_normal", chat.HideAndSeek);

        var view = Ui.At(back, "scrollRect", Place.Span(Vector2.Zero, Vector2.One,
            new Vector2(margin + 2, inputHeight + 2 * margin), new Vector2(-margin - 2, -tabHeight - 2 * margin)));
        var scroll = view.AddComponent<ScrollView>();
        scroll.horizontal = false;
        scroll.movementType = ScrollMovement.Clamped;
        scroll.scrollSensitivity = 24;
        var content = new Node("Content", view) { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1) };
        scroll.content = content;
        chat.scrollRect = scroll;

        var text = Ui.At(content, "txtContent", Place.Fill(2)).AddComponent<Label>();
        text.FontSize = logFont;
        text.Wrap = true;
        text.Alignment = TextAnchor.UpperLeft;
        text.Color = Color.black;
        // The whole view is text: a click on it goes to the log (and through to the sea while the panel is not in use).
        text.Node.raycastTarget = true;
        text.onLinkClicked.AddListener(chat.OpenLink);
        chat.txtContent = text;
        var log = text.Node.AddComponent<ChatLog>();
        log.chat = chat;
        log.label = text;
        chat.log = log;

        var input = InterfaceKit.Field(back, "inpChat", Place.Span(Vector2.Zero, new Vector2(1, 0), new Vector2(margin, margin), new Vector2(-margin, margin + inputHeight)), "CHT4");
        input.CharacterLimit = 200;
        input.textComponent.FontSize = 15;
        if (input.placeholder != null) input.placeholder.FontSize = 14;
        input.onSubmit.AddListener(_ => chat.Send());
        chat.inpChat = input;

        chat.btnChat.SetActive(false);
        chat.chatBack.SetActive(false);
        chat.notif.SetActive(false);
        chat.msgBack.SetActive(false);
        chat.genelNotif.SetActive(false);
        chat.allyNotif.SetActive(false);
        chat.Active = false;
        chat.SetButtonBack();
        chat.Connect();
        return chat;
    }

    /// <summary>A tab of the row: the kit's off picture, its on picture as the highlight, a caption (the captions of every language fit without an icon).</summary>
    static Node Tab(Node row, string name, int index, string code, Action onClick, out Node highlight)
    {
        const float tabWidth = 74, gap = 2;
        var n = Ui.At(row, name, Place.TopLeft(index * (tabWidth + gap), 0, tabWidth, tabHeight));
        var image = InterfaceKit.Apply(n.AddComponent<Image>(), "tab_off");
        n.raycastTarget = true;
        highlight = Ui.At(n, "back", Place.Fill());
        InterfaceKit.Apply(highlight.AddComponent<Image>(), "tab_on");
        InterfaceKit.Caption(n, "txt", Place.Middle(tabWidth - 4, tabHeight), code, new TextStyle(12.5f, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true));
        var button = n.AddComponent<AButton>();
        button.targetGraphic = image;
        button.onClick.AddListener(onClick);
        return n;
    }

    /// <summary>A kit button whose icon the kit does not have yet shows a letter of the font instead of a blank square.</summary>
    static void ShowGlyphWithoutIcon(Node button, string glyph)
    {
        var icon = button.Find("ico")?.GetComponent<Image>();
        if (icon == null || icon.sprite != null) return;
        icon.Node.SetActive(false);
        InterfaceKit.Text(button, "glyph", Place.Middle(tabHeight, tabHeight), new TextStyle(18, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true), glyph);
    }

    /// <summary>A small red dot at a control's upper-right corner.</summary>
    static Node Badge(Node control, string name)
    {
        var n = Ui.At(control, name, Place.TopRight(5, 5, 14, 14));
        var dot = InterfaceKit.Sprite("badge_dot");
        var image = n.AddComponent<Image>();
        image.sprite = dot ?? InterfaceKit.Sprite("radio_box");
        if (dot == null) image.Color = badgeRed;
        n.blocksRaycasts = false;
        return n;
    }
}
