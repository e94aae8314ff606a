/*
 * Shows ships, chests, calls for help, the ball, the radar and the visible window on one square,
 * from positions in map units. Each position passes through MinimapMaths with the zoom and area
 * side read at that moment, so markers have to be placed again after either changes. A dot is made
 * or restyled by SetPointType and placed by CalcPoint, in that order; dots and help markers are
 * kept by uid and go back to their pools for reuse. SetMinimapImage swaps the area picture and
 * ends in Resize, which sizes the frame and then has SetMiniCamAndCoordStr place it and refresh
 * the reference text.
 */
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
public sealed partial class Minimap : Component, IIslandHelp, IPointerClickHandler, IPointerDownHandler, IDragHandler, IMinimap
{
    /// <summary>
    /// Also the side of the radar texture in pixels. MinimapMaths.RadarPixel has factors and limits
    /// (1.15, 2 to 113) that fit 115 only, so changing this value means changing them too.
    /// </summary>
    public const int minimapSize = 115;
    static Minimap instance;

    /// <summary>
    /// Dots by uid. The same uid can also have an entry in helpDots, which is separate.
    /// </summary>
    public readonly Dictionary<long, Image> allDots = new();
    public readonly Dictionary<long, Node> helpDots = new();

    /// <summary>
    /// The template fills bottom, futball, worldMap and scale. The code tests bottom, futball,
    /// buttons and scale for null before touching them.
    /// </summary>
    public Node bottom, group, futball, worldMap, pusula, buttons, scale;
    public Image mapIco, radarIco;
    public MinimapIslands islandMarks;
    public Label txtCoor;
    public InputField inpX, inpY;
    public Node dotParent, helpParent, myShipParent, enemyPar, FriendPar, ChestPar, miniCamera;
    /// <summary>
    /// Both pools are made at first use, from the templates in MinimapTemplate.
    /// </summary>
    public ObjectPooling<Image> dotPool;
    public ObjectPooling<Node> helpPool;
    public Color green = Color.FromBytes(60, 220, 90, 255), orange = Color.FromBytes(255, 160, 40, 255), red = Color.FromBytes(230, 50, 50, 255),
        blue = Color.FromBytes(60, 140, 255, 255), purple = Color.FromBytes(170, 80, 220, 255), pink = Color.FromBytes(255, 120, 200, 255);
    /// <summary>
    /// True while the panel is enlarged on a phone; only then do taps move the view.
    /// DeselectMinimap sets it back.
    /// </summary>
    public bool isScale;
    /// <summary>
    /// The pending timer that hides the radar; ClearRadar keeps at most one.
    /// </summary>
    Routine radarCor;
    Texture radarPicture;
    /// <summary>
    /// The text last written to txtCoor, compared by reference in SetMiniCamAndCoordStr.
    /// </summary>
    string coordText = "";
    // Each 100-unit cell's reference text, made once per area: a pan redraws the text without building a string each frame.
    readonly Dictionary<(long column, long band, long row), string> coordTexts = new();
    (int x, int y) coordArea;

    static Minimap()
    {
        // The static reference would otherwise outlive a reset and keep the old panel.
        StaticReset.Register(() => instance = null);
        // An area without a picture of its own is composed from its tiles (ComposeFromTiles).
        GameAssets.HasFallback("Minimaps");
    }

    public static Minimap Instance
    {
        get
        {
            // A remembered panel whose node is gone counts as none and is searched for again. The
            // result is null when there is no scene or no panel in it, so callers must check.
            if (instance == null || instance.Node == null || instance.Node.Destroyed) instance = Scene.Current?.FindObjectOfType<Minimap>(true);
            return instance;
        }
    }

    protected internal override void Awake()
    {
        instance = this;
        ClientContext.IslandHelp.Set(this);
    }

    protected internal override void OnDestroy() => ClientContext.Minimap.Release(this);

    /// <summary>
    /// These three ask the context at each use, so a replaced sea view, camera or ship is picked up
    /// at once.
    /// </summary>
    static ISeaView Sea => ClientContext.SeaView.Get;
    static float Zoom => ClientContext.SeaCamera.Get.Zoom;
    static long MyUid => ClientContext.PlayerShip.Get.Uid;

    /// <summary>The panel as the HUD shows it; it connects itself as the game's minimap.</summary>
    public static Minimap Build(Node under)
    {
        var m = MinimapTemplate.Build(under);
        // Set only after the template has returned, so code that reaches the panel through the
        // context finds its nodes connected.
        ClientContext.Minimap.Set(m);
        return m;
    }

    // The arithmetic's names as the panel's callers know them.
    public static Vector2 ToMinimap(Vector2 pos, float zoom, int mapSizeInPixel) => MinimapMaths.ToMinimap(pos, zoom, mapSizeInPixel);
    public static Vector2 DotPoint(Vector2 pos, float zoom, int mapSizeInPixel) => MinimapMaths.DotPoint(pos, zoom, mapSizeInPixel);
    public static (int x, int y) RadarPixel(Vector2 map) => MinimapMaths.RadarPixel(map);
    public static string CoordText(string area, Vector2 pan, float zoom) => MinimapMaths.CoordText(area, pan, zoom);
    public static bool TryCoordTarget(string column, string letters, out float x, out float depth) => MinimapMaths.TryCoordTarget(column, letters, out x, out depth);

