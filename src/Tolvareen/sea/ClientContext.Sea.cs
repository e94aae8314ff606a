using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The sea view: the current area, the map content and its bounds. The map provides it.</summary>
public interface ISeaView
{
    /// <summary>The current area (X, Y); (0, 0) before the first area.</summary>
    (int x, int y) CurrentMap { get; }
    /// <summary>"X/Y" of the current area; empty before the first area.</summary>
    string CurrentMapStr { get; }
    /// <summary>The area's side in canvas units at the current zoom; 0 before the first area.</summary>
    int MapSizeInPixel { get; }
    /// <summary>The size of the visible window in map units.</summary>
    Vector2 ScreenSize { get; }
    /// <summary>The pan position of the map content (canvas units).</summary>
    Vector2 PanPosition { get; }
    /// <summary>A pan position clamped so the area covers the window.</summary>
    Vector2 ControlBound(Vector2 pan);
    /// <summary>Centres the view on the player's ship while centring is on; force switches it on first.</summary>
    void CenterMyShip(bool force);
    /// <summary>Whether the view follows the player's ship.</summary>
    bool IsCenterShip { get; }
    /// <summary>Real time in seconds at which the current area was entered (the tutorial sets it far back: no waiting).</summary>
    float MapCreateTime { get; set; }
    /// <summary>Whether a jump to a neighbouring area may be offered in this area.</summary>
    bool CanMapChange { get; }
    /// <summary>(column, row) of the current area in the world map's six columns.</summary>
    Vector2 WorldMapIndex { get; }
    /// <summary>Width of the edge zones in which a jump is offered.</summary>
    Vector2 Tolerance { get; }
    /// <summary>Per tile its island picture number, 0 for open water; empty before the first area.</summary>
    int[] IslandPictures();
    /// <summary>The current water's colour (tints the models that float on it).</summary>
    Color WaterColor { get; }
    /// <summary>Empties the area of markers and every ship but the player's; with allClear the island pictures go too.</summary>
    void ClearMap(bool allClear);
}

/// <summary>The camera over the sea view: its zoom, and a pan as a drag makes it.</summary>
public interface ISeaCamera
{
    float Zoom { get; }
    /// <summary>The zoom limits; (0, 0) while there is no camera.</summary>
    (float min, float max) ZoomRange { get; }
    /// <summary>Zooms as the player's setting asks (clamped to the limits); the view lays itself out again.</summary>
    void SetZoom(float zoom);
    /// <summary>Zooms by a factor as the player's Control and wheel do (not during the tutorial).</summary>
    void ZoomBy(float factor);
    /// <summary>Moves the view to a pan position as a drag would (raises the pan event, switches centring off).</summary>
    void PanTo(Vector2 pan);
}

/// <summary>The player's own ship as the panels around the sea see it.</summary>
public interface IPlayerShip
{
    /// <summary>Its position in map units, or null while it has not appeared.</summary>
    Vector2? Position { get; }
    /// <summary>Its node (the emote picker hangs under it), or null.</summary>
    Node Node { get; }
    /// <summary>Its level: also the highest area column it may enter.</summary>
    int Level { get; }
    /// <summary>The player's uid.</summary>
    long Uid { get; }
}

/// <summary>The minimap panel: the dots of the ships, the view frame and the area's picture.</summary>
public interface IMinimap
{
    /// <summary>Marker kind of a ship: 1 green (own), 2 orange, 3 red, 4 blue, 5 purple, 6 none, 7 black.</summary>
    void SetPointType(long uid, int kind);
    void CalcPoint(long uid, Vector2 mapPosition);
    void RemovePoint(long uid);
    /// <summary>Removes every marker.</summary>
    void Clear();
    /// <summary>Moves the view frame and rewrites the coordinate text.</summary>
    void SetMiniCamAndCoordStr();
    /// <summary>Fits the view frame to a new zoom or window size.</summary>
    void Resize();
    void SetMinimapImage(int mapId, int x);
    /// <summary>Shrinks an enlarged minimap back (phones).</summary>
    void DeselectMinimap();
}

/// <summary>The jump panel: the offer of a neighbouring area near an edge.</summary>
public interface IJumpPanel
{
    void SetActive(bool shown);
    /// <summary>Sets the target area and the edge point (y counted downward) to sail to first.</summary>
    void Offer(string area, Vector2 nearing);
    /// <summary>Stops a running approach to the edge: every water click calls it.</summary>
    void StopApproach();
    /// <summary>The edge test after each move of the player's ship.</summary>
    void CheckEdge();
}

