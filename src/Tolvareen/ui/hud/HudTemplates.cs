using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Builds the HUD panels from the interface kit: brass-rimmed navy plates at the top, buttons
/// with the kit's icons, bars from the kit's bar pictures. Positions are in interface units.
/// </summary>
public static class HudTemplates
{
    static readonly Color plate = new(1, 1, 1, 0.92f);
    static readonly Color healthText = Color.FromBytes(255, 236, 230), xpText = Color.FromBytes(226, 244, 255);

    public static MiddleTop BuildMiddleTop(Node parent)
    {
        var mt = new MiddleTop();
        var root = Ui.At(parent, "MiddleTop", new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(470, 84));
        InterfaceKit.Apply(root.AddComponent<Image>(), "panel").Color = plate;

        var medal = Ui.At(root, "rank", new Vector2(0, 0.5f), new Vector2(8, 0), new Vector2(68, 68));
        // A socket for the rank badge, which the own ship puts in at its own size.
        var socket = Ui.At(medal, "socket", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(52, 52));
        InterfaceKit.Apply(socket.AddComponent<Image>(), "radio_box");
        mt.rankIco = Ui.Picture(medal, "rankIco", new Vector2(0.5f, 0.5f), new Vector2(0, 6), new Vector2(48, 48), InterfaceKit.Sprite("icon_rank"));
        var plaque = Ui.At(medal, "plaque", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(40, 22));
        InterfaceKit.Apply(plaque.AddComponent<Image>(), "panel_inset");
        mt.txtRank = Outlined(plaque, "txtRank", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 20), "1", 15, TextAnchor.MiddleCenter, InterfaceKit.gold);
        mt.txtRank.FontStyle = FontStyle.Bold;

        (mt.slHealth, mt.txtHealth) = Bar(root, "health", new Vector2(84, 14), "bar_health_fill", healthText);
        (mt.slXP, mt.txtXP) = Bar(root, "xp", new Vector2(84, -16), "bar_xp_fill", xpText);

        mt.txtCoin = Purse(root, "coin", "icon_coin", new Vector2(-12, 14), InterfaceKit.gold);
        mt.txtDia = Purse(root, "dia", "icon_diamond", new Vector2(-12, -16), Color.FromBytes(120, 200, 255));

