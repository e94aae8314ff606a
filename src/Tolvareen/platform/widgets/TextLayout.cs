using System.Numerics;

namespace Tolvareen.Platform;

/// <summary>One drawn piece of a laid-out text: a pre-cut string with one style at one place.</summary>
public struct TextRun
{
    public string text;
    public FontStyle font;
    public bool hasColor;
    public Color color;
    public string link;
    public int line;
    /// <summary>Where <see cref="text"/> starts in the plain text.</summary>
    public int start;
    /// <summary>Top-left corner in the node's own space, set by <see cref="TextLayout.Arrange"/>.</summary>
    public Vector2 position;
    public float width;
    /// <summary>Offset from the start of its line.</summary>
    internal float lineX;
}

public struct TextLine
{
    public int start, length;
    public float width;
    public int firstRun, runCount;
    /// <summary>The line's left edge and top in the node's own space, set by <see cref="TextLayout.Arrange"/>.</summary>
    public float left, top;
}

/// <summary>
/// Breaks styled text into lines (at line feeds, and at spaces when wrapping to a width; a word
/// longer than the width is cut between characters) and places the lines by an alignment.
/// All measuring goes through <see cref="FontFace"/>. Right-to-left text and Arabic shaping are
/// not handled: characters are laid out left to right as stored.
/// </summary>
public sealed class TextLayout
{
    TextLine[] lines = new TextLine[4];
    TextRun[] runs = new TextRun[8];
    int lineCount, runCount;

    string plain;
    List<TextSpan> spans;
    float size;
    FontStyle baseStyle;
    bool fill;
    float maxWidth;

    public int LineCount => lineCount;
    public int RunCount => runCount;
    public ref TextRun Run(int i) => ref runs[i];
    public ref TextLine Line(int i) => ref lines[i];
    /// <summary>The widest line of the last layout.</summary>
    public float Width => maxWidth;
    /// <summary>Whether the last layout had to cut a word wider than its line between characters.</summary>
    public bool CutWords { get; private set; }

    /// <summary>Lays the text out. With fill false only the line count and widest line are found (nothing is cut).</summary>
    public void Build(RichText text, float fontSize, FontStyle style, bool wrap, float width, bool fill = true)
    {
        plain = text.plain; spans = text.spans; size = fontSize; baseStyle = style; this.fill = fill;
        if (fill) { Array.Clear(runs, 0, runCount); }
        lineCount = 0; runCount = 0; maxWidth = 0; CutWords = false;
        if (plain.Length == 0) return;
        bool wrapping = wrap && width > 0;
        int p = 0;
        while (true)
        {
            int pe = plain.IndexOf('\n', p);
            if (pe < 0) pe = plain.Length;
            if (wrapping) WrapParagraph(p, pe, width); else EmitLine(p, pe);
            if (pe >= plain.Length) break;
            p = pe + 1;
        }
    }

    FontFace FaceOf(in TextSpan s) => Fonts.Get(s.bold || baseStyle == FontStyle.Bold ? FontStyle.Bold : FontStyle.Regular);

    /// <summary>Width of plain[a, b) with each part measured in its own face.</summary>
    float Measure(int a, int b)
    {
        float w = 0;
        for (int i = 0; i < spans.Count; i++)
        {
            var s = spans[i];
            int s0 = Math.Max(a, s.start), s1 = Math.Min(b, s.start + s.length);
            if (s1 > s0) w += FaceOf(s).Measure(plain, s0, s1 - s0, size);
        }
        return w;
    }

    void WrapParagraph(int a, int b, float width)
    {
        int ls = a, i = a;
        while (i < b)
        {
            int te = i + 1;
            if (plain[i] != ' ') while (te < b && plain[te] != ' ') te++;
            if (Measure(ls, te) <= width) { i = te; continue; }
            if (plain[i] == ' ')
            {
                // The space runs past the edge: the line ends here and the spaces vanish.
                EmitLine(ls, i);
                while (i < b && plain[i] == ' ') i++;
                ls = i;
                continue;
            }
            if (i > ls) { EmitLine(ls, i); ls = i; continue; }
            // One word wider than the line: cut it between characters, at least one per line.
            CutWords = true;
            int cut = NextChar(ls, te);
            while (cut < te)
            {
                int next = NextChar(cut, te);
                if (Measure(ls, next) > width) break;
                cut = next;
            }
            EmitLine(ls, cut);
            ls = i = cut;
        }
        if (ls < b || ls == a) EmitLine(ls, b);
    }

    int NextChar(int i, int limit)
    {
        int n = i + 1;
        if (n < limit && char.IsHighSurrogate(plain[i]) && char.IsLowSurrogate(plain[n])) n++;
        return n;
    }

    void EmitLine(int a, int b)
    {
        int e = b;
        while (e > a && plain[e - 1] == ' ') e--;
        float w = Measure(a, e);
        if (w > maxWidth) maxWidth = w;
        if (fill)
        {
            if (lineCount == lines.Length) Array.Resize(ref lines, lines.Length * 2);
            ref var line = ref lines[lineCount];
            line = new TextLine { start = a, length = e - a, width = w, firstRun = runCount };
            float x = 0;
            for (int i = 0; i < spans.Count; i++)
            {
                var s = spans[i];
                int s0 = Math.Max(a, s.start), s1 = Math.Min(e, s.start + s.length);
                if (s1 <= s0) continue;
                var face = FaceOf(s);
                float rw = face.Measure(plain, s0, s1 - s0, size);
                if (runCount == runs.Length) Array.Resize(ref runs, runs.Length * 2);
                runs[runCount++] = new TextRun
                {
                    text = s0 == 0 && s1 == plain.Length ? plain : plain.Substring(s0, s1 - s0),
                    font = s.bold || baseStyle == FontStyle.Bold ? FontStyle.Bold : FontStyle.Regular,
                    hasColor = s.hasColor, color = s.color, link = s.link,
                    line = lineCount, start = s0, width = rw, lineX = x,
                };
                x += rw;
            }
            line.runCount = runCount - line.firstRun;
        }
        lineCount++;
    }

    /// <summary>Places the lines in a rectangle: a block of lineCount × lineHeight aligned by the anchor.</summary>
    public void Arrange(Rect r, TextAnchor alignment, float lineHeight)
    {
        int col = (int)alignment % 3, row = (int)alignment / 3;
        float h = lineCount * lineHeight;
        float top = row == 0 ? r.YMax : row == 1 ? r.Center.Y + h / 2 : r.YMin + h;
        for (int li = 0; li < lineCount; li++)
        {
            ref var line = ref lines[li];
            float x0 = col == 0 ? r.XMin : col == 1 ? r.Center.X - line.width / 2 : r.XMax - line.width;
            float y = top - li * lineHeight;
            line.left = x0;
            line.top = y;
            for (int k = line.firstRun; k < line.firstRun + line.runCount; k++)
                runs[k].position = new Vector2(x0 + runs[k].lineX, y);
        }
    }
}
