/*
 * Builds the node trees of five small windows in code and registers each builder under a "UI/..."
 * name. Every builder follows one path: it makes a stretched body, adds the window's component,
 * sets the size on it, creates the labels, pictures and inputs, stores those the component needs
 * in its fields, and binds the buttons to the component's methods. The component therefore has to
 * exist before its fields and listeners are set. The class keeps no state of its own, so each call
 * of a builder yields a separate tree.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The bodies of the small system windows: error, log-out countdown, restart warning, the sum check and the social links.</summary>
public static class SystemWindowTemplates
{
    /// <summary>
    /// Passes the builder methods themselves, not finished nodes, so a name stands for a way to
    /// make the window.
    /// </summary>
    public static void Register()
    {
        Add("UI/ErrorWin", BuildError);
        Add("UI/Exit", BuildExit);
        Add("UI/ServerReset", BuildServerReset);
        Add("UI/Captcha", BuildCaptcha);
        Add("UI/WinSocial", BuildSocial);
    }

    /// <summary>
    /// A name that is already registered keeps its builder, so calling Register twice changes
    /// nothing and a template added earlier under the same name wins.
    /// </summary>
    static void Add(string name, Func<Node> build) { if (!Templates.Exists(name)) Templates.Register(name, build); }

    /// <summary>
    /// The body stretches over its parent; the window's dimensions are given by the sizeDelta each
    /// builder sets on its component.
    /// </summary>
    static Node Body(string name, Vector2 size)
    {
        var n = new Node(name);
        n.Stretch();
        return n;
    }

    /// <summary>Text codes of the fixed texts of these windows.</summary>
    public const string okCode = "SWOK", cancelCode = "SWCANCEL", exitInfoCode = "SWEXIT", socialInfoCode = "HED";

    /// <summary>
    /// The box hangs from the body's top edge with 20 units free at either side. y is its upper
    /// edge, negative going down: y = -20 with height 150 covers 20 to 170 units below the top.
    /// </summary>
    static Label Message(Node body, float y, float height, float size = 22)
    {
        var l = Ui.Node(body, "txt", new Vector2(0, 1), new Vector2(1, 1), new Vector2(20, y - height), new Vector2(-20, y)).AddComponent<Label>();
        l.FontSize = size;
        l.Wrap = true;
        l.Alignment = TextAnchor.MiddleCenter;
        l.Color = InterfaceKit.parchment;
        return l;
    }

    /// <summary>Gives a label the text of a code, again whenever a language arrives.</summary>
    static Label Translated(Label label, string code)
    {
        var lang = label.Node.AddComponent<SetLang>();
        lang.langcode = code;
        lang.Refresh();
        return label;
    }

    /// <summary>A button whose caption is the text of a code.</summary>
    static AButton Button(Node body, string name, string code, Vector2 at, string picture = "button_primary_normal")
        => Button(body, name, at, picture, l => Translated(l, code));

    /// <summary>A button whose caption is a name that is the same in every language.</summary>
    static AButton NameButton(Node body, string name, string caption, Vector2 at)
        => Button(body, name, at, "button_primary_normal", l => l.Text = caption);

    /// <summary>
    /// Both caption kinds end here. The caption callback gets the finished label, either to attach
    /// a text code or to write a fixed name. The position counts from the middle of the body's
    /// bottom edge, and the 190 by 48 label leaves 5 units free at the sides and 4 above and below.
    /// </summary>
    static AButton Button(Node body, string name, Vector2 at, string picture, Action<Label> caption)
    {
        var n = Ui.At(body, name, new Vector2(0.5f, 0), at, new Vector2(200, 56));
        InterfaceKit.Apply(n.AddComponent<Image>(), picture);
        n.raycastTarget = true;
        var l = Ui.Text(n, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(190, 48), "", 20, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        l.FontStyle = FontStyle.Bold;
        // Runs after the label is styled, so a callback could still override the style.
        caption(l);
        return n.AddComponent<AButton>();
    }

    static Node BuildError()
    {
        var n = Body("ErrorWin", default);
        var w = n.AddComponent<ErrorWin>();
        w.sizeDelta = new Vector2(560, 300);
        w.decorations = [DecorationTypes.Top1];
        w.txtVal = Message(n, -20, 150);
        Button(n, "btnOk", okCode, new Vector2(0, 10)).onClick.AddListener(w.CloseWin);
        return n;
    }

    /// <summary>
    /// The component receives the filled picture and the seconds label, the two parts that can
    /// change during the countdown; the dim ring and the info line stay as built.
    /// </summary>
    static Node BuildExit()
    {
        var n = Body("Exit", default);
        var w = n.AddComponent<Exit>();
        w.sizeDelta = new Vector2(520, 360);
        w.decorations = [DecorationTypes.Top1];
        // From the top: the ring with the seconds, the line that says what they count, the cancel button.
        var ring = Ui.Picture(n, "back", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(130, 130), InterfaceKit.Sprite("radio_box"), new Color(0, 0, 0, 0.35f));
        // Same picture, place and size as the ring, created after it so that it lies on top: as
        // the fill shrinks, the dim ring shows through.
        w.mask = Ui.Picture(n, "mask", new Vector2(0.5f, 1), new Vector2(0, -10), new Vector2(130, 130), InterfaceKit.Sprite("radio_box"), new Color(1, 0.82f, 0.33f, 0.55f));
        // The fill method and amount only take effect on an image of the Filled type; an amount of
        // 1 starts it whole.
        w.mask.type = ImageType.Filled;
        w.mask.fillMethod = FillMethod.Vertical;
        w.mask.FillAmount = 1;
        _ = ring;
        w.txtTime = Ui.Text(n, "txtTime", new Vector2(0.5f, 1), new Vector2(0, -35), new Vector2(130, 80), "30", 54, TextAnchor.MiddleCenter, InterfaceKit.gold);
        w.txtTime.FontStyle = FontStyle.Bold;
        var info = Translated(Message(n, -148, 80, 18), exitInfoCode);
        // Message names its node "txt"; the new name tells this fixed line apart from the seconds.
        info.Node.Name = "txtInfo";
        Button(n, "btnCancel", cancelCode, new Vector2(0, 10), "button_danger_normal").onClick.AddListener(w.Cancel);
        return n;
    }

    static Node BuildServerReset()
    {
        var n = Body("ServerReset", default);
        var w = n.AddComponent<ServerReset>();
        w.sizeDelta = new Vector2(560, 300);
        w.decorations = [DecorationTypes.Top1];
        w.txtInfo = Message(n, -20, 150);
        Button(n, "btnOk", okCode, new Vector2(0, 10)).onClick.AddListener(w.BtnClose);
        return n;
    }

    /// <summary>
    /// The heading, picture and question start without content and are handed to the component
    /// through its fields.
    /// </summary>
    static Node BuildCaptcha()
    {
        var n = Body("Captcha", default);
        var w = n.AddComponent<Captcha>();
        w.sizeDelta = new Vector2(520, 380);
        w.txtHead = Message(n, -10, 60);
        w.ico = Ui.Picture(n, "ico", new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(96, 96));
        // Right-aligned so the question ends where the input begins: its right edge is at -70 + 80
        // = 10 and the input's left edge at 70 - 60 = 10.
        w.txtQuery = Ui.Text(n, "txtQuery", new Vector2(0.5f, 0), new Vector2(-70, 110), new Vector2(160, 48), "", 26, TextAnchor.MiddleRight, InterfaceKit.gold);
        var input = Ui.At(n, "inp", new Vector2(0.5f, 0), new Vector2(70, 110), new Vector2(120, 48));
        InterfaceKit.Apply(input.AddComponent<Image>(), "input_field");
        input.raycastTarget = true;
        var text = Ui.Fill(input, "text", 8).AddComponent<Label>();
        text.FontSize = 24;
        text.Color = InterfaceKit.parchment;
        w.inp = input.AddComponent<InputField>();
        // The field shows what is typed through this label, which is inset 8 units from the frame.
        w.inp.textComponent = text;
        Button(n, "btnAccept", okCode, new Vector2(0, 10)).onClick.AddListener(w.Accept);
        return n;
    }

    static Node BuildSocial()
    {
        var n = Body("WinSocial", default);
        var w = n.AddComponent<WinSocial>();
        w.sizeDelta = new Vector2(520, 260);
        w.decorations = [DecorationTypes.Social];
        Translated(Message(n, -14, 60, 20), socialInfoCode).Node.Name = "txtInfo";
        // With buttons 200 wide, centres at -110 and 110 leave a gap of 20 between them, and the
        // pair spans 420 of the window's 520 units.
        NameButton(n, "btnTwitch", "Twitch", new Vector2(-110, 60)).onClick.AddListener(w.Twitch);
        NameButton(n, "btnFacebook", "Facebook", new Vector2(110, 60)).onClick.AddListener(w.Facebook);
        return n;
    }
}
