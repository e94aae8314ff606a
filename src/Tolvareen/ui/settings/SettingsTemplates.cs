/*
 * Supplies the node trees of the settings window, its tab bodies and the account windows to the
 * template registry under fixed names. Registering stores only build functions; a tree is made
 * when one of them runs. A builder creates a stretched root, adds the window component, sets its
 * header and size, then creates the controls and hands their references to that component. The
 * small account windows share helpers for frame, fields and error line, so a change there alters
 * all three.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The templates of the settings window, its three tab bodies and the account windows, drawn
/// from the interface kit like every other window.
/// </summary>
public static class SettingsTemplates
{
    /// <summary>Registers what is not registered yet and plugs the settings into the interface (safe to call again).</summary>
    public static void Register()
    {
        Add("UI/Settings", BuildSettings);
        Add("UI/SController", SControllerTab.Build);
        Add("UI/SOther", SOtherTab.Build);
        Add("UI/SAccount", SAccountTab.Build);
        Add("UI/SetPass", BuildSetPass);
        Add("UI/ChangePass", BuildChangePass);
        Add("UI/ChangeNick", BuildChangeNick);
        // Runs on each call to Register, because it stands outside the name check that Add makes.
        SettingsWiring.Install();
    }

    /// <summary>
    /// A name already in the registry keeps its present builder, so a template registered earlier
    /// under the same name wins over the one here.
    /// </summary>
    static void Add(string name, Func<Node> build) { if (!Templates.Exists(name)) Templates.Register(name, build); }

    /// <summary>
    /// Gives the same node as result and as out parameter; the callers here use the out parameter.
    /// </summary>
    static Node Body(string name, out Node n)
    {
        n = new Node(name);
        n.Stretch();
        return n;
    }

    static Node BuildSettings()
    {
        Body("Settings", out var n);
        var s = n.AddComponent<Settings>();
        s.HeaderCode = "STW";
        s.sizeDelta = new Vector2(960, 620);
        s.decorations = new List<DecorationTypes> { DecorationTypes.Top1 };

        var tabs = Ui.Node(n, "Tabs", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -52), Vector2.Zero);
        s.tabController = KitControls.Tab(tabs, "tabController", new Vector2(0, 0), new Vector2(210, 50), "STT1");
        s.tabOther = KitControls.Tab(tabs, "tabOther", new Vector2(220, 0), new Vector2(210, 50), "STT2");
        s.tabAccount = KitControls.Tab(tabs, "tabAccount", new Vector2(440, 0), new Vector2(210, 50), "STT3");
        // The tab events are bound to the component created above, so each built window switches
        // its own tabs.
        s.tabController.selectEvent.AddListener(s.OpenController);
        s.tabOther.selectEvent.AddListener(s.OpenOther);
        s.tabAccount.selectEvent.AddListener(s.OpenAccount);

        // The frame leaves 66 free at the bottom for the save, reset and link buttons, and 58 at
        // the top for the tab row, which is 52 high.
        var body = Ui.Node(n, "winParentFrame", Vector2.Zero, Vector2.One, new Vector2(0, 66), new Vector2(0, -58));
        InterfaceKit.Apply(body.AddComponent<Image>(), "panel_inset");
        s.winParent = Ui.Fill(body, "winParent", 4);

        var save = KitControls.Button(n, "btnSave", new Vector2(1, 0), new Vector2(0, 4), new Vector2(170, 52), "STSV");
        save.onClick.AddListener(s.SaveButton);
        // The offset of -186 is the save button's width of 170 plus a gap of 16, which puts reset
        // just left of it.
        var reset = KitControls.Button(n, "btnReset", new Vector2(1, 0), new Vector2(-186, 4), new Vector2(170, 52), "STRS", "danger");
        reset.onClick.AddListener(s.ResetSettings);

        var links = new[] { ("btnSupport", "STSU"), ("btnRule", "STRU"), ("btnService", "STSE"), ("btnPrivacy", "STPR") };
        // Matched to the links by index, so both arrays must keep the same order and length; a
        // swap would open the wrong page.
        Action[] open = { Settings.OpenSupport, Settings.OpenRule, Settings.OpenService, Settings.OpenPrivacy };
        for (int i = 0; i < links.Length; i++)
        {
            // The links are 120 wide at steps of 128, so the fourth covers 384 to 504.
            var link = KitControls.Button(n, links[i].Item1, new Vector2(0, 0), new Vector2(i * 128, 12), new Vector2(120, 36), links[i].Item2, "secondary");
            link.onClick.AddListener(open[i]);
        }
        // One support icon per language group: "tr", "ar", and all others.
        string[] icons = { "icon_chat", "icon_chat", "icon_chat" };
        string[] marks = { "TR", "AR", "?" };
        s.supportIco = new Node[icons.Length];
        for (int i = 0; i < icons.Length; i++)
        {
            // The icons share one place, x = 4 * 128 = 512, right after the last link, so they
            // cover each other if more than one is active. Their order is the language group order
            // given above.
            var ico = Ui.Picture(n, "supportIco" + i, new Vector2(0, 0), new Vector2(links.Length * 128, 12), new Vector2(36, 36), InterfaceKit.Sprite(icons[i]));
            Ui.Text(ico.Node, "txt", new Vector2(1, 0), new Vector2(8, -4), new Vector2(24, 14), marks[i], 11, TextAnchor.MiddleCenter, InterfaceKit.gold);
            s.supportIco[i] = ico.Node;
        }
        s.txtVersion = Ui.Text(n, "txtVersion", new Vector2(1, 1), new Vector2(-8, -2), new Vector2(240, 24), "", 15, TextAnchor.MiddleRight, InterfaceKit.parchment);
        s.txtFPS = Ui.Text(n, "txtFPS", new Vector2(1, 1), new Vector2(-8, -26), new Vector2(240, 24), "", 15, TextAnchor.MiddleRight, InterfaceKit.parchment);
        return n;
    }

    static Node BuildSetPass()
    {
        var w = AccountWindow<SetPass>("SPW", out var n);
        w.inpOld = Field(n, "inpOld", "SPO", 0, true);
        w.inpNew = Field(n, "inpNew", "SPN", 1, true);
        // The second field covers -84 to -132, so the error line at -150 falls just below it. A
        // third row of fields would run into it.
        w.txtError = ErrorLine(n);
        w.btnSave = KitControls.Button(n, "btnSave", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 52), "STSV");
        return n;
    }

    static Node BuildChangePass()
    {
        var w = AccountWindow<ChangePass>("CPW", out var n);
        w.inpMail = Field(n, "inpMail", "CPM", 0, false);
        w.inpPass = Field(n, "inpPass", "CPP", 1, true);
        w.txtError = ErrorLine(n);
        w.btnSave = KitControls.Button(n, "btnSave", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 52), "STSV");
        return n;
    }

    static Node BuildChangeNick()
    {
        var w = AccountWindow<ChangeNick>("CNW", out var n);
        KitControls.Text(n, "txtCostName", new Vector2(0, 1), new Vector2(30, -20), new Vector2(300, 36), "CNC");
        Ui.Picture(n, "diaIco", new Vector2(0, 1), new Vector2(340, -24), new Vector2(28, 28), InterfaceKit.Sprite("icon_diamond"));
        w.txtCost = Ui.Text(n, "txtCost", new Vector2(0, 1), new Vector2(376, -20), new Vector2(140, 36), "", 20, TextAnchor.MiddleLeft, InterfaceKit.gold);
        // The name field uses row 1 because the price line takes the place of row 0, from -20 to
        // -56.
        w.inpName = Field(n, "inpName", "CNN", 1, false);
        w.txtError = ErrorLine(n);
        w.btnChange = KitControls.Button(n, "btnChange", new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(200, 52), "CNB");
        return n;
    }

    /// <summary>The body of a small account window: titled, 560×360, under the plain header.</summary>
    static T AccountWindow<T>(string headerCode, out Node n) where T : WindowContent, new()
    {
        // The root node is named after the component type, so the SetPass window's root is called
        // "SetPass".
        Body(typeof(T).Name, out n);
        var w = n.AddComponent<T>();
        w.HeaderCode = headerCode;
        w.sizeDelta = new Vector2(560, 360);
        w.decorations = new List<DecorationTypes> { DecorationTypes.Top1 };
        return w;
    }

    /// <summary>
    /// Rows are 64 apart and a field is 48 high, leaving 16 between them: row 0 starts at -20 and
    /// row 1 at -84.
    /// </summary>
    static InputField Field(Node parent, string name, string code, int row, bool password) =>
        KitControls.Input(parent, name, new Vector2(0.5f, 1), new Vector2(0, -20 - row * 64), new Vector2(440, 48), code, password);

    /// <summary>
    /// Starts empty and so stays invisible until the window writes a message into it.
    /// </summary>
    static Label ErrorLine(Node parent) =>
        Ui.Text(parent, "txtError", new Vector2(0.5f, 1), new Vector2(0, -150), new Vector2(480, 40), "", 17, TextAnchor.MiddleCenter, Color.FromBytes(235, 80, 70));
}
