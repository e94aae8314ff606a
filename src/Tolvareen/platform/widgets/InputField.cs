using System.Numerics;
using System.Text;

namespace Tolvareen.Platform;

public enum InputContentType { Standard, Integer, Decimal, Alphanumeric, Password }
public enum InputLineType { SingleLine, MultiLineNewline }

/// <summary>
/// An editable text field. It takes the focus on a press, receives typed characters as text
/// events and editing keys as key events, keeps a caret and a selection (keyboard and mouse),
/// talks to the clipboard, filters what is typed by its content type and character limit, and
/// scrolls its text so the caret stays visible. The text is laid out left-aligned, one line per
/// '\n' in multi-line mode.
/// </summary>
public sealed class InputField : Component, ISelectHandler, IDeselectHandler, ITextInputHandler, IKeyDownHandler, IPointerDownHandler, IDragHandler
{
    public Label textComponent;
    public Label placeholder;
    /// <summary>The node moved to scroll the text (holds the text and the overlays); may be null for no scrolling.</summary>
    public Node textContent;
    /// <summary>The clipping area the text scrolls within.</summary>
    public Node textViewport;
    public InputFieldOverlay selectionGraphic, caretGraphic;
    /// <summary>Tinted while the field has the focus, when set.</summary>
    public Image background;
    public Color normalColor = WidgetTheme.field, focusedColor = WidgetTheme.fieldFocused;

    public InputContentType contentType = InputContentType.Standard;
    public InputLineType lineType = InputLineType.SingleLine;
    int _characterLimit;
    public bool readOnly;
    public bool interactable = true;
    /// <summary>Caret blinks per second (0 = always on).</summary>
    public float caretBlinkRate = 0.85f;
    public float caretWidth = 2f;
    public char asteriskChar = '*';

    public readonly Signal<string> onValueChanged = new();
    public readonly Signal<string> onEndEdit = new();
    public readonly Signal<string> onSubmit = new();

    string _text = "";
    string display = "";
    int caret, anchor;
    bool focused;
    float blinkStart;
    float scrollX, scrollY;
    readonly StringBuilder edit = new();

