namespace Tolvareen.Platform;

/// <summary>File steps the stores share: the atomic replace and keeping a bad file aside.</summary>
internal static class FileAside
{
    /// <summary>Writes the bytes to a temporary file beside the target, flushes it to disk and moves it over the target.</summary>
    public static void WriteAtomically(string path, byte[] bytes, bool ownerOnly)
    {
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var temp = Path.Combine(dir ?? "", "." + Path.GetFileName(path) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
            if (ownerOnly && !OperatingSystem.IsWindows()) options.UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;
            using (var fs = new FileStream(temp, options))
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            try { if (File.Exists(temp)) File.Delete(temp); } catch { /* the original error matters more */ }
            throw;
        }
    }

    /// <summary>Renames a file to name.corrupt-timestamp; returns the new path, or null when it could not be moved.</summary>
    public static string MoveAside(string path)
    {
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
            var target = path + ".corrupt-" + stamp;
            for (int n = 1; File.Exists(target); n++) target = path + ".corrupt-" + stamp + "-" + n;
            File.Move(path, target);
            return target;
        }
        catch
        {
            return null;
        }
    }
}
