using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The live settings and their effect on the client, and the settings window with its three
/// tabs (keys, other options, account). The tab bodies are made on first use and kept.
/// </summary>
public sealed class Settings : WindowContent
{
    public enum Tab { Controller, Other, Account }

    /// <summary>Server codes that appear as "[code]" in ship names; they are left out of the support link.</summary>
    [KeptAcrossReset("a constant table of the server codes; nothing writes it")]
    public static readonly List<string> allServer = new() { "tr", "www", "eu", "v2", "dev", "ar" };
    public static SettingsData Data = new();
    /// <summary>The record as last loaded; switching tabs falls back to it.</summary>
    public static SettingsData LastData = new();
    public static readonly Dictionary<int, KeyActions> KeyCodeToAction = new();
    public static readonly Dictionary<int, KeyType> KeyCodeToType = new();
    public static readonly Dictionary<UPrefs, bool> UserPreferance = new();
    /// <summary>The support site (a deployment setting); the other pages are on the game web site.</summary>
    public static string supportSite = "https://127.0.0.1:14443/support";
    /// <summary>True while the settings window is shown; key actions wait meanwhile.</summary>
    public static bool IsOpen;

    public SController controller;
    public SOther other;
    public SAccount account;
    public Tab current = Tab.Controller;

    // The window's scene parts (set on its template); a window made without them runs the same logic.
    public ATab tabOther, tabController, tabAccount;
    /// <summary>Where the tab bodies are attached.</summary>
    public Node winParent;
    public Label txtFPS, txtVersion;
    /// <summary>The support icons for "tr", "ar" and every other language.</summary>
    public Node[] supportIco;
    public SControllerTab controllerBody;
    public SOtherTab otherBody;
    public SAccountTab accountBody;
    Routine fpsRoutine;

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
        MonoInstance.saveSettings = SaveAtQuit;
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
        SettingsHooks.setInterfaceScale?.Invoke(Data.u);
        SettingsHooks.setZoom?.Invoke(Data.z);
    }

    static void Apply(UPrefs pref, bool on)
    {
        bool desktop = !MonoInstance.isMobilePlatform;
        switch (pref)
        {
            case UPrefs.Music: SoundManager.ApplyMusicSettings(); break;
            case UPrefs.Sound: SoundManager.SetSoundMute(); break;
            case UPrefs.ScrollBar: SettingsHooks.setScrollBar?.Invoke(desktop && on); break;
            case UPrefs.FullScreen:
                if (!desktop) break;
                SettingsHooks.setFullScreen?.Invoke(on);
                SettingsHooks.showFullScreenButton?.Invoke(!on);
                if (on) Utils.MaximizedWindow();
                break;
            case UPrefs.Cursor: SettingsHooks.setGameCursor?.Invoke(on); break;
            case UPrefs.Clouds: SettingsHooks.setClouds?.Invoke(on); break;
            case UPrefs.FPSLock: SettingsHooks.setTargetFrameRate?.Invoke(on ? 60 : 120); break;
        }
    }

    // ---- the window ----

    /// <summary>Opens the settings window over nothing else.</summary>
    public static Settings OpenWindow() => Window.Open<Settings>(s => s.Open());

    /// <summary>Shows the window: the keys tab on desktops, the other options on phones and tablets (which have no keys tab).</summary>
    public void Open()
    {
        IsOpen = true;
        tabController?.Node.SetActive(!MonoInstance.isMobilePlatform);
        if (MonoInstance.isMobilePlatform) OpenOther();
        else OpenController();
    }

    public override void Close()
    {
        CloseTab();
        IsOpen = false;
        fpsRoutine?.Stop();
    }

    public void OpenController()
    {
        if (MonoInstance.isMobilePlatform) { OpenOther(); return; }
        if (SelectTab(tabController)) return;
        CloseTab();
        current = Tab.Controller;
        (controller ??= new SController()).Open();
        ShowBody(tabController, ref controllerBody, "SController")?.Show(this);
    }

    public void OpenOther()
    {
        if (SelectTab(tabOther)) return;
        CloseTab();
        current = Tab.Other;
        (other ??= new SOther()).Open();
        ShowBody(tabOther, ref otherBody, "SOther")?.Show(this);
    }

    public void OpenAccount()
    {
        if (SelectTab(tabAccount)) return;
        CloseTab();
        current = Tab.Account;
        (account ??= new SAccount()).Open();
        ShowBody(tabAccount, ref accountBody, "SAccount")?.Show(this);
    }

    // A tab that is off is turned on; its select event then opens the body. True when that happened.
    static bool SelectTab(ATab tab)
    {
        if (tab == null || tab.isOn) return false;
        tab.TurnOn();
        return true;
    }

    /// <summary>The tab's body, made from its template under <see cref="winParent"/> on first use, shown, and set as the tab's content.</summary>
    T ShowBody<T>(ATab tab, ref T body, string name) where T : Component, ITabContent
    {
        if (winParent == null) return null;
        if (body == null || body.Node == null || body.Node.Destroyed)
        {
            body = ResourceLoader.GetSources<T>("UI", name);
            if (body == null) { Log.Error("Settings: no tab body UI/" + name); return null; }
            body.Node.SetParent(winParent, false);
        }
        if (tab != null) tab.content = body;
        body.Node.SetActive(true);
        return body;
    }

    /// <summary>Leaving a tab drops its unsaved changes, except the interface scale and zoom, which apply at once.</summary>
    public static void DiscardUnsaved()
    {
        LastData.u = Data.u;
        LastData.z = Data.z;
        Data = LastData.Clone();
    }

    void CloseTab()
    {
        controller?.StopListening();
        DiscardUnsaved();
    }

    // ---- window body ----

    protected override void Start()
    {
        Lang.completeEvent += ShowSupportIcon;
        ShowSupportIcon();
        if (txtVersion != null) txtVersion.Text = "v" + CurrentBundleVersion.version.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    protected internal override void OnDestroy() => Lang.completeEvent -= ShowSupportIcon;

    protected override void OnEnable()
    {
        fpsRoutine?.Stop();
        if (txtFPS != null) fpsRoutine = StartRoutine(ShowFps());
    }

    /// <summary>The support icon of the player's language: "tr", "ar", or the one for every other language.</summary>
    void ShowSupportIcon()
    {
        if (supportIco == null) return;
        int shown = Lang.currentLang == "tr" ? 0 : Lang.currentLang == "ar" ? 1 : 2;
        for (int i = 0; i < supportIco.Length; i++) supportIco[i]?.SetActive(i == shown);
    }

    static readonly WaitForSecondsRealtime oneSecond = new(1f);
    // The label's texts, made once per value so the label never allocates while the window is open.
    [KeptAcrossReset("the text of a number, the same in every session")]
    static readonly Dictionary<int, string> fpsTexts = new();

    System.Collections.IEnumerator ShowFps()
    {
        while (true)
        {
            txtFPS.Text = FpsText(MonoInstance.FPS);
            yield return oneSecond;
        }
    }

    public static string FpsText(int fps)
    {
        if (!fpsTexts.TryGetValue(fps, out var text))
        {
            text = "FPS " + fps.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (fpsTexts.Count < 1000) fpsTexts[fps] = text;
        }
        return text;
    }

    /// <summary>The window's Save button.</summary>
    public void SaveButton() => Save();

    public static void Save()
    {
        SettingsData.SaveData(Data);
        SettingsHooks.showNotice?.Invoke("L|V|0");
        Initialize();
        SettingsHooks.raiseResize?.Invoke();
    }

    public void ResetSettings()
    {
        Data = new SettingsData();
        Save();
        switch (current)
        {
            case Tab.Other: OpenOther(); break;
            case Tab.Account: OpenAccount(); break;
            default: OpenController(); break;
        }
    }

    public static void OpenRule() => Utils.OpenURL(SitePage("/pub/Rule.aspx"));
    public static void OpenService() => Utils.OpenURL(SitePage("/pub/Service.aspx"));
    public static void OpenPrivacy() => Utils.OpenURL(SitePage("/pub/Privacy.aspx"));
    public static void OpenSupport() => Utils.OpenURL(SupportUrl());

    static string SitePage(string path) => (UserData.webHost ?? "").TrimEnd('/') + path;

    /// <summary>The support page with the player's id, name (without server tags), server, session keys, device id and language.</summary>
    public static string SupportUrl()
    {
        string name = SettingsHooks.myShipName?.Invoke() ?? "";
        foreach (var code in allServer) name = name.Replace("[" + code + "]", "", StringComparison.Ordinal);
        string lang = Lang.currentLang is "en" or "tr" or "ar" ? Lang.currentLang : "en";
        return (supportSite ?? "").TrimEnd('/') + "/Default.aspx"
               + "?u=" + Utils.CalcRealUid()
               + "&un=" + Uri.EscapeDataString(name)
               + "&g=qv"
               + "&w=" + Uri.EscapeDataString(UserData.GetServer() + "1")
               + "&c=" + Uri.EscapeDataString(UserData.c ?? "")
               + "&h=" + Uri.EscapeDataString(UserData.h ?? "")
               + "&f=" + Uri.EscapeDataString(UserData.FSO ?? "")
               + "&lang=" + lang;
    }

    internal static void ResetForTests()
    {
        Data = new SettingsData();
        LastData = new SettingsData();
        KeyCodeToAction.Clear();
        KeyCodeToType.Clear();
        UserPreferance.Clear();
        IsOpen = false;
        SettingsHooks.Reset();
    }
}