    /// <summary>
    /// Returns the same string object for as long as the view centre stays in one 100-unit cell;
    /// the caller relies on that. With zoom 1 and pan (-3750, 2830) the cell is (37, 1, 28), and
    /// the text ends in "37/BD" because row 28 is D after taking 25 off.
    /// </summary>
    string CachedCoordText(Vector2 pan, float zoom)
    {
        var area = Sea.CurrentMap;
        // The texts begin with the area's name, so those of another area would be wrong here.
        if (area != coordArea) { coordTexts.Clear(); coordArea = area; }
        float x = -pan.X / zoom, d = pan.Y / zoom;
        // These divisions must match the ones in MinimapMaths.CoordText, or a cell could hold a
        // text that is not valid for all of it.
        var cell = ((long)MathF.Floor(x / 100), (long)MathF.Floor(d / 2500), (long)MathF.Floor(d / 100));
        if (!coordTexts.TryGetValue(cell, out var text)) coordTexts[cell] = text = MinimapMaths.CoordText(Sea.CurrentMapStr, pan, zoom);
        return text;
    }

    // ---- dots ----

    static bool IsReserved(long uid)
    {
        // The reserved uids are three in a row from adminUid: with 1000 they are 1000, 1001 and
        // 1002. An adminUid of 0 or missing settings reserve none.
        long admin = DeploymentSettings.Current?.adminUid ?? 0;
        return admin != 0 && uid >= admin && uid < admin + 3;
    }

    /// <summary>
    /// Creates the dot if the uid has none, then sets its layer and colour. It does not place the
    /// dot; CalcPoint does that.
    /// </summary>
    public void SetPointType(long uid, int type)
    {
        dotPool ??= new ObjectPooling<Image>(MinimapTemplate.Dot);
        bool mine = uid == MyUid;
        // The player's own ship is exempt from both exclusions, so it always gets a dot.
        if (!mine && (type == 6 || IsReserved(uid))) return;
        if (!allDots.TryGetValue(uid, out var dot)) dot = dotPool.GetFromPool(dotParent);
        // The own ship keeps its own layer whatever its type. Types without a layer here, such as
        // 2, 7 and 8, leave the dot where it is, which for a new one is dotParent.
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

    /// <summary>
    /// DotPoint cuts to whole units and keeps off the corner: at zoom 1 and side 7500, (3100,
    /// -1600) gives (47, -24) and (0, 0) gives (2, -2). A uid in neither dictionary is ignored.
    /// </summary>
    public void CalcPoint(long uid, Vector2 pos)
    {
        var p = DotPoint(pos, Zoom, Sea.MapSizeInPixel);
        if (allDots.TryGetValue(uid, out var dot)) dot.Node.AnchoredPosition = p;
        else if (helpDots.TryGetValue(uid, out var help)) help.AnchoredPosition = p;
    }

    /// <summary>
    /// The image returns to the pool and may later serve another uid, which is why SetPointType
    /// sets name, layer and colour again. An unknown uid does nothing.
    /// </summary>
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
        // The own ship gets a dot back at once, as type 1, and needs a CalcPoint to be placed.
        SetPointType(MyUid, 1);
        ClearRadar(0);
    }

    // ---- view frame and coordinates ----

    public void SetMiniCamAndCoordStr()
    {
        var sea = Sea;
        int side = sea.MapSizeInPixel;
        // The side is 0 before the first area, and FramePosition divides by it.
        if (side == 0) return;
        float zoom = Zoom;
        var ship = ClientContext.PlayerShip.Get.Position;
        var pan = sea.PanPosition;
        // While the view follows the ship, the frame is placed from the ship's position, turned
        // into the pan that would centre it. The reference text below still uses the real pan.
        var v = sea.IsCenterShip && ship.HasValue ? -zoom * ship.Value : pan;
        v = sea.ControlBound(v);
        // The division by -side turns a pan into a minimap position: (-3750, 3750) at side 7500
        // becomes (57.5, -57.5).
        if (miniCamera != null) miniCamera.AnchoredPosition = MinimapMaths.FramePosition(v, side);
        string text = CachedCoordText(pan, zoom);
        // A reference test is enough because the cache hands out one object per cell; the label is
        // touched only when the cell or area changes.
        if (!ReferenceEquals(text, coordText)) { coordText = text; if (txtCoor != null) txtCoor.Text = text; }
    }

    public void Resize()
    {
        if (miniCamera == null) return;
        var sea = Sea;
        int side = sea.MapSizeInPixel;
        // At zoom 1 and side 7500 a window of 1500 by 1000 gives 23 by 15.3, plus 4 each way.
        if (side != 0) miniCamera.SizeDelta = MinimapMaths.FrameSize(sea.ScreenSize, Zoom, side);
        // The frame's place depends on zoom and side as well, so it is set again after its size.
        SetMiniCamAndCoordStr();
    }

