/*
 * Checks island trading in two ways: through a logged-in Sailor on a running server, and on a bare
 * TradeMarket that is handed its time as a number. The server tests send pipe-separated orders,
 * read the answers, and hold them against what f.World reports directly. Place puts the ship where
 * a step needs it, and f.Advance lets prices drift without real waiting. Each step builds on the
 * one before: the sale needs the cargo bought earlier, and the final price check needs that
 * purchase to have moved the price.
 */
using Tolvareen.Sandbox.Economy;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Trading cargo between the areas' island markets over pinned TLS.</summary>
[Collection("combat")]
public class TradeTests
{
    readonly CombatFixture f;
    public TradeTests(CombatFixture f) { this.f = f; }

    static string[] Fields(string record) => record.Split('|');

    [Fact]
    public async Task Cargo_bought_where_it_grows_sells_for_more_in_the_next_area_and_the_prices_drift_back()
    {
        await using var a = await Sailor.Login(f.server);
        var (home, askBefore, _) = f.World.TradePrices("1/1", 701);
        Assert.Equal(701, home);
        await a.Send("TIC|0");
        var window = Fields(await a.Next("TIC", "0"));
        Assert.Equal($"{home},{askBefore},0", window[2]);

        await a.Send("TIC|1|20");
        // Field 3 of GR is the balance after the purchase, so this holds only while a new captain
        // starts with 5000 coins.
        long paid = 5000 - long.Parse(Fields(await a.Next("GR"))[3]);
        Assert.Equal(MarketNotices.Done, await a.Next("BUY"));
        // The total may exceed 20 times the first price by up to a tenth, leaving room for a price
        // that climbs with the purchase: an ask of 100 allows 2000 to 2200.
        Assert.InRange(paid, 20 * askBefore, 20 * askBefore * 11 / 10);
        Assert.True(f.World.TradePrices("1/1", home).ask > askBefore);

        f.World.Place(a.Uid, Cell.FromSteps(596, 300));
        await a.Send("H|T|1|2");
        await a.Next("Y");
        await a.Send("TIC|0");
        var sell = Fields(await a.Next("TIC", "0"))[3].Split(',');
        Assert.Equal(home.ToString(), sell[0]);
        Assert.Equal("20", sell[2]);
        await a.Send($"TIC|2|20|{home}");
        long coins = long.Parse(Fields(await a.Next("GR"))[3]);
        // Comparing with the starting 5000 demands a profit over the whole round trip, not just a
        // sale.
        Assert.True(coins > 5000, $"sold for {coins - 5000 + paid} what cost {paid}");
        Assert.Equal(0, f.World.CaptainAtSea(a.Uid).Goods(home));
        // Both trades count to the trade's statistics, the sale's proceeds also as coins earned.
        long proceeds = coins - (5000 - paid);
        var counted = f.World.CaptainAtSea(a.Uid).statistics;
        Assert.Equal((paid + proceeds, proceeds), (counted.tradeCoins, counted.coinsEarned));

        await f.Advance(TimeSpan.FromHours(3));
        Assert.InRange(f.World.TradePrices("1/1", home).ask, askBefore - 1, askBefore + 1);
    }

    [Fact]
    public async Task The_island_market_hails_a_ship_that_sails_in_or_comes_to_rest_in_its_harbour_once_but_not_one_that_logs_in_there()
    {
        await using var a = await Sailor.Login(f.server);
        var harbour = f.World.StartCell;
        Assert.True(Area.InHarbour(harbour));
        await Sailor.WaitTicks(f.World, 2);
        // The offer could arrive during the login or in the ticks after it, so both sets of
        // records are searched.
        Assert.DoesNotContain(MarketNotices.TradeOffer, a.entry.Concat(await a.ReadUntilQuiet()));

        // Out of the harbour and back in: hailed once, however long it stays.
        f.World.Place(a.Uid, Cell.FromSteps(harbour.U + 60, harbour.V));
        // The world must tick while the ship is outside, or leaving and returning could pass
        // unnoticed.
        await Sailor.WaitTicks(f.World, 2);
        f.World.Place(a.Uid, Cell.FromSteps(harbour.U + 5, harbour.V));
        Assert.Equal(MarketNotices.TradeOffer, await a.Next("TIC", "3"));
        await Sailor.WaitTicks(f.World, 3);
        Assert.DoesNotContain(MarketNotices.TradeOffer, await a.ReadUntilQuiet());

        // Sailing in from the next area.
        f.World.Place(a.Uid, Cell.FromSteps(596, 300));
        await a.Send("H|T|1|2");
        var arrival = new List<string>();
        // The predicate keeps each record it is shown until the offer, so the check below proves
        // that the Y record came first.
        await a.client.Next(r => { arrival.Add(r); return r == MarketNotices.TradeOffer; });
        Assert.Contains(arrival, r => r.StartsWith("Y|", StringComparison.Ordinal));
    }
}

/// <summary>The island markets' prices on their own.</summary>
public class TradeMarketTests
{
    [Fact]
    public void Buying_raises_an_areas_price_selling_lowers_it_and_the_push_halves_every_half_life()
    {
        var m = new TradeMarket(1, 30);
        int cargo = m.HomeCargo(3);
        long start = m.AskPrice(3, cargo, 0);
        Assert.True(m.BidPrice(3, cargo, 0) < start);
        m.Traded(3, cargo, 100, 0);
        long pushed = m.AskPrice(3, cargo, 0);
        // Buying 100 lifts the price by 40%: a start of 50 gives 70, with one coin either way for
        // rounding.
        Assert.InRange(pushed, start * 14 / 10 - 1, start * 14 / 10 + 1);
        long halfLife = (long)TradeMarket.HalfLife.TotalMilliseconds;
        // One half-life leaves 20% of the 40%, so 70 falls to 60.
        Assert.InRange(m.AskPrice(3, cargo, halfLife), start * 12 / 10 - 1, start * 12 / 10 + 1);
        // A negative amount is a sale; it must outweigh the 20% still left from the purchase.
        m.Traded(3, cargo, -300, halfLife);
        Assert.True(m.AskPrice(3, cargo, halfLife) < start);
        // Another area's price of the same cargo never moved.
        Assert.Equal(new TradeMarket(1, 30).AskPrice(4, cargo, 0), m.AskPrice(4, cargo, halfLife));
    }
}
