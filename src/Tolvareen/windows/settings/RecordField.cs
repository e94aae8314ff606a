namespace Tolvareen;

/// <summary>
/// What the player types into a field of an outgoing record. A '|' would start another field
/// and "??" would end the record, so such text is refused instead of being sent.
/// </summary>
public static class RecordField
{
    public static bool IsSafe(string text) =>
        text != null && text.IndexOf('|') < 0 && !text.Contains("??", StringComparison.Ordinal)
        && text.IndexOfAny(new[] { '\r', '\n' }) < 0;
}
