using System.Collections.Concurrent;
using System.Globalization;
using Tolvareen.Platform;
using Tolvareen.Sandbox;
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Tests;

/// <summary>
/// The market end to end: the client in the game scene on a real sandbox over pinned TLS, with a
/// second player on a raw connection in the same area. The player opens the market from the
/// HUD's button and clicks through it: balls bought show in the purse and the ammunition bar at
/// once and are still there after the sandbox restarts; a larger ship bought is the one the other
/// player sees; an auction lot is won after a computer bidder outbid the first bid; cargo bought
/// at one island market sells for more at the next area's. The sandbox runs in real time, and the
/// test skips its clock ahead over the bidders' answer and the end of the auction round.
/// </summary>
public class MarketEndToEndTests : LoginScreenFixture
{
    static readonly TimeSpan Budget = TimeSpan.FromSeconds(75);
    const int GamePort = 14648;
    const string Name = "mktCaptain", Password = "Buy-Low-Sell-High-5";
    const int FireBall = 251, Cutter = 2, HomeCargo = 701;
    readonly string home = Path.Combine(Path.GetTempPath(), "tolvareen-market-" + Guid.NewGuid().ToString("N")[..8]);
    readonly ConcurrentQueue<string> serverLog = new();
    readonly SkippingClock clock = new();
    readonly List<string> notices = new();
    DateTime deadline;
    SandboxServer server;

    public MarketEndToEndTests() => Notification.Requested += OnNotice;

    void OnNotice(string text, bool _) => notices.Add(text);

    public override void Dispose()
    {
        Notification.Requested -= OnNotice;
        base.Dispose();
    }

    bool FramesUntil(Func<bool> done)
    {
        while (DateTime.UtcNow < deadline)
        {
            driver.Frame(1 / 30f);
            // The notice board opens over everything once its picture is in, after each login: the player closes it.
            if (Window.IsActive<Notice>(out var board)) board.window.btnClose.InvokeMe();
            if (done()) return true;
            Thread.Sleep(5);
        }
        return false;
    }

    /// <summary>Runs frames until done holds; a failure says what was awaited and what both sides logged last.</summary>
    void Until(Func<bool> done, string what)
    {
        if (FramesUntil(done)) return;
        List<(LogLevel level, string text)> client;
        lock (logged) client = logged.ToList();
        Assert.Fail(what + "\nclient: " + string.Join("\n", client.TakeLast(25).Select(l => l.text)) + "\nserver: " + string.Join("\n", serverLog.TakeLast(15)));
    }

    bool Uncovered(Node n)
    {
        var hit = driver.Scene.events.Raycast(n.TransformPoint(n.Rect.Center));
        return hit != null && (hit == n || hit.IsChildOf(n));
    }

    /// <summary>Clicks a control as a player does, once nothing covers it, past the buttons' guard against quick repeats.</summary>
    void Press(Component c)
    {
        Until(() => c.Node.ActiveInHierarchy && Uncovered(c.Node), c.Node.Path + " can be clicked");
        driver.Wait(0.35f);
        driver.Click(c.Node);
    }

    void Type(InputField field, long amount)
    {
        Press(field);
        driver.Type(amount.ToString(CultureInfo.InvariantCulture));
    }

    void LogIn()
    {
        driver.Wait(4.1f); // past the click guard of an earlier login
        Pc.inpUser.Text = Name;
        Pc.inpPass.Text = Password;
        PressLogin();
        Until(() => Ship.myShip != null && Map.Instance != null && Map.Instance.mapSize > 0, "the own ship arrived: " + Pc.txtError.Text);
    }

    /// <summary>The market opened from the HUD's market button, on the ball tab.</summary>
    Market OpenMarket()
    {
        Window.CloseAll();
        Press(UIManager.Instance.rt.btnMarket);
        Market market = null;
        Until(() => Window.IsActive(out market) && ListRow(market.canonBallWin, FireBall) != null, "the market opened on the ball tab");
        return market;
    }

    static T Shown<T>(IEnumerable<T> rows, Func<T, bool> which) where T : Component =>
        rows?.FirstOrDefault(r => r.Node.ActiveInHierarchy && which(r));

    static CanonBallWinP ListRow(IMarket shop, int id, int ticType = Market.shopRow) =>
        Shown(shop?.canonBallPool?.GetArray(), r => r.Id == id && r.ticType == ticType);

    static T Panel<T>(Market market) where T : MarketPanel => market.winParent.GetComponentInChildren<T>();

