using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The interface layer as the settings reach it: the scale, the screen-size event, the cursor.</summary>
public interface IInterfaceSettings
{
    void SetScale(float scale);
    /// <summary>Raised after saving, so the interface lays itself out again.</summary>
    void RaiseResize();
    /// <summary>True: the game's cursor picture; false: the system cursor.</summary>
    void UseGameCursor(bool on);
}

/// <summary>The HUD as the settings reach it (desktops): the scroll bar with the corner panels, and the full-screen button.</summary>
public interface IHudSettings
{
    void ShowScrollBar(bool on);
    void ShowFullScreenButton(bool shown);
}

/// <summary>The desktop window: full screen and the frame rate.</summary>
public interface IDisplaySettings
{
    /// <summary>Whether the window is in full screen, or null when there is no window to ask.</summary>
    bool? IsFullScreen { get; }
    void SetFullScreen(bool on);
    void SetTargetFrameRate(int fps);
}

/// <summary>The game as the settings and account windows reach it: records sent on a channel, local notices.</summary>
public interface ISettingsGame
{
    void Send(CName channel, string record);
    /// <summary>Shows a local notice record such as "L|V|0".</summary>
    void ShowNotice(string record);
}

/// <summary>The windows the account tab closes or opens.</summary>
public interface ISettingsWindows
{
    void CloseAll();
    /// <summary>The account window that changes the password (login kind 1).</summary>
    void OpenSetPass();
    /// <summary>The character window with the player's avatar string.</summary>
    void OpenCharacter(string avatar);
}

/// <summary>The player's own ship as the account tab and the support link show it.</summary>
public interface IPlayerInfo
{
    /// <summary>The avatar string, or null while it is not known.</summary>
    string Avatar { get; }
    long ShipId { get; }
    string ShipName { get; }
}

/// <summary>Loads and stores a chosen interface language.</summary>
public interface ISettingsLanguage
{
    void Choose(string code);
}

public static partial class ClientContext
{
    // Filled when the interface root is built (the game scene and the HUD preview).
    public static readonly Connection<IInterfaceSettings> SettingsInterface = Define<IInterfaceSettings>("settings: interface", SceneKind.Game | SceneKind.HudPreview, NoInterfaceSettings.Instance);
    public static readonly Connection<ISettingsGame> SettingsGame = Define<ISettingsGame>("settings: game", SceneKind.Game | SceneKind.HudPreview, NoSettingsGame.Instance);
    public static readonly Connection<ISettingsWindows> SettingsWindows = Define<ISettingsWindows>("settings: windows", SceneKind.Game | SceneKind.HudPreview, NoSettingsWindows.Instance);
    public static readonly Connection<ISettingsLanguage> SettingsLanguage = Define<ISettingsLanguage>("settings: language", SceneKind.Game | SceneKind.HudPreview, NoSettingsLanguage.Instance);

    // The interface root connects the HUD's controls; the zoom and the clouds are the sea camera's and sky's.
    public static readonly Connection<IHudSettings> SettingsHud = Define<IHudSettings>("settings: HUD", SceneKind.Game | SceneKind.HudPreview, NoHudSettings.Instance);
    // Only a windowed backend has a window to switch; headless runs keep the null object.
    public static readonly Connection<IDisplaySettings> SettingsDisplay = Define<IDisplaySettings>("settings: display", SceneKind.None, NoDisplaySettings.Instance);
    // The ship table is static and always there: the default reads it.
    public static readonly Connection<IPlayerInfo> SettingsPlayer = Define<IPlayerInfo>("settings: player", SceneKind.None, OwnShipInfo.Instance);

    /// <summary>No interface: the scale, the resize and the cursor are only stored.</summary>
    sealed class NoInterfaceSettings : IInterfaceSettings
    {
        internal static readonly NoInterfaceSettings Instance = new();
        public void SetScale(float scale) { }
        public void RaiseResize() { }
        public void UseGameCursor(bool on) { }
    }

    /// <summary>No game to reach: a record is not sent (logged), a notice not shown.</summary>
    sealed class NoSettingsGame : ISettingsGame
    {
        internal static readonly NoSettingsGame Instance = new();
        public void Send(CName channel, string record) => Log.Warning($"Settings: no channel to send '{Head(record)}' on");
        public void ShowNotice(string record) { }

        static string Head(string record)
        {
            if (string.IsNullOrEmpty(record)) return "";
            int bar = record.IndexOf('|');
            return bar < 0 ? record : record[..bar];
        }
    }

    /// <summary>No window manager: nothing to close or open.</summary>
    sealed class NoSettingsWindows : ISettingsWindows
    {
        internal static readonly NoSettingsWindows Instance = new();
        public void CloseAll() { }
        public void OpenSetPass() { }
        public void OpenCharacter(string avatar) { }
    }

    /// <summary>No language loader: the choice is not applied.</summary>
    sealed class NoSettingsLanguage : ISettingsLanguage
    {
        internal static readonly NoSettingsLanguage Instance = new();
        public void Choose(string code) { }
    }


    /// <summary>No HUD controls for these: the scroll bar and the full-screen button stay as they are.</summary>
    sealed class NoHudSettings : IHudSettings
    {
        internal static readonly NoHudSettings Instance = new();
        public void ShowScrollBar(bool on) { }
        public void ShowFullScreenButton(bool shown) { }
    }

    /// <summary>No window to switch: full screen is not kept up and the frame rate stays.</summary>
    sealed class NoDisplaySettings : IDisplaySettings
    {
        internal static readonly NoDisplaySettings Instance = new();
        public bool? IsFullScreen => null;
        public void SetFullScreen(bool on) { }
        public void SetTargetFrameRate(int fps) { }
    }

    /// <summary>The own ship of the ship table and its avatar string; none before it appears.</summary>
    sealed class OwnShipInfo : IPlayerInfo
    {
        internal static readonly OwnShipInfo Instance = new();
        public string Avatar => Window.OwnAvatar();
        public long ShipId => Ship.myShip?.userInfo.uid ?? 0;
        public string ShipName => Ship.myShip?.userInfo.username ?? "";
    }
}
