using System.Collections;
using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The persistent runner: made with the first scene and kept for the life of the process. It
/// fixes the number culture, hosts timed routines for objects that cannot run their own,
/// reports the frame rate and saves the settings when the application quits.
/// </summary>
public sealed class MonoInstance : Component
{
    static MonoInstance instance;

    /// <summary>True on a phone or tablet; read once from the device.</summary>
    public static bool isMobilePlatform = PlatformServices.System.IsMobile;
    /// <summary>True in the desktop-executable build.</summary>
    public static bool isExe = true;
    /// <summary>A store-platform build; this client has none.</summary>
    public static bool isSteam => false;

    public bool Pause;

    Scene subscribedScene;

    static MonoInstance() => StaticReset.Register(ResetForTests);

    /// <summary>The runner, found in the current scene the first time and cached.</summary>
    public static MonoInstance Instance
    {
        get
        {
            if (instance == null || instance.Node == null || instance.Node.Destroyed)
                instance = Scene.Current?.FindObjectOfType<MonoInstance>(true);
            return instance;
        }
    }

    /// <summary>Frames per second from the smoothed frame time.</summary>
    public static int FPS
    {
        get
        {
            var clock = (Instance?.Scene ?? Scene.Current)?.clock;
            return clock == null ? 0 : FpsFrom(clock.SmoothDeltaTime);
        }
    }

    /// <summary>1 / frame time, rounded to the nearest integer with halves to even.</summary>
    public static int FpsFrom(float smoothDeltaTime)
    {
        if (!(smoothDeltaTime > 0)) return 0;
        return (int)MathF.Round(1f / smoothDeltaTime, MidpointRounding.ToEven);
    }

    /// <summary>Fixes the culture that every protocol number is written and parsed with.</summary>
    public static void ApplyCulture()
    {
        var en = CultureInfo.GetCultureInfo("en-US");
        CultureInfo.CurrentCulture = en;
        CultureInfo.CurrentUICulture = en;
        CultureInfo.DefaultThreadCurrentCulture = en;
        CultureInfo.DefaultThreadCurrentUICulture = en;
    }

    protected internal override void Awake()
    {
        ApplyCulture();
        Subscribe();
    }

    protected override void Start() => Subscribe();

    void Subscribe()
    {
        var s = Scene;
        if (s == null || s == subscribedScene) return;
        if (subscribedScene != null) subscribedScene.Quitting -= OnApplicationQuit;
        subscribedScene = s;
        s.Quitting += OnApplicationQuit;
    }

    protected internal override void OnDestroy()
    {
        if (subscribedScene != null) subscribedScene.Quitting -= OnApplicationQuit;
        subscribedScene = null;
        if (instance == this) instance = null;
    }

    /// <summary>The application is closing: keep the player's settings.</summary>
    public void OnApplicationQuit()
    {
        try { ClientContext.SettingsAtQuit.Get.SaveAtQuit(); }
        catch (Exception e) { Log.Error("Settings not saved at quit: " + e.Message); }
        PlatformServices.Preferences.Save();
        Client.CloseAllAtQuit();
    }

    /// <summary>
    /// Runs onComplete after delay seconds of real time (unaffected by the time scale), on the
    /// runner. A delay of 0 or less runs it at once.
    /// </summary>
    public static Routine WaitAndRun(float delay, Action onComplete)
    {
        var runner = Instance;
        if (runner != null && runner.Node.ActiveInHierarchy) return runner.StartRoutine(WaitAndRunRoutine(delay, onComplete));
        if (delay <= 0) { onComplete?.Invoke(); return Routine.Stopped; }
        Log.Warning("MonoInstance.WaitAndRun: no runner in the scene, the delayed call is dropped");
        return Routine.Stopped;
    }

    public static IEnumerator WaitAndRunRoutine(float delay, Action onComplete)
    {
        if (delay > 0) yield return new WaitForSecondsRealtime(delay);
        onComplete?.Invoke();
    }

    internal static void ResetForTests()
    {
        instance = null;
        isMobilePlatform = PlatformServices.System?.IsMobile ?? false;
        isExe = true;
    }
}

public static class WaitAndRunExtensions
{
    /// <summary>The runner's delayed call, owned by this component's node (stopped with it).</summary>
    public static Routine WaitAndRun(this Component owner, float delay, Action onComplete)
        => owner.StartRoutine(MonoInstance.WaitAndRunRoutine(delay, onComplete));
}
