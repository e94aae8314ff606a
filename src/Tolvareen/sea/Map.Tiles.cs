using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// Tile streaming: only the tiles of the visible window plus a margin carry island images. The
// window is recomputed when the top-left tile changes; tiles drawn before are switched back on at
// once, new ones are queued and built a few per frame so that a fast pan never stalls a frame.
// An island out of view keeps its node and only its picture is switched off, which costs nothing.
public sealed partial class Map
{
    /// <summary>New island images built per frame at most.</summary>
    public static int tilesPerFrame = 4;

    /// <summary>Tile indices visible after the last tile update, and before it.</summary>
    public List<int> see = new(), lastSee = new();
    /// <summary>The island image shown on each tile that has been drawn in this area.</summary>
    public readonly Dictionary<int, Image> islands = new();
    public ObjectPooling<Image> islandPool;
    public (int x, int y) centerForWater;
    public int lastWater = -1;
    /// <summary>The water picture number of the current area.</summary>
    public int waterId = 10;

    // Per tile of the area: in the current window, and waiting in the build queue.
    bool[] visible = Array.Empty<bool>();
    bool[] queued = Array.Empty<bool>();
    readonly Queue<int> pending = new();

    /// <summary>New island images built during the last frame (for frame-cost checks).</summary>
    public int TilesBuiltLastFrame { get; private set; }
    /// <summary>Tiles waiting to get their island image.</summary>
    public int PendingTiles => pending.Count;

    static readonly Action<Sprite, Image> onIslandPicture = IslandArrived;
    static readonly Action<Image> onIslandMissing = IslandMissing;
    [KeptAcrossReset("the text of a picture number, made once so that a tile costs no new string")]
    static readonly Dictionary<int, string> pictureNames = new();

    /// <summary>The tile update: works out the visible window; with force even when its top-left tile did not change.</summary>
    public void getWater(bool force)
    {
        if (parent == null) return;
        var pos = parent.AnchoredPosition;
        float s = Zoom;
        int cx = (int)Math.Round((pos.X / s + offsetMap.X) / -500f, MidpointRounding.ToEven);
        int cy = (int)Math.Round((pos.Y / s + offsetMap.Y) / 500f, MidpointRounding.ToEven);
        cameraHandler?.GetBackground();
        var topLeft = (Math.Max(cx - 1, 0), Math.Max(cy - 1, 0));
        if (!force && topLeft == centerForWater) return;
        if (mapSize == 0) return;
        EnsurePools();
        ApplyWaterPicture();

        int wx = topLeft.Item1, wy = topLeft.Item2;
        // The tiles of the old window start unmarked; those still in view are marked again below.
        for (int i = 0; i < lastSee.Count; i++) visible[lastSee[i]] = false;
        see.Clear();
        int n = columnCount * rowCount;
        for (int i = 0; i < n; i++)
        {
            int h = wx + i % columnCount, g = wy + i / columnCount;
            if (h < 0 || g < 0 || h >= mapSize || g >= mapSize) continue;
            int f = h + mapSize * g;
            if (f >= islandIndex.Length || visible[f]) continue;
            visible[f] = true;
            see.Add(f);
            SetWaterColor(f, out _, out bool isIsland);
            if (!isIsland || islandIndex[f] <= 0) continue;
            if (islands.TryGetValue(f, out var shown))
            {
                if (shown.sprite != null && !shown.Enabled) shown.Enabled = true;
            }
            else if (!queued[f])
            {
                queued[f] = true;
                pending.Enqueue(f);
            }
        }
        // Tiles that left the window keep their image for when the view comes back.
        for (int i = 0; i < lastSee.Count; i++)
        {
            int f = lastSee[i];
            if (!visible[f] && islands.TryGetValue(f, out var gone) && gone.Enabled) gone.Enabled = false;
        }
        (lastSee, see) = (see, lastSee);
        see.Clear();
        see.AddRange(lastSee);
        centerForWater = topLeft;
    }

    /// <summary>Builds the island images of a few queued tiles; queued tiles that left the window wait for the next visit.</summary>
    void StreamTiles()
    {
        TilesBuiltLastFrame = 0;
        while (pending.Count > 0 && TilesBuiltLastFrame < tilesPerFrame)
        {
            int f = pending.Dequeue();
            queued[f] = false;
            if (!visible[f] || islands.ContainsKey(f)) continue;
            BuildIsland(f);
            TilesBuiltLastFrame++;
        }
    }

