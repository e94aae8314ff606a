using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A row of the expansion tab: heading with the level, the text, the price in diamonds and the buy button.</summary>
public sealed class ExpandP : Component
{
    /// <summary>The wait before the tab is asked for again after a purchase.</summary>
    public const float refreshDelay = 0.5f;

    /// <summary>The stem of the row's text codes: stem + "n" is the heading, stem + "d" the text.</summary>
    public string langStr = "";
    /// <summary>What the buy button asks to enlarge.</summary>
    public string kind = "";
    public Label txtHead, txtInfo, txtDia;
    public AButton btnBuy;

    /// <summary>The buy button shows while the diamonds reach the price and the level is below the ship's.</summary>
    public void Set(Expansion e, long diamonds, int shipLevel)
    {
        if (txtHead != null) txtHead.Text = Lang.Get(langStr + "n") + "(" + MarketPanel.Text(e.level) + ")";
        if (txtInfo != null) txtInfo.Text = Lang.Get(langStr + "d");
        if (txtDia != null) txtDia.Text = Utils.NumberToString(e.price);
        btnBuy?.Node.SetActive(diamonds >= e.price && e.level < shipLevel);
    }

    /// <summary>
    /// Buys the expansion and asks for the tab again a moment later, when the purchase is through;
    /// a tab closed meanwhile is not asked for, as its answer would open the market again.
    /// </summary>
    public void Buy()
    {
        ClientContext.Sender.Get.Send(CName.Game, "BYE|0|" + kind);
        if (Node.ActiveInHierarchy) StartRoutine(Refresh());
    }

    static IEnumerator Refresh()
    {
        yield return new WaitForSecondsRealtime(refreshDelay);
        ClientContext.Sender.Get.Send(CName.Game, "BYE|1");
    }
}
