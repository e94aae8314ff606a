/*
 * Builds the node tree of the profile window and hands its live parts to the Profile component.
 * Build makes the frame and a scrolling page of fixed height, then Head, Buttons, Stats and Awards
 * each add one region to that page and store the labels, images and buttons they make in the same
 * Profile. No player data is read here: texts and pictures stay blank or generic until the window
 * fills them. The regions are placed by shared constants, so a change to one size has to be
 * checked against its neighbours.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The profile: the portrait with the name, alliance, level, experience and honour beside it and
/// the buttons at the right; under them the statistics table on the left and the medals and
/// badges on the right.
/// </summary>
public static class ProfileTemplate
{
    /// <summary>
    /// The borders take 56 from each side length, which leaves a body of 864 by 544 for everything
    /// below.
    /// </summary>
    const float width = 920, height = 600;
    // The body is the frame's content area, inside its two borders of 28.
    const float bodyHeight = height - 56;
    /// <summary>
    /// The info block ends at 220 + 420 = 640, and the 210 wide button column starts at 864 - 210 =
    /// 654, so widening either by more than 14 makes them overlap.
    /// </summary>
    const float portraitSide = 200, infoX = 220, infoWidth = 420, xpWidth = 377, xpHeight = 27;
    /// <summary>
    /// The lower half starts 18 under the portrait and is 544 - 218 = 326 high. The table ends at
    /// 420 and the awards start at 440, leaving them 864 - 440 = 424 of width.
    /// </summary>
    const float lowerTop = 218, statsWidth = 420, statRow = 24, awardsX = 440;
    const float medalCell = 52, medalSide = 44, badgeCell = 52, badgeSide = 46, captionHeight = 26;
    /// <summary>
    /// Eight cells of 52 take 416 of the 424 wide awards area, so a ninth column would not fit.
    /// </summary>
    const int medalColumns = 8, badgeColumns = 8;

    /// <summary>The text codes of the statistics table's captions, in the order of the values.</summary>
    public static readonly string[] statCodes =
    {
        "PRST0", "PRST1", "PRST2", "PRST3", "PRST4", "PRST5", "PRST6", "PRST7", "PRST8", "PRST9", "PRST10", "PRST11", "PRST12",
    };

    /// <summary>The rows shown only where the server has arenas: its victories and defeats.</summary>
    public const int proRow = 4, defanRow = 6;

    /// <summary>
    /// The dimmer tone of captions, so that the values beside them stand out.
    /// </summary>
    static readonly Color muted = new(0.85f, 0.78f, 0.62f, 0.85f);

    public static Node Build()
    {
        // Make returns the root to fill and gives the Profile through w; the helpers below need
        // both.
        var root = WindowBody.Make<Profile>(out var w, new Vector2(width, height), "PRTITLE");
        // The window gets the full bar length because the fill is drawn by its width: a share of
        // 0.5 is 188.5.
        w.xpWidth = xpWidth;
        // Everything scrolls as one page when a low screen leaves the frame less than its design height.
        var view = Ui.Fill(root, "scroll");
        // The mask clips what is scrolled out, and the raycast target lets a drag on a bare spot
        // reach the scroll view.
        view.mask = true;
        view.raycastTarget = true;
        // Anchored to the top edge and stretched sideways, the page keeps its height of 544
        // whatever the view's height is. That fixed height is what leaves something to scroll when
        // the view is shorter.
        var n = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -bodyHeight), Vector2.Zero, new Vector2(0.5f, 1));
        w.scroll = view.AddComponent<ScrollView>();
        w.scroll.content = n;
        w.scroll.horizontal = false;
        // Clamped stops the page at its ends, so a page that fits entirely does not move.
        w.scroll.movementType = ScrollMovement.Clamped;
        Head(n, w);
        Buttons(n, w);
        Stats(n, w);
        Awards(n, w);
        return root;
    }

    /// <summary>
    /// Everything beside the portrait hangs from the top edge at infoX with negative offsets: name
    /// -2, alliance -46, level -84, experience -126, honour -166. The last row ends at 200, level
    /// with the portrait's bottom.
    /// </summary>
    static void Head(Node n, Profile w)
    {
        var frame = Ui.At(n, "portrait", Place.TopLeft(0, 0, portraitSide, portraitSide));
        InterfaceKit.Apply(frame.AddComponent<Image>(), "panel_inset");
        // A faint silhouette, made before the real picture so that the picture is drawn over it.
        // Both go into w.face, which must already exist when this runs.
        var who = Ui.Picture(frame, "who", Place.Fill(50), InterfaceKit.Sprite("icon_profile"), new Color(1, 1, 1, 0.3f));
        who.preserveAspect = true;
        w.face.who = who.Node;
        w.face.picture = Ui.Picture(frame, "charIco", Place.Fill(6));
        w.face.picture.preserveAspect = true;

        var nick = Ui.At(n, "nick", Place.TopLeft(infoX, -2, infoWidth, 42));
        // A long name is cut at the block's edge instead of running under the buttons.
        nick.mask = true;
        w.txtNick = InterfaceKit.PlayerText(nick, "txtNick", Place.Fill(), new TextStyle(30, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));

        var ally = Ui.At(n, "btnAlly", Place.TopLeft(infoX, -46, infoWidth, 32));
        // The row has no image of its own on this node, so it is made a raycast target to take
        // clicks along its whole width.
        ally.raycastTarget = true;
        ally.mask = true;
        Ui.Picture(ally, "ico", Place.Left(0, 0, 28, 28), InterfaceKit.Sprite("icon_alliance")).preserveAspect = true;
        w.txtAlly = InterfaceKit.PlayerText(ally, "txtAlly", Place.Span(Vector2.Zero, Vector2.One, new Vector2(36, 0), Vector2.Zero), new TextStyle(21, TextAnchor.MiddleLeft, InterfaceKit.parchment));
        w.btnAlly = ally.AddComponent<AButton>();
        w.btnAlly.onClick.AddListener(w.GetAlly);

        w.icoLev = Ui.Picture(n, "icoLev", Place.TopLeft(infoX, -84, 30, 34));
        w.icoLev.preserveAspect = true;
        w.txtLevel = InterfaceKit.Text(n, "txtLevel", Place.TopLeft(infoX + 40, -84, 300, 34), new TextStyle(21, TextAnchor.MiddleLeft, InterfaceKit.parchment, Bold: true));

        var bar = Ui.At(n, "xp", Place.TopLeft(infoX, -126, xpWidth, xpHeight));
        InterfaceKit.Apply(bar.AddComponent<Image>(), "bar_frame");
        var fill = Ui.At(bar, "slXp", Place.Left(0, 0, xpWidth, xpHeight));
        // With the pivot on the left edge, a change of width moves only the right end, and the bar
        // fills from left to right.
        fill.Pivot = new Vector2(0, 0.5f);
        w.slXp = InterfaceKit.Apply(fill.AddComponent<Image>(), "bar_xp_fill");
        w.txtXp = InterfaceKit.Outlined(bar, "txtXp", Place.Fill(), new TextStyle(16, TextAnchor.MiddleCenter, InterfaceKit.parchment, Bold: true));

        var honor = Ui.At(n, "honorObj", Place.TopLeft(infoX, -166, xpWidth, 34));
        Ui.Picture(honor, "ico", Place.Left(0, 0, 30, 30), InterfaceKit.Sprite("icon_rank")).preserveAspect = true;
        InterfaceKit.Caption(honor, "txtCaption", Place.Left(38, 0, 160, 34), "STA23", new TextStyle(19, TextAnchor.MiddleLeft, muted, Bold: true));
        // The value starts after the caption's end at 198 and stops at 377, flush with the
        // experience bar above.
        w.txtHonor = InterfaceKit.Text(honor, "txtHonor", Place.Left(200, 0, 177, 34), new TextStyle(20, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        w.honorObj = honor;
    }

    // A column at the top right; the buttons a profile does not offer close up.
    static void Buttons(Node n, Profile w)
    {
        // Three buttons of 44 with two gaps of 8 need 148, within the column's 156. A fourth needs
        // a taller column.
        var column = Ui.At(n, "buttons", Place.TopRight(0, 0, 210, 3 * 52));
        var layout = Ui.Column(column, 8, default, TextAnchor.UpperRight);
        layout.ChildForceExpandHeight = false;
        layout.ChildForceExpandWidth = false;
        w.btnMsg = SideButton(column, "btnMsg", "icon_mail", "MSGNEW", w.Message);
        w.btnSpy = SideButton(column, "btnSpy", "icon_spy", "MNSPY", w.GetSpy);
        w.btnEdit = SideButton(column, "btnEdit", "icon_settings", "PREDIT", w.EditAvatar);
    }

    /// <summary>
    /// Only a size is given, because the column's layout decides the position.
    /// </summary>
    static AButton SideButton(Node column, string name, string icon, string code, Action onClick) =>
        InterfaceKit.LaidOutIconCaptionButton(column, name, new Vector2(210, 44), icon, code, onClick);

    /// <summary>
    /// One row for each caption code, with txtStat[i] holding the value for statCodes[i]. Adding,
    /// removing or moving a code therefore shifts the value indexes and may require new proRow and
    /// defanRow.
    /// </summary>
    static void Stats(Node n, Profile w)
    {
        var panel = Ui.At(n, "stats", Place.Span(Vector2.Zero, new Vector2(0, 1), Vector2.Zero, new Vector2(statsWidth, -lowerTop), new Vector2(0, 1)));
        InterfaceKit.Apply(panel.AddComponent<Image>(), "panel_inset");
        w.txtStat = new Label[statCodes.Length];
        for (int i = 0; i < statCodes.Length; i++)
        {
            // Row i starts at 5 + 24i, so the last of the thirteen starts at 293 and ends at 317,
            // inside the panel's 326. No layout group is used, so hiding a row does not by itself
            // close its gap.
            var row = Ui.At(panel, "stat" + i, Place.TopBand(5 + i * statRow, statRow, 14, 14));
            InterfaceKit.Caption(row, "txtCaption", Place.Span(Vector2.Zero, new Vector2(0.62f, 1)), statCodes[i], new TextStyle(16, TextAnchor.MiddleLeft, muted));
            w.txtStat[i] = InterfaceKit.PlayerText(row, "txtValue", Place.Span(new Vector2(0.62f, 0), Vector2.One), new TextStyle(17, TextAnchor.MiddleRight, InterfaceKit.parchment, Bold: true));
            // These two rows are kept as whole nodes, so caption and value can be hidden together.
            if (i == proRow) w.proStat = row;
            if (i == defanRow) w.defanStat = row;
        }
    }

    /// <summary>
    /// Stacks two captioned grids: medals, found later by key in allMadals, and badges, found by
    /// index in ach.
    /// </summary>
    static void Awards(Node n, Profile w)
    {
        var awards = Ui.At(n, "awards", Place.Span(Vector2.Zero, Vector2.One, new Vector2(awardsX, 0), new Vector2(0, -lowerTop)));
        InterfaceKit.Caption(awards, "txtMedals", Place.TopBand(0, captionHeight), "PRMEDALS", new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        // Two rows of eight give room for 16 medals; a third row would run into the badges below.
        var medals = Grid(awards, "medals", captionHeight + 2, medalCell, medalColumns, 2);
        foreach (var key in ProfileAwards.medalKeys)
        {
            var cell = Ui.At(medals, "medal" + key, Place.Middle(medalCell, medalCell));
            var medal = KitPicture(cell, "madal", medalSide, ProfileAwards.MedalSprite(key));
            // A tooltip needs the pointer to hit the picture, so the picture has to be a raycast
            // target.
            medal.Node.raycastTarget = true;
            medal.Node.AddComponent<SetTooltip>().langcode = ProfileAwards.MedalCode(key);
            w.allMadals[key] = medal;
        }

        // 26 + 2 + 104 + 8 = 140. The badge grid then starts at 168 and its three rows end at 324,
        // just inside the 326 available.
        float badgesTop = captionHeight + 2 + 2 * medalCell + 8;
        InterfaceKit.Caption(awards, "txtBadges", Place.TopBand(badgesTop, captionHeight), "PRBADGES", new TextStyle(18, TextAnchor.MiddleLeft, InterfaceKit.gold, Bold: true));
        var badges = Grid(awards, "ach", badgesTop + captionHeight + 2, badgeCell, badgeColumns, 3);
        w.ach = new Image[ProfileAwards.BadgeCount];
        for (int b = 0; b < w.ach.Length; b++)
        {
            var cell = Ui.At(badges, "badge" + b, Place.Middle(badgeCell, badgeCell));
            w.ach[b] = KitPicture(cell, "ico", badgeSide, ProfileAwards.BadgeSprite(b));
        }
    }

    // A picture the kit may not have yet: without it the image draws nothing, though it keeps its place and tint.
    static Image KitPicture(Node cell, string name, float side, string sprite)
    {
        var image = Ui.Picture(cell, name, Place.Middle(side, side), InterfaceKit.Sprite(sprite));
        image.preserveAspect = true;
        // Decided once, at build time: code that assigns a sprite later must also enable the
        // image.
        image.Enabled = image.sprite != null;
        return image;
    }

    // A grid of square cells from the left; hidden cells close up.
    static Node Grid(Node parent, string name, float top, float cell, int columns, int rows)
    {
        // The row count only sets the grid's height. The layout wraps by columns alone, so surplus
        // cells continue below that height.
        var grid = Ui.At(parent, name, Place.TopBand(top, rows * cell));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(cell, cell);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = columns;
        return grid;
    }
}
