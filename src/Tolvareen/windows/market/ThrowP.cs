using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A row of the throw-overboard window: one kind of goods on board and how many to throw.</summary>
public sealed class ThrowP : Component
{
    public Image ico;
    public Label txtPrice, txtHead;
    public InputField inpCount;
    /// <summary>The item number.</summary>
    public int mid;

    public void Set(int id, string count)
    {
        mid = id;
        if (txtPrice != null) txtPrice.Text = "1";
        if (txtHead != null) txtHead.Text = Lang.Get(MarketItem.TextCode(id).ToString(CultureInfo.InvariantCulture) + "m") + "(" + count + ")";
        if (inpCount != null) inpCount.Text = "";
        ico?.Node.SetActive(false);
    }

    /// <summary>Asks whether to throw the typed count (balls are counted by the hundred); the warning's accept button sends it.</summary>
    public void Throw()
    {
        if (inpCount == null || !int.TryParse(inpCount.Text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int count)) return;
        if (CanonBallWinP.SoldByTheHundred(mid)) count /= 100;
        var red = UIManager.Instance?.red ?? Color.FromBytes(235, 80, 70);
        string id = mid.ToString(CultureInfo.InvariantCulture);
        Warning.Show(Lang.Get("SA2"), Lang.Get("WDAT"), red, MarketItem.TextCode(mid).ToString(CultureInfo.InvariantCulture),
            "DRP|1|" + id + "|" + count.ToString(CultureInfo.InvariantCulture));
    }
}
