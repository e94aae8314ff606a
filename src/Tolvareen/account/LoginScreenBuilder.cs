/*
 * Builds the node tree of a login screen and connects its widgets to a LoginWithPass component.
 * Build creates the root and that component first, then hands both to BuildPanel and
 * BuildDeveloperPanel, which store widgets in the component's fields and attach its methods as
 * listeners. The small helpers at the end place and style single widgets, mostly from coordinates
 * measured from the parent's top left corner with y growing downwards. LoginScreens.Install calls
 * Build twice, for the PC and the mobile screen, and both share one static sprite kit.
 */
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Lays out a login screen: the sea backdrop, the game's name, the ship, the version, and a
/// panel with the worlds, the fields, the remember toggle, the login button, the status line,
/// the external sign-ins, the links and the languages. The developer panel sits beside it.
/// </summary>
public static class LoginScreenBuilder
{
    public const string GameName = "Tolvareen";
    public const string Motto = "Sail, trade and fight on the open sea";

    /// <summary>The worlds in the order of their buttons, with the names shown on them.</summary>
    public static readonly (string code, string caption)[] Worlds =
    {
        ("tr", "Türkiye"), ("eu", "Europe"), ("ar", "Arabia"), ("v2", "World 2"), ("gl", "Global"),
    };

    /// <summary>
    /// The same array as LanguageChoice.offered, not a copy. BuildPanel makes one button per entry,
    /// and seven fill the row exactly: 7 * 52 + 6 * 6 = 400.
    /// </summary>
    public static readonly string[] Languages = LanguageChoice.offered;

    static readonly Color Pale = Color.FromBytes(236, 246, 255);
    static readonly Color Muted = Color.FromBytes(150, 190, 215);
    static readonly Color Brass = Color.FromBytes(0xE8, 0xC1, 0x70);
    static readonly Color Ink = Color.FromBytes(0x3A, 0x26, 0x0C);
    static readonly Color Status = Color.FromBytes(255, 214, 170);
    static readonly Color LinkColor = Color.FromBytes(127, 211, 255);

    [KeptAcrossReset("the built-in interface kit read from the install folder; the same for every session")]
    static KitSprites kit;
    /// <summary>
    /// Created when a sprite is first asked for, then reused by later builds.
    /// </summary>
    static KitSprites Kit => kit ??= new KitSprites();

    /// <summary>
    /// PanelWidth must stay Inner plus a Margin on both sides: 400 + 2 * 20 = 440.
    /// </summary>
    const float PanelWidth = 440, PanelHeight = 610, Inner = 400, Margin = 20;

    /// <summary>
    /// Returns the screen with its node still active; Install hides it afterwards. The mobile flag
    /// is only stored on the component, and the layout is the same for both.
    /// </summary>
    public static LoginWithPass Build(Node parent, string name, bool mobile)
    {
        var node = new Node(name, parent);
        node.Stretch();
        // Laid out for 1280x720: a smaller window scales the whole screen down, as it does the HUD.
        node.AddComponent<HudFit>();
        var backdrop = node.AddComponent<Image>();
        backdrop.sprite = StartScreen.Backdrop();
        backdrop.Color = Color.white;
        node.raycastTarget = true; // the splash behind takes no clicks
        // Added before the panels are built, because they write their widgets into its fields.
        var screen = node.AddComponent<LoginWithPass>();
        screen.isMobile = mobile;

        Shadowed(node, "title", new Vector2(56, -34), new Vector2(640, 100), GameName, 80, FontStyle.Bold, Pale);
        Ui.Text(node, "motto", new Vector2(0, 1), new Vector2(60, -132), new Vector2(640, 34), Motto, 22, TextAnchor.MiddleLeft, Muted);

        var pirate = new Node("pirate", node) { SizeDelta = new Vector2(430, 430), Pivot = new Vector2(0.5f, 0.5f) };
        // Anchored to a fraction of the screen, 30% across and 42% up, so the ship moves in
        // proportion when the screen's size changes.
        pirate.SetAnchors(new Vector2(0.3f, 0.42f));
        var figure = pirate.AddComponent<Image>();
        figure.sprite = LoginArt.Ship();
        figure.Color = Color.white;
        pirate.raycastTarget = false;
        screen.pirate = pirate;

        Ui.Text(node, "version", new Vector2(1, 0), new Vector2(-12, 10), new Vector2(260, 24),
            "version " + CurrentBundleVersion.version.ToString(CultureInfo.InvariantCulture), 16, TextAnchor.LowerRight, Muted);

        BuildPanel(node, screen);
        BuildDeveloperPanel(node, screen);

        var close = Ui.At(node, "closeBtn", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(44, 44));
        close.AddComponent<Image>().sprite = Kit.Get("close_normal");
        close.AddComponent<Button>().onClick.AddListener(screen.CloseBtn);
        screen.closeBtn = close;
        return screen;
    }

