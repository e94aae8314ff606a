using System.Numerics;

namespace Tolvareen.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label with optional rich-text tags (see <see cref="RichText"/>). The text is parsed when
/// it changes and laid out when the text, font, size, wrapping or rectangle changes; drawing
/// reuses the cut runs and allocates nothing. A label whose text holds links takes pointer hits
/// and reports a click on a link through <see cref="onLinkClicked"/>. With a
/// <see cref="MinFontSize"/> the text shrinks to fit its box (see <see cref="DrawnFontSize"/>).
/// </summary>
public partial class Label : Graphic, ILayoutElement, IPointerClickHandler
{
    string _text = "";
    float _fontSize = 18;
    float _minFontSize;
    // The size the text is laid out and drawn at: the font size, or less when the text is shrunk to fit its box.
    float _drawnSize = 18;
    FontStyle _fontStyle;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    bool _wrap;
    bool _richText = true;
    float _lineSpacing = 1f;

    RichText parsed = new();
    TextLayout layout = new();
    // Counting passes (preferred sizes) run here so they never disturb the cached layout.
    TextLayout measurer = new();
    bool _layoutDirty = true, _measureDirty = true;
    Rect _layoutRect;
    float _unwrappedWidth;
    int _unwrappedLines;
    bool _raycastForLinks;

    /// <summary>Raised with the link's value when a link is clicked.</summary>
    public readonly Signal<string> onLinkClicked = new();

    public Label() { parsed.Parse(_text, _richText); }

