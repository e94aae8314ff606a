using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A row of the inventory: the item's face, and its description on the other side.</summary>
public sealed class AllYourItemsP : Component, IDeselectHandler
{
    public Node Content, Info;
    public AButton Info_Btn;
    public Label txtCount, txtName, txtDesc;
    public Image ico;
    public HeldItem held;
    /// <summary>Shown until the item's own picture arrives, so a row never has a hole.</summary>
    public Sprite placeholder;

    public void Set(HeldItem it)
    {
        held = it;
        string code = it.TextCode.ToString(CultureInfo.InvariantCulture);
        Content?.SetActive(true);
        Info?.SetActive(false);
        if (txtName != null) txtName.Text = Lang.Get(code + "m");
        string desc = Lang.Get(code + "d");
        if (txtDesc != null) txtDesc.Text = desc;
        Info_Btn?.Node.SetActive(desc.Length > 0);
        if (txtCount != null) txtCount.Text = CountText(it);
        if (ico != null) { ico.sprite = placeholder; ico.Node.SetActive(placeholder != null); }
    }

    /// <summary>The count, followed by the hours text when the count is hours.</summary>
    public static string CountText(HeldItem it) => it.isHours ? it.count + " " + Lang.Get("HOURS") : it.count;

    public void SetIcon(Sprite s)
    {
        if (ico == null || s == null || ico.Node == null || ico.Node.Destroyed) return;
        ico.sprite = s;
        ico.Node.SetActive(true);
    }

    /// <summary>The information button: turns the row over and gives it the focus.</summary>
    public void ShowInfo()
    {
        bool toInfo = Content == null || Content.ActiveSelf;
        Content?.SetActive(!toInfo);
        Info?.SetActive(toInfo);
        if (toInfo) Scene?.events.SetSelected(this);
    }

    public void OnDeselect()
    {
        Content?.SetActive(true);
        Info?.SetActive(false);
    }
}
