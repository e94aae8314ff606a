using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A galley of the galley tab: picture, name, properties, price and the button its state calls for; a lost galley shows its repair instead.</summary>
public sealed class GalleyP : Component
{
    /// <summary>The galley's states as the server sends them.</summary>
    public const string selectState = "0", claimState = "1", restoreState = "2", buyState = "3";
    /// <summary>The number of the row that restores a lost galley.</summary>
    public const int restoring = -1;
    /// <summary>Galley pictures are the ship models from this number on.</summary>
    public const int pictureBase = 265;
    /// <summary>The galley that is bought under the next number.</summary>
    public const int boughtUnderNext = 8;

    public Image priceIco, shipIco;
    public Label txtPrice, txtPriceRepair, txtName, txtBuyBtn;
    public Label[] txtProp = Array.Empty<Label>();
    public Node properties, repair;
    public AButton btnBuy;
    public int Id;

    public void Set(GalleyOffer g)
    {
        Id = g.number;
        if (txtName != null) txtName.Text = Lang.Get("KAD" + MarketPanel.Text(g.number));
        Ship.LoadShip(g.number + pictureBase, MarketPanel.shipFrame, shipIco, null, false, false, null);
        for (int i = 0; i < txtProp.Length; i++)
            if (txtProp[i] != null) txtProp[i].Text = i < g.properties.Length ? g.properties[i] : "";
        if (txtPrice != null) txtPrice.Text = PriceText(g.price);
        if (txtPriceRepair != null) txtPriceRepair.Text = PriceText(g.repairPrice);
        priceIco?.Node.SetActive(g.price.Length > 0);
        repair?.SetActive(false);
        properties?.SetActive(true);
        btnBuy?.Node.SetActive(true);
        var ui = UIManager.Instance;
        switch (g.state)
        {
            case selectState: ShowButton("SE1", null); priceIco?.Node.SetActive(false); break;
            case claimState: ShowButton("RS1", ui?.qvPuan); break;
            case restoreState:
                Id = restoring;
                ShowButton("TAMT", ui?.coin);
                properties?.SetActive(false);
                repair?.SetActive(true);
                break;
            case buyState: ShowButton("SA1", ui?.dia); break;
            default: btnBuy?.Node.SetActive(false); break;
        }
    }

    void ShowButton(string code, Sprite currency)
    {
        if (txtBuyBtn != null) txtBuyBtn.Text = Lang.Get(code);
        if (priceIco != null && currency != null) priceIco.sprite = currency;
    }

    /// <summary>Two numbers joined by '/' as both formatted, a number formatted, anything else as sent.</summary>
    public static string PriceText(string price)
    {
        if (string.IsNullOrEmpty(price)) return "";
        int slash = price.IndexOf('/');
        if (slash >= 0) return Utils.NumberToString(price[..slash].Trim()) + " / " + Utils.NumberToString(price[(slash + 1)..].Trim());
        return MarketPanel.IsLong(price, out _) ? Utils.NumberToString(price) : price;
    }

    /// <summary>The row's button: restore the lost galley, or take this one (the windows close, as the ship changes under them).</summary>
    public void Buy()
    {
        if (Id == restoring) { ClientContext.Sender.Get.Send(CName.Game, "U|2"); return; }
        int number = Id == boughtUnderNext ? Id + 1 : Id;
        ClientContext.Sender.Get.Send(CName.Game, "BS|" + MarketPanel.Text(number));
        Window.CloseAll();
    }

    /// <summary>Repairs the galley; the windows close.</summary>
    public void Repair()
    {
        ClientContext.Sender.Get.Send(CName.Game, "U|1");
        Window.CloseAll();
    }
}
