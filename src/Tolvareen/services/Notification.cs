using System.Collections;
using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// One line of notice at the top of the screen. Lines come from a pool under the notice layer
/// and stack from the top in the order they arrived; each slides in, stays a few seconds on real
/// time (a paused game does not hold it) and slides out by itself. With the pool's limit reached,
/// a new line takes back the oldest.
/// </summary>
public sealed class Notification : Component
{
    /// <summary>The lines: 3 at once on a phone or tablet, 8 elsewhere.</summary>
    public static ObjectPooling<Notification> notifPool;
    /// <summary>The unread gift count of the menu badge.</summary>
    public static int gift;

    public Label text;
    public Animator animator;
    /// <summary>The part of the line that moves: its back picture and its label.</summary>
    public Node slide;

    static Node layer;
    static bool ownLayer;
    static readonly WaitForSecondsRealtime afterEnd = new(0.1f);
    Routine playing = Routine.Stopped;

    static Notification() => StaticReset.Register(Reset);

    /// <summary>
    /// Puts the lines under a parent of the interface, adopting lines already placed there.
    /// Without a call, the first notice makes a layer of its own on top of the scene.
    /// </summary>
    public static void UseLayer(Node parent, Notification[] placed = null)
    {
        notifPool?.RemoveAll();
        layer = parent;
        ownLayer = false;
        notifPool = parent == null ? null : NewPool(placed);
    }

    /// <summary>Raised for every notice asked for, before it is turned into text (a notice log, tests).</summary>
    public static event Action<string, bool> Requested;

    /// <summary>Shows a line: a notice record to convert (protocol false) or a finished text (protocol true).</summary>
    public static void SetNotification(string message, bool protocol)
    {
        Requested?.Invoke(message, protocol);
        string line = message ?? "";
        if (!protocol)
        {
            try { line = SetByProtocol(line); }
            catch (FormatException e)
            {
                Log.Warning("Notification: notice '" + message + "' not shown: " + e.Message);
                return;
            }
        }
        // A notice that converts to nothing must not cost a line that is showing.
        if (string.IsNullOrEmpty(line)) return;
        var pool = Pool();
        if (pool == null) { Log.Warning("Notification: no scene to show '" + line + "' in"); return; }
        if (ownLayer) layer.SetAsLastSibling();
        var n = pool.GetFromPool(layer);
        n.Show(line);
        Sort();
    }

    /// <summary>The text a notice record shows, after its side effects; "" shows nothing.</summary>
    public static string SetByProtocol(string message) => NoticeText.Convert(message);

    /// <summary>Stacks the lines from the top, oldest first.</summary>
    public static void Sort()
    {
        if (notifPool == null) return;
        var lines = notifPool.GetArray();
        for (int i = 0; i < lines.Count; i++)
        {
            var node = lines[i].Node;
            if (node.ActiveSelf) node.AnchoredPosition = new Vector2(300f, -18.5f - i * 45f);
        }
    }

    /// <summary>The lines on screen now, oldest first (read, do not change).</summary>
    public static IReadOnlyList<Notification> Visible => (IReadOnlyList<Notification>)notifPool?.GetArray() ?? Array.Empty<Notification>();

    void Show(string message)
    {
        playing.Stop();
        animator.Enabled = false;
        slide.AnchoredPosition = Vector2.Zero;
        text.Color = Color.white;
        text.Text = message;
        animator.Enabled = true;
        animator.Play(NotificationTemplate.startState, 0, 0f);
        playing = StartRoutine(Play());
    }

    IEnumerator Play()
    {
        while (!animator.GetCurrentState().IsName(NotificationTemplate.endState)) yield return null;
        yield return afterEnd;
        animator.Enabled = false;
        notifPool?.RemoveFromPool(this, false);
        Sort();
    }

    static ObjectPooling<Notification> Pool()
    {
        var scene = Scene.Current;
        if (scene == null) return null;
        if (layer == null || layer.Destroyed || layer.Scene != scene)
        {
            layer = NotificationTemplate.BuildLayer(scene.root);
            ownLayer = true;
            notifPool = null;
        }
        return notifPool ??= NewPool(null);
    }

    static ObjectPooling<Notification> NewPool(Notification[] placed)
        => new(NotificationTemplate.BuildLine, MonoInstance.isMobilePlatform ? 4 : 9, true, placed);

    /// <summary>The gift count from the server's "NT|count" record; a count that is no number clears it and leaves the badge.</summary>
    public static void SetGift(string[] msg)
    {
        if (msg == null || msg.Length < 2) return;
        if (int.TryParse(msg[1], NumberStyles.Integer, CultureInfo.GetCultureInfo("en-US"), out int count))
        {
            gift = count;
            ClientContext.Hud.Get.ShowGiftBadge(count);
        }
        else gift = 0;
    }

    /// <summary>The player has seen the gifts: the count and the badge go to 0.</summary>
    public static void RemoveGifts()
    {
        gift = 0;
        ClientContext.Hud.Get.ShowGiftBadge(0);
    }

    internal static void Reset()
    {
        notifPool = null;
        layer = null;
        ownLayer = false;
        gift = 0;
        Requested = null;
    }
}
