using System.Diagnostics;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// Renders a player's portrait from an avatar string into a 280 by 280 picture, once per distinct
/// string: it dresses its own portrait rig (<see cref="CharHead"/>, kept off the scene) and lays
/// the rig's pictures into a texture (<see cref="PortraitCompositor"/>). <see cref="TakeAShot(string)"/>
/// renders at once, for one portrait; <see cref="TakeAShot(string, Image, Action{Image, Sprite})"/>
/// queues one for an image and fills it when ready, a few per frame within a time budget, for
/// lists that ask for many. Nothing a damaged string holds makes it throw.
/// </summary>
public sealed class FotoStudio : Component
{
    public const int size = 280;
    const int avatarFields = Avatar.fieldCount;

    /// <summary>The portrait rig it dresses (made on first use; not in the scene, so never drawn on screen).</summary>
    public CharHead character;
    /// <summary>The hair, beard and eyebrow colours: the editor's palette.</summary>
    public Color[] colors = AvatarPalette.colours;
    /// <summary>The fields of the last avatar rendered; an empty avatar string reuses them.</summary>
    public string[] charProp = Array.Empty<string>();
    public readonly Dictionary<string, Sprite> strToSprite = new(StringComparer.Ordinal);
    /// <summary>
    /// Portraits kept at most (each is 300 KiB of pixels); past it the oldest is dropped from the cache
    /// (an image that shows it keeps it). Pages of rankings would otherwise grow it without end.
    /// </summary>
    public int cacheLimit = 256;
    /// <summary>Milliseconds of queued rendering per frame; at least one portrait a frame is rendered.</summary>
    public double frameBudgetMs = 4;

    readonly Queue<string> cacheOrder = new();
    readonly Dictionary<Image, (string avatar, Action<Image, Sprite> ready)> wanted = new(ReferenceEqualityComparer.Instance);
    readonly Queue<Image> order = new();
    PortraitQueue runner;
    // What a new portrait has been taking (smoothed), so a frame stops before one would overrun its budget.
    double renderMs = 1;

    /// <summary>How many portraits were painted (each distinct avatar once).</summary>
    public int renders { get; private set; }

    /// <summary>Portraits asked for with an image and not yet filled.</summary>
    public int Pending => wanted.Count;

    /// <summary>The portrait for the avatar string, or null when it has fewer than 15 fields (or cannot be drawn).</summary>
    public Sprite TakeAShot(string avtStr)
    {
        avtStr ??= "";
        if (strToSprite.TryGetValue(avtStr, out var done)) return done;
        if (avtStr.Length > 0) charProp = Avatar.Split(avtStr);
        if (charProp.Length < avatarFields) return null;
        Node?.SetActive(true);
        try
        {
            var sprite = Render(charProp);
            // The empty string stands for whatever was drawn last, so it is not a key.
            if (avtStr.Length > 0) Keep(avtStr, sprite);
            return sprite;
        }
        catch (Exception e)
        {
            // A portrait is decoration: a failure leaves it out, and the frame goes on.
            Log.Warning("FotoStudio: no portrait for '" + Shorten(avtStr) + "': " + e.Message);
            return null;
        }
        finally { Node?.SetActive(false); }
    }

    /// <summary>
    /// Fills <paramref name="target"/> with the portrait when it is ready: at once when it is cached,
    /// else from the queue within the next frames. A newer request for the same image replaces an
    /// older one. <paramref name="ready"/> (optional) is told the image and the picture, null when the
    /// string cannot be drawn; without it the image just takes the picture.
    /// </summary>
    public void TakeAShot(string avtStr, Image target, Action<Image, Sprite> ready = null)
    {
        if (target == null) return;
        avtStr ??= "";
        if (strToSprite.TryGetValue(avtStr, out var done) || Avatar.Split(avtStr).Length < avatarFields)
        {
            wanted.Remove(target);
            Deliver(target, done, ready);
            return;
        }
        if (!wanted.ContainsKey(target)) order.Enqueue(target);
        wanted[target] = (avtStr, ready);
        Runner()?.Wake();
    }

    /// <summary>Drops a queued request (a row given to another player before its portrait came).</summary>
    public void Forget(Image target)
    {
        if (target != null) wanted.Remove(target);
    }

    /// <summary>Renders queued portraits until the frame's budget is spent; true while some are left.</summary>
    internal bool RenderQueued()
    {
        long start = Stopwatch.GetTimestamp();
        bool any = false;
        while (order.Count > 0)
        {
            var image = order.Peek();
            if (!wanted.TryGetValue(image, out var request) || image.Node == null || image.Node.Destroyed)
            {
                order.Dequeue();
                wanted.Remove(image);
                continue;
            }
            // A portrait drawn already costs nothing; a new one waits for the next frame once the budget is spent.
            bool cached = strToSprite.ContainsKey(request.avatar);
            if (!cached && any && Stopwatch.GetElapsedTime(start).TotalMilliseconds + renderMs > frameBudgetMs) break;
            order.Dequeue();
            wanted.Remove(image);
            long before = Stopwatch.GetTimestamp();
            var sprite = TakeAShot(request.avatar);
            if (!cached) renderMs = renderMs * 0.75 + Stopwatch.GetElapsedTime(before).TotalMilliseconds * 0.25;
            any |= !cached;
            Deliver(image, sprite, request.ready);
        }
        return order.Count > 0;
    }

    static void Deliver(Image target, Sprite sprite, Action<Image, Sprite> ready)
    {
        if (ready != null)
        {
            try { ready(target, sprite); }
            catch (Exception e) { Log.Warning("FotoStudio: a portrait's receiver failed: " + e.Message); }
        }
        else if (sprite != null) target.sprite = sprite;
    }

    Sprite Render(string[] fields)
    {
        character ??= CharHeadTemplate.Build().GetComponent<CharHead>();
        character.SelectByArray(fields, colors);
        var texture = PortraitCompositor.Compose(character.Node, "portrait");
        renders++;
        return new Sprite("portrait", texture, new PixelRect(0, 0, texture.Width, texture.Height), default, new Vector2(0.5f, 0.5f));
    }

    void Keep(string avatar, Sprite sprite)
    {
        strToSprite[avatar] = sprite;
        cacheOrder.Enqueue(avatar);
        while (strToSprite.Count > Math.Max(1, cacheLimit) && cacheOrder.Count > 0) strToSprite.Remove(cacheOrder.Dequeue());
    }

    /// <summary>The node that renders the queue each frame, beside the studio (which stays switched off).</summary>
    PortraitQueue Runner()
    {
        if (runner != null && runner.Node != null && !runner.Node.Destroyed) return runner;
        var parent = Node?.Parent;
        if (parent == null) { Log.Warning("FotoStudio: not in the scene, queued portraits wait"); return null; }
        runner = new Node("FotoStudioQueue", parent).AddComponent<PortraitQueue>();
        runner.studio = this;
        return runner;
    }

    static string Shorten(string s) => s.Length > 80 ? s[..80] + "…" : s;

    /// <summary>Runs the studio's queue once a frame while it holds requests, and sleeps otherwise.</summary>
    public sealed class PortraitQueue : Component
    {
        public FotoStudio studio;

        public void Wake() => Node.SetActive(true);

        protected internal override void Update()
        {
            if (studio == null || !studio.RenderQueued()) Node.SetActive(false);
        }
    }
}
