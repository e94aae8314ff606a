using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The shared game state that the record handlers read and write, and the hooks through which
/// they reach the scene parts (map, HUD, windows, notices). A part that is not there leaves its
/// hook empty; a handler that needs it then reports it as not built.
/// </summary>
public static class GameState
{
    // ---- flags of the sea map ----
    // The sea map owns them; these forward for the handlers that read them here.
    public static bool IsTutorial { get => Map.IsTutorial; set => Map.IsTutorial = value; }
    public static bool IsPVP { get => Map.IsPVP; set => Map.IsPVP = value; }
    public static bool IsARAF { get => Map.IsARAF; set => Map.IsARAF = value; }
    public static bool IsGalley { get => Map.IsGalley; set => Map.IsGalley = value; }
    /// <summary>The tutorial step shown now.</summary>
    public static int tutorialStep;

    /// <summary>The message the player wrote, waiting for the server's go-ahead (YAZ2).</summary>
    public static string writtenMessage = "";
    /// <summary>Models above 112 that have only 8 heading frames; the server's AN record replaces the list.</summary>
    public static List<int> shipDataControl = new(ShipHeadings.defaultEightFrameModels);
    /// <summary>The last island status record and its area names in the world map's six columns.</summary>
    public static string[] worldMapStr;
    public static List<string>[] worldMapArray = NewWorldMapArray();

    // ---- hooks into the scene parts ----
    /// <summary>Whether a window of the named body is open.</summary>
    public static Func<string, bool> isWindowOpen = _ => false;
    /// <summary>Closes every window.</summary>
    public static Action closeAllWindows;
    /// <summary>Stops the bottom bar's running item timers.</summary>
    public static Action stopBottomItems;
    /// <summary>Empties the statistics cache.</summary>
    public static Action clearStatistics;
    /// <summary>Re-applies the sound preference to the sound effects.</summary>
    public static Action reapplySoundMute;
    /// <summary>False while the arena queue panel exists and is hidden (an arena hand-over then waits).</summary>
    public static Func<bool> arenaQueueAllowsStart = () => true;

    static GameState() => StaticReset.Register(ResetForTests);

    public static List<string>[] NewWorldMapArray()
    {
        var columns = new List<string>[6];
        for (int i = 0; i < columns.Length; i++) columns[i] = new List<string>();
        return columns;
    }

    /// <summary>Runs a hook, or reports the part that should have set it as not built.</summary>
    public static void Require(Action hook, string target)
    {
        if (hook == null) throw new NotBuiltYetException(target);
        hook();
    }

    internal static void ResetForTests()
    {
        IsTutorial = IsPVP = IsARAF = IsGalley = false;
        tutorialStep = 0;
        writtenMessage = "";
        shipDataControl = new List<int>(ShipHeadings.defaultEightFrameModels);
        worldMapStr = null;
        worldMapArray = NewWorldMapArray();
        isWindowOpen = _ => false;
        closeAllWindows = null;
        stopBottomItems = null;
        clearStatistics = null;
        reapplySoundMute = null;
        arenaQueueAllowsStart = () => true;
    }
}
