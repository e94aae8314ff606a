using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Runs for the whole game: loads and applies the settings once (start-up waits for
/// <see cref="isInit"/>), then on desktops turns bound keys into game actions every frame.
/// </summary>
public sealed class SettingsManager : Component
{
    public const float ActionThrottle = 0.15f;

    public static bool isInit;

    public readonly List<int> pressedKeys = new();
    public double actionTime = double.NegativeInfinity;
    double fullScreenTime;
    static readonly WaitForSecondsRealtime wait10 = new(10f);

    static SettingsManager() => StaticReset.Register(() =>
    {
        isInit = false;
    });

    double Now => Scene?.clock.RealtimeSinceStartup ?? 0;

    protected override void Start() => StartRoutine(Run());

    IEnumerator Run()
    {
        try { Settings.Initialize(); }
        catch (Exception e) { Log.Error("Settings not applied: " + e.Message); }
        isInit = true;
        if (MonoInstance.isMobilePlatform)
        {
            ClientContext.SettingsDisplay.Get.SetFullScreen(true);
            ClientContext.SettingsHud.Get.ShowFullScreenButton(false);
            yield break;
        }
        while (true)
        {
            if (ClientContext.Tutorial.Get.HoldsKeys) { yield return wait10; continue; }
            try { Tick(); }
            catch (Exception e) { Log.Error("SettingsManager: " + e.Message + " : " + e.StackTrace); }
            yield return null;
        }
    }

    void Tick()
    {
        var input = Scene.input;
        // Escape closes the top window, unless a text field takes it to let go of the keys.
        if (input.GetKeyDown(Key.Escape) && !(Scene.events?.IsTextFocused ?? false) && Window.CloseTop()) return;
        ZoomKeys(input);
        if (!Settings.IsOpen) HandleKeys(input);

        if (!ClientContext.Chat.Get.IsActive && input.MouseScrollDelta != 0 && !input.GetKey(Key.LeftControl) && !input.GetKey(Key.RightControl))
            ClientContext.KeyActions.Get.MouseWheel(input.MouseScrollDelta);

        if (Now - fullScreenTime >= 1)
        {
            fullScreenTime = Now;
            KeepFullScreen();
        }
    }

    /// <summary>One press of '+' or '-' zooms as much as two notches of Control and the wheel.</summary>
    public const float ZoomKeyStep = 1.2f;

    // '+' and '-' zoom the sea, unless the player bound them to an action or is typing.
    void ZoomKeys(InputState input)
    {
        if ((Scene.events?.IsTextFocused ?? false) || Window.ActiveWindow > 0) return;
        if (input.GetKeyDown(Key.Plus) && !IsBound(Key.Plus)) ClientContext.SeaCamera.Get.ZoomBy(ZoomKeyStep);
        else if (input.GetKeyDown(Key.Minus) && !IsBound(Key.Minus)) ClientContext.SeaCamera.Get.ZoomBy(1 / ZoomKeyStep);
    }

    static bool IsBound(Key key) => Settings.KeyCodeToAction.ContainsKey(KeyCodes.FromKey(key));

    void HandleKeys(InputState input)
    {
        // What is typed into a text field (the chat line, a window's field) is text, not orders.
        if (Scene.events?.IsTextFocused ?? false)
        {
            pressedKeys.Clear();
            return;
        }
        if (input.AnyKeyDown || input.TypedCount > 0)
        {
            if (input.TypedCount == 0)
            {
                if (!AddIfHeldAndBound(input, Key.LeftShift)) AddIfHeldAndBound(input, Key.RightShift);
                AddIfHeldAndBound(input, Key.Left);
                AddIfHeldAndBound(input, Key.Right);
                AddIfHeldAndBound(input, Key.Up);
                AddIfHeldAndBound(input, Key.Down);
            }
            else
            {
                for (int i = 0; i < input.TypedCount; i++)
                {
                    int code = KeyCodes.FromChar(input.TypedAt(i));
                    if (Settings.KeyCodeToAction.ContainsKey(code) && !pressedKeys.Contains(code)) pressedKeys.Add(code);
                }
            }
        }
        for (int i = 0; i < pressedKeys.Count; i++)
        {
            int code = pressedKeys[i];
            bool held = IsHeld(input, code);
            if (held && Settings.KeyCodeToAction.TryGetValue(code, out var act)) RunKeyAction(act);
            if (!held || !Settings.KeyCodeToType.TryGetValue(code, out var kind) || kind == KeyType.Down)
                pressedKeys.RemoveAt(i--);
        }
    }

    bool AddIfHeldAndBound(InputState input, Key key)
    {
        int code = KeyCodes.FromKey(key);
        if (!input.GetKey(key) || !Settings.KeyCodeToAction.ContainsKey(code)) return false;
        if (!pressedKeys.Contains(code)) pressedKeys.Add(code);
        return true;
    }

    // A typed character without a key of its own counts as held in the frame it was typed.
    static bool IsHeld(InputState input, int code)
    {
        var key = KeyCodes.ToKey(code);
        return key == Key.None || input.GetKey(key);
    }

    void KeepFullScreen()
    {
        var display = ClientContext.SettingsDisplay.Get;
        if (display.IsFullScreen is not bool isFull) return;
        if (!isFull)
        {
            if (Settings.Pref(UPrefs.FullScreen)) display.SetFullScreen(true);
            else ClientContext.SettingsHud.Get.ShowFullScreenButton(true);
        }
        else ClientContext.SettingsHud.Get.ShowFullScreenButton(false);
    }

    /// <summary>Runs one action: map scrolling at once, anything else at most once per 0.15 s.</summary>
    public void RunKeyAction(KeyActions act)
    {
        var target = ClientContext.KeyActions.Get;
        if (act is KeyActions.Up or KeyActions.Down or KeyActions.Right or KeyActions.Left)
        {
            target.ShiftMap(act);
            return;
        }
        double now = Now;
        if (now < actionTime + ActionThrottle) return;
        actionTime = now;
        switch (act)
        {
            case KeyActions.Center: target.CenterMyShip(); break;
            case KeyActions.StopFire or KeyActions.Spoil or KeyActions.Battle: target.ButtonOperation(act); break;
            case KeyActions.Route: target.MapClickOnScreenCenter(); break;
            case KeyActions.RouteWithMouse: target.MapClick(0.7f); break;
            case KeyActions.ChangeMap: target.ChangeMap(); break;
            default:
                int item = AmmunitionOf(act);
                if (item != 0) target.SelectAmmunition(item);
                break;
        }
    }

    /// <summary>The ammunition bar item a ball action selects, or 0.</summary>
    public static int AmmunitionOf(KeyActions act) => act switch
    {
        KeyActions.IceBall => 271, KeyActions.ChainBall => 265, KeyActions.OrgBall => 261, KeyActions.FireBall => 251,
        KeyActions.ProBall => 241, KeyActions.AcidBall => 270, KeyActions.SmokeBall => 268, KeyActions.Selit => 870,
        _ => 0,
    };
}
