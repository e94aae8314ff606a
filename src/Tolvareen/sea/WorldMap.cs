using System.Globalization;
using System.Numerics;
using Tolvareen.Platform;

namespace Tolvareen;

/// <summary>One area of the world map as the island-status record describes it.</summary>
public sealed class WorldMapCell
{
    public string area, owner;
    public int id;
    public bool current, locked, green, sword, hospital, port, observatory;
    /// <summary>Team of the flag shown (0: none), and the building places 1..9.</summary>
    public int team, hospitalAt, portAt, observatoryAt;
}

/// <summary>
/// The world map window: every area in six columns with its owner, the player's area, the areas
/// the ship's level does not open yet, and the team flags and buildings in each area.
/// </summary>
public sealed class WorldMap : WindowContent
{
    public const string templateName = "UI/WorldMap";
    public Node mapParent;
    public ScrollView scrollView;
    public readonly List<WorldMapCell> cells = new();
    public bool hasFlag;
    public float bottomOffset;
    public readonly Node[] teams = new Node[4];

    public static Color GetTeamColor(int say) => say switch
    {
        1 => Color.FromBytes(50, 110, 230, 255),
        2 => Color.FromBytes(210, 50, 50, 255),
        3 => Color.FromBytes(20, 20, 20, 255),
        4 => Color.FromBytes(150, 70, 200, 255),
        _ => Color.clear,
    };

    public static Vector2 buildPos(int number) => number switch
    {
        1 => new(-40, 40), 2 => new(0, 40), 3 => new(40, 40),
        4 => new(-40, 0), 5 => new(0, 0), 6 => new(40, 0),
        7 => new(-40, -40), 8 => new(0, -40), _ => new(40, -40),
    };

