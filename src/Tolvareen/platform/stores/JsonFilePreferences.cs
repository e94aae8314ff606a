namespace Tolvareen.Platform;

/// <summary>
/// Preferences in one JSON object file. Saving writes a temporary file in the same folder,
/// flushes it to the disk and moves it over the old file, so a crash mid-save leaves either the
/// old or the new file, never half of one. A file that cannot be read is moved aside (nothing
/// is lost) and the store starts empty.
/// </summary>
public sealed class JsonFilePreferences : MemoryPreferences
{
    readonly string path;
    // Set when an unreadable file could not be moved aside: saving would overwrite it.
    bool saveBlocked;

    public string FilePath => path;

    public JsonFilePreferences(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        this.path = Path.GetFullPath(path);
        Load();
    }

    void Load()
    {
        if (!File.Exists(path)) return;
        try
        {
            Deserialize(File.ReadAllBytes(path));
        }
        catch (Exception e)
        {
            values.Clear();
            var aside = FileAside.MoveAside(path);
            if (aside != null)
                Log.Error($"Preferences file {Path.GetFileName(path)} could not be read ({e.Message}); kept as {Path.GetFileName(aside)}, starting with defaults");
            else
            {
                saveBlocked = true;
                Log.Error($"Preferences file {Path.GetFileName(path)} could not be read ({e.Message}) nor moved aside; preferences will not be saved this run");
            }
        }
    }

    public override bool Save()
    {
        byte[] bytes;
        lock (gate)
        {
            if (saveBlocked) { Log.Error("Preferences not saved: the unreadable preferences file is still in the way"); return false; }
            if (!dirty && File.Exists(path)) return true;
            bytes = Serialize();
            dirty = false;
        }
        try
        {
            FileAside.WriteAtomically(path, bytes, ownerOnly: false);
            return true;
        }
        catch (Exception e)
        {
            lock (gate) dirty = true;
            Log.Error($"Preferences not saved to {Path.GetFileName(path)}: {e.Message}");
            return false;
        }
    }
}
