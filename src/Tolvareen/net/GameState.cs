using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The shared game state that the record handlers read and write. The scene parts they reach
/// (map, HUD, windows, notices) are connections of <see cref="ClientContext"/>.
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

    /// <summary>Models above 112 that have only 8 heading frames; the server's AN record replaces the list.</summary>
    public static List<int> shipDataControl = new(ShipHeadings.defaultEightFrameModels);
    /// <summary>The last island status record and its area names in the world map's six columns.</summary>
    public static string[] worldMapStr;
    public static List<string>[] worldMapArray = NewWorldMapArray();

    static GameState() => StaticReset.Register(ResetForTests);

    public static List<string>[] NewWorldMapArray()
    {
        var columns = new List<string>[6];
        for (int i = 0; i < columns.Length; i++) columns[i] = new List<string>();
        return columns;
    }

    internal static void ResetForTests()
    {
        IsTutorial = IsPVP = IsARAF = IsGalley = false;
        tutorialStep = 0;
        shipDataControl = new List<int>(ShipHeadings.defaultEightFrameModels);
        worldMapStr = null;
        worldMapArray = NewWorldMapArray();
    }
}
