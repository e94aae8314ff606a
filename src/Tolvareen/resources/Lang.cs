using System.Globalization;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The interface texts: one table from text code to text, downloaded from the game's web site
/// for the chosen language and merged into what is already there (a code the new language lacks
/// keeps its previous text). Server records carry codes and arguments, never sentences; the
/// conversions here turn them into text. The table is read and written on the main thread only.
/// </summary>
public static class Lang
{
    /// <summary>Text code to text. Entries are added or replaced by each download, never removed.</summary>
    public static readonly Dictionary<string, string> langArr = new(StringComparer.Ordinal);

    /// <summary>The last language loaded successfully; "" until then.</summary>
    public static string currentLang = "";

    /// <summary>The game's web site (scheme, host and port) the tables come from.</summary>
    public static string webBase = "https://127.0.0.1:14443";

    /// <summary>SHA-256 fingerprint of the web site's certificate when it is self-signed; null or "" for normal validation.</summary>
    public static string pinnedCertSha256;

    /// <summary>Raised on the main thread after each successful download.</summary>
    public static event Action completeEvent;

    const string tablePath = "/fb/FlashTxts.php?lang=";
    const int maxArguments = 100;
    const int maxCodeRounds = 256;
    static readonly string[] placeholders = BuildPlaceholders();
    [KeptAcrossReset("only ever grows, so a download started before a reset is known as stale after it")]
    static int latestRequest;

    /// <summary>The download address without the language code.</summary>
    public static string LangURL => (webBase ?? "").TrimEnd('/') + tablePath;

    // ---- download ----

    /// <summary>
    /// Starts downloading a language and returns at once. Call on the main thread. When several
    /// downloads overlap, only the newest request counts, so a slow older answer cannot bring
    /// back a language the player has already left.
    /// </summary>
    public static void LoadLang(string code) => StartDownload(code);

    /// <summary>Same as <see cref="LoadLang"/>, with the task that ends once the answer is queued.</summary>
    internal static Task StartDownload(string code)
    {
        if (string.IsNullOrWhiteSpace(code))
        {
            Log.Warning("Lang: no language code to load");
            return Task.CompletedTask;
        }
        code = code.Trim();
        int request = Interlocked.Increment(ref latestRequest);
        string url = LangURL + Uri.EscapeDataString(code) + "&a=" + Random.Shared.Next(0, 10_000_000).ToString(CultureInfo.InvariantCulture);
        EnsurePump();
        return LangDownloader.Start(request, code, url);
    }

    static void EnsurePump()
    {
        var scene = Scene.Current;
        if (scene == null || scene.FindObjectOfType<LangPump>(true) != null) return;
        var node = new Node("LangDownloads", scene.root);
        node.AddComponent<LangPump>();
    }

    /// <summary>Merges the downloads that have finished into the table. Main thread; returns how many were applied.</summary>
    public static int ApplyFinished()
    {
        int applied = 0;
        while (LangDownloader.finished.TryDequeue(out var d))
        {
            if (d.request != Volatile.Read(ref latestRequest))
            {
                Log.Info("Lang: ignored the answer for '" + d.lang + "', a newer language was asked for");
                continue;
            }
            if (d.error != null)
            {
                Log.Warning("Lang: download of '" + d.lang + "' failed: " + d.error);
                continue;
            }
            var table = d.table;
            if (table.texts.Count == 0)
            {
                if (table.skipped > 0) Log.Warning("Lang: table for '" + d.lang + "' has no usable entry (" + table.skipped + " malformed); kept the current texts");
                continue;
            }
            foreach (var pair in table.texts) langArr[pair.Key] = pair.Value;
            currentLang = d.lang;
            Log.Info("Lang: loaded '" + d.lang + "', " + table.texts.Count + " texts" + (table.skipped > 0 ? ", " + table.skipped + " malformed entries skipped" : ""));
            RaiseComplete();
            applied++;
        }
        return applied;
    }

    static void RaiseComplete()
    {
        var handlers = completeEvent;
        if (handlers == null) return;
        foreach (Action h in handlers.GetInvocationList())
        {
            try { h(); }
            catch (Exception e) { Log.Error("Lang: a language listener failed: " + e.Message); }
        }
    }

    // ---- lookups and conversions ----

