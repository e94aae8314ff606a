/*
 * Shows the key bindings and map speed held by SController and feeds it the frame's input while a
 * field waits for a key. Selecting a KeyField calls FieldSelected, which starts the listening;
 * Update then passes input on until a key is bound, the field loses its selection or the tab
 * closes. Two pieces of state must agree: the controller's listening index and listeningField
 * here, which remembers the highlighted row. The controller decides whether a key is accepted, and
 * this class redraws the result.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The keys tab's body: a row per action with its key, the map speed slider and the warning
/// line. While a field waits for a key, the tab listens once a frame; a refused key shows its
/// warning and the binding stays.
/// </summary>
public sealed class SControllerTab : Component, ITabContent
{
    public const string templateName = "UI/SController";
    public const string actionCodePrefix = "STK";

    public KeyField[] fields = Array.Empty<KeyField>();
    public ReleaseSlider speedSlider;
    public Label txtSpeed, txtWarning;
    Settings owner;
    KeyField listeningField;

    public Node panel => Node;

    SController Keys => owner?.controller;

    /// <summary>Fills the rows from the keys tab's state (the settings window calls this when the tab opens).</summary>
    public void Show(Settings settings)
    {
        owner = settings;
        var keys = Keys;
        if (keys == null) return;
        listeningField = null;
        // A key field still selected from an earlier visit is let go. listeningField is already
        // null here, so a deselect call this raises is ignored.
        if (Scene?.events.CurrentSelected is KeyField) Scene.events.SetSelected(null);
        for (int i = 0; i < fields.Length; i++)
        {
            fields[i].text.Text = i < keys.fieldTexts.Length ? keys.fieldTexts[i] ?? "" : "";
            fields[i].ShowListening(false);
        }
        speedSlider?.SetValueWithoutNotify(keys.speed);
        ShowSpeed(keys.speed);
        ShowWarning();
    }

    public void Close()
    {
        Keys?.StopListening();
        listeningField?.ShowListening(false);
        listeningField = null;
    }

    /// <summary>
    /// Moves the highlight from the previous field to this one before showing the prompt that
    /// Select has put into warning.
    /// </summary>
    public void FieldSelected(KeyField field)
    {
        var keys = Keys;
        if (keys == null) return;
        listeningField?.ShowListening(false);
        keys.Select(field.index);
        listeningField = field;
        field.ShowListening(true);
        ShowWarning();
    }

    public void FieldDeselected(KeyField field)
    {
        // A deselect can arrive for a field that is no longer the listening one, for example after
        // another was selected; acting on it would stop the new field's listening.
        if (listeningField != field) return;
        Keys?.StopListening();
        field.ShowListening(false);
        listeningField = null;
    }

    protected override void Start()
    {
        speedSlider?.onValueChanged.AddListener(v =>
        {
            Keys?.SetSpeed(v);
            // Shows the stored speed, not the slider's value, because SetSpeed drops fractions and
            // raises anything below 1 to 1.
            ShowSpeed(Settings.Data.p);
        });
    }

    protected internal override void Update()
    {
        var keys = Keys;
        if (keys == null || keys.listening < 0 || Scene == null) return;
        var input = Scene.input;
        // Frames without a new key end here, so a key that is merely held down does not trigger a
        // binding.
        if (input.TypedCount == 0 && !input.AnyKeyDown) return;
        string before = keys.warning;
        if (keys.Listen(input))
        {
            // The index is read before listeningField is cleared, as the row's new key name has to
            // be written first.
            int i = listeningField?.index ?? -1;
            if ((uint)i < (uint)fields.Length) fields[i].text.Text = keys.fieldTexts[i];
            listeningField?.ShowListening(false);
            listeningField = null;
            // Dropping the selection last means FieldDeselected finds no listening field and
            // leaves the finished binding alone.
            if (Scene.events.CurrentSelected is KeyField) Scene.events.SetSelected(null);
        }
        // Comparing references is enough to notice that Listen assigned another warning, and it
        // spares rewriting the label when the same string is still there.
        if (!ReferenceEquals(before, keys.warning)) ShowWarning();
    }

    void ShowWarning()
    {
        if (txtWarning != null) txtWarning.Text = Keys?.warning ?? "";
    }

    void ShowSpeed(int speed)
    {
        if (txtSpeed != null) txtSpeed.Text = SpeedText(speed);
    }

    /// <summary>
    /// Texts for 0 to 63 are made once and reused while the slider moves. The cast to uint turns
    /// negative values into large ones, so they fall through to plain formatting along with 64 and
    /// above.
    /// </summary>
    static readonly string[] speedTexts = new string[64];
    static string SpeedText(int v) => (uint)v < (uint)speedTexts.Length
        ? speedTexts[v] ??= v.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : v.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
