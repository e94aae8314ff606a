using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Plugs the interface into the settings: the interface scale, the screen-size event, the
/// notice line, the window manager, the game channel, the cursor and the language. Hooks that
/// another part already set are left alone.
/// </summary>
public static class SettingsWiring
{
    public static void Install()
    {
        SettingsHooks.send ??= Client.Send;
        SettingsHooks.showNotice ??= record => Processor.ProcessBuyOrL(record, record.Split('|'));
        SettingsHooks.closeAllWindows ??= Window.CloseAll;
        SettingsHooks.openSetPass ??= () => SetPass.OpenWindow();
        SettingsHooks.setInterfaceScale ??= value =>
        {
            var scale = UIScale.Instance;
            if (scale != null) scale.Scale = value;
        };
        SettingsHooks.raiseResize ??= () => UIManager.Instance?.resize?.Raise();
        SettingsHooks.setGameCursor ??= on =>
        {
            CursorPicture.customCursor = on;
            CursorPicture.Set(on ? UIManager.Instance?.pointer : null);
        };
        SettingsHooks.selectLanguage ??= LanguageChoice.Choose;
    }
}
