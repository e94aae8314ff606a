using System.Collections;
using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Start-up driver of the first scene: shows the version, loads the game scene, picks and loads
/// the interface language, waits for the assets and the settings and starts the sea sound.
/// Its static <see cref="Logout"/> takes the game down and brings back the login screen.
/// </summary>
public sealed class Connector : Component
{
    public const string GameSceneName = "scnGame";

    /// <summary>Shows the client version number.</summary>
    public Label version;
    /// <summary>The game scene's load, once started.</summary>
    public SceneLoadOperation gameScene;

    static readonly WaitForSecondsRealtime settingsPoll = new(0.25f);

    protected override void Start() => StartRoutine(StartUp());

    /// <summary>The start routine; runs once per process.</summary>
    public IEnumerator StartUp()
    {
        if (version != null) version.Text = CurrentBundleVersion.version.ToString(CultureInfo.InvariantCulture);

        Log.Info("Loading Game Scene");
        gameScene = SceneLoader.LoadSceneAsync(GameSceneName, Scene);
        gameScene.allowSceneActivation = true;

        Log.Info("Lang Process");
        Lang.LoadLang(ChooseLanguage(PlatformServices.Preferences.GetString(LanguageChoice.preferenceKey, ""), PlatformServices.System.LanguageCode));

        if (!MonoInstance.isExe)
            while (!GameAssets.isInit) yield return null;
        Log.Info("Settings Manager Init");

        while (!SettingsManager.isInit) yield return settingsPoll;

        Log.Info("Sound Manager: Water");
        SoundManager.Play("Water", true);

        Step("show the first screen", static () => ClientContext.LoginScreens.Get.ShowAtStart());
    }

    /// <summary>The stored language when there is one, else the system's: tr, es, nl, fr, it, de, and en for any other.</summary>
    public static string ChooseLanguage(string stored, string systemLanguage)
    {
        if (!string.IsNullOrEmpty(stored)) return stored;
        var code = (systemLanguage ?? "").Trim().ToLowerInvariant();
        int cut = code.IndexOfAny(new[] { '-', '_' });
        if (cut >= 0) code = code[..cut];
        return code switch
        {
            "tr" or "es" or "nl" or "fr" or "it" or "de" => code,
            _ => "en",
        };
    }

    /// <summary>
    /// Ends the game state and shows the login screen again; sends nothing to the server. Safe to
    /// run any number of times. A step that fails is logged and the rest still run, so a logout
    /// always closes the channels.
    /// </summary>
    public static void Logout()
    {
        Step("release the world", static () => ClientContext.World.Get.ReleaseAll());
        Step("show the login screen", static () => ClientContext.LoginScreens.Get.ShowAfterLogout());
        CloseAllChannels();
        Step("reset the game state", static () => ClientContext.Hud.Get.AfterLogout());
        // An arena or galley session ends here: the next login starts at sea.
        Map.IsARAF = Map.IsGalley = false;
    }

    static void Step(string what, Action step)
    {
        try { step(); }
        catch (Exception e) { Log.Error("Logout: could not " + what + ": " + e.Message + " : " + e.StackTrace); }
    }

    static void CloseAllChannels()
    {
        Client[] open;
        lock (Client.s_lock) open = Client.allClients.Values.ToArray();
        foreach (var c in open)
        {
            try { c.Close(); }
            catch (Exception e) { Log.Error("Logout: channel " + c.name + " did not close: " + e.Message); }
        }
    }
}
