using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The item list shared by the ball panel, the arena shop, the points shop and the trade window:
// rows built a few per frame from the pool, then their icons loaded one after another.
public sealed partial class Market
{
    /// <summary>A frame is yielded after the row of every entry whose index is a multiple of this.</summary>
    public const int rowsPerFrame = 5;
    /// <summary>The trade lists: the goods the player buys and those the player sells.</summary>
    public const int tradeBuy = 1, tradeSell = 2, shopRow = -1;
    /// <summary>The quantity choices: balls and the arena shop are counted by the hundred.</summary>
    public static readonly IReadOnlyList<string> quantityChoices = new[] { "100", "200", "500", "1.000", "2.000", "5.000", "10.000" };

    /// <summary>
    /// Fills an item list. isPA makes it the arena shop (prices in experience); isTIC is
    /// <see cref="shopRow"/> for a shop, <see cref="tradeBuy"/> or <see cref="tradeSell"/> for the
    /// trade window, whose sell rows follow its buy rows.
    /// </summary>
    public static IEnumerator SetCanonBalls(string canonBallTxt, IMarket market, Node banner, bool isPA, int isTIC)
    {
        var parent = market?.canonBallParent;
        if (parent == null) yield break;
        market.canonBallPool ??= new ObjectPooling<CanonBallWinP>(market.canonBallObj);
        var icons = MarketIconQueue.On(parent);
        if (isTIC != tradeSell)
        {
            icons.StopAll();
            market.canonBallPool.RemoveAll();
        }
        yield return null;

        var items = MarketItem.ParseList(canonBallTxt, isTIC > 0);
        var look = RowLook.Now(isPA);
        var allRemote = new List<RemoteData>(items.Count);
        for (int i = 0; i < items.Count; i++)
        {
            var row = market.canonBallPool.GetFromPool(parent);
            FillRow(row, items[i], isPA, isTIC, look);
            if (row.ico != null) allRemote.Add(RemoteData.For("Theme", items[i].ShownId.ToString(CultureInfo.InvariantCulture), row.ico));
            if (i % rowsPerFrame == 0) yield return null;
        }

        if (isTIC == tradeBuy)
        {
            icons.Load(LoadContent(allRemote));
            yield break;
        }
        if (banner != null)
        {
            banner.SetParent(parent, false);
            banner.SetAsLastSibling();
            banner.SetActive(true);
        }
        yield return new WaitForSecondsRealtime(restoreScrollDelay);
        // A tab the player has not scrolled yet starts at the top, not where the tab before it was left.
        RestoreScroll(market.scrollBar, lastScrollPos.TryGetValue(lastmType, out float pos) ? pos : 1f);
        icons.Load(LoadContent(allRemote));
    }

    /// <summary>What every row of one list shares: the server, the player's experience and the tutorial step.</summary>
    readonly record struct RowLook(string textPrefix, long xp, bool tutorial, int step)
    {
        public static RowLook Now(bool isPA)
        {
            var t = ClientContext.Tutorial.Get;
            // The "gl" server has descriptions of its own; a host that is no known server (the sandbox) is none.
            string host = UserData.data?.IP;
            string prefix = !string.IsNullOrEmpty(host) && ServerDirectory.CodeOfHost(host) == "gl" ? "gl" : "";
            return new RowLook(prefix, isPA ? Ship.myShip?.userInfo.xp ?? 0 : 0, GameState.IsTutorial, t.Step);
        }
    }

    static void FillRow(CanonBallWinP row, MarketItem item, bool isPA, int isTIC, in RowLook look)
    {
        row.Id = item.id;
        row.ticType = isTIC;
        int shown = item.ShownId;
        string code = shown.ToString(CultureInfo.InvariantCulture);
        bool choice = item.control == MarketItem.ChoiceControl, field = item.control == MarketItem.FieldControl;
        if (row.dropdown != null)
        {
            row.dropdown.Node.SetActive(choice);
            if (choice) row.dropdown.SetValueWithoutNotify(0);
        }
        if (row.inp != null)
        {
            row.inp.Node.SetActive(field);
            if (field) row.inp.Text = "";
        }

        if (look.tutorial && row.btnBuy != null)
        {
            if (shown == 211 && look.step == tutorialBallStep) ClientContext.Tutorial.Get.PointArrow(row.btnBuy.Node, new Vector2(0, 40), 0);
            else if (shown == 531 && look.step == tutorialSailorStep) ClientContext.Tutorial.Get.PointArrow(row.btnBuy.Node, new Vector2(-75, 25), 90);
        }

        row.ico?.Node.SetActive(false);
        SetText(row.txtName, Lang.Get(code + "m") + "(" + Utils.NumberToString(item.owned.Length == 0 ? "0" : item.owned) + ")");
        SetText(row.txtInfo, InfoText(item.text, Lang.Get(look.textPrefix + code + "d")));
        SetText(row.txtPrice, Utils.NumberToString(item.price));

        bool canBuy;
        if (isPA)
        {
            canBuy = look.xp >= item.price;
            SetText(row.txtBtn, Lang.Get("SA8"));
            row.priceType = MarketItem.Experience;
        }
        else
        {
            canBuy = item.buyable;
            SetText(row.txtBtn, Lang.Get("SA1"));
            row.priceType = item.currency;
            if (!canBuy)
            {
                row.dropdown?.Node.SetActive(false);
                row.inp?.Node.SetActive(false);
            }
        }
        if (isTIC == tradeSell) SetText(row.txtBtn, Lang.Get("SA7"));
        row.btnBuy?.Node.SetActive(canBuy);
        MarketCurrency.Show(row.priceIco, row.txtPrice, row.priceType, nativeSize: true);
    }

    /// <summary>The server's own line first, then the item's description when it says something (more than 9 characters).</summary>
    public static string InfoText(string serverText, string description)
    {
        string info = string.IsNullOrEmpty(serverText) ? "" : Lang.LangConvert(serverText) + "\n";
        if (description.Length > 9) info += description;
        return info;
    }

    static void SetText(Label label, string text)
    {
        if (label != null) label.Text = text;
    }
}
