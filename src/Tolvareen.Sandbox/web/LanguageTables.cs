using System.Text.RegularExpressions;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// Serves the language tables from lang/&lt;code&gt;.txt. Only two lowercase letters name a
/// language, so a request can never reach a file outside the folder; anything else, and any
/// language without a file, gets English. Tables are converted once and again when the file changes.
/// The server's own texts (the chat's announcements and help) are looked up here too.
/// </summary>
public sealed partial class LanguageTables
{
    public const string Fallback = "en";

    readonly string folder;
    readonly SandboxLog log;
    readonly object gate = new();
    readonly Dictionary<string, Table> cache = new(StringComparer.Ordinal);

    sealed record Table(DateTime stamp, string body, Dictionary<string, string> texts);

    public LanguageTables(string folder, SandboxLog log)
    {
        this.folder = folder;
        this.log = log;
    }

    [GeneratedRegex(@"^[a-z]{2}\z")]
    private static partial Regex LanguageCode();

    public static bool IsLanguageCode(string lang) => lang != null && LanguageCode().IsMatch(lang);

    /// <summary>The table for the language, English when there is none, or "" when not even English can be read.</summary>
    public string TableFor(string lang)
    {
        if (IsLanguageCode(lang) && Load(lang) is { } table) return table.body;
        return Load(Fallback)?.body ?? "";
    }

    /// <summary>The text of a code in the language, else in English; null when neither has it.</summary>
    public string Text(string lang, string code)
    {
        if (IsLanguageCode(lang) && Load(lang) is { } table && table.texts.TryGetValue(code, out string text)) return text;
        return Load(Fallback) is { } english && english.texts.TryGetValue(code, out text) ? text : null;
    }

    Table Load(string lang)
    {
        string path = Path.Combine(folder, lang + ".txt");
        try
        {
            if (!File.Exists(path)) return null;
            var stamp = File.GetLastWriteTimeUtc(path);
            lock (gate)
                if (cache.TryGetValue(lang, out var hit) && hit.stamp == stamp) return hit;
            var problems = new List<LanguageFile.Problem>();
            var entries = LanguageFile.Parse(File.ReadAllText(path), problems);
            foreach (var p in problems) log.Warning($"lang/{lang}.txt line {p.line}: {p.message}");
            var table = new Table(stamp, LanguageFile.ToTable(entries), entries.ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal));
            lock (gate) cache[lang] = table;
            return table;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"lang/{lang}.txt not readable: {e.Message}");
            return null;
        }
    }
}
