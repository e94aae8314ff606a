using System.Globalization;
using System.Text;
using System.Text.Json;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The player's device settings in one record, kept as JSON under one stored preference: key
/// bindings and their kinds, map scroll speed, the on/off preferences, volumes, interface scale
/// and map zoom.
/// </summary>
public sealed class SettingsData
{
    public const string prefName = "SETTINGS1";
    /// <summary>Where an unreadable record is kept when it cannot be written beside the preferences file.</summary>
    public const string damagedPrefName = prefName + ".damaged";
    public const int ActionCount = 23;
    public const int PrefCount = 12;
    public const int DefaultVolume = 1, DefaultSpeed = 7, MaxVolume = 10;

    static readonly int[] defaultKeys =
    {
        'w', 's', 'd', 'a', 'q', 'r', 'e', KeyCodes.Space, 'v', 'z',
        '1', '2', '3', '4', '5', '6', '7', 'f', 'h',
        KeyCodes.None, KeyCodes.None, KeyCodes.None, KeyCodes.None,
    };

    static readonly KeyType[] defaultTypes =
    {
        KeyType.Hold, KeyType.Hold, KeyType.Hold, KeyType.Hold,
        KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down,
        KeyType.Hold, KeyType.Hold,
        KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down,
        KeyType.Down,
        KeyType.Down, KeyType.Down, KeyType.Down, KeyType.Down,
    };

    // Music, Sound, ChestOnMinimap, Tooltip on; ScrollBar off; Weather, Chat, Wave on; FullScreen off; Cursor on; Clouds off; FPSLock on.
    static readonly int[] defaultPrefs = { 1, 1, 1, 1, 0, 1, 1, 1, 0, 1, 0, 1 };

    static readonly JsonSerializerOptions json = new() { IncludeFields = true };

    public List<int> c = new(defaultKeys);
    public List<KeyType> KeyTypes = new(defaultTypes);
    public int p = DefaultSpeed;
    public int[] o = (int[])defaultPrefs.Clone();
    public int m = DefaultVolume;
    public int s = DefaultVolume;
    public float u = 1f;
    public float z = 1f;

    public static int DefaultKey(KeyActions a) => (uint)a < ActionCount ? defaultKeys[(int)a] : KeyCodes.None;
    public static int DefaultPref(int index) => (uint)index < PrefCount ? defaultPrefs[index] : 0;

    public SettingsData Clone()
    {
        var copy = (SettingsData)MemberwiseClone();
        copy.c = new List<int>(c);
        copy.KeyTypes = new List<KeyType>(KeyTypes);
        copy.o = (int[])o.Clone();
        return copy;
    }

    public string ToJson() => JsonSerializer.Serialize(this, json);

    /// <summary>Reads a record; throws <see cref="JsonException"/> when the text is not one.</summary>
    public static SettingsData FromJson(string text)
    {
        var data = JsonSerializer.Deserialize<SettingsData>(text, json) ?? throw new JsonException("the record is empty (null)");
        data.Repair();
        return data;
    }

    /// <summary>
    /// The stored record, or the defaults when there is none. A record that cannot be read gives
    /// the defaults too; its text is kept beside the preferences first, so it is never lost.
    /// </summary>
    public static SettingsData LoadData()
    {
        var prefs = PlatformServices.Preferences;
        string text = prefs.GetString(prefName, "");
        if (string.IsNullOrWhiteSpace(text)) return new SettingsData();
        try
        {
            return FromJson(text);
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException)
        {
            KeepDamaged(text, e.Message);
            var defaults = new SettingsData();
            // The store now holds a readable record again, so the next load does not set the text aside twice.
            SaveData(defaults);
            return defaults;
        }
    }

    /// <summary>Stores the record and writes the preferences out.</summary>
    public static void SaveData(SettingsData data)
    {
        if (data == null) return;
        var prefs = PlatformServices.Preferences;
        prefs.SetString(prefName, data.ToJson());
        prefs.Save();
    }

    /// <summary>Older clients wrote fewer preferences; missing entries and bindings take their defaults and impossible values are brought into range.</summary>
    void Repair()
    {
        o ??= Array.Empty<int>();
        if (o.Length < PrefCount)
        {
            var longer = new int[PrefCount];
            for (int i = 0; i < PrefCount; i++)
                // Records of 10 or 11 entries predate the last preferences, which start on.
                longer[i] = i < o.Length ? o[i] : o.Length >= 10 ? 1 : defaultPrefs[i];
            o = longer;
        }
        for (int i = 0; i < o.Length; i++) if (o[i] != 0) o[i] = 1;

        c ??= new List<int>();
        KeyTypes ??= new List<KeyType>();
        if (c.Count > ActionCount) c.RemoveRange(ActionCount, c.Count - ActionCount);
        for (int i = c.Count; i < ActionCount; i++)
            c.Add(c.Contains(defaultKeys[i]) ? KeyCodes.None : defaultKeys[i]);
        if (KeyTypes.Count > ActionCount) KeyTypes.RemoveRange(ActionCount, KeyTypes.Count - ActionCount);
        for (int i = 0; i < ActionCount; i++)
        {
            if (i >= KeyTypes.Count) KeyTypes.Add(defaultTypes[i]);
            else if (KeyTypes[i] is not (KeyType.Hold or KeyType.Down)) KeyTypes[i] = defaultTypes[i];
        }

        if (p <= 0) p = DefaultSpeed;
        m = Math.Clamp(m, 0, MaxVolume);
        s = Math.Clamp(s, 0, MaxVolume);
        if (!float.IsFinite(u) || u <= 0) u = 1f;
        if (!float.IsFinite(z) || z <= 0) z = 1f;
    }

    static void KeepDamaged(string text, string why)
    {
        string file = null;
        try
        {
            var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
            file = Path.Combine(AppPaths.Home, prefName + ".damaged-" + stamp + ".json");
            for (int n = 1; File.Exists(file); n++) file = Path.Combine(AppPaths.Home, prefName + ".damaged-" + stamp + "-" + n + ".json");
            FileAside.WriteAtomically(file, Encoding.UTF8.GetBytes(text), ownerOnly: false);
            Log.Error($"Settings record could not be read ({why}); kept as {Path.GetFileName(file)}, using the defaults");
        }
        catch (Exception e)
        {
            PlatformServices.Preferences.SetString(damagedPrefName, text);
            Log.Error($"Settings record could not be read ({why}) nor written to {file ?? "the home folder"} ({e.Message}); kept under the preference {damagedPrefName}, using the defaults");
        }
    }
}
