using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The repair window of a sunk ship: repair in place for diamonds, or for nothing back at the
/// area's start. The HUD's repair button opens it.
/// </summary>
public sealed class Repair : WindowContent
{
    /// <summary>The repair kinds the buttons send.</summary>
    public const string diamondKind = "1", freeKind = "0";

    public Label txtDia, txtDiaHealth;

    /// <summary>Opens the window for the player's ship; the HUD button calls this only while the ship is sunk.</summary>
    public static Repair Show() => Window.Open<Repair>(w => w.Open());

    public void Open()
    {
        var ship = Ship.myShip;
        long health = ship?.userInfo.health ?? 0, capacity = ship?.userInfo.healthCapacity ?? 0;
        if (txtDia != null) txtDia.Text = Utils.NumberToString(ship?.userInfo.repairDia ?? 0);
        if (txtDiaHealth != null) txtDiaHealth.Text = Lang.Get("REPHULL") + " " + Utils.NumberToString(health) + " / " + Utils.NumberToString(capacity);
    }

    /// <summary>A repair button: the window closes, and the order goes out unless the ship is in the arena, where the arena repairs it.</summary>
    public void RepairWith(string kind)
    {
        if (window != null && window.content == this && window.btnClose != null) window.btnClose.InvokeMe();
        if (!GameState.IsPVP) NoticeActions.Send(CName.Game, "U|" + kind);
    }

    public void RepairForDiamonds() => RepairWith(diamondKind);
    public void RepairFree() => RepairWith(freeKind);
}
