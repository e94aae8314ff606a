using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The game menu's body and its two overlays, from the interface kit: a grid of brass-iconed tiles
/// under a row of the three crew buttons, a padlock for what the ship's level does not open yet
/// and a dark veil for what the current map does not allow.
/// </summary>
public static class MenuTemplate
{
    public const float cellWidth = 150, cellHeight = 100, spacing = 10, columns = 4, frameMargin = 28, bottomPadding = 24;

    /// <summary>Icon and text code of each grid button, in the order of <see cref="Menu.Buttons"/>.</summary>
    public static readonly (string icon, string code)[] tiles =
    {
        ("icon_ally", "MNALLY"), ("icon_spy", "MNSPY"), ("icon_logs", "MNLOGS"), ("icon_campaign", "MNCAMP"),
        ("icon_events", "MNEVENTS"), ("icon_stats", "MNSTATS"), ("icon_gift", "MNGIFT"), ("icon_points_shop", "MNSHOP"),
        ("icon_items", "MNITEMS"), ("icon_invite", "MNINVITE"), ("icon_powerup", "MNPOWER"), ("icon_quest", "MNQUEST"),
        ("icon_guide", "MNGUIDE"), ("icon_settings", "MNSETTINGS"), ("icon_exit", "MNEXIT"), ("icon_ability", "MNABILITY"),
    };

    // The tiles are buttons: their captions shrink to fit as the kit's do.
    static readonly TextStyle tileText = new(16, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true, MinSize: InterfaceKit.CaptionMinimum(16));

    public static Node Build()
    {
        float gridWidth = columns * cellWidth + (columns - 1) * spacing;
        int rows = (int)Math.Ceiling(tiles.Length / columns);
        float gridHeight = rows * cellHeight + (rows - 1) * spacing;
        var n = WindowBody.Make<Menu>(out var m, new Vector2(gridWidth + 2 * (frameMargin + 20), gridHeight + Menu.plainTopPadding + bottomPadding + 2 * frameMargin), "MENU");
        m.addLayout = new Vector2(0, 2 * frameMargin);

        m.topButtons = Ui.At(n, "topButtons", Place.TopBand(12, 80, 20, 20));
        m.btnNeccar = CrewButton(m, m.topButtons, "btnNeccar", "icon_carpenter", "MNCARP", -1);
        m.btnCanon = CrewButton(m, m.topButtons, "btnCanon", "icon_gunner", "MNGUNNER", 0);
        m.btnEngineer = CrewButton(m, m.topButtons, "btnEngineer", "icon_engineer", "MNENG", 1);
        m.topButtons.SetActive(false);

        var grid = Ui.Fill(n, "grid");
        m.gridLayout = grid.AddComponent<GridLayoutGroup>();
        m.gridLayout.CellSize = new Vector2(cellWidth, cellHeight);
        m.gridLayout.Spacing = new Vector2(spacing, spacing);
        m.gridLayout.Constraint = GridConstraint.FixedColumnCount;
        m.gridLayout.ConstraintCount = (int)columns;
        m.gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        m.gridLayout.Padding = new Padding(20, 20, Menu.plainTopPadding, bottomPadding);
        m.layout = m.gridLayout;

        m.buttons = new AButton[tiles.Length];
        m.icons = new Image[tiles.Length];
        for (int i = 0; i < tiles.Length; i++)
        {
            var which = (Menu.Buttons)i;
            var tile = new Node(which.ToString(), grid);
            InterfaceKit.Apply(tile.AddComponent<Image>(), "button_secondary_normal");
            tile.raycastTarget = true;
            m.icons[i] = Ui.Picture(tile, "ico", Place.Top(0, -10, 52, 52), InterfaceKit.Sprite(tiles[i].icon));
            m.icons[i].preserveAspect = true;
            InterfaceKit.Translate(InterfaceKit.Outlined(tile, "txt", Place.Bottom(0, 8, cellWidth - 12, 30), tileText), tiles[i].code);
            m.buttons[i] = tile.AddComponent<AButton>();
            m.buttons[i].onClick.AddListener(() => m.Press(which));
        }

        // The unread-gift count on the gift tile.
        var badge = Ui.At(m.buttons[(int)Menu.Buttons.SendGift].Node, "notMenu", Place.TopRight(-14, -14, 28, 28));
        var badgeImage = badge.AddComponent<Image>();
        badgeImage.sprite = InterfaceKit.Sprite("radio_box");
        badgeImage.Color = Color.FromBytes(214, 52, 44);
        m.gift.notMenu = badge;
        m.gift.txtNotMenu = InterfaceKit.Outlined(badge, "txt", Place.Middle(32, 20), new TextStyle(13, TextAnchor.MiddleCenter, Color.white));
        badge.SetActive(false);
        return n;
    }

    // A crew button: its picture and name, the days left on a dark plate, a glow once it can be hired again.
    static MenuButton CrewButton(Menu m, Node parent, string name, string icon, string code, int slot)
    {
        var n = Ui.At(parent, name, Place.Center(slot * 210, 0, 200, 76));
        InterfaceKit.Apply(n.AddComponent<Image>(), "button_primary_normal");
        n.raycastTarget = true;
        var b = n.AddComponent<MenuButton>();
        b.anim = Ui.At(n, "anim", Place.Middle(208, 84));
        InterfaceKit.Apply(b.anim.AddComponent<Image>(), "panel_inset").Color = new Color(1, 0.85f, 0.3f, 0.55f);
        b.anim.SetSiblingIndex(0);
        Ui.Picture(n, "ico", Place.Left(10, 0, 52, 52), InterfaceKit.Sprite(icon)).preserveAspect = true;
        InterfaceKit.Translate(InterfaceKit.Outlined(n, "txt", Place.TopLeft(68, -8, 124, 28), tileText.Aligned(TextAnchor.MiddleLeft)), code);
        b.backTime = Ui.At(n, "backTime", Place.BottomLeft(68, 8, 120, 28));
        InterfaceKit.Apply(b.backTime.AddComponent<Image>(), "panel_inset");
        b.txtTime = InterfaceKit.Outlined(b.backTime, "txtTime", Place.Middle(116, 24), new TextStyle(15, TextAnchor.MiddleCenter, InterfaceKit.gold));
        b.backTime.SetActive(false);
        n.AddComponent<AButton>().onClick.AddListener(() => NoticeActions.Send(CName.Game, "PW|0"));
        return b;
    }

    public static Node BuildLock()
    {
        // Over the tile's icon, which the menu dims.
        var n = new Node("Lock") { SizeDelta = new Vector2(44, 44) };
        n.SetAnchors(new Vector2(0.5f, 1));
        n.Pivot = new Vector2(0.5f, 0.5f);
        // A little higher than the icon's middle, so the level under it clears the tile's caption.
        n.AnchoredPosition = new Vector2(0, -29);
        var img = n.AddComponent<Image>();
        img.sprite = InterfaceKit.Sprite("icon_lock");
        img.preserveAspect = true;
        // The level the tile opens at, under the lock.
        InterfaceKit.Outlined(n, "txtLevel", Place.Bottom(0, -16, 120, 17), new TextStyle(13, TextAnchor.MiddleCenter, InterfaceKit.gold, Bold: true), "");
        return n;
    }

    public static Node BuildShadow()
    {
        var n = new Node("Shadow");
        n.Stretch();
        n.AddComponent<Image>().Color = new Color(0.02f, 0.04f, 0.09f, 0.62f);
        n.raycastTarget = true; // a shaded tile takes no clicks
        return n;
    }
}
