using System.Text;

namespace Tolvareen.Platform;

/// <summary>A stretch of the visible text with one style; positions index <see cref="RichText.plain"/>.</summary>
public struct TextSpan
{
    public int start, length;
    /// <summary>False: the label's own colour applies.</summary>
    public bool hasColor;
    public Color color;
    public bool bold;
    /// <summary>The value of the enclosing link tag, or null.</summary>
    public string link;
}

/// <summary>
/// Text split into what is shown and how: the tags <c>&lt;color=#RRGGBB&gt;</c>,
/// <c>&lt;color=#RRGGBBAA&gt;</c>, <c>&lt;color=name&gt;</c>, <c>&lt;b&gt;</c> and
/// <c>&lt;link="value"&gt;</c> with their closing tags, nested. A tag that is malformed, unknown
/// or closes nothing is shown as written; a tag left open runs to the end. Never throws.
/// </summary>
public sealed class RichText
{
    public string plain = "";
    public readonly List<TextSpan> spans = new();
    public bool HasLinks { get; private set; }

    readonly StringBuilder sb = new();
    readonly List<Color> colors = new();
    readonly List<string> links = new();
    int boldDepth;

    /// <summary>Parses text; with rich off the whole text is one plain span.</summary>
    public void Parse(string text, bool rich)
    {
        text ??= "";
        sb.Clear(); spans.Clear(); colors.Clear(); links.Clear();
        boldDepth = 0;
        HasLinks = false;
        int spanStart = 0;
        int i = 0;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '\r') { i++; continue; }
            if (rich && c == '<' && TryTag(text, i, out int end))
            {
                CloseSpan(spanStart);
                spanStart = sb.Length;
                ApplyPending();
                i = end;
                continue;
            }
            sb.Append(c);
            i++;
        }
        CloseSpan(spanStart);
        // Text without tags is its own plain text: a label whose text changes often then allocates less.
        plain = sb.Length == text.Length ? text : sb.ToString();
    }

    // The tag just recognised, applied after the span before it is closed.
    enum TagKind { None, BoldOpen, BoldClose, ColorOpen, ColorClose, LinkOpen, LinkClose }
    TagKind pending;
    Color pendingColor;
    string pendingLink;

    void ApplyPending()
    {
        switch (pending)
        {
            case TagKind.BoldOpen: boldDepth++; break;
            case TagKind.BoldClose: boldDepth--; break;
            case TagKind.ColorOpen: colors.Add(pendingColor); break;
            case TagKind.ColorClose: colors.RemoveAt(colors.Count - 1); break;
            case TagKind.LinkOpen: links.Add(pendingLink); break;
            case TagKind.LinkClose: links.RemoveAt(links.Count - 1); break;
        }
        pending = TagKind.None;
        pendingLink = null;
    }

    void CloseSpan(int start)
    {
        int len = sb.Length - start;
        if (len <= 0) return;
        var s = new TextSpan { start = start, length = len, bold = boldDepth > 0 };
        if (colors.Count > 0) { s.hasColor = true; s.color = colors[^1]; }
        if (links.Count > 0) { s.link = links[^1]; HasLinks = true; }
        spans.Add(s);
    }

    /// <summary>Recognises a tag starting at text[at] == '&lt;'; end is the index after its '&gt;'.</summary>
    bool TryTag(string text, int at, out int end)
    {
        end = at; pending = TagKind.None;
        int nameStart = at + 1;
        var rest = text.AsSpan(nameStart);
        if (rest.StartsWith("link=", StringComparison.OrdinalIgnoreCase)) return TryLink(text, nameStart + 5, out end);

        int gt = text.IndexOf('>', nameStart);
        if (gt < 0) return false;
        var body = text.AsSpan(nameStart, gt - nameStart);
        if (body.IndexOf('<') >= 0) return false;
        end = gt + 1;
        if (body.Equals("b", StringComparison.OrdinalIgnoreCase)) { pending = TagKind.BoldOpen; return true; }
        if (body.Equals("/b", StringComparison.OrdinalIgnoreCase)) { pending = TagKind.BoldClose; return boldDepth > 0; }
        if (body.Equals("/color", StringComparison.OrdinalIgnoreCase)) { pending = TagKind.ColorClose; return colors.Count > 0; }
        if (body.Equals("/link", StringComparison.OrdinalIgnoreCase)) { pending = TagKind.LinkClose; return links.Count > 0; }
        if (body.StartsWith("color=", StringComparison.OrdinalIgnoreCase))
        {
            var value = Unquote(body[6..].Trim());
            bool ok = value.Length > 0 && value[0] == '#' ? Color.TryParseHtml(value, out pendingColor) : Color.TryParseName(value, out pendingColor);
            if (!ok) return false;
            pending = TagKind.ColorOpen;
            return true;
        }
        return false;
    }

    /// <summary>&lt;link="value"&gt; (spaces allowed before '&gt;', the value may hold '&gt;') or &lt;link=value&gt;.</summary>
    bool TryLink(string text, int valueStart, out int end)
    {
        end = valueStart;
        int i = valueStart;
        string value;
        if (i < text.Length && text[i] == '"')
        {
            int close = text.IndexOf('"', i + 1);
            if (close < 0) return false;
            value = text.Substring(i + 1, close - i - 1);
            i = close + 1;
            while (i < text.Length && text[i] == ' ') i++;
            if (i >= text.Length || text[i] != '>') return false;
        }
        else
        {
            int gt = text.IndexOf('>', i);
            if (gt < 0) return false;
            var raw = text.AsSpan(i, gt - i).Trim();
            if (raw.IndexOf('<') >= 0 || raw.IndexOf('"') >= 0) return false;
            value = raw.ToString();
            i = gt;
        }
        end = i + 1;
        pending = TagKind.LinkOpen;
        pendingLink = value;
        return true;
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
