using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Runs for the whole game. It reads the settings record from the stored preferences when it
/// starts; <see cref="isInit"/> tells start-up that the record is there.
/// </summary>
public sealed class SettingsManager : Component
{
    public const string prefName = "SETTINGS1";

    public static bool isInit;
    /// <summary>The stored settings record as JSON text ("" when none was stored).</summary>
    internal static string storedRecord = "";

    static SettingsManager() => StaticReset.Register(() => { isInit = false; storedRecord = ""; });

    protected override void Start()
    {
        storedRecord = PlatformServices.Preferences.GetString(prefName, "");
        isInit = true;
    }
}
