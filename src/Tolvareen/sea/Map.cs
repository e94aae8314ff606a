using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The sea view: the area the player is in, its water and islands, the layers the ships and
/// effects are drawn on, and the water click that becomes a route order. Rebuilt from every "Y"
/// record. Map units are the local coordinates of <see cref="parent"/>: x from 0 at the left
/// edge to the right, y from 0 at the top edge upward, so an area lies at y ≤ 0.
/// </summary>
public sealed partial class Map : Component
{
    public const int AreaSide = 7500;

    // ---- area lists ----
    public List<int> blackWaterList = new() { 23 };
    public List<int> waterIdList = new() { 513, 189, 70, 1, 10 };
    public List<int> greenWaterList = new() { 5, 6, 7, 8, 9, 10, 17, 18, 19, 20 };
    public List<string> specialMaps = new() { "92/1", "92/2", "93/1", "93/2", "94/1", "95/1", "97/1", "98/1", "99/1", "99/2" };

    // ---- scene references (set when the scene is built) ----
    /// <summary>The moved and scaled content; its anchored position is the pan offset from the view's centre.</summary>
    public Node parent;
    public Node chestParent, weather, middle, bottom, npcParent, blowUps, damages, shipTR, islandParent;
    public WaterImage waterImg;
    /// <summary>The destination marker placed where the player clicked.</summary>
    public Node anchorMarker;
    public CameraHandler cameraHandler;

    // ---- area state ----
    public (int x, int y) currentMap;
    public int backWidth = 500;
    public double mapCreateTime;
    public string currentMapStr { get; private set; } = "";
    public int mapSizeInPixel { get; private set; } = 1;
    /// <summary>After <see cref="Resize"/>, the size of the visible window in map units.</summary>
    public Vector2 screenSize { get; private set; } = Vector2.One;
    public Vector2 tempmouse;
    public Vector2 worldMapIndex;
    public double lastclick = double.NegativeInfinity;
    public int columnCount = 12, rowCount = 8;
    public int mapSize;
    public int[] islandIndex = Array.Empty<int>();
    public Vector2 offsetMap;
    public Vector2 centerMap;
    public Vector2 tolerance = new(200, 200);
    public int cloudCount;
    /// <summary>The weather of the current area (0 none, 1 rain, 2 snow).</summary>
    public int currentWeather;

    // ---- statics ----
    static Map instance;
    public static bool isFirst = true;
    public static bool canMapChange;
    public static Color mapColor = Color.FromBytes(81, 140, 159, 255);
    public static bool IsPVP, IsARAF, IsGalley, IsTutorial;

    static Map() => StaticReset.Register(ResetStatics);

    static void ResetStatics()
    {
        instance = null;
        isFirst = true;
        canMapChange = false;
        mapColor = Color.FromBytes(81, 140, 159, 255);
        IsPVP = IsARAF = IsGalley = IsTutorial = false;
        keyboardScrollSpeed = 2f;
        tilesPerFrame = 4;
        ResetHooks();
    }

    /// <summary>The one map of the scene, found on first use; null when the scene has none.</summary>
    public static Map Instance
    {
        get
        {
            if (instance != null && instance.Node != null && !instance.Node.Destroyed) return instance;
            instance = Scene.Current?.FindObjectOfType<Map>(true);
            return instance;
        }
    }

    /// <summary>The world map's six columns of area names (filled by the island-status record).</summary>
    public static List<string>[] worldMapArray => GameState.worldMapArray;

    protected internal override void Awake()
    {
        instance ??= this;
    }

    protected internal override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    Vector2 lastViewSize;

    protected internal override void Update()
    {
        // A new window size reaches the stretched view without a size event of its own.
        var size = Node.Rect.Size;
        if (size != lastViewSize) { lastViewSize = size; Resize(); }
        StreamTiles();
    }

    static double Now => Scene.Current?.clock.RealtimeSinceStartup ?? 0;

    float Zoom => cameraHandler != null ? cameraHandler.LocScale : 1f;

    /// <summary>The pan offset of the content, in canvas units from the view's centre.</summary>
    public Vector2 PanPosition => parent?.AnchoredPosition ?? Vector2.Zero;

