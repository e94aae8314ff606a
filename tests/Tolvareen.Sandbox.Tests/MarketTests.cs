/*
 * Logs new captains in to a running sandbox server, sends the records a client would send, and
 * checks both the answers and the captain held in the server's world. The tests belong to one
 * xUnit collection, so they take turns on the shared fixture f, and each logs in captains of its
 * own. The expected figures start from a new captain's 5000 coins, 50 diamonds and a hold filled
 * to 720 of 2000, so a change to that stock moves many of them. Refusals are proved by taking the
 * text from Books before and after the step.
 */
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The market over pinned TLS: the tabs, purchases and their refusals, ships, cannons, throwing overboard, expansions, galleys.</summary>
[Collection("combat")]
public class MarketTests
{
    readonly CombatFixture f;
    public MarketTests(CombatFixture f) { this.f = f; }

    /// <summary>
    /// Splits a whole record, code included, so index 0 is the code: "GR|0|50|2500" gives four
    /// fields with the coins at index 3. Empty fields are kept and counted.
    /// </summary>
    static string[] Fields(string record) => record.Split('|');

    /// <summary>Everything a captain owns, to compare before and after a refused step.</summary>
    internal static string Books(Captain c) => string.Join(" ",
        c.coins, c.diamonds, c.points, c.shipModel, c.health, c.healthCapacity, c.cannonRange, c.reloadMs, c.hitPercent, c.galley,
        string.Join(",", c.balls), string.Join(",", c.goods), string.Join(",", c.ships), string.Join(",", c.galleys),
        string.Join(",", c.expansions), string.Join(",", c.stores.Select(s => s.Key + ":" + s.Value.count)),
        string.Join(",", c.items.Select(i => i.Key + ":" + i.Value.count)));

    /// <summary>
    /// Each row holds the request, the start of the answer, the answer's number of fields between
    /// bars, and a stretch it must contain. A request may have several rows, which pin different
    /// stretches of the same answer. The start can differ from the request: BYB|9 is answered by
    /// BYS|1, BYB|12 by BYK.
    /// </summary>
    public static TheoryData<string, string, int, string> TabRequests => new()
    {
        { "BYB|1", "BYB|1|", 6, "#251,250,0,1,40,1,&ECPACK&#" },
        { "BYB|1", "BYB|1|", 6, "|5000|50|720#2000" },
        { "BYB|2", "BYB|2|", 6, "301,800,0,1,0,1,40%1%4%25%2%100#" },
        { "BYB|3", "BYB|3|", 6, "401,300,0,2,0,1,#" },
        { "BYB|4", "BYB|4|", 6, "501,150,0,2,0,1,#" },
        { "BYB|5", "BYB|5|", 6, "531,100,0,2,0,1,#" },
        { "BYB|6", "BYB|6|", 7, "5251,2,3,1,40,1,&ECPACK&#" },
        { "BYB|7", "BYB|7|", 6, "500,5,1,2,3,1,#" },
        { "BYB|8", "BYB|8|", 6, "408,60,1,2,0,0,|" },
        { "BYB|9", "BYS|1|", 4, "BYS|1|1,,0,&ECUSE&#2,4000,0,&ZLET& 2 - &ECHP& 1400" },
        { "BYS|1", "BYS|1|", 4, "#6,300,1,&ZLET& 13 - " },
        { "BYS|1", "BYS|1|", 4, "#607,4000,3,&ZLET& 12 - &ECHP& 5000 - &ECPL& 16 - &ECRM& 11000#608,9000,3,&ZLET& 16 - " },
        { "BYS|1", "BYS|1|", 4, "|5000#50#0#0" },
        { "BYS|0", "BYS|1|", 4, "BYS|1|1,,0,&ECUSE&#" },
        { "BYS|2", "BYS|2|", 4, "BYS|2|607,5#608,10|" },
        { "BYE|1", "BYE|1|", 5, "BYE|1|0;10#0;15#0;12|50|5000" },
        { "BYB|10", "BYE|1|", 5, "BYE|1|0;10#" },
        { "BID|0", "BID|0|", 6, "|5000|50" },
        { "BYB|11", "BID|0|", 6, "BID|0|" },
        { "BYB|12", "BYK|", 4, "BYK|11;3;60;20;40;1;10;10;1500;4;3;5#12;1;400;" },
        { "TIC|0", "TIC|0|", 8, "|5000|50|720|2000" },
        { "BYB|13", "TIC|0|", 8, "TIC|0|701," },
        { "DRP|0|1", "DRP|0|", 5, "DRP|0||5000|50" },
        { "DRP|0|2", "DRP|0|", 5, "DRP|0|231,500#232,100#251,40#265,40#271,40|5000|50" },
    };