    void BuildIsland(int f)
    {
        int h = f % mapSize, g = f / mapSize;
        var img = islandPool.GetFromPool(islandParent ?? parent);
        islands[f] = img;
        img.Enabled = false;
        img.Node.Name = f.ToString(CultureInfo.InvariantCulture);
        img.Node.AnchoredPosition = new Vector2(h * backWidth, -g * backWidth);
        img.sprite = null;
        GameAssets.GetRemote("Islands", PictureName(islandIndex[f] + 1), img, onIslandPicture, onIslandMissing);
    }

    static string PictureName(int number)
    {
        if (!pictureNames.TryGetValue(number, out var name))
            pictureNames[number] = name = number.ToString(CultureInfo.InvariantCulture);
        return name;
    }

    static void IslandArrived(Sprite sprite, Image img)
    {
        if (img?.Node == null || img.Node.Destroyed) return;
        img.sprite = sprite ?? SeaPictures.IslandPlaceholder(IslandNumberOf(img));
        ShowIfInView(img);
    }

    // Without the downloaded picture the tile still shows an island, drawn here.
    static void IslandMissing(Image img)
    {
        if (img?.Node == null || img.Node.Destroyed || img.sprite != null) return;
        img.sprite = SeaPictures.IslandPlaceholder(IslandNumberOf(img));
        ShowIfInView(img);
    }

    static int IslandNumberOf(Image img)
    {
        var map = Instance;
        if (map == null || !int.TryParse(img.Node.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int f)) return 1;
        return f >= 0 && f < map.islandIndex.Length ? map.islandIndex[f] + 1 : 1;
    }

    static void ShowIfInView(Image img)
    {
        var map = Instance;
        if (map == null) return;
        foreach (var (f, shown) in map.islands)
        {
            if (!ReferenceEquals(shown, img)) continue;
            img.Enabled = f < map.visible.Length && map.visible[f];
            return;
        }
        // Taken back (the area changed) while the picture was on its way.
        img.Enabled = false;
    }

    void EnsurePools()
    {
        islandPool ??= new ObjectPooling<Image>(NewIslandImage, -1, true);
        if (visible.Length != islandIndex.Length)
        {
            visible = new bool[islandIndex.Length];
            queued = new bool[islandIndex.Length];
        }
    }

    Node NewIslandImage()
    {
        var n = new Node("island") { Pivot = new Vector2(0, 1), SizeDelta = new Vector2(backWidth, backWidth), blocksRaycasts = false };
        n.AddComponent<Image>();
        return n;
    }

    /// <summary>Takes every island image back, forgets the window and the build queue.</summary>
    void ClearTiles()
    {
        if (islandPool != null)
            foreach (var img in islands.Values) { img.sprite = null; islandPool.RemoveFromPool(img, false); }
        islands.Clear();
        lastSee.Clear();
        see.Clear();
        pending.Clear();
        Array.Clear(visible);
        Array.Clear(queued);
        if (visible.Length != islandIndex.Length)
        {
            visible = new bool[islandIndex.Length];
            queued = new bool[islandIndex.Length];
        }
    }

    /// <summary>Per tile of the area its island picture number, 0 where the tile is open water.</summary>
    public int[] IslandPictures()
    {
        var pictures = new int[islandIndex.Length];
        for (int f = 0; f < pictures.Length; f++)
        {
            SetWaterColor(f, out _, out bool isIsland);
            if (isIsland && islandIndex[f] > 0) pictures[f] = islandIndex[f] + 1;
        }
        return pictures;
    }

    /// <summary>The water picture and colour of the area, and whether the tile shows an island.</summary>
    public void SetWaterColor(int index, out int water, out bool isIsland)
    {
        water = waterId;
        isIsland = !(index >= 0 && index < islandIndex.Length && waterIdList.Contains(islandIndex[index] + 1));
    }

    /// <summary>Chooses the water picture and colour of the current area.</summary>
    void PickWater()
    {
        int x = currentMap.x;
        if (blackWaterList.Contains(x)) { waterId = 513; mapColor = Color.FromBytes(135, 119, 119, 255); }
        else if (greenWaterList.Contains(x)) { waterId = 1; mapColor = Color.FromBytes(109, 162, 156, 255); }
        else if (x == 99) { waterId = 189; mapColor = Color.FromBytes(255, 134, 129, 255); }
        else if (x == 96) { waterId = 70; mapColor = Color.FromBytes(255, 255, 255, 255); }
        else { waterId = 10; mapColor = Color.FromBytes(81, 140, 159, 255); }
    }

    void ApplyWaterPicture()
    {
        if (waterId == lastWater || waterImg == null) return;
        lastWater = waterId;
        string name = PictureName(waterId);
        var tex = ResourceLoader.LoadSource<Texture>("Water/" + name, name);
        waterImg.texture = tex ?? SeaPictures.WaterPlaceholder(waterId);
    }
}
