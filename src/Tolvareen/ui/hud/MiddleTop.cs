using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The top middle of the HUD: the rank medal, the health and experience bars with their numbers,
/// the coin and diamond purse, and the galley status made on first use.
/// </summary>
public sealed class MiddleTop
{
    /// <summary>Width and height of a full bar fill.</summary>
    public const float barWidth = 183, barHeight = 13;

    /// <summary>The plate itself: hidden while a window's title bar stands over it.</summary>
    public Node root;
    public Image rankIco, slHealth, slXP;
    public Label txtRank, txtHealth, txtXP;
    public Label txtCoin, txtDia;
    public Node galleyParent;
    public GalleyHead galley;

    /// <summary>The player's rank: the ship's badge picture in its own size, and the level.</summary>
    public void SetRank(Sprite badge, int level)
    {
        if (rankIco != null && badge != null)
        {
            rankIco.sprite = badge;
            rankIco.SetNativeSize();
            rankIco.Node.SetActive(true);
        }
        if (txtRank != null) txtRank.Text = Utils.NumberToString(level);
    }

    /// <summary>The health bar: the number out of the capacity, the fill at its share of 183 units.</summary>
    public void SetHealth(long health, long capacity)
    {
        float fill = capacity > 0 ? MathF.Min((float)health / capacity, 1f) : 0f;
        if (txtHealth != null) txtHealth.Text = Utils.NumberToString(health) + "/" + Utils.NumberToString(capacity);
        SetFill(slHealth, fill);
    }

    /// <summary>The experience bar: full once the experience reaches the capacity.</summary>
    public void SetXP(long xp, long capacity)
    {
        if (txtXP != null) txtXP.Text = Utils.NumberToString(xp) + "/" + Utils.NumberToString(capacity);
        SetFill(slXP, xp < capacity && capacity > 0 ? (float)xp / capacity : 1f);
    }

    public void SetCoins(long coins) { if (txtCoin != null) txtCoin.Text = Utils.NumberToString(coins); }

    public void SetDiamonds(long diamonds) { if (txtDia != null) txtDia.Text = Utils.NumberToString(diamonds); }

    static void SetFill(Image bar, float fill)
    {
        if (bar == null) return;
        bar.Node.SizeDelta = new Vector2(MathF.Max(0, fill) * barWidth, barHeight);
        bar.Node.SetActive(fill > 0);
    }

    /// <summary>The galley status from nine or more fields; fewer are ignored.</summary>
    public void GetGalleyHead(string[] galleyInfo)
    {
        if (galleyInfo == null || galleyInfo.Length <= 8) return;
        if (galley == null || galley.Node == null || galley.Node.Destroyed)
        {
            if (galleyParent == null) { Log.Warning("MiddleTop: no place for the galley status"); return; }
            galley = HudTemplates.BuildGalleyHead(galleyParent);
        }
        galley.Node.SetActive(true);
        var f = galleyInfo;
        galley.txtOar.Text = f[0] + "/" + f[1];
        galley.txtOarsMan.Text = f[2] + "/" + f[3];
        galley.txtSail.Text = f[4] + "/" + f[5];
        galley.txtWind.Text = f[6];
        galley.txtPirate.Text = f[7] + "/" + f[8];
    }

    public void HideGalley() { if (galley != null && galley.Node != null) galley.Node.SetActive(false); }
}

/// <summary>The galley status panel: oars, oarsmen, sail, wind and pirates.</summary>
public sealed class GalleyHead : Component
{
    public Label txtOar, txtOarsMan, txtSail, txtWind, txtPirate;
}