    /// <summary>The cells of field 5 of the island-status record; areas past column 80 are not listed.</summary>
    public static List<WorldMapCell> ReadCells(string field, string currentArea, int shipLevel)
    {
        var list = new List<WorldMapCell>();
        long limit = (long)shipLevel * 1000 + 999;
        foreach (var entry in (field ?? "").Split('#'))
        {
            if (entry.Length == 0) continue;
            var parts = entry.Split(';');
            var xy = parts[0].Split('/');
            if (parts.Length < 3 || xy.Length < 2
                || !int.TryParse(xy[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int x)
                || !int.TryParse(xy[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int y))
            {
                Log.Warning("WorldMap: entry '" + (entry.Length > 40 ? entry[..40] : entry) + "' ignored");
                continue;
            }
            if (x > 80) continue;
            var cell = new WorldMapCell { area = parts[0], owner = parts[1], id = x * 1000 + y, current = parts[0] == currentArea };
            cell.locked = cell.id > limit;
            foreach (var mark in parts[2].Split(':'))
            {
                if (mark == "K") cell.green = true;
                else if (mark == "F") cell.sword = true;
                else if (mark.Length == 2 && mark[1] >= '0' && mark[1] <= '9')
                {
                    int n = mark[1] - '0';
                    switch (mark[0])
                    {
                        case 'A': cell.team = n; break;
                        case 'H': cell.hospital = true; cell.hospitalAt = n; break;
                        case 'L': cell.port = true; cell.portAt = n; break;
                        case 'R': cell.observatory = true; cell.observatoryAt = n; break;
                    }
                }
            }
            list.Add(cell);
        }
        return list;
    }

    public override void Open(string[] msg)
    {
        var record = msg ?? GameState.worldMapStr;
        cells.Clear();
        if (record == null || record.Length < 6) { Log.Warning("WorldMap: no island status yet"); }
        else cells.AddRange(ReadCells(record[5], ClientContext.SeaView.Get.CurrentMapStr, ClientContext.PlayerShip.Get.Level));
        hasFlag = false;
        foreach (var t in teams) t?.SetActive(false);
        foreach (var c in cells)
            if (c.team > 0) { hasFlag = true; if (c.team <= 4) teams[c.team - 1]?.SetActive(true); }
        bottomOffset = hasFlag ? 30 : 0;
        BuildCells();
    }

    internal const float Cell = 118, Pitch = 124, Margin = 8;
    static readonly Color sea = Color.FromBytes(38, 96, 134, 255);
    /// <summary>Rows of cells made per frame: a whole world is a few hundred cells, too many to make in one frame.</summary>
    public static int rowsPerFrame = 3;

    static WorldMap() => StaticReset.Register(() => rowsPerFrame = 3);
    int built;

    void BuildCells()
    {
        if (mapParent == null) return;
        for (int i = mapParent.ChildCount - 1; i >= 0; i--) mapParent.GetChild(i).Destroy();
        built = 0;
        preferredHeight = 2 * Margin + bottomOffset + (cells.Count + 5) / 6 * Pitch;
        // The first rows at once, so the window never opens empty; the rest while it is shown.
        BuildSomeRows();
        if (scrollView == null) return;
        mapParent.SizeDelta = new Vector2(mapParent.SizeDelta.X, preferredHeight);
        // The player's area in the middle of the visible part.
        int current = cells.FindIndex(c => c.current);
        float currentY = current < 0 ? 0 : Cell / 2 + Margin + bottomOffset + current / 6 * Pitch;
        float room = scrollView.Node.Rect.Height, extra = preferredHeight - room;
        scrollView.VerticalNormalizedPosition = extra <= 0 ? 1 : 1 - Math.Clamp((currentY - room / 2) / extra, 0, 1);
    }

    protected internal override void Update() => BuildSomeRows();

    void BuildSomeRows()
    {
        if (mapParent == null) return;
        for (int end = Math.Min(cells.Count, built + rowsPerFrame * 6); built < end; built++)
            BuildCell(cells[built], built % 6, built / 6);
    }

    void BuildCell(WorldMapCell c, int column, int row)
    {
        // The cell's top-left corner.
        var at = new Vector2(Margin + column * Pitch, -Margin - bottomOffset - row * Pitch);
        var n = Ui.At(mapParent, c.area, new Vector2(0, 1), at, new Vector2(Cell, Cell));
        var back = n.AddComponent<Image>();
        back.Color = c.team > 0 ? GetTeamColor(c.team) : InterfaceKit.gold.WithAlpha(c.current ? 1 : 0.35f);
        // Open sea until the area's own picture arrives; areas without one keep it.
        Ui.Picture(n, "sea", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell - 6, Cell - 6), null, sea);
        var ico = Ui.Picture(n, "mapIco", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell - 6, Cell - 6));
        ico.Node.SetActive(false);
        GameAssets.GetRemote<Sprite, Image>("Minimaps", c.id.ToString(CultureInfo.InvariantCulture), ico,
            (s, img) => { if (img.Node != null && !img.Node.Destroyed && s != null) { img.sprite = s; img.Node.SetActive(true); } }, _ => { });
        // A locked area's picture is dimmed under its name, which stays readable, with a lock beside it.
        if (c.locked) Ui.Picture(n, "closed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Cell - 6, Cell - 6), null, Color.FromBytes(0, 0, 0, 150));
        Ui.Panel(n, "shade", new Vector2(0, 1), new Vector2(1, 1), InterfaceKit.shade, null, new Vector2(3, -26), new Vector2(-3, -3));
        Ui.Text(n, "txtCoord", new Vector2(0.5f, 1), new Vector2(0, -14), new Vector2(Cell - 8, 20), c.area, 15, TextAnchor.MiddleCenter, InterfaceKit.parchment);
        Ui.Text(n, "txtAlly", new Vector2(0.5f, 0), new Vector2(0, 14), new Vector2(Cell - 8, 18), c.owner, 12, TextAnchor.MiddleCenter, Color.white);
        if (c.locked) Ui.Picture(n, "lock", new Vector2(0.5f, 0.5f), new Vector2(Cell / 2 - 16, Cell / 2 - 14), new Vector2(18, 18), InterfaceKit.Sprite("icon_lock"));
        if (c.current) Ui.Picture(n, "overline", new Vector2(0.5f, 0), new Vector2(0, 4), new Vector2(Cell - 10, 4), null, InterfaceKit.gold);
        if (c.green) Ui.Picture(n, "green", new Vector2(0, 1), new Vector2(12, -36), new Vector2(12, 12), InterfaceKit.Sprite("radio_dot"), Color.FromBytes(60, 220, 90, 255));
        if (c.sword) Badge(n, "sword", new Vector2(Cell / 2 - 14, Cell / 2 - 36), "\u2694", Color.FromBytes(200, 60, 50, 255));
        if (c.hospital) Badge(n, "hospital", buildPos(c.hospitalAt) * 0.8f, "H", Color.FromBytes(200, 60, 60, 255));
        if (c.port) Badge(n, "port", buildPos(c.portAt) * 0.8f, "P", Color.FromBytes(150, 110, 60, 255));
        if (c.observatory) Badge(n, "observatory", buildPos(c.observatoryAt) * 0.8f, "O", Color.FromBytes(60, 120, 200, 255));
    }

    /// <summary>A building of an area: a round plate with its letter.</summary>
    static void Badge(Node cell, string name, Vector2 at, string letter, Color color)
    {
        var b = Ui.Picture(cell, name, new Vector2(0.5f, 0.5f), at, new Vector2(20, 20), InterfaceKit.Sprite("radio_box"), color);
        Ui.Text(b.Node, "letter", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(20, 20), letter, 12, TextAnchor.MiddleCenter, Color.white);
    }

    /// <summary>The world-map button of the minimap.</summary>
    public static WorldMap OpenWindow() => Window.Open<WorldMap>(w => w.Open(null));
}
