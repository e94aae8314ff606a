using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>
/// The cloud layer: a few clouds with shadows drifting left and downward over the area. Their
/// layout comes from the area number and their places from the time of day, so everybody in the
/// same area (and time zone) sees the same sky.
/// </summary>
public sealed class Clouds : Component
{
    public Sprite[] spCloud;
    public int count = 5;
    /// <summary>Map units per 100-nanosecond tick.</summary>
    public float speed = 1e-6f;
    public ObjectPooling<CloudP> pool;
    public Random random;
    public List<CloudP> arr;
    /// <summary>Ticks since today's local midnight; tests pin it on their layer.</summary>
    public Func<long> ticksOfDay = TicksOfDay;

    static long TicksOfDay() => DateTime.UtcNow.Ticks - DateTime.Today.Ticks;

    protected override void OnEnable() => UpdateClouds();

    Node CloudTemplate()
    {
        var n = new Node("cloud") { AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(0, 1) };
        var c = n.AddComponent<CloudP>();
        var shadow = new Node("shadow") { AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f), AnchoredPosition = new Vector2(140, -160) };
        shadow.SetParent(n);
        c.imgShadow = shadow.AddComponent<Image>();
        c.imgShadow.Color = Color.FromBytes(0, 0, 0, 60);
        var body = new Node("body") { AnchorMin = new Vector2(0.5f, 0.5f), AnchorMax = new Vector2(0.5f, 0.5f) };
        body.SetParent(n);
        c.imgCloud = body.AddComponent<Image>();
        c.imgCloud.Color = Color.FromBytes(255, 255, 255, 220);
        return n;
    }

    Sprite[] Pictures()
    {
        if (spCloud != null && spCloud.Length > 0) return spCloud;
        var found = new List<Sprite>();
        for (int i = 1; i <= 5; i++)
        {
            var s = ResourceLoader.LoadSource<Sprite>("Clouds", i.ToString(CultureInfo.InvariantCulture));
            if (s != null) found.Add(s);
        }
        return spCloud = found.ToArray();
    }

    /// <summary>Lays the clouds out again for the current area.</summary>
    public void UpdateClouds()
    {
        pool ??= new ObjectPooling<CloudP>(CloudTemplate);
        pool.RemoveAll();
        var (x, y) = ClientContext.SeaView.Get.CurrentMap;
        random = new Random(x + y);
        var pictures = Pictures();
        arr ??= new List<CloudP>(count);
        arr.Clear();
        for (int i = 0; i < count; i++)
        {
            var c = pool.GetFromPool(Node);
            float rx = 0.5f + 0.5f * (float)random.NextDouble();
            float ry = 0.2f + 0.2f * (float)random.NextDouble();
            c.random = new Vector2(rx, ry);
            int index = pictures.Length == 0 ? 0 : random.Next(pictures.Length);
            if (pictures.Length > 0)
            {
                c.imgCloud.sprite = c.imgShadow.sprite = pictures[index];
                c.imgCloud.SetNativeSize();
                c.imgShadow.SetNativeSize();
            }
            arr.Add(c);
        }
        Place();
    }

    /// <summary>Where a cloud with these drift factors is after c units of drift.</summary>
    public static Vector2 CloudPosition(double c, Vector2 drift)
        => new((float)(8500 - (c * drift.X % 9500)), (float)(1000 - (c * drift.Y % 9500)));

    protected internal override void Update() => Place();

    void Place()
    {
        if (arr == null) return;
        double c = speed * (double)ticksOfDay();
        for (int i = 0; i < arr.Count; i++) arr[i].Node.AnchoredPosition = CloudPosition(c, arr[i].random);
    }
}

/// <summary>One cloud and its shadow, with its own drift factors.</summary>
public sealed class CloudP : Component
{
    public Image imgCloud, imgShadow;
    public Vector2 random;
}