    /// <summary>The "Y" record: the player enters a sea area.</summary>
    public void Calculate(string[] msg)
    {
        if (msg.Length < 4) throw new FormatException($"Y record with {msg.Length} fields, 4 needed");
        int x = int.Parse(msg[1], NumberStyles.Integer, CultureInfo.InvariantCulture);
        int y = int.Parse(msg[2], NumberStyles.Integer, CultureInfo.InvariantCulture);
        var tiles = ParseTiles(msg[3]);

        if (!isFirst) GameState.closeAllWindows?.Invoke();
        isFirst = false;
        mapCreateTime = Now;
        if (MonoInstance.isMobilePlatform) tolerance = new Vector2(200, 200);

        if (MonoInstance.FPS < 55) cloudCount++;
        showClouds?.Invoke(cloudsPreferred() && MonoInstance.FPS >= 59 && cloudCount < 2);

        currentMap = (x, y);
        currentMapStr = x.ToString(CultureInfo.InvariantCulture) + "/" + y.ToString(CultureInfo.InvariantCulture);
        IsPVP = x >= 300 && x < 400;

        if (npcParent != null && bottom != null && npcParent.Parent == bottom.Parent)
        {
            int at = bottom.GetSiblingIndex();
            npcParent.SetSiblingIndex(x >= 80001 && x <= 99999 ? at : Math.Max(0, at - 1));
        }

        if (msg.Length < 7 || msg[6].Length == 0) ApplyWeather(0);
        else if (int.TryParse(msg[6], NumberStyles.Integer, CultureInfo.InvariantCulture, out int w)) ApplyWeather(w);

        islandIndex = tiles;
        mapSize = (int)Math.Sqrt(tiles.Length);
        mapSizeInPixel = backWidth * mapSize;
        PickWater();

        showJumpPanel?.Invoke(false);
        refreshMinimapFrame?.Invoke();

        ClearMap(true);
        Resize();

        if (!IsTutorial) Notification.SetNotification("Y|" + currentMapStr, false);
        int mapId = (int)(float)(x * 1000f + y);

        bool special = IsPVP || x == 96 || x == 200 || specialMaps.Contains(currentMapStr);
        if (special)
        {
            canMapChange = false;
            if (IsPVP)
            {
                showLogoutButton?.Invoke(false);
                string join = "R|" + Field(msg, 4) + "|" + mapId.ToString(CultureInfo.InvariantCulture) + "|" + Field(msg, 5);
                if (Client.chatIsLogin) sendRecord(CName.Chat, join);
                else pendingArenaJoin = join;
                chatArenaMode?.Invoke(true);
                Client.Close(CName.Game);
                SoundManager.Play("EnterPVP", false);
            }
            else
            {
                showLogoutButton?.Invoke(true);
                chatArenaMode?.Invoke(false);
            }
        }
        else
        {
            canMapChange = true;
            showLogoutButton?.Invoke(false);
            chatArenaMode?.Invoke(false);
        }
        if (x == 91) showLogoutButton?.Invoke(true);

        setMinimapImage?.Invoke(mapId, x);
        CalcWorldMapIndex();
    }

    static string Field(string[] msg, int i) => i < msg.Length ? msg[i] : "";

