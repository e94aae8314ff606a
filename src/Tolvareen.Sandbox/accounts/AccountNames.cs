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
}
