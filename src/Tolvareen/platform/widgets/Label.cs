using System.Numerics;

namespace Tolvareen.Platform;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>A text label. Layout is recomputed only when the text, size or rectangle changes.</summary>
public class Label : Graphic
{
    string _text = "";
    float _fontSize = 18;
    FontStyle _fontStyle;
    TextAnchor _alignment = TextAnchor.UpperLeft;
    bool _dirty = true;

    protected override bool DefaultRaycastTarget => false;

    public string Text { get => _text; set { value ??= ""; if (_text != value) { _text = value; _dirty = true; Scene?.MarkLayoutDirty(); } } }
    public float FontSize { get => _fontSize; set { if (_fontSize != value) { _fontSize = value; _dirty = true; Scene?.MarkLayoutDirty(); } } }
    public FontStyle FontStyle { get => _fontStyle; set { if (_fontStyle != value) { _fontStyle = value; _dirty = true; Scene?.MarkLayoutDirty(); } } }
    public TextAnchor Alignment { get => _alignment; set { _alignment = value; _dirty = true; } }

    public float PreferredWidth => Fonts.Get(_fontStyle).Measure(_text, _fontSize);
    public float PreferredHeight => Fonts.Get(_fontStyle).LineHeight(_fontSize);

    protected internal override void OnRectSizeChanged() => _dirty = true;

    public override void Draw(DrawList list, in DrawContext ctx)
    {
        if (_text.Length == 0) return;
        var r = Node.Rect;
        float w = PreferredWidth, h = PreferredHeight;
        int col = (int)_alignment % 3, row = (int)_alignment / 3;
        float x = col == 0 ? r.XMin : col == 1 ? r.Center.X - w / 2 : r.XMax - w;
        float y = row == 0 ? r.YMax : row == 1 ? r.Center.Y + h / 2 : r.YMin + h;
        ctx.Text(list, _text, _fontStyle, _fontSize, new Vector2(x, y), Color);
    }
}
