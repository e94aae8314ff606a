namespace Tolvareen;

/// <summary>
/// Checks on asset folder paths and names before they touch a file path or an address: names
/// can come from server records, and "../" or a rooted path must never leave the asset folders.
/// </summary>
public static class AssetNames
{
    /// <summary>One or more '/'-separated segments of letters, digits, '_', '-', '.', ' ', '+', '#', none of them "." or "..".</summary>
    public static bool IsSafePath(string path)
    {
        if (string.IsNullOrEmpty(path) || path.Length > 260) return false;
        foreach (var segment in path.Split('/'))
            if (!IsSafeSegment(segment)) return false;
        return true;
    }

    public static bool IsSafeSegment(string segment)
    {
        if (string.IsNullOrEmpty(segment) || segment == "." || segment == ".." || segment.StartsWith(' ') || segment.EndsWith(' ')) return false;
        foreach (char c in segment)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ' or '+' or '#')) return false;
        return true;
    }
}
