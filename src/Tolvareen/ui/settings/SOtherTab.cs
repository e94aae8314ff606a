/*
 * Mirrors the SOther model in toggles, sliders and language buttons, and writes the player's
 * changes back to it. Build creates the controls, Show copies the model into them, and Start
 * attaches listeners that send each change to the model. The value texts are then read back from
 * the model, so they show what it holds, not the raw slider position. While Show runs, a shared
 * flag keeps the toggle and slider listeners from storing its own updates as the player's choices.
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
    /// <summary>
    /// The preference number is appended to form the caption's language code, so the toggle at
    /// index 0 uses "STP0".
    /// </summary>
    public const string prefCodePrefix = "STP";
    /// <summary>The zoom range when there is no camera to ask.</summary>
    public const float defaultZoomMin = 0.5f, defaultZoomMax = 2f;
    public const float scaleMin = 0.5f, scaleMax = 2f;

    public Toggle[] toggles = Array.Empty<Toggle>();
    public ReleaseSlider music, sound, scale, zoom;
    public Label txtMusic, txtSound, txtScale, txtZoom;
    /// <summary>The interface-scale row (hidden on phones and tablets).</summary>
    public Node scaleRow;
    public readonly Dictionary<string, AButton> languageButtons = new(StringComparer.Ordinal);
    Settings owner;
    /// <summary>
    /// True only while Show fills the controls; the toggle and slider change listeners ignore
    /// events during that time.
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
                // The index is both the toggle's place and the UPrefs number, so the order of the
                // toggles must follow that enum.
                toggles[i].Node.SetActive(SOther.IsShown((UPrefs)i));
                // A toggle beyond the end of the model's array is shown as off instead of failing.
                toggles[i].SetIsOnWithoutNotify(i < other.toggles.Length && other.toggles[i]);
            }
            music?.SetValueWithoutNotify(other.music);
            sound?.SetValueWithoutNotify(other.sound);
            scaleRow?.SetActive(SOther.ScaleRowShown);
            scale?.SetValueWithoutNotify(other.scale);
            if (zoom != null)
            {
                // The range goes in before the value, so that the stored zoom is not held to the
                // limits of an earlier range.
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
        var range = SettingsHooks.zoomRange?.Invoke();
        // A range is accepted only when both ends are finite, the minimum is above 0 and the
        // maximum is larger than it. A missing hook, a null result, a NaN or an empty range such
        // as 1 to 1 falls through to the default of 0.5 to 2.
        if (range is { } r && float.IsFinite(r.min) && float.IsFinite(r.max) && r.min > 0 && r.max > r.min) return r;
        return (defaultZoomMin, defaultZoomMax);
    }

    public void Close() { }

    protected override void Start()
    {
        for (int i = 0; i < toggles.Length; i++)
        {
            // Each listener needs its own copy: the loop variable is shared by the lambdas, and by
            // the time one ran it would equal the number of toggles.
            var pref = (UPrefs)i;
            toggles[i].onValueChanged.AddListener(on => { if (!filling) Other?.SetToggle(pref, on); });
        }
        music?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetMusic(v); ShowValues(); } });
        sound?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetSound(v); ShowValues(); } });
        scale?.onValueChanged.AddListener(v => { if (!filling) { Other?.SetScale(v); ShowValues(); } });
        // SetScale follows each movement of the slider, while Resize waits until the handle is let
        // go.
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
        // Runs after the model has taken the choice, since the marker is placed from
        // markedLanguage and not from the clicked code.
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
        // Goes over all the buttons so that the old marker is cleared in the same pass; with no
        // model the code is "" and matches no offered language.
        foreach (var (code, button) in languageButtons) button.Node.Find("green")?.SetActive(code == marked);
    }

    /// <summary>
    /// Texts for volumes 0 to MaxVolume, each made on first use, so that dragging a slider does not
    /// create a new string at every step.
    /// </summary>
    static readonly string[] volumeTexts = new string[SettingsData.MaxVolume + 1];
    /// <summary>
    /// The cast to uint checks both ends at once: -1 becomes 4294967295, fails the test and is
    /// formatted without the cache.
    /// </summary>
    static string VolumeText(int v) => (uint)v < (uint)volumeTexts.Length
        ? volumeTexts[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : v.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The body: toggles in two columns, the sliders below, the language row at the bottom.</summary>
    public static Node Build()
    {
        var n = new Node("SOther");
        n.Stretch();
        var tab = n.AddComponent<SOtherTab>();
        int count = SettingsData.PrefCount;
        // Rounds up a third of the count, giving at most three columns: 10 preferences make 4 per
        // column, and index 5 lands in column 1, row 1, at (320, -44).
        int perColumn = (count + 2) / 3;
        tab.toggles = new Toggle[count];
        for (int i = 0; i < count; i++)
        {
            int column = i / perColumn, row = i % perColumn;
            var toggle = KitControls.Toggle(n, "toggle" + i, new Vector2(0, 1), new Vector2(20 + column * 300, -8 - row * 36), 290, prefCodePrefix + i);
            toggle.Node.Pivot = new Vector2(0, 1);
            tab.toggles[i] = toggle;
        }
        // Continues below the longest column with a gap of 10; with 4 rows, y starts at -8 - 144 -
        // 10 = -162. Each SliderRow call then moves y down, so the call order is the order on
        // screen.
        float y = -8 - perColumn * 36 - 10;
        tab.music = SliderRow(n, "music", "STM", ref y, 0, SettingsData.MaxVolume, true, out tab.txtMusic);
        tab.sound = SliderRow(n, "sound", "STS", ref y, 0, SettingsData.MaxVolume, true, out tab.txtSound);
        tab.scale = SliderRow(n, "scale", "STU", ref y, scaleMin, scaleMax, false, out tab.txtScale);
        // The slider's parent is the whole row, so hiding it takes the name and the value text
        // along.
        tab.scaleRow = tab.scale.Node.Parent;
        // The default limits hold only until Show asks for the camera's range.
        tab.zoom = SliderRow(n, "zoom", "STZ", ref y, defaultZoomMin, defaultZoomMax, false, out tab.txtZoom);

        y -= 6;
        KitControls.Text(n, "txtLanguage", new Vector2(0, 1), new Vector2(20, y), new Vector2(160, 36), "STL");
        var offered = LanguageChoice.offered;
        for (int i = 0; i < offered.Length; i++)
        {
            string code = offered[i];
            // The null code keeps SetLang off the caption, so the language's own code, written in
            // capitals below, stays the same in whichever language is chosen.
            var button = KitControls.Button(n, "lang_" + code, new Vector2(0, 1), new Vector2(190 + i * 84, y), new Vector2(76, 36), null, "secondary");
            button.Node.Find("txt").GetComponent<Label>().Text = code.ToUpperInvariant();
            var green = Ui.Node(button.Node, "green", new Vector2(0, 0), new Vector2(1, 0), new Vector2(8, 2), new Vector2(-8, 6));
            green.AddComponent<Image>().Color = Color.FromBytes(90, 200, 110);
            green.SetActive(false);
            tab.languageButtons[code] = button;
        }
        return n;
    }

    static ReleaseSlider SliderRow(Node parent, string name, string code, ref float y, float min, float max, bool whole, out Label value)
    {
        var row = Ui.At(parent, name + "Row", new Vector2(0, 1), new Vector2(20, y), new Vector2(860, 34));
        KitControls.Text(row, "txtName", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(260, 30), code);
        var slider = KitControls.Slider(row, name, new Vector2(0, 0.5f), new Vector2(280, 0), 440, min, max, whole);
        value = Ui.Text(row, "txtValue", new Vector2(0, 0.5f), new Vector2(740, 0), new Vector2(100, 30), "", 18, TextAnchor.MiddleLeft, InterfaceKit.gold);
        // Moves the caller's y past this row: 34 high plus a gap of 4.
        y -= 38;
        return slider;
    }
}
