using System.Numerics;

namespace Tolvareen.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>
/// A text label with optional rich-text tags (see <see cref="RichText"/>). The text is parsed when
/// it changes and laid out when the text, font, size, wrapping or rectangle changes; drawing
/// reuses the cut runs and allocates nothing. A label whose text holds links takes pointer hits
/// and reports a click on a link through <see cref="onLinkClicked"/>.
/// </summary>
public partial class Label : Graphic, ILayoutElement, IPointerClickHandler
{
    string _text = "";
    float _fontSize = 18;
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
    public float LineHeight => Fonts.Get(_fontStyle).LineHeight(_fontSize) * _lineSpacing;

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
        layout.Build(parsed, _fontSize, _fontStyle, _wrap, r.Width);
        layout.Arrange(r, _alignment, LineHeight);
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
        if (!_wrap) { EnsureMeasure(); return _unwrappedLines * LineHeight; }
        measurer.Build(parsed, _fontSize, _fontStyle, true, width, fill: false);
        return measurer.LineCount * LineHeight;
    }

    // ---- layout element ----

    public float MinWidth => 0f;
    public float MinHeight => 0f;
    /// <summary>The widest line without wrapping.</summary>
    public float PreferredWidth { get { EnsureMeasure(); return _unwrappedWidth; } }
    /// <summary>Lines × line height at the current rectangle's width.</summary>
    public float PreferredHeight { get { EnsureLayout(); return layout.LineCount * LineHeight; } }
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
            ctx.Text(list, run.text, run.font, _fontSize, run.position, c);
        }
    }
}
