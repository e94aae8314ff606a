using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Built-in assets by resource folder and name, loaded synchronously and kept for the run. A miss
/// loads the whole folder at once, so siblings cost a lookup afterwards. A name that is not there
/// gives null with one warning and is remembered, so a caller asking every frame does not touch
/// the disk every frame.
/// </summary>
public static class ResourceLoader
{
    /// <summary>Every asset loaded, under folder + "/" + its own name, or the bare folder for assets asked for with an empty name.</summary>
    [KeptAcrossReset("the built-in assets of the install folder, the same for every session")]
    public static readonly Dictionary<string, object> allSources = new(StringComparer.Ordinal);
    // Keys known to be absent, per kind asked for.
    [KeptAcrossReset("the built-in assets of the install folder, the same for every session")]
    static readonly HashSet<(Type, string)> missing = new();
    // Folders read whole for a kind: a name they did not hold is missing without reading them again.
    [KeptAcrossReset("the built-in assets of the install folder, the same for every session")]
    static readonly HashSet<(Type, string)> readFolders = new();
    static BuiltinAssetStore store;

    // The cache is the default store's: a test's own store goes, and what it loaded with it.
    static ResourceLoader() => StaticReset.Register(() =>
    {
        if (store != null && store.root != Path.GetFullPath(BuiltinAssetStore.DefaultRoot)) Store = null;
        store = null;
    });

    /// <summary>Where the files come from (tests point it at a folder of their own).</summary>
    public static BuiltinAssetStore Store
    {
        get => store ??= new BuiltinAssetStore(BuiltinAssetStore.DefaultRoot);
        set { store = value; allSources.Clear(); missing.Clear(); readFolders.Clear(); }
    }

    public static string GetPath(string folder, string name) => string.IsNullOrEmpty(name) ? folder : folder + "/" + name;

    /// <summary>The cached asset of kind T, loading the folder on a miss (or always, with reload); null when absent or of another kind.</summary>
    public static T LoadSource<T>(string folder, string name, bool reload = false) where T : class
    {
        folder ??= "";
        string key = GetPath(folder, name);
        if (!reload)
        {
            if (allSources.TryGetValue(key, out var cached)) return cached as T;
            if (missing.Contains((typeof(T), key)) || readFolders.Contains((typeof(T), folder))) return Missing<T>(key);
        }
        if (!AssetNames.IsSafePath(folder) || (!string.IsNullOrEmpty(name) && !AssetNames.IsSafePath(name)))
        {
            Log.Warning($"ResourceLoader: refused the asset name '{key}'");
            missing.Add((typeof(T), key));
            return null;
        }
        var found = Store.LoadFolder(folder, typeof(T));
        // Templates are registered while the program runs; files are there from the start.
        if (!string.IsNullOrEmpty(name) && typeof(T) != typeof(TemplateRef)) readFolders.Add((typeof(T), folder));
        if (found.Count > 0)
        {
            if (key == folder || found.Count == 1)
            {
                var first = found[0];
                allSources[string.IsNullOrEmpty(name) ? folder : folder + "/" + first.Key] = first.Value;
            }
            else
            {
                foreach (var (own, asset) in found) allSources[folder + "/" + own] = asset;
            }
        }
        if (allSources.TryGetValue(key, out var loaded) && loaded is T result)
        {
            missing.Remove((typeof(T), key));
            return result;
        }
        return Missing<T>(key);
    }

    // Warned once per name.
    static T Missing<T>(string key) where T : class
    {
        if (missing.Add((typeof(T), key))) Log.Warning($"ResourceLoader: no {typeof(T).Name} '{key}'");
        return null;
    }

    /// <summary>
    /// A fresh instance of the template at folder/name: the tree's root when T is <see cref="Node"/>,
    /// else the component of kind T on the root. Null (and a warning) when there is no such template,
    /// it fails to build, or its root lacks T.
    /// </summary>
    public static T GetSources<T>(string folder, string name) where T : class
    {
        var template = LoadSource<TemplateRef>(folder, name);
        if (template == null) return null;
        Node node;
        try { node = template.Instantiate(); }
        catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException)
        {
            Log.Error("ResourceLoader: " + e.Message);
            return null;
        }
        if (node is T asNode) return asNode;
        var component = node.GetComponent<T>();
        if (component == null)
        {
            Log.Warning($"ResourceLoader: template '{template.Name}' has no {typeof(T).Name} on its root");
            node.Destroy();
        }
        return component;
    }

    /// <summary>Forgets every loaded asset and lets the memory go.</summary>
    public static void ClearMemory()
    {
        allSources.Clear();
        missing.Clear();
        readFolders.Clear();
        GC.Collect();
    }
}