    /// <summary>The text of a code, or "" when the table lacks it.</summary>
    public static string Get(string code) => code != null && langArr.TryGetValue(code, out var text) ? text : "";

    /// <summary>The text of a code, or the code itself when the table lacks it.</summary>
    public static string Get2(string code) => code != null && langArr.TryGetValue(code, out var text) ? text : code ?? "";

    /// <summary>Replaces every code written between two "&amp;" by its text (a missing code vanishes).</summary>
    public static string CodeToStr(string s)
    {
        if (s == null) return "";
        for (int round = 0; ; round++)
        {
            int first = s.IndexOf('&');
            if (first < 0) return s;
            int second = s.IndexOf('&', first + 1);
            if (second < 0) return s;
            if (round == maxCodeRounds)
            {
                // A text that embeds itself (directly or through others) would never finish.
                Log.Warning("Lang: embedded codes do not resolve, left as they are: " + Shorten(s));
                return s;
            }
            string code = s.Substring(first + 1, second - first - 1);
            s = s.Replace("&" + code + "&", Get(code), StringComparison.Ordinal);
        }
    }

    /// <summary>
    /// The text of a "%"-separated notice "L%letter%number%arg1%…": the text of "LN" + number,
    /// else of the record's parts joined, else of "L" + letter + number, with $1, $2 … replaced
    /// by the arguments. A record that does not start with "L" comes back unchanged.
    /// </summary>
    public static string LangConvert(string s)
    {
        if (s == null) return "";
        s = CodeToStr(s);
        var parts = s.Split('%');
        if (parts[0] != "L") return s;
        if (parts.Length < 3) return "";
        string text = Get("LN" + parts[2]);
        if (text.Length == 0) text = Get(s.Replace("%", "", StringComparison.Ordinal));
        if (text.Length == 0 && parts.Length > 3) text = Get("L" + parts[1] + parts[2]);
        return Substitute(text, parts, 2);
    }

    /// <summary>The text of a "|"-separated record whose first field is a code and the rest its arguments.</summary>
    public static string MsgConvert(string s)
    {
        if (s == null) return "";
        var parts = s.Split('|');
        return Substitute(Get(parts[0]), parts, 0);
    }

    /// <summary>Whichever conversion fits: a known code, a "|" record, a "%" notice, embedded codes, or the text itself.</summary>
    public static string TryAll(string s)
    {
        s = Get2(s);
        if (s.Contains('|')) return MsgConvert(s);
        if (s.Contains('%')) return LangConvert(s);
        if (s.Contains('&')) return CodeToStr(s);
        return s;
    }

    // "$" + n for n = 1, 2, … takes parts[n + offset]; "$1" goes first, so "$10" with one
    // argument becomes that argument followed by "0", as the texts have always been written.
    static string Substitute(string text, string[] parts, int offset)
    {
        for (int n = 1; n <= maxArguments && text.Contains('$'); n++)
        {
            int i = n + offset;
            text = text.Replace(placeholders[n], i < parts.Length ? parts[i] : "", StringComparison.Ordinal);
        }
        return text;
    }

    static string[] BuildPlaceholders()
    {
        var p = new string[maxArguments + 1];
        for (int n = 1; n <= maxArguments; n++) p[n] = "$" + n.ToString(CultureInfo.InvariantCulture);
        return p;
    }

    static string Shorten(string s) => s.Length <= 80 ? s : s[..80] + "…";

    /// <summary>Upper case as the current language writes it (Turkish i → İ).</summary>
    public static string ToUpper(string text)
    {
        if (string.IsNullOrEmpty(text)) return text ?? "";
        CultureInfo culture;
        try { culture = string.IsNullOrEmpty(currentLang) ? CultureInfo.InvariantCulture : CultureInfo.GetCultureInfo(currentLang); }
        catch (CultureNotFoundException) { culture = CultureInfo.InvariantCulture; }
        return text.ToUpper(culture);
    }

    static Lang() => StaticReset.Register(Reset);

    /// <summary>Back to the state at start: empty table, no language, no listeners, nothing pending.</summary>
    internal static void Reset()
    {
        langArr.Clear();
        currentLang = "";
        completeEvent = null;
        Interlocked.Increment(ref latestRequest);
        while (LangDownloader.finished.TryDequeue(out _)) { }
    }
}
