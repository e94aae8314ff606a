using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One outstanding request of <see cref="GameAssets.GetRemote"/>: T1 the asset kind, T2 the target kind.</summary>
public sealed class AssetParam<T1, T2> where T1 : class
{
    public readonly T2 param;
    public readonly bool isAtlas;
    public readonly string path;
    public readonly string pc;
    public readonly int objId;
    public readonly int version;
    public readonly int processId;
    public readonly Action<T2> onError;
    public readonly Action<T1, T2> onComplete;

    public AssetParam(T2 param, bool isAtlas, string path, string pc, int objId, int version, int processId, Action<T2> onError, Action<T1, T2> onComplete)
    {
        this.param = param; this.isAtlas = isAtlas; this.path = path; this.pc = pc; this.objId = objId;
        this.version = version; this.processId = processId; this.onError = onError; this.onComplete = onComplete;
    }

    bool MayRun => path.StartsWith("Ship", StringComparison.Ordinal) || GameAssets.counter2.GetValueOrDefault(path, 1) == processId;

    /// <summary>Waits a frame, then for the folder's turn, then loads (a routine stepped once per frame).</summary>
    public IEnumerator LoadAsset()
    {
        yield return null;
        while (!MayRun) yield return null;
        if (GameAssets.nameToAsset.TryGetValue(pc, out var cached))
        {
            // An earlier request of the folder loaded it. The version is still checked, so an
            // older request cannot overwrite what a newer one for the same target delivers.
            Finish(cached as T1);
            yield break;
        }
        Task<ContentLoad> load;
        try { load = ContentStore.LoadAsync(isAtlas ? path : pc, typeof(T1), isAtlas); }
        catch (Exception e) { load = Task.FromResult(new ContentLoad { error = e.Message }); }
        load.ContinueWith(t => GameAssets.Post(() => Store(t.IsCompletedSuccessfully ? t.Result : new ContentLoad { error = t.Exception?.GetBaseException().Message ?? "cancelled" })),
            TaskScheduler.Default);
    }

    /// <summary>On the main thread: keeps what the catalogue gave, then ends the request.</summary>
    void Store(ContentLoad result)
    {
        if (result.assets != null)
            foreach (var (own, asset) in result.assets) GameAssets.nameToAsset[path + "/" + own] = asset;
        else if (result.notListed && GameAssets.IsFallbackFolder(path))
            Log.Info($"GameAssets: '{(isAtlas ? path : pc)}' not in the content catalogue; its own picture is drawn instead");
        else
            Log.Warning($"GameAssets: '{(isAtlas ? path : pc)}' not loaded: {result.error}");
        EndOfRemote(pc);
    }

    /// <summary>Delivers the asset to a current request, else reports the failure; the folder's queue always moves on.</summary>
    public void EndOfRemote(string lookupKey)
    {
        try
        {
            var asset = GameAssets.nameToAsset.TryGetValue(lookupKey, out var a) ? a as T1 : null;
            if (asset != null && GameAssets.IsCurrent(objId, version)) { GameAssets.RequestEnded(objId); onComplete?.Invoke(asset, param); }
            else { GameAssets.RequestEnded(objId); onError?.Invoke(param); }
        }
        catch (Exception e) { Log.Warning(e.Message + " " + e.StackTrace); }
        finally { GameAssets.AdvanceTicket(path); }
    }

    void Finish(T1 asset)
    {
        try
        {
            bool current = GameAssets.IsCurrent(objId, version);
            GameAssets.RequestEnded(objId);
            if (current && asset != null) onComplete?.Invoke(asset, param);
            else onError?.Invoke(param);
        }
        catch (Exception e) { Log.Warning(e.Message + " " + e.StackTrace); }
        finally { GameAssets.AdvanceTicket(path); }
    }
}
