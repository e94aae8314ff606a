using System.Numerics;

namespace Tolvareen.Tests;

/// <summary>A minimap that keeps what the sea told it: the marker kinds set and the clears.</summary>
public sealed class RecordingMinimap : IMinimap
{
    public readonly List<(long uid, int kind)> marked = new();
    public int cleared;

    public void SetPointType(long uid, int kind) => marked.Add((uid, kind));
    public void CalcPoint(long uid, Vector2 mapPosition) { }
    public void RemovePoint(long uid) { }
    public void Clear() => cleared++;
    public void SetMiniCamAndCoordStr() { }
    public void Resize() { }
    public void SetMinimapImage(int mapId, int x) { }
    public void DeselectMinimap() { }
}

/// <summary>A jump panel that keeps the offers made and whether it was last shown.</summary>
public sealed class RecordingJumpPanel : IJumpPanel
{
    public readonly List<(string area, Vector2 edge)> offers = new();
    public bool? shown;

    public void SetActive(bool active) => shown = active;
    public void Offer(string area, Vector2 nearing) => offers.Add((area, nearing));
    public void StopApproach() { }
    public void CheckEdge() { }
}