/// <summary>The area's weather and the cloud layer over the sea.</summary>
public interface ISeaWeather
{
    /// <summary>0 none, 1 rain, 2 snow; snow swaps the interface pictures that have a snowy variant.</summary>
    void SetWeather(int weather);
    /// <summary>Switches the cloud layer on or off.</summary>
    void ShowClouds(bool shown);
    /// <summary>Lays the clouds out again for the current area (while the layer is on).</summary>
    void UpdateClouds();
}


/// <summary>The HUD parts the sea shows things on.</summary>
public interface ISeaHud
{
    /// <summary>The log-out button: shown in the areas a player may leave the game from.</summary>
    void ShowLogoutButton(bool shown);
    /// <summary>The galley status of the top bar (oars, oarsmen, sail, wind, pirates).</summary>
    void ShowGalleyHead(string[] parts);
    /// <summary>True while a game window is open.</summary>
    bool AnyWindowOpen { get; }
}

/// <summary>The preferences the sea reads and keeps.</summary>
public interface ISeaPreferences
{
    /// <summary>The player's clouds preference.</summary>
    bool CloudsPreferred { get; }
    /// <summary>Keeps the zoom for the next start.</summary>
    void SaveZoom(float zoom);
    /// <summary>Whether the client runs in full-screen mode (hovering an edge arrow then scrolls).</summary>
    bool IsFullScreen { get; }
}

/// <summary>The chat panel as the sea reaches it.</summary>
public interface ISeaChat
{
    /// <summary>Switches the chat panel between arena and normal mode; leaving the arena forgets its join record.</summary>
    void ArenaMode(bool arena);
    /// <summary>The arena's join record for the chat channel: sent now when the chat has logged in, and again at each chat login while in the arena.</summary>
    void JoinArena(string joinRecord);
    /// <summary>Folds the chat panel away (phones, before the emote picker opens).</summary>
    void FoldAway();
}

/// <summary>The group windows the minimap's group button opens.</summary>
public interface IGroupWindows
{
    /// <summary>The group creation window for null, else the management window of the group record.</summary>
    void Open(string[] groupRecord);
}

public static partial class ClientContext
{
    // Built by the game scene's sea view (SeaView.Build): the map, its camera and the ships' own view of the player.
    public static readonly Connection<ISeaView> SeaView = Define<ISeaView>("sea view", SceneKind.Game, NoSeaView.Instance);
    public static readonly Connection<ISeaCamera> SeaCamera = Define<ISeaCamera>("sea camera", SceneKind.Game, NoSeaCamera.Instance);
    public static readonly Connection<IPlayerShip> PlayerShip = Define<IPlayerShip>("player's ship", SceneKind.Game, NoPlayerShip.Instance);
    public static readonly Connection<ISeaWeather> SeaWeather = Define<ISeaWeather>("sea weather", SceneKind.Game, NoSeaWeather.Instance);
    // Built on the HUD by the game scene.
    public static readonly Connection<IMinimap> Minimap = Define<IMinimap>("minimap", SceneKind.Game, NoMinimap.Instance);
    public static readonly Connection<IJumpPanel> JumpPanel = Define<IJumpPanel>("jump panel", SceneKind.Game, NoJumpPanel.Instance);
    // Connected by the game scene to the HUD and the preferences around the sea.
    public static readonly Connection<ISeaHud> SeaHud = Define<ISeaHud>("sea HUD", SceneKind.Game, NoSeaHud.Instance);
    public static readonly Connection<ISeaPreferences> SeaPreferences = Define<ISeaPreferences>("sea preferences", SceneKind.Game, NoSeaPreferences.Instance);
    // The chat panel is built with the HUD.
    public static readonly Connection<ISeaChat> SeaChat = Define<ISeaChat>("sea chat", SceneKind.Game | SceneKind.HudPreview, NoSeaChat.Instance);
    // Required by no scene until the group windows are built.
    public static readonly Connection<IGroupWindows> GroupWindows = Define<IGroupWindows>("group windows", SceneKind.None, NoGroupWindows.Instance);

