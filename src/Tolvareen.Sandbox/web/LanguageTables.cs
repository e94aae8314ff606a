using System.Text.RegularExpressions;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// Serves the language tables from lang/&lt;code&gt;.txt. Only two lowercase letters name a
/// language, so a request can never reach a file outside the folder; anything else, and any
/// language without a file, gets English. Tables are converted once and again when the file changes.
/// </summary>
public sealed partial class LanguageTables
{
    public const string Fallback = "en";

    readonly string folder;
    readonly SandboxLog log;
    readonly object gate = new();
    readonly Dictionary<string, (DateTime stamp, string body)> cache = new(StringComparer.Ordinal);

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
        if (IsLanguageCode(lang))
        {
            string body = Load(lang);
            if (body != null) return body;
        }
        return Load(Fallback) ?? "";
    }

    string Load(string lang)
    {
        string path = Path.Combine(folder, lang + ".txt");
        try
        {
            if (!File.Exists(path)) return null;
            var stamp = File.GetLastWriteTimeUtc(path);
            lock (gate)
                if (cache.TryGetValue(lang, out var hit) && hit.stamp == stamp) return hit.body;
            var problems = new List<LanguageFile.Problem>();
            var entries = LanguageFile.Parse(File.ReadAllText(path), problems);
            foreach (var p in problems) log.Warning($"lang/{lang}.txt line {p.line}: {p.message}");
            string body = LanguageFile.ToTable(entries);
            lock (gate) cache[lang] = (stamp, body);
            return body;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warning($"lang/{lang}.txt not readable: {e.Message}");
            return null;
        }
    }
}
