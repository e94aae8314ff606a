using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The portrait editor's tabs; 9 and 10 are reached through the beard and hair button.</summary>
public enum CharacterMarket { Head = 0, Noise = 1, Ears = 2, Mounth = 3, Beard = 4, Eyes = 5, Hat = 6, Clothes = 7, Background = 8, Hair = 9, EyeBrow = 10 }

/// <summary>
/// The portrait editor: a large preview of the captain, a tab per part with its options (pictures
/// for heads, hats, clothes and backgrounds; the option on a neutral head for the limbs), the
/// palette for hair, beard and brows, the eye-band buttons, the dice and the save button, which
/// sends "AV|" and the fifteen fields. Choosing a head of the other gender draws a new captain.
/// </summary>
public sealed class Character : WindowContent
{
    public const string tileTemplate = "UI/CharImg";
    public const float listHeight = 463, eyesListHeight = 335;
    /// <summary>The tabs the skull hides: nose, ears, mouth and eyes.</summary>
    public static readonly int[] closeTabs = { 1, 2, 3, 5 };
    /// <summary>The grey of a tab that cannot be used for the head shown.</summary>
    public static readonly Color disabledGrey = new(0.596f, 0.596f, 0.596f);

    /// <summary>Options that belong to women (part name + number); heads, hats and backgrounds are shared.</summary>
    public static readonly IReadOnlySet<string> womanParts = BuildWomanParts();

    /// <summary>Whether the avatar being edited is a woman's.</summary>
    public static bool isWoman;
    /// <summary>The avatar being edited, in fields.</summary>
    public static string[] charProp = Array.Empty<string>();
    /// <summary>The avatar last sent to be saved, which the saved notice keeps as the player's own; null before any.</summary>
    public static string lastSaved;
    /// <summary>Where the random captains come from (a test sets a seeded one).</summary>
    public static Random random = new();

    public AButton[] tabs = Array.Empty<AButton>();
    public Image selected;
    public Node poolParent;
    public Node selectColor, selectBand, selectHead;
    public Node beardHair, eyeBand;
    public CharHead character;
    public AButton beardTab, hairTab, browTab, dice, save;
    public GridLayoutGroup gridLayout;
    public Node list;
    public Sprite spMan, spWoman;
    public Image[] imgColors = Array.Empty<Image>();
    public AButton[] band = Array.Empty<AButton>();
    public ObjectPooling<CharImg> imgPool;
    public readonly Dictionary<int, CharImg> typeToChar = new(), typeToHead = new();
    public readonly Dictionary<Image, int> colorToType = new(ReferenceEqualityComparer.Instance);
    /// <summary>The part of the open limb tab; null on a picture tab.</summary>
    public string lastHead;
    public bool lastWoman, isSkull;
    public int lastOpenType;
    public static readonly Vector2 previewCell = new(112, 132);
    const int tilesPerFrame = 6;

    /// <summary>How far a limb tab's previews zoom in on the neutral head, and the height of the frame they centre on.</summary>
    public static (float scale, float focus) ZoomOf(string part) => part switch
    {
        "Eyes" or "EyeBrow" => (0.95f, 124),
        "Noise" => (1.25f, 150),
        "Mounth" => (1.1f, 184),
        "Ears" => (0.62f, 140),
        "Beard" => (0.5f, 190),
        _ => (0.5f, 140),
    };

    Routine building = Routine.Stopped;

    static Character() => StaticReset.Register(() => { isWoman = false; charProp = Array.Empty<string>(); lastSaved = null; random = new Random(); });

    static HashSet<string> BuildWomanParts()
    {
        var set = new HashSet<string>(StringComparer.Ordinal);
        void Range(string part, int from, int to) { for (int i = from; i <= to; i++) set.Add(part + i); }
        Range("Clothes", 9, 12); Range("EyeBrow", 13, 18); Range("Eyes", 11, 14); Range("Hair", 17, 23); Range("Mounth", 11, 15); Range("Noise", 15, 21);
        return set;
    }

