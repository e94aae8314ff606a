using System.Numerics;

namespace Tolvareen.Platform;

// Positions in a label's plain text under the pointer, a selected stretch drawn behind the text,
// and one link drawn in another colour: what a read-only text that can be selected and hovered needs.
public partial class Label
{
    string _highlightLink;
    Color _highlightColor;
    int _selectionStart, _selectionEnd;
    Color _selectionColor;

    /// <summary>
    /// Draws one link in another colour (a hovered name). The link is a value as
    /// <see cref="GetLinkAt"/> returns it: that occurrence's own string, so another link with the
    /// same value keeps its colour. Null draws every link in its own colour.
    /// </summary>
    public void HighlightLink(string link, Color color)
    {
        _highlightLink = link;
        _highlightColor = color;
    }

    public string HighlightedLink => _highlightLink;

    /// <summary>Marks plain[start, end) as selected, drawn behind the text in the colour; an empty stretch marks nothing.</summary>
    public void SetSelection(int start, int end, Color color)
    {
        _selectionStart = Math.Clamp(Math.Min(start, end), 0, parsed.plain.Length);
        _selectionEnd = Math.Clamp(Math.Max(start, end), 0, parsed.plain.Length);
        _selectionColor = color;
    }

    public void ClearSelection() => _selectionStart = _selectionEnd = 0;

    public int SelectionStart => _selectionStart;
    public int SelectionEnd => _selectionEnd;

    /// <summary>The index in <see cref="PlainText"/> of the character boundary nearest a canvas point (line by height, then by width).</summary>
    public int IndexAt(Vector2 canvasPoint)
    {
        if (Node == null) return 0;
        EnsureLayout();
        if (layout.LineCount == 0) return 0;
        var p = Node.InverseTransformPoint(canvasPoint);
        int li = (int)MathF.Floor((layout.Line(0).top - p.Y) / LineHeight);
        if (li < 0) return layout.Line(0).start;
        if (li >= layout.LineCount) { ref var last = ref layout.Line(layout.LineCount - 1); return last.start + last.length; }
        ref var line = ref layout.Line(li);
        for (int k = line.firstRun; k < line.firstRun + line.runCount; k++)
        {
            ref var run = ref layout.Run(k);
            if (p.X > run.position.X + run.width) continue;
            var face = Fonts.Get(run.font);
            float before = 0;
            int previous = 0;
            for (int j = 1; j <= run.text.Length; j++)
            {
                // Never between the halves of a surrogate pair.
                if (j < run.text.Length && char.IsLowSurrogate(run.text[j]) && char.IsHighSurrogate(run.text[j - 1])) continue;
                float width = face.Measure(run.text, 0, j, _drawnSize);
                if (p.X < run.position.X + (before + width) / 2) return run.start + previous;
                before = width;
                previous = j;
            }
            return run.start + run.text.Length;
        }
        return line.start + line.length;
    }

    /// <summary>The x of a plain-text index on a laid-out line, in the node's own space.</summary>
    float XOf(in TextLine line, int index)
    {
        for (int k = line.firstRun; k < line.firstRun + line.runCount; k++)
        {
            ref var run = ref layout.Run(k);
            if (index > run.start + run.text.Length) continue;
            int n = Math.Max(0, index - run.start);
            return run.position.X + (n == 0 ? 0 : Fonts.Get(run.font).Measure(run.text, 0, n, _drawnSize));
        }
        return line.left + line.width;
    }

    void DrawSelection(DrawList list, in DrawContext ctx)
    {
        if (_selectionEnd <= _selectionStart) return;
        float lh = LineHeight;
        for (int li = 0; li < layout.LineCount; li++)
        {
            ref var line = ref layout.Line(li);
            int lineEnd = line.start + line.length;
            int a = Math.Max(_selectionStart, line.start), b = Math.Min(_selectionEnd, lineEnd);
            // A selection that runs on past the line's end shows a small block there, so a selected empty line is seen.
            bool runsOn = _selectionEnd > lineEnd && _selectionStart <= lineEnd;
            if (b < a || (b == a && !runsOn)) continue;
            float x0 = XOf(line, a), x1 = XOf(line, b) + (runsOn ? lh * 0.3f : 0);
            ctx.Quad(list, BuiltinTextures.White, new PixelRect(0, 0, 1, 1), Rect.MinMax(x0, line.top - lh, x1, line.top), _selectionColor);
        }
    }
}
