using System.Collections;
using System.Collections.Concurrent;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Downloadable content by key (folder path + "/" + name), delivered to a target through a
/// callback. Requests of one folder run one after another in issue order (tickets counter1 /
/// counter2); folders whose path starts with "Ship" do not queue. A newer request for the same
/// target makes the older ones end in onError. Everything here runs on the main thread: the
/// catalogue works on worker threads and hands its results back through a queue that
/// <see cref="Update"/> drains each frame.
/// </summary>
public sealed class GameAssets : Component
{
    /// <summary>Where the content lives (a deployment setting); files are fetched from here and catalog.json indexes them.</summary>
    public static string contentBase = "https://127.0.0.1:14443/content/";
    /// <summary>SHA-256 of the content host's certificate for a self-signed host; null: normal validation.</summary>
    public static string pinnedCertSha256;
    /// <summary>The disk cache; null: "content" under the home's cache folder.</summary>
    public static string cacheFolder;

    static GameAssets instance;
    /// <summary>Requests issued so far per folder (the ticket dispenser).</summary>
    public static readonly Dictionary<string, int> counter1 = new(StringComparer.Ordinal);
    /// <summary>The ticket allowed to load now, per folder.</summary>
    public static readonly Dictionary<string, int> counter2 = new(StringComparer.Ordinal);
    /// <summary>The version of the newest request per target, while any request for it is outstanding.</summary>
    public static readonly Dictionary<int, int> objIdToVersion = new();
    /// <summary>Outstanding requests per target; the version entry lives as long as this is above zero.</summary>
    static readonly Dictionary<int, int> objIdPending = new();
    /// <summary>Every loaded asset by key; never emptied.</summary>
    public static readonly Dictionary<string, object> nameToAsset = new(StringComparer.Ordinal);

    /// <summary>
    /// Folders whose callers draw something of their own for a key the catalogue does not list
    /// (an area with no minimap picture is drawn from its tiles): such a miss is logged as
    /// information, not as a warning. A listed file that fails is a warning wherever it is.
    /// </summary>
    [KeptAcrossReset("declared once, from the static constructor of the part that draws its own")]
    static readonly HashSet<string> foldersWithFallback = new(StringComparer.Ordinal);

    /// <summary>Declares that the callers of a folder have their own picture for an unlisted key.</summary>
    public static void HasFallback(string folder)
    {
        if (!string.IsNullOrEmpty(folder)) foldersWithFallback.Add(folder);
    }

    internal static bool IsFallbackFolder(string folder) => foldersWithFallback.Contains(folder);

    static readonly ConcurrentQueue<Action> finished = new();
    static readonly List<IEnumerator> running = new();
    static volatile bool ready;
    static bool started;
    // Bumped by Reset so an index load started before it cannot mark the fresh state ready.
    [KeptAcrossReset("only ever grows, so a load started before a reset is known as stale after it")]
    static int generation;

    /// <summary>True once the catalogue's index is loaded (or known to be unavailable): start-up waits for this.</summary>
    public static bool isInit => ready;

    public static GameAssets Instance
    {
        get
        {
            if (instance != null && instance.Node != null && !instance.Node.Destroyed) return instance;
            instance = Scene.Current?.FindObjectOfType<GameAssets>(true);
            return instance;
        }
    }

    protected internal override void Awake() { instance ??= this; }

    protected internal override void OnDestroy() { if (instance == this) instance = null; }

    protected internal override void Update() => Pump();

    /// <summary>
    /// Starts loading the catalogue's index, once. <see cref="isInit"/> turns true when it is
    /// there; with the server down it still turns true (from the cached index, or empty), so
    /// start-up goes on and requests end in onError.
    /// </summary>
    public static void Init()
    {
        EnsureInstance();
        if (started) return;
        started = true;
        int gen = Volatile.Read(ref generation);
        ContentStore.Index().ContinueWith(_ => { if (gen == Volatile.Read(ref generation)) ready = true; }, TaskScheduler.Default);
    }

    static void EnsureInstance()
    {
        if (Instance != null || Scene.Current == null) return;
        var host = new Node("GameAssets", Scene.Current.root) { blocksRaycasts = false };
        instance = host.AddComponent<GameAssets>();
    }

