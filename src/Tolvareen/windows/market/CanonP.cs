using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A cannon of the cannon tab: picture, name with the count owned, stats, price and the quantity to buy.</summary>
public sealed class CanonP : Component
{
    /// <summary>The tutorial step that has the player buy this cannon, and how many.</summary>
    public const int tutorialStep = 18, tutorialCannon = 311;
    public const string tutorialQuantity = "10";
    /// <summary>The notice shown for a quantity that is not a whole number above 0.</summary>
    public const string badQuantityNotice = "L|Y|16";

    public Image priceIco, canonIco;
    public InputField inpCount;
    public Label txtName, txtRange, txtLoadingTime, txtHitChange, txtPrice;
    public AButton btnBuy;
    /// <summary>The cannon's number as the server sent it (bought with it).</summary>
    public int Id;

    public void Set(CannonOffer offer, List<RemoteData> pictures)
    {
        Id = offer.id;
        int shown = MarketPanel.Shown(offer.id);
        string code = MarketPanel.Text(shown);
        if (inpCount != null)
        {
            inpCount.Text = "";
            inpCount.Node.SetActive(offer.buyable);
        }
        btnBuy?.Node.SetActive(offer.buyable);
        if (GameState.IsTutorial && shown == tutorialCannon && ClientContext.Tutorial.Get.Step == tutorialStep && btnBuy != null)
        {
            ClientContext.Tutorial.Get.PointArrow(btnBuy.Node, new Vector2(0, 40), 0);
            if (inpCount != null) inpCount.Text = tutorialQuantity;
        }
        RemoteData.Queue(pictures, "Theme", code, canonIco);
        if (txtName != null) txtName.Text = Lang.Get(code + "m") + "(" + offer.owned + ")";
        if (txtRange != null) txtRange.Text = offer.range;
        if (txtLoadingTime != null) txtLoadingTime.Text = offer.loadingTime;
        if (txtHitChange != null) txtHitChange.Text = offer.hitChance;
        if (txtPrice != null) txtPrice.Text = Utils.NumberToString(offer.price);
        MarketCurrency.Show(priceIco, txtPrice, offer.inDiamonds ? MarketItem.Diamonds : MarketItem.Coins);
    }

    /// <summary>The buy button: the typed quantity, or the notice that it is not one.</summary>
    public void Buy()
    {
        if (MarketPanel.IsQuantity(inpCount?.Text, out long quantity))
            ClientContext.Sender.Get.Send(CName.Game, "BUY|" + MarketPanel.Text(Id) + "|" + MarketPanel.Text(quantity));
        else Processor.ProcessBuyOrL(badQuantityNotice, badQuantityNotice.Split('|'));
    }

    /// <summary>Enter in the quantity field buys.</summary>
    public void InputEnd(string _) => Buy();
}
