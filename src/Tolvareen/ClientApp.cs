using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>How the client was started (from the command line or a test).</summary>
public sealed class ClientOptions
{
    public bool Headless;
    /// <summary>Show the widget gallery instead of the game.</summary>
    public bool Gallery;
    /// <summary>Show the HUD filled with sample records instead of the game (a developer view).</summary>
    public bool HudPreview;
    /// <summary>More records for the HUD preview, handled after its sample ones (a window or panel a developer wants to look at).</summary>
    public readonly List<string> PreviewRecords = new();
    /// <summary>A window of the window table the HUD preview opens by its class name, after the records.</summary>
    public string PreviewWindow;
    /// <summary>What the HUD preview fills that window with: a record for a window filled from one, else the text its Open takes.</summary>
    public string PreviewFill;
    /// <summary>Show a sheet of random portraits made with this seed instead of the game (a developer view); null for none.</summary>
    public int? PortraitSheet;
    /// <summary>True in the desktop executable build.</summary>
    public bool IsExe = true;
    /// <summary>Log in by itself with these values instead of the automatic login (bots, tests).</summary>
    public UnattendedLogin Login;
}

/// <summary>Builds the first scene of the client on a host; every backend calls this once.</summary>
public static class ClientApp
{
    public static void Start(GameHost host, ClientOptions options)
    {
        options ??= new ClientOptions();
        if (options.Gallery)
        {
            WidgetGallery.Build(host.scene.root);
            return;
        }

        Scene.Current = host.scene;
        MonoInstance.isExe = options.IsExe;
        var root = host.scene.root;
        if (options.PortraitSheet is int seed)
        {
            new Node("MonoInstance", root).AddComponent<MonoInstance>();
            Tolvareen.PortraitSheet.Build(root, seed);
            return;
        }
        if (options.HudPreview)
        {
            new Node("MonoInstance", root).AddComponent<MonoInstance>();
            HudPreview.Build(root, options.PreviewRecords, options.PreviewWindow, options.PreviewFill);
            return;
        }

        new Node("MonoInstance", root).AddComponent<MonoInstance>();
        new Node("Loom", root).AddComponent<Loom>();

        var start = StartScreen.Build(root);
        GameScene.Register();
        var connector = start.Node.AddComponent<Connector>();
        connector.version = start.version;
        LoginScreens.Install(root, start, options.Login);
        ClientContext.Verify(SceneKind.Login);
    }

    /// <summary>Keeps preferences and secrets in files in the home folder (the desktop start-up calls this before <see cref="Start"/>).</summary>
    public static void UseFileStores()
    {
        AppPaths.Ensure();
        PlatformServices.Preferences = new JsonFilePreferences(AppPaths.PreferencesFile);
        PlatformServices.Credentials = new FileCredentialStore(AppPaths.CredentialsFile);
        UserData.preferences = new PreferencesUserDataStore();
    }

    /// <summary>
    /// Reads the settings file of the home folder, lays the command line's values over it and
    /// puts the result in force. Returns the settings for the caller to adjust (an embedded
    /// sandbox fills in its own host and certificate and applies them again).
    /// </summary>
    public static DeploymentSettings LoadSettings(SettingsOverrides overrides)
    {
        var settings = DeploymentSettings.Load(DeploymentSettings.DefaultPath);
        overrides?.ApplyTo(settings);
        string problem = settings.Problem();
        if (problem != null) throw new ArgumentException(problem);
        settings.Apply();
        return settings;
    }
}
