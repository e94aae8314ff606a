/*
 * Checks how the client starts up and logs out. The start routine runs on a Connector under a
 * scripted frame driver, and its progress is read from a fixed list of log lines, with stub
 * handlers answering its web requests. The logout tests put fake channels and stubs into the
 * client's static tables and then look at what was closed, in what order, and what is left on
 * screen. Two further tests start the whole client, once as the game and once as the gallery.
 */
using System.Collections;
using System.Numerics;
using Tolvareen.Platform;
using Xunit;

namespace Tolvareen.Tests;

public class ConnectorTests : FreshClient
{
    readonly SceneDriver driver = new();

    public ConnectorTests() => Scene.Current = driver.Scene;

    /// <summary>
    /// The order is part of the test: start-up is compared with the first two, the first three and
    /// then all four lines, so a new step has to be put in at its true place.
    /// </summary>
    static readonly string[] StartLines = { "Loading Game Scene", "Lang Process", "Settings Manager Init", "Sound Manager: Water" };

    /// <summary>
    /// Other log lines are left out, but order and repeats are kept, so a step that ran twice would
    /// fail the comparison.
    /// </summary>
    List<string> StartUpLines() => Lines(LogLevel.Info).Where(StartLines.Contains).ToList();

    /// <summary>
    /// The label is attached before any frame runs, so it is there when the start routine gets its
    /// turn and the version text is expected on it.
    /// </summary>
    Connector AddConnector()
    {
        var node = new Node("first", driver.Root);
        var c = node.AddComponent<Connector>();
        c.version = new Node("version", node).AddComponent<Label>();
        return c;
    }

    /// <summary>
    /// Stands for the game scene and is done after one frame, so the load finishes within the first
    /// wait.
    /// </summary>
    static IEnumerator EmptyScene(Node root) { yield return null; }

