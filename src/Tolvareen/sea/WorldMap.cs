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
        else cells.AddRange(ReadCells(record[5], SeaHooks.CurrentMapStr, SeaHooks.myShipLevel()));
        hasFlag = false;
        foreach (var t in teams) t?.SetActive(false);
        foreach (var c in cells)
            if (c.team > 0) { hasFlag = true; if (c.team <= 4) teams[c.team - 1]?.SetActive(true); }
        bottomOffset = hasFlag ? 30 : 0;
        BuildCells();
    }

    /// <summary>Rows of cells made per frame: a whole world is a few hundred cells, too many to make in one frame.</summary>
    public static int rowsPerFrame = 3;
    int built;

    void BuildCells()
    {
        if (mapParent == null) return;
        for (int i = mapParent.ChildCount - 1; i >= 0; i--) mapParent.GetChild(i).Destroy();
        built = 0;
        preferredHeight = 140 + bottomOffset + (cells.Count + 5) / 6 * 135;
        // The first rows at once, so the window never opens empty; the rest while it is shown.
        BuildSomeRows();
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
        var n = Ui.At(mapParent, c.area, new Vector2(0, 1), new Vector2(70 + column * 135, -70 - bottomOffset - row * 135), new Vector2(130, 130));
        var back = n.AddComponent<Image>();
        back.Color = c.team > 0 ? GetTeamColor(c.team) : Color.FromBytes(40, 80, 110, 255);
        GameAssets.GetRemote<Sprite, Image>("Minimaps", c.id.ToString(CultureInfo.InvariantCulture), Ui.Picture(n, "mapIco", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(115, 115)),
            (s, img) => { if (img.Node != null && !img.Node.Destroyed && s != null) img.sprite = s; });
        Ui.Text(n, "txtCoord", new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(120, 20), c.area, 14, TextAnchor.MiddleCenter, Color.white);
        Ui.Text(n, "txtAlly", new Vector2(0.5f, 0), new Vector2(0, 12), new Vector2(120, 20), c.owner, 12, TextAnchor.MiddleCenter, Color.white);
        if (c.current) Ui.Picture(n, "overline", new Vector2(0.5f, 0), new Vector2(0, 2), new Vector2(120, 4), null, Color.FromBytes(250, 210, 80, 255));
        if (c.locked) Ui.Picture(n, "closed", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(130, 130), null, Color.FromBytes(0, 0, 0, 150));
        if (c.green) Ui.Picture(n, "green", new Vector2(0, 1), new Vector2(12, -12), new Vector2(12, 12), null, Color.FromBytes(60, 220, 90, 255));
        if (c.sword) Ui.Picture(n, "sword", new Vector2(1, 1), new Vector2(-12, -12), new Vector2(12, 12), null, Color.FromBytes(220, 220, 230, 255));
        if (c.hospital) Ui.Picture(n, "hospital", new Vector2(0.5f, 0.5f), buildPos(c.hospitalAt), new Vector2(16, 16), null, Color.FromBytes(240, 240, 240, 255));
        if (c.port) Ui.Picture(n, "port", new Vector2(0.5f, 0.5f), buildPos(c.portAt), new Vector2(16, 16), null, Color.FromBytes(150, 110, 60, 255));
        if (c.observatory) Ui.Picture(n, "observatory", new Vector2(0.5f, 0.5f), buildPos(c.observatoryAt), new Vector2(16, 16), null, Color.FromBytes(120, 180, 240, 255));
    }

    public static void Register()
    {
        if (Templates.Exists(templateName)) return;
        Templates.Register(templateName, () =>
        {
            var n = new Node("WorldMap") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One };
            var w = n.AddComponent<WorldMap>();
            w.HeaderCode = "WORLDMAP";
            w.sizeDelta = new Vector2(900, 700);
            w.mapParent = Ui.Fill(n, "grid");
            return n;
        });
    }

    /// <summary>The world-map button of the minimap.</summary>
    public static WorldMap OpenWindow() { Register(); return Window.Open<WorldMap>(w => w.Open(null)); }
}
