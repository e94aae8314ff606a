using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The settings window with its three tabs (keys, other options, account); the tab bodies are
/// made on first use and kept. The live settings it edits are the other part of this class
/// (resources/settings).
/// </summary>
public sealed partial class Settings : WindowContent
{
    public enum Tab { Controller, Other, Account }

    /// <summary>Server codes that appear as "[code]" in ship names; they are left out of the support link.</summary>
    [KeptAcrossReset("a constant table of the server codes; nothing writes it")]
    public static readonly List<string> allServer = new() { "tr", "www", "eu", "v2", "dev", "ar" };
    /// <summary>The support site (a deployment setting); the other pages are on the game web site.</summary>
    public static string supportSite = "https://127.0.0.1:14443/support";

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

    void CloseTab()
    {
        controller?.StopListening();
        DiscardUnsaved();
    }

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

    public const string ResetQuestionCode = "STRSQ", ResetQuestionText = "Put every setting and key back to how the game came, and save?";

    /// <summary>The Reset button: asks first, since the reset is saved at once and cannot be undone.</summary>
    public void AskToReset()
    {
        string text = Lang.Get(ResetQuestionCode);
        AskYesNo.Ask(string.IsNullOrEmpty(text) ? ResetQuestionText : text, ResetSettings);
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

    public static void OpenRule() => Utils.OpenPage(SitePage("/pub/Rule.aspx"));
    public static void OpenService() => Utils.OpenPage(SitePage("/pub/Service.aspx"));
    public static void OpenPrivacy() => Utils.OpenPage(SitePage("/pub/Privacy.aspx"));
    public static void OpenSupport() => Utils.OpenPage(SupportUrl());

    static string SitePage(string path) => (UserData.webHost ?? "").TrimEnd('/') + path;

    /// <summary>The support page with the player's id, name (without server tags), server, session keys, device id and language.</summary>
    public static string SupportUrl()
    {
        string name = ClientContext.SettingsPlayer.Get.ShipName ?? "";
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
}