    public static bool IsWomanCtrl(int type) => Avatar.IsWomanHead(type);

    protected internal override void Awake() => ClientContext.OwnAppearance.Set(OwnAppearance.Instance);

    protected internal override void OnDestroy() => ClientContext.OwnAppearance.Release(OwnAppearance.Instance);

    /// <summary>Opened from a record or by name: with the player's own avatar, else the last one edited (or a new one).</summary>
    public override void Open(string[] msg) => Open(msg is { Length: > 0 } && msg[0].Contains('#') ? msg[0] : Window.OwnAvatar() ?? "");

    /// <summary>Edits an avatar string; an empty one keeps the avatar edited last, and a short one is replaced by a random captain.</summary>
    public void Open(string avtStr)
    {
        if (!string.IsNullOrEmpty(avtStr)) charProp = Clean(Avatar.Split(avtStr));
        if (charProp.Length < Avatar.fieldCount) SetArrRandom(-1);
        BuildPalette();
        Open((int)CharacterMarket.Head);
        character?.SelectByArray(charProp, AvatarPalette.colours);
        MarkBand();
    }

    /// <summary>
    /// Fifteen fields (a longer string's extra fields dropped); a field that is no part or colour
    /// number (damaged on the way) becomes empty, so the save sends back only what the editor shows.
    /// </summary>
    static string[] Clean(string[] fields)
    {
        if (fields.Length < Avatar.fieldCount) return fields;
        var f = new string[Avatar.fieldCount];
        for (int i = 0; i < f.Length; i++)
        {
            f[i] = fields[i];
            if (i >= Avatar.beardColour) { if (Avatar.Colour(fields, i, AvatarPalette.colours.Length) < 0) f[i] = ""; }
            else if (!Avatar.TryPart(fields, i, out _)) f[i] = "";
        }
        return f;
    }

    public static void SetArrRandom(int force)
    {
        charProp = AvatarRandom.Make(force, random);
        isWoman = Avatar.IsWomanHead(Avatar.Head(charProp));
    }

    void BuildPalette()
    {
        if (colorToType.Count > 0) return;
        for (int i = 0; i < imgColors.Length; i++)
            if (imgColors[i] != null) colorToType[imgColors[i]] = i;
    }

    // ---- tabs ----

    /// <summary>Opens a tab by its <see cref="CharacterMarket"/> number.</summary>
    public void Open(int type)
    {
        lastOpenType = type;
        SetByType();
        eyeBand?.SetActive(false);
        beardHair?.SetActive(false);
        SetListHeight(listHeight);
        building.Stop();
        imgPool ??= new ObjectPooling<CharImg>(tileTemplate);
        imgPool.RemoveAll();
        typeToChar.Clear();
        typeToHead.Clear();
        selectHead?.SetActive(false);
        lastHead = null;
        switch ((CharacterMarket)type)
        {
            case CharacterMarket.Head: SetImg(Avatar.head, new Vector2(192, 228), 12); break;
            case CharacterMarket.Noise: SetHead(Avatar.nose); break;
            case CharacterMarket.Ears: SetHead(Avatar.ears); break;
            case CharacterMarket.Mounth: SetHead(Avatar.mouth); break;
            case CharacterMarket.Beard: beardHair?.SetActive(true); SetHead(Avatar.beard); break;
            case CharacterMarket.Eyes:
                SetListHeight(eyesListHeight);
                eyeBand?.SetActive(true);
                MarkBand();
                SetHead(Avatar.eyes);
                break;
            case CharacterMarket.Hat: SetImg(Avatar.hat, new Vector2(192, 150), 12); break;
            case CharacterMarket.Clothes: SetImg(Avatar.clothes, new Vector2(292, 190), 12); break;
            case CharacterMarket.Background: SetImg(Avatar.background, new Vector2(192, 192), 12); break;
            case CharacterMarket.Hair: beardHair?.SetActive(true); SetHead(Avatar.hair); break;
            case CharacterMarket.EyeBrow: beardHair?.SetActive(true); SetHead(Avatar.eyeBrow); break;
        }
        MarkSubTab();
        MarkColour();
        if (scroll != null) scroll.VerticalNormalizedPosition = 1;
    }

