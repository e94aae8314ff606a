using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The points shop: the item list bought with the game's own points, which the title bar's
/// diamond counter shows (with the points picture, in yellow) while the window is open.
/// </summary>
public sealed class QVPuanMarket : WindowContent, IMarket
{
    public string qvObj = CanonBallWin.rowTemplate;
    public Node QVParent, banner;

    public string canonBallObj => qvObj;
    public Node canonBallParent => QVParent;
    public ObjectPooling<CanonBallWinP> canonBallPool { get; set; }
    public ScrollView scrollBar { get => scroll; set => scroll = value; }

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
        Node.SetActive(true);
        banner?.SetActive(false);
        Market.lastmType = MarketTypes.QVPuan;
        MarketMemory.Connect();
        StopAllRoutines();
        StartRoutine(Market.SetCanonBalls(record.items, this, banner, false, Market.shopRow));
    }

    public override void Close()
    {
        base.Close();
        if (scroll != null && scroll.Node != null) Market.lastScrollPos[Market.lastmType] = scroll.VerticalNormalizedPosition;
    }

    public override void ReSize()
    {
        preferredHeight = WantedHeight();
        base.ReSize();
    }

    /// <summary>The height a long shop list wants: the screen's height less the room over the window.</summary>
    public static float WantedHeight()
    {
        if (MonoInstance.isMobilePlatform)
        {
            var screen = Scene.Current?.ScreenSize ?? new Vector2(1920, 1080);
            return (1920f / screen.X * screen.Y - Window.blankSpace) / 1.5f;
        }
        return UIScale.WindowSize.Y - Window.blankSpace;
    }
}