    static void BuildPanel(Node screenNode, LoginWithPass screen)
    {
        // Hangs 64 from the right edge, so its left edge is 504 from it. The developer panel's
        // offset depends on this.
        var panel = Ui.At(screenNode, "panel", new Vector2(1, 0.5f), new Vector2(-64, -8), new Vector2(PanelWidth, PanelHeight));
        Sliced(panel.AddComponent<Image>(), "panel");
        panel.raycastTarget = true;

        Text(panel, "heading", Margin, 16, Inner, 36, "Set sail", 26, FontStyle.Bold, Brass, TextAnchor.MiddleCenter);

        Text(panel, "worldCaption", Margin, 58, Inner, 20, "World", 14, FontStyle.Regular, Muted);
        const float worldWidth = 76, worldGap = 5;
        // Five buttons fill the row exactly: 5 * 76 + 4 * 5 = 400, at x 20, 101, 182, 263 and 344.
        // Another world needs a smaller width or gap.
        for (int i = 0; i < Worlds.Length; i++)
        {
            // Declared inside the loop, so each click listener captures its own code. Capturing i
            // instead would leave all of them with its final value.
            var (code, caption) = Worlds[i];
            var b = KitButton(panel, "world_" + code, caption, "secondary", Margin + i * (worldWidth + worldGap), 80, worldWidth, 40, 14, Pale);
            b.onClick.AddListener(() => screen.SelectServer(code));
            // The marker goes into the slot the directory gives for the world, not slot i, so the
            // buttons can be reordered freely. A code added to Worlds needs a directory entry with
            // its own index within screen.selected.
            ServerDirectory.TryFind(code, out var entry);
            var marker = Ui.Node(b.Node, "selected", Vector2.Zero, new Vector2(1, 0), new Vector2(6, 3), new Vector2(-6, 7));
            marker.AddComponent<Image>().Color = Brass;
            marker.raycastTarget = false;
            marker.SetActive(false);
            screen.selected[entry.markerIndex] = marker;
        }

        Text(panel, "userCaption", Margin, 132, Inner, 20, "Captain's name", 14, FontStyle.Regular, Muted);
        screen.inpUser = Field(panel, "inpUser", Margin, 154, Inner, 40, "Your name", InputContentType.Standard);
        screen.inpUser.CharacterLimit = 40;
        screen.inpUser.onEndEdit.AddListener(_ => { screen.GCForControl(); screen.UsernameEnd(); });

        Text(panel, "passCaption", Margin, 204, Inner, 20, "Password", 14, FontStyle.Regular, Muted);
        screen.inpPass = Field(panel, "inpPass", Margin, 226, Inner, 40, "Your password", InputContentType.Password);
        screen.inpPass.CharacterLimit = 64;
        // Submitting the password takes the same path as the login button; the name field gets no
        // submit listener here.
        screen.inpPass.onSubmit.AddListener(_ => screen.Login());

        screen.isRemember = KitToggle(panel, "isRemember", "Remember me", Margin, 276);
        screen.isRemember.IsOn = true;

        var login = KitButton(panel, "loginBtn", "Login", "primary", Margin, 318, Inner, 50, 20, Ink);
        login.onClick.AddListener(screen.Login);

        var loading = Ui.At(panel, "loading", new Vector2(0, 1), new Vector2(Margin + 16, -396), new Vector2(32, 32));
        // LoadingSpinner rotates the node, so the pivot must be its centre or the ring would swing
        // around a corner. The position therefore means the centre: 36 across and 396 down,
        // covering 20 to 52 across.
        loading.Pivot = new Vector2(0.5f, 0.5f);
        var spin = loading.AddComponent<Image>();
        spin.sprite = LoginArt.Spinner();
        spin.Color = Color.white;
        loading.raycastTarget = false;
        loading.AddComponent<LoadingSpinner>();
        loading.SetActive(false);
        screen.loading = loading;

        // Shares its row with the spinner: it starts at 58, 6 past the spinner's right edge, and
        // ends at the inner margin.
        screen.txtError = Text(panel, "txtError", Margin + 38, 376, Inner - 38, 44, "", 15, FontStyle.Regular, Status, TextAnchor.MiddleLeft);
        screen.txtError.Wrap = true;

        var services = KitButton(panel, "gameCenterBtn", LoginWithPass.TextPlayGames, "secondary", Margin, 428, 196, 38, 13, Pale);
        services.onClick.AddListener(screen.LoginWithGamePlay);
        // Finds the label by the child name that KitButton gives it, so the two names must change
        // together. The screen keeps it apart from the button's node.
        screen.txtGameCenter = services.Node.Find("Caption").GetComponent<Label>();
        screen.gameCenterBtn = services.Node;
        var social = KitButton(panel, "facebookBtn", "Login with Facebook", "secondary", Margin + 204, 428, 196, 38, 13, Pale);
        social.onClick.AddListener(screen.LoginWithFB);
        screen.facebookBtn = social.Node;
        var apple = KitButton(panel, "appleBtn", "Sign in with Apple", "secondary", Margin, 472, Inner, 34, 13, Pale);
        apple.onClick.AddListener(screen.LoginWithApple);
        screen.appleBtn = apple.Node;

        Link(panel, "registerLink", "New captain? Register", Margin, 514, 200, screen.Register);
        Link(panel, "privacyLink", "Privacy", Margin + 300, 514, 100, screen.OpenPrivacy);

        const float langWidth = 52, langGap = 6;
        for (int i = 0; i < Languages.Length; i++)
        {
            string code = Languages[i];
            var b = KitButton(panel, "lang_" + code, code.ToUpperInvariant(), "secondary", Margin + i * (langWidth + langGap), 556, langWidth, 32, 13, Pale);
            b.onClick.AddListener(() => screen.SelectLang(code));
        }
    }

