using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One assembled portrait: a 280 by 280 rig with a slot per part, back to front, each part's
/// picture placed by its pivot on the rig's centre (the art draws every part where it sits). The
/// editor's large preview, its option previews and the portrait renderer all dress one of these.
/// Ears and noses take the head's skin colour; hair, beards and eyebrows a palette colour.
/// </summary>
public sealed class CharHead : Component
{
    public const float size = 280;

    /// <summary>The parts by avatar field (index 12 is "ClothesBack", which no field stores).</summary>
    public static readonly string[] charPaths = { "Head", "Noise", "Ears", "Mounth", "Eyes", "Band", "Hat", "Clothes", "Background", "Beard", "Hair", "EyeBrow", "ClothesBack" };
    /// <summary>The slots the skull hides, and those a woman's head hides.</summary>
    public static readonly string[] closePart = { "Ears", "Eyes", "Hair", "Mounth", "Noise", "Band" };
    public static readonly string[] closePartW = { "Ears", "Beard" };
    /// <summary>The slots from back to front.</summary>
    public static readonly string[] drawOrder = { "Background", "ClothesBack", "Ears", "Head", "Clothes", "Mounth", "Beard", "Noise", "Eyes", "EyeBrow", "Hair", "Band", "Hat" };
    /// <summary>Parts coloured by the palette, and parts that take the head's skin.</summary>
    public static readonly string[] paletteParts = { "Beard", "Hair", "EyeBrow" };
    static readonly string[] skinParts = { "Ears", "Noise" };

    public Node headPos;
    public Image headIco, charBack;
    /// <summary>The slot of each part (the head's and the background's hold their images directly).</summary>
    public readonly Dictionary<string, Node> limbs = new(StringComparer.Ordinal);
    public AButton button;
    /// <summary>The number shown in each limb part (-1 none).</summary>
    public readonly Dictionary<string, int> lastKey = new(StringComparer.Ordinal);
    /// <summary>Images made for part + "_" + number, kept for when that option comes back.</summary>
    public readonly Dictionary<string, Image> CharArr = new(StringComparer.Ordinal);
    readonly Dictionary<string, Image> showing = new(StringComparer.Ordinal);

    public int headType { get; private set; } = -1;
    public bool isWoman { get; private set; }
    public bool isSkull { get; private set; }
    /// <summary>The head's skin, read from its picture's centre.</summary>
    public Color skin { get; private set; } = Color.white;

    /// <summary>Finds the slots among the children (the template names them after their parts).</summary>
    public void Bind()
    {
        foreach (var part in drawOrder)
            if (Node.Find(part) is { } slot) limbs[part] = slot;
        headPos = limbs.GetValueOrDefault("Head");
        headIco = headPos?.GetComponent<Image>();
        charBack = limbs.GetValueOrDefault("Background")?.GetComponent<Image>();
    }

    /// <summary>
    /// Shows the head's slots: every slot, less the skull's (<see cref="closePart"/>) or a woman's
    /// (<see cref="closePartW"/>).
    /// </summary>
    public void SetByType(int type)
    {
        isSkull = type == Avatar.skull;
        isWoman = Avatar.IsWomanHead(type);
        foreach (var (part, slot) in limbs)
        {
            // The head's and the background's slots are their images, shown by their pictures.
            if (slot == headPos || slot == charBack?.Node) continue;
            bool hidden = (isSkull && Array.IndexOf(closePart, part) >= 0) || (isWoman && Array.IndexOf(closePartW, part) >= 0);
            slot.SetActive(!hidden);
        }
    }

    /// <summary>Shows option <paramref name="type"/> of a part; -1 (or a number with no picture) shows none.</summary>
    public void Select(string path, int type)
    {
        switch (path)
        {
            case "Head":
                SetHead(type);
                return;
            case "Background":
                if (charBack != null) Place(charBack, CharacterParts.Picture("Background", type));
                return;
        }
        if (!limbs.TryGetValue(path, out var slot)) return;
        // A man wears a hat or hair, never both: the newer one hides the other.
        if (!isWoman && type > 0 && (path == "Hat" || path == "Hair"))
        {
            string other = path == "Hat" ? "Hair" : "Hat";
            if (showing.TryGetValue(other, out var shownOther)) shownOther.Node.SetActive(false);
        }
        if (showing.TryGetValue(path, out var previous)) { previous.Node.SetActive(false); showing.Remove(path); }
        lastKey[path] = type;
        var image = ImageFor(path, type, slot);
        if (image == null) return;
        image.Node.SetActive(true);
        showing[path] = image;
        Colorize(path, Array.IndexOf(skinParts, path) >= 0 ? skin : Color.white);
    }

