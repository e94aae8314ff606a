using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The HUD parts the sea shows things on: the log-out button, the galley status and the open windows.</summary>
public sealed class SeaHud : ISeaHud
{
    readonly UIManager ui;

    public SeaHud(UIManager ui) { this.ui = ui; }

    public void ShowLogoutButton(bool shown) => ui.lt?.logout?.SetActive(shown);

    public void ShowGalleyHead(string[] parts) => ui.mt?.GetGalleyHead(parts);

    public bool AnyWindowOpen => Window.ActiveWindow > 0;
}

/// <summary>The stored preferences the sea reads (clouds), keeps (the zoom) and the window mode.</summary>
public sealed class SeaPreferences : ISeaPreferences
{
    public static readonly SeaPreferences Instance = new();

    public bool CloudsPreferred => Settings.Pref(UPrefs.Clouds);

    public void SaveZoom(float zoom)
    {
        if (Settings.Data != null) Settings.Data.z = zoom;
    }

    public bool IsFullScreen => AppWindow.isFullScreen?.Invoke() ?? false;
}
