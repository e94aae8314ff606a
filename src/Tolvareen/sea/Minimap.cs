using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The small square panel that shows the whole sea area: its picture, one dot per ship and chest,
/// the frame of the visible window, help markers, the ball marker and the radar. Clicking or
/// dragging on it moves the view. Positions on it are top-left based: x to the right, y downward
/// as negative values, like the map itself, scaled to the 115-unit square.
/// </summary>
public sealed class Minimap : Component, IPointerClickHandler, IPointerDownHandler, IDragHandler, IMinimap
{
    public const int minimapSize = 115;
    static Minimap instance;

    public readonly Dictionary<long, Image> allDots = new();
    public readonly Dictionary<long, Node> helpDots = new();

    public Node bottom, group, futball, worldMap, pusula, buttons, scale;
    public Image mapIco, radarIco;
    public MinimapIslands islandMarks;
    public Label txtCoor;
    public InputField inpX, inpY;
    public Node dotParent, helpParent, myShipParent, enemyPar, FriendPar, ChestPar, miniCamera;
    public ObjectPooling<Image> dotPool;
    public ObjectPooling<Node> helpPool;
    public Color green = Color.FromBytes(60, 220, 90, 255), orange = Color.FromBytes(255, 160, 40, 255), red = Color.FromBytes(230, 50, 50, 255),
        blue = Color.FromBytes(60, 140, 255, 255), purple = Color.FromBytes(170, 80, 220, 255), pink = Color.FromBytes(255, 120, 200, 255);
    public bool isScale;
    Routine radarCor;
    Texture radarPicture;
    string coordText = "";
    // Each 100-unit cell's reference text, made once per area: a pan redraws the text without building a string each frame.
    readonly Dictionary<(long column, long band, long row), string> coordTexts = new();
    (int x, int y) coordArea;

    static Minimap()
    {
        StaticReset.Register(() => instance = null);
        // An area without a picture of its own is composed from its tiles (ComposeFromTiles).
        GameAssets.HasFallback("Minimaps");
    }

