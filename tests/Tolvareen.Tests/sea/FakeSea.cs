using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Tests;

/// <summary>
/// A sea view, camera, own ship and order channel a test sets by hand, for the panels around the
/// sea (minimap, jump panel, emote picker, world map) without the map itself.
/// </summary>
public sealed class FakeSea : ISeaView, ISeaCamera, IPlayerShip, IRecordSender
{
    public (int x, int y) currentMap;
    public int mapSizeInPixel;
    public Vector2 screenSize = Vector2.One, pan, worldMapIndex, tolerance = new(200, 200);
    public float zoom = 1f, mapCreateTime;
    public bool isCenterShip, canMapChange;
    public int[] islandPictures = Array.Empty<int>();
    public Color waterColor = Color.FromBytes(81, 140, 159, 255);
    public Vector2? shipPosition;
    public Node shipNode;
    public int shipLevel;
    public long uid;
    /// <summary>Game records sent.</summary>
    public readonly List<string> sent = new();
    public readonly List<Vector2> pannedTo = new();

    /// <summary>Connects this as the sea view, camera, own ship and orders.</summary>
    public FakeSea Connect()
    {
        ClientContext.SeaView.Set(this);
        ClientContext.SeaCamera.Set(this);
        ClientContext.PlayerShip.Set(this);
        ClientContext.Sender.Set(this);
        return this;
    }

    (int x, int y) ISeaView.CurrentMap => currentMap;
    string ISeaView.CurrentMapStr => currentMap == (0, 0) ? "" : currentMap.x + "/" + currentMap.y;
    int ISeaView.MapSizeInPixel => mapSizeInPixel;
    Vector2 ISeaView.ScreenSize => screenSize;
    Vector2 ISeaView.PanPosition => pan;
    Vector2 ISeaView.ControlBound(Vector2 v) => v;
    void ISeaView.CenterMyShip(bool force) { if (force) isCenterShip = true; }
    bool ISeaView.IsCenterShip => isCenterShip;
    float ISeaView.MapCreateTime { get => mapCreateTime; set => mapCreateTime = value; }
    bool ISeaView.CanMapChange => canMapChange;
    Vector2 ISeaView.WorldMapIndex => worldMapIndex;
    Vector2 ISeaView.Tolerance => tolerance;
    int[] ISeaView.IslandPictures() => islandPictures;
    Color ISeaView.WaterColor => waterColor;
    void ISeaView.ClearMap(bool allClear) { }

    float ISeaCamera.Zoom => zoom;
    (float min, float max) ISeaCamera.ZoomRange => (0.1f, 1.6f);
    void ISeaCamera.SetZoom(float z) => zoom = z;
    void ISeaCamera.ZoomBy(float factor) => zoom *= factor;
    void ISeaCamera.PanTo(Vector2 to) => pannedTo.Add(to);

    Vector2? IPlayerShip.Position => shipPosition;
    Node IPlayerShip.Node => shipNode;
    int IPlayerShip.Level => shipLevel;
    long IPlayerShip.Uid => uid;

    void IRecordSender.Send(CName channel, string record) { if (channel == CName.Game) sent.Add(record); }

    /// <summary>Real time on the scene's clock, as the jump panel counts it.</summary>
    public static float Now => (float)(Scene.Current?.clock.RealtimeSinceStartup ?? 0);
}
