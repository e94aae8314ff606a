using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;

namespace Tolvareen.Tests.MarketTabs;

/// <summary>
/// A desktop client with the real window table, a panel area the size of the market's, the records
/// sent collected, the notices shown, a tutorial that can be set to a step, and item pictures that
/// are already loaded (Theme/211, Theme/311). Ships are drawn by their stand-ins.
/// </summary>
public abstract class MarketPanelFixture : InterfaceFixture
{
    protected const long me = 77;
    protected readonly List<string> sent = new();
    protected readonly List<string> notices = new();
    protected readonly TutorialStub tutorial = new();
    protected readonly Node area;
    protected readonly string cache = Path.Combine(Path.GetTempPath(), "tolvareen-market-" + Guid.NewGuid().ToString("N")[..8]);
    protected static readonly Sprite cannonPicture = Picture("Theme/311"), ballPicture = Picture("Theme/211");

    protected MarketPanelFixture()
    {
        TestBodies.Unregister();
        WindowTable.Register();
        Ship.myUid = me;
        Ship.remoteShipArt = false;
        ClientContext.Sender.Set(new SenderStub((_, record) => sent.Add(record)));
        ClientContext.Tutorial.Set(tutorial);
        Notification.Requested += OnNotice;
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        // Pictures that are not loaded already are asked of a content server that has none, with
        // nothing on disk; what the HUD asked for while it was built is forgotten.
        GameAssets.Reset();
        GameAssets.cacheFolder = cache;
        GameAssets.contentBase = "https://content.example/content/";
        GameAssets.UseHandler(new NoContent());
        GameAssets.nameToAsset["Theme/311"] = cannonPicture;
        GameAssets.nameToAsset["Theme/211"] = ballPicture;
        foreach (var (code, text) in new[]
        {
            ("311m", "Falconet"), ("302m", "Saker"), ("211m", "Cannon ball"), ("ADT", "pcs"),
            ("1m", "Sloop"), ("2m", "Cutter"), ("3m", "Brig"), ("610m", "Sloop"), ("611m", "Cutter"), ("LN3", "A fine ship"),
            ("PRD1", "Points"), ("PRD2", "Special"), ("PRD3", "Friends"),
            ("EXPHOLDn", "Hold"), ("EXPHOLDd", "Carries more"), ("EXPHULLn", "Hull"), ("EXPHULLd", "Takes more damage"), ("EXPDECKn", "Deck"), ("EXPDECKd", "More cannons"), ("gldeckd", "Deck on gl"),
            ("KAD3", "War galley"), ("KAD8", "Storm galley"), ("SE1", "Select"), ("RS1", "Claim"), ("TAMT", "Repair"), ("SA1", "Buy"),
        }) Lang.langArr[code] = text;
        area = Ui.At(driver.Root, "panelArea", Place.Middle(1024, 500));
    }

    public override void Dispose()
    {
        GameAssets.UseHandler(null);
        GameAssets.Reset();
        GameAssets.cacheFolder = null;
        GameAssets.contentBase = "https://127.0.0.1:14443/content/";
        try { Directory.Delete(cache, true); } catch (IOException) { }
        Notification.Requested -= OnNotice;
        base.Dispose();
    }

    sealed class NoContent : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel) =>
            Task.FromResult(new HttpResponseMessage(System.Net.HttpStatusCode.NotFound));
    }

    void OnNotice(string message, bool protocol) => notices.Add(message);

    static Sprite Picture(string name) => Sprite.Whole(name, new Texture(name, 48, 48));

    public sealed class TutorialStub : ITutorial
    {
        public int step = -1;
        public Node arrowAt;
        public Vector2 arrowOffset;
        public int Step => step;
        public bool HoldsKeys => false;
        public void PointArrow(Node target, Vector2 offset, float rotation) { arrowAt = target; arrowOffset = offset; }
        public void HideArrow() => arrowAt = null;
    }

    /// <summary>The panel of a template, made under the panel area as the market makes it.</summary>
    protected T Panel<T>(string template) where T : MarketPanel
    {
        var root = Platform.Templates.Instantiate(template, area);
        driver.Frame();
        return root.GetComponent<T>();
    }

    /// <summary>A panel tab's record as the market reads it before it shows the tab.</summary>
    protected static object Read(string record)
    {
        var msg = record.Split('|');
        return MarketPanels.Read(Market.TypeOf(msg), msg).Value.record;
    }

    /// <summary>Fills the panel from a record and lets its rows and pictures come.</summary>
    protected void Fill(IMarketPanel panel, string record, int frames = 10)
    {
        panel.Fill(Read(record));
        driver.Frames(frames);
    }

    /// <summary>The panel's shown rows of type R, in order.</summary>
    protected static List<R> Rows<R>(MarketPanel panel) where R : Component
    {
        var rows = new List<R>();
        panel.Node.GetComponentsInChildren(rows);
        return rows.Where(r => r.Node.ActiveInHierarchy).ToList();
    }

    /// <summary>Every shown text of the panel, in tree order: what the player reads.</summary>
    protected static List<string> Texts(MarketPanel panel)
    {
        var labels = new List<Label>();
        panel.Node.GetComponentsInChildren(labels);
        return labels.Where(l => l.Node.ActiveInHierarchy).Select(l => l.Node.Path + "=" + l.Text).ToList();
    }

    protected static bool Shown(Component c) => c != null && c.Node.ActiveInHierarchy;

    protected static bool Shown(Node n) => n != null && n.ActiveInHierarchy;

    /// <summary>Clicks a control, after the buttons' guard against quick repeats has passed.</summary>
    protected void Click(Component c)
    {
        driver.Wait(0.3f);
        driver.Click(c.Node);
    }

    /// <summary>Types into a field and presses Enter in it.</summary>
    protected void TypeAndEnter(InputField field, string text)
    {
        field.Activate();
        driver.Type(text);
        driver.Press(Key.Enter);
    }

    /// <summary>Opens some window, so a test sees whether a button closes all of them.</summary>
    protected void OpenAnyWindow()
    {
        Window.Open<LevelUp>();
        driver.Frame();
    }

    protected void OwnShip(int level) => Run(HudTests.ShipRecord(me, level, 1000, 1000, 0, 100));

    static void Run(string record)
    {
        try { Processor.Process(record, record.Split('|')); }
        catch (NotBuiltYetException) { } // the parts of the own ship's record that are not built yet
    }

    protected static void OnServer(string code) => UserData.data = new ClientData { IP = code + ".example.org" };
}
