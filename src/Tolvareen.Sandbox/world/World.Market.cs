using Tolvareen.Sandbox.Economy;

namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// The market's records, carried out under the world's lock for the session's own captain: the
/// tabs it asks for, purchases, ships, trade, throwing overboard and bids. A step that changes the
/// captain keeps it in the ledger in one transaction, then tells the HUD (and, for a new ship, the
/// area) what changed, then gives the notice. A refusal is logged, noticed and changes nothing.
/// </summary>
sealed partial class World
{
    TradeMarket trade;
    AuctionHouse auctions;

    void OpenMarkets()
    {
        trade = new TradeMarket(settings.seed, maps.Length);
        auctions = new AuctionHouse(settings.seed, settings.auctionRound, ledger.LoadAuction(), clock());
    }

    static int AreaIndex(Area area) => area.map.column + Columns * area.map.row;

    public void Market(PlayerShip ship, string[] f)
    {
        string code = f[0], kind = Amounts.Field(f, 1);
        lock (gate)
        {
            if (ship.area == null) return;
            long now = clock();
            var c = ship.captain;
            switch (code)
            {
                case "BYB": Tab(ship, kind, now); break;
                case "BYS": ship.sink.Write(ShipyardRecords.Ships(c, kind)); break;
                case "BUY": Settle(ship, "purchase", Shop.Buy(c, f), now); break;
                case "BS": Settle(ship, "ship", Shipyard.Choose(c, f), now); break;
                case "BYE" when kind == "0": Settle(ship, "expansion", Shipyard.Expand(c, f), now); break;
                case "BYE": ship.sink.Write(ShipyardRecords.Expansions(c)); break;
                case "TIC" when kind == "0": ship.sink.Write(TradeRecords.Window(c, trade, AreaIndex(ship.area), now)); break;
                case "TIC" when kind == "1": Settle(ship, "trade purchase", Counted(c, false, () => Trade.Buy(c, trade, AreaIndex(ship.area), f, now)), now); break;
                case "TIC" when kind == "2": Settle(ship, "trade sale", Counted(c, true, () => Trade.Sell(c, trade, AreaIndex(ship.area), f, now)), now); break;
                case "DRP" when kind == "0": ship.sink.Write(ShopRecords.Overboard(c, Amounts.Field(f, 2) == Overboard.Armament ? Overboard.Armament : Overboard.Rest)); break;
                case "DRP" when kind == "1": Settle(ship, "throw overboard", Overboard.Throw(c, f), now); break;
                case "BID" when kind == "1": Bid(ship, f, now); break;
                case "BID": ship.sink.Write(auctions.Record(c, now)); break;
                default: Refuse(ship, $"market record {code}", "unknown kind"); break;
            }
            ship.sink.Flush();
        }
    }

    /// <summary>"BYB|type": the tab of that market type; the sail, expansion, auction, galley and trade types answer as their own records do.</summary>
    void Tab(PlayerShip ship, string kind, long now)
    {
        var c = ship.captain;
        if (!Amounts.TryNumber(kind, out int type) || !Enum.IsDefined((MarketTab)type))
        {
            Refuse(ship, "market tab", "unknown type");
            return;
        }
        ship.sink.Write((MarketTab)type switch
        {
            MarketTab.Sail => ShipyardRecords.Ships(c, ShipyardRecords.CoinList),
            MarketTab.Expand => ShipyardRecords.Expansions(c),
            MarketTab.Bid => auctions.Record(c, now),
            MarketTab.Galley => ShipyardRecords.Galleys(c),
            MarketTab.Trade => TradeRecords.Window(c, trade, AreaIndex(ship.area), now),
            var tab => ShopRecords.Tab(tab, c),
        });
    }

    /// <summary>A trade with the island market, counted in the statistics when it is done (a sale also as coins earned).</summary>
    Outcome Counted(Captain c, bool sale, Func<Outcome> trade)
    {
        long before = c.coins;
        var outcome = trade();
        if (!outcome.Done) return outcome;
        long coins = Math.Abs(c.coins - before);
        statistics.Traded(c, coins);
        if (sale) statistics.EarnedCoins(c, coins);
        return outcome;
    }

    void Settle(PlayerShip ship, string what, Outcome outcome, long now)
    {
        if (outcome.Done) ledger.Save(ship.captain);
        else Refuse(ship, what, outcome.notice);
        Tell(ship, outcome.changes, now);
        if (outcome.notice != null) ship.sink.Write(outcome.notice);
    }