    /// <summary>No area yet: nothing to see, nothing to clamp, no water to tint with.</summary>
    sealed class NoSeaView : ISeaView
    {
        internal static readonly NoSeaView Instance = new();
        public (int x, int y) CurrentMap => (0, 0);
        public string CurrentMapStr => "";
        public int MapSizeInPixel => 0;
        public Vector2 ScreenSize => Vector2.One;
        public Vector2 PanPosition => Vector2.Zero;
        public Vector2 ControlBound(Vector2 pan) => pan;
        public void CenterMyShip(bool force) { }
        public bool IsCenterShip => false;
        public float MapCreateTime { get => 0f; set { } }
        public bool CanMapChange => false;
        public Vector2 WorldMapIndex => Vector2.Zero;
        public Vector2 Tolerance => new(200, 200);
        public int[] IslandPictures() => Array.Empty<int>();
        public Color WaterColor => Color.white;
        // Without a map there are no markers or islands; the other ships still go.
        public void ClearMap(bool allClear) => Ship.ReleaseOthers();
    }

    /// <summary>No camera: the view neither zooms nor pans.</summary>
    sealed class NoSeaCamera : ISeaCamera
    {
        internal static readonly NoSeaCamera Instance = new();
        public float Zoom => 1f;
        public (float min, float max) ZoomRange => (0f, 0f);
        public void SetZoom(float zoom) { }
        public void ZoomBy(float factor) { }
        public void PanTo(Vector2 pan) { }
    }

    /// <summary>No ship on the sea; the uid is whatever the login gave.</summary>
    sealed class NoPlayerShip : IPlayerShip
    {
        internal static readonly NoPlayerShip Instance = new();
        public Vector2? Position => null;
        public Node Node => null;
        public int Level => 0;
        public long Uid => OwnUid.Get.Uid;
    }

    /// <summary>No minimap on the HUD: markers go nowhere.</summary>
    sealed class NoMinimap : IMinimap
    {
        internal static readonly NoMinimap Instance = new();
        public void SetPointType(long uid, int kind) { }
        public void CalcPoint(long uid, Vector2 mapPosition) { }
        public void RemovePoint(long uid) { }
        public void Clear() { }
        public void SetMiniCamAndCoordStr() { }
        public void Resize() { }
        public void SetMinimapImage(int mapId, int x) { }
        public void DeselectMinimap() { }
    }

    /// <summary>No jump panel: no area is offered.</summary>
    sealed class NoJumpPanel : IJumpPanel
    {
        internal static readonly NoJumpPanel Instance = new();
        public void SetActive(bool shown) { }
        public void Offer(string area, Vector2 nearing) { }
        public void StopApproach() { }
        public void CheckEdge() { }
    }

    /// <summary>No sea view: no sky to draw, no weather to show.</summary>
    sealed class NoSeaWeather : ISeaWeather
    {
        internal static readonly NoSeaWeather Instance = new();
        public void SetWeather(int weather) { }
        public void ShowClouds(bool shown) { }
        public void UpdateClouds() { }
    }

    /// <summary>Sends on the client's channels; a send that fails is logged, never thrown into the frame.</summary>

    /// <summary>No HUD: nothing to show, no window open.</summary>
    sealed class NoSeaHud : ISeaHud
    {
        internal static readonly NoSeaHud Instance = new();
        public void ShowLogoutButton(bool shown) { }
        public void ShowGalleyHead(string[] parts) { }
        public bool AnyWindowOpen => false;
    }

    /// <summary>No preferences applied: no clouds (as a new player's settings have it), the zoom not kept, a window.</summary>
    sealed class NoSeaPreferences : ISeaPreferences
    {
        internal static readonly NoSeaPreferences Instance = new();
        public bool CloudsPreferred => false;
        public void SaveZoom(float zoom) { }
        public bool IsFullScreen => false;
    }

    /// <summary>No chat panel: no modes to switch, and no panel to keep an arena join record for the next chat login.</summary>
    sealed class NoSeaChat : ISeaChat
    {
        internal static readonly NoSeaChat Instance = new();
        public void ArenaMode(bool arena) { }
        public void JoinArena(string joinRecord)
        {
            if (Client.chatIsLogin) Sender.Get.Send(CName.Chat, joinRecord);
            else Log.Warning("Chat: no chat panel to keep the arena join record for the chat login");
        }
        public void FoldAway() { }
    }

    /// <summary>The group windows are not built yet: the button says so in the log.</summary>
    sealed class NoGroupWindows : IGroupWindows
    {
        internal static readonly NoGroupWindows Instance = new();
        public void Open(string[] groupRecord) => Log.Warning("Minimap: the group windows are not there");
    }
}