    /// <summary>Puts the palette marker on the colour of the open tab's part.</summary>
    void MarkColour()
    {
        if (selectColor == null) return;
        int field = lastHead switch { "Hair" => Avatar.hair, "Beard" => Avatar.beard, "EyeBrow" => Avatar.eyeBrow, _ => -1 };
        int index = field < 0 ? -1 : Avatar.Colour(charProp, field + Avatar.colourOffset, imgColors.Length);
        if (index < 0 || imgColors[index] == null) { selectColor.SetActive(false); return; }
        PutColourMarker(imgColors[index]);
    }

    void PutColourMarker(Image swatch)
    {
        selectColor.SetParent(swatch.Node);
        selectColor.SetAnchors(new Vector2(0.5f, 0.5f));
        selectColor.AnchoredPosition = Vector2.Zero;
        selectColor.SetActive(true);
    }

    /// <summary>The beard and hair button: the hair tab for a woman, the beard tab for a man.</summary>
    public void OpenBeard()
    {
        Open(isWoman ? (int)CharacterMarket.Hair : (int)CharacterMarket.Beard);
        beardHair?.SetActive(true);
    }

    void SetListHeight(float height)
    {
        if (list != null) list.SizeDelta = new Vector2(list.SizeDelta.X, height);
    }

    /// <summary>
    /// Applies the head of field 0: the preview's slots, which tabs show (the skull hides the nose,
    /// ears, mouth and eyes and greys the hair; a woman hides the ears and greys the beard), and the
    /// tab marker under the open tab.
    /// </summary>
    public void SetByType()
    {
        int head = Avatar.Head(charProp);
        character?.SetByType(head);
        isSkull = head == Avatar.skull;
        isWoman = Avatar.IsWomanHead(head);
        for (int i = 0; i < tabs.Length; i++)
        {
            bool hidden = (isSkull && Array.IndexOf(closeTabs, i) >= 0) || (isWoman && i == (int)CharacterMarket.Ears);
            tabs[i]?.Node.SetActive(!hidden);
        }
        Enable(beardTab, !isWoman);
        Enable(hairTab, !isSkull);
        // Hair and brows are opened from the beard and hair tab, so the marker stays under it.
        int markTab = lastOpenType > (int)CharacterMarket.Background ? (int)CharacterMarket.Beard : lastOpenType;
        if (selected != null && markTab < tabs.Length && tabs[markTab] != null)
        {
            selected.Node.SetParent(tabs[markTab].Node);
            selected.Node.SetAnchors(new Vector2(0.5f, 0));
            selected.Node.AnchoredPosition = new Vector2(0, 2);
            selected.Node.SetActive(true);
        }
    }

    static void Enable(AButton button, bool on)
    {
        if (button == null) return;
        button.Interactable = on;
        if (button.Node.GetComponent<Image>() is { } image) image.Color = on ? Color.white : disabledGrey;
        if (button.Node.Find("txt")?.GetComponent<Label>() is { } caption) caption.Color = on ? InterfaceKit.parchment : disabledGrey;
    }

    /// <summary>The beard, hair and brow buttons show which of them is open.</summary>
    void MarkSubTab()
    {
        foreach (var (button, tab) in new[] { (beardTab, CharacterMarket.Beard), (hairTab, CharacterMarket.Hair), (browTab, CharacterMarket.EyeBrow) })
            if (button?.Node.GetComponent<Image>() is { } image && button.Interactable)
                InterfaceKit.Apply(image, lastOpenType == (int)tab ? "button_primary_normal" : "button_secondary_normal");
    }

    // ---- options ----

