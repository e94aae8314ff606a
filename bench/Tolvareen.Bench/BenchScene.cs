/*
 * Builds a repeatable screen of nodes and moves it by frame number, not by real time, so that two
 * runs do the same work. Build has to run before Animate. It paints the sprites first because the
 * ships and rows take them, then adds ships, HUD, clock and list, and counts the nodes last. The
 * nodes that will move are kept in fields, and Animate changes those in place without adding or
 * removing any. The ship arrays share one index: entry i of each belongs to ship i.
 */
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen.Bench;

/// <summary>
/// A scene shaped like a busy game screen: the game's HUD, 200 moving ship pictures with name labels and
/// health bars, and a clipped list of 100 rows that scrolls. About 3000 nodes.
/// </summary>
public sealed class BenchScene : IBenchScene
{
    /// <summary>
    /// A ship makes 4 nodes (picture, name, bar, fill) and a row 21 (itself, 4 icons, 4 texts, 12
    /// dots), so these counts give 800 + 2100 = 2900 nodes before the HUD is added.
    /// </summary>
    public const int ShipCount = 200, RowCount = 100;

    readonly Node[] ships = new Node[ShipCount];
    readonly Vector2[] shipOrigin = new Vector2[ShipCount];
    readonly Image[] healthFill = new Image[ShipCount];
    Node listContent;
    Label clock;
    /// <summary>
    /// Filled once in Build, so that ticking the clock picks a ready string instead of formatting a
    /// new one in a measured frame.
    /// </summary>
    readonly string[] clockTexts = new string[60];
    int frame;

    public Texture Atlas { get; private set; }
    public Sprite ShipSprite { get; private set; }
    public Sprite IconSprite { get; private set; }
    public Sprite PanelSprite { get; private set; }
    public int NodeCount { get; private set; }

    /// <summary>Pictures and texts drawn, for the plain comparison loop.</summary>
    public readonly List<(Node node, Sprite sprite)> pictures = new();

    public void Build(Node root)
    {
        MakeAtlas();
        for (int i = 0; i < clockTexts.Length; i++) clockTexts[i] = $"12:{i:00}";
        var sea = new Node("sea", root);
        sea.Stretch();
        sea.AddComponent<Image>().Color = new Color(0.05f, 0.2f, 0.35f);
        // The fixed seed puts the ships in the same places on every run, which keeps results
        // comparable.
        var rng = new Random(7);
        for (int i = 0; i < ShipCount; i++)
        {
            var ship = new Node("ship" + i, sea) { SizeDelta = new Vector2(48, 48) };
            ship.SetAnchors(Vector2.Zero);
            // Next leaves out its upper bound, so x is 40 to 1199 and y 40 to 679. With the sway
            // of 30 and 20 that Animate adds, ship centres stay inside a 1280 × 720 view.
            shipOrigin[i] = new Vector2(rng.Next(40, 1200), rng.Next(40, 680));
            ship.AnchoredPosition = shipOrigin[i];
            var img = ship.AddComponent<Image>();
            img.sprite = ShipSprite;
            // Only images with a sprite are listed: 200 ships, 100 rows and 400 icons make 700
            // entries. Plain coloured images and labels are not.
            pictures.Add((ship, ShipSprite));
            var name = new Node("name", ship) { AnchoredPosition = new Vector2(0, 34), SizeDelta = new Vector2(120, 18) };
            var label = name.AddComponent<Label>();
            label.Text = "Captain " + i;
            label.FontSize = 12;
            label.Alignment = TextAnchor.MiddleCenter;
            var bar = new Node("bar", ship) { AnchoredPosition = new Vector2(0, -30), SizeDelta = new Vector2(40, 5) };
            bar.AddComponent<Image>().Color = new Color(0.2f, 0, 0);
            var fill = new Node("fill", bar);
            fill.Stretch();
            healthFill[i] = fill.AddComponent<Image>();
            healthFill[i].Color = new Color(0.2f, 0.9f, 0.3f);
            // Animate changes the bar's length through FillAmount, which goes with the Filled
            // type.
            healthFill[i].type = ImageType.Filled;
            ships[i] = ship;
        }
        BuildHud(root);
        BuildList(root);
        NodeCount = Count(root);
        // This check has to follow BuildHud, which creates the UI manager and plays the records
        // meant to take the cover away.
        if (UIManager.Instance.splash.ActiveSelf) Log.Warning("bench HUD: the start cover is still shown");
    }

    /// <summary>The game's HUD, filled by the records a login brings, with its chest and campaign timers running.</summary>
    void BuildHud(Node root)
    {
        BenchHud.Build(root);
        var clockNode = new Node("clock", root) { SizeDelta = new Vector2(100, 24), AnchoredPosition = new Vector2(0, -100) };
        clockNode.SetAnchors(new Vector2(0.5f, 1));
        clock = clockNode.AddComponent<Label>();
        clock.Alignment = TextAnchor.MiddleCenter;
    }