    public static Minimap Instance
    {
        get
        {
            if (instance == null || instance.Node == null || instance.Node.Destroyed) instance = Scene.Current?.FindObjectOfType<Minimap>(true);
            return instance;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        NoticeActions.islandHelp = HelpMe;
    }

    protected internal override void OnDestroy() => ClientContext.Minimap.Release(this);

    static ISeaView Sea => ClientContext.SeaView.Get;
    static float Zoom => ClientContext.SeaCamera.Get.Zoom;
    static long MyUid => ClientContext.PlayerShip.Get.Uid;

    static Node Layer(Node under, string name)
    {
        var n = new Node(name) { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        n.SetParent(under);
        return n;
    }

    /// <summary>The panel as the HUD shows it: picture, radar, dots, frame, coordinate text and box.</summary>
    public static Minimap Build(Node under)
    {
        var root = Ui.At(under, "Minimap", new Vector2(0, 1), new Vector2(80, -80), new Vector2(minimapSize, minimapSize));
        var scale = new Node("scale") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        scale.SetParent(root);
        var picture = new Node("mapIco") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, Pivot = new Vector2(0, 1), SizeDelta = Vector2.Zero };
        picture.SetParent(scale);
        var back = picture.AddComponent<Image>();
        picture.raycastTarget = true;
        var m = picture.AddComponent<Minimap>();
        m.scale = scale;
        m.mapIco = back;
        m.islandMarks = new MinimapIslands(Layer(scale, "islands"));
        var radar = new Node("radarIco") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        radar.SetParent(scale);
        m.radarIco = radar.AddComponent<Image>();
        radar.SetActive(false);
        m.dotParent = Layer(scale, "dots");
        m.ChestPar = Layer(scale, "chests");
        m.enemyPar = Layer(scale, "enemies");
        m.FriendPar = Layer(scale, "friends");
        m.myShipParent = Layer(scale, "myShip");
        m.helpParent = Layer(scale, "help");
        var frame = new Node("miniCamera") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(30, 20) };
        frame.SetParent(scale);
        frame.AddComponent<Image>().Color = Color.FromBytes(255, 255, 255, 70);
        m.miniCamera = frame;
        var ball = new Node("futball") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(6, 6) };
        ball.SetParent(scale);
        ball.AddComponent<Image>().Color = Color.white;
        ball.SetActive(false);
        m.futball = ball;
        m.txtCoor = Ui.Text(root, "txtCoor", new Vector2(0.5f, 0), new Vector2(0, -12), new Vector2(160, 22), "", 14, TextAnchor.MiddleCenter, Color.white);
        m.bottom = Ui.At(root, "bottom", new Vector2(0.5f, 0), new Vector2(0, -20), new Vector2(170, 34));
        m.inpX = WidgetFactory.CreateInputField(m.bottom, new Vector2(50, 30), "37", InputContentType.Integer);
        m.inpX.Node.AnchoredPosition = new Vector2(-55, 0);
        m.inpY = WidgetFactory.CreateInputField(m.bottom, new Vector2(50, 30), "BD");
        var go = Ui.At(m.bottom, "go", new Vector2(0.5f, 0.5f), new Vector2(60, 0), new Vector2(44, 30));
        go.AddComponent<Image>().Color = Color.FromBytes(60, 140, 90, 255);
        go.raycastTarget = true;
        go.AddComponent<AButton>().onClick.AddListener(m.BottomGo);
        m.bottom.SetActive(false);
        m.worldMap = SideButton(root, "worldMap", 0, InterfaceKit.Sprite("icon_map"), ButtonManager.OpenWorldMap);
        SideButton(root, "smiley", 1, ResourceLoader.LoadSource<Sprite>("OnShip/Smiley", "1"), ButtonManager.OpenSmiley);
        ClientContext.Minimap.Set(m);
        return m;
    }

    /// <summary>A round button in the column to the right of the picture; index 0 is the top one.</summary>
    static Node SideButton(Node root, string name, int index, Sprite icon, Action onClick)
    {
        var b = Ui.At(root, name, new Vector2(1, 1), new Vector2(40, -18 - 40 * index), new Vector2(36, 36));
        b.AddComponent<Image>().sprite = InterfaceKit.Sprite("radio_box");
        b.raycastTarget = true;
        b.AddComponent<AButton>().onClick.AddListener(onClick);
        Ui.Picture(b, "icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24), icon);
        return b;
    }

    // ---- conversions (pure) ----

    /// <summary>Map units to the minimap: pos · 115 · zoom / side in canvas units.</summary>
    public static Vector2 ToMinimap(Vector2 pos, float zoom, int mapSizeInPixel)
        => mapSizeInPixel == 0 ? Vector2.Zero : pos * (minimapSize * zoom / mapSizeInPixel);

    /// <summary>Where a dot sits: never on the top-left corner, whole units toward zero.</summary>
    public static Vector2 DotPoint(Vector2 pos, float zoom, int mapSizeInPixel)
    {
        var p = ToMinimap(pos, zoom, mapSizeInPixel);
        return new Vector2(MathF.Truncate(MathF.Max(p.X, 2)), MathF.Truncate(MathF.Min(p.Y, -2)));
    }

    /// <summary>The radar pixel (x right, y up from the bottom) of a map position.</summary>
    public static (int x, int y) RadarPixel(Vector2 map)
    {
        float x = MathF.Truncate(map.X) * 1.15f, y = MathF.Truncate(map.Y + 7500) * 1.15f;
        int px = (int)Math.Round(x / 75, MidpointRounding.ToEven), py = (int)Math.Round(y / 75, MidpointRounding.ToEven);
        return (Math.Clamp(px, 2, 113), Math.Clamp(py, 2, 113));
    }

    string CachedCoordText(Vector2 pan, float zoom)
    {
        var area = Sea.CurrentMap;
        if (area != coordArea) { coordTexts.Clear(); coordArea = area; }
        float x = -pan.X / zoom, d = pan.Y / zoom;
        var cell = ((long)MathF.Floor(x / 100), (long)MathF.Floor(d / 2500), (long)MathF.Floor(d / 100));
        if (!coordTexts.TryGetValue(cell, out var text)) coordTexts[cell] = text = CoordText(Sea.CurrentMapStr, pan, zoom);
        return text;
    }

    /// <summary>The view-centre reference "X/Y - column/row" from the pan position.</summary>
    public static string CoordText(string area, Vector2 pan, float zoom)
    {
        float x = -pan.X / zoom, d = pan.Y / zoom;
        long column = (long)MathF.Floor(x / 100);
        long band = (long)MathF.Floor(d / 2500);
        long row = (long)MathF.Floor(d / 100) % 25;
        if (row < 0) row += 25;
        return area + " - " + column.ToString(CultureInfo.InvariantCulture) + "/" + (char)(65 + band) + (char)(65 + row);
    }

    /// <summary>
    /// The target of the coordinate box: column number and two letters ("37", "bd" → x 3700,
    /// depth 2800). False for anything outside the area's inner part or not readable.
    /// </summary>
    public static bool TryCoordTarget(string column, string letters, out float x, out float depth)
    {
        x = depth = 0;
        if (!int.TryParse((column ?? "").Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int n)) return false;
        var l = (letters ?? "").Trim().ToUpperInvariant();
        if (l.Length < 2 || l[0] < 'A' || l[0] > 'Z' || l[1] < 'A' || l[1] > 'Z') return false;
        long lx = (long)n * 100;
        if (lx <= 100 || lx > 7398) return false;
        int d = (l[1] - 65) % 25 * 100 + (l[0] - 65) * 2500;
        if (d < 101 || d > 7398) return false;
        x = lx; depth = d;
        return true;
    }

    // ---- dots ----

    Node DotTemplate()
    {
        var n = new Node("dot") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(4, 4) };
        n.AddComponent<Image>();
        return n;
    }

    Node HelpTemplate()
    {
        var n = new Node("help") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1), SizeDelta = new Vector2(9, 9) };
        n.AddComponent<Image>().Color = Color.FromBytes(255, 230, 60, 255);
        return n;
    }

    static bool IsReserved(long uid)
    {
        long admin = DeploymentSettings.Current?.adminUid ?? 0;
        return admin != 0 && uid >= admin && uid < admin + 3;
    }

    public void SetPointType(long uid, int type)
    {
        dotPool ??= new ObjectPooling<Image>(DotTemplate);
        bool mine = uid == MyUid;
        if (!mine && (type == 6 || IsReserved(uid))) return;
        if (!allDots.TryGetValue(uid, out var dot)) dot = dotPool.GetFromPool(dotParent);
        Node to = mine ? myShipParent : type switch { 1 or 4 => FriendPar, 3 => enemyPar, 5 => ChestPar, _ => null };
        if (to != null && dot.Node.Parent != to) dot.Node.SetParent(to, false);
        dot.Node.Name = uid.ToString(CultureInfo.InvariantCulture);
        allDots[uid] = dot;
        switch (type)
        {
            case 1: dot.Color = green; break;
            case 2: dot.Color = orange; break;
            case 3: dot.Color = red; break;
            case 4: dot.Color = blue; break;
            case 5: dot.Color = purple; break;
            case 7: dot.Color = Color.FromBytes(0, 0, 0, 255); break;
            case 8: dot.Color = pink; break;
        }
    }

    public void CalcPoint(long uid, Vector2 pos)
    {
        var p = DotPoint(pos, Zoom, Sea.MapSizeInPixel);
        if (allDots.TryGetValue(uid, out var dot)) dot.Node.AnchoredPosition = p;
        else if (helpDots.TryGetValue(uid, out var help)) help.AnchoredPosition = p;
    }

    public void RemovePoint(long uid)
    {
        if (!allDots.Remove(uid, out var dot)) return;
        dotPool?.RemoveFromPool(dot, false);
    }

    public void Clear()
    {
        if (dotPool == null) return;
        foreach (var dot in allDots.Values) dotPool.RemoveFromPool(dot, false);
        allDots.Clear();
        if (helpPool != null) foreach (var help in helpDots.Values) helpPool.RemoveFromPool(help, false);
        helpDots.Clear();
        SetPointType(MyUid, 1);
        ClearRadar(0);
    }

    // ---- view frame and coordinates ----

    public void SetMiniCamAndCoordStr()
    {
        var sea = Sea;
        int side = sea.MapSizeInPixel;
        if (side == 0) return;
        float zoom = Zoom;
        var ship = ClientContext.PlayerShip.Get.Position;
        var pan = sea.PanPosition;
        var v = sea.IsCenterShip && ship.HasValue ? -zoom * ship.Value : pan;
        v = sea.ControlBound(v);
        if (miniCamera != null) miniCamera.AnchoredPosition = v * minimapSize / -side;
        string text = CachedCoordText(pan, zoom);
        if (!ReferenceEquals(text, coordText)) { coordText = text; if (txtCoor != null) txtCoor.Text = text; }
    }

    public void Resize()
    {
        if (miniCamera == null) return;
        var sea = Sea;
        int side = sea.MapSizeInPixel;
        if (side != 0) miniCamera.SizeDelta = sea.ScreenSize * (minimapSize * Zoom / side) + new Vector2(4, 4);
        SetMiniCamAndCoordStr();
    }

    /// <summary>The content name of an area's minimap picture.</summary>
    public static string MinimapContent(int mapId, int x)
    {
        if (x >= 100 && x < 200) return "100000";
        if (x == 200) return "200000";
        if (x == 98) return "98001";
        if (x == 93) return "93001";
        if (x >= 300 && x < 400) return "300000";
        return mapId.ToString(CultureInfo.InvariantCulture);
    }

    public void SetMinimapImage(int mapId, int x)
    {
        if (mapIco != null)
        {
            mapIco.Color = Color.FromBytes(255, 255, 255, 0);
            islandMarks?.Hide();
            string content = MinimapContent(mapId, x);
            GameAssets.GetRemote<Sprite, Image>("Minimaps", content, mapIco, (sprite, img) =>
            {
                if (img?.Node == null || img.Node.Destroyed || sprite == null) return;
                img.sprite = sprite;
                img.Color = Color.white;
            }, _ => ComposeFromTiles(content));
        }
        Resize();
    }

    // Most areas have no picture of their own: their water and island tiles make one.
    void ComposeFromTiles(string content)
    {
        if (mapIco?.Node == null || mapIco.Node.Destroyed) return;
        var pictures = Sea.IslandPictures();
        if (pictures.Length == 0) { Log.Warning("Minimap: no picture for area " + content); return; }
        mapIco.sprite = null;
        mapIco.Color = Sea.WaterColor;
        islandMarks?.Show(pictures, minimapSize);
    }

    // ---- pointer ----

    public void OnPointerClick(PointerEventData e) => SetMapPosFromMinimap(e.position, true);
    public void OnPointerDown(PointerEventData e) => SetMapPosFromMinimap(e.position, false);
    public void OnDrag(PointerEventData e) => SetMapPosFromMinimap(e.position, false);

    /// <summary>Moves the view to the area point under the pointer (canvas position).</summary>
    public void SetMapPosFromMinimap(Vector2 canvasPointer, bool isClick)
    {
        if (MonoInstance.isMobilePlatform)
        {
            if (!isScale)
            {
                if (!isClick) return; // the press of the first tap: only its click enlarges
                if (scale != null) scale.LocalScale = new Vector2(3, 3);
                buttons?.SetActive(true);
                isScale = true;
                return;
            }
            if (isClick) this.WaitAndRun(0.1f, DeselectMinimap);
        }
        int side = Sea.MapSizeInPixel;
        if (side == 0 || mapIco == null) return;
        var local = mapIco.Node.InverseTransformPoint(canvasPointer);
        // the picture's own space has its pivot at the top-left corner
        var target = Sea.ControlBound(local * side / -minimapSize);
        ClientContext.SeaCamera.Get.PanTo(target);
    }

    public void DeselectMinimap()
    {
        if (!MonoInstance.isMobilePlatform || !isScale) return;
        if (scale != null) scale.LocalScale = new Vector2(1.4f, 1.4f);
        buttons?.SetActive(false);
        isScale = false;
    }

    // ---- markers ----

    public void SetFutboll(Vector2 pos)
    {
        if (futball == null) return;
        futball.SetActive(true);
        futball.AnchoredPosition = ToMinimap(pos, Zoom, Sea.MapSizeInPixel);
    }

    public void HideFutboll() => futball?.SetActive(false);

    /// <summary>A call for help from a group member: "L|IS|2|area|x,y||uid".</summary>
    public void HelpMe(string[] msg)
    {
        SoundManager.Play("HelpMe", false);
        if (msg.Length < 7 || msg[3] != Sea.CurrentMapStr) return;
        long uid = long.Parse(msg[6], CultureInfo.InvariantCulture);
        var xy = msg[4].Split(',');
        var pos = Utils.SocketToMap(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        helpPool ??= new ObjectPooling<Node>(HelpTemplate);
        if (helpDots.Remove(uid, out var old)) helpPool.RemoveFromPool(old, false);
        helpDots[uid] = helpPool.GetFromPool(helpParent);
        CalcPoint(uid, pos);
        var marker = helpDots[uid];
        MonoInstance.WaitAndRun(5f, () => RemoveHelp(uid, marker));
    }

    void RemoveHelp(long uid, Node marker)
    {
        // a newer call of the same player has its own timer
        if (!helpDots.TryGetValue(uid, out var shown) || shown != marker) return;
        helpDots.Remove(uid);
        helpPool.RemoveFromPool(marker, false);
    }

    // ---- radar ----

    /// <summary>"R|x;y;kind#…": the server's radar points, painted into one small picture.</summary>
    public static void ProcessR(string[] msg)
    {
        var lists = RadarRecord.Read(msg);
        var m = Instance;
        if (m == null) { Log.Warning("Minimap: radar record without a minimap"); return; }
        m.DrawRadar(lists);
    }

    static readonly int[] radarOrder = { 2, 3, 1, 0 };

    void DrawRadar(List<Vector2>[] byKind)
    {
        var picture = Utils.Clear(new Texture("radar", minimapSize, minimapSize));
        Color[] colours = { green, red, orange, blue };
        foreach (int kind in radarOrder)
            foreach (var pos in byKind[kind])
            {
                var (px, py) = RadarPixel(pos);
                // the picture's rows run from the top
                Utils.DrawRectangle(picture, px, minimapSize - py, 2, colours[kind]);
            }
        picture.MarkChanged();
        radarPicture = picture;
        if (radarIco == null) return;
        radarIco.sprite = Sprite.Whole("radar", picture);
        radarIco.Node.SetActive(true);
    }

    public Texture RadarPicture => radarPicture;

    public void ClearRadar(float time)
    {
        if (!Node.ActiveInHierarchy) { if (time <= 0) HideRadar(); return; }
        radarCor?.Stop();
        radarCor = this.WaitAndRun(time, HideRadar);
    }

    void HideRadar()
    {
        radarPicture = null;
        if (radarIco == null) return;
        radarIco.sprite = null;
        radarIco.Node.SetActive(false);
    }

    // ---- buttons ----

    public void CoordBox()
    {
        if (bottom == null) return;
        bottom.SetActive(!bottom.ActiveSelf);
        txtCoor?.Node.SetActive(!bottom.ActiveSelf);
    }

    public void BottomGo()
    {
        var ship = ClientContext.PlayerShip.Get.Position;
        if (TryCoordTarget(inpX?.Text, inpY?.Text, out float x, out float depth) && ship.HasValue)
        {
            var target = Utils.MapToSocket(x, depth);
            var from = Utils.MapToSocket(ship.Value);
            ClientContext.SeaOrders.Get.Send(CName.Game, "P|" + Cell(from.X) + "|" + Cell(from.Y) + "|" + Cell(target.X) + "|" + Cell(target.Y) + "|");
        }
        bottom?.SetActive(false);
        txtCoor?.Node.SetActive(true);
    }

    static string Cell(float v) => ((long)v).ToString(CultureInfo.InvariantCulture);

    public void MakeGroup()
    {
        var par = Processor.parStr;
        ClientContext.GroupWindows.Get.Open(par == null || par.Length < 3 || par[2] == "0" ? null : par);
    }
}
