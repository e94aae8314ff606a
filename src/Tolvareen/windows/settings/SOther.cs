using System.Globalization;

namespace Tolvareen;

/// <summary>
/// The other-options tab: the on/off preferences, music and sound volume, interface scale and
/// map zoom, and the interface language. Changes go into the live settings; scale and zoom
/// apply at once, the rest on saving.
/// </summary>
public sealed class SOther
{
    public readonly bool[] toggles = new bool[SettingsData.PrefCount];
    public int music, sound;
    public float scale, zoom;
    public string scaleLabel = "", zoomLabel = "";
    /// <summary>The language whose marker is shown.</summary>
    public string markedLanguage = "";

    /// <summary>Phones and tablets have no interface-scale row and no scroll-bar, full-screen or cursor toggle.</summary>
    public static bool IsShown(UPrefs toggle) =>
        !MonoInstance.isMobilePlatform || toggle is not (UPrefs.ScrollBar or UPrefs.FullScreen or UPrefs.Cursor);

    public static bool ScaleRowShown => !MonoInstance.isMobilePlatform;

    public void Open()
    {
        var data = Settings.Data;
        for (int i = 0; i < toggles.Length; i++) toggles[i] = i < data.o.Length && data.o[i] == 1;
        music = data.m;
        sound = data.s;
        scale = data.u;
        zoom = data.z;
        scaleLabel = Format(scale);
        zoomLabel = Format(zoom);
        markedLanguage = Lang.currentLang ?? "";
    }

    public void SetToggle(UPrefs pref, bool on)
    {
        int i = (int)pref;
        if ((uint)i >= (uint)Settings.Data.o.Length) return;
        Settings.Data.o[i] = on ? 1 : 0;
        if (i < toggles.Length) toggles[i] = on;
    }

    public void SetMusic(float value) => Settings.Data.m = music = Volume(value);
    public void SetSound(float value) => Settings.Data.s = sound = Volume(value);

    public void SetScale(float value)
    {
        if (!float.IsFinite(value) || value <= 0) return;
        Settings.Data.u = scale = value;
        scaleLabel = Format(value);
        ClientContext.SettingsInterface.Get.SetScale(value);
    }

    public void SetZoom(float value)
    {
        if (!float.IsFinite(value) || value <= 0) return;
        Settings.Data.z = zoom = value;
        zoomLabel = Format(value);
        ClientContext.SeaCamera.Get.SetZoom(value);
    }

    public void Resize() => ClientContext.SettingsInterface.Get.RaiseResize();

    /// <summary>Switches the interface language, moves the marker and tells the server.</summary>
    public void SelectLanguage(string code)
    {
        if (string.IsNullOrEmpty(code)) return;
        ClientContext.SettingsLanguage.Get.Choose(code);
        markedLanguage = code;
        ClientContext.SettingsGame.Get.Send(CName.Game, "LANG|" + code);
    }

    static int Volume(float value) => Math.Clamp((int)MathF.Round(float.IsFinite(value) ? value : 0), 0, SettingsData.MaxVolume);
    static string Format(float v) => v.ToString("0.00", CultureInfo.InvariantCulture);
}
