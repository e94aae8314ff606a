namespace Tolvareen;

/// <summary>
/// The points shop: the item list bought with the game's own points, which the title bar's
/// diamond counter shows (with the points picture, in yellow) while the window is open.
/// </summary>
public sealed class QVPuanMarket : MarketShopWindow
{
    /// <summary>Reads the record first, so a broken one opens nothing.</summary>
    public static QVPuanMarket Show(string[] msg)
    {
        var record = PointsShopRecord.Parse(msg);
        return Window.Open<QVPuanMarket>(w => w.Open(record));
    }

    public override void Open(string[] msg) => Open(PointsShopRecord.Parse(msg));

    public void Open(PointsShopRecord record)
    {
        var ui = UIManager.Instance;
        var info = ui?.winInfo;
        if (info?.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(record.coins);
        if (info?.txtDia != null)
        {
            info.txtDia.Text = Utils.NumberToString(record.points);
            info.txtDia.Color = ui.yellow;
        }
        if (info?.diaIco != null && ui.qvPuan != null)
        {
            info.diaIco.sprite = ui.qvPuan;
            info.diaIco.SetNativeSize();
        }
        ShowAs(MarketTypes.QVPuan);
        StartRoutine(Market.SetCanonBalls(record.items, this, banner, false, Market.shopRow));
    }
}
