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
    /// <summary>The weather and the cloud layer over this map.</summary>
    public SeaWeather sky;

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
        isCenterShip = false;
        keyboardScrollSpeed = 2f;
        tilesPerFrame = 4;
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
        ClientContext.SeaView.Release(this);
        if (sky != null) ClientContext.SeaWeather.Release(sky);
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
        var area = AreaRecord.Read(msg);
        int x = area.x, y = area.y;
        var tiles = area.tiles;

        if (!isFirst) ClientContext.Windows.Get.CloseAll();
        isFirst = false;
        mapCreateTime = Now;
        if (MonoInstance.isMobilePlatform) tolerance = new Vector2(200, 200);

        if (MonoInstance.FPS < 55) cloudCount++;
        var seaWeather = ClientContext.SeaWeather.Get;
        seaWeather.ShowClouds(ClientContext.SeaPreferences.Get.CloudsPreferred && MonoInstance.FPS >= 59 && cloudCount < 2);

        currentMap = (x, y);
        seaWeather.UpdateClouds();
        currentMapStr = x.ToString(CultureInfo.InvariantCulture) + "/" + y.ToString(CultureInfo.InvariantCulture);
        IsPVP = x >= 300 && x < 400;

        if (npcParent != null && bottom != null && npcParent.Parent == bottom.Parent)
        {
            int at = bottom.GetSiblingIndex();
            npcParent.SetSiblingIndex(x >= 80001 && x <= 99999 ? at : Math.Max(0, at - 1));
        }

        if (area.weather is int w) ApplyWeather(w);

        islandIndex = tiles;
        mapSize = (int)Math.Sqrt(tiles.Length);
        mapSizeInPixel = backWidth * mapSize;
        PickWater();

        ClientContext.JumpPanel.Get.SetActive(false);
        ClientContext.Minimap.Get.SetMiniCamAndCoordStr();

        ClearMap(true);
        Resize();

        if (!IsTutorial) Notification.SetNotification("Y|" + currentMapStr, false);
        int mapId = area.MapId;

        var hud = ClientContext.SeaHud.Get;
        var chat = ClientContext.SeaChat.Get;
        bool special = IsPVP || x == 96 || x == 200 || specialMaps.Contains(currentMapStr);
        if (special)
        {
            canMapChange = false;
            if (IsPVP)
            {
                hud.ShowLogoutButton(false);
                chat.JoinArena("R|" + area.arenaA + "|" + mapId.ToString(CultureInfo.InvariantCulture) + "|" + area.arenaB);
                chat.ArenaMode(true);
                Client.Close(CName.Game);
                SoundManager.Play("EnterPVP", false);
            }
            else
            {
                hud.ShowLogoutButton(true);
                chat.ArenaMode(false);
            }
        }
        else
        {
            canMapChange = true;
            hud.ShowLogoutButton(false);
            chat.ArenaMode(false);
        }
        if (x == 91) hud.ShowLogoutButton(true);

        ClientContext.Minimap.Get.SetMinimapImage(mapId, x);
        CalcWorldMapIndex();
    }

    void ApplyWeather(int w)
    {
        currentWeather = w;
        ClientContext.SeaWeather.Get.SetWeather(w);
    }

    /// <summary>Empties the area: island pictures (with allClear), markers and every ship but the player's.</summary>
    public void ClearMap(bool allClear)
    {
        if (allClear) ClearTiles();
        centerForWater = (0, 0);
        ClientContext.Minimap.Get.Clear();
        Ship.ReleaseOthers();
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
        if (PlayerShipNode != null) CenterMyShip(false);
        ClientContext.Minimap.Get.Resize();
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
        var ship = PlayerShipNode;
        if (ship == null) return;
        parent.AnchoredPosition = ControlBound(-Zoom * ship.AnchoredPosition);
        ClientContext.Minimap.Get.SetMiniCamAndCoordStr();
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
        ClientContext.Minimap.Get.SetMiniCamAndCoordStr();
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
        ClientContext.Minimap.Get.SetMiniCamAndCoordStr();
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
