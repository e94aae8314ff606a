/*
 * Builds the node tree of the portrait editor and hands its parts to the Character component,
 * which WindowBody.Make gives out as w. Build runs from top to bottom and fills w's fields as it
 * goes; the button handlers only capture w, so they read those fields when clicked and not while
 * the tree is being made. Tabs, colour swatches and eye bands are found by their place in w.tabs,
 * w.imgColors and w.band, so the order of the loops is part of the contract. BuildTile is
 * separate: it makes one parentless option tile with a CharImg, which can show either flat
 * pictures or a whole head.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The portrait editor's body: on the left the large preview, the beard, hair and brow buttons with
/// the palette, the dice and the save button; on the right the part tabs over the scrolling options
/// and, for the eyes, the eye-band buttons. And the option tile.
/// </summary>
public static class CharacterTemplate
{
    // The body is the frame's content area: 1000 by 600 less the frame's borders of 28.
    const float left = 312, tabSize = 62, tabStep = 69, listTop = 70;

    /// <summary>Each tab's icon: a part's first picture (tinted like a portrait would show it).</summary>
    static readonly (string part, int number, string code)[] tabIcons =
    {
        ("Head", 1, "PORTHEAD"), ("Noise", 3, "PORTNOSE"), ("Ears", 1, "PORTEARS"), ("Mounth", 3, "PORTMOUTH"), ("Beard", 3, "PORTFACEHAIR"),
        ("Eyes", 1, "PORTEYES"), ("Hat", 1, "PORTHAT"), ("Clothes", 1, "PORTCLOTHES"), ("Background", 1, "PORTBACK"),
    };

    public static Node Build()
    {
        var n = WindowBody.Make<Character>(out var w, new Vector2(1000, 600), "PORTTITLE");

        // The preview.
        var stage = Ui.At(n, "stage", Place.TopLeft(0, 0, 296, 296));
        InterfaceKit.Apply(stage.AddComponent<Image>(), "panel_inset");
        stage.mask = true;
        var preview = CharHeadTemplate.Build();
        preview.SetParent(stage);
        Place.Middle(CharHead.size, CharHead.size).ApplyTo(preview);
        w.character = preview.GetComponent<CharHead>();
        w.spMan = CharacterParts.Neutral(false);
        w.spWoman = CharacterParts.Neutral(true);

        // Beard, hair and brows, and the palette.
        w.beardHair = Ui.At(n, "beardHair", Place.TopLeft(0, -306, 296, 110));
        w.beardTab = SubTab(w.beardHair, "beardTab", 0, "PORTBEARD", () => w.Open((int)CharacterMarket.Beard));
        w.hairTab = SubTab(w.beardHair, "hairTab", 1, "PORTHAIR", () => w.Open((int)CharacterMarket.Hair));
        w.browTab = SubTab(w.beardHair, "browTab", 2, "PORTBROWS", () => w.Open((int)CharacterMarket.EyeBrow));
        var palette = Ui.At(w.beardHair, "palette", Place.TopLeft(0, -56, 296, 44));
        var colours = AvatarPalette.colours;
        w.imgColors = new Image[colours.Length];
        for (int i = 0; i < colours.Length; i++)
        {
            // Swatches are 30 wide at a step of 33, which leaves 3 between them. Nine end at 8 *
            // 33 + 30 = 294, inside the palette's 296; a tenth would run past its edge.
            var swatch = Ui.Picture(palette, "colour" + i, Place.Left(i * 33, 0, 30, 30), InterfaceKit.Sprite("palette_swatch"), colours[i]);
            swatch.Node.raycastTarget = true;
            var image = swatch;
            // SelectColor gets the Image itself and not an index. The variable is declared inside
            // the loop body, so each handler keeps its own swatch.
            swatch.Node.AddComponent<AButton>().onClick.AddListener(() => w.SelectColor(image));
            w.imgColors[i] = swatch;
        }
        // The ring is 40 across against a swatch's 30, so it stands out by 5 on each side when
        // centred on one. It starts hidden, as no colour is chosen yet.
        w.selectColor = Ui.Picture(palette, "selectColor", Place.Middle(40, 40), InterfaceKit.Sprite("palette_ring")).Node;
        w.selectColor.SetActive(false);
        w.beardHair.SetActive(false);

        w.dice = InterfaceKit.IconButton(n, "btnDice", Place.BottomLeft(0, 0, 64, 56), "icon_dice", w.RollDice);
        Tip(w.dice.Node, "PORTDICE");
        w.save = InterfaceKit.Button(n, "btnSave", Place.BottomLeft(76, 0, 220, 56), "PORTSAVE");
        w.save.onClick.AddListener(w.Save);

        // The tabs.
        var tabRow = Ui.At(n, "tabs", Place.TopLeft(left, 0, 944 - left, tabSize + 8));
        // A row, so the tabs a head hides leave no gaps.
        var row = Ui.Row(tabRow, tabStep - tabSize, default, TextAnchor.UpperLeft);
        // Without forced expansion the row keeps each tab at its preferred size; otherwise it
        // would share its spare width and height out among the tabs.
        row.ChildForceExpandWidth = false;
        row.ChildForceExpandHeight = false;
        w.tabs = new AButton[tabIcons.Length];
        for (int i = 0; i < tabIcons.Length; i++)
        {
            // A for loop has a single i for all its rounds, so a handler that captured it would
            // read 9 after the loop. This copy gives each tab its own number. The number is also
            // compared with CharacterMarket and passed to Open, so the entries of tabIcons must
            // stand in the order of that enum's values.
            int type = i;
            var (part, number, code) = tabIcons[i];
            // Nine tabs end at 8 * 69 + 62 = 614, within the row's 944 - 312 = 632. The row layout
            // places them with the same gap of 7, so a tab added to the table needs room found for
            // it.
            var tab = Ui.At(tabRow, "tab" + i, Place.TopLeft(i * tabStep, 0, tabSize, tabSize));
            InterfaceKit.Apply(tab.AddComponent<Image>(), "button_secondary_normal");
            tab.raycastTarget = true;
            var cellSize = tab.AddComponent<LayoutElement>();
            cellSize.PreferredWidth = cellSize.PreferredHeight = tabSize;
            var icon = Ui.At(tab, "ico", Place.Middle(tabSize - 12, tabSize - 12));
            // The art holder below is of full head size while this window is only 50 by 50, so the
            // mask is what keeps the picture inside its tab.
            icon.mask = true;
            var tile = icon.AddComponent<CharImg>();
            tile.art = Ui.At(icon, "art", Place.Middle(CharHead.size, CharHead.size));
            tile.back = Ui.Picture(tile.art, "back", Place.Middle(0, 0));
            tile.front = Ui.Picture(tile.art, "front", Place.Middle(0, 0));
            // Clothes alone pass a second picture, the part behind the body, under the same number
            // as the front one. The other parts pass null for the back.
            tile.ShowPictures(new Vector2(tabSize + 8, tabSize + 8), part == "Clothes" ? CharacterParts.Picture("ClothesBack", number) : null, CharacterParts.Picture(part, number));
            // Index 2 needs a palette of at least three colours, or building the window throws.
            // Nose and ears get a fixed skin tone, and the remaining parts are left white.
            tile.front.Color = part switch { "Beard" => AvatarPalette.colours[2], "Noise" or "Ears" => Color.FromBytes(0xE2, 0xAE, 0x80), _ => Color.white };
            var button = tab.AddComponent<AButton>();
            // The beard tab leads to a group of three parts, whose own buttons call Open with
            // Beard, Hair or EyeBrow. It therefore goes through OpenBeard, while the other tabs
            // open their part directly.
            if (type == (int)CharacterMarket.Beard) button.onClick.AddListener(w.OpenBeard);
            else button.onClick.AddListener(() => w.Open(type));
            Tip(tab, code);
            w.tabs[i] = button;
        }
        w.selected = Ui.Picture(tabRow, "selected", Place.Bottom(0, 2, 44, 5), null, InterfaceKit.gold);
        w.selected.RaycastTarget = false;
        // The marker is a child of the tab row, so without this the layout would treat it as a
        // tenth tab and move it to the end of the row.
        w.selected.Node.AddComponent<LayoutElement>().IgnoreLayout = true;

        // The options.
        w.list = Ui.At(n, "list", Place.TopLeft(left, -listTop, 944 - left, Character.listHeight));
        InterfaceKit.Apply(w.list.AddComponent<Image>(), "panel_inset");
        var view = Ui.Fill(w.list, "scroll", 6);
        view.mask = true;
        // The view itself must catch the pointer, so that a drag begun in the gaps between tiles
        // still scrolls.
        view.raycastTarget = true;
        // Anchored along the top edge with its pivot there too, so the content takes the view's
        // width and grows downwards as rows are added.
        var content = Ui.Node(view, "content", new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1));
        w.gridLayout = content.AddComponent<GridLayoutGroup>();
        w.gridLayout.Spacing = new Vector2(8, 8);
        w.gridLayout.ChildAlignment = TextAnchor.UpperCenter;
        // The height follows the grid's rows, which gives the scroll view its range; the width
        // stays with the anchors.
        Ui.FitContent(content, width: false, height: true);
        w.scroll = view.AddComponent<ScrollView>();
        w.scroll.content = content;
        w.scroll.horizontal = false;
        w.poolParent = content;
        w.selectHead = Ui.At(content, "selectHead", Place.Fill());
        Frame(w.selectHead);
        // The marker shares its parent with the pooled tiles. Left in the layout, it would take up
        // a grid cell and push the tiles along.
        w.selectHead.AddComponent<LayoutElement>().IgnoreLayout = true;
        w.selectHead.SetActive(false);

        // The eye bands, under the eyes' shorter list.
        w.eyeBand = Ui.At(n, "eyeBand", Place.TopLeft(left, -listTop - Character.eyesListHeight - 10, 944 - left, Character.listHeight - Character.eyesListHeight - 10));
        w.band = new AButton[3];
        for (int i = 0; i < 3; i++)
        {
            // The buttons carry 1, 2 and -1: the first two show band pictures of that number, and
            // the last shows the "none" icon. The index in w.band is thus not the number sent to
            // SelectBand.
            int which = i == 2 ? -1 : i + 1;
            var b = Ui.At(w.eyeBand, "band" + i, Place.Left(i * 120 + 6, 0, 108, 108));
            InterfaceKit.Apply(b.AddComponent<Image>(), "button_secondary_normal");
            b.raycastTarget = true;
            if (which > 0)
            {
                var icon = Ui.At(b, "ico", Place.Middle(96, 96));
                icon.mask = true;
                var tile = icon.AddComponent<CharImg>();
                tile.art = Ui.At(icon, "art", Place.Middle(CharHead.size, CharHead.size));
                tile.back = Ui.Picture(tile.art, "back", Place.Middle(0, 0));
                tile.front = Ui.Picture(tile.art, "front", Place.Middle(0, 0));
                tile.ShowPictures(new Vector2(104, 104), null, CharacterParts.Picture("Band", which));
            }
            else Ui.Picture(b, "ico", Place.Middle(64, 64), InterfaceKit.Sprite("icon_none")).preserveAspect = true;
            var button = b.AddComponent<AButton>();
            button.onClick.AddListener(() => w.SelectBand(which));
            w.band[i] = button;
        }
        w.selectBand = Ui.At(w.eyeBand, "selectBand", Place.Fill());
        Frame(w.selectBand);
        w.selectBand.SetActive(false);
        // Hidden at first, because the list above is built at its full height and covers the same
        // area.
        w.eyeBand.SetActive(false);
        return n;
    }

    /// <summary>
    /// Slots are 100 apart and 96 wide, so the third button ends at 2 * 100 + 96 = 296, exactly the
    /// width of the group. A fourth would not fit.
    /// </summary>
    static AButton SubTab(Node parent, string name, int slot, string code, Action open)
    {
        var b = InterfaceKit.Button(parent, name, Place.TopLeft(slot * 100, 0, 96, 44), code, "secondary", 17);
        b.onClick.AddListener(open);
        return b;
    }

    /// <summary>The marker of a chosen tile: the lit row's border alone, drawn over the tile.</summary>
    static void Frame(Node marker)
    {
        var image = InterfaceKit.Apply(marker.AddComponent<Image>(), "list_row_selected");
        image.fillCenter = false;
        // The marker lies over the chosen tile and would otherwise take the clicks meant for it.
        image.RaycastTarget = false;
    }

    static void Tip(Node n, string code) => n.AddComponent<SetTooltip>().langcode = code;

    /// <summary>An option tile: a frame that clips, the pictures' holder and a preview rig.</summary>
    public static Node BuildTile()
    {
        var n = new Node("CharImg") { SizeDelta = new Vector2(112, 132) };
        InterfaceKit.Apply(n.AddComponent<Image>(), "list_row");
        n.mask = true;
        n.raycastTarget = true;
        var tile = n.AddComponent<CharImg>();
        tile.art = Ui.At(n, "art", Place.Middle(CharHead.size, CharHead.size));
        tile.back = Ui.Picture(tile.art, "back", Place.Middle(0, 0));
        tile.front = Ui.Picture(tile.art, "front", Place.Middle(0, 0));
        // The pictures let the pointer through, so clicks land on the tile's own node, where the
        // button sits.
        tile.back.RaycastTarget = tile.front.RaycastTarget = false;
        var head = CharHeadTemplate.Build();
        head.SetParent(n);
        Place.Middle(CharHead.size, CharHead.size).ApplyTo(head);
        // The tile starts with its flat pictures; the head is a second way to fill the same frame
        // and stays off until it is wanted.
        head.SetActive(false);
        tile.head = head.GetComponent<CharHead>();
        tile.button = n.AddComponent<AButton>();
        return n;
    }
}
