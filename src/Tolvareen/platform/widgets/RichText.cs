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
/// or closes nothing is shown as written; a tag left open runs to the end. The entities
/// <c>&amp;lt;</c> and <c>&amp;amp;</c> show as '&lt;' and '&amp;' (any other '&amp;' as written), so
/// text from outside goes in through <see cref="Escape"/> and can never become a tag; a link's
/// value goes in through <see cref="LinkOpen"/>. Never throws.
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

    /// <summary>
    /// Text shown as it is written in a rich label: '&amp;' becomes "&amp;amp;" and '&lt;' becomes
    /// "&amp;lt;", so no part of it can open or close a tag. Text without either comes back as it is.
    /// </summary>
    public static string Escape(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        if (text.AsSpan().IndexOfAny('&', '<') < 0) return text;
        return AppendEscaped(new StringBuilder(text.Length + 16), text, quotes: false).ToString();
    }

    /// <summary>
    /// The opening tag of a link whose value is any text: a '"' in it is written "&amp;quot;" (with
    /// '&amp;' and '&lt;' escaped as in <see cref="Escape"/>), so the value cannot end the tag early;
    /// the parser gives back the value as it was.
    /// </summary>
    public static string LinkOpen(string value)
    {
        value ??= "";
        if (value.AsSpan().IndexOfAny('&', '<', '"') < 0) return "<link=\"" + value + "\">";
        return AppendEscaped(new StringBuilder(value.Length + 24).Append("<link=\""), value, quotes: true).Append("\">").ToString();
    }

    static StringBuilder AppendEscaped(StringBuilder b, string text, bool quotes)
    {
        foreach (char c in text)
        {
            if (c == '&') b.Append("&amp;");
            else if (c == '<') b.Append("&lt;");
            else if (c == '"' && quotes) b.Append("&quot;");
            else b.Append(c);
        }
        return b;
    }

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
            if (rich && c == '&')
            {
                int n = EntityLength(text, i, out char shown, inLink: false);
                sb.Append(shown);
                i += n;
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
            int start = i + 1;
            i = close + 1;
            while (i < text.Length && text[i] == ' ') i++;
            if (i >= text.Length || text[i] != '>') return false;
            value = Unescape(text, start, close - start);
        }
        else
        {
            int gt = text.IndexOf('>', i);
            if (gt < 0) return false;
            int a = i, b = gt;
            while (a < b && char.IsWhiteSpace(text[a])) a++;
            while (b > a && char.IsWhiteSpace(text[b - 1])) b--;
            var raw = text.AsSpan(a, b - a);
            if (raw.IndexOf('<') >= 0 || raw.IndexOf('"') >= 0) return false;
            value = Unescape(text, a, b - a);
            i = gt;
        }
        end = i + 1;
        pending = TagKind.LinkOpen;
        pendingLink = value;
        return true;
    }

    /// <summary>
    /// The length of the entity at text[at] == '&amp;' and the character it shows: "&amp;lt;" and
    /// "&amp;amp;" everywhere, "&amp;quot;" in a link's value; anything else is the '&amp;' itself (length 1).
    /// </summary>
    static int EntityLength(string text, int at, out char shown, bool inLink)
    {
        var rest = text.AsSpan(at);
        if (rest.StartsWith("&lt;", StringComparison.Ordinal)) { shown = '<'; return 4; }
        if (rest.StartsWith("&amp;", StringComparison.Ordinal)) { shown = '&'; return 5; }
        if (inLink && rest.StartsWith("&quot;", StringComparison.Ordinal)) { shown = '"'; return 6; }
        shown = '&';
        return 1;
    }

    /// <summary>A link's value as it was before <see cref="LinkOpen"/> wrote it.</summary>
    static string Unescape(string text, int start, int length)
    {
        if (text.AsSpan(start, length).IndexOf('&') < 0) return text.Substring(start, length);
        var b = new StringBuilder(length);
        int end = start + length;
        for (int i = start; i < end;)
        {
            if (text[i] != '&') { b.Append(text[i++]); continue; }
            int n = EntityLength(text, i, out char shown, inLink: true);
            // An entity cut by the end of the value is no entity.
            if (i + n > end) { n = 1; shown = '&'; }
            b.Append(shown);
            i += n;
        }
        return b.ToString();
    }

    static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> v)
        => v.Length >= 2 && v[0] == '"' && v[^1] == '"' ? v[1..^1] : v;
}
