using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The emote picker: it opens above the player's ship, and the chosen emote goes to the server
/// half a second later, so a quick second choice replaces the first. The server relays it to
/// everyone in the area, the player included.
/// </summary>
public sealed class SmileyList : Component
{
    public const int emoteCount = 12;
    const float openSeconds = 0.25f;

    public Node rect;
    public Routine cor;
    /// <summary>The open state's progress, 0 closed to 1 open, and its speed (1 opening, -2 closing, 0 still).</summary>
    public float progress, speed;
    public bool IsOpening => Node.ActiveSelf && speed > 0;

    public void Open()
    {
        ClientContext.SeaView.Get.CenterMyShip(true);
        if (MonoInstance.isMobilePlatform) ClientContext.SeaChat.Get.FoldAway();
        if (Node.ActiveSelf && speed == 1) return;
        var ship = ClientContext.PlayerShip.Get.Node;
        if (ship != null && Node.Parent != ship) Node.SetParent(ship, true);
        Node.AnchoredPosition = new Vector2(0, -20);
        progress = 0;
        speed = 1;
        Apply();
        Node.SetActive(true);
    }

    public void Close()
    {
        if (speed < 0) return;
        progress = 1;
        speed = -2;
    }

    public void Select(int type)
    {
        cor?.Stop();
        cor = MonoInstance.WaitAndRun(0.5f, () => ClientContext.Sender.Get.Send(CName.Game, "EM|0|" + type.ToString(CultureInfo.InvariantCulture)));
        Close();
    }

    protected internal override void Update()
    {
        if (speed == 0) return;
        progress += speed * Scene.clock.UnscaledDeltaTime / openSeconds;
        if (progress >= 1) { progress = 1; speed = 0; }
        else if (progress <= 0) { progress = 0; CheckIsClose(); }
        Apply();
    }

    /// <summary>At the end of the state: a closing picker hides.</summary>
    public void CheckIsClose()
    {
        if (speed >= 0) return;
        speed = 0;
        Node.SetActive(false);
    }

    void Apply()
    {
        float s = 0.2f + 0.8f * progress;
        (rect ?? Node).LocalScale = new Vector2(s, s);
        Node.alpha = progress;
    }

    /// <summary>The picker: a ring of emote buttons, hidden.</summary>
    public static SmileyList Build(Node under)
    {
        var n = new Node("SmileyList") { AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f), SizeDelta = new Vector2(260, 200) };
        n.SetParent(under);
        var list = n.AddComponent<SmileyList>();
        list.rect = n;
        for (int i = 1; i <= emoteCount; i++)
        {
            int type = i;
            float angle = MathF.PI * (i - 1) / (emoteCount - 1);
            var pos = new Vector2(-MathF.Cos(angle) * 110, 30 + MathF.Sin(angle) * 80);
            var b = Ui.At(n, "Smiley" + i.ToString(CultureInfo.InvariantCulture), new Vector2(0.5f, 0.5f), pos, new Vector2(40, 40));
            var img = b.AddComponent<Image>();
            img.sprite = ResourceLoader.LoadSource<Sprite>("OnShip/Smiley", i.ToString(CultureInfo.InvariantCulture));
            b.raycastTarget = true;
            b.AddComponent<AButton>().onClick.AddListener(() => list.Select(type));
        }
        n.SetActive(false);
        return list;
    }
}