    /// <summary>Picture tiles of a part: 1, 2, 3 ... until a picture is missing, less the other gender's options.</summary>
    void SetImg(int field, Vector2 cell, float top)
    {
        string part = CharHead.charPaths[field];
        SetGrid(cell, top);
        var shown = new List<int>();
        foreach (int n in CharacterParts.Options(part))
            if (field is Avatar.head or Avatar.hat or Avatar.background || womanParts.Contains(part + n) == isWoman) shown.Add(n);
        building = TilesLater(shown.Count, i =>
        {
            int n = shown[i];
            var tile = imgPool.GetFromPool(poolParent);
            tile.field = field;
            tile.type = n;
            tile.ShowPictures(cell, field == Avatar.clothes ? CharacterParts.Picture("ClothesBack", n) : null, CharacterParts.Picture(part, n));
            Wire(tile);
            typeToChar[n] = tile;
            if (Avatar.Part(charProp, field) == n) Mark(tile);
        });
    }

    /// <summary>Limb options, each on a neutral head; hair, beards and brows in the avatar's colour for them.</summary>
    void SetHead(int field)
    {
        string part = CharHead.charPaths[field];
        lastHead = part;
        lastWoman = isWoman;
        SetGrid(previewCell, 8);
        var colour = PaletteColour(field);
        var shown = new List<int>();
        foreach (int n in CharacterParts.Options(part))
            if (womanParts.Contains(part + n) == isWoman) shown.Add(n);
        bool woman = isWoman;
        building = TilesLater(shown.Count, i =>
        {
            int n = shown[i];
            var tile = imgPool.GetFromPool(poolParent);
            tile.field = field;
            tile.type = n;
            tile.ShowHead(woman, part, n, colour, ZoomOf(part));
            Wire(tile);
            typeToHead[n] = tile;
            if (Avatar.Part(charProp, field) == n) Mark(tile);
        });
    }

    /// <summary>
    /// Builds a tab's tiles from the next frame on, a few a frame: the frame that opens the window
    /// or the tab only dresses the preview.
    /// </summary>
    Routine TilesLater(int count, Action<int> buildTile)
    {
        Component host = Node.ActiveInHierarchy ? this : window != null && window.Node.ActiveInHierarchy ? window : MonoInstance.Instance;
        if (host == null) { Log.Warning("Character: no active host to build the options on"); return Routine.Stopped; }
        return host.StartRoutine(AfterAFrame(count, buildTile));
    }

    System.Collections.IEnumerator AfterAFrame(int count, Action<int> buildTile)
    {
        yield return null;
        for (int i = 0; i < count; i++)
        {
            buildTile(i);
            if ((i + 1) % tilesPerFrame == 0 && i + 1 < count) yield return null;
        }
    }

    void SetGrid(Vector2 cell, float top)
    {
        if (gridLayout == null) return;
        gridLayout.CellSize = cell;
        gridLayout.Padding = new Padding(8, 8, top, 12);
    }

    /// <summary>The palette colour a field's part takes (white when it has none).</summary>
    static Color PaletteColour(int field)
    {
        if (Array.IndexOf(CharHead.paletteParts, CharHead.charPaths[field]) < 0) return Color.white;
        int i = Avatar.Colour(charProp, field + Avatar.colourOffset, AvatarPalette.colours.Length);
        return i >= 0 ? AvatarPalette.colours[i] : Color.white;
    }

    void Wire(CharImg tile)
    {
        tile.button.onClick.RemoveAllListeners();
        tile.button.onClick.AddListener(() => Select(tile.field, tile.type, tile));
    }

    void Mark(CharImg tile)
    {
        if (selectHead == null || tile == null) return;
        // A frame over the chosen tile (its middle left out, so the option shows through).
        selectHead.SetParent(tile.Node);
        selectHead.Stretch();
        selectHead.SetAsLastSibling();
        selectHead.SetActive(true);
    }

