using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A row of the item list: the item's icon, name, description and price, a quantity (a choice
/// list or a free field) and the buy button, whose purchase goes to the arena or the game
/// server, or to the trade for a trade row.
/// </summary>
public sealed class CanonBallWinP : Component
{
    const float arenaReload = 0.6f;

    public Image ico, priceIco;
    public Label txtName, txtInfo, txtPrice, txtBtn;
    public AButton btnBuy;
    public InputField inp;
    public Dropdown dropdown;
    /// <summary>The item number as the server sent it (above 5000 for the items shown as those less 5000).</summary>
    public int Id;
    /// <summary>Below 0 an ordinary item; 1 a trade purchase (a ticket of kind 1), 2 a trade sale (kind 2).</summary>
    public int ticType = -1;
    /// <summary>The currency code the arena's purchase carries.</summary>
    public string priceType = MarketItem.Coins;

    /// <summary>Balls sold by the hundred: their quantity is in balls and is bought in packs of 100.</summary>
    public static bool SoldByTheHundred(int id) => MarketItem.TextCode(id) is 241 or 251 or 261 or 265 or 268 or 270 or 271;

    /// <summary>The quantity field's end of editing: Enter buys.</summary>
    public void InputEnd(string text) => Buy();

    public void Buy()
    {
        bool arena = Client.IsConnected(CName.PVP), game = Client.IsConnected(CName.Game);
        if (arena && game) { Processor.ProcessBuyOrL("L|N|175", null); return; }

        int quantity = 1;
        if (dropdown != null && dropdown.Node.ActiveSelf)
        {
            quantity = CaptionNumber();
            if (arena) quantity /= 100;
        }
        if (inp != null && inp.Node.ActiveSelf)
            quantity = int.TryParse(inp.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int typed) ? typed : 0;

        string id = Id.ToString(CultureInfo.InvariantCulture), count = quantity.ToString(CultureInfo.InvariantCulture);
        if (arena)
        {
            NoticeActions.Send(CName.PVP, "PV|" + priceType + "|" + id + "|" + count);
            MonoInstance.WaitAndRun(arenaReload, () => NoticeActions.Send(CName.PVP, "BYB|1"));
            return;
        }

        if (ticType < 0)
        {
            if (SoldByTheHundred(Id)) quantity /= 100;
            if (quantity <= 0) Processor.ProcessBuyOrL("L|Y|16", null);
            else NoticeActions.Send(CName.Game, "BUY|" + id + "|" + quantity.ToString(CultureInfo.InvariantCulture));
        }
        else if (quantity > 0) BuyTicket(count);
        if (Window.IsActive<QVPuanMarket>()) NoticeActions.Send(CName.Game, "BYB|6");
    }

    /// <summary>
    /// A trade row. A purchase (kind 1) on a desktop goes through the sum check, which sends it and
    /// then asks for the trade again; everywhere else the trade is asked for again at once.
    /// </summary>
    void BuyTicket(string count)
    {
        if (ticType == Market.tradeBuy)
        {
            if (!MonoInstance.isMobilePlatform)
            {
                // Over the trade window, so a wrong answer leaves the player where they were.
                Window.Open<Captcha>(c => c.Open("TIC|1|" + count), closeAll: false);
                return;
            }
            NoticeActions.Send(CName.Game, "TIC|1|" + count);
        }
        else NoticeActions.Send(CName.Game, "TIC|2|" + count + "|" + Id.ToString(CultureInfo.InvariantCulture));
        NoticeActions.Send(CName.Game, "TIC|0");
    }

    /// <summary>The chosen caption as a number: "1.000" is one thousand; a caption that is no number is 0.</summary>
    int CaptionNumber()
    {
        int at = dropdown.Value;
        if (at < 0 || at >= dropdown.options.Count) return 0;
        string caption = dropdown.options[at].text.Replace(".", "", StringComparison.Ordinal);
        return int.TryParse(caption, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 0;
    }
}
