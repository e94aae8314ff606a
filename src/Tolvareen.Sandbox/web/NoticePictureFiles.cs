using Tolvareen.Sandbox.Game;

namespace Tolvareen.Sandbox.Web;

/// <summary>
/// The notice board's pictures in the notices folder. A request names a picture; only the names
/// the notice board knows are looked up, so no request can reach another file.
/// </summary>
sealed class NoticePictureFiles
{
    public const string PathPrefix = "/fb/pl/";
    readonly string root;

    public NoticePictureFiles(string root) { this.root = Path.GetFullPath(root); }

    /// <summary>The file of a known picture name, or null for any other name or a missing file.</summary>
    public string Resolve(string name)
    {
        if (name == null || !NoticeBoard.Pictures.Contains(name)) return null;
        var full = Path.Combine(root, name);
        return File.Exists(full) ? full : null;
    }
}
