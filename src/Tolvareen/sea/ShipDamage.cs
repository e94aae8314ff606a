using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One floating damage number over a ship: the newest sits lowest, the others stack above it;
/// each stays 0.65 s, fades in ten steps of 0.01 s and hides.
/// </summary>
public sealed class ShipDamage : Component
{
    /// <summary>Where the lowest number sits above the ship, and the gap between numbers.</summary>
    public const float StackStart = 50, StackGap = 2;
    /// <summary>Real seconds shown at full opacity; then one opacity step of 0.1 every <see cref="FadeStep"/>.</summary>
    public const float Hold = 0.65f, FadeStep = 0.01f;

    public Label txtDamage;
    public Node guhercile, cebe;
    double shownAt = double.NaN;

    public static Node Build()
    {
        var n = new Node("DamageNumber") { SizeDelta = new Vector2(80, 18), blocksRaycasts = false };
        var d = n.AddComponent<ShipDamage>();
        d.txtDamage = n.AddComponent<Label>();
        d.txtDamage.FontSize = 16;
        d.txtDamage.FontStyle = FontStyle.Bold;
        d.txtDamage.Alignment = TextAnchor.MiddleCenter;
        d.txtDamage.Color = Color.white;
        // The text is the colour markup made from the hit's number (never a player's text).
        d.txtDamage.RichText = true;
        d.txtDamage.RaycastTarget = false;
        // The gunpowder badge before the number, the armour badge after it.
        d.guhercile = Badge(n, "Guhercile", new Vector2(-36, 0), "badge_guhercile");
        d.cebe = Badge(n, "Cebe", new Vector2(36, 0), "badge_cebe");
        return n;
    }

    static Node Badge(Node parent, string name, Vector2 pos, string picture)
    {
        var b = new Node(name, parent) { AnchoredPosition = pos, SizeDelta = new Vector2(20, 20) };
        var img = b.AddComponent<Image>();
        img.sprite = InterfaceKit.Sprite(picture);
        img.preserveAspect = true;
        img.RaycastTarget = false;
        b.SetActive(false);
        return b;
    }

    public void SetDamage(bool isGuhercile, bool isCebe, string damageStr)
    {
        txtDamage.Text = damageStr ?? "";
        guhercile.SetActive(isGuhercile);
        cebe.SetActive(isCebe);
        Node.alpha = 1;
        Sort(Node.Parent);
        // The running fade starts over.
        shownAt = Scene?.clock.RealtimeSinceStartup ?? 0;
    }

    /// <summary>The shown numbers under a parent, in sibling order, stacked upward from <see cref="StackStart"/>.</summary>
    public static void Sort(Node parent)
    {
        if (parent == null) return;
        float y = StackStart;
        for (int i = 0; i < parent.ChildCount; i++)
        {
            var n = parent.GetChild(i);
            if (!n.ActiveSelf || n.GetComponent<ShipDamage>() == null) continue;
            n.AnchoredPosition = new Vector2(0, y);
            y += n.Height + StackGap;
        }
    }

    // The fade as a timer rather than a routine per hit, so a battle's hits start nothing new.
    protected internal override void Update()
    {
        if (double.IsNaN(shownAt) || Scene == null) return;
        double faded = Scene.clock.RealtimeSinceStartup - shownAt - Hold;
        if (faded < 0) return;
        int steps = (int)(faded / FadeStep) + 1;
        if (steps < 10) { Node.alpha = 1 - 0.1f * steps; return; }
        shownAt = double.NaN;
        Node.SetActive(false);
        Sort(Node.Parent);
    }

    protected override void OnDisable() => shownAt = double.NaN;
}
