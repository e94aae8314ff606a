using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A lot of the auction: item picture and name, count, the highest and previous bidders with their profiles, the amount to bid.</summary>
public sealed class BidP : Component
{
    public Label txtBidName, txtNick, txtPrevious, txtCount, txtLeast;
    /// <summary>The least bid with its caption and coin, shown when the server tells it.</summary>
    public Node least;
    public InputField inp;
    public AButton nickProfile, prevProfile, btnAccept;
    public Image bidIco;
    /// <summary>The lot's item number as the server sent it (bid on with it).</summary>
    public int bidId;

    public void Set(AuctionLot lot, List<RemoteData> pictures)
    {
        bidId = lot.item;
        string code = MarketPanel.Text(MarketPanel.Shown(lot.item));
        RemoteData.Queue(pictures, "Theme", code, bidIco);
        if (txtBidName != null) txtBidName.Text = Lang.Get(code + "m");
        if (txtCount != null) txtCount.Text = Utils.NumberToString(lot.count) + " " + Lang.Get("ADT");
        if (txtNick != null) txtNick.Text = lot.nick;
        nickProfile?.Node.SetActive(lot.nick.Length > 0);
        if (txtPrevious != null) txtPrevious.Text = lot.previous;
        prevProfile?.Node.SetActive(lot.previous.Length > 0);
        least?.SetActive(lot.least.HasValue);
        if (txtLeast != null) txtLeast.Text = lot.least.HasValue ? Utils.NumberToString(lot.least.Value) : "";
        if (inp != null) inp.Text = "";
        btnAccept?.Node.SetActive(true);
    }

    /// <summary>Bids the typed amount, a whole number above 0; anything else sends nothing and leaves the button.</summary>
    public void Accept()
    {
        if (!MarketPanel.IsQuantity(inp?.Text, out long amount)) return;
        ClientContext.Sender.Get.Send(CName.Game, "BID|1|" + MarketPanel.Text(bidId) + "|" + MarketPanel.Text(amount));
        btnAccept?.Node.SetActive(false);
    }

    /// <summary>Enter in the amount field bids.</summary>
    public void InputEnd(string _) => Accept();

    public void NickProfile() => Profile(txtNick?.Text);
    public void PrevProfile() => Profile(txtPrevious?.Text);

    // The profile of a bidder, asked for by name.
    static void Profile(string name)
    {
        if (!string.IsNullOrEmpty(name)) ClientContext.Sender.Get.Send(CName.Game, "PR|" + name);
    }
}
