using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The stored preferences the sea reads (clouds), keeps (the zoom) and the window mode.</summary>
public sealed class SeaPreferences : ISeaPreferences
{
    public static readonly SeaPreferences Instance = new();

    public bool CloudsPreferred => Settings.Pref(UPrefs.Clouds);

    public void SaveZoom(float zoom)
    {
        if (Settings.Data != null) Settings.Data.z = zoom;
    }

    public bool IsFullScreen => ClientContext.AppWindow.Get.IsFullScreen;
}
