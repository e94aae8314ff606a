using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The abilities window: the points the captain put in sailing, cannons and fighting, the points
/// still free (one per level, and one to start with), and the buttons that spend or reset them.
/// </summary>
public sealed class Ability : WindowContent
{
    /// <summary>The tutorial step that points its arrow into this window; any other step hides the arrow.</summary>
    public const int tutorialStep = 23;

    public Sprite have, notHave;
    public Label txtSail, txtCanon, txtFight, txtRemain;
    public Image[] sailArr = Array.Empty<Image>(), canonArr = Array.Empty<Image>(), fightArr = Array.Empty<Image>();
    public Image character;

    /// <summary>The ability record read: the points of each skill and the purse.</summary>
    public readonly record struct Points(int sail, int cannon, int fight, long coins, long diamonds);

    /// <summary>Reads the record first, so a broken one opens no half-filled window.</summary>
    public static Ability Show(string[] msg)
    {
        var points = Read(msg);
        return Window.Open<Ability>(w => w.Open(points));
    }

    /// <summary>"K|sail/cannon/fight|coins|diamonds".</summary>
    public static Points Read(string[] msg)
    {
        var skills = msg[1].Split('/');
        if (skills.Length < 3) throw new FormatException("the skill points are not sail/cannon/fight");
        return new Points(Int(skills[0]), Int(skills[1]), Int(skills[2]), Long(msg[2]), Long(msg[3]));
    }

    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);
    static long Long(string s) => long.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The points not spent: one per level and one more, less those in the three skills.</summary>
    public static long Remaining(int shipLevel, Points p) => (long)shipLevel - p.sail - p.cannon - p.fight + 1;

    public override void Open(string[] msg) => Open(Read(msg));

    public void Open(Points p)
    {
        var info = UIManager.Instance?.winInfo;
        if (info?.txtCoin != null) info.txtCoin.Text = Utils.NumberToString(p.coins);
        if (info?.txtDia != null) info.txtDia.Text = Utils.NumberToString(p.diamonds);
        SetText(txtSail, p.sail);
        SetText(txtCanon, p.cannon);
        SetText(txtFight, p.fight);
        SetText(txtRemain, Remaining(Ship.myShip?.userInfo.shipLevel ?? 0, p));
        FillRow(sailArr, p.sail);
        FillRow(canonArr, p.cannon);
        FillRow(fightArr, p.fight);
        ShowPortrait();
        if (GameState.IsTutorial && ClientContext.Tutorial.Get.Step != tutorialStep) ClientContext.Tutorial.Get.HideArrow();
    }

    static void SetText(Label label, long value)
    {
        if (label != null) label.Text = value.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>The first n points of a row show as had, the rest as empty.</summary>
    void FillRow(Image[] row, int n)
    {
        for (int i = 0; i < row.Length; i++)
            if (row[i] != null) row[i].sprite = i < n ? have : notHave;
    }

    void ShowPortrait()
    {
        if (character == null) return;
        string avatar = Window.OwnAvatar();
        if (!string.IsNullOrEmpty(avatar)) character.sprite = UIManager.Instance?.studio?.TakeAShot(avatar);
        character.Node.SetActive(character.sprite != null);
    }

    static void Send(string record) => NoticeActions.Send(CName.Game, record);

    /// <summary>Takes every point back.</summary>
    public void Zero() => Send("KR|1");
    public void Sail() => Send("K|1|1|0|0");
    public void Canon() => Send("K|1|0|1|0");
    public void Fight() => Send("K|1|0|0|1");
    public void Profile() => Send("PRU|" + ClientContext.OwnUid.Get.Uid.ToString(CultureInfo.InvariantCulture));
}