    /// <summary>
    /// Asks for the asset path + "/" + content for the target. The answer comes through exactly one
    /// callback: at once when the asset is in memory, otherwise in a later frame.
    /// </summary>
    public static void GetRemote<T1, T2>(string path, string content, T2 param, Action<T1, T2> onComplete, Action<T2> onError = null, bool isAtlas = false) where T1 : class
    {
        path ??= "";
        string key = path + "/" + content;
        int objId = InstanceIds.Of(param);
        if (nameToAsset.TryGetValue(key, out var cached))
        {
            // An older request still on its way for this target must not overwrite what is shown now.
            if (objIdPending.ContainsKey(objId)) RemoveAction(objId);
            Deliver(onComplete, cached as T1, param);
            return;
        }
        Init();
        counter1.TryAdd(path, 0);
        counter2.TryAdd(path, 1);
        counter1[path]++;
        int version = RemoveAction(objId);
        objIdPending[objId] = objIdPending.GetValueOrDefault(objId) + 1;
        var request = new AssetParam<T1, T2>(param, isAtlas, path, key, objId, version, counter1[path], onError, onComplete);
        var routine = request.LoadAsset();
        if (Step(routine)) running.Add(routine);
    }

    /// <summary>Starts a new request version for the target: the stored one plus 1, or 0 when it has none.</summary>
    public static int RemoveAction(int objId)
    {
        int version = objIdToVersion.TryGetValue(objId, out int v) ? v + 1 : 0;
        objIdToVersion[objId] = version;
        return version;
    }

    /// <summary>Whether the request is the newest for its target.</summary>
    internal static bool IsCurrent(int objId, int version) => objIdToVersion.TryGetValue(objId, out int v) && v == version;

    /// <summary>A request for the target has ended; its version entry goes when none is left.</summary>
    internal static void RequestEnded(int objId)
    {
        if (!objIdPending.TryGetValue(objId, out int n)) return;
        if (n <= 1) { objIdPending.Remove(objId); objIdToVersion.Remove(objId); }
        else objIdPending[objId] = n - 1;
    }

    internal static void AdvanceTicket(string path) => counter2[path] = counter2.GetValueOrDefault(path, 1) + 1;

    internal static void Deliver<T1, T2>(Action<T1, T2> onComplete, T1 asset, T2 param)
    {
        try { onComplete?.Invoke(asset, param); }
        catch (Exception e) { Log.Warning(e.Message + " " + e.StackTrace); }
    }

    /// <summary>Hands a worker's result to the main thread (any thread).</summary>
    internal static void Post(Action action) => finished.Enqueue(action);

    /// <summary>The per-frame work: finished loads first, then one step of every waiting request.</summary>
    public static void Pump()
    {
        while (finished.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception e) { Log.Warning(e.Message + " " + e.StackTrace); }
        }
        int n = running.Count, kept = 0;
        for (int i = 0; i < n; i++)
        {
            var r = running[i];
            if (Step(r)) running[kept++] = r;
        }
        // Requests issued during this frame's callbacks were appended after the first n.
        for (int i = n; i < running.Count; i++) running[kept++] = running[i];
        running.RemoveRange(kept, running.Count - kept);
    }

    static bool Step(IEnumerator routine)
    {
        try { return routine.MoveNext(); }
        catch (Exception e) { Log.Warning("GameAssets: " + e.Message + " " + e.StackTrace); return false; }
    }

    // Reset alone is a restart over the same cache folder; a fresh client also has the default folder.
    static GameAssets() => StaticReset.Register(() => { Reset(); cacheFolder = null; });

    /// <summary>Forgets every request, cached asset and setting (tests start from here).</summary>
    internal static void Reset()
    {
        counter1.Clear(); counter2.Clear(); objIdToVersion.Clear(); objIdPending.Clear(); nameToAsset.Clear();
        while (finished.TryDequeue(out _)) { }
        running.Clear();
        Interlocked.Increment(ref generation);
        ready = false;
        started = false;
        instance = null;
        ContentStore.Forget();
    }

    internal static void UseHandler(HttpMessageHandler handler) => ContentStore.UseHandler(handler);
}
