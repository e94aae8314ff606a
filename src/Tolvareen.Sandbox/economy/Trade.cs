using Tolvareen.Sandbox.Sea;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// Trading with an area's island market: "TIC|1|count" buys the area's own cargo at its asking
/// price (the client guards it with its sum check), "TIC|2|count|cargo" sells cargo on board at
/// what the market pays. Both move the area's price (see <see cref="TradeMarket"/>).
/// </summary>
static class Trade
{
    public static Outcome Buy(Captain c, TradeMarket market, int area, string[] f, long nowMs)
    {
        if (!Amounts.TryPositive(Amounts.Field(f, 2), Catalogue.MaxUnits, out long units)) return Outcome.Refused(MarketNotices.BadAmount);
        int cargo = market.HomeCargo(area);
        var load = Hold.Unpack(cargo, units);
        if (Hold.Refusal(c, load) is { } why) return Outcome.Refused(why);
        if (!Purse.Pay(c, Price.Coins(market.CostOf(area, cargo, units, nowMs)))) return Outcome.Refused(MarketNotices.NoCoins);
        market.Traded(area, cargo, units, nowMs);
        // The trade window asks for itself again after every trade.
        return new Outcome(MarketNotices.Done, Changes.Purse | Hold.Put(c, load));
    }

    public static Outcome Sell(Captain c, TradeMarket market, int area, string[] f, long nowMs)
    {
        if (!Amounts.TryPositive(Amounts.Field(f, 2), Catalogue.MaxUnits, out long units)) return Outcome.Refused(MarketNotices.BadAmount);
        if (!Amounts.TryNumber(Amounts.Field(f, 3), out int cargo) || !TradeMarket.IsCargo(cargo)) return Outcome.Refused(MarketNotices.NotSold);
        if (c.Goods(cargo) < units) return Outcome.Refused(MarketNotices.NotOnBoard);
        Purse.Receive(c, Price.Coins(market.ProceedsOf(area, cargo, units, nowMs)));
        market.Traded(area, cargo, -units, nowMs);
        return new Outcome(MarketNotices.Done, Changes.Purse | Hold.Add(c, cargo, -(int)units));
    }
}
