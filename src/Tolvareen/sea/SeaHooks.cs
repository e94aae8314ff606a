using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// What the minimap, the jump panel, the world map, the clouds and the emote picker need from the
/// sea view, the camera and the player's ship. The sea view sets these when it is built; until then
/// they describe an empty sea (no area, no ship), so every caller simply does nothing.
/// </summary>
public static class SeaHooks
{
    // ---- the current area ----
    /// <summary>The area's side in canvas units at the current zoom (side in map units × zoom); 0 before the first area.</summary>
    public static Func<int> mapSizeInPixel;
    /// <summary>The size of the visible window in map units.</summary>
    public static Func<Vector2> screenSize;
    /// <summary>The current zoom of the view.</summary>
    public static Func<float> zoom;
    /// <summary>The pan position of the map content (canvas units; x at or below 0, y at or above 0).</summary>
    public static Func<Vector2> panPosition;
    /// <summary>Clamps a pan position so the area covers the window.</summary>
    public static Func<Vector2, Vector2> controlBound;
    /// <summary>Moves the view to a pan position as a drag would (raises the pan event, switches centring off).</summary>
    public static Action<Vector2> panTo;
    /// <summary>Centres the view on the player's ship; true switches centring on first.</summary>
    public static Action<bool> centerMyShip;
    /// <summary>The current area (X, Y).</summary>
    public static Func<(int x, int y)> currentMap;
    /// <summary>Real time in seconds at which the current area was entered.</summary>
    public static Func<float> mapCreateTime;
    /// <summary>Sets the time the current area was entered (the tutorial sets it far back: no waiting).</summary>
    public static Action<float> setMapCreateTime;
    /// <summary>Whether a jump to a neighbouring area may be offered in this area.</summary>
    public static Func<bool> canMapChange;
    /// <summary>(column, row) of the current area in the world map's six columns.</summary>
    public static Func<Vector2> worldMapIndex;
    /// <summary>Width of the edge zones in which a jump is offered.</summary>
    public static Func<Vector2> tolerance;
    /// <summary>Per tile of the current area its island picture number, 0 for open water; empty before the first area.</summary>
    public static Func<int[]> islandPictures;
    /// <summary>The water colour of the current area.</summary>
    public static Func<Color> waterColor;
    /// <summary>Stops a running jump approach: every water click calls it.</summary>
    public static Action stopJumpApproach;
    /// <summary>The layer the clouds drift on (map units).</summary>
    public static Func<Node> cloudLayer;

    // ---- the player's ship ----
    /// <summary>The player's ship position in map units, or null while there is no ship.</summary>
    public static Func<Vector2?> myShipPosition;
    /// <summary>The node of the player's ship (the emote picker hangs under it), or null.</summary>
    public static Func<Node> myShipNode;
    /// <summary>The level of the player's ship (the highest area column it may enter).</summary>
    public static Func<int> myShipLevel;
    /// <summary>Whether the view follows the player's ship.</summary>
    public static Func<bool> isCenterShip;
    /// <summary>The player's uid.</summary>
    public static Func<long> myUid;

    // ---- out ----
    /// <summary>Sends a record on the game channel.</summary>
    public static Action<string> sendGame;

    static SeaHooks()
    {
        Reset();
        StaticReset.Register(Reset);
    }

    public static int MapSizeInPixel => mapSizeInPixel?.Invoke() ?? 0;
    public static float Zoom => zoom?.Invoke() ?? 1f;
    public static string CurrentMapStr { get { var (x, y) = currentMap(); return x == 0 && y == 0 ? "" : AreaName(x, y); } }

    public static float Now => (float)(Scene.Current?.clock.RealtimeSinceStartup ?? 0);

    public static string AreaName(int x, int y) => x.ToString(System.Globalization.CultureInfo.InvariantCulture) + "/" + y.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Sends on the game channel; a send that fails is logged, never thrown into the frame.</summary>
    public static void Send(string record)
    {
        try { sendGame?.Invoke(record); }
        catch (Exception e) { Log.Error("Sea: sending " + record.Split('|')[0] + " failed: " + e.Message); }
    }

    internal static void Reset()
    {
        mapSizeInPixel = () => 0;
        screenSize = () => Vector2.One;
        zoom = () => 1f;
        panPosition = () => Vector2.Zero;
        controlBound = v => v;
        panTo = null;
        centerMyShip = null;
        currentMap = () => (0, 0);
        mapCreateTime = () => 0f;
        setMapCreateTime = null;
        canMapChange = () => false;
        worldMapIndex = () => Vector2.Zero;
        tolerance = () => new Vector2(200, 200);
        islandPictures = () => Array.Empty<int>();
        waterColor = () => Color.FromBytes(81, 140, 159, 255);
        stopJumpApproach = null;
        cloudLayer = () => null;
        myShipPosition = () => null;
        myShipNode = () => null;
        myShipLevel = () => 0;
        isCenterShip = () => false;
        myUid = () => ClientContext.OwnUid.Get.Uid;
        sendGame = data => Client.Send(CName.Game, data);
    }
}