    static void BuildDeveloperPanel(Node screenNode, LoginWithPass screen)
    {
        // The login panel ends 504 from the right edge, so 524 leaves a gap of 20 between the two
        // panels.
        var dev = Ui.At(screenNode, "developer", new Vector2(1, 0.5f), new Vector2(-524, -150), new Vector2(300, 300));
        Sliced(dev.AddComponent<Image>(), "panel_inset");
        dev.raycastTarget = true;
        Text(dev, "caption", 14, 10, 272, 22, "Developer", 16, FontStyle.Bold, Brass);
        screen.inpIP = Field(dev, "inpIP", 14, 38, 272, 34, "Host", InputContentType.Standard);
        screen.inpPort = Field(dev, "inpPort", 14, 78, 272, 34, "Port", InputContentType.Integer);
        string[] hosts = { "dev", "127", "43" };
        for (int i = 0; i < hosts.Length; i++)
        {
            // These codes go through the same SelectServer as the worlds, but get no marker. As
            // above, the local variable gives each listener its own value.
            string code = hosts[i];
            KitButton(dev, "host_" + code, code, "secondary", 14 + i * 92, 118, 86, 30, 13, Pale).onClick.AddListener(() => screen.SelectServer(code));
        }
        screen.inpHash = Field(dev, "inpHash", 14, 156, 272, 80, "Session data (XML)", InputContentType.Standard);
        KitButton(dev, "hashLoginBtn", "Login with session", "primary", 14, 246, 272, 40, 15, Ink).onClick.AddListener(screen.LoginWithHash);
        // Starts hidden. Its active state carries meaning beyond the display: LoginScreens reports
        // a developer host in use while this node is active in the hierarchy.
        dev.SetActive(false);
        screen.developer = dev;
    }

    // ---- pieces ----

    static Node TopLeft(Node parent, string name, float x, float y, float w, float h) =>
        Ui.At(parent, name, new Vector2(0, 1), new Vector2(x, -y), new Vector2(w, h));

    /// <summary>
    /// Takes y as a distance down from the parent's top; TopLeft negates it, because anchored
    /// positions grow upwards.
    /// </summary>
    static Label Text(Node parent, string name, float x, float y, float w, float h, string text, float size, FontStyle style, Color color, TextAnchor align = TextAnchor.MiddleLeft)
    {
        var l = TopLeft(parent, name, x, y, w, h).AddComponent<Label>();
        l.Text = text; l.FontSize = size; l.FontStyle = style; l.Color = color; l.Alignment = align;
        return l;
    }

    static void Shadowed(Node parent, string name, Vector2 at, Vector2 size, string text, float fontSize, FontStyle style, Color color)
    {
        // Created before the real text so that it lies behind it, offset 3 to the right and 4
        // down.
        var shadow = Ui.Text(parent, name + "Shadow", new Vector2(0, 1), at + new Vector2(3, -4), size, text, fontSize, TextAnchor.MiddleLeft, new Color(0f, 0.03f, 0.08f, 0.55f));
        shadow.FontStyle = style;
        var l = Ui.Text(parent, name, new Vector2(0, 1), at, size, text, fontSize, TextAnchor.MiddleLeft, color);
        l.FontStyle = style;
    }

