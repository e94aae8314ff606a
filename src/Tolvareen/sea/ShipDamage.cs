using System.Collections;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One floating damage number: it rises and fades over a second, then hides.</summary>
public sealed class ShipDamage : Component
{
    public Label txtDamage;
    public Node guhercile, cebe;

    public static Node Build()
    {
        var n = new Node("DamageNumber") { SizeDelta = new Vector2(80, 18), blocksRaycasts = false };
        var d = n.AddComponent<ShipDamage>();
        d.txtDamage = n.AddComponent<Label>();
        d.txtDamage.FontSize = 14;
        d.txtDamage.Alignment = TextAnchor.MiddleCenter;
        d.txtDamage.Color = new Color(1f, 0.35f, 0.25f);
        d.txtDamage.RichText = false;
        d.txtDamage.RaycastTarget = false;
        d.guhercile = Badge(n, "Guhercile", new Vector2(-34, 0), new Color(1f, 0.6f, 0.1f));
        d.cebe = Badge(n, "Cebe", new Vector2(34, 0), new Color(0.4f, 0.8f, 1f));
        return n;
    }

    static Node Badge(Node parent, string name, Vector2 pos, Color c)
    {
        var b = new Node(name, parent) { AnchoredPosition = pos, SizeDelta = new Vector2(10, 10) };
        var img = b.AddComponent<Image>();
        img.Color = c;
        img.RaycastTarget = false;
        b.SetActive(false);
        return b;
    }

    public void SetDamage(bool isGuhercile, bool isCebe, string damageStr)
    {
        txtDamage.Text = damageStr ?? "";
        guhercile.SetActive(isGuhercile);
        cebe.SetActive(isCebe);
        Node.AnchoredPosition = Vector2.Zero;
        Node.alpha = 1;
        StopAllRoutines();
        StartRoutine(Rise());
    }

    IEnumerator Rise()
    {
        var clock = Scene.clock;
        double start = clock.RealtimeSinceStartup;
        while (true)
        {
            float t = (float)(clock.RealtimeSinceStartup - start);
            if (t >= 1f) break;
            Node.AnchoredPosition = new Vector2(0, 40 * t);
            Node.alpha = 1 - t * t;
            yield return null;
        }
        Node.alpha = 0;
    }
}
