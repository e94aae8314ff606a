using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// A ranking row, or a place on the podium: position, name and alliance as the players wrote
/// them, points, the rank medal of the special ranks, a portrait, and the buttons that act on the
/// captain (message, profile, spy) and on the alliance (its name).
/// </summary>
public sealed class StatisticP : Component
{
    public Image rankIco;
    public Animator rankAnim;
    /// <summary>The position; the podium shows its places without one.</summary>
    public Label txtCount;
    public Label txtName, txtAlly, txtPoint;
    public AButton btnMsg, btnProfile, btnSearch, btnAlly;
    /// <summary>The captain's buttons.</summary>
    public Node buttons;
    /// <summary>The captain's portrait, with its stand-in.</summary>
    public readonly PortraitSlot face = new();
    /// <summary>The portrait with its frame, shown only where the entries are captains.</summary>
    public Node portraitFrame;
    public long uid, allyId;

    /// <summary>Fills the row with an entry at a position (1 is the best) of a ranking type.</summary>
    public void Set(int count, int type, RankingEntry entry, bool onGalley)
    {
        if (txtCount != null) txtCount.Text = count.ToString(CultureInfo.InvariantCulture);
        txtName.Text = entry.name;
        txtAlly.Text = entry.ally;
        txtPoint.Text = Points(entry.points);
        txtAlly.Node.SetActive(true);
        txtPoint.Node.SetActive(true);
        bool medal = type == StatisticTypes.SpecialRanks && entry.specialRank != RankingEntry.noRank
            && Utils.SetSpecialRank(entry.specialRank, rankIco, rankAnim);
        rankIco?.Node.SetActive(medal);
        allyId = entry.allyId;
        // Numbers below 2 are no alliance: the name stays, but leads nowhere.
        btnAlly.Interactable = allyId >= 2;
        bool captain = HasCaptain(type) && entry.HasPlayer;
        uid = captain ? entry.uid : 0;
        buttons.SetActive(captain && !onGalley);
        portraitFrame?.SetActive(HasCaptain(type));
        face.Show(null);
        face.wanted = null;
    }

    /// <summary>Whether the entries of a type name captains (the others name alliances or nobody).</summary>
    public static bool HasCaptain(int type) => type is not (StatisticTypes.Alliances or StatisticTypes.SeaBattle or StatisticTypes.Season);

    /// <summary>An empty podium place: no name, alliance, points or buttons, the stand-in instead of a portrait.</summary>
    public void Clear()
    {
        portraitFrame?.SetActive(true);
        txtName.Text = "";
        txtAlly.Node.SetActive(false);
        txtPoint.Node.SetActive(false);
        buttons.SetActive(false);
        btnAlly.Interactable = false;
        rankIco?.Node.SetActive(false);
        uid = allyId = 0;
        face.wanted = null;
        face.Show(null);
    }

    /// <summary>Points as digits grouped by points; a text that is not a number shows as sent.</summary>
    public static string Points(string points)
    {
        points ??= "";
        foreach (char c in points) if (c is < '0' or > '9') return points;
        return Utils.NumberToString(points);
    }

    public void Message() => PlayerActions.Message(txtName.Text);

    public void Profile() => PlayerActions.ShowProfile(uid);

    public void Search() => PlayerActions.Spy(txtName.Text);

    public void Ally() => PlayerActions.ShowAlliance(allyId);
}
