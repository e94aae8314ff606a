/*
 * Echoes clicks, scrolling, keys and typed text into three labels, which the creator must assign
 * before the first event arrives. A click selects the component, and typed or pasted characters
 * both end up in one buffer through OnTextInput.
 */
namespace Tolvareen.Platform;

/// <summary>Shows the input the gallery receives, to check a backend's input by hand.</summary>
sealed class InputProbe : Component, IPointerClickHandler, IScrollHandler, ISelectHandler, IKeyDownHandler, ITextInputHandler
{
    public Label pointer, keys, typed;
    int clicks;
    float wheel;
    readonly System.Text.StringBuilder text = new();

    public void OnPointerClick(PointerEventData e)
    {
        clicks++;
        Scene?.events.SetSelected(this);
        pointer.Text = $"{e.button} click {clicks} at {e.position.X:0},{e.position.Y:0}";
    }

    public void OnScroll(PointerEventData e)
    {
        wheel += e.scrollDelta.Y;
        pointer.Text = $"wheel {wheel:0.#} notches";
    }

    public void OnSelect() => keys.Text = "focused: keys and text come here";

    public void OnKeyDown(Key key, KeyModifiers mods)
    {
        keys.Text = mods == KeyModifiers.None ? $"key {key}" : $"key {mods}+{key}";
        // Shortening only a non-empty buffer keeps Length from going negative, which would throw.
        if (key == Key.Backspace && text.Length > 0) { text.Length--; typed.Text = text.ToString(); }
        // Ctrl+C / Ctrl+V go through the system clipboard of the backend.
        if (mods == KeyModifiers.Control && key == Key.C) PlatformServices.Clipboard.SetText(text.ToString());
        if (mods == KeyModifiers.Control && key == Key.V)
        {
            // Pasting character by character applies the 40-character cap; line breaks and tabs
            // are dropped as control characters.
            foreach (var c in PlatformServices.Clipboard.GetText() ?? "") if (!char.IsControl(c)) OnTextInput(c);
        }
    }

    public void OnTextInput(char c)
    {
        // At 40 characters the oldest goes first, so the newest stay visible.
        if (text.Length >= 40) text.Remove(0, 1);
        text.Append(c);
        typed.Text = text.ToString();
    }
}