    /// <summary>The content name of an area's minimap picture.</summary>
    public static string MinimapContent(int mapId, int x)
    {
        // Ranges of x share one picture: x = 150 gives "100000" whatever mapId is. Only an x
        // outside these cases uses mapId itself.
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
            // Fully transparent until a picture or the tile colour is set, so the previous area's
            // picture is not shown for the new one.
            mapIco.Color = Color.FromBytes(255, 255, 255, 0);
            islandMarks?.Hide();
            string content = MinimapContent(mapId, x);
            GameAssets.GetRemote<Sprite, Image>("Minimaps", content, mapIco, (sprite, img) =>
            {
                // The panel may have been destroyed by the time the picture arrives.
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
        // Without a sprite the image is a plain area of water colour. The marks go over it: 25
        // tiles make a 5 by 5 grid of 23-unit cells.
        mapIco.sprite = null;
        mapIco.Color = Sea.WaterColor;
        islandMarks?.Show(pictures, minimapSize);
    }

    // ---- markers ----

    public void SetFutboll(Vector2 pos)
    {
        if (futball == null) return;
        futball.SetActive(true);
        // Unlike a dot, the ball is neither cut to whole units nor kept off the corner.
        futball.AnchoredPosition = ToMinimap(pos, Zoom, Sea.MapSizeInPixel);
    }

    public void HideFutboll() => futball?.SetActive(false);

    /// <summary>A call for help from a group member: "L|IS|2|area|x,y||uid".</summary>
    public void HelpMe(string[] msg)
    {
        // Played before the checks, so a call from another area is heard although it gets no
        // marker.
        SoundManager.Play("HelpMe", false);
        if (msg.Length < 7 || msg[3] != Sea.CurrentMapStr) return;
        long uid = long.Parse(msg[6], CultureInfo.InvariantCulture);
        var xy = msg[4].Split(',');
        var pos = Utils.SocketToMap(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture));
        helpPool ??= new ObjectPooling<Node>(MinimapTemplate.Help);
        // A repeated call replaces the player's earlier marker, so there is one per uid.
        if (helpDots.Remove(uid, out var old)) helpPool.RemoveFromPool(old, false);
        helpDots[uid] = helpPool.GetFromPool(helpParent);
        CalcPoint(uid, pos);
        // Held by the timer so that RemoveHelp can tell this marker from a later one.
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
        // Read before the panel is looked up, so a record with fewer than two fields throws even
        // when no minimap exists.
        var lists = RadarRecord.Read(msg);
        var m = Instance;
        if (m == null) { Log.Warning("Minimap: radar record without a minimap"); return; }
        m.DrawRadar(lists);
    }

    /// <summary>
    /// Later kinds are painted over earlier ones, so where points overlap kind 0 stays visible.
    /// </summary>
    static readonly int[] radarOrder = { 2, 3, 1, 0 };

    void DrawRadar(List<Vector2>[] byKind)
    {
        var picture = Utils.Clear(new Texture("radar", minimapSize, minimapSize));
        // Indexed by kind, not by painting order: 0 green, 1 red, 2 orange, 3 blue.
        Color[] colours = { green, red, orange, blue };
        foreach (int kind in radarOrder)
            foreach (var pos in byKind[kind])
            {
                // For (3000, -1500) this gives (46, 92), and the rectangle is drawn at row 115 -
                // 92 = 23.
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

    /// <summary>
    /// Hides the radar after the given seconds; a new call replaces the pending timer.
    /// </summary>
    public void ClearRadar(float time)
    {
        // No timer is started on an inactive panel: a time of 0 or less hides at once, a longer
        // one leaves the radar as it is.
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
        // The reference text and the input box take turns: one is shown while the other is hidden.
        txtCoor?.Node.SetActive(!bottom.ActiveSelf);
    }

    public void BottomGo()
    {
        var ship = ClientContext.PlayerShip.Get.Position;
        // Without readable input inside the area, or without a ship, nothing is sent; the box
        // closes either way.
        if (TryCoordTarget(inpX?.Text, inpY?.Text, out float x, out float depth) && ship.HasValue)
        {
            // The record carries server cells, so both the ship's position and the target are
            // converted from map units.
            var target = Utils.MapToSocket(x, depth);
            var from = Utils.MapToSocket(ship.Value);
            ClientContext.Sender.Get.Send(CName.Game, "P|" + Cell(from.X) + "|" + Cell(from.Y) + "|" + Cell(target.X) + "|" + Cell(target.Y) + "|");
        }
        bottom?.SetActive(false);
        txtCoor?.Node.SetActive(true);
    }

    /// <summary>
    /// The cast drops the fraction toward zero, so 12.9 is sent as 12.
    /// </summary>
    static string Cell(float v) => ((long)v).ToString(CultureInfo.InvariantCulture);

    public void MakeGroup()
    {
        var par = Processor.parStr;
        // The window gets null when the fields are missing, fewer than three, or the third is "0";
        // otherwise it gets the whole array.
        ClientContext.GroupWindows.Get.Open(par == null || par.Length < 3 || par[2] == "0" ? null : par);
    }
}
