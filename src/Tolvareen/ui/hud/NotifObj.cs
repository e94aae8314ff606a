using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A number badge, such as the menu button's gift count.</summary>
public sealed class NotifObj
{
    public Node notMenu;
    public Label txtNotMenu;

    /// <summary>Shows the badge with the number when it is above 0, hides it otherwise.</summary>
    public void Set(int not)
    {
        notMenu?.SetActive(not > 0);
        if (txtNotMenu != null && not > 0) txtNotMenu.Text = not > 99 ? "99+" : Utils.NumberToString(not);
    }
}
