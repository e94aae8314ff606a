using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>The interface language and its text table (the table arrives with the localisation work).</summary>
public static class Lang
{
    /// <summary>The code of the loaded language ("en", "tr", ...); empty before the first load.</summary>
    public static string currentLang = "";
    static readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);

    static Lang() => StaticReset.Register(() => { currentLang = ""; texts.Clear(); });

    public static void LoadLang(string code)
    {
        currentLang = code ?? "";
    }

    /// <summary>The text of a text code, or "" when the table has none.</summary>
    public static string Get(string code) => code != null && texts.TryGetValue(code, out var t) ? t : "";
}
