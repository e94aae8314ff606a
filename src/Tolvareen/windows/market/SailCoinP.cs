using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A ship for coins: its picture, name, the server's text, the price and the buy button.</summary>
public sealed class SailCoinP : Component
{
    public Image ico;
    public Label txtName, txtInfo, txtCoin;
    public AButton btnBuy;
    public int mId;

    public void Set(CoinShip ship, long coins, MarketIcons icons)
    {
        mId = ship.number;
        if (txtName != null) txtName.Text = Lang.Get(MarketPanel.Text(ship.number) + "m");
        if (txtInfo != null) txtInfo.Text = Lang.LangConvert(ship.info);
        if (txtCoin != null) txtCoin.Text = ship.price;
        btnBuy?.Node.SetActive(ship.Affordable(coins));
        icons.AddShip(MarketPanel.ShipModel(ship.number), MarketPanel.shipFrame, ico, MarketIcons.itemWait);
    }

    /// <summary>Buys the ship; the windows close, as the ship changes under them.</summary>
    public void Buy()
    {
        ClientContext.Sender.Get.Send(CName.Game, "BS|" + MarketPanel.Text(mId));
        Window.CloseAll();
    }
}
