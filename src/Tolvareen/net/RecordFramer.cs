using System.Text;

namespace Tolvareen;

/// <summary>
/// Cuts one channel's incoming text into records at the "??" delimiter, keeping the unfinished
/// tail for the next message. Any run of three or more question marks counts as exactly two.
/// Records are released only once the pending text holds two delimiters or ends with one, so
/// "A??B" waits for more data. Work is linear in the bytes received however the stream is
/// chunked: each character is looked at once when it arrives.
/// </summary>
public sealed class RecordFramer
{
    readonly StringBuilder pending = new();
    readonly List<int> delimiters = new(); // index of the first '?' of each "??" in pending
    readonly Decoder utf8 = new UTF8Encoding(false, false).GetDecoder();
    char[] chars = new char[256];

    /// <summary>The text kept since the last release: the unfinished tail of the stream.</summary>
    public string CacheText => pending.ToString();

    /// <summary>
    /// Adds one message's bytes. A character split across two messages is kept whole (the
    /// decoder carries its first bytes over) instead of turning into replacement characters.
    /// </summary>
    public void Append(ReadOnlySpan<byte> bytes, List<string> records)
    {
        int max = utf8.GetCharCount(bytes, flush: false);
        if (chars.Length < max) chars = new char[Math.Max(max, chars.Length * 2)];
        int n = utf8.GetChars(bytes, chars, flush: false);
        Append(new ReadOnlySpan<char>(chars, 0, n), records);
    }

    /// <summary>Adds decoded text and appends every record it completes to <paramref name="records"/>.</summary>
    public void Append(ReadOnlySpan<char> text, List<string> records)
    {
        foreach (char c in text)
        {
            int len = pending.Length;
            if (c == '?')
            {
                bool prevQ = len >= 1 && pending[len - 1] == '?';
                // Runs are at most two long, so a trailing pair is always a delimiter: a third mark joins it.
                if (prevQ && len >= 2 && pending[len - 2] == '?') continue;
                pending.Append('?');
                if (prevQ) delimiters.Add(len - 1);
            }
            else pending.Append(c);
        }
        Release(records);
    }

    void Release(List<string> records)
    {
        int count = delimiters.Count;
        bool endsWithDelimiter = count > 0 && delimiters[^1] == pending.Length - 2;
        if (count < 2 && !endsWithDelimiter) return;
        int start = 0;
        foreach (int d in delimiters)
        {
            records.Add(pending.ToString(start, d - start));
            start = d + 2;
        }
        pending.Remove(0, start);
        delimiters.Clear();
    }

    public void Clear()
    {
        pending.Clear();
        delimiters.Clear();
        utf8.Reset();
    }
}
