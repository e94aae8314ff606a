using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A row of the ranking table: rank picture or animation, rank number and bonus.</summary>
public sealed class RTLine : Component
{
    public Image rankIco;
    public Node rankAnim;
    public Label txtRank, txtBonus;
}