    [Theory]
    [MemberData(nameof(TabRequests))]
    public async Task Each_market_request_is_answered_with_its_tab_in_the_clients_layout(string request, string code, int fields, string part)
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send(request);
        // The expected start ends in a bar, so "BYB|1|" cannot be satisfied by an answer for tab
        // 10 or 12.
        var answer = await a.client.Next(r => r.StartsWith(code, StringComparison.Ordinal));
        // The count catches an added or lost field that the substring check below would miss.
        // "BYB|1|list|5000|50|720#2000" makes six.
        Assert.Equal(fields, Fields(answer).Length);
        Assert.Contains(part, answer);
    }

    [Fact]
    public async Task Balls_bought_change_the_purse_and_the_ammunition_bar_at_once_and_the_tab_after_the_notice()
    {
        await using var a = await Sailor.Login(f.server);
        // 10 packs of fire balls: 1.000 balls. A price in the record is not the catalogue's and is not used.
        await a.Send("BUY|251|10|1");
        // Ten packs at 250 coins take 2500 from 5000. The trailing 1 in the request is the false
        // price; had it been used, only 10 coins would be gone.
        Assert.Equal("GR|0|50|2500", await a.Next("GR"));
        // Field 5 of FN lists the balls as "id,count" joined by '#'. The 40 on board plus 10 packs
        // of 100 make 1040.
        Assert.Contains("251,1040", Fields(await a.Next("FN"))[5].Split('#'));
        Assert.Equal(MarketNotices.Bought, await a.client.Next(r => r.StartsWith("L|", StringComparison.Ordinal)));
        // Twenty charges at 30 coins cost 600, and the store goes from 30 to 50.
        await a.Send("BUY|" + Captain.GunpowderStore + "|20");
        Assert.Equal("B|J|1,50,0#2,30,0#3,30,0", await a.Next("B", "J"));
        await a.Send("BYB|1");
        var tab = await a.Next("BYB", "1");
        Assert.Contains("251,250,0,1,1040,1,", tab);
        // Coins are 5000 - 2500 - 600 = 1900. The hold is 720 + 1000 = 1720, so the gunpowder
        // takes no room there.
        Assert.EndsWith("|1900|50|1720#2000", tab);
    }

    /// <summary>
    /// Each row is a request and the one notice it must get. The rows depend on a new captain's
    /// stock: 11 of item 500 at 5 diamonds come to 55 against 50, and 720 + 1281 balls come to 2001
    /// against a room of 2000. Five cannons 301 cost 4000 coins, which the purse can pay, so that
    /// row really tests the four places. If prices or the starting stock change, check that a row
    /// still reaches its intended notice.
    /// </summary>
    public static TheoryData<string, string> BadPurchases => new()
    {
        { "BUY|251|-1", MarketNotices.BadAmount },
        { "BUY|251|0", MarketNotices.BadAmount },
        { "BUY|251|1.5", MarketNotices.BadAmount },
        { "BUY|251|+2", MarketNotices.BadAmount },
        { "BUY|251|3000000000", MarketNotices.BadAmount },
        { "BUY|231|99999999999999999999", MarketNotices.BadAmount },
        { "BUY|251|abc", MarketNotices.BadAmount },
        { "BUY|251", MarketNotices.BadAmount },
        { "BUY|999|1", MarketNotices.NotSold },
        { "BUY|-251|1", MarketNotices.NotSold },
        { "BUY||1", MarketNotices.NotSold },
        { "BUY|5301|1", MarketNotices.NotSold },           // no points offer of that cannon
        { "BUY|5251|1", MarketNotices.NoPoints },          // the points offer, and no points
        { "BUY|500|11", MarketNotices.NoDiamonds },
        { "BUY|601|3", MarketNotices.NoCoins },
        { "BUY|312|1", MarketNotices.LevelTooLow },
        { "BUY|231|1281", MarketNotices.HoldFull },        // 720 on board, room 2000
        { "BUY|301|5", MarketNotices.NoCannonPlace },      // four places
        { "BS|99", MarketNotices.NotSold },
        { "BS|1", MarketNotices.AlreadyYours },
        { "BS|3", MarketNotices.LevelTooLow },
        { "BS|607", MarketNotices.LevelTooLow },
        { "BS|x", MarketNotices.NotSold },
        { "BS|11", MarketNotices.NoDiamonds },
        { "BS|12", MarketNotices.NoPoints },
        { "BYE|0|9", MarketNotices.NotSold },
        { "BYE|0|", MarketNotices.NotSold },
        { "TIC|1|0", MarketNotices.BadAmount },
        { "TIC|1|100001", MarketNotices.BadAmount },
        { "TIC|1|200", MarketNotices.HoldFull },
        { "TIC|2|1|701", MarketNotices.NotOnBoard },
        { "TIC|2|1|301", MarketNotices.NotSold },
        { "TIC|2|-1|701", MarketNotices.BadAmount },
        { "DRP|1|301|1", MarketNotices.NotOnBoard },
        { "DRP|1|800|1", MarketNotices.NotSold },
        { "DRP|1|231|0", MarketNotices.BadAmount },
        { "BID|1|99999|100", MarketNotices.AuctionOver },
        { "BID|1|x|100", MarketNotices.AuctionOver },
    };

    [Theory]
    [MemberData(nameof(BadPurchases))]
    public async Task A_bad_purchase_is_refused_with_its_notice_and_the_books_stay_as_they_were(string record, string notice)
    {
        await using var a = await Sailor.Login(f.server);
        // Books gives text, a snapshot that later changes to the captain cannot alter. Comparing
        // two Captain references would prove nothing if both were the same object.
        string before = Books(f.World.CaptainAtSea(a.Uid));
        await a.Send(record);
        // Reads everything that arrives, so that the check below can also rule out a purse record
        // or a bought notice sent beside the refusal.
        var seen = await a.ReadUntilQuiet();
        Assert.Contains(notice, seen);
        Assert.DoesNotContain(seen, r => r.StartsWith("GR|", StringComparison.Ordinal) || r == MarketNotices.Bought);
        Assert.Equal(before, Books(f.World.CaptainAtSea(a.Uid)));
        // A refusal must also leave a log line that names the captain's uid.
        Assert.True(await f.WaitForLog($"uid {a.uid}: "));
    }

    /// <summary>
    /// Records with missing fields, empty fields, unknown tabs or numbers out of range. No notice
    /// is expected for them, only unchanged books and a session that still answers.
    /// </summary>
    public static TheoryData<string> MalformedRecords => new()
    {
        "BYB", "BYB|", "BYB|99", "BYB|-1", "BYB|1.0", "BYS", "BYE", "BYE|0", "BID", "BID|1", "BID|1||", "BUY", "BUY|", "BUY|||",
        "BS", "BS|", "BS|99999999999", "TIC", "TIC|9", "TIC|2", "TIC|2|5", "DRP", "DRP|0", "DRP|1", "DRP|1|231", "DRP|9",
    };

    [Theory]
    [MemberData(nameof(MalformedRecords))]
    public async Task A_malformed_market_record_changes_nothing_and_the_session_goes_on(string record)
    {
        await using var a = await Sailor.Login(f.server);
        string before = Books(f.World.CaptainAtSea(a.Uid));
        await a.Send(record);
        await a.ReadUntilQuiet();
        // An ordinary tab request proves that the session is still served, and its ending shows
        // the stock unchanged.
        await a.Send("BYB|1");
        Assert.EndsWith("|5000|50|720#2000", await a.Next("BYB", "1"));
        Assert.Equal(before, Books(f.World.CaptainAtSea(a.Uid)));
        // Looks through the fixture's log lines without filtering by captain, so a failure logged
        // there for someone else fails this test as well.
        Assert.DoesNotContain(f.logLines, l => l.Contains(" failed: "));
    }

    /// <summary>
    /// Amounts refused as BadAmount before they are compared with the lot: empty, not a number,
    /// zero, negative, a fraction, and too large. A whole amount that is merely under the lot's
    /// least gets BidTooLow instead.
    /// </summary>
    public static TheoryData<string> BadBids => new() { "", "x", "0", "-5", "1.5", "99999999999999999999", "1000000001" };

    [Theory]
    [MemberData(nameof(BadBids))]
    public async Task A_bid_that_is_not_a_whole_amount_or_below_the_least_is_refused(string amount)
    {
        await using var a = await Sailor.Login(f.server);
        // The lot comes from the running round, because an item that is not on offer is answered
        // with AuctionOver and would never reach the check of the amount.
        var lot = f.World.AuctionRound.lots[0];
        string before = Books(f.World.CaptainAtSea(a.Uid));
        await a.Send($"BID|1|{lot.item}|{amount}");
        var seen = await a.ReadUntilQuiet();
        Assert.Contains(MarketNotices.BadAmount, seen);
        // One coin under the least is the nearest bid that must fail. The notice carries the least
        // amount after a bar, and the whole record has to match.
        await a.Send($"BID|1|{lot.item}|{lot.NextMinimum - 1}");
        Assert.Contains(MarketNotices.BidTooLow + "|" + lot.NextMinimum, await a.ReadUntilQuiet());
        Assert.Equal(before, Books(f.World.CaptainAtSea(a.Uid)));
    }

    [Fact]
    public async Task Two_purchases_sent_at_once_that_the_purse_cannot_both_pay_give_the_goods_once()
    {
        await using var a = await Sailor.Login(f.server);
        // 100 charges of saltpetre cost 3000 coins; the purse holds 5000.
        await a.Send("BUY|800|100");
        // Sent without waiting for the first answer, so both requests may be pending together.
        // Together they cost 6000 coins, 1000 more than the purse holds.
        await a.Send("BUY|800|100");
        var seen = await a.ReadUntilQuiet();
        Assert.Single(seen, MarketNotices.Bought);
        Assert.Single(seen, MarketNotices.NoCoins);
        var c = f.World.CaptainAtSea(a.Uid);
        // One purchase went through: 5000 - 3000 = 2000 coins, and 30 + 100 = 130 charges.
        Assert.Equal((2000L, 130), (c.coins, c.Store(Captain.GunpowderStore).count));
    }

    [Fact]
    public async Task A_larger_ship_bought_is_seen_by_the_area_at_once_and_keeps_the_hold_and_the_share_of_health()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // Half of the sloop's 1000 health. The larger ship has 1400, so the same share is 700.
        f.World.SetHealth(a.Uid, 500);
        await a.Send("BS|2");
        var own = Fields(await a.Next("T", a.uid));
        // The captain's own T record has 24 fields, the last being the balls on board. Another
        // captain's view of the ship has 18, without that list, while fields 3, 10 and 11 mean the
        // same in both.
        Assert.Equal(24, own.Length);
        Assert.Equal(("2", "700", "1400"), (own[3], own[10], own[11]));
        Assert.Contains("231,500", own[23].Split('#'));
        var seen = Fields(await b.Next("T", a.uid));
        Assert.Equal(18, seen.Length);
        Assert.Equal(("2", "700", "1400"), (seen[3], seen[10], seen[11]));
        Assert.Equal("GR|0|50|1000", await a.Next("GR"));
        Assert.Equal(MarketNotices.ShipReady, await a.client.Next(r => r.StartsWith("L|", StringComparison.Ordinal)));

        // Back to the sloop for nothing; a hold its room cannot take keeps the captain on the larger ship.
        f.World.Adjust(a.Uid, c => c.balls[231] = 2000);
        await a.Send("BS|1");
        Assert.Contains(MarketNotices.WouldNotFit, await a.ReadUntilQuiet());
        // The hold stood at 2000 balls of 231 plus 220 others, over the sloop's 2000. Throwing
        // 1000 away leaves 1220, which fits.
        await a.Send("DRP|1|231|1000");
        await a.Send("BS|1");
        Assert.Equal("1", Fields(await b.Next("T", a.uid))[3]);
        var c = f.World.CaptainAtSea(a.Uid);
        // Half of 1400 becomes half of 1000, so the share of health is kept on the way back too.
        // Both ships stay owned, and the coins still stand at 1000.
        Assert.Equal((1L, 1000L, 500L), (c.shipModel, c.healthCapacity, c.health));
        Assert.Equal([1, 2], c.ships);
        Assert.Equal(1000, c.coins);
    }

    [Fact]
    public async Task The_best_cannon_on_board_arms_the_ship_and_throwing_it_overboard_disarms_it()
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send("BUY|302|2");
        // Field 19 of the captain's own T record is the cannon range: 26 with cannon 302 and 25
        // without it.
        Assert.Equal("26", Fields(await a.Next("T", a.uid))[19]);
        var c = f.World.CaptainAtSea(a.Uid);
        Assert.Equal((26, 1900, 99, 2000L), (c.cannonRange, c.reloadMs, c.hitPercent, c.coins));
        await a.Send("DRP|0|1");
        Assert.Equal("DRP|0|302,2|2000|50", await a.Next("DRP"));
        // Asks for five although two are on board. The request is carried out for what there is,
        // not refused.
        await a.Send("DRP|1|302|5");
        Assert.Equal("25", Fields(await a.Next("T", a.uid))[19]);
        Assert.Equal(MarketNotices.Thrown, await a.client.Next(r => r.StartsWith("L|", StringComparison.Ordinal)));
        // The captain fetched before the throw is read again here, which works because the world
        // goes on changing that same object.
        Assert.Equal((25, 2000, 100), (c.cannonRange, c.reloadMs, c.hitPercent));
    }

    [Fact]
    public async Task Throwing_balls_overboard_counts_packs_and_frees_room()
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send("DRP|1|251|1");   // a pack of a hundred, and only 40 on board
        var balls = Fields(await a.Next("FN"))[5].Split('#');
        Assert.DoesNotContain(balls, b => b.StartsWith("251,", StringComparison.Ordinal));
        // Ball 231 is counted singly, unlike 251: 500 - 120 = 380.
        await a.Send("DRP|1|231|120");
        Assert.Contains("231,380", Fields(await a.Next("FN"))[5].Split('#'));
        await a.Send("TIC|0");
        // 720 less the 40 and the 120 thrown away leaves 560.
        Assert.EndsWith("|560|2000", await a.Next("TIC", "0"));
    }

    [Fact]
    public async Task Expansions_cost_diamonds_a_level_at_a_time_up_to_the_captains_level()
    {
        await using var a = await Sailor.Login(f.server);
        // The first level of expansion 1 costs 10 of the 50 diamonds.
        await a.Send("BYE|0|1");
        Assert.Equal("GR|0|40|5000", await a.Next("GR"));
        Assert.Equal(MarketNotices.Done, await a.Next("BUY"));
        // Expansion 3 costs 12 and raises health and its capacity together, from 1000 to 1100.
        await a.Send("BYE|0|3");
        var own = Fields(await a.Next("T", a.uid));
        Assert.Equal(("1100", "1100"), (own[10], own[11]));
        await a.Send("BYE|0|1");
        // The request before this one buys the second level for 20 diamonds. This one asks for a
        // third and must be refused for the captain's level, though the 8 diamonds left would not
        // pay its price of 30 either.
        await a.Send("BYE|0|1");
        Assert.Contains(MarketNotices.LevelTooLow, await a.ReadUntilQuiet());
        await a.Send("BYE|1");
        // Each entry is the level reached and the price of the next. The diamonds add up: 50 - 10
        // - 12 - 20 = 8.
        Assert.Equal("BYE|1|2;30#0;15#1;24|8|5000", await a.Next("BYE"));
        await a.Send("TIC|0");
        // Two levels of expansion 1 add 200 each to the room, 2000 to 2400. The cargo stays at
        // 720.
        Assert.EndsWith("|720|2400", await a.Next("TIC", "0"));
    }

    [Fact]
    public async Task The_points_shop_and_galleys_take_their_own_currencies()
    {
        await using var a = await Sailor.Login(f.server);
        f.World.Adjust(a.Uid, c => { c.points = 500; c.diamonds = 100; });
        await a.Send("BUY|5251|5");
        Assert.Contains("251,540", Fields(await a.Next("FN"))[5].Split('#'));
        await a.Send("BYB|6");
        // Five packs at 2 points take 10 of the 500. The coins and diamonds are untouched.
        Assert.EndsWith("|5000|100||490", await a.Next("BYB", "6"));
        await a.Send("BS|11");
        Assert.Equal("GR|0|40|5000", await a.Next("GR"));
        await a.Send("BS|12");
        // Goes back to galley 11 with 40 diamonds left of the 60 it cost. It ends up in use, so
        // changing to an owned galley is free.
        await a.Send("BS|11");
        await a.Send("BYB|12");
        var galleys = Fields(await a.Next("BYK"))[1].Split('#');
        Assert.StartsWith("11;4;;", galleys[0]);
        Assert.StartsWith("12;0;;", galleys[1]);
        Assert.StartsWith("13;3;150;", galleys[2]);
        // Galley 12 was paid in points: 490 - 400 = 90.
        Assert.Equal((11, 90L), (f.World.CaptainAtSea(a.Uid).galley, f.World.CaptainAtSea(a.Uid).points));
    }

    [Theory]
    [InlineData("BYB|1")]
    [InlineData("BUY|251|10")]
    [InlineData("PV|3|251|10")]
    public async Task The_arenas_channel_has_no_market_and_says_so(string record)
    {
        await using var a = await Sailor.Login(f.server);
        await a.Send("AT|8201");
        string token = Fields(await a.Next("AT"))[1];
        await using var arena = await PinnedClient.Connect(f.server, 14011);
        // The arena connection is opened with the uid and the token that the AT answer gave on the
        // first connection.
        await arena.Send($"L|{a.uid}|{token}|tr");
        await arena.Send(record);
        // This takes the first L record on the arena connection, so the refusal must come before
        // any other notice there.
        Assert.Equal(MarketNotices.NotInArena, await arena.NextWithCode("L"));
        Assert.Equal(5000, f.World.CaptainAtSea(a.Uid).coins);
    }
}
