using System.Text.RegularExpressions;

namespace Tolvareen.Sandbox.Chat;

/// <summary>
/// The tracks a captain may ask the room to play: the files of the served content's Music
/// folder, by name without extension (the content key the client downloads is "Music/name").
/// A requested name is only ever compared with the names found there, never made into a path.
/// </summary>
sealed partial class MusicTracks
{
    readonly string folder;

    /// <param name="contentRoot">The served content folder; its Music folder holds the tracks.</param>
    public MusicTracks(string contentRoot) => folder = contentRoot == null ? null : Path.Combine(contentRoot, "Music");

    [GeneratedRegex(@"^[A-Za-z0-9_\-][A-Za-z0-9_. \-]{0,47}\z")]
    private static partial Regex TrackName();

    /// <summary>The track names, sorted; empty when there is no Music folder.</summary>
    public IReadOnlyList<string> Names()
    {
        if (folder == null || !Directory.Exists(folder)) return [];
        try
        {
            return Directory.EnumerateFiles(folder)
                .Select(Path.GetFileName)
                .Where(f => !f.StartsWith('.') && !f.EndsWith(Web.ContentFiles.atlasSuffix, StringComparison.Ordinal))
                .Select(Path.GetFileNameWithoutExtension)
                .Where(n => TrackName().IsMatch(n))
                .Distinct(StringComparer.Ordinal)
                .Order(StringComparer.Ordinal)
                .ToList();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return []; }
    }

    /// <summary>The track of that name (any case), as the folder spells it; null when there is none.</summary>
    public string Find(string requested)
    {
        if (string.IsNullOrEmpty(requested)) return null;
        var names = Names();
        return names.FirstOrDefault(n => n == requested) ?? names.FirstOrDefault(n => string.Equals(n, requested, StringComparison.OrdinalIgnoreCase));
    }
}