    void BuildList(Node root)
    {
        var viewport = new Node("list", root) { SizeDelta = new Vector2(360, 420), AnchoredPosition = new Vector2(-200, 0) };
        viewport.SetAnchors(new Vector2(1, 0.5f));
        viewport.mask = true;
        viewport.AddComponent<Image>().Color = new Color(0, 0, 0, 0.5f);
        // Pivot and anchor are both at the top edge, so y = 0 shows row 0 first and a larger y
        // scrolls further down the list.
        listContent = new Node("content", viewport) { SizeDelta = new Vector2(360, RowCount * 44), Pivot = new Vector2(0.5f, 1) };
        listContent.SetAnchors(new Vector2(0.5f, 1));
        for (int r = 0; r < RowCount; r++)
        {
            // Rows are 40 high but 44 apart, leaving a gap of 4. The same 44 sets the content
            // height and the scroll range in Animate, so change them together.
            var row = new Node("row" + r, listContent) { SizeDelta = new Vector2(350, 40), Pivot = new Vector2(0.5f, 1), AnchoredPosition = new Vector2(0, -r * 44) };
            row.SetAnchors(new Vector2(0.5f, 1));
            var bg = row.AddComponent<Image>();
            bg.sprite = PanelSprite;
            pictures.Add((row, PanelSprite));
            for (int k = 0; k < 4; k++)
            {
                var icon = new Node("i" + k, row) { AnchoredPosition = new Vector2(-150 + k * 30, 0), SizeDelta = new Vector2(24, 24) };
                icon.AddComponent<Image>().sprite = IconSprite;
                pictures.Add((icon, IconSprite));
            }
            string[] texts = { "Row " + r, "Iron ball", (r * 37).ToString(), "x" + (r % 9) };
            for (int k = 0; k < texts.Length; k++)
            {
                var t = new Node("t" + k, row) { AnchoredPosition = new Vector2(-20 + k * 50, 0), SizeDelta = new Vector2(70, 18) };
                var l = t.AddComponent<Label>();
                l.Text = texts[k];
                l.FontSize = 12;
            }
            for (int k = 0; k < 12; k++)
            {
                var deco = new Node("d" + k, row) { AnchoredPosition = new Vector2(96 + k * 6, -14), SizeDelta = new Vector2(4, 4) };
                deco.AddComponent<Image>().Color = new Color(0.9f, 0.8f, 0.2f);
            }
        }
    }

    /// <summary>
    /// Counts the node itself plus its whole subtree, so a leaf gives 1. Switched-off nodes count
    /// too, as the active state is not looked at.
    /// </summary>
    static int Count(Node n)
    {
        int c = 1;
        for (int i = 0; i < n.ChildCount; i++) c += Count(n.GetChild(i));
        return c;
    }

    /// <summary>Moves the ships, scrolls the list and ticks the clock label; allocates nothing.</summary>
    public void Animate()
    {
        frame++;
        // Seconds at an assumed 60 frames each, however long the frames really take.
        float t = frame / 60f;
        for (int i = 0; i < ShipCount; i++)
        {
            // The 0.37 step per ship keeps neighbours out of phase, so they don't all move alike.
            float phase = t * 0.5f + i * 0.37f;
            ships[i].AnchoredPosition = shipOrigin[i] + new Vector2(MathF.Cos(phase) * 30f, MathF.Sin(phase) * 20f);
            ships[i].LocalRotation = (phase * 20f) % 360f;
            healthFill[i].FillAmount = 0.5f + 0.5f * MathF.Sin(phase);
        }
        // The sine is mapped to 0..1 and scaled by content height less viewport height, 4400 - 420
        // = 3980, so the list swings between its first and last rows without running past either
        // end.
        listContent.AnchoredPosition = new Vector2(0, (MathF.Sin(t * 0.3f) * 0.5f + 0.5f) * (RowCount * 44 - 420));
        // The text changes every 60 frames: frame 150 gives index 2, "12:02", and frame 3600 wraps
        // back to "12:00".
        clock.Text = clockTexts[(frame / 60) % 60];
    }

    void MakeAtlas()
    {
        // 128x64: a ship hull at (0,0) 64x64, a round icon at (64,0) 32x32, a panel at (96,0) 32x32.
        var t = new Texture("bench-atlas", 128, 64);
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                // An ellipse round (32, 32) with half-axes 14 and 28: at y = 32, x = 46 is painted
                // and x = 47 is not.
                float dx = (x - 32) / 14f, dy = (y - 32) / 28f;
                if (dx * dx + dy * dy <= 1) t.SetPixel(x, y, new Color(0.55f, 0.35f, 0.2f));
            }
        for (int y = 0; y < 32; y++)
            for (int x = 0; x < 32; x++)
            {
                float dx = x - 15.5f, dy = y - 15.5f;
                // 225 is the radius 15 squared. Pixels outside the disc are left as the new
                // texture has them.
                if (dx * dx + dy * dy <= 225) t.SetPixel(64 + x, y, new Color(0.9f, 0.75f, 0.2f));
                t.SetPixel(96 + x, y, x < 3 || y < 3 || x > 28 || y > 28 ? new Color(0.6f, 0.5f, 0.3f) : new Color(0.1f, 0.15f, 0.25f));
            }
        Atlas = t;
        ShipSprite = new Sprite("ship", t, new PixelRect(0, 0, 64, 64));
        IconSprite = new Sprite("icon", t, new PixelRect(64, 0, 32, 32));
        PanelSprite = new Sprite("panel", t, new PixelRect(96, 0, 32, 32), new Vector4(4, 4, 4, 4));
    }
}
