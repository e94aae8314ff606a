using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A ship card of the points or friends list: name, picture, requirement with its icon, and the select button once it is reached.</summary>
public sealed class SailProP : Component
{
    public Label txtName, txtProPoint;
    public Image proIco, shipIco;
    public AButton btnSelect;
    public int mid = SailPro.starterShip;

    /// <summary>icon: the requirement's picture (points, friends or a rank medal); none hides it.</summary>
    public void Set(ProShip ship, long limit, Sprite icon)
    {
        mid = ship.number;
        if (txtName != null) txtName.Text = Lang.Get(MarketPanel.Text(ship.number) + "m");
        if (txtProPoint != null) txtProPoint.Text = Utils.NumberToString(ship.requirement);
        if (proIco != null)
        {
            proIco.sprite = icon;
            proIco.Node.SetActive(icon != null);
        }
        btnSelect?.Node.SetActive(limit >= ship.requirement);
    }

    /// <summary>Takes the ship; the windows close, as the ship changes under them.</summary>
    public void Select()
    {
        ClientContext.Sender.Get.Send(CName.Game, "BS|" + MarketPanel.Text(mid));
        Window.CloseAll();
    }
}
