using System.Text;

namespace Tolvareen.Sandbox.Chat;

/// <summary>Why a text written by a captain is not carried.</summary>
enum TextProblem { None, Empty, TooLong, ControlCharacters }

/// <summary>
/// What a captain may write in the chat and in a private message, and how such a text is put
/// in a record. The text is kept as written; on the wire the characters that would break a
/// record's framing become their full-width look-alikes, which no separator matches and which the
/// client shows as the characters they stand for (its font has no full-width forms):
/// '|' (the field separator) always, '#' and ';' (the list separators of the message entries)
/// where a list carries the text, and every '?' right after another one (two in a row would
/// end the record early). A captain's text is never the last field of a record of ours, so a
/// '?' at its end stays as it is.
/// </summary>
static class ChatText
{
    /// <summary>The longest chat line, in characters.</summary>
    public const int MaxLineLength = 200;
    /// <summary>The longest private message, in characters.</summary>
    public const int MaxMessageLength = 500;

    static readonly char[] Trimmed = ['|', '*', ' ', '\u00A0', '\u3000'];

    /// <summary>The fields from <paramref name="first"/> on, joined again: a '|' the captain typed split the record there.</summary>
    public static string Rest(string[] fields, int first) =>
        first >= fields.Length ? "" : first == fields.Length - 1 ? fields[first] : string.Join("|", fields, first, fields.Length - first);

    /// <summary>The text trimmed of '|', '*' and blanks at both ends (the client trims the same), and what keeps it from being carried.</summary>
    public static TextProblem Check(string text, int maxLength, out string trimmed)
    {
        trimmed = (text ?? "").Trim(Trimmed);
        if (trimmed.Length == 0) return TextProblem.Empty;
        foreach (char ch in trimmed)
            if (char.IsControl(ch) || ch is '\u2028' or '\u2029') return TextProblem.ControlCharacters;
        if (trimmed.Length > maxLength) return TextProblem.TooLong;
        return TextProblem.None;
    }

    /// <summary>A text for a field of a record that carries no lists.</summary>
    public static string ForField(string text) => Escape(text, inList: false);

    /// <summary>A text for a part of a '#'- and ';'-separated list inside a field.</summary>
    public static string ForListEntry(string text) => Escape(text, inList: true);

    static string Escape(string text, bool inList)
    {
        StringBuilder b = null;
        for (int i = 0; i < text.Length; i++)
        {
            char ch = text[i];
            char put = ch switch
            {
                '|' => '\uFF5C',
                '#' when inList => '\uFF03',
                ';' when inList => '\uFF1B',
                '?' when i > 0 && text[i - 1] == '?' => '\uFF1F',
                _ => ch,
            };
            if (put != ch && b == null) b = new StringBuilder(text, 0, i, text.Length);
            b?.Append(put);
        }
        return b?.ToString() ?? text;
    }
}
