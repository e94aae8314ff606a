namespace Tolvareen;

/// <summary>
/// Where applying the settings reaches parts of the client that plug themselves in: the
/// interface scale, the camera, the HUD's scroll bar, the window mode, the cursor, the clouds,
/// the frame rate, the notice line, the window manager and the game channel. A part that is not
/// there leaves its hook null and the setting is only stored.
/// </summary>
public static class SettingsHooks
{
    public static Action<float> setInterfaceScale;
    public static Action<float> setZoom;
    /// <summary>The camera's zoom range; null while there is no camera.</summary>
    public static Func<(float min, float max)> zoomRange;
    /// <summary>Shows or hides the HUD scroll bar and moves the corner panels (desktops).</summary>
    public static Action<bool> setScrollBar;
    public static Action<bool> setFullScreen;
    public static Func<bool> isFullScreen;
    public static Action<bool> showFullScreenButton;
    /// <summary>True: the game's cursor picture; false: the system cursor.</summary>
    public static Action<bool> setGameCursor;
    public static Action<bool> setClouds;
    public static Action<int> setTargetFrameRate;
    /// <summary>The screen-size event, raised after saving so the interface lays itself out again.</summary>
    public static Action raiseResize;
    /// <summary>Shows a local notice record such as "L|V|0".</summary>
    public static Action<string> showNotice;
    public static Action closeAllWindows;
    /// <summary>Sends a record on a channel.</summary>
    public static Action<CName, string> send;
    /// <summary>Opens the account window that changes the password (login kind 1).</summary>
    public static Action openSetPass;
    /// <summary>Opens the character window with an avatar string.</summary>
    public static Action<string> openCharacter;
    /// <summary>The player's avatar string, or null when it is not known yet.</summary>
    public static Func<string> myAvatar;
    /// <summary>The player's ship id and ship name.</summary>
    public static Func<long> myShipId;
    public static Func<string> myShipName;
    /// <summary>Loads and stores a chosen interface language.</summary>
    public static Action<string> selectLanguage;

    internal static void Reset()
    {
        setInterfaceScale = null; setZoom = null; zoomRange = null; setScrollBar = null; setFullScreen = null; isFullScreen = null;
        showFullScreenButton = null; setGameCursor = null; setClouds = null; setTargetFrameRate = null; raiseResize = null;
        showNotice = null; closeAllWindows = null; send = null; openSetPass = null; openCharacter = null; myAvatar = null;
        myShipId = null; myShipName = null; selectLanguage = null;
    }

    /// <summary>Sends a record, or logs that there is nothing to send it on yet.</summary>
    public static void Send(CName channel, string record)
    {
        if (send != null) send(channel, record);
        else Platform.Log.Warning($"Settings: no channel to send '{Head(record)}' on");
    }

    static string Head(string record)
    {
        if (string.IsNullOrEmpty(record)) return "";
        int bar = record.IndexOf('|');
        return bar < 0 ? record : record[..bar];
    }
}
