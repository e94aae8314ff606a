using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A captain's profile: portrait, name and alliance as the players wrote them, level and
/// experience, a table of statistics, the medals earned and the achievement badges the statistics
/// reach. The player's own profile also offers the avatar editor and counts the honour time down.
/// </summary>
public sealed class Profile : WindowContent
{
    /// <summary>What is not earned yet is shown dimmed.</summary>
    public static readonly Color unearned = new(0.3f, 0.3f, 0.33f, 0.85f);
    const float lowestHeight = 380;

    public Node honorObj, proStat, defanStat;
    public AButton btnEdit, btnAlly, btnMsg, btnSpy;
    public Label txtNick, txtAlly, txtLevel, txtXp, txtHonor;
    public Image icoLev, slXp;
    /// <summary>The portrait (charIco) with its stand-in, painted the frame after the window opens.</summary>
    public readonly PortraitSlot face = new();
    readonly PortraitQueue portraits = new();
    /// <summary>The full width of the experience bar.</summary>
    public float xpWidth = 377;
    /// <summary>The medals by key; each shows dimmed until earned.</summary>
    public readonly Dictionary<string, Image> allMadals = new(StringComparer.Ordinal);
    /// <summary>The thirteen values of the statistics table.</summary>
    public Label[] txtStat = Array.Empty<Label>();
    /// <summary>The twenty-four achievement badges.</summary>
    public Image[] ach = Array.Empty<Image>();
    public long[] stats = Array.Empty<long>();
    public long aid, uid;
    public string avatarStr = "", nick = "";
    public bool isOwn;
    public Routine honour = Routine.Stopped;

    /// <summary>Reads the profile first, so a broken record opens nothing.</summary>
    public static Profile Show(string[] msg)
    {
        var record = ProfileRecord.Parse(msg);
        return Window.Open<Profile>(w => w.Open(record));
    }

    public override void Open(string[] msg) => Open(ProfileRecord.Parse(msg));

    public void Open(ProfileRecord r)
    {
        bool global = UserData.GetServer() == "gl";
        proStat.SetActive(!global);
        defanStat.SetActive(!global);
        foreach (var (key, medal) in allMadals) medal.Node.SetActive(ProfileAwards.Shown(key, global));

        aid = r.allyId;
        uid = r.uid;
        nick = r.name;
        avatarStr = r.avatar;
        txtNick.Text = r.name;
        txtAlly.Text = r.ally;
        btnAlly.Node.SetActive(aid >= 2 || r.ally.Length > 0);
        btnAlly.Interactable = aid >= 2;
        txtLevel.Text = Lang.Get("ZLET") + " " + r.level.ToString(CultureInfo.InvariantCulture);
        icoLev.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/RankAndMedal", r.level.ToString(CultureInfo.InvariantCulture));
        icoLev.Node.SetActive(icoLev.sprite != null);
        string own = Ship.myShip?.userInfo.username;
        isOwn = !string.IsNullOrEmpty(own) && string.Equals(r.name.Trim(), own, StringComparison.Ordinal);
        btnEdit.Node.SetActive(isOwn);
        // Writing to or spying on oneself does nothing a captain wants.
        btnMsg.Node.SetActive(!isOwn);
        btnSpy.Node.SetActive(!isOwn);

        stats = r.stats;
        slXp.Node.SizeDelta = new System.Numerics.Vector2(xpWidth * r.XpShare, slXp.Node.SizeDelta.Y);
        slXp.Node.SetActive(r.XpShare > 0);
        txtXp.Text = Utils.NumberToString(r.Experience) + " / " + Utils.NumberToString(r.xpNeeded);
        for (int i = 0; i < r.stats.Length && i < txtStat.Length; i++) txtStat[i].Text = Utils.NumberToString(r.stats[i]);
        SetStat(9, Utils.CalculateFromSeconds(r.seconds, RemainType.Full));
        SetStat(10, r.text16);
        SetStat(11, r.place);
        SetStat(12, r.text22);

        foreach (var medal in allMadals.Values) medal.Color = unearned;
        foreach (var key in r.medals)
            if (allMadals.TryGetValue(key, out var earned)) earned.Color = Color.white;
        for (int b = 0; b < ach.Length; b++) ach[b].Color = ProfileAwards.Earned(b, stats) ? Color.white : unearned;

        portraits.Clear();
        face.Show(null);
        Component host = window != null && window.Node.ActiveInHierarchy ? window : Node.ActiveInHierarchy ? this : null;
        portraits.Want(face, r.avatar, host);

        honour.Stop();
        ShowHonour(isOwn ? r.honourSeconds : 0);
    }

    void SetStat(int i, string text)
    {
        if (i < txtStat.Length) txtStat[i].Text = text ?? "";
    }

    /// <summary>The honour time of the player's own profile, counted down while the window is open; gone at its end.</summary>
    void ShowHonour(long seconds)
    {
        if (seconds <= 1) { honorObj.SetActive(false); return; }
        Node.SetActive(true);
        honorObj.SetActive(true);
        txtHonor.Text = CountdownTexts.Get(seconds);
        Component host = window != null && window.Node.ActiveInHierarchy ? window : Node.ActiveInHierarchy ? this : null;
        if (host == null) return;
        honour = host.StartRoutine(UIManager.Timer(seconds, 0.5f, null, left => txtHonor.Text = CountdownTexts.Get(left), () => honorObj.SetActive(false)));
    }

    public void Message() => PlayerActions.Message(nick);

    public void GetAlly() => PlayerActions.ShowAlliance(aid);

    public void GetSpy() => PlayerActions.Spy(nick);

    /// <summary>The avatar editor, starting from the portrait shown.</summary>
    public void EditAvatar()
    {
        string avatar = avatarStr;
        Window.Open<Character>(w => w.Open(avatar));
    }

    /// <summary>The page scrolls: in a low screen the frame gives up height.</summary>
    public override void ReSize() => FitToScreen(lowestHeight);

    public override void Close()
    {
        honour.Stop();
        portraits.Clear();
    }
}
