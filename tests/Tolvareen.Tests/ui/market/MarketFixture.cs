using System.Net;
using System.Numerics;
using Tolvareen.Platform;
using Tolvareen.Tests.Interface;
using Xunit;

namespace Tolvareen.Tests.Shops;

/// <summary>
/// The market's windows from their real templates in a 1920×1080 desktop client: records sent
/// are collected by channel, channels can be opened on scripted sockets (the buy buttons choose
/// the arena or the game server by which is open), the content site answers nothing or holds
/// every request, and item pictures can be put in the cache as if loaded before.
/// </summary>
public abstract class MarketFixture : InterfaceFixture
{
    protected readonly List<(CName channel, string record)> sent = new();
    protected readonly List<string> notices = new();
    protected readonly ScriptedWebSocketFactory sockets = new();
    protected readonly ContentSite site = new();
    protected readonly TutorialStub tutorial = new();

    protected MarketFixture()
    {
        // The window tests' stand-in market gives way to the real one.
        TestBodies.Unregister();
        WindowTable.Register();
        new Node("MonoInstance", driver.Root).AddComponent<MonoInstance>();
        new Node("Loom", driver.Root).AddComponent<Loom>();
        Client.socketFactory = sockets;
        UserData.gameHost = "game.test";
        ClientContext.Sender.Set(new SenderStub((channel, record) => sent.Add((channel, record))));
        ClientContext.Tutorial.Set(tutorial);
        GameAssets.contentBase = "https://content.test/content/";
        GameAssets.UseHandler(site);
        Notification.Requested += Collect;
        foreach (var (code, text) in new[]
        {
            ("211m", "Cannon ball"), ("211d", "A plain iron ball."), ("251m", "Fire ball"), ("241m", "Smoke ball"), ("531m", "Deckhand"),
            ("301m", "Bronze cannon"), ("SA1", "Buy"), ("SA2", "Throw overboard"), ("SA7", "Sell"), ("SA8", "Get"),
            ("KA2T", "Oarsmen"), ("LI62", "Sailors"), ("WDAT", "Throw these goods overboard?"), ("LN70", "Victory!"),
        }) Lang.langArr[code] = text;
    }

    void Collect(string text, bool _) => notices.Add(text);

    public override void Dispose()
    {
        Notification.Requested -= Collect;
        site.ReleaseAll();
        base.Dispose();
    }

    /// <summary>The content site: every file is missing, or with <see cref="hold"/> no answer comes until the test ends.</summary>
    protected sealed class ContentSite : HttpMessageHandler
    {
        public volatile bool hold;
        readonly TaskCompletionSource released = new(TaskCreationOptions.RunContinuationsAsynchronously);

        protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancel)
        {
            if (hold) await released.Task.WaitAsync(cancel);
            return new HttpResponseMessage(HttpStatusCode.NotFound);
        }

        public void ReleaseAll() => released.TrySetResult();
    }

    protected sealed class TutorialStub : ITutorial
    {
        public int step = -1;
        public readonly List<(Node target, Vector2 offset, float rotation)> arrows = new();
        public int Step => step;
        public bool HoldsKeys => false;
        public void PointArrow(Node target, Vector2 offset, float rotation) => arrows.Add((target, offset, rotation));
        public void HideArrow() { }
    }

    protected static void Run(string record) => Processor.Process(record, record.Split('|'));

    /// <summary>Opens a channel on a scripted socket, as after a login.</summary>
    protected void Connect(CName channel, int port)
    {
        Client.StartSocket(channel, "game.test", "LOGIN", port, 0).Wait();
        sockets.Last(port + Client.portShift).Open();
        driver.Frames(2);
    }

    /// <summary>A picture in the cache, as if loaded before: asking for it answers at once.</summary>
    protected static Sprite Cached(string key)
    {
        var sprite = new Sprite(key, new Texture(key, 8, 6), new PixelRect(0, 0, 8, 6));
        GameAssets.nameToAsset[key] = sprite;
        return sprite;
    }

    /// <summary>Runs the frames that build a list and wait before its icons (a few rows a frame, then 0.1 s).</summary>
    protected void Built(int rows = 20) => driver.Frames(rows / Market.rowsPerFrame + 12);

    protected Market OpenMarket(string record)
    {
        Run(record);
        Built(record.Split('#').Length);
        Assert.True(Window.IsActive<Market>(out var market));
        return market;
    }

    protected static List<CanonBallWinP> Rows(IMarket shop) => shop.canonBallPool?.GetArray().ToList() ?? new List<CanonBallWinP>();

    protected List<string> Sent(CName channel) => sent.Where(s => s.channel == channel).Select(s => s.record).ToList();

    /// <summary>A list record of the ball tab: items, 500 coins, 20 diamonds, and the load field.</summary>
    protected static string BallTab(string items, string load = "") => "BYB|1|" + items + "|500|20|" + load;
}
