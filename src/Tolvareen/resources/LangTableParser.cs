namespace Tolvareen;

/// <summary>A language table as downloaded: text code to text, and how many entries were unusable.</summary>
public sealed class LangTable
{
    public readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    public int skipped;
}

/// <summary>
/// Reads the web site's language table: entries "code;text" separated by "|~|". Anything after
/// a second ";" in an entry is not part of the text. An entry without ";" or without a code is
/// skipped and counted, never fatal: one broken line must not cost the player every label.
/// </summary>
public static class LangTableParser
{
    public const string separator = "|~|";

    public static LangTable Parse(string body)
    {
        var table = new LangTable();
        if (string.IsNullOrEmpty(body)) return table;
        body = body.TrimEnd();
        if (body.Length == 0) return table;
        foreach (var entry in body.Split(separator))
        {
            if (entry.Length == 0) continue;
            int semi = entry.IndexOf(';');
            if (semi < 0) { table.skipped++; continue; }
            // Line breaks between entries are common in hand-written tables; codes never hold blanks.
            string code = entry[..semi].Trim();
            if (code.Length == 0) { table.skipped++; continue; }
            int next = entry.IndexOf(';', semi + 1);
            table.texts[code] = next < 0 ? entry[(semi + 1)..] : entry[(semi + 1)..next];
        }
        return table;
    }
}
