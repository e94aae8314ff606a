using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The referral page: the player's own captain id to hand out (copied, or shared as an invitation),
/// the captain who referred the player with message and profile buttons, or a field to name one,
/// and the list of the captains the player referred.
/// </summary>
public sealed class Referance : WindowContent
{
    public const int uidLimit = 12;

    public InputField inpUid;
    public Label txtPrice, txtNick, txtMyId;
    /// <summary>Shown with a referrer, and without one.</summary>
    public Node fill, empty;
    public long nickUid;

    public static Referance Show(string[] msg)
    {
        var record = ReferralRecord.Parse(msg);
        return Window.Open<Referance>(w => w.Open(record));
    }

    public override void Open(string[] msg) => Open(ReferralRecord.Parse(msg));

    public void Open(ReferralRecord r)
    {
        ShowPurse(r.coins, r.points);
        fill.SetActive(r.HasReferrer);
        empty.SetActive(!r.HasReferrer);
        txtNick.Text = r.referrerName;
        nickUid = r.referrerUid;
        txtPrice.Text = Utils.NumberToString(r.reward);
        txtMyId.Text = MyId;
        inpUid.Text = "";
    }

    /// <summary>The coins, and the points in the diamonds' place with their own icon and colour (the frame gives them back when it closes).</summary>
    static void ShowPurse(long coins, long points)
    {
        var ui = UIManager.Instance;
        var info = ui?.winInfo;
        if (info == null) return;
        if (info.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(coins);
        if (info.txtDia != null)
        {
            info.txtDia.Text = Utils.NumberToString(points);
            info.txtDia.Color = ui.yellow;
        }
        if (info.diaIco != null && ui.qvPuan != null)
        {
            info.diaIco.sprite = ui.qvPuan;
            info.diaIco.SetNativeSize();
        }
    }

    /// <summary>The captain id the player hands out: the account number without the server's offset.</summary>
    static string MyId => Utils.CalcRealUid().ToString(CultureInfo.InvariantCulture);

    /// <summary>The invitation text with the player's id in it.</summary>
    public static string Invitation() =>
        Lang.Get("LN274").Replace("$1", MyId, StringComparison.Ordinal).Replace("\\n", "\n", StringComparison.Ordinal);

    /// <summary>Names the referrer by the id typed; anything but digits names nobody and sends nothing.</summary>
    public void SetId()
    {
        string typed = (inpUid.Text ?? "").Trim();
        if (typed.Length == 0 || typed.Length > uidLimit || !typed.All(char.IsAsciiDigit))
        {
            Log.Warning("Referance: the referrer's id is not a number; nothing sent");
            return;
        }
        Send("SR|3|" + typed);
    }

    public void GetListWin() => Send("SR|2");

    public void Cancel() => Send("SR|1");

    public void Copy() => ToClipboard(MyId);

    /// <summary>The invitation on the clipboard, to paste where the player wants it (this client has no share sheet).</summary>
    public void Share()
    {
        if (ToClipboard(Invitation())) Notification.SetNotification(Lang.Get("REFSHARED"), false);
    }

    public void Message() => PlayerActions.Message(txtNick.Text);

    public void Profile() => PlayerActions.ShowProfile(nickUid);

    static bool ToClipboard(string text)
    {
        try { PlatformServices.Clipboard.SetText(text); return true; }
        catch (Exception e) { Log.Warning("Referance: clipboard not written: " + e.Message); return false; }
    }

    static void Send(string record) => ClientContext.Sender.Get.Send(CName.Game, record);
}
