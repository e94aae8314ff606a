using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The portrait's pictures among the built-in resources: "Character/_" + part for the head, hat,
/// clothes, their back and the background, "Character/" + part for the limbs, each named by its
/// number; a picture's child layer "ico" is named number + "_ico". A part's folder is read whole on
/// first use; <see cref="Preload"/> reads every folder on a worker thread ahead of the first portrait.
/// </summary>
public static class CharacterParts
{
    public const string root = "Character";
    public const string neutralFolder = root + "/Neutral";
    static readonly IReadOnlySet<string> groups = new HashSet<string>(StringComparer.Ordinal) { "Head", "Hat", "Clothes", "ClothesBack", "Background" };

    /// <summary>Every part's folder, as <see cref="Preload"/> reads them.</summary>
    public static readonly string[] folders = CharHead.charPaths.Select(FolderOf).Append(neutralFolder).ToArray();

    /// <summary>The option numbers of each part, listed once.</summary>
    static readonly Dictionary<string, int[]> options = new(StringComparer.Ordinal);
    static Task<List<(string folder, List<KeyValuePair<string, object>> found)>> preload;

    static CharacterParts() => StaticReset.Register(() => { options.Clear(); preload = null; });

    public static string FolderOf(string part) => groups.Contains(part) ? root + "/_" + part : root + "/" + part;

    /// <summary>The picture of a part's option, or null when there is none (a damaged number, a missing file).</summary>
    public static Sprite Picture(string part, int number)
    {
        if (number < 1 || number > Avatar.largestPart) return null;
        string folder = FolderOf(part);
        Adopt();
        Load(folder);
        return Cached(folder, Avatar.Number(number));
    }

    /// <summary>The option's child layer (number + "_ico"), or null when it has none.</summary>
    public static Sprite Ico(string part, int number)
    {
        if (number < 1 || number > Avatar.largestPart) return null;
        string folder = FolderOf(part);
        Load(folder);
        return Cached(folder, Avatar.Number(number) + "_ico");
    }

    /// <summary>The neutral man's or woman's head the editor shows options on.</summary>
    public static Sprite Neutral(bool woman)
    {
        Adopt();
        return ResourceLoader.LoadSource<Sprite>(neutralFolder, woman ? "Woman" : "Man");
    }

    /// <summary>A part's option numbers: 1, 2, 3 ... up to the first that has no picture.</summary>
    public static int[] Options(string part)
    {
        if (options.TryGetValue(part, out var known)) return known;
        var list = new List<int>();
        for (int n = 1; n <= Avatar.largestPart && Picture(part, n) != null; n++) list.Add(n);
        var result = list.ToArray();
        options[part] = result;
        return result;
    }

    /// <summary>Reads the folder unless it is in the cache (every part folder holds picture 1).</summary>
    static void Load(string folder)
    {
        if (!ResourceLoader.allSources.ContainsKey(folder + "/1")) ResourceLoader.LoadSource<Sprite>(folder, "1");
    }

    // Looked up quietly: asking for option after option until one is missing is how a list ends.
    static Sprite Cached(string folder, string name) => ResourceLoader.allSources.TryGetValue(folder + "/" + name, out var asset) ? asset as Sprite : null;

    /// <summary>
    /// Starts decoding every portrait folder on a worker thread, with a store of its own over the same
    /// files; the main thread takes the pictures into the resource cache on its next look-up. Without
    /// it the first portrait decodes the folders it needs at once.
    /// </summary>
    public static void Preload()
    {
        if (preload != null) return;
        string files = ResourceLoader.Store.root;
        preload = Task.Run(() =>
        {
            var store = new BuiltinAssetStore(files);
            var all = new List<(string, List<KeyValuePair<string, object>>)>();
            foreach (var folder in folders) all.Add((folder, store.LoadFolder(folder, typeof(Sprite))));
            return all;
        });
    }

    /// <summary>Waits for the preload and takes its pictures (for a run that must start with them, like a benchmark).</summary>
    internal static void WaitForPreload()
    {
        try { preload?.Wait(); }
        catch (AggregateException) { }
        Adopt();
    }

    /// <summary>Takes finished preloaded pictures into the cache, once; a folder already read stays as it is.</summary>
    static void Adopt()
    {
        var task = preload;
        if (task == null || !task.IsCompleted) return;
        preload = Task.FromResult(new List<(string, List<KeyValuePair<string, object>>)>());
        if (!task.IsCompletedSuccessfully) { Log.Warning("Portrait pictures: preloading failed: " + task.Exception?.GetBaseException().Message); return; }
        foreach (var (folder, found) in task.Result)
            if (!ResourceLoader.allSources.ContainsKey(folder + "/1") && !ResourceLoader.allSources.ContainsKey(folder + "/Man"))
                foreach (var (name, asset) in found) ResourceLoader.allSources.TryAdd(folder + "/" + name, asset);
    }
}
