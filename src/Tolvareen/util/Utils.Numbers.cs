using System.Text;

namespace Tolvareen;

// Numbers as the interface shows them: points between groups of three digits, and a short
// form with k and m. A leading sign is kept apart so "-123" does not become "-.123".
public static partial class Utils
{
    public static string NumberToString(int value) => NumberToString(value.ToString(enUS));

    public static string NumberToString(long value) => NumberToString(value.ToString(enUS));

    /// <summary>Inserts "." before every third digit from the right: "1234567" -> "1.234.567".</summary>
    public static string NumberToString(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        SplitSign(text, out string sign, out string digits);
        if (digits.Length <= 3) return text;
        var sb = new StringBuilder(digits, digits.Length + digits.Length / 3 + 1);
        for (int pos = digits.Length - 3; pos > 0; pos -= 3) sb.Insert(pos, '.');
        return sign + sb;
    }

    /// <summary>Cuts (never rounds) to thousands or millions: "12345" -> "12k", "1999999" -> "1m".</summary>
    public static string NumberShorter(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        SplitSign(text, out string sign, out string digits);
        if (digits.Length > 6) return sign + digits[..^6] + "m";
        if (digits.Length < 4) return text;
        return sign + digits[..^3] + "k";
    }

    static void SplitSign(string text, out string sign, out string digits)
    {
        bool signed = text.Length > 1 && (text[0] == '-' || text[0] == '+');
        sign = signed ? text[..1] : "";
        digits = signed ? text[1..] : text;
    }
}
