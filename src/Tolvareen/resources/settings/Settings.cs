using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The player's device settings: the live record, its key maps and preferences, loading, saving
/// and applying them to the client. The settings window (windows/settings) is the other part of
/// this class; nothing here depends on it.
/// </summary>
public sealed partial class Settings
{
    public static SettingsData Data = new();
    /// <summary>The record as last loaded; switching tabs falls back to it.</summary>
    public static SettingsData LastData = new();
    public static readonly Dictionary<int, KeyActions> KeyCodeToAction = new();
    public static readonly Dictionary<int, KeyType> KeyCodeToType = new();
    public static readonly Dictionary<UPrefs, bool> UserPreferance = new();
    /// <summary>True while the settings window is shown; key actions wait meanwhile.</summary>
    public static bool IsOpen;

    static Settings() => StaticReset.Register(ResetForTests);

    /// <summary>The preference, or its default when the settings are not applied yet.</summary>
    public static bool Pref(UPrefs pref) =>
        UserPreferance.TryGetValue(pref, out bool on) ? on : SettingsData.DefaultPref((int)pref) == 1;

    /// <summary>Loads the record, builds the key maps and applies everything; also saves it at quit.</summary>
    public static void Initialize()
    {
        Data = SettingsData.LoadData();
        LastData = Data.Clone();
        SetKeyDict();
        SetPreferances();
        ClientContext.SettingsAtQuit.Set(SaveAtQuitLink.Instance);
    }

    /// <summary>
    /// At quit, what was saved stays, together with the interface scale and zoom that apply at
    /// once; changes still open in the window are dropped as a tab switch would drop them.
    /// </summary>
    static void SaveAtQuit()
    {
        var keep = (LastData ?? Data).Clone();
        keep.u = Data.u;
        keep.z = Data.z;
        SettingsData.SaveData(keep);
    }

    public static void SetKeyDict()
    {
        KeyCodeToAction.Clear();
        KeyCodeToType.Clear();
        for (int i = 0; i < Data.c.Count; i++)
        {
            int code = Data.c[i];
            if (code == KeyCodes.None) continue;
            KeyCodeToAction[code] = (KeyActions)i;
            KeyCodeToType[code] = i < Data.KeyTypes.Count ? Data.KeyTypes[i] : KeyType.Down;
        }
    }

    public static void SetPreferances()
    {
        UserPreferance.Clear();
        for (int k = 0; k < Data.o.Length; k++) UserPreferance[(UPrefs)k] = Data.o[k] == 1;
        SoundManager.ApplyMusicSettings();
        SoundManager.SetSoundLevel();
        for (int k = 0; k < Data.o.Length; k++)
        {
            try { Apply((UPrefs)k, Data.o[k] == 1); }
            catch (Exception e) { Log.Error($"Settings: preference {(UPrefs)k} not applied: {e.Message}"); }
        }
        ClientContext.SettingsInterface.Get.SetScale(Data.u);
        ClientContext.SeaCamera.Get.SetZoom(Data.z);
    }

    static void Apply(UPrefs pref, bool on)
    {
        bool desktop = !MonoInstance.isMobilePlatform;
        switch (pref)
        {
            case UPrefs.Music: SoundManager.ApplyMusicSettings(); break;
            case UPrefs.Sound: SoundManager.SetSoundMute(); break;
            case UPrefs.ScrollBar: ClientContext.SettingsHud.Get.ShowScrollBar(desktop && on); break;
            case UPrefs.FullScreen:
                if (!desktop) break;
                ClientContext.SettingsDisplay.Get.SetFullScreen(on);
                ClientContext.SettingsHud.Get.ShowFullScreenButton(!on);
                if (on) Utils.MaximizedWindow();
                break;
            case UPrefs.Cursor: ClientContext.SettingsInterface.Get.UseGameCursor(on); break;
            case UPrefs.Clouds: ClientContext.SeaWeather.Get.ShowClouds(on); break;
            case UPrefs.FPSLock: ClientContext.SettingsDisplay.Get.SetTargetFrameRate(on ? 60 : 120); break;
        }
    }

    /// <summary>Stores the live record, says so, and applies it again.</summary>
    public static void Save()
    {
        SettingsData.SaveData(Data);
        ClientContext.SettingsGame.Get.ShowNotice("L|V|0");
        Initialize();
        ClientContext.SettingsInterface.Get.RaiseResize();
    }

    /// <summary>Leaving a tab drops its unsaved changes, except the interface scale and zoom, which apply at once.</summary>
    public static void DiscardUnsaved()
    {
        LastData.u = Data.u;
        LastData.z = Data.z;
        Data = LastData.Clone();
    }

    internal static void ResetForTests()
    {
        Data = new SettingsData();
        LastData = new SettingsData();
        KeyCodeToAction.Clear();
        KeyCodeToType.Clear();
        UserPreferance.Clear();
        IsOpen = false;
    }

    /// <summary>The quit's save, connected once the settings are loaded.</summary>
    sealed class SaveAtQuitLink : ISettingsAtQuit
    {
        internal static readonly SaveAtQuitLink Instance = new();
        public void SaveAtQuit() => Settings.SaveAtQuit();
    }
}
