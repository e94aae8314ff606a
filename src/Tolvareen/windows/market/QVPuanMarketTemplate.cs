using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The points shop's body: the item list over the whole window.</summary>
public static class QVPuanMarketTemplate
{
    public static Node Build()
    {
        var n = WindowBody.Make<QVPuanMarket>(out var w, new Vector2(1080, 600), "MNSHOP");
        w.scroll = MarketListTemplate.ScrollList(n, Place.Fill(), out _, out w.QVParent);
        w.banner = MarketListTemplate.Banner(n);
        return n;
    }
}