    /// <summary>
    /// Dresses the rig from avatar fields: every part from nose to eyebrows (clothes with their
    /// back), hair, beard and eyebrows in their palette colours, the head last. A field that is empty
    /// or damaged shows nothing in its slot, so nothing of an earlier avatar stays.
    /// </summary>
    public void SelectByArray(string[] charProp, Color[] palette)
    {
        palette ??= AvatarPalette.colours;
        // The head first too, so a man's hat and hair and the skin's tint follow the head shown.
        SetHead(Avatar.Head(charProp));
        for (int i = Avatar.nose; i <= Avatar.eyeBrow; i++)
        {
            string part = charPaths[i];
            int n = Avatar.Part(charProp, i);
            Select(part, n);
            if (i == Avatar.clothes) Select("ClothesBack", n);
            if (Array.IndexOf(paletteParts, part) >= 0)
            {
                int colour = Avatar.Colour(charProp, i + Avatar.colourOffset, palette.Length);
                if (colour >= 0) Colorize(part, palette[colour]);
            }
        }
        Select("Head", Avatar.Head(charProp));
    }

    /// <summary>Whether the part's picture is on show (its slot open and an option chosen).</summary>
    public bool IsShown(string part) =>
        showing.TryGetValue(part, out var image) && image.Node.ActiveSelf && limbs.TryGetValue(part, out var slot) && slot.ActiveSelf;

    /// <summary>The number shown in a part, -1 for none.</summary>
    public int Shown(string part) => IsShown(part) ? lastKey.GetValueOrDefault(part, -1) : -1;

    /// <summary>The image a part's colour goes to: its child "ico" when it has one, else the part itself.</summary>
    public Image TintTarget(string part)
    {
        if (!showing.TryGetValue(part, out var image)) return null;
        return image.Node.Find("ico")?.GetComponent<Image>() ?? image;
    }

    public void Colorize(string part, Color colour)
    {
        var target = TintTarget(part);
        if (target != null) target.Color = colour;
    }

    /// <summary>The colour now on a part, white when it shows none.</summary>
    public Color ColourOf(string part) => TintTarget(part)?.Color ?? Color.white;

    void SetHead(int type)
    {
        var picture = CharacterParts.Picture("Head", type);
        if (picture == null && type != 1)
        {
            // A head with no picture draws as head 1, keeping the slots of the number asked for.
            picture = CharacterParts.Picture("Head", 1);
        }
        headType = type;
        if (headIco != null)
        {
            Place(headIco, picture);
            skin = SkinOf(picture);
        }
        SetByType(type);
        foreach (var part in skinParts) Colorize(part, skin);
    }

    /// <summary>Shows the neutral head of the editor's option previews.</summary>
    public void SetNeutral(bool woman)
    {
        var picture = CharacterParts.Neutral(woman);
        headType = woman ? 5 : 1;
        if (headIco != null) { Place(headIco, picture); skin = SkinOf(picture); }
        SetByType(headType);
    }

    /// <summary>The picture's colour at its pivot (the portrait's centre, plain skin on every head).</summary>
    static Color SkinOf(Sprite head)
    {
        if (head == null) return Color.white;
        var t = head.Texture;
        int x = Math.Clamp((int)MathF.Round(head.Rect.X + head.Pivot.X * head.Rect.Width), 0, t.Width - 1);
        int y = Math.Clamp((int)MathF.Round(head.Rect.Y + (1 - head.Pivot.Y) * head.Rect.Height), 0, t.Height - 1);
        var c = t.GetPixel(x, y);
        return c.a > 0.5f ? c.WithAlpha(1) : Color.white;
    }

    Image ImageFor(string part, int type, Node slot)
    {
        if (type < 1) return null;
        string key = part + "_" + Avatar.Number(type);
        if (CharArr.TryGetValue(key, out var made) && made.Node != null && !made.Node.Destroyed) return made;
        var picture = CharacterParts.Picture(part, type);
        if (picture == null) return null;
        var n = new Node(Avatar.Number(type), slot);
        var image = n.AddComponent<Image>();
        image.RaycastTarget = false;
        Place(image, picture);
        var ico = CharacterParts.Ico(part, type);
        if (ico != null)
        {
            var child = new Node("ico", n);
            var layer = child.AddComponent<Image>();
            layer.RaycastTarget = false;
            Place(layer, ico, picture.Pivot);
        }
        n.SetActive(false);
        CharArr[key] = image;
        return image;
    }

    /// <summary>
    /// Puts a picture's pivot on the centre of its parent (or, for a child layer, on its parent's
    /// pivot) at the picture's own size; no picture hides the image.
    /// </summary>
    public static void Place(Image image, Sprite picture, Vector2? onParentPivot = null)
    {
        image.sprite = picture;
        var n = image.Node;
        if (picture == null) { n.SetActive(false); return; }
        n.SetAnchors(onParentPivot ?? new Vector2(0.5f, 0.5f));
        n.Pivot = picture.Pivot;
        n.SizeDelta = picture.Size;
        n.AnchoredPosition = Vector2.Zero;
        n.SetActive(true);
    }
}
