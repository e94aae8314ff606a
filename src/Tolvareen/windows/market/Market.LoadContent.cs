using System.Collections;
using System.Runtime.CompilerServices;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One icon to load: the picture named content in the remote group path, for the image ico.</summary>
public readonly record struct RemoteData(string path, string content, Image ico)
{
    public string Key => path + "/" + content;

    /// <summary>
    /// An entry that marks its image as waiting for this picture, so the late answer of an earlier
    /// request for the same image (a pooled row showing another item now) is not shown there.
    /// </summary>
    public static RemoteData For(string path, string content, Image ico)
    {
        var entry = new RemoteData(path, content, ico);
        if (ico != null) Market.Want(ico, entry.Key);
        return entry;
    }

    /// <summary>Hides the image until its picture comes and queues the picture for it.</summary>
    public static void Queue(List<RemoteData> queue, string path, string content, Image ico)
    {
        if (ico == null) return;
        ico.Node.SetActive(false);
        queue.Add(For(path, content, ico));
    }
}

// The icons of a list, loaded one after another so a long list does not ask for all at once.
public sealed partial class Market
{
    /// <summary>How long the loader waits for one icon before it goes on to the next.</summary>
    public const float iconWait = 0.6f;

    /// <summary>The picture each image waits for.</summary>
    static readonly ConditionalWeakTable<Image, string> wantedIcon = new();

    internal static void Want(Image ico, string key) => wantedIcon.AddOrUpdate(ico, key);

    /// <summary>
    /// Loads the queue's icons in order: each is asked for and waited for until it answers or
    /// <see cref="iconWait"/> seconds of real time have passed; an answer at once does not wait.
    /// A picture that arrives shows at its own size; a failed or slow one leaves its icon hidden.
    /// </summary>
    public static IEnumerator LoadContent(List<RemoteData> allRemote)
    {
        if (allRemote == null) yield break;
        foreach (var entry in allRemote)
            if (entry.ico != null) wantedIcon.TryAdd(entry.ico, entry.Key);
        var clock = Scene.Current?.clock;
        while (allRemote.Count > 0)
        {
            var entry = allRemote[0];
            if (entry.ico != null && entry.ico.Node != null && !entry.ico.Node.Destroyed)
            {
                var answer = new IconAnswer(entry.Key);
                GameAssets.GetRemote<Sprite, Image>(entry.path, entry.content, entry.ico, answer.Loaded, answer.Failed);
                double until = (clock?.RealtimeSinceStartup ?? 0) + iconWait;
                while (!answer.done && clock != null && clock.RealtimeSinceStartup < until) yield return null;
            }
            allRemote.RemoveAt(0);
        }
    }

    sealed class IconAnswer(string key)
    {
        public bool done;

        public void Loaded(Sprite picture, Image ico)
        {
            done = true;
            if (picture == null || ico?.Node == null || ico.Node.Destroyed) return;
            if (wantedIcon.TryGetValue(ico, out var wanted) && wanted != key) return;
            ico.sprite = picture;
            ico.SetNativeSize();
            ico.Node.SetActive(true);
        }

        public void Failed(Image ico) => done = true;
    }
}

/// <summary>The icon loads of one list, kept on its row parent: a new list stops the loads of the old one.</summary>
public sealed class MarketIconQueue : Component
{
    readonly List<Routine> running = new();

    public static MarketIconQueue On(Node parent) => parent.GetComponent<MarketIconQueue>() ?? parent.AddComponent<MarketIconQueue>();

    public void StopAll()
    {
        foreach (var r in running) r.Stop();
        running.Clear();
    }

    public void Load(IEnumerator loader)
    {
        running.RemoveAll(r => !r.IsRunning);
        running.Add(StartRoutine(loader));
    }
}