    /// <summary>Records what is asked for and answers nothing found.</summary>
    sealed class LangRequests : System.Net.Http.HttpMessageHandler
    {
        /// <summary>
        /// A concurrent queue, because a request may be recorded on another thread while the test
        /// is polling the list.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> urls = new();
        protected override Task<System.Net.Http.HttpResponseMessage> SendAsync(System.Net.Http.HttpRequestMessage request, CancellationToken token)
        {
            urls.Enqueue(request.RequestUri.ToString());
            return Task.FromResult(new System.Net.Http.HttpResponseMessage(System.Net.HttpStatusCode.NotFound));
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StartRoutineLogsItsStepsInOrderAndWaitsForTheSettings(bool isExe)
    {
        SceneLoader.Register("scnGame", EmptyScene);
        MonoInstance.isExe = isExe;
        PlatformServices.Preferences.SetString("LANG", "fr");
        var site = new LangRequests();
        // The handler is static and outlives this test, so the finally block has to put it back
        // even when an assertion fails.
        LangDownloader.UseHandler(site);
        try
        {
            var c = AddConnector();
            driver.Wait(2);
            Assert.Equal("20940", c.version.Text);
            // Waits on the wall clock, since the request does not depend on frames and driver.Wait
            // only moves scripted time.
            Assert.True(SpinWait.SpinUntil(() => !site.urls.IsEmpty, TimeSpan.FromSeconds(10)));
            Assert.Contains("FlashTxts.php?lang=fr&", site.urls.First());
            RunTheRest(c, isExe);
        }
        finally { LangDownloader.UseHandler(null); }
    }

    void RunTheRest(Connector c, bool isExe)
    {
        // The two builds part here. The desktop build already has its settings step behind it,
        // while the other stops after the language step until the assets report that they are
        // ready.
        Assert.True(c.gameScene.isDone);
        // Outside the desktop build the assets come first.
        Assert.Equal(isExe ? StartLines[..3] : StartLines[..2], StartUpLines());
        if (!isExe)
        {
            // With no content server the catalogue gives up at once and start-up goes on.
            GameAssets.UseHandler(new LangRequests());
            try
            {
                GameAssets.Init();
                Assert.True(SpinWait.SpinUntil(() => GameAssets.isInit, TimeSpan.FromSeconds(10)));
            }
            finally { GameAssets.UseHandler(null); }
            driver.Frames(2);
            Assert.Equal(StartLines[..3], StartUpLines());
        }
        // No sound may start before the settings are ready: both paths are now held only by
        // SettingsManager.isInit.
        Assert.Empty(audio.played);

        // Setting the flag releases the last step. The longer wait afterwards shows that the water
        // sound is started once and not again on later frames.
        SettingsManager.isInit = true;
        driver.Wait(0.3f);
        Assert.Equal(StartLines, StartUpLines());
        Assert.Equal(new[] { "Water" }, audio.played);
        driver.Wait(2);
        Assert.Equal(new[] { "Water" }, audio.played);
    }

    /// <summary>
    /// An empty stored value counts like null. The system value is cut to its language part and
    /// lowercased, so TR-tr gives tr, and an unlisted one such as pt, or none at all, gives en.
    /// </summary>
    [Theory]
    [InlineData("de", "tr", "de")]
    [InlineData("", "tr", "tr")]
    [InlineData(null, "es", "es")]
    [InlineData(null, "nl", "nl")]
    [InlineData(null, "fr", "fr")]
    [InlineData(null, "it", "it")]
    [InlineData(null, "de", "de")]
    [InlineData(null, "en", "en")]
    [InlineData(null, "pt", "en")]
    [InlineData(null, "TR-tr", "tr")]
    [InlineData(null, null, "en")]
    public void LanguageIsTheStoredOneElseTheSystemOne(string stored, string system, string expected)
    {
        Assert.Equal(expected, Connector.ChooseLanguage(stored, system));
    }

    /// <summary>
    /// Counts the calls and still runs the real close, so that the connected state can be checked
    /// as well.
    /// </summary>
    sealed class FakeChannel : Client
    {
        public int closes;
        public FakeChannel(CName name) : base(name) { }
        public override void Close() { closes++; base.Close(); }
    }

    [Fact]
    public void LogoutClosesEveryChannelShowsTheStartScreenAndCanRunTwice()
    {
        var screen = StartScreen.Build(driver.Root);
        screen.Node.SetActive(false);
        var game = new FakeChannel(CName.Game);
        var chat = new FakeChannel(CName.Chat);
        // The channel table is shared between threads, so it is only changed under Client.s_lock.
        lock (Client.s_lock) { Client.allClients[CName.Game] = game; Client.allClients[CName.Chat] = chat; }
        var steps = new List<string>();
        // The world step fails on purpose, to show that logout logs the failure and goes on. The
        // HUD stub notes the size of the table, so "state 2" proves that the later step ran with
        // both channels still listed.
        ClientContext.World.Set(new WorldStub(() => { steps.Add("world"); throw new InvalidOperationException("pool gone"); }));
        ClientContext.Hud.Set(new HudStub { afterLogout = () => steps.Add("state " + Client.allClients.Count) });

        Connector.Logout();
        Assert.True(screen.Node.ActiveSelf);
        // Closed channels stay in the table, no longer connected.
        Assert.Equal(2, Client.allClients.Count);
        Assert.False(Client.IsConnected(CName.Game) || Client.IsConnected(CName.Chat));
        Assert.Equal((1, 1), (game.closes, chat.closes));
        Assert.Equal(new[] { "world", "state 2" }, steps); // the failed step did not stop the rest
        Assert.Single(Lines(LogLevel.Error), l => l.StartsWith("Logout: could not release the world: pool gone"));

        // The screen is hidden again and the world no longer throws, so the second logout must do
        // its whole work afresh. The closes go up to 2 each, and the one logged error is still
        // that of the first run.
        screen.Node.SetActive(false);
        ClientContext.World.Set(new WorldStub(() => steps.Add("world")));
        Connector.Logout();
        Assert.True(screen.Node.ActiveSelf);
        Assert.Equal((2, 2), (game.closes, chat.closes));
        Assert.Single(Lines(LogLevel.Error));
    }

    [Theory]
    [InlineData("8202")] // into the arena
    [InlineData("8204")] // into the galley
    public void ALogoutAfterAnArenaOrGalleyHandOverLeavesTheNextLoginAtSea(string handOver)
    {
        Client.socketFactory = new ScriptedWebSocketFactory();
        UserData.gameHost = "game.test";
        Processor.Process("", new[] { "AT", "tok", handOver });
        // Makes sure that the record really left the sea map; without this the last check could
        // pass with nothing to undo.
        Assert.True(Map.IsARAF || Map.IsGalley);

        Connector.Logout();
        Assert.False(Map.IsARAF || Map.IsGalley);
    }

    [Fact]
    public void ClientStartShowsTheStartScreenAndReachesTheSeaSound()
    {
        ClientApp.Start(driver.host, new ClientOptions());
        var version = driver.Root.Find("StartScreen/version");
        Assert.NotNull(MonoInstance.Instance);
        Assert.NotNull(driver.Scene.FindObjectOfType<Loom>());
        driver.Wait(2);
        var label = version.GetComponent<Label>();
        Assert.Equal(("20940", 18f, Color.white), (label.Text, label.FontSize, label.Color));
        // The label's corner sits 12 units in from the right edge and at height 12: x is 1268 on a
        // 1280 wide screen and must become 1908 after the resize to 1920.
        Assert.Equal(new Vector2(1280 - 12, 12), version.TransformPoint(new Vector2(version.Rect.XMax, version.Rect.YMin)));
        Assert.Equal(new[] { "Water" }, audio.played);
        Assert.Equal(StartLines, StartUpLines());

        driver.Scene.SetScreenSize(new Vector2(1920, 1080));
        driver.Frame();
        Assert.Equal(new Vector2(1920 - 12, 12), version.TransformPoint(new Vector2(version.Rect.XMax, version.Rect.YMin)));
        var title = driver.Root.Find("StartScreen/title");
        Assert.Equal(new Vector2(960, 540 + 70), title.TransformPoint(title.Rect.Center));
    }

    [Fact]
    public void GalleryStartBuildsTheGalleryAndNothingOfTheGame()
    {
        ClientApp.Start(driver.host, new ClientOptions { Gallery = true });
        // The same two seconds in which a normal start reaches the sea sound, so that finding
        // nothing here means something.
        driver.Wait(2);
        // The gallery page alone, with its sections, under the root.
        Assert.Equal(new[] { "Gallery" }, Enumerable.Range(0, driver.Root.ChildCount).Select(i => driver.Root.GetChild(i).Name));
        Assert.NotNull(driver.Root.Find("Gallery").GetComponentInChildren<Slider>(false));
        // None of the game's start-up ran: no instance, no start screen, no loading, no sea sound.
        Assert.Null(driver.Scene.FindObjectOfType<Loom>());
        Assert.Null(driver.Scene.FindObjectOfType<Connector>());
        Assert.Empty(StartUpLines());
        Assert.Empty(audio.played);
    }
}
