using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

// The seams through which the map reaches the parts that live beside it on the sea view: the
// ships, the minimap, the jump panel, the weather and the HUD buttons. A part that is not in the
// scene leaves its hook at the harmless default, so the map still loads and draws.
public sealed partial class Map
{
    /// <summary>The player's own ship, null while it has not appeared. Its anchored position is in map units.</summary>
    public static Func<Node> playerShip = () => null;
    /// <summary>The level of the player's ship (the area column it may enter).</summary>
    public static Func<int> playerShipLevel = () => 0;
    /// <summary>Whether the view follows the player's ship.</summary>
    public static bool isCenterShip;
    /// <summary>Releases every ship other than the player's at once.</summary>
    public static Action releaseOtherShips;

    /// <summary>Shows or hides the jump panel.</summary>
    public static Action<bool> showJumpPanel;
    /// <summary>Sets the jump panel's target area and the edge point (y counted downward) to sail to first.</summary>
    public static Action<string, Vector2> offerJump;
    /// <summary>Stops the jump panel's running approach, if any.</summary>
    public static Action stopJumpApproach;

    /// <summary>Removes every minimap marker.</summary>
    public static Action clearMinimap;
    /// <summary>Moves the minimap's view frame and rewrites its coordinate text.</summary>
    public static Action refreshMinimapFrame;
    /// <summary>Fits the minimap's view frame to a new zoom or window size.</summary>
    public static Action resizeMinimap;
    /// <summary>Loads the minimap picture of an area (mapId, X).</summary>
    public static Action<int, int> setMinimapImage;
    /// <summary>Shrinks an enlarged minimap back.</summary>
    public static Action deselectMinimap;

    /// <summary>Sets the area's weather (0 none, 1 rain, 2 snow).</summary>
    public static Action<int> setWeather;
    /// <summary>Shows or hides the log-out button of the HUD.</summary>
    public static Action<bool> showLogoutButton;
    /// <summary>Switches the chat panel between arena and normal mode.</summary>
    public static Action<bool> chatArenaMode;
    /// <summary>The arena join record kept for sending once the chat channel has logged in.</summary>
    public static string pendingArenaJoin;

    /// <summary>Switches the cloud layer on or off.</summary>
    public static Action<bool> showClouds;
    /// <summary>The player's clouds preference.</summary>
    public static Func<bool> cloudsPreferred = () => true;

    /// <summary>How records leave the client (a test replaces it to see them).</summary>
    public static Action<CName, string> sendRecord = Client.Send;

    static void ResetHooks()
    {
        playerShip = () => null;
        playerShipLevel = () => 0;
        isCenterShip = false;
        releaseOtherShips = null;
        showJumpPanel = null;
        offerJump = null;
        stopJumpApproach = null;
        clearMinimap = null;
        refreshMinimapFrame = null;
        resizeMinimap = null;
        setMinimapImage = null;
        deselectMinimap = null;
        setWeather = null;
        showLogoutButton = null;
        chatArenaMode = null;
        pendingArenaJoin = null;
        showClouds = null;
        cloudsPreferred = () => true;
        sendRecord = Client.Send;
    }
}
