namespace Tolvareen;

/// <summary>The window manager, connected by the interface root when it is built.</summary>
sealed class WindowsConnection : IWindows
{
    internal static readonly WindowsConnection Instance = new();

    public bool IsOpen(string body) => Window.allContents.TryGetValue(body, out var content) && IsShown(content);
    public void CloseAll() => Window.CloseAll();
    public void OpenMenu() => Menu.OpenWindow();
    public void CloseExitCountdown() { if (Window.IsActive<Exit>(out var exit)) exit.Cancel(); }
    public void CloseNickChange() { if (Window.IsActive<ChangeNick>(out var nick)) AccountText.CloseWindowOf(nick); }

    static bool IsShown(WindowContent body) =>
        body != null && body.Node != null && body.Node.ActiveInHierarchy && body.window != null && body.window.content == body && body.window.Node.ActiveSelf;
}

/// <summary>The HUD panels of the interface root, connected when it is built.</summary>
sealed class HudConnection : IHud
{
    internal static readonly HudConnection Instance = new();

    public void MiddlePopup(string text, int kind) => UIManager.Instance?.mc?.SetAnimNotif(text, kind);
    public void ShowGiftBadge(int count) => UIManager.Instance?.rt?.notif.Set(count);
    public void AfterLogout() => UIManager.Instance?.mt?.HideGalley();
}
