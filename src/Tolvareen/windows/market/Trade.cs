using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The trade window: the cargo the player can buy here, then the cargo on board to sell, with the
/// hold's load. A purchase goes through the sum check on desktops; a sale goes out at once.
/// </summary>
public sealed class Trade : MarketShopWindow
{
    public Slider slCapacity;
    public Label txtCapacity;

    /// <summary>Reads the record first, so a broken one opens nothing.</summary>
    public static Trade Show(string[] msg)
    {
        var record = TradeRecord.Parse(msg);
        return Window.Open<Trade>(w => w.Open(record));
    }

    public override void Open(string[] msg) => Open(TradeRecord.Parse(msg));

    public void Open(TradeRecord record)
    {
        Market.ShowPurse(record.coins, record.diamonds);
        if (txtCapacity != null) txtCapacity.Text = record.load.ToString();
        if (slCapacity != null)
        {
            slCapacity.MinValue = 0;
            slCapacity.MaxValue = record.load.capacity;
            slCapacity.SetValueWithoutNotify(record.load.used);
        }
        ShowAs(MarketTypes.Trade);
        StartRoutine(GetList(record.buy, record.sell));
    }

    /// <summary>The buy rows, then the sell rows after them (a sell list keeps the rows before it), then the height.</summary>
    public IEnumerator GetList(string buy, string sell)
    {
        yield return Market.SetCanonBalls(buy, this, banner, false, Market.tradeBuy);
        yield return Market.SetCanonBalls(sell, this, banner, false, Market.tradeSell);
        yield return null;
        ReSize();
    }
}
