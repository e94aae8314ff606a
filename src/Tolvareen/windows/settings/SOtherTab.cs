/*
 * Connects the toggles, sliders and language buttons of the other-options tab to the SOther object
 * of the settings window. Show copies that object's state into the controls, and the listeners
 * added in Start send changes back and redraw the value labels from it. The filling flag separates
 * the two directions, so that filling the tab is not taken for the player's input. SOther applies
 * the limits, which is why labels read from it and not from the sliders.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The other-options tab's body: a toggle per preference, the music, sound, interface-scale and
/// zoom sliders with their values, and a button per interface language with a marker on the
/// current one. The interface scale and the zoom apply while the slider moves.
/// </summary>
public sealed class SOtherTab : Component, ITabContent
{
    public const string prefCodePrefix = "STP";
    /// <summary>The zoom range when there is no camera to ask.</summary>
    public const float defaultZoomMin = 0.5f, defaultZoomMax = 2f;
    /// <summary>
    /// Range of the interface-scale slider, set once by the template; unlike the zoom range it is
    /// not adjusted in Show.
    /// </summary>
    public const float scaleMin = 0.5f, scaleMax = 2f;

    public Toggle[] toggles = Array.Empty<Toggle>();
    public ReleaseSlider music, sound, scale, zoom;
    public Label txtMusic, txtSound, txtScale, txtZoom;
    /// <summary>The interface-scale row (hidden on phones and tablets).</summary>
    public Node scaleRow;
    /// <summary>
    /// Keyed by language code exactly as sent to the server; the marker is found by the same code.
    /// </summary>
    public readonly Dictionary<string, AButton> languageButtons = new(StringComparer.Ordinal);
    Settings owner;
    /// <summary>
    /// True while Show writes to the controls; the value listeners then ignore what they receive.
    /// </summary>
    bool filling;

    public Node panel => Node;
    SOther Other => owner?.other;

    public void Show(Settings settings)
    {
        owner = settings;
        var other = Other;
        if (other == null) return;
        filling = true;
        try
        {
            for (int i = 0; i < toggles.Length; i++)
            {
                // A toggle's place in the array is its UPrefs value, so the order in which they
                // are built must follow that enum.
                toggles[i].Node.SetActive(SOther.IsShown((UPrefs)i));
                toggles[i].SetIsOnWithoutNotify(i < other.toggles.Length && other.toggles[i]);
            }
            music?.SetValueWithoutNotify(other.music);
            sound?.SetValueWithoutNotify(other.sound);
            scaleRow?.SetActive(SOther.ScaleRowShown);
            scale?.SetValueWithoutNotify(other.scale);
            if (zoom != null)
            {
                // The range goes in before the value, so the value is set against the camera's
                // limits and not those left from the template or an earlier visit. Changing the
                // limits may move the slider's value, and filling keeps such a change out of the
                // settings.
                var (min, max) = ZoomRange();
                zoom.MinValue = min;
                zoom.MaxValue = max;
                zoom.SetValueWithoutNotify(other.zoom);
            }
            ShowValues();
            ShowLanguageMarker();
        }
        finally { filling = false; }
    }

    /// <summary>The camera's zoom range, or the default range while there is no camera.</summary>
    static (float min, float max) ZoomRange()
    {
        var r = ClientContext.SeaCamera.Get.ZoomRange;
        // Rejects NaN, infinite, zero, negative, equal or reversed limits: (0, 0) fails on min > 0
        // and gives 0.5 to 2 instead.
        if (float.IsFinite(r.min) && float.IsFinite(r.max) && r.min > 0 && r.max > r.min) return r;
        return (defaultZoomMin, defaultZoomMax);
    }

    public void Close() { }

    protected override void Start()
    {
        for (int i = 0; i < toggles.Length; i++)
        {
            // Copied inside the loop because the lambda captures variables, not values; with i
            // itself, all toggles would later use the loop's final count.
            var pref = (UPrefs)i;
            toggles[i].onValueChanged.AddListener(on => { if (!filling) Other?.SetToggle(pref, on); });
        }
        // The setter runs before ShowValues, since the label shows what SOther kept: a volume is
        // rounded and held between 0 and MaxVolume, and a scale of 1.234 reads 1.23.
        music?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetMusic(v); ShowValues(); } });
        sound?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetSound(v); ShowValues(); } });
        scale?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetScale(v); ShowValues(); } });
        // The scale changes during the drag, but the resize notice goes out on release, so it is
        // not raised for each step of the slider.
        scale?.released.AddListener(() => Other?.Resize());
        zoom?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetZoom(v); ShowValues(); } });
        foreach (var (code, button) in languageButtons)
        {
            string chosen = code;
            button.onClick.AddListener(() => SelectLanguage(chosen));
        }
    }

    void SelectLanguage(string code)
    {
        var other = Other;
        if (other == null) return;
        other.SelectLanguage(code);
        // The marker moves after SOther has recorded the new language, because it is drawn from
        // markedLanguage.
        ShowLanguageMarker();
    }

    void ShowValues()
    {
        var other = Other;
        if (other == null) return;
        if (txtMusic != null) txtMusic.Text = VolumeText(other.music);
        if (txtSound != null) txtSound.Text = VolumeText(other.sound);
        if (txtScale != null) txtScale.Text = other.scaleLabel;
        if (txtZoom != null) txtZoom.Text = other.zoomLabel;
    }

    void ShowLanguageMarker()
    {
        string marked = Other?.markedLanguage ?? "";
        // Visits all the buttons, so the old marker goes off as the new one comes on. If the
        // language is not among those offered, no marker is shown.
        foreach (var (code, button) in languageButtons) button.Node.Find("green")?.SetActive(code == marked);
    }

    /// <summary>
    /// One slot more than MaxVolume, because both 0 and MaxVolume are valid volumes. A text is made
    /// on first use and then reused; values outside the range are formatted anew.
    /// </summary>
    static readonly string[] volumeTexts = new string[SettingsData.MaxVolume + 1];
    static string VolumeText(int v) => (uint)v < (uint)volumeTexts.Length
        ? volumeTexts[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