        mt.galleyParent = Ui.At(root, "galleyParent", new Vector2(0.5f, 0), new Vector2(0, -6), new Vector2(470, 40));
        mt.galleyParent.Pivot = new Vector2(0.5f, 1);
        return mt;
    }

    static (Image fill, Label text) Bar(Node parent, string name, Vector2 at, string fillPicture, Color textColor)
    {
        var frame = Ui.At(parent, name, new Vector2(0, 0.5f), at, new Vector2(MiddleTop.barWidth + 10, MiddleTop.barHeight + 10));
        InterfaceKit.Apply(frame.AddComponent<Image>(), "bar_frame");
        var fill = Ui.At(frame, "fill", new Vector2(0, 0.5f), new Vector2(5, 0), new Vector2(MiddleTop.barWidth, MiddleTop.barHeight));
        var img = InterfaceKit.Apply(fill.AddComponent<Image>(), fillPicture);
        var text = Outlined(frame, "txt", new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(MiddleTop.barWidth, 22), "", 14, TextAnchor.MiddleCenter, textColor);
        return (img, text);
    }

    static Label Purse(Node parent, string name, string icon, Vector2 at, Color color)
    {
        var n = Ui.At(parent, name, new Vector2(1, 0.5f), at, new Vector2(150, 28));
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel_inset");
        Ui.Picture(n, "ico", new Vector2(0, 0.5f), new Vector2(-6, 0), new Vector2(30, 30), InterfaceKit.Sprite(icon)).preserveAspect = true;
        var l = Outlined(n, "txt", new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(112, 24), "0", 16, TextAnchor.MiddleRight, color);
        l.FontStyle = FontStyle.Bold;
        return l;
    }

    public static LeftTop BuildLeftTop(Node parent, Component host)
    {
        var lt = new LeftTop { host = host };
        lt.rect = Ui.At(parent, "LeftTop", new Vector2(0, 1), new Vector2(0, 0), new Vector2(520, 150));
        lt.panel = Ui.At(lt.rect, "panel", new Vector2(0, 1), new Vector2(12, -10), new Vector2(120, 60));
        lt.logout = HudButton(lt.panel, "logout", "icon_exit", new Vector2(0, 0), ButtonManager.CancelQuestLogout).Node;
        lt.gorev = HudButton(lt.panel, "gorev", "icon_quest", new Vector2(62, 0), ButtonManager.OpenQuest).Node;
        lt.minimap = Ui.At(lt.rect, "minimap", new Vector2(0, 1), new Vector2(12, -150), new Vector2(220, 220));
        lt.minimap.SetActive(false);

        lt.campRect = Ui.At(lt.rect, "campRect", new Vector2(0, 1), new Vector2(0, -78), new Vector2(520, 48));
        lt.campain = Ui.At(lt.campRect, "campain", new Vector2(0, 1), Vector2.Zero, new Vector2(520, 48));
        lt.x3 = Bonus(lt.campain, "x3", "x3");
        lt.xpDay50 = Bonus(lt.campain, "xpDay50", "XP\n50%");
        lt.rep50 = Bonus(lt.campain, "rep50", "REP\n50%");
        lt.pr25 = Bonus(lt.campain, "pr25", "25%");
        lt.coupon = Bonus(lt.campain, "coupon", "%");
        lt.time = Bonus(lt.campain, "time", "x2", 130);
        lt.timeIco = lt.time.Find("ico").GetComponent<Image>();
        lt.txtTimeKind = lt.time.Find("ico/txt").GetComponent<Label>();
        lt.timeX2 = lt.timeX3 = InterfaceKit.Sprite("icon_bonus");
        lt.txtTime = Outlined(lt.time, "txtTime", new Vector2(0, 0.5f), new Vector2(50, 0), new Vector2(80, 26), "", 16, TextAnchor.MiddleLeft, InterfaceKit.gold);
        CountdownTexts.PrepareFont(lt.txtTime.FontStyle, lt.txtTime.FontSize);
        lt.plus500 = Bonus(lt.campain, "plus500", "+500");
        lt.percent5 = Bonus(lt.campain, "percent5", "5%");
        lt.xpX2 = Bonus(lt.campain, "xpX2", "XP\nx2");
        lt.xp50 = Bonus(lt.campain, "xp50", "XP\n+50");
        foreach (var icon in new[] { lt.x3, lt.xpDay50, lt.rep50, lt.pr25, lt.coupon, lt.time, lt.plus500, lt.percent5, lt.xpX2, lt.xp50 }) icon.SetActive(false);
        lt.campain.SetActive(false);
        return lt;
    }

    static Node Bonus(Node row, string name, string caption, float width = 44)
    {
        var n = Ui.At(row, name, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(width, 44));
        var ico = Ui.Picture(n, "ico", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(44, 44), InterfaceKit.Sprite("icon_bonus"));
        var t = Outlined(ico.Node, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 40), caption, caption.Contains('\n') ? 11 : 15, TextAnchor.MiddleCenter, InterfaceKit.gold);
        t.FontStyle = FontStyle.Bold;
        return n;
    }

    public static RightTop BuildRightTop(Node parent, Component host)
    {
        var rt = new RightTop { host = host };
        rt.rect = Ui.At(parent, "RightTop", new Vector2(1, 1), Vector2.Zero, new Vector2(420, 150));
        rt.panel = Ui.At(rt.rect, "panel", new Vector2(1, 1), new Vector2(-6, -32), new Vector2(400, 48));
        rt.panel.Pivot = new Vector2(1, 0.5f);
        rt.btnMenu = HudButton(rt.panel, "btnMenu", "icon_menu", Vector2.Zero, ButtonManager.OpenMenu, new Vector2(0.5f, 0.5f));
        rt.btnMarket = HudButton(rt.panel, "btnMarket", "icon_market", Vector2.Zero, ButtonManager.OpenMarket, new Vector2(0.5f, 0.5f));
        rt.btnManageIsland = HudButton(rt.panel, "btnManageIsland", "icon_island", Vector2.Zero, ButtonManager.ManageIsland, new Vector2(0.5f, 0.5f));
        rt.btnFullScreen = HudButton(rt.panel, "btnFullScreen", "icon_fullscreen", Vector2.Zero, ButtonManager.FullScreen, new Vector2(0.5f, 0.5f));
        foreach (var b in new[] { rt.btnMenu, rt.btnMarket, rt.btnManageIsland, rt.btnFullScreen }) b.Node.SetAnchors(new Vector2(1, 0.5f));
        rt.btnManageIsland.Node.SetActive(false);

        var badge = Ui.At(rt.btnMenu.Node, "notMenu", new Vector2(1, 1), new Vector2(6, 6), new Vector2(24, 24));
        badge.AddComponent<Image>().Color = Color.FromBytes(214, 52, 44);
        badge.GetComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        rt.notif.notMenu = badge;
        rt.notif.txtNotMenu = Outlined(badge, "txt", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(30, 20), "", 13, TextAnchor.MiddleCenter, Color.white);
        badge.SetActive(false);

        rt.chestObj = Ui.At(rt.rect, "chestObj", new Vector2(1, 1), new Vector2(-12, -64), new Vector2(130, 50));
        InterfaceKit.Apply(rt.chestObj.AddComponent<Image>(), "panel_inset");
        var chest = Ui.Picture(rt.chestObj, "ico", new Vector2(0, 0.5f), new Vector2(2, 2), new Vector2(44, 44), InterfaceKit.Sprite("icon_chest"));
        chest.Node.raycastTarget = true;
        chest.Node.AddComponent<AButton>().onClick.AddListener(ButtonManager.OpenChest);
        rt.chestEnd = Ui.At(chest.Node, "chestEnd", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58, 58));
        rt.chestEnd.AddComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        rt.chestEnd.GetComponent<Image>().Color = new Color(1, 0.85f, 0.3f, 0.8f);
        rt.chestEnd.SetSiblingIndex(0);
        rt.chestEnd.SetActive(false);
        rt.txtChestTime = Outlined(rt.chestObj, "txtChestTime", new Vector2(1, 0.5f), new Vector2(-8, 0), new Vector2(80, 26), "", 17, TextAnchor.MiddleRight, InterfaceKit.gold);
        rt.txtChestTime.FontStyle = FontStyle.Bold;
        CountdownTexts.PrepareFont(rt.txtChestTime.FontStyle, rt.txtChestTime.FontSize);
        rt.chestObj.SetActive(false);
        rt.Sort();
        return rt;
    }

    public static MiddleCenter BuildMiddleCenter(Node parent)
    {
        var mc = new MiddleCenter();
        mc.notifParent = Ui.At(parent, "MiddleCenter", new Vector2(0.5f, 0.5f), new Vector2(0, 170), new Vector2(600, 120));
        var n = Ui.At(mc.notifParent, "AnimNotif", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600, 120));
        var a = n.AddComponent<AnimNotif>();
        a.twinkle = Ui.Picture(n, "twinkle", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(110, 110), InterfaceKit.Sprite("radio_box"));
        a.tw = Ui.Picture(n, "tw", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(84, 84), InterfaceKit.Sprite("radio_box"));
        a.ico = Ui.Picture(n, "ico", new Vector2(0.5f, 0.5f), new Vector2(0, 20), new Vector2(48, 48));
        a.textShadow = Ui.Text(n, "textShadow", new Vector2(0.5f, 0.5f), new Vector2(2, -42), new Vector2(600, 40), "", 30, TextAnchor.MiddleCenter, new Color(0, 0, 0, 0.7f));
        a.textShadow.FontStyle = FontStyle.Bold;
        a.text = Ui.Text(n, "text", new Vector2(0.5f, 0.5f), new Vector2(0, -40), new Vector2(600, 40), "", 30, TextAnchor.MiddleCenter, InterfaceKit.gold);
        a.text.FontStyle = FontStyle.Bold;
        n.blocksRaycasts = false;
        n.SetActive(false);
        mc.animNotifObj = a;
        mc.animColors = new[]
        {
            Color.white, Color.white, Color.white,
            InterfaceKit.gold,                   // 3: a prize
            Color.FromBytes(120, 230, 140),      // 4: a gain
            Color.FromBytes(120, 200, 255),      // 5: diamonds
            Color.FromBytes(255, 150, 90),       // 6: a rank
            Color.FromBytes(200, 160, 255),      // 7: experience
        };
        return mc;
    }

    public static GalleyHead BuildGalleyHead(Node parent)
    {
        var n = Ui.Fill(parent, "GalleyHead");
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel_inset");
        var g = n.AddComponent<GalleyHead>();
        Label Cell(string name, int i) => Outlined(n, name, new Vector2(0, 0.5f), new Vector2(10 + i * 92, 0), new Vector2(88, 28), "", 15, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        g.txtOar = Cell("txtOar", 0);
        g.txtOarsMan = Cell("txtOarsMan", 1);
        g.txtSail = Cell("txtSail", 2);
        g.txtWind = Cell("txtWind", 3);
        g.txtPirate = Cell("txtPirate", 4);
        return g;
    }

    /// <summary>A square kit button with an icon, wired to an operation.</summary>
    public static AButton HudButton(Node parent, string name, string icon, Vector2 at, Action onClick, Vector2? anchor = null)
    {
        // The top-right row steps 50 units per button, so its buttons leave a small gap.
        float side = anchor == null ? 56 : 46;
        var n = Ui.At(parent, name, anchor ?? new Vector2(0, 1), at, new Vector2(side, side));
        if (anchor == null) n.Pivot = new Vector2(0, 1);
        InterfaceKit.Apply(n.AddComponent<Image>(), "button_secondary_normal");
        n.raycastTarget = true;
        Ui.Picture(n, "ico", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(side - 14, side - 14), InterfaceKit.Sprite(icon)).preserveAspect = true;
        var b = n.AddComponent<AButton>();
        if (onClick != null) b.onClick.AddListener(onClick);
        return b;
    }

    /// <summary>A label with a dark copy behind it, readable over bright water.</summary>
    public static Label Outlined(Node parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string text, float fontSize, TextAnchor alignment, Color color)
    {
        var shadow = Ui.Text(parent, name + "Shadow", anchor, at + new Vector2(1.5f, -1.5f), size, text, fontSize, alignment, new Color(0, 0.02f, 0.06f, 0.85f));
        var label = Ui.Text(parent, name, anchor, at, size, text, fontSize, alignment, color);
        label.Node.AddComponent<ShadowCopy>().shadow = shadow;
        return label;
    }
}

/// <summary>Keeps a shadow label's text and style equal to its label's.</summary>
public sealed class ShadowCopy : Component
{
    public Label shadow;
    Label label;

    protected internal override void LateUpdate()
    {
        label ??= GetComponent<Label>();
        if (label == null || shadow == null) return;
        shadow.Text = label.Text;
        shadow.FontStyle = label.FontStyle;
        shadow.Node.SetActive(label.Node.ActiveSelf);
    }
}