    static Image Sliced(Image img, string sprite)
    {
        img.sprite = Kit.Get(sprite);
        // Only a sprite with a border can be stretched in slices; one without is drawn as a simple
        // picture.
        img.type = img.sprite.HasBorder ? ImageType.Sliced : ImageType.Simple;
        img.Color = Color.white;
        return img;
    }

    /// <summary>
    /// Normal is slightly below white, which leaves room for the highlighted state to look
    /// brighter.
    /// </summary>
    static ColorBlock Tints => new()
    {
        normalColor = new Color(0.9f, 0.9f, 0.9f),
        highlightedColor = Color.white,
        pressedColor = new Color(0.65f, 0.65f, 0.65f),
        disabledColor = new Color(0.55f, 0.55f, 0.55f, 0.7f),
        fadeDuration = 0.08f,
    };

    /// <summary>
    /// The family becomes part of the sprite name, so "primary" asks the kit for
    /// "button_primary_normal", and the kit must have it. The other states use no pictures of their
    /// own; they come from Tints on the same image.
    /// </summary>
    static Button KitButton(Node parent, string name, string caption, string family, float x, float y, float w, float h, float fontSize, Color captionColor)
    {
        var n = TopLeft(parent, name, x, y, w, h);
        var img = Sliced(n.AddComponent<Image>(), $"button_{family}_normal");
        var b = n.AddComponent<Button>();
        b.targetGraphic = img;
        b.colors = Tints;
        var l = Ui.Fill(n, "Caption", 2).AddComponent<Label>();
        l.Text = caption; l.FontSize = fontSize; l.FontStyle = FontStyle.Bold; l.Alignment = TextAnchor.MiddleCenter; l.Color = captionColor;
        // The label covers the button, so it must let clicks through to the node below.
        l.Node.raycastTarget = false;
        return b;
    }

    static InputField Field(Node parent, string name, float x, float y, float w, float h, string placeholder, InputContentType type)
    {
        var f = WidgetFactory.CreateInputField(parent, new Vector2(w, h), placeholder, type, name: name);
        var n = f.Node;
        // Replaces the factory's placement with the top left anchor and pivot that TopLeft's
        // callers rely on, so fields and captions share the same coordinates.
        n.SetAnchors(new Vector2(0, 1));
        n.Pivot = new Vector2(0, 1);
        n.AnchoredPosition = new Vector2(x, -y);
        return f;
    }

    static Toggle KitToggle(Node parent, string name, string caption, float x, float y)
    {
        var n = TopLeft(parent, name, x, y, 200, 30);
        n.AddComponent<Image>().Color = Color.clear; // the whole row takes the click
        var box = Ui.At(n, "Box", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(28, 28)).AddComponent<Image>();
        box.sprite = Kit.Get("toggle_box");
        box.Color = Color.white;
        var mark = Ui.Fill(box.Node, "Mark").AddComponent<Image>();
        mark.sprite = Kit.Get("toggle_check");
        mark.Color = Color.white;
        mark.Node.raycastTarget = false;
        // Box, mark and label all ignore clicks, leaving the transparent image on the row as the
        // one target.
        box.Node.raycastTarget = false;
        var l = Ui.Text(n, "Label", new Vector2(0, 0.5f), new Vector2(38, 0), new Vector2(160, 30), caption, 15, TextAnchor.MiddleLeft, Pale);
        l.Node.raycastTarget = false;
        var t = n.AddComponent<Toggle>();
        t.targetGraphic = box;
        t.colors = Tints;
        t.graphic = mark;
        return t;
    }

    /// <summary>
    /// The transparent image gives the link a clickable area of w by 28, wider than the text
    /// itself. No target graphic is set, so the link gets none of the button tints.
    /// </summary>
    static void Link(Node parent, string name, string caption, float x, float y, float w, Action clicked)
    {
        var n = TopLeft(parent, name, x, y, w, 28);
        n.AddComponent<Image>().Color = Color.clear;
        var l = Ui.Fill(n, "Caption").AddComponent<Label>();
        l.Text = caption; l.FontSize = 15; l.Color = LinkColor; l.Alignment = TextAnchor.MiddleLeft;
        l.Node.raycastTarget = false;
        n.AddComponent<Button>().onClick.AddListener(clicked);
    }
}