    /// <summary>The records that show what changed: the purse, the ammunition bar, the items, the ship.</summary>
    void Tell(PlayerShip ship, Changes changes, long now)
    {
        var c = ship.captain;
        if (changes.HasFlag(Changes.Ship))
        {
            ship.model = c.shipModel;
            ship.area?.Reappear(ship, now);
        }
        else if (changes.HasFlag(Changes.Armament)) ship.sink.Write(ShipRecords.Appear(ship, now, true));
        if (changes.HasFlag(Changes.Purse)) ship.sink.Write(CombatRecords.Purse(c));
        if ((changes & (Changes.Balls | Changes.Stores | Changes.Ship)) != 0) ship.sink.Write(CombatRecords.Vitals(ship, now));
        if (changes.HasFlag(Changes.Stores)) ship.sink.Write(CombatRecords.Stores(c));
        if (changes.HasFlag(Changes.Items)) ship.sink.Write(CombatRecords.Items(c, now));
    }

    /// <summary>A captain at sea whom an auction step changed: what to show it, and its notice.</summary>
    readonly record struct AuctionNews(PlayerShip ship, Changes changes, string notice);

    /// <summary>"BID|1|item|amount": a bid; the captain it outbids gets its coins back, and the notice when at sea.</summary>
    void Bid(PlayerShip ship, string[] f, long now)
    {
        var (outcome, refund) = auctions.Bid(ship.captain, ship.name, f, now);
        if (!outcome.Done)
        {
            Settle(ship, "bid", outcome, now);
            return;
        }
        var changed = new List<Captain> { ship.captain };
        var news = new List<AuctionNews>();
        if (refund != null) Carry(refund, changed, news);
        ledger.Save(auctions.Round, changed.ToArray());
        Tell(news, now);
        Tell(ship, outcome.changes, now);
        ship.sink.Write(outcome.notice);
        ship.sink.Write(auctions.Record(ship.captain, now));
    }

    /// <summary>Computer bidders answer, and a round that ended hands out its lots, to captains at sea or not.</summary>
    void AuctionTick(long now)
    {
        var events = auctions.Tick(now, out bool changed);
        if (!changed) return;
        var captains = new List<Captain>();
        var news = new List<AuctionNews>();
        foreach (var e in events) Carry(e, captains, news);
        ledger.Save(auctions.Round, captains.ToArray());
        Tell(news, now);
        if (events.Count > 0) log.Info($"auction round {auctions.Round.number}: {events.Count} refund(s) and lot(s) handed out");
    }

    /// <summary>
    /// Carries out an auction event on its captain, at sea or kept in the ledger, and adds the
    /// captain to those to keep and, when at sea, to those to tell.
    /// </summary>
    void Carry(AuctionEvent e, List<Captain> changed, List<AuctionNews> news)
    {
        players.TryGetValue(e.uid, out var atSea);
        var c = changed.Find(x => x.uid == e.uid) ?? atSea?.captain ?? ledger.Load(e.uid, settings.startLevel);
        if (!changed.Contains(c)) changed.Add(c);
        Changes changes;
        string notice;
        if (e is Refund r)
        {
            Purse.Receive(c, Price.Coins(r.coins));
            (changes, notice) = (Changes.Purse, MarketNotices.Outbid);
        }
        else
        {
            var d = (Delivery)e;
            // A lot won is never lost: it goes on board even when the hold has filled since the bid.
            (changes, notice) = (Hold.Put(c, Hold.Unpack(d.item, d.count)), MarketNotices.AuctionWon);
        }
        if (atSea != null) news.Add(new AuctionNews(atSea, changes, notice));
    }

    void Tell(List<AuctionNews> news, long now)
    {
        foreach (var n in news)
        {
            Tell(n.ship, n.changes, now);
            n.ship.sink.Write(n.notice);
            n.ship.sink.Flush();
        }
    }

    // Maintenance and test hooks.

    /// <summary>Changes a captain at sea, or kept in the ledger, and keeps it (clients are not told).</summary>
    internal void Adjust(long uid, Action<Captain> change)
    {
        lock (gate)
        {
            var c = players.TryGetValue(uid, out var p) ? p.captain : ledger.Load(uid, settings.startLevel);
            change(c);
            ledger.Save(c);
        }
    }

    /// <summary>The auction round now, and the computer bidders of a lot of it.</summary>
    internal AuctionRound AuctionRound { get { lock (gate) return auctions.Round; } }

    internal ComputerBidder[] BiddersOf(int item)
    {
        lock (gate) return auctions.BiddersOf(auctions.Round.Lot(item));
    }

    /// <summary>The cargo an area grows, and what its market asks and pays for a cargo now.</summary>
    internal (int home, long ask, long bid) TradePrices(string areaName, int cargo)
    {
        lock (gate)
        {
            int area = AreaIndex(byName[areaName]);
            long now = clock();
            return (trade.HomeCargo(area), trade.AskPrice(area, cargo, now), trade.BidPrice(area, cargo, now));
        }
    }
}
