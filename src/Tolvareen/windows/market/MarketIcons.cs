using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The market's pictures, loaded one after another so a long list does not ask for all at once:
/// each waits until it is shown or its time is up, then the next goes. A picture that fails or
/// comes too late leaves its image hidden (or on the ship's drawn stand-in). A newer fill of the
/// panel clears the queue, and pictures of the old fill that still arrive are dropped.
/// </summary>
public sealed class MarketIcons
{
    /// <summary>How long an item picture may take before the next one is asked for.</summary>
    public const float itemWait = 0.6f;
    /// <summary>How long a ship picture may take (the sail tab's ship cards).</summary>
    public const float shipWait = 5f;

    readonly struct Entry
    {
        public readonly string path, content;
        public readonly Image ico;
        /// <summary>A ship model to draw, or -1 for a remote picture.</summary>
        public readonly int model, angle;
        public readonly float wait;

        public Entry(string path, string content, Image ico, int model, int angle, float wait)
        {
            this.path = path; this.content = content; this.ico = ico; this.model = model; this.angle = angle; this.wait = wait;
        }
    }

    readonly List<Entry> queue = new();
    int generation;

    public int Pending => queue.Count;

    /// <summary>Forgets the queue; pictures already asked for that arrive later are not shown.</summary>
    public void Clear()
    {
        queue.Clear();
        generation++;
    }

    /// <summary>Hides the image and queues the remote picture path/content for it.</summary>
    public void Add(string path, string content, Image ico)
    {
        if (ico == null) return;
        ico.Node.SetActive(false);
        queue.Add(new Entry(path, content, ico, -1, 0, itemWait));
    }

    /// <summary>Queues a ship model's picture at a heading frame (the same pictures as on the sea).</summary>
    public void AddShip(int model, int angle, Image ico, float wait)
    {
        if (ico == null) return;
        queue.Add(new Entry(null, null, ico, model, angle, wait));
    }

    /// <summary>The routine that loads the queue; the caller runs it on a shown node.</summary>
    public IEnumerator Load()
    {
        int run = generation;
        var clock = Scene.Current?.clock;
        while (run == generation && queue.Count > 0)
        {
            var e = queue[0];
            bool answered = false;
            if (e.model >= 0) Ship.LoadShip(e.model, e.angle, e.ico, null, false, false, null);
            else
                GameAssets.GetRemote<Sprite, Image>(e.path, e.content, e.ico,
                    (sprite, image) =>
                    {
                        answered = true;
                        if (run == generation) Show(image, sprite);
                    },
                    _ => answered = true);
            double until = (clock?.RealtimeSinceStartup ?? 0) + e.wait;
            while (run == generation && !answered && !Drawn(e) && clock != null && clock.RealtimeSinceStartup < until) yield return null;
            if (run != generation) yield break;
            queue.RemoveAt(0);
        }
    }

    // A ship picture is there once the loader has switched its image back on.
    static bool Drawn(in Entry e) => e.model >= 0 && e.ico.Enabled && e.ico.Node.ActiveSelf;

    static void Show(Image image, Sprite sprite)
    {
        if (image?.Node == null || image.Node.Destroyed || sprite == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
        image.Node.SetActive(true);
    }
}
