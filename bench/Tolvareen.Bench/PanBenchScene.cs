using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// The game's sea view with its HUD, minimap and jump panel, in a 15 × 15 area where most tiles
/// carry an island, panned the way a drag pans it: first along every tile row (alternately left
/// and right), then along every tile column (alternately down and up), at a fixed speed in canvas
/// units per frame. The island pictures are already downloaded, so each tile's image is shown as
/// soon as the map builds it.
/// </summary>
public sealed class PanBenchScene : IBenchScene
{
    const int AreaTiles = 225;
    const long ownUid = 1001;

    static readonly string[] hudRecords =
    {
        "T|1001|0|1|3|200|100||Captain Bench||640|1000|0|7|||||1|5|340|500|0|",
        "FN|640|3|0|0|1,100|0",
        "GR|0|275|48210",
        "VR|1|754",
    };

    readonly float zoom;
    readonly List<Vector2> route = new();
    string areaRecord;
    Map map;
    int next;
    Vector2 position;

    public float speed = 10f;
    public int NodeCount { get; private set; }
    public Map Map => map;
    /// <summary>The camera has gone the whole route; <see cref="Restart"/> starts it again.</summary>
    public bool Done => next >= route.Count && route.Count > 0;

    public PanBenchScene(float zoom = 1f) => this.zoom = zoom;

    public void Build(Node root)
    {
        LoadContentPictures();
        UIManager.Create(root);
        map = SeaView.Build(root);
        Ship.remoteShipArt = false;
        Ship.myUid = ownUid;
        var ui = UIManager.Instance;
        if (ui?.lt?.minimap != null)
        {
            Minimap.Build(ui.lt.minimap);
            ui.lt.minimap.SetActive(true);
        }
        if (ui?.hud != null) ChangeMap.Build(ui.hud);
        foreach (var record in hudRecords) Process(record);
        areaRecord = AreaRecord();
        NodeCount = Count(root);
    }

    // The island pictures the game's content serves (the sea's 500 × 500 tiles and the minimap's marks), as if already downloaded.
    readonly List<int> pictureNumbers = new();

    void LoadContentPictures()
    {
        string root = Path.Combine(AppContext.BaseDirectory, "assets", "content");
        foreach (var file in Directory.GetFiles(Path.Combine(root, "Islands"), "*.png"))
        {
            string number = Path.GetFileNameWithoutExtension(file);
            if (!int.TryParse(number, out int n)) continue;
            pictureNumbers.Add(n);
            GameAssets.nameToAsset["Islands/" + number] = Picture(file);
            string mark = Path.Combine(root, "Minimaps", "islands", number + ".png");
            if (File.Exists(mark)) GameAssets.nameToAsset["Minimaps/islands/" + number] = Picture(mark);
        }
        if (pictureNumbers.Count == 0) throw new InvalidOperationException("no island pictures in " + root);
        pictureNumbers.Sort();
    }

    static Sprite Picture(string file)
    {
        var t = PictureDecoder.Decode(Path.GetFileName(file), File.ReadAllBytes(file));
        return new Sprite(t.Name, t, new PixelRect(0, 0, t.Width, t.Height));
    }

    static void Process(string record)
    {
        // Handlers for parts of the game this scene leaves out log and carry on, as in the game.
        try { Processor.Process(record, record.Split('|')); }
        catch (Exception e) { Log.Info("bench pan: " + e.Message); }
    }

    /// <summary>About seven tiles in ten an island of one of the pictures, the rest open sea.</summary>
    string AreaRecord()
    {
        var rng = new Random(5);
        var tiles = new int[AreaTiles];
        // A tile's value is its picture number less one.
        for (int i = 0; i < tiles.Length; i++)
            tiles[i] = rng.Next(10) < 3 ? 0 : pictureNumbers[rng.Next(pictureNumbers.Count)] - 1;
        return "Y|5|1|" + string.Join(",", tiles) + "|a|b|0";
    }

    /// <summary>Enters the area again: the map takes every island image back and streams them anew.</summary>
    public void EnterArea()
    {
        Process(areaRecord);
        if (map.cameraHandler.LocScale != zoom) map.cameraHandler.LocScale = zoom;
        MakeRoute();
        Restart();
    }

    /// <summary>Switches off the first node of each name, to see what a part of the picture costs.</summary>
    public static void Hide(Node root, IEnumerable<string> names)
    {
        foreach (var name in names)
        {
            var n = FindByName(root, name);
            if (n == null) Console.Error.WriteLine($"--hide: no node named '{name}'");
            else n.SetActive(false);
        }
    }

    static Node FindByName(Node n, string name)
    {
        if (n.Name == name) return n;
        for (int i = 0; i < n.ChildCount; i++)
            if (FindByName(n.GetChild(i), name) is { } found) return found;
        return null;
    }

    public void Restart()
    {
        next = 1;
        position = route[0];
        map.cameraHandler.PanResult(position);
    }

    /// <summary>Every tile row left and right, then every tile column down and up, between the pan bounds.</summary>
    void MakeRoute()
    {
        route.Clear();
        var lo = map.cameraHandler.minBound;
        var hi = map.cameraHandler.maxBound;
        float step = map.backWidth * map.cameraHandler.LocScale;
        // Pan x = hi.X shows the left edge, pan y = lo.Y the top edge.
        bool right = true;
        for (float y = lo.Y; ; y = MathF.Min(y + step, hi.Y))
        {
            route.Add(new Vector2(right ? hi.X : lo.X, y));
            route.Add(new Vector2(right ? lo.X : hi.X, y));
            right = !right;
            if (y >= hi.Y) break;
        }
        bool down = true;
        float x = route[^1].X, dir = x == hi.X ? -1 : 1, end = dir < 0 ? lo.X : hi.X;
        while (true)
        {
            route.Add(new Vector2(x, down ? hi.Y : lo.Y));
            route.Add(new Vector2(x, down ? lo.Y : hi.Y));
            down = !down;
            if (x == end) break;
            x = dir < 0 ? MathF.Max(x - step, end) : MathF.Min(x + step, end);
        }
    }

    /// <summary>One frame of the drag: the content moves by at most <see cref="speed"/> toward the next point of the route.</summary>
    public void Animate()
    {
        if (Done || route.Count == 0) return;
        var to = route[next];
        var d = to - position;
        float len = d.Length();
        if (len <= speed) { position = to; next++; }
        else position += d * (speed / len);
        map.cameraHandler.PanResult(position);
    }

    /// <summary>Frames the whole route takes at the current speed.</summary>
    public int RouteFrames()
    {
        double total = 0;
        for (int i = 1; i < route.Count; i++) total += Math.Ceiling(Vector2.Distance(route[i - 1], route[i]) / speed);
        return (int)total;
    }

    public static int Count(Node n)
    {
        int c = 1;
        for (int i = 0; i < n.ChildCount; i++) c += Count(n.GetChild(i));
        return c;
    }
}
