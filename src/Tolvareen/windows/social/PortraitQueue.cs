using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>A portrait's image with the stand-in shown while there is none, and the avatar it waits for.</summary>
public sealed class PortraitSlot
{
    public Image picture;
    public Node who;
    /// <summary>The avatar to paint here; a newer fill replaces it, and clearing it drops a queued paint.</summary>
    public string wanted;

    public bool Gone => picture?.Node == null || picture.Node.Destroyed;

    /// <summary>Shows a portrait, or the stand-in when there is none.</summary>
    public void Show(Sprite portrait)
    {
        if (picture != null)
        {
            picture.sprite = portrait;
            picture.Node.SetActive(portrait != null);
        }
        who?.SetActive(portrait == null);
    }
}

/// <summary>
/// Portraits painted a few a frame from the next frame on: opening a window never paints in its
/// own frame, and a page of a hundred captains never asks the portrait renderer for all of them
/// at once. A slot filled again before its turn shows the avatar it wants then (or none).
/// </summary>
public sealed class PortraitQueue
{
    public const int perFrame = 2;

    readonly Queue<PortraitSlot> waiting = new();
    Routine routine = Routine.Stopped;

    public int Count => waiting.Count;

    /// <summary>Queues the slot's portrait; the painting runs on the host while it is shown.</summary>
    public void Want(PortraitSlot slot, string avatar, Component host)
    {
        if (slot == null || string.IsNullOrEmpty(avatar)) return;
        slot.wanted = avatar;
        waiting.Enqueue(slot);
        if (!routine.IsRunning && host?.Node != null && host.Node.ActiveInHierarchy) routine = host.StartRoutine(Paint());
    }

    public void Clear()
    {
        waiting.Clear();
        routine.Stop();
    }

    IEnumerator Paint()
    {
        yield return null;
        while (waiting.Count > 0)
        {
            for (int i = 0; i < perFrame && waiting.Count > 0; i++)
            {
                var slot = waiting.Dequeue();
                string avatar = slot.wanted;
                if (avatar == null || slot.Gone) continue;
                slot.wanted = null;
                slot.Show(UIManager.Instance?.studio?.TakeAShot(avatar));
            }
            yield return null;
        }
    }
}
