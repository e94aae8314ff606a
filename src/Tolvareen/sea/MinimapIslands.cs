using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The minimap picture of an area that has none of its own: one small island mark per island tile,
/// laid on the area's tile grid over the water colour. Marks are reused from area to area.
/// </summary>
public sealed class MinimapIslands
{
    /// <summary>Shown where the mark picture cannot be had, so the island is still on the minimap.</summary>
    public static readonly Color landColor = Color.FromBytes(196, 178, 122, 255);

    readonly Node layer;
    readonly List<Image> marks = new();
    readonly List<int> order = new();
    int shown;

    static readonly Action<Sprite, Image> onMark = (sprite, img) =>
    {
        if (img?.Node == null || img.Node.Destroyed || sprite == null) return;
        img.sprite = sprite;
        img.Color = Color.white;
    };

    public MinimapIslands(Node layer) => this.layer = layer;

    /// <summary>The marks now shown.</summary>
    public int Count => shown;
    public Image Mark(int i) => marks[i];

    /// <summary>
    /// Shows the marks of a square area: <paramref name="pictures"/> holds per tile its island picture
    /// number, 0 for open water. A list that is not square shows nothing.
    /// </summary>
    public void Show(int[] pictures, float size)
    {
        Hide();
        if (pictures == null || pictures.Length == 0) return;
        int side = (int)Math.Round(Math.Sqrt(pictures.Length));
        if (side * side != pictures.Length)
        {
            Log.Warning($"Minimap: an area of {pictures.Length} tiles is not square; no island marks");
            return;
        }
        float cell = size / side;
        // Marks of one picture are made next to each other: the renderer draws a run of quads of one
        // texture in one call, where tiles in grid order would switch texture at almost every mark.
        order.Clear();
        for (int f = 0; f < pictures.Length; f++) if (pictures[f] > 0) order.Add(f);
        order.Sort((a, b) => pictures[a] != pictures[b] ? pictures[a].CompareTo(pictures[b]) : a.CompareTo(b));
        foreach (int f in order)
        {
            var img = Next();
            img.Node.AnchoredPosition = new Vector2(f % side * cell, -(f / side) * cell);
            img.Node.SizeDelta = new Vector2(cell, cell);
            img.sprite = null;
            img.Color = landColor;
            GameAssets.GetRemote("Minimaps/islands", pictures[f].ToString(CultureInfo.InvariantCulture), img, onMark);
        }
    }

    public void Hide()
    {
        for (int i = 0; i < shown; i++) marks[i].Node.SetActive(false);
        shown = 0;
    }

    Image Next()
    {
        if (shown == marks.Count)
        {
            var n = new Node("island") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 1), blocksRaycasts = false };
            n.SetParent(layer);
            marks.Add(n.AddComponent<Image>());
        }
        var img = marks[shown++];
        img.Node.SetActive(true);
        return img;
    }
}