    static int[] ParseTiles(string field)
    {
        if (field.Length == 0) return Array.Empty<int>();
        var parts = field.Split(',');
        var tiles = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out tiles[i]))
                throw new FormatException($"Y record: tile {i} is '{parts[i]}', not a number");
        }
        return tiles;
    }

    void ApplyWeather(int w)
    {
        currentWeather = w;
        setWeather?.Invoke(w);
    }

    /// <summary>Empties the area: island pictures (with allClear), markers and every ship but the player's.</summary>
    public void ClearMap(bool allClear)
    {
        if (allClear) ClearTiles();
        centerForWater = (0, 0);
        clearMinimap?.Invoke();
        releaseOtherShips?.Invoke();
    }

    /// <summary>Zoom limits, pan bounds and the tile window for the view's size and the area.</summary>
    public void Resize()
    {
        if (mapSize == 0 || Node == null || cameraHandler == null) return;
        var view = Node.Rect.Size;
        if (view.X <= 0 || view.Y <= 0) return;
        int side = mapSize * backWidth;
        cameraHandler.ZoomMin = Math.Max(view.X, view.Y) / side;
        if (cameraHandler.LocScale < cameraHandler.ZoomMin) cameraHandler.LocScale = cameraHandler.ZoomMin;
        float zoom = Zoom;
        centerMap = new Vector2(view.X * 0.5f, view.Y * -0.5f);
        mapSizeInPixel = (int)(zoom * side);
        cameraHandler.minBound = new Vector2(centerMap.X - mapSizeInPixel, 0.5f * view.Y);
        cameraHandler.maxBound = new Vector2(-0.5f * view.X, mapSizeInPixel - 0.5f * view.Y);
        screenSize = view / zoom;
        columnCount = (int)Math.Round(screenSize.X / 500, MidpointRounding.ToEven) + 2;
        rowCount = (int)Math.Round(screenSize.Y / 500, MidpointRounding.ToEven) + 2;
        offsetMap = new Vector2((screenSize.X - 500) * 0.5f, screenSize.Y * -0.5f);
        if (parent != null) parent.AnchoredPosition = cameraHandler.ControlBound(parent.AnchoredPosition);
        getWater(true);
        if (playerShip() != null) CenterMyShip(false);
        resizeMinimap?.Invoke();
    }

    /// <summary>The map point under the view's top-left corner (y ≤ 0, counted upward).</summary>
    public Vector2 GetTopLeft()
    {
        if (parent == null || Node == null) return Vector2.Zero;
        var r = Node.Rect;
        var world = Node.TransformPoint(new Vector2(r.XMin, r.YMax));
        return parent.InverseTransformPoint(world);
    }

    /// <summary>Centres the view on the player's ship while centring is on; force switches it on first.</summary>
    public void CenterMyShip(bool force)
    {
        if (force) isCenterShip = true;
        if (!isCenterShip || parent == null) return;
        var ship = playerShip();
        if (ship == null) return;
        parent.AnchoredPosition = ControlBound(-Zoom * ship.AnchoredPosition);
        refreshMinimapFrame?.Invoke();
        getWater(force);
    }

    /// <summary>A pan position clamped so that the area covers the whole view.</summary>
    public Vector2 ControlBound(Vector2 result)
    {
        float x = ClampOrCentre(result.X, centerMap.X - mapSizeInPixel, -centerMap.X);
        float y = ClampOrCentre(result.Y, -centerMap.Y, centerMap.Y + mapSizeInPixel);
        return new Vector2(x, y);
    }

    /// <summary>Clamps to [lo, hi]; when the range is empty (an area narrower than the view) the middle is taken.</summary>
    internal static float ClampOrCentre(float v, float lo, float hi)
    {
        if (float.IsNaN(v)) v = lo;
        if (lo > hi) return (lo + hi) * 0.5f;
        return Math.Clamp(v, lo, hi);
    }

    /// <summary>Moves the view by shift · speed canvas units; centring goes off.</summary>
    public void ShiftMap(Vector2 shift, float speed)
    {
        if (parent == null) return;
        isCenterShip = false;
        parent.AnchoredPosition = ControlBound(parent.AnchoredPosition - shift * speed);
        refreshMinimapFrame?.Invoke();
        getWater(false);
    }

    /// <summary>The keyboard scroll setting; the view moves five times this per step.</summary>
    public static float keyboardScrollSpeed = 2f;

    public void ShiftMap(KeyActions act)
    {
        Vector2 d;
        switch (act)
        {
            case KeyActions.Up: d = new(0, 1); break;
            case KeyActions.Down: d = new(0, -1); break;
            case KeyActions.Right: d = new(1, 0); break;
            case KeyActions.Left: d = new(-1, 0); break;
            case KeyActions.LB: d = new(-1, -1); break;
            case KeyActions.LT: d = new(-1, 1); break;
            case KeyActions.RT: d = new(1, 1); break;
            case KeyActions.RB: d = new(1, -1); break;
            default: return;
        }
        ShiftMap(d, keyboardScrollSpeed * 5);
    }

    /// <summary>The view was panned: tiles follow, centring goes off, the minimap frame moves.</summary>
    public void PanResult(CameraHandler _)
    {
        getWater(false);
        isCenterShip = false;
        refreshMinimapFrame?.Invoke();
    }

    /// <summary>Finds the current area in the world map; the index stays when it is not there.</summary>
    public void CalcWorldMapIndex()
    {
        var columns = worldMapArray;
        for (int c = 0; c < columns.Length; c++)
        {
            int r = columns[c].IndexOf(currentMapStr);
            if (r >= 0) { worldMapIndex = new Vector2(c, r); return; }
        }
    }
}
