namespace Tolvareen;

/// <summary>
/// A player's text as the server carries it: a '|' (the field separator) and, in a list of
/// entries, '#' and ';' travel as their full-width forms, and a '?' after another one (two end a
/// record) as the full-width question mark. The game's font has no full-width forms, so they
/// would show as gaps: the client reads them back as the characters they stand for.
/// </summary>
public static class WireText
{
    const char Bar = '\uFF5C', Hash = '\uFF03', Semicolon = '\uFF1B', Question = '\uFF1F';
    static readonly System.Buffers.SearchValues<char> standIns = System.Buffers.SearchValues.Create([Bar, Hash, Semicolon, Question]);

    /// <summary>The text with the server's stand-ins read back; a text without any comes back as it is.</summary>
    public static string Readable(string text)
    {
        if (string.IsNullOrEmpty(text) || text.AsSpan().IndexOfAny(standIns) < 0) return text;
        return string.Create(text.Length, text, static (span, t) =>
        {
            for (int i = 0; i < t.Length; i++)
                span[i] = t[i] switch { Bar => '|', Hash => '#', Semicolon => ';', Question => '?', var c => c };
        });
    }
}