    /// <summary>Most characters the text may hold (0 = no limit).</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set { _characterLimit = Math.Max(0, value); if (_characterLimit > 0 && _text.Length > _characterLimit) Text = _text; }
    }

    public bool IsFocused => focused;
    public bool MultiLine => lineType == InputLineType.MultiLineNewline && AllowsNewlines;
    bool AllowsNewlines => contentType is InputContentType.Standard or InputContentType.Password;

    /// <summary>Caret index in the text (0..length).</summary>
    public int CaretPosition { get => caret; set { caret = ClampIndex(value); anchor = caret; Moved(); } }
    public int SelectionAnchor => anchor;
    public int SelectionStart => Math.Min(caret, anchor);
    public int SelectionEnd => Math.Max(caret, anchor);
    public bool HasSelection => caret != anchor;
    public string SelectedText => _text.Substring(SelectionStart, SelectionEnd - SelectionStart);
    /// <summary>What the text label shows: the text, or one mask character per character for passwords.</summary>
    public string DisplayText => display;
    public Vector2 Scroll => new(scrollX, scrollY);

    /// <summary>
    /// The text. Setting it from code filters it like typing would (content type, single line,
    /// character limit) and fires onValueChanged only when the result differs.
    /// </summary>
    public string Text
    {
        get => _text;
        set
        {
            edit.Clear();
            int pos = 0;
            AppendFiltered(value ?? "", ref pos);
            SetTextInternal(edit.ToString(), Math.Min(caret, edit.Length), Math.Min(anchor, edit.Length));
        }
    }

    /// <summary>Sets the text without onValueChanged (still filtered).</summary>
    public void SetTextWithoutNotify(string value)
    {
        edit.Clear();
        int pos = 0;
        AppendFiltered(value ?? "", ref pos);
        var t = edit.ToString();
        if (t == _text) return;
        _text = t;
        caret = Math.Min(caret, t.Length); anchor = Math.Min(anchor, t.Length);
        RefreshDisplay();
    }

    protected override void Start() => RefreshDisplay();

    protected override void OnDisable()
    {
        if (focused && Scene?.events.CurrentSelected == this) Scene.events.SetSelected(null);
    }

    bool IsInteractable()
    {
        if (!interactable || !IsActiveAndEnabled) return false;
        for (var n = Node; n != null; n = n.Parent) if (!n.interactable) return false;
        return true;
    }

    bool CanEdit => focused && !readOnly && IsInteractable();

    // ---- focus ----

    public void OnSelect()
    {
        if (!IsInteractable()) return;
        focused = true;
        caret = anchor = _text.Length;
        if (background != null) background.Color = focusedColor;
        Moved();
    }

    public void OnDeselect()
    {
        if (!focused) return;
        focused = false;
        anchor = caret;
        if (background != null) background.Color = normalColor;
        onEndEdit.Invoke(_text);
    }

    /// <summary>Gives the field the keyboard focus.</summary>
    public void Activate() => Scene?.events.SetSelected(this);

    /// <summary>Takes the focus away (ends the edit).</summary>
    public void Deactivate() { if (Scene?.events.CurrentSelected == this) Scene.events.SetSelected(null); else OnDeselect(); }

    void Submit()
    {
        string t = _text;
        Deactivate();
        onSubmit.Invoke(t);
    }

    // ---- typing ----

    public void OnTextInput(char c)
    {
        // Control characters come from keys (Enter, Backspace...) which arrive as key events.
        if (c < 0x20 || c == 0x7F || !CanEdit) return;
        Insert(c.ToString());
    }

    /// <summary>Replaces the selection with text as if typed: filtered, cut to the character limit.</summary>
    void Insert(string s)
    {
        edit.Clear();
        edit.Append(_text, 0, SelectionStart);
        int pos = SelectionStart;
        int before = pos;
        edit.Append(_text, SelectionEnd, _text.Length - SelectionEnd);
        AppendFiltered(s, ref pos, insertAt: true);
        if (pos == before) return; // nothing accepted: leave the text and selection alone
        SetTextInternal(edit.ToString(), pos, pos);
    }

    /// <summary>Adds the accepted characters of s at pos into the edit buffer (or at its end).</summary>
    void AppendFiltered(string s, ref int pos, bool insertAt = false)
    {
        for (int i = 0; i < s.Length; i++)
        {
            char c = s[i];
            if (c == '\r') { if (i + 1 < s.Length && s[i + 1] == '\n') continue; c = '\n'; }
            if (!Accept(pos, c)) continue;
            int room = _characterLimit == 0 ? int.MaxValue : _characterLimit - edit.Length;
            if (char.IsHighSurrogate(c))
            {
                // A pair goes in whole or not at all; a lone half is dropped.
                if (room < 2 || i + 1 >= s.Length || !char.IsLowSurrogate(s[i + 1])) { if (i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) i++; continue; }
                if (insertAt) edit.Insert(pos, s.Substring(i, 2)); else edit.Append(s, i, 2);
                pos += 2; i++;
                continue;
            }
            if (char.IsLowSurrogate(c) || room < 1) continue;
            if (insertAt) edit.Insert(pos, c); else edit.Append(c);
            pos++;
        }
    }

    /// <summary>Whether the content type lets c stand at pos in the edit buffer.</summary>
    bool Accept(int pos, char c)
    {
        if (c == '\n') return MultiLine;
        if (c < 0x20 || c == 0x7F) return false;
        bool digit = c >= '0' && c <= '9';
        bool leadingMinus = edit.Length > 0 && edit[0] == '-';
        switch (contentType)
        {
            case InputContentType.Integer:
                if (digit) return pos > 0 || !leadingMinus;
                return c == '-' && pos == 0 && !leadingMinus;
            case InputContentType.Decimal:
                if (digit) return pos > 0 || !leadingMinus;
                if (c == '-') return pos == 0 && !leadingMinus;
                if (c == '.') return (pos > 0 || !leadingMinus) && !Contains(edit, '.');
                return false;
            case InputContentType.Alphanumeric:
                return digit || (c >= 'a' && c <= 'z') || (c >= 'A' && c <= 'Z');
            default:
                return true;
        }
    }

    static bool Contains(StringBuilder sb, char c)
    {
        for (int i = 0; i < sb.Length; i++) if (sb[i] == c) return true;
        return false;
    }

    void SetTextInternal(string t, int newCaret, int newAnchor)
    {
        bool changed = t != _text;
        _text = t;
        caret = Math.Clamp(newCaret, 0, t.Length);
        anchor = Math.Clamp(newAnchor, 0, t.Length);
        if (changed) RefreshDisplay();
        Moved();
        if (changed) onValueChanged.Invoke(_text);
    }

    void DeleteRange(int start, int end)
    {
        if (end <= start) return;
        SetTextInternal(_text.Remove(start, end - start), start, start);
    }

    // ---- keys ----

    public void OnKeyDown(Key key, KeyModifiers mods)
    {
        if (!focused || !IsInteractable()) return;
        bool shift = (mods & KeyModifiers.Shift) != 0, ctrl = (mods & KeyModifiers.Control) != 0;
        switch (key)
        {
            case Key.A when ctrl: anchor = 0; caret = _text.Length; Moved(); break;
            case Key.C when ctrl: Copy(); break;
            case Key.X when ctrl:
                if (Copy() && CanEdit) DeleteRange(SelectionStart, SelectionEnd);
                break;
            case Key.V when ctrl: Paste(); break;
            case Key.Left:
                if (HasSelection && !shift) MoveTo(SelectionStart, false);
                else MoveTo(ctrl ? WordLeft(caret) : CharLeft(caret), shift);
                break;
            case Key.Right:
                if (HasSelection && !shift) MoveTo(SelectionEnd, false);
                else MoveTo(ctrl ? WordRight(caret) : CharRight(caret), shift);
                break;
            case Key.Home: MoveTo(ctrl || !MultiLine ? 0 : LineStart(caret), shift); break;
            case Key.End: MoveTo(ctrl || !MultiLine ? _text.Length : LineEnd(caret), shift); break;
            case Key.Up: if (MultiLine) MoveTo(VerticalNeighbour(-1), shift); break;
            case Key.Down: if (MultiLine) MoveTo(VerticalNeighbour(+1), shift); break;
            case Key.Backspace:
                if (!CanEdit) break;
                if (HasSelection) DeleteRange(SelectionStart, SelectionEnd);
                else DeleteRange(ctrl ? WordLeft(caret) : CharLeft(caret), caret);
                break;
            case Key.Delete:
                if (!CanEdit) break;
                if (HasSelection) DeleteRange(SelectionStart, SelectionEnd);
                else DeleteRange(caret, ctrl ? WordRight(caret) : CharRight(caret));
                break;
            case Key.Enter:
                if (MultiLine) { if (CanEdit) Insert("\n"); }
                else Submit();
                break;
            case Key.Escape: Deactivate(); break;
        }
    }

    void MoveTo(int index, bool extend)
    {
        caret = ClampIndex(index);
        if (!extend) anchor = caret;
        Moved();
    }

    /// <summary>Copies the selection; never for passwords. Returns whether something was copied.</summary>
    bool Copy()
    {
        if (contentType == InputContentType.Password || !HasSelection) return false;
        try { PlatformServices.Clipboard.SetText(SelectedText); return true; }
        catch (Exception e) { Log.Warning("clipboard not written: " + e.Message); return false; }
    }

    void Paste()
    {
        if (!CanEdit) return;
        string s;
        try { s = PlatformServices.Clipboard.GetText(); }
        catch (Exception e) { Log.Warning("clipboard not read: " + e.Message); return; }
        if (!string.IsNullOrEmpty(s)) Insert(s);
    }

    int ClampIndex(int i)
    {
        i = Math.Clamp(i, 0, _text.Length);
        // Never stand between the halves of a surrogate pair.
        if (i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i]) && char.IsHighSurrogate(_text[i - 1])) i--;
        return i;
    }

    int CharLeft(int i) => i <= 0 ? 0 : (i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? i - 2 : i - 1);
    int CharRight(int i) => i >= _text.Length ? _text.Length : (i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? i + 2 : i + 1);

    static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c);

    int WordLeft(int i)
    {
        // A hidden password has no words to reveal.
        if (contentType == InputContentType.Password) return 0;
        while (i > 0 && !IsWordChar(_text[i - 1])) i--;
        while (i > 0 && IsWordChar(_text[i - 1])) i--;
        return i;
    }

    int WordRight(int i)
    {
        if (contentType == InputContentType.Password) return _text.Length;
        int n = _text.Length;
        while (i < n && IsWordChar(_text[i])) i++;
        while (i < n && !IsWordChar(_text[i])) i++;
        return i;
    }

    int LineStart(int i) { while (i > 0 && _text[i - 1] != '\n') i--; return i; }
    int LineEnd(int i) { while (i < _text.Length && _text[i] != '\n') i++; return i; }

    int VerticalNeighbour(int direction)
    {
        int start = LineStart(caret);
        float x = MeasureDisplay(start, caret - start);
        int target;
        if (direction < 0) { if (start == 0) return 0; target = LineStart(start - 1); }
        else { int end = LineEnd(caret); if (end >= _text.Length) return _text.Length; target = end + 1; }
        return NearestInLine(target, x);
    }

    // ---- pointer ----

    public void OnPointerDown(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !focused || !IsInteractable()) return;
        int i = IndexAt(e.position);
        bool shift = (Scene.input.Modifiers & KeyModifiers.Shift) != 0;
        MoveTo(i, shift);
    }

    public void OnDrag(PointerEventData e)
    {
        if (e.button != PointerButton.Left || !focused || !IsInteractable()) return;
        MoveTo(IndexAt(e.position), true);
    }

    // ---- layout of the text ----

    FontFace Font => Fonts.Get(textComponent.FontStyle);
    float LineHeight => Font.LineHeight(textComponent.FontSize);
    float MeasureDisplay(int start, int length) => length <= 0 ? 0 : Font.Measure(display, start, length, textComponent.FontSize);

    int LineCount()
    {
        int n = 1;
        for (int i = 0; i < display.Length; i++) if (display[i] == '\n') n++;
        return n;
    }

    /// <summary>The top of the first line in the text node's space, following the label's vertical alignment.</summary>
    float TextTop(in Rect r)
    {
        float total = LineCount() * LineHeight;
        int row = (int)textComponent.Alignment / 3;
        return row == 0 ? r.YMax : row == 1 ? r.Center.Y + total / 2 : r.YMin + total;
    }

    int LineOf(int index)
    {
        int line = 0;
        for (int i = 0; i < index && i < display.Length; i++) if (display[i] == '\n') line++;
        return line;
    }

    /// <summary>The caret's x and its line, in the text node's space.</summary>
    void CaretPoint(int index, out float x, out int line)
    {
        int start = LineStart(index);
        x = textComponent.Node.Rect.XMin + MeasureDisplay(start, index - start);
        line = LineOf(index);
    }

    int NearestInLine(int lineStart, float x)
    {
        int end = LineEnd(lineStart);
        float size = textComponent.FontSize;
        var font = Font;
        float acc = 0;
        int prev = -1;
        for (int i = lineStart; i < end; i++)
        {
            int step = CharRight(i) - i;
            float adv = 0;
            for (int k = 0; k < step; k++) { adv += font.Advance(display[i + k], prev, size); prev = display[i + k]; }
            if (x < acc + adv / 2) return i;
            acc += adv;
            i += step - 1;
        }
        return end;
    }

    /// <summary>The text index nearest a canvas point.</summary>
    public int IndexAt(Vector2 canvasPoint)
    {
        if (textComponent == null) return _text.Length;
        var tn = textComponent.Node;
        var local = tn.InverseTransformPoint(canvasPoint);
        var r = tn.Rect;
        int line = (int)MathF.Floor((TextTop(r) - local.Y) / LineHeight);
        line = Math.Clamp(line, 0, LineCount() - 1);
        int start = 0;
        for (int l = 0; l < line; l++) start = LineEnd(start) + 1;
        return NearestInLine(start, local.X - r.XMin);
    }

    void RefreshDisplay()
    {
        display = contentType == InputContentType.Password ? new string(asteriskChar, _text.Length) : _text;
        if (textComponent != null)
        {
            // What the player typed is shown as typed: no tags, and lines break only where they typed one.
            textComponent.RichText = false;
            textComponent.Wrap = false;
            textComponent.Text = display;
        }
        if (placeholder != null) placeholder.Node.SetActive(_text.Length == 0);
    }

    /// <summary>After the caret moved: restart the blink and scroll it into view.</summary>
    void Moved()
    {
        blinkStart = Scene?.clock.UnscaledTime ?? 0;
        UpdateScroll();
    }

    void UpdateScroll()
    {
        if (textComponent == null || textContent == null) return;
        var r = textComponent.Node.Rect;
        var view = textViewport != null ? textViewport.Rect : r;
        CaretPoint(caret, out float x, out int line);
        float rel = x - r.XMin;
        if (rel - scrollX > view.Width - caretWidth) scrollX = rel - view.Width + caretWidth;
        if (rel < scrollX) scrollX = rel;
        // No empty space after the end of the caret's line once the text got shorter.
        int ls = LineStart(caret);
        float lineWidth = MeasureDisplay(ls, LineEnd(caret) - ls);
        scrollX = MathF.Max(0, MathF.Min(scrollX, lineWidth - view.Width + caretWidth));
        if (MultiLine)
        {
            float lh = LineHeight;
            float top = r.YMax - TextTop(r) + line * lh, bottom = top + lh;
            if (bottom - scrollY > view.Height) scrollY = bottom - view.Height;
            if (top < scrollY) scrollY = top;
            scrollY = MathF.Max(0, MathF.Min(scrollY, LineCount() * lh - view.Height));
        }
        else scrollY = 0;
        textContent.AnchoredPosition = new Vector2(-scrollX, scrollY);
    }

    // ---- drawing (called by the overlays) ----

    bool CaretVisible()
    {
        if (caretBlinkRate <= 0) return true;
        float t = (Scene?.clock.UnscaledTime ?? 0) - blinkStart;
        return (t * caretBlinkRate) % 1f < 0.5f;
    }

    /// <summary>Whether the caret is drawn this frame (focused, no selection, in the lit half of the blink).</summary>
    public bool CaretShown => focused && !HasSelection && !readOnly && textComponent != null && CaretVisible();

    Rect ToOverlay(Node overlay, float x0, float y0, float x1, float y1)
    {
        var tn = textComponent.Node;
        var a = overlay.InverseTransformPoint(tn.TransformPoint(new Vector2(x0, y0)));
        var b = overlay.InverseTransformPoint(tn.TransformPoint(new Vector2(x1, y1)));
        return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
    }

    internal void DrawCaret(DrawList list, in DrawContext ctx, Node overlay, Color color)
    {
        if (!CaretShown) return;
        CaretPoint(caret, out float x, out int line);
        float lh = LineHeight, top = TextTop(textComponent.Node.Rect) - line * lh;
        ctx.Quad(list, BuiltinTextures.White, new PixelRect(0, 0, 1, 1), ToOverlay(overlay, x, top - lh, x + caretWidth, top), color);
    }

    internal void DrawSelection(DrawList list, in DrawContext ctx, Node overlay, Color color)
    {
        if (!focused || !HasSelection || textComponent == null) return;
        var r = textComponent.Node.Rect;
        float lh = LineHeight, top = TextTop(r);
        int s = SelectionStart, e = SelectionEnd, line = LineOf(s), lineStart = LineStart(s);
        while (lineStart <= e)
        {
            int lineEnd = LineEnd(lineStart);
            int a = Math.Max(s, lineStart), b = Math.Min(e, lineEnd);
            float x0 = r.XMin + MeasureDisplay(lineStart, a - lineStart);
            float x1 = r.XMin + MeasureDisplay(lineStart, b - lineStart);
            // A selected line break shows as a small block so empty lines are visibly selected.
            if (e > lineEnd) x1 += lh * 0.3f;
            float y = top - line * lh;
            if (x1 > x0) ctx.Quad(list, BuiltinTextures.White, new PixelRect(0, 0, 1, 1), ToOverlay(overlay, x0, y - lh, x1, y), color);
            if (lineEnd >= _text.Length) break;
            lineStart = lineEnd + 1;
            line++;
        }
    }
}
