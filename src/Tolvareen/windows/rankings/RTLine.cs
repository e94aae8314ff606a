using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A row of the ranking table: the rank's medal (shining for the highest ranks), its name and its bonus.</summary>
public sealed class RTLine : Component
{
    public Image rankIco;
    public Animator rankAnim;
    public Label txtRank, txtBonus;

    /// <summary>A row "rank;name;bonus": the medal only for a rank that is a whole number with a picture.</summary>
    public void Set(RankTableRow row)
    {
        bool medal = int.TryParse(row.rank, NumberStyles.None, CultureInfo.InvariantCulture, out int rank)
            && Utils.SetSpecialRank(rank, rankIco, rankAnim);
        rankIco.Node.SetActive(medal);
        txtRank.Text = row.name;
        txtBonus.Text = row.bonus;
    }
}
