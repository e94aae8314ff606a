namespace Tolvareen;

/// <summary>
/// One chat type's log as rich text, one line per entry, each ending with its line feed. It keeps
/// the newest <see cref="MaxCounted"/> player lines: when one more arrives, the oldest goes, and
/// the announcements before it go with it. Announcements alone are kept up to
/// <see cref="MaxLines"/> lines in all, so no log grows without end.
/// </summary>
public sealed class ChatLines
{
    public const int MaxCounted = 21;
    public const int MaxLines = 2 * MaxCounted;

    // Per line, oldest first: its length in the text and whether it is a player's line.
    readonly Queue<(int length, bool counted)> lines = new();

    /// <summary>The whole log as the label shows it.</summary>
    public string Text { get; private set; } = "";
    /// <summary>How many player lines the log holds.</summary>
    public int Count { get; private set; }
    public int LineCount => lines.Count;

    /// <summary>Appends one line (its markup ends with its only line feed); counted for a player's line.</summary>
    public void Add(string line, bool counted)
    {
        Text += line;
        lines.Enqueue((line.Length, counted));
        if (counted) Count++;
        int cut = 0;
        if (Count > MaxCounted)
        {
            while (lines.TryDequeue(out var first))
            {
                cut += first.length;
                if (first.counted) { Count--; break; }
            }
        }
        while (lines.Count > MaxLines && lines.TryDequeue(out var oldest))
        {
            cut += oldest.length;
            if (oldest.counted) Count--;
        }
        if (cut > 0) Text = Text[cut..];
    }

    public void Clear()
    {
        lines.Clear();
        Text = "";
        Count = 0;
    }
}
