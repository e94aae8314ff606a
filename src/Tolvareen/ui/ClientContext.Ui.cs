using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The window manager as the record handlers and the notices see it.</summary>
public interface IWindows
{
    /// <summary>Whether a window of the named body is open.</summary>
    bool IsOpen(string body);
    void CloseAll();
    /// <summary>The HUD's menu button: opens the game menu.</summary>
    void OpenMenu();
    /// <summary>Presses the cancel button of the exit countdown when it is open.</summary>
    void CloseExitCountdown();
    /// <summary>Presses the close button of the nick-change window when it is open.</summary>
    void CloseNickChange();
}

/// <summary>The HUD parts that other parts of the client reach.</summary>
public interface IHud
{
    /// <summary>The animated pop-up in the middle of the screen: text and kind (3 to 7).</summary>
    void MiddlePopup(string text, int kind);
    /// <summary>The menu's gift badge with a count (0 hides it).</summary>
    void ShowGiftBadge(int count);
    /// <summary>The logout's last step: the galley panel goes.</summary>
    void AfterLogout();
}

/// <summary>The HUD buttons that act on the sea view.</summary>
public interface ISeaButtons
{
    /// <summary>The x number of the current sea area; negative while there is none.</summary>
    int CurrentMapX { get; }
    void OpenWorldMap();
    void OpenSmiley();
    void ChangeMap();
}

/// <summary>The native window the client runs in.</summary>
public interface IAppWindow
{
    bool IsFullScreen { get; }
    void ToggleFullScreen();
    /// <summary>Resizes the window (a hosting page's size).</summary>
    void SetSize(int width, int height);
    void Quit();
}

/// <summary>The screen: its density and the part a notch or rounded corners leave free.</summary>
public interface IScreen
{
    /// <summary>Dots per inch; 0 or less counts as 96.</summary>
    float Dpi { get; }
    /// <summary>The safe area in pixels (x, y from the lower left); null means the whole screen.</summary>
    Rect? SafeArea { get; }
}

/// <summary>The real mouse cursor's picture.</summary>
public interface ICursor
{
    /// <summary>Sets the picture and its hot spot (null = the system cursor).</summary>
    void Apply(Sprite picture, Vector2 hotSpot);
}

/// <summary>The tutorial as the game menu sees it.</summary>
public interface ITutorial
{
    /// <summary>The step shown now; -1 outside the tutorial.</summary>
    int Step { get; }
    /// <summary>True while the tutorial holds the keys back (before its step 13).</summary>
    bool HoldsKeys { get; }
    /// <summary>Points the tutorial's arrow at a target: offset and rotation in degrees.</summary>
    void PointArrow(Node target, Vector2 offset, float rotation);
    /// <summary>Hides the tutorial's arrow (a window opened at a step that points elsewhere).</summary>
    void HideArrow();
}

/// <summary>Where the captcha's digits come from.</summary>
public interface IDigitSource
{
    /// <summary>A digit from 0 to 9.</summary>
    int Next();
}

public static partial class ClientContext
{
    public static readonly Connection<IWindows> Windows = Define<IWindows>("windows", SceneKind.Game | SceneKind.HudPreview, NoWindows.Instance);
    public static readonly Connection<IHud> Hud = Define<IHud>("hud", SceneKind.Game | SceneKind.HudPreview, NoHud.Instance);
    public static readonly Connection<ISeaButtons> SeaButtons = Define<ISeaButtons>("sea buttons", SceneKind.Game, NoSeaButtons.Instance);
    // A backend without a window (headless runs, tests) leaves these three empty.
    public static readonly Connection<IAppWindow> AppWindow = Define<IAppWindow>("app window", SceneKind.None, NoAppWindow.Instance);
    public static readonly Connection<IScreen> Screen = Define<IScreen>("screen", SceneKind.None, NoScreen.Instance);
    public static readonly Connection<ICursor> Cursor = Define<ICursor>("cursor", SceneKind.None, NoCursor.Instance);
    // Filled by the tutorial once it is built.
    public static readonly Connection<ITutorial> Tutorial = Define<ITutorial>("tutorial", SceneKind.None, NoTutorial.Instance);
    // The shared random source is the real one; a test connects fixed digits.
    public static readonly Connection<IDigitSource> CaptchaDigits = Define<IDigitSource>("captcha digits", SceneKind.None, RandomDigits.Instance);

    /// <summary>No window manager: no window is open, and closing or opening one is only logged.</summary>
    sealed class NoWindows : IWindows
    {
        internal static readonly NoWindows Instance = new();
        public bool IsOpen(string body) => false;
        public void CloseAll() => Log.Info("Notices: nothing handles 'close all windows' yet");
        public void OpenMenu() => Log.Info("Notices: nothing handles 'the game menu' yet");
        public void CloseExitCountdown() => Log.Info("Notices: nothing handles 'close the exit countdown' yet");
        public void CloseNickChange() => Log.Info("Notices: nothing handles 'close the nick change' yet");
    }

    /// <summary>No HUD: pop-ups and badges are only logged.</summary>
    sealed class NoHud : IHud
    {
        internal static readonly NoHud Instance = new();
        public void MiddlePopup(string text, int kind) => Log.Info("Notices: no middle pop-up for '" + text + "' (kind " + kind + ")");
        public void ShowGiftBadge(int count) { }
        public void AfterLogout() { }
    }

    /// <summary>No sea view: no current area, and its buttons are only logged.</summary>
    sealed class NoSeaButtons : ISeaButtons
    {
        internal static readonly NoSeaButtons Instance = new();
        public int CurrentMapX => -1;
        public void OpenWorldMap() => Log.Info("Notices: nothing handles 'the world map' yet");
        public void OpenSmiley() => Log.Info("Notices: nothing handles 'the emote list' yet");
        public void ChangeMap() => Log.Info("Notices: nothing handles 'the map change' yet");
    }

    sealed class NoAppWindow : IAppWindow
    {
        internal static readonly NoAppWindow Instance = new();
        public bool IsFullScreen => false;
        public void ToggleFullScreen() => Log.Info("Notices: nothing handles 'full screen' yet");
        public void SetSize(int width, int height) { }
        public void Quit() => Log.Warning("Quit asked for, but this backend cannot quit");
    }

    sealed class NoScreen : IScreen
    {
        internal static readonly NoScreen Instance = new();
        public float Dpi => 96f;
        public Rect? SafeArea => null;
    }

    sealed class NoCursor : ICursor
    {
        internal static readonly NoCursor Instance = new();
        public void Apply(Sprite picture, Vector2 hotSpot) { }
    }

    /// <summary>No tutorial: never on the menu's step, no arrow.</summary>
    sealed class NoTutorial : ITutorial
    {
        internal static readonly NoTutorial Instance = new();
        public int Step => -1;
        public bool HoldsKeys => false;
        public void PointArrow(Node target, Vector2 offset, float rotation) { }
        public void HideArrow() { }
    }

    sealed class RandomDigits : IDigitSource
    {
        internal static readonly RandomDigits Instance = new();
        public int Next() => (int)(Random.Shared.NextSingle() * 10);
    }
}
