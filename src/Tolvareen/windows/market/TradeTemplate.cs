using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The trade window's body: the hold's load over the list of cargo to buy and to sell.</summary>
public static class TradeTemplate
{
    const float loadHeight = 40;

    public static Node Build()
    {
        var n = WindowBody.Make<Trade>(out var w, new Vector2(1080, 600), "WTRD");
        MarketListTemplate.LoadLine(n, Place.TopBand(0, loadHeight), out w.slCapacity, out w.txtCapacity);
        w.scroll = MarketListTemplate.ScrollList(n, Place.Span(Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(0, -(loadHeight + 8))), out _, out w.QVParent);
        w.banner = MarketListTemplate.Banner(n);
        return n;
    }
}