    protected override bool DefaultRaycastTarget => parsed.HasLinks;

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; Reparse(); } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value && value > 0 && !float.IsNaN(value)) { _fontSize = value; Changed(); } } }
    /// <summary>
    /// When above 0 and below <see cref="FontSize"/>: a text too wide for the box (too high when it
    /// wraps) is drawn smaller, in whole sizes, down to this size; below it the text runs out as it would.
    /// For texts whose length the language decides, such as button and tab captions.
    /// </summary>
    public float MinFontSize { get => _minFontSize; set { if (_minFontSize != value && value >= 0 && !float.IsNaN(value)) { _minFontSize = value; Changed(); } } }
    /// <summary>The size the text is drawn at: <see cref="FontSize"/> unless it was shrunk to fit.</summary>
    public float DrawnFontSize { get { EnsureLayout(); return _drawnSize; } }
    public FontStyle FontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; Changed(); } } }
    public TextAnchor Alignment { get => _alignment; set { if (_alignment != value) { _alignment = value; _layoutDirty = true; } } }
    /// <summary>Wrap words to the rectangle's width; off, lines run past the edge.</summary>
    public bool Wrap { get => _wrap; set { if (_wrap != value) { _wrap = value; Changed(); } } }
    /// <summary>Read tags; off, the text is shown exactly as written (for typed text).</summary>
    public bool RichText { get => _richText; set { if (_richText != value) { _richText = value; Reparse(); } } }
    /// <summary>Multiplies the font's line height.</summary>
    public float LineSpacing { get => _lineSpacing; set { if (_lineSpacing != value && !float.IsNaN(value)) { _lineSpacing = value; Changed(); } } }

    /// <summary>The text without its tags, as the player reads it.</summary>
    public string PlainText => parsed.plain;
    public bool HasLinks => parsed.HasLinks;
    /// <summary>The height of one line as the text is laid out (at <see cref="DrawnFontSize"/>).</summary>
    public float LineHeight => LineHeightAt(_minFontSize > 0 ? DrawnFontSize : _fontSize);

    float LineHeightAt(float size) => Fonts.Get(_fontStyle).LineHeight(size) * _lineSpacing;

    // A stamped copy must not share the parsed text and layouts: its text changes would show in the original.
    protected internal override void OnCloned()
    {
        parsed = new RichText();
        layout = new TextLayout();
        measurer = new TextLayout();
        parsed.Parse(_text, _richText);
        _layoutDirty = _measureDirty = true;
    }

    void Reparse()
    {
        parsed.Parse(_text, _richText);
        // A selection names places in the old text.
        ClearSelection();
        UpdateLinkRaycast();
        Changed();
    }

    void Changed()
    {
        _layoutDirty = true;
        _measureDirty = true;
        Scene?.MarkLayoutDirty();
    }

    void UpdateLinkRaycast()
    {
        if (Node == null) return;
        if (parsed.HasLinks && !Node.raycastTarget) { Node.raycastTarget = true; _raycastForLinks = true; }
        else if (!parsed.HasLinks && _raycastForLinks) { Node.raycastTarget = false; _raycastForLinks = false; }
    }

    protected internal override void Awake()
    {
        base.Awake();
        _raycastForLinks = parsed.HasLinks;
    }

    protected internal override void OnRectSizeChanged() => _layoutDirty = true;

    // ---- layout ----

    /// <summary>Brings the cached lines up to date with the text and the current rectangle.</summary>
    public void EnsureLayout()
    {
        var r = Node?.Rect ?? default;
        if (!_layoutDirty && r.Equals(_layoutRect)) return;
        _layoutRect = r;
        _layoutDirty = false;
        _drawnSize = FittedSize(r);
        layout.Build(parsed, _drawnSize, _fontStyle, _wrap, r.Width);
        layout.Arrange(r, _alignment, LineHeightAt(_drawnSize));
    }

    // The largest whole size from the font size down to the minimum at which the text fits the box.
    // Runs only when the text, the style or the box changed; whole sizes keep the glyph caches small.
    float FittedSize(Rect r)
    {
        if (_minFontSize <= 0 || _minFontSize >= _fontSize || parsed.plain.Length == 0 || r.Width <= 0) return _fontSize;
        if (Fits(_fontSize, r)) return _fontSize;
        float size = MathF.Floor(_fontSize);
        if (size >= _fontSize) size--;
        if (!_wrap)
        {
            // The width grows about in proportion to the size: start near the answer.
            EnsureMeasure();
            if (_unwrappedWidth > 0) size = MathF.Min(size, MathF.Floor(_fontSize * r.Width / _unwrappedWidth) + 1);
        }
        for (; size > _minFontSize; size--)
            if (Fits(size, r)) return size;
        return _minFontSize;
    }

    bool Fits(float size, Rect r)
    {
        measurer.Build(parsed, size, _fontStyle, _wrap, r.Width, fill: false);
        if (!_wrap) return measurer.Width <= r.Width;
        return !measurer.CutWords && measurer.LineCount * LineHeightAt(size) <= r.Height;
    }

    void EnsureMeasure()
    {
        if (!_measureDirty) return;
        _measureDirty = false;
        measurer.Build(parsed, _fontSize, _fontStyle, false, 0, fill: false);
        _unwrappedWidth = measurer.Width;
        _unwrappedLines = measurer.LineCount;
    }

    /// <summary>The laid-out lines and runs, for widgets that place a caret or measure text.</summary>
    public TextLayout Layout { get { EnsureLayout(); return layout; } }

    /// <summary>The height the text needs when wrapped to the given width (or unwrapped when wrapping is off).</summary>
    public float PreferredHeightFor(float width)
    {
        if (!_wrap) { EnsureMeasure(); return _unwrappedLines * LineHeightAt(_fontSize); }
        measurer.Build(parsed, _fontSize, _fontStyle, true, width, fill: false);
        return measurer.LineCount * LineHeightAt(_fontSize);
    }

    // ---- layout element ----

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    /// <summary>The widest line without wrapping, at <see cref="FontSize"/>.</summary>
    public float PreferredWidth { get { EnsureMeasure(); return _unwrappedWidth; } }
    /// <summary>Lines × line height at the current rectangle's width, as laid out.</summary>
    public float PreferredHeight { get { EnsureLayout(); return layout.LineCount * LineHeightAt(_drawnSize); } }
    public float FlexibleWidth => -1f;
    public float FlexibleHeight => -1f;
    public int LayoutPriority => 0;

    // ---- links ----

    /// <summary>The value of the link under a canvas point, or null.</summary>
    public string GetLinkAt(Vector2 canvasPoint)
    {
        if (!parsed.HasLinks || Node == null) return null;
        EnsureLayout();
        var p = Node.InverseTransformPoint(canvasPoint);
        float lh = LineHeight;
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            if (run.link == null) continue;
            if (p.X >= run.position.X && p.X <= run.position.X + run.width && p.Y <= run.position.Y && p.Y >= run.position.Y - lh)
                return run.link;
        }
        return null;
    }

    public void OnPointerClick(PointerEventData e)
    {
        var link = GetLinkAt(e.position);
        if (link != null) { onLinkClicked.Invoke(link); return; }
        // Not on a link: the click belongs to whatever is behind the text.
        if (Node.Parent != null) EventSystem.FindHandler<IPointerClickHandler>(Node.Parent)?.OnPointerClick(e);
    }

    // ---- drawing ----

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        if (parsed.plain.Length == 0) return;
        EnsureLayout();
        var baseColor = DrawColor;
        var tint = Tint;
        DrawSelection(list, ctx);
        for (int i = 0; i < layout.RunCount; i++)
        {
            ref var run = ref layout.Run(i);
            var c = baseColor;
            if (run.hasColor) { c = run.color * tint; c = c.WithAlpha(c.a * Color.a); }
            if (_highlightLink != null && ReferenceEquals(run.link, _highlightLink)) { c = _highlightColor * tint; c = c.WithAlpha(c.a * Color.a); }
            ctx.Text(list, run.text, run.font, _drawnSize, run.position, c);
        }
    }
}
