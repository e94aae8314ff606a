using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Connects the settings to the interface root, the game channel, the window manager and the
/// language choice; the interface root calls this once it is built.
/// </summary>
public static class SettingsConnections
{
    public static void Connect()
    {
        ClientContext.SettingsInterface.Set(InterfaceLink.Instance);
        ClientContext.SettingsGame.Set(GameLink.Instance);
        ClientContext.SettingsWindows.Set(WindowsLink.Instance);
        ClientContext.SettingsLanguage.Set(LanguageLink.Instance);
        ClientContext.SettingsHud.Set(HudLink.Instance);
    }

    /// <summary>The HUD's full-screen button, and the margin the corner panels keep from a scroll bar beside the game.</summary>
    sealed class HudLink : IHudSettings
    {
        internal static readonly HudLink Instance = new();
        const float scrollBarMargin = 30;
        // A new interface root is built without the margin.
        bool marginApplied;

        static HudLink() => StaticReset.Register(() => Instance.marginApplied = false);

        public void ShowScrollBar(bool on)
        {
            var ui = UIManager.Instance;
            if (ui == null || on == marginApplied) return;
            float d = on ? scrollBarMargin : -scrollBarMargin;
            // Each corner panel moves away from its own corner.
            Shift(ui.leftBottom, d, d);
            Shift(ui.lt?.rect, d, -d);
            Shift(ui.rt?.rect, -d, -d);
            marginApplied = on;
        }

        static void Shift(Node n, float dx, float dy)
        {
            if (n != null) n.AnchoredPosition += new System.Numerics.Vector2(dx, dy);
        }

        public void ShowFullScreenButton(bool shown) => UIManager.Instance?.rt?.btnFullScreen?.Node.SetActive(shown);
    }

    sealed class InterfaceLink : IInterfaceSettings
    {
        internal static readonly InterfaceLink Instance = new();

        public void SetScale(float scale)
        {
            var ui = UIScale.Instance;
            if (ui != null) ui.Scale = scale;
        }

        public void RaiseResize() => UIManager.Instance?.resize?.Raise();

        public void UseGameCursor(bool on)
        {
            CursorPicture.customCursor = on;
            CursorPicture.Set(on ? UIManager.Instance?.pointer : null);
        }
    }

    sealed class GameLink : ISettingsGame
    {
        internal static readonly GameLink Instance = new();
        // The client's one way out, which logs a failed send instead of throwing it into the frame.
        public void Send(CName channel, string record) => ClientContext.Sender.Get.Send(channel, record);
        public void ShowNotice(string record) => Processor.ProcessBuyOrL(record, record.Split('|'));
    }

    sealed class WindowsLink : ISettingsWindows
    {
        internal static readonly WindowsLink Instance = new();
        public void CloseAll() => Window.CloseAll();
        public void OpenSetPass() => SetPass.OpenWindow();
        public void OpenCharacter(string avatar) => Window.Open<Character>(w => w.Open(avatar));
    }

    sealed class LanguageLink : ISettingsLanguage
    {
        internal static readonly LanguageLink Instance = new();
        public void Choose(string code) => LanguageChoice.Choose(code);
    }
}
