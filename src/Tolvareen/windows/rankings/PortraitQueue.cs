using System.Collections;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The portraits of a long list, painted a few a frame: a page of a hundred captains never asks
/// the portrait renderer for all of them in one frame. A row filled again before its turn shows
/// the avatar it wants then (or none).
/// </summary>
public sealed class PortraitQueue
{
    public const int perFrame = 3;

    readonly Queue<StatisticP> waiting = new();
    Routine routine = Routine.Stopped;

    public int Count => waiting.Count;

    /// <summary>Queues the row's portrait; the painting runs on the host while it is shown.</summary>
    public void Want(StatisticP row, string avatar, Component host)
    {
        if (row == null || string.IsNullOrEmpty(avatar)) return;
        row.wantedAvatar = avatar;
        waiting.Enqueue(row);
        if (!routine.IsRunning && host != null && host.Node.ActiveInHierarchy) routine = host.StartRoutine(Paint());
    }

    public void Clear()
    {
        waiting.Clear();
        routine.Stop();
    }

    // From the next frame on: a whole page queued in one go is not started on in the frame that queued it.
    IEnumerator Paint()
    {
        yield return null;
        while (waiting.Count > 0)
        {
            for (int i = 0; i < perFrame && waiting.Count > 0; i++)
            {
                var row = waiting.Dequeue();
                string avatar = row.wantedAvatar;
                if (avatar == null || row.Node == null || row.Node.Destroyed) continue;
                row.wantedAvatar = null;
                row.ShowPortrait(UIManager.Instance?.studio?.TakeAShot(avatar));
            }
            yield return null;
        }
    }
}
