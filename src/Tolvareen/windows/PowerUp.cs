using System.Collections;
using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The crew window: what the carpenter, the cannon crew and the engineer do, the two crews for
/// hire with their days and price, and the days each hired crew has left.
/// </summary>
public sealed class PowerUp : WindowContent
{
    public const float refreshStep = 0.5f;
    /// <summary>Offer ids sent with a purchase, as the buttons carry them.</summary>
    public const string cannonOffer = "1", engineerOffer = "2";

    public Node neccarTime, cannonTime, engTime;
    public Label txtCanonDay, txtCanonPrice, txtEngDay, txtEngPrice;
    public Label txtNeccarInfo, txtCanonInfo, txtEngInfo;
    public Label txtNeccarTime, txtCanonTime, txtEngTime;
    Routine timesRoutine;

    /// <summary>The record read: two offers (days, price), the coins and the points.</summary>
    public readonly record struct Offers(string canonDays, long canonPrice, string engDays, long engPrice, long coins, long points);

    /// <summary>Reads the record first, so a broken one opens no half-filled window.</summary>
    public static PowerUp Show(string[] msg)
    {
        var offers = Read(msg);
        return Window.Open<PowerUp>(w => w.Open(offers));
    }

    public static Offers Read(string[] msg)
    {
        var list = msg[2].Split('#');
        var (canonDays, canonPrice) = ReadOffer(list[0]);
        var (engDays, engPrice) = ReadOffer(list.Length > 1 ? list[1] : "");
        return new Offers(canonDays, canonPrice, engDays, engPrice,
            long.Parse(msg[3], CultureInfo.InvariantCulture), long.Parse(msg[4], CultureInfo.InvariantCulture));
    }

    static (string days, long price) ReadOffer(string offer)
    {
        var parts = offer.Split(';');
        if (parts.Length < 2) throw new FormatException("an offer is not days;price: '" + (offer.Length > 40 ? offer[..40] : offer) + "'");
        return (parts[0], long.Parse(parts[1], CultureInfo.InvariantCulture));
    }

    public override void Open(string[] msg) => Open(Read(msg));

    public void Open(Offers o)
    {
        // Two lines: the labels break at a new line, not at a markup tag.
        if (txtNeccarInfo != null) txtNeccarInfo.Text = Lang.Get("LN302") + "\n" + Lang.Get("LN303");
        ShowOffer(o.canonDays, o.canonPrice, txtCanonDay, txtCanonPrice);
        ShowOffer(o.engDays, o.engPrice, txtEngDay, txtEngPrice);
        long coins = o.coins, points = o.points;
        var ui = UIManager.Instance;
        if (ui != null)
        {
            var info = ui.winInfo;
            if (info.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(coins);
            if (info.txtDia != null) { info.txtDia.Text = Utils.NumberToString(points); info.txtDia.Color = ui.yellow; }
            if (info.diaIco != null && ui.qvPuan != null) { info.diaIco.sprite = ui.qvPuan; info.diaIco.SetNativeSize(); }
        }
        ShowTimes();
        timesRoutine?.Stop();
        Component host = window != null && window.Node.ActiveInHierarchy ? window : Node.ActiveInHierarchy ? this : null;
        if (host != null) timesRoutine = host.StartRoutine(RefreshTimes());
    }

    void ShowOffer(string days, long price, Label txtDay, Label txtPrice)
    {
        if (txtDay != null) txtDay.Text = days + " " + Lang.Get("GUN");
        if (txtPrice != null) txtPrice.Text = Utils.NumberToString(price);
    }

    IEnumerator RefreshTimes()
    {
        while (true)
        {
            yield return new WaitForSecondsRealtime(refreshStep);
            ShowTimes();
        }
    }

    /// <summary>The days each hired crew has left, from the HUD's countdowns; a crew not on board shows nothing.</summary>
    public void ShowTimes()
    {
        ShowTime(neccarTime, txtNeccarTime, UIManager.remainNeccar);
        ShowTime(cannonTime, txtCanonTime, UIManager.remainCannon);
        ShowTime(engTime, txtEngTime, UIManager.remainEngineer);
    }

    static void ShowTime(Node group, Label text, int seconds)
    {
        group?.SetActive(seconds > 0);
        if (seconds > 0 && text != null) text.Text = Utils.CalculateFromSeconds(seconds, RemainType.JustDay);
    }

    public void Purchase(string offerId) => NoticeActions.Send(CName.Game, "PW|1|" + offerId);

    public override void Close()
    {
        timesRoutine?.Stop();
        timesRoutine = null;
    }
}
