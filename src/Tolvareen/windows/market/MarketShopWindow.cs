using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A window that is one item list by itself (the points shop, the trade): its rows, the banner
/// after them, the scroll position remembered under the last shop when it closes, and the height
/// a long list wants.
/// </summary>
public abstract class MarketShopWindow : WindowContent, IMarket
{
    public string qvObj = CanonBallWin.rowTemplate;
    public Node QVParent, banner;

    public string canonBallObj => qvObj;
    public Node canonBallParent => QVParent;
    public ObjectPooling<CanonBallWinP> canonBallPool { get; set; }
    public ScrollView scrollBar { get => scroll; set => scroll = value; }

    /// <summary>Shown, with the banner hidden until the list is built, as the shop of type.</summary>
    protected void ShowAs(MarketTypes type)
    {
        Node.SetActive(true);
        banner?.SetActive(false);
        Market.lastmType = type;
        MarketMemory.Connect();
        StopAllRoutines();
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

    /// <summary>The height a long shop list wants: on phones a share of the screen, on desktops the window's height less the room over the window.</summary>
    public static float WantedHeight()
    {
        if (MonoInstance.isMobilePlatform)
        {
            var screen = Scene.Current?.ScreenSize ?? new System.Numerics.Vector2(1920, 1080);
            return (1920f / screen.X * screen.Y - Window.blankSpace) / 1.5f;
        }
        return UIScale.WindowSize.Y - Window.blankSpace;
    }
}
