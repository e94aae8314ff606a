/*
 * Hangs one node tree per HUD panel under a given parent and returns the object whose fields point
 * into it, so later code changes labels, bars and icons through those fields instead of searching
 * the tree. The left and right builders also store the host component, on which LeftTop runs its
 * countdowns. Small helpers make the repeated pieces: bars, purses and bonus icons. Pieces that
 * have nothing to show yet are built hidden and switched on later. Nothing is cached here, so each
 * call builds a new tree.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Builds the HUD panels from the interface kit: brass-rimmed navy plates at the top, buttons
/// with the kit's icons, bars from the kit's bar pictures. Positions are in interface units.
/// </summary>
public static class HudTemplates
{
    /// <summary>
    /// White keeps the picture's own colours; only the alpha of 0.92 lets a little of the sea
    /// through.
    /// </summary>
    static readonly Color plate = new(1, 1, 1, 0.92f);
    static readonly Color healthText = Color.FromBytes(255, 236, 230), xpText = Color.FromBytes(226, 244, 255);

    /// <summary>
    /// The left part is the medal, 8 to 76 units from the edge, so the bars start at 84. Bars and
    /// purses use the same heights, 14 and -16, which puts health level with coins and experience
    /// level with diamonds.
    /// </summary>
    public static MiddleTop BuildMiddleTop(Node parent)
    {
        var mt = new MiddleTop();
        var root = Ui.At(parent, "MiddleTop", Place.Top(0, -8, 470, 84));
        mt.root = root;
        InterfaceKit.Apply(root.AddComponent<Image>(), "panel").Color = plate;

        var medal = Ui.At(root, "rank", Place.Left(8, 0, 68, 68));
        // A socket for the rank badge, which the own ship puts in at its own size.
        var socket = Ui.At(medal, "socket", Place.Center(0, 6, 52, 52));
        InterfaceKit.Apply(socket.AddComponent<Image>(), "radio_box");
        mt.rankIco = Ui.Picture(medal, "rankIco", Place.Center(0, 6, 48, 48), InterfaceKit.Sprite("icon_rank"));
        var plaque = Ui.At(medal, "plaque", Place.Bottom(0, -6, 40, 22));
        InterfaceKit.Apply(plaque.AddComponent<Image>(), "panel_inset");
        mt.txtRank = InterfaceKit.Outlined(plaque, "txtRank", Place.Middle(40, 20), new TextStyle(15, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true), "1");

        (mt.slHealth, mt.txtHealth) = Bar(root, "health", new Vector2(84, 14), "bar_health_fill", healthText);
        (mt.slXP, mt.txtXP) = Bar(root, "xp", new Vector2(84, -16), "bar_xp_fill", xpText);

        mt.txtCoin = Purse(root, "coin", "icon_coin", new Vector2(-12, 14), InterfaceKit.gold);
        mt.txtDia = Purse(root, "dia", "icon_diamond", new Vector2(-12, -16), Color.FromBytes(120, 200, 255));

        // With the pivot on its top edge, the strip hangs down from 6 units below the plate; a
        // bottom pivot would lay it over the bars.
        mt.galleyParent = Ui.At(root, "galleyParent", Place.Bottom(0, -6, 470, 40).WithPivot(new Vector2(0.5f, 1)));
        return mt;
    }

    /// <summary>
    /// The frame is 10 units larger than the fill both ways and the fill starts 5 units in, which
    /// leaves a rim of 5 all round. The text hangs on the frame rather than on the fill, so
    /// resizing the fill does not move it.
    /// </summary>
    static (Image fill, Label text) Bar(Node parent, string name, Vector2 at, string fillPicture, Color textColor)
    {
        var frame = Ui.At(parent, name, Place.At(new Vector2(0, 0.5f), at, new Vector2(MiddleTop.barWidth + 10, MiddleTop.barHeight + 10)));
        InterfaceKit.Apply(frame.AddComponent<Image>(), "bar_frame");
        var fill = Ui.At(frame, "fill", Place.Left(5, 0, MiddleTop.barWidth, MiddleTop.barHeight));
        var img = InterfaceKit.Apply(fill.AddComponent<Image>(), fillPicture);
        var text = InterfaceKit.Outlined(frame, "txt", Place.Middle(MiddleTop.barWidth, 22), new TextStyle(14, TextAnchor.MiddleCenter, textColor));
        return (img, text);
    }

    /// <summary>
    /// Placed from the plate's right edge, unlike the bars. In its 150 units the icon ends at 24
    /// and the number runs from 28 to 140, so a longer number grows leftwards towards the icon.
    /// </summary>
    static Label Purse(Node parent, string name, string icon, Vector2 at, Color color)
    {
        var n = Ui.At(parent, name, Place.At(new Vector2(1, 0.5f), at, new Vector2(150, 28)));
        InterfaceKit.Apply(n.AddComponent<Image>(), "panel_inset");
        Ui.Picture(n, "ico", Place.Left(-6, 0, 30, 30), InterfaceKit.Sprite(icon)).preserveAspect = true;
        return InterfaceKit.Outlined(n, "txt", Place.Right(-10, 0, 112, 24), new TextStyle(16, TextAnchor.MiddleRight, color, Bold: true), "0");
    }

    /// <summary>
    /// Stacked from the top: the buttons end at 70 units, the bonus row runs from 78 to 126 and the
    /// minimap starts at 150. A change to one height has to keep the others clear.
    /// </summary>
    public static LeftTop BuildLeftTop(Node parent, Component host)
    {
        var lt = new LeftTop { host = host };
        lt.rect = Ui.At(parent, "LeftTop", Place.TopLeft(0, 0, 520, 150));
        lt.panel = Ui.At(lt.rect, "panel", Place.TopLeft(12, -10, 120, 60));
        lt.logout = InterfaceKit.IconButton(lt.panel, "logout", Place.TopLeft(0, 0, 56, 56), "icon_exit", ButtonManager.CancelQuestLogout).Node;
        lt.gorev = InterfaceKit.IconButton(lt.panel, "gorev", Place.TopLeft(62, 0, 56, 56), "icon_quest", ButtonManager.OpenQuest).Node;
        lt.minimap = Ui.At(lt.rect, "minimap", Place.TopLeft(12, -150, 220, 220));
        lt.minimap.SetActive(false);

        lt.campRect = Ui.At(lt.rect, "campRect", Place.TopLeft(0, -78, 520, 48));
        lt.campain = Ui.At(lt.campRect, "campain", Place.TopLeft(0, 0, 520, 48));
        lt.x3 = Bonus(lt.campain, "x3", "x3");
        lt.xpDay50 = Bonus(lt.campain, "xpDay50", "XP\n50%");
        lt.rep50 = Bonus(lt.campain, "rep50", "REP\n50%");
        lt.pr25 = Bonus(lt.campain, "pr25", "25%");
        lt.coupon = Bonus(lt.campain, "coupon", "%");
        // The extra width holds the countdown: a 44 unit icon, then a label from 50 to 130.
        // LeftTop.Sort steps by this width plus 5, so with the row starting at 19 the next icon
        // lands at 154.
        lt.time = Bonus(lt.campain, "time", "x2", 130);
        // Bonus returns only the outer node, so its picture and caption are found by name; "ico"
        // and "txt" here must match the names given there.
        lt.timeIco = lt.time.Find("ico").GetComponent<Image>();
        lt.txtTimeKind = lt.time.Find("ico/txt").GetComponent<Label>();
        lt.timeX2 = lt.timeX3 = InterfaceKit.Sprite("icon_bonus");
        lt.txtTime = InterfaceKit.Outlined(lt.time, "txtTime", Place.Left(50, 0, 80, 26), new TextStyle(16, TextAnchor.MiddleLeft, InterfaceKit.gold));
        // Style and size are read back from the finished label, so this has to follow its creation
        // and keeps up with changes to its text style.
        CountdownTexts.PrepareFont(lt.txtTime.FontStyle, lt.txtTime.FontSize);
        lt.plus500 = Bonus(lt.campain, "plus500", "+500");
        lt.percent5 = Bonus(lt.campain, "percent5", "5%");
        lt.xpX2 = Bonus(lt.campain, "xpX2", "XP\nx2");
        lt.xp50 = Bonus(lt.campain, "xp50", "XP\n+50");
        // Each icon is switched off by its own flag, not just through the row, because
        // LeftTop.Sort tests that flag and would otherwise keep room for it. The list should match
        // LeftTop.Icons.
        foreach (var icon in new[] { lt.x3, lt.xpDay50, lt.rep50, lt.pr25, lt.coupon, lt.time, lt.plus500, lt.percent5, lt.xpX2, lt.xp50 }) icon.SetActive(false);
        lt.campain.SetActive(false);
        return lt;
    }

    /// <summary>
    /// Every icon is made at the row's left end, one on top of the other, until LeftTop.Sort
    /// spreads the visible ones. A caption with a line break gets size 11 instead of 15 so that
    /// both lines fit the 44 unit picture.
    /// </summary>
    static Node Bonus(Node row, string name, string caption, float width = 44)
    {
        var n = Ui.At(row, name, Place.Left(0, 0, width, 44));
        var ico = Ui.Picture(n, "ico", Place.Left(0, 0, 44, 44), InterfaceKit.Sprite("icon_bonus"));
        InterfaceKit.Outlined(ico.Node, "txt", Place.Middle(44, 40), new TextStyle(caption.Contains('\n') ? 11 : 15, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true), caption);
        return n;
    }

    public static RightTop BuildRightTop(Node parent, Component host)
    {
        var rt = new RightTop { host = host };
        rt.rect = Ui.At(parent, "RightTop", Place.TopRight(0, 0, 420, 150));
        // The pivot is at half height, so -32 is the middle of the row: it spans 8 to 56 units
        // from the top, clear of the chest at 64.
        rt.panel = Ui.At(rt.rect, "panel", Place.TopRight(-6, -32, 400, 48).WithPivot(new Vector2(1, 0.5f)));
        // The row steps 50 units per button (laid out by RightTop.Sort), so its buttons leave a small gap.
        var rowButton = Place.Right(0, 0, 46, 46).WithPivot(new Vector2(0.5f, 0.5f));
        rt.btnMenu = InterfaceKit.IconButton(rt.panel, "btnMenu", rowButton, "icon_menu", ButtonManager.OpenMenu);
        rt.btnMarket = InterfaceKit.IconButton(rt.panel, "btnMarket", rowButton, "icon_market", ButtonManager.OpenMarket);
        rt.btnManageIsland = InterfaceKit.IconButton(rt.panel, "btnManageIsland", rowButton, "icon_island", ButtonManager.ManageIsland);
        rt.btnFullScreen = InterfaceKit.IconButton(rt.panel, "btnFullScreen", rowButton, "icon_fullscreen", ButtonManager.FullScreen);
        rt.btnManageIsland.Node.SetActive(false);

        var badge = Ui.At(rt.btnMenu.Node, "notMenu", Place.TopRight(6, 6, 24, 24));
        badge.AddComponent<Image>().Color = Color.FromBytes(214, 52, 44);
        badge.GetComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        rt.notif.notMenu = badge;
        rt.notif.txtNotMenu = InterfaceKit.Outlined(badge, "txt", Place.Middle(30, 20), new TextStyle(13, TextAnchor.MiddleCenter, Color.white));
        badge.SetActive(false);

        rt.chestObj = Ui.At(rt.rect, "chestObj", Place.TopRight(-12, -64, 130, 50));
        InterfaceKit.Apply(rt.chestObj.AddComponent<Image>(), "panel_inset");
        var chest = Ui.Picture(rt.chestObj, "ico", Place.Left(2, 2, 44, 44), InterfaceKit.Sprite("icon_chest"));
        chest.Node.raycastTarget = true;
        // The button sits on the chest picture, not on the panel that also holds the time.
        chest.Node.AddComponent<AButton>().onClick.AddListener(ButtonManager.OpenChest);
        // At 58 units against the picture's 44, it stands out 7 units on each side as a ring.
        rt.chestEnd = Ui.At(chest.Node, "chestEnd", Place.Middle(58, 58));
        rt.chestEnd.AddComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        rt.chestEnd.GetComponent<Image>().Color = new Color(1, 0.85f, 0.3f, 0.8f);
        rt.chestEnd.SetSiblingIndex(0);
        rt.chestEnd.SetActive(false);
        rt.txtChestTime = InterfaceKit.Outlined(rt.chestObj, "txtChestTime", Place.Right(-8, 0, 80, 26), new TextStyle(17, TextAnchor.MiddleRight, InterfaceKit.gold, Bold: true));
        CountdownTexts.PrepareFont(rt.txtChestTime.FontStyle, rt.txtChestTime.FontSize);
        rt.chestObj.SetActive(false);
        // Runs last because the row buttons share one position until they are laid out, and they
        // must already be assigned to rt.
        rt.Sort();
        return rt;
    }

    public static MiddleCenter BuildMiddleCenter(Node parent)
    {
        var mc = new MiddleCenter();
        mc.notifParent = Ui.At(parent, "MiddleCenter", Place.Center(0, 170, 600, 120));
        var n = Ui.At(mc.notifParent, "AnimNotif", Place.Middle(600, 120));
        var a = n.AddComponent<AnimNotif>();
        // This and the next picture use the same sprite at two sizes; AnimNotif.Update turns them
        // in opposite directions at different speeds, which makes the glow.
        a.twinkle = Ui.Picture(n, "twinkle", Place.Center(0, 20, 110, 110), InterfaceKit.Sprite("radio_box"));
        a.tw = Ui.Picture(n, "tw", Place.Center(0, 20, 84, 84), InterfaceKit.Sprite("radio_box"));
        a.ico = Ui.Picture(n, "ico", Place.Center(0, 20, 48, 48));
        var popText = new TextStyle(30, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true);
        // Lies 2 units right of and below the text. It is a separate label, so a new text has to
        // be written to both.
        a.textShadow = InterfaceKit.Text(n, "textShadow", Place.Center(2, -42, 600, 40), popText.Colored(new Color(0, 0, 0, 0.7f)));
        a.text = InterfaceKit.Text(n, "text", Place.Center(0, -40, 600, 40), popText);
        // The notice covers 600 by 120 units near the middle of the screen and would otherwise
        // catch clicks while it plays.
        n.blocksRaycasts = false;
        n.SetActive(false);
        mc.animNotifObj = a;
        // Looked up by position, so a new colour belongs at the end; inserting one would shift the
        // meaning of those after it.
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
        // Cells step 92 units and are 88 wide, leaving gaps of 4; the fifth ends at 10 + 4 * 92 +
        // 88 = 466, just inside a strip of 470 like galleyParent, so a sixth would not fit.
        Label Cell(string name, int i) => InterfaceKit.Outlined(n, name, Place.Left(10 + i * 92, 0, 88, 28), new TextStyle(15, TextAnchor.MiddleCenter, InterfaceKit.parchment));
        g.txtOar = Cell("txtOar", 0);
        g.txtOarsMan = Cell("txtOarsMan", 1);
        g.txtSail = Cell("txtSail", 2);
        g.txtWind = Cell("txtWind", 3);
        g.txtPirate = Cell("txtPirate", 4);
        return g;
    }
}