    /// <summary>
    /// Chooses option <paramref name="type"/> of field <paramref name="pI"/> (12, the clothes' back,
    /// follows the clothes and is never stored): shown in the preview, hair, beard and brows in the
    /// colour of the preview pressed. A head of the other gender draws a new captain for it.
    /// </summary>
    public void Select(int pI, int type, CharImg pressed = null)
    {
        if (pI < 0 || pI >= CharHead.charPaths.Length) return;
        string part = CharHead.charPaths[pI];
        Mark(pressed);
        if (pI == Avatar.head)
        {
            if (Avatar.IsWomanHead(type) != isWoman)
            {
                SetArrRandom(type);
                character?.SelectByArray(charProp, AvatarPalette.colours);
            }
            else
            {
                charProp[Avatar.head] = Avatar.Number(type);
                character?.Select("Head", type);
            }
            SetByType();
            return;
        }
        character?.Select(part, type);
        if (pI == Avatar.clothes) character?.Select("ClothesBack", type);
        if (Array.IndexOf(CharHead.paletteParts, part) >= 0 && pressed?.head != null)
            character?.Colorize(part, pressed.head.ColourOf(part));
        if (pI < Avatar.fieldCount && part != "ClothesBack") charProp[pI] = Avatar.Number(type);
        if (pI == Avatar.band) MarkBand();
    }

    /// <summary>The three band buttons: band 1, band 2, none.</summary>
    public void SelectBand(int which) => Select(Avatar.band, which);

    void MarkBand()
    {
        if (selectBand == null || band.Length < 3) return;
        int b = Avatar.Part(charProp, Avatar.band);
        var on = band[b == 1 ? 0 : b == 2 ? 1 : 2];
        if (on == null) return;
        selectBand.SetParent(on.Node);
        selectBand.Stretch();
        selectBand.SetAsLastSibling();
        selectBand.SetActive(true);
    }

    /// <summary>A palette button: colours the open tab's part in the preview and every option, and stores the colour.</summary>
    public void SelectColor(Image image)
    {
        BuildPalette();
        if (image == null || !colorToType.TryGetValue(image, out int index)) return;
        if (selectColor != null) PutColourMarker(image);
        int field = lastHead switch { "Hair" => Avatar.hair, "Beard" => Avatar.beard, "EyeBrow" => Avatar.eyeBrow, _ => -1 };
        if (field < 0) return;
        var colour = AvatarPalette.colours[index];
        character?.Colorize(lastHead, colour);
        charProp[field + Avatar.colourOffset] = Avatar.Number(index);
        foreach (var tile in typeToHead.Values) tile.head?.Colorize(lastHead, colour);
    }

    /// <summary>A new random captain, shown on the head tab.</summary>
    public void RollDice()
    {
        SetArrRandom(-1);
        character?.SelectByArray(charProp, AvatarPalette.colours);
        Open((int)CharacterMarket.Head);
        MarkBand();
    }

    /// <summary>
    /// Sends the avatar and closes. A man shows a hat or hair, never both: the one not shown is
    /// cleared first, so the string saved is the portrait seen.
    /// </summary>
    public void Save()
    {
        if (charProp.Length < Avatar.fieldCount) return;
        if (!isWoman && character != null)
        {
            if (character.IsShown("Hat")) charProp[Avatar.hair] = "";
            if (character.IsShown("Hair")) charProp[Avatar.hat] = "";
        }
        lastSaved = Avatar.Join(charProp);
        NoticeActions.Send(CName.Game, "AV|" + lastSaved);
        if (window?.btnClose != null) window.btnClose.InvokeMe();
    }

    public override void Close() => building.Stop();

    /// <summary>
    /// The saved-avatar notice keeps the avatar sent as the player's own. Not the one on the editor:
    /// the settings' own save shows the same notice, and an avatar edited but never sent is not the
    /// one the server keeps.
    /// </summary>
    sealed class OwnAppearance : IOwnAppearance
    {
        internal static readonly OwnAppearance Instance = new();

        public void KeepCurrent()
        {
            if (lastSaved == null) return;
            Processor.uidToCharacter[ClientContext.OwnUid.Get.Uid] = lastSaved;
        }
    }
}
