using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// How a price shows its currency, the same on every tab: points with the points picture in
/// yellow, diamonds with the diamond in blue, the arena's experience with its picture in blue,
/// and anything else as coins with the coin in yellow (the HUD's pictures and colours).
/// </summary>
public static class MarketCurrency
{
    /// <summary>Sets the price's colour and the currency picture; nativeSize gives the picture its own size.</summary>
    public static void Show(Image icon, Label price, string currency, bool nativeSize = false)
    {
        var ui = UIManager.Instance;
        if (ui == null) return;
        var (sprite, colour) = currency switch
        {
            MarketItem.Points => (ui.qvPuan, ui.yellow),
            MarketItem.Diamonds => (ui.dia, ui.blue),
            MarketItem.Experience => (ui.xpPuan, ui.blue),
            _ => (ui.coin, ui.yellow),
        };
        if (price != null) price.Color = colour;
        if (icon == null) return;
        icon.sprite = sprite;
        if (nativeSize) icon.SetNativeSize();
        icon.Node.SetActive(sprite != null);
    }
}
