using System.Text;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The source form of a language table, one file per language:
/// <code>
/// # a comment
/// CODE=text with \n for a new line, \t, \\ and \uXXXX
/// </code>
/// Blank lines and lines starting with '#' are skipped. The text is everything after the first
/// '='. Texts cannot hold ';' or "|~|" (the served table uses them as separators), so such
/// lines are reported and left out rather than served broken.
/// </summary>
public static class LanguageFile
{
    public const string EntrySeparator = "|~|";

    public readonly record struct Problem(int line, string message);

    public static List<KeyValuePair<string, string>> Parse(string source, List<Problem> problems)
    {
        var entries = new List<KeyValuePair<string, string>>();
        var index = new Dictionary<string, int>(StringComparer.Ordinal);
        string[] lines = source.Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            string line = lines[n].TrimEnd('\r');
            if (n == 0 && line.StartsWith('\uFEFF')) line = line[1..];
            if (line.Trim().Length == 0 || line.TrimStart().StartsWith('#')) continue;
            int eq = line.IndexOf('=');
            if (eq <= 0) { problems.Add(new(n + 1, "expected CODE=text")); continue; }
            string code = line[..eq].Trim();
            if (!IsValidCode(code)) { problems.Add(new(n + 1, $"invalid text code '{code}'")); continue; }
            string text = Unescape(line[(eq + 1)..], n + 1, problems);
            if (text == null) continue;
            if (text.Contains(';') || text.Contains(EntrySeparator))
            {
                problems.Add(new(n + 1, $"text of {code} holds ';' or \"|~|\", which the table cannot carry"));
                continue;
            }
            if (index.TryGetValue(code, out int at))
            {
                problems.Add(new(n + 1, $"{code} given again; the later text wins"));
                entries[at] = new(code, text);
            }
            else
            {
                index[code] = entries.Count;
                entries.Add(new(code, text));
            }
        }
        return entries;
    }

    /// <summary>The served body: "code;text" entries, each followed by "|~|".</summary>
    public static string ToTable(IEnumerable<KeyValuePair<string, string>> entries)
    {
        var sb = new StringBuilder();
        foreach (var (code, text) in entries) sb.Append(code).Append(';').Append(text).Append(EntrySeparator);
        return sb.ToString();
    }

    static bool IsValidCode(string code)
    {
        foreach (char c in code)
            if (!(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' || c == '.')) return false;
        return code.Length > 0;
    }

    static string Unescape(string raw, int line, List<Problem> problems)
    {
        if (raw.IndexOf('\\') < 0) return raw;
        var sb = new StringBuilder(raw.Length);
        for (int i = 0; i < raw.Length; i++)
        {
            char c = raw[i];
            if (c != '\\') { sb.Append(c); continue; }
            if (i + 1 >= raw.Length) { problems.Add(new(line, "line ends with a lone '\\'")); return null; }
            char e = raw[++i];
            switch (e)
            {
                case 'n': sb.Append('\n'); break;
                case 't': sb.Append('\t'); break;
                case '\\': sb.Append('\\'); break;
                case 'u':
                    if (i + 4 < raw.Length &&
                        int.TryParse(raw.AsSpan(i + 1, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out int cp))
                    {
                        sb.Append((char)cp);
                        i += 4;
                        break;
                    }
                    problems.Add(new(line, "\\u needs four hexadecimal digits"));
                    return null;
                default:
                    problems.Add(new(line, $"unknown escape \\{e}"));
                    return null;
            }
        }
        return sb.ToString();
    }
}
