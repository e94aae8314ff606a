using Tolvareen.Sandbox.Sea;
using static Tolvareen.Sandbox.Economy.Records;

namespace Tolvareen.Sandbox.Economy;

/// <summary>
/// "TIC|0|buy|sell|coins|diamonds|used|room": the trade window of an area's island market. The
/// buy list is the area's own cargo at its asking price with what is on board; the sell list is
/// every cargo on board at what the market pays for it. Entries are "id,price,count".
/// </summary>
static class TradeRecords
{
    public static string Window(Captain c, TradeMarket market, int area, long nowMs)
    {
        int home = market.HomeCargo(area);
        string buy = string.Join(",", N(home), N(market.AskPrice(area, home, nowMs)), N(c.Goods(home)));
        string sell = string.Join("#", c.goods.Where(g => g.Value > 0 && TradeMarket.IsCargo(g.Key))
            .Select(g => string.Join(",", N(g.Key), N(market.BidPrice(area, g.Key, nowMs)), N(g.Value))));
        return string.Join("|", "TIC", "0", buy, sell, N(c.coins), N(c.diamonds), N(Hold.Used(c)), N(Hold.Room(c)));
    }
}