    string BallCount(int ball) =>
        UIManager.Instance.mb.items.TryGet(ball, out var item) && item.Node.ActiveSelf ? item.txtCount.Text : "";

    string HudCoins => UIManager.Instance.mt.txtCoin.Text;

    Captain Captain(long uid) => server.World.CaptainAtSea(uid);

    T OnServer<T>(Func<T> read) => server.World.Read(read);

    /// <summary>Runs client frames until the sandbox's area timer has ticked n more times.</summary>
    void ServerTicks(int n)
    {
        long start = server.World.Ticks;
        Until(() => server.World.Ticks >= start + n, "the sandbox ticked");
    }

    /// <summary>The island market's hail answered: its trade window, with the rows of its lists.</summary>
    Trade AcceptTradeOffer()
    {
        Warning offer = null;
        Until(() => Window.IsActive(out offer) && offer.msg == "TIC|0", "the island market's trade offer");
        Press(offer.btnAccept);
        Trade trade = null;
        Until(() => Window.IsActive(out trade) && trade.canonBallPool?.GetArray().Any(r => r.Node.ActiveInHierarchy) == true, "the trade window");
        return trade;
    }

    [Fact]
    public async Task BallsShipAuctionAndTradeBoughtThroughTheMarketAreTheSandboxsAndStayOverARestart()
    {
        deadline = DateTime.UtcNow + Budget;
        Directory.CreateDirectory(home);
        server = await TestSandbox.Start(home, serverLog, clock);
        RawSeaPlayer other = null;
        try
        {
            GameScene.Register();
            TestSandbox.PointClientAt(server);
            SceneLoader.LoadSceneAsync(Connector.GameSceneName, driver.Scene).allowSceneActivation = true;
            Until(() => Map.Instance != null && Minimap.Instance != null, "the game scene was built");
            ShowAtStart();
            LogIn();
            long uid = Ship.myUid;
            server.World.Adjust(uid, c => c.coins = 300_000);

            // 1.000 fire balls from the ball tab: ten packs of a hundred.
            var market = OpenMarket();
            var row = ListRow(market.canonBallWin, FireBall);
            Assert.Equal("40", BallCount(FireBall));
            row.dropdown.Value = Market.quantityChoices.ToList().IndexOf("1.000");
            Press(row.btnBuy);
            const string paid = "297.500";
            Until(() => HudCoins == paid && UIManager.Instance.winInfo.txtCoin.Text == paid && BallCount(FireBall) == "1k",
                "the purse and the ammunition bar show the purchase at once: " + HudCoins + ", " + BallCount(FireBall));
            Until(() => ListRow(market.canonBallWin, FireBall)?.txtName.Text.EndsWith("(1.040)", StringComparison.Ordinal) == true, "the tab shows the balls on board");
            Assert.Equal(1040, OnServer(() => Captain(uid).Balls(FireBall)));

            // The sandbox stops and starts again; the captain logs in to the same purse and hold.
            Connector.Logout();
            Until(() => Pc.Node.ActiveSelf && !Client.IsConnected(CName.Game), "logged out");
            Thread.Sleep(300);
            driver.Frames(3);
            var options = server.Options;
            await server.DisposeAsync();
            server = await TestSandbox.Restart(options, serverLog);
            LogIn();
            Until(() => HudCoins == paid && BallCount(FireBall) == "1k", "the purchase is kept over the restart: " + HudCoins + ", " + BallCount(FireBall));

            // A larger ship from the sail tab: the other player in the area sees its model.
            other = await RawSeaPlayer.LogIn(server, GamePort, "mktWatcher", "Watch-The-Sails-3");
            string me = uid.ToString(CultureInfo.InvariantCulture);
            market = OpenMarket();
            Press(market.tabs[Market.sailTab]);
            SailCoinP cutter = null;
            Until(() => (cutter = Shown(Panel<SailCoin>(market)?.shipPool?.GetArray(), r => r.mId == Cutter)) != null, "the ships for sale");
            Press(cutter.btnBuy);
            var seen = await other.Next(r => r.StartsWith("T|" + me + "|", StringComparison.Ordinal) && r.Split('|')[3] == "2");
            Assert.Equal(Name, seen.Split('|')[8]);
            Until(() => Ship.myShip.userInfo.type == Cutter, "the own ship is the cutter");
            // The notice asks for the sail tab again: the cutter is the ship sailed now.
            Until(() => Window.IsActive(out market) && Shown(Panel<SailCoin>(market)?.shipPool?.GetArray(), r => r.mId == Cutter)?.txtInfo.Text == Lang.Get("ECUSE"),
                "the sail tab again, with the cutter sailed");

            // An auction lot: the first bid is outbid by a computer bidder, a bid above its limits wins.
            var round = server.World.AuctionRound;
            var lot = OnServer(() => round.lots.First(l => Catalogue.PackageOf(l.item) == null && Hold.Refusal(Captain(uid), Hold.Unpack(l.item, l.count)) == null));
            var bidders = server.World.BiddersOf(lot.item);
            int held = OnServer(() => Hold.Count(Captain(uid), lot.item));
            Press(market.tabs[Market.bidTab]);
            // The lot's row, found again after each answer: a new record hands the rows out anew.
            BidP Lot() => Shown(Panel<Bid>(market)?.bidPool?.GetArray(), r => r.bidId == lot.item);
            Until(() => Lot() != null, "the auction's lots");
            long first = OnServer(() => lot.NextMinimum);
            Assert.Equal(Utils.NumberToString(first), Lot().txtLeast.Text);
            Type(Lot().inp, first);
            Press(Lot().btnAccept);
            Until(() => notices.Contains("L|J|2|" + first) && Lot()?.txtNick.Text == Name, "the bid leads");
            clock.Skip(TimeSpan.FromMilliseconds(ComputerBidders.LongestDelayMs + 1000));
            Until(() => notices.Contains(MarketNotices.Outbid) && Lot() is { } outbid && bidders.Any(b => b.name == outbid.txtNick.Text) && outbid.txtPrevious.Text == Name,
                "a computer bidder outbid the captain, and the lots were asked for again: " + Lot()?.txtNick.Text);
            long winning = OnServer(() => Math.Max(lot.NextMinimum, bidders.Max(b => b.limit) + 1));
            Type(Lot().inp, winning);
            Press(Lot().btnAccept);
            Until(() => notices.Contains("L|J|2|" + winning), "the winning bid leads");
            clock.Skip(TimeSpan.FromMilliseconds(round.endsAtMs - server.World.Now + 1000));
            Until(() => notices.Contains(MarketNotices.AuctionWon), "the lot was won");
            Assert.Equal(held + lot.count, OnServer(() => Hold.Count(Captain(uid), lot.item)));

            // Cargo: the harbour's market hails the ship coming back in; its own cargo is bought there,
            // past the sum check, and sold in the next area, whose market hails the ship sailing in.
            Window.CloseAll();
            var harbour = server.World.StartCell;
            server.World.Place(uid, Cell.FromSteps(harbour.U + 60, harbour.V));
            ServerTicks(2);
            server.World.Place(uid, Cell.FromSteps(harbour.U + 5, harbour.V));
            var trade = AcceptTradeOffer();
            long before = OnServer(() => Captain(uid).coins);
            CanonBallWinP buy = null;
            Until(() => (buy = ListRow(trade, HomeCargo, Market.tradeBuy)) != null, "the area's own cargo offered");
            Type(buy.inp, 20);
            Press(buy.btnBuy);
            Captcha sum = null;
            Until(() => Window.IsActive(out sum), "the sum check");
            Type(sum.inp, sum.a1 + sum.a2);
            Press(sum.Node.Find("btnAccept").GetComponent<AButton>());
            Until(() => Window.IsActive(out trade) && ListRow(trade, HomeCargo, Market.tradeSell) != null, "the cargo on board to sell");
            Assert.Equal(20, OnServer(() => Captain(uid).Goods(HomeCargo)));

            server.World.Place(uid, Cell.FromSteps(596, 300));
            ClientContext.Sender.Get.Send(CName.Game, "H|T|1|2");
            Until(() => Map.Instance.currentMapStr == "1/2", "the ship sailed into the next area");
            trade = AcceptTradeOffer();
            CanonBallWinP sell = null;
            Until(() => (sell = ListRow(trade, HomeCargo, Market.tradeSell)) != null, "the cargo on board offered for sale");
            Type(sell.inp, 20);
            Press(sell.btnBuy);
            Until(() => OnServer(() => Captain(uid).Goods(HomeCargo)) == 0, "the cargo was sold");
            long after = OnServer(() => Captain(uid).coins);
            Assert.True(after > before, $"sold for more than it cost: {before} before, {after} after");
            Until(() => HudCoins == Utils.NumberToString(after), "the purse shows the proceeds");
        }
        finally
        {
            if (other != null) await other.DisposeAsync();
            await server.DisposeAsync();
            try { Directory.Delete(home, true); } catch (IOException) { }
        }
    }
}
