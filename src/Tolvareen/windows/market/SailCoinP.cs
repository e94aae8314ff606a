using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A ship to buy: its picture, name, the server's text, the price in its currency and the buy button.</summary>
public sealed class SailCoinP : Component
{
    public Image ico, priceIco;
    public Label txtName, txtInfo, txtCoin;
    public AButton btnBuy;
    public int mId;

    public void Set(CoinShip ship, SailRecord purse, List<RemoteData> pictures)
    {
        mId = ship.number;
        if (txtName != null) txtName.Text = Lang.Get(MarketPanel.Text(ship.number) + "m");
        if (txtInfo != null) txtInfo.Text = Lang.LangConvert(ship.info);
        if (txtCoin != null) txtCoin.Text = ship.price;
        MarketCurrency.Show(priceIco, txtCoin, ship.currency);
        if (!ship.HasPrice) priceIco?.Node.SetActive(false);
        btnBuy?.Node.SetActive(ship.Affordable(purse));
        MarketPanel.QueueShipPicture(pictures, ship.number, ico);
    }

    /// <summary>Buys the ship; the windows close, as the ship changes under them.</summary>
    public void Buy()
    {
        ClientContext.Sender.Get.Send(CName.Game, "BS|" + MarketPanel.Text(mId));
        Window.CloseAll();
    }
}
