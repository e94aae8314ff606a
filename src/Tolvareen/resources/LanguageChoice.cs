using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>Which interface language the client starts in, and switching to another one.</summary>
public static class LanguageChoice
{
    /// <summary>The stored preference that holds the chosen language code.</summary>
    public const string preferenceKey = "LANG";

    /// <summary>The languages the login screen and the settings offer: those the game has tables of.</summary>
    public static readonly string[] offered = { "en", "tr", "de", "es", "fr", "it", "nl" };

    /// <summary>The stored language when there is one, otherwise the one that fits the system language.</summary>
    public static string Initial(string stored, string systemLanguage) =>
        string.IsNullOrWhiteSpace(stored) ? ForSystemLanguage(systemLanguage) : stored.Trim();

    /// <summary>Turkish, Spanish, Dutch, French, Italian and German have their own tables; anything else gets English.</summary>
    public static string ForSystemLanguage(string twoLetterCode) => (twoLetterCode ?? "").Trim().ToLowerInvariant() switch
    {
        "tr" => "tr",
        "es" => "es",
        "nl" => "nl",
        "fr" => "fr",
        "it" => "it",
        "de" => "de",
        _ => "en",
    };

    /// <summary>Loads the language and remembers the choice at once, so the next start is in it too.</summary>
    public static void Choose(string code)
    {
        if (string.IsNullOrWhiteSpace(code)) return;
        code = code.Trim();
        Lang.LoadLang(code);
        PlatformServices.Preferences.SetString(preferenceKey, code);
        PlatformServices.Preferences.Save();
    }
}
