using Tolvareen.Platform;

namespace Tolvareen;

// Rich-text tags, substrings and key labels.
public static partial class Utils
{
    /// <summary>Removes every "&lt;tag&gt;" (when isStart) and every "&lt;/tag&gt;".</summary>
    public static string RemoveTag(string input, string tag, bool isStart)
    {
        if (string.IsNullOrEmpty(input) || string.IsNullOrEmpty(tag)) return input ?? "";
        if (isStart) input = input.Replace("<" + tag + ">", "", StringComparison.Ordinal);
        return input.Replace("</" + tag + ">", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// Removes every opening tag with a value ("&lt;color=red&gt;") and every closing tag. An
    /// opening tag without its "&gt;" stays and ends the removal of opening tags.
    /// </summary>
    public static string RemoveDynamicTag(string input, string tag)
    {
        if (string.IsNullOrEmpty(input) || string.IsNullOrEmpty(tag)) return input ?? "";
        string open = "<" + tag + "=";
        int from = 0;
        while (true)
        {
            int start = input.IndexOf(open, from, StringComparison.Ordinal);
            if (start < 0) break;
            int end = input.IndexOf('>', start + open.Length);
            if (end < 0) break;
            input = input.Remove(start, end - start + 1);
            from = start;
        }
        return input.Replace("</" + tag + ">", "", StringComparison.Ordinal);
    }

    /// <summary>
    /// The part of the text after the first <paramref name="from"/> and before the next
    /// <paramref name="end"/>; the text unchanged when <paramref name="from"/> does not occur.
    /// </summary>
    public static string Between(string text, string from, string end)
    {
        if (string.IsNullOrEmpty(text) || string.IsNullOrEmpty(from)) return text ?? "";
        int i = text.IndexOf(from, StringComparison.Ordinal);
        if (i < 0) return text;
        text = text[(i + from.Length)..];
        if (string.IsNullOrEmpty(end)) return text;
        int j = text.IndexOf(end, StringComparison.Ordinal);
        return j < 0 ? text : text[..j];
    }

    static readonly string[] keyLabels = BuildKeyLabels();

    static string[] BuildKeyLabels()
    {
        var keys = Enum.GetValues<Key>();
        int max = 0;
        foreach (var k in keys) max = Math.Max(max, (int)k);
        var labels = new string[max + 1];
        foreach (var k in keys)
        {
            string name = k.ToString();
            // The number row keys are named D0..D9 here; the label is the digit alone.
            if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) name = name[1..];
            labels[(int)k] = name.Replace("Alpha", "").Replace("Arrow", "").ToUpperInvariant();
        }
        return labels;
    }

    /// <summary>The label of a keyboard key ("1", "LEFT", "SPACE"); cached, so it is free per frame.</summary>
    public static string ToStringKey(Key key)
    {
        int i = (int)key;
        return i >= 0 && i < keyLabels.Length && keyLabels[i] != null ? keyLabels[i] : key.ToString().ToUpperInvariant();
    }
}
