using System.Globalization;
using System.Numerics;
using System.Text;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// The sea with 200 ships in view, set up by the server's ship records exactly as in the game:
/// names, alliance tags on every third, health bars (some below half, so they burn), and long
/// zig-zag routes that keep every ship sailing and turning for the whole run; the HUD is up over them.
/// </summary>
public sealed class SeaBenchScene : IBenchScene
{
    public const int ShipCount = 200, RoutePoints = 500;
    public int NodeCount { get; private set; }

    public void Build(Node root)
    {
        Ship.remoteShipArt = false;
        var sea = new Node("Sea", root);
        sea.Stretch();
        sea.AddComponent<Image>().Color = new Color(0.08f, 0.3f, 0.45f);
        var layer = new Node("Ships", sea);
        layer.Stretch();
        Ship.layer = layer;
        var size = root.Rect.Size;
        var rng = new Random(11);
        var route = new StringBuilder();
        int[] models = { 87, 12, 40, 150, 11, 23, 390 };
        for (int i = 0; i < ShipCount; i++)
        {
            var home = new Vector2(rng.Next(60, (int)size.X - 60), -rng.Next(60, (int)size.Y - 60));
            route.Clear();
            for (int k = 0; k < RoutePoints; k++)
            {
                var p = home + new Vector2(rng.Next(-50, 51), rng.Next(-50, 51));
                var cell = Utils.MapToSocket(p.X, p.Y);
                if (k > 0) route.Append('#');
                route.Append(((int)cell.X).ToString(CultureInfo.InvariantCulture)).Append(',').Append(((int)cell.Y).ToString(CultureInfo.InvariantCulture));
            }
            var start = Utils.MapToSocket(home.X, home.Y);
            string uid = (5000 + i).ToString(CultureInfo.InvariantCulture);
            var msg = new[]
            {
                "T", uid, "0", models[i % models.Length].ToString(CultureInfo.InvariantCulture), "1",
                ((int)start.X).ToString(CultureInfo.InvariantCulture), ((int)start.Y).ToString(CultureInfo.InvariantCulture), route.ToString(),
                "Captain " + i, i % 3 == 0 ? "QV" + (i % 7) : "", (300 + i * 4).ToString(CultureInfo.InvariantCulture), "1000", "0",
                (1 + i % 30).ToString(CultureInfo.InvariantCulture), i % 5 == 0 ? "3;4" : "", "", "", "",
            };
            Ship.ProcessT(msg);
        }
        BenchHud.Build(root);
        NodeCount = Count(root);
    }

    static int Count(Node n)
    {
        int c = 1;
        for (int i = 0; i < n.ChildCount; i++) c += Count(n.GetChild(i));
        return c;
    }

    /// <summary>The ships sail by themselves.</summary>
    public void Animate() { }
}
