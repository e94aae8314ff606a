using System.Globalization;

namespace Tolvareen.Sandbox.Accounts;

/// <summary>What a player name and a password may be.</summary>
public static class AccountNames
{
    public const int MinNameLength = 3;
    public const int MaxNameLength = 20;
    public const int MinPasswordLength = 4;
    public const int MaxPasswordLength = 64;

    /// <summary>
    /// Letters, digits, and the joiners space, '_', '-', '.', '\'' inside the name. The client
    /// strips '|' before sending, and '#', ';', ',' would break the lists the name travels in.
    /// </summary>
    public static bool IsValidName(string name)
    {
        if (string.IsNullOrEmpty(name) || name.Length < MinNameLength || name.Length > MaxNameLength) return false;
        if (char.IsWhiteSpace(name[0]) || char.IsWhiteSpace(name[^1])) return false;
        foreach (char ch in name)
        {
            if (char.IsLetterOrDigit(ch)) continue;
            if (ch is ' ' or '_' or '-' or '.' or '\'') continue;
            return false;
        }
        return true;
    }

    /// <summary>Names are unique without regard to case.</summary>
    public static string Key(string name) => name.ToLower(CultureInfo.InvariantCulture);

    public static bool IsValidPassword(string password) =>
        password != null && password.Length >= MinPasswordLength && password.Length <= MaxPasswordLength
        && !password.Contains('|') && !password.Any(char.IsControl);

    public const int MaxEmailLength = 254;

    /// <summary>
    /// One '@' between a non-empty local part and a dotted domain, no blanks or control characters,
    /// and none of the record separators ('|', '#', ';', ',') the address would travel inside.
    /// </summary>
    public static bool IsValidEmail(string email)
    {
        if (string.IsNullOrWhiteSpace(email)) return false;
        email = email.Trim();
        if (email.Length > MaxEmailLength) return false;
        int at = email.IndexOf('@');
        if (at <= 0 || at != email.LastIndexOf('@')) return false;
        string domain = email[(at + 1)..];
        if (domain.Length < 3 || !domain.Contains('.') || domain[0] == '.' || domain[^1] == '.' || domain.Contains("..")) return false;
        foreach (char ch in email)
            if (char.IsWhiteSpace(ch) || char.IsControl(ch) || ch is '|' or '#' or ';' or ',' or '<' or '>' or '"') return false;
        return true;
    }

    /// <summary>A language code: two lower-case ASCII letters.</summary>
    public static bool IsValidLanguage(string code) =>
        code is { Length: 2 } && char.IsAsciiLetterLower(code[0]) && char.IsAsciiLetterLower(code[1]);
}
