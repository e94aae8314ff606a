using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One option tile of the portrait editor: either a part's pictures (a head, a hat, clothes over
/// their back, a background) fitted to the cell, or a small portrait rig showing a limb option on
/// the neutral head. Pressing it chooses the option.
/// </summary>
public sealed class CharImg : Component
{
    /// <summary>A holder in the portrait's frame for the tile's pictures, scaled and moved to fit the cell.</summary>
    public Node art;
    public Image back, front;
    /// <summary>The option's preview rig (limb tabs only).</summary>
    public CharHead head;
    public AButton button;
    /// <summary>The avatar field the option is for, and its number.</summary>
    public int field, type;

    const float margin = 8, largest = 1f;

    /// <summary>Shows pictures in the portrait's frame (later ones in front), fitted to the cell and centred.</summary>
    public void ShowPictures(Vector2 cell, Sprite backPicture, Sprite frontPicture)
    {
        head?.Node.SetActive(false);
        art.SetActive(true);
        CharHead.Place(back, backPicture);
        CharHead.Place(front, frontPicture);
        // The pictures' box in the frame (y up, from its centre).
        var box = Bounds(frontPicture);
        if (backPicture != null) box = box == null ? Bounds(backPicture) : Union(box.Value, Bounds(backPicture).Value);
        if (box is not { } b) return;
        float scale = MathF.Min(largest, MathF.Min((cell.X - 2 * margin) / b.Width, (cell.Y - 2 * margin) / b.Height));
        art.LocalScale = new Vector2(scale, scale);
        art.AnchoredPosition = -b.Center * scale;
    }

    /// <summary>Shows the option on the neutral head, zoomed on the face.</summary>
    public void ShowHead(bool woman, string part, int number, Color colour, (float scale, float focus) zoom)
    {
        art.SetActive(false);
        head.Node.SetActive(true);
        head.Node.LocalScale = new Vector2(zoom.scale, zoom.scale);
        // The frame's line at "focus" pixels from its top comes to the tile's middle.
        head.Node.AnchoredPosition = new Vector2(0, (zoom.focus - CharHead.size / 2) * zoom.scale);
        if (head.Shown(part) != number || head.isWoman != woman)
        {
            head.SetNeutral(woman);
            foreach (var other in CharHead.drawOrder)
                if (other is not ("Head" or "Background") && other != part) head.Select(other, -1);
            head.Select(part, number);
            if (part == "Clothes") head.Select("ClothesBack", number);
        }
        if (Array.IndexOf(CharHead.paletteParts, part) >= 0) head.Colorize(part, colour);
    }

    static Rect? Bounds(Sprite s)
    {
        if (s == null) return null;
        var size = s.Size;
        return new Rect(-s.Pivot.X * size.X, -s.Pivot.Y * size.Y, size.X, size.Y);
    }

    static Rect Union(Rect a, Rect b) => Rect.MinMax(MathF.Min(a.XMin, b.XMin), MathF.Min(a.YMin, b.YMin), MathF.Max(a.XMax, b.XMax), MathF.Max(a.YMax, b.YMax));
}
