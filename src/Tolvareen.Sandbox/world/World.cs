using System.Globalization;
using System.Text;

namespace Tolvareen.Sandbox.Sea;

/// <summary>The four ways out of an area; up is the next row of the world map.</summary>
enum Edge { Left, Right, Up, Down }

/// <summary>
/// The sea of one server: the areas of the six-column world map, built from the seed alone, and
/// the live <see cref="Area"/> of each. Players enter, click routes, jump to neighbours and send
/// emotes through it. One lock guards the whole world; the timer ticks the areas that have
/// players. Bad requests are logged and ignored, never thrown back at the connection.
/// </summary>
sealed partial class World : IAsyncDisposable
{
    public const int Columns = 6;
    public const int Rows = 5;
    /// <summary>Computer ships carry uids above every player's.</summary>
    public const long FirstComputerUid = 1_900_000_000;
    /// <summary>How far from an edge (map units) a ship may ask to jump across it.</summary>
    public const float JumpReach = 300;

    readonly object gate = new();
    readonly WorldSettings settings;
    readonly SandboxLog log;
    readonly Func<long> clock;
    readonly AreaMap[] maps;
    readonly Area[] areas;
    readonly Dictionary<string, Area> byName = new();
    readonly Dictionary<long, PlayerShip> players = new();
    /// <summary>Where each captain who left was: a captain who comes back starts there.</summary>
    readonly Dictionary<long, (Area area, Cell at)> leftAt = new();
    readonly ICaptainLedger ledger;
    readonly IStatisticsSink statistics;
    readonly PathFinder paths;
    readonly string islandStatus;
    long nextComputerUid = FirstComputerUid;
    CancellationTokenSource stopping;
    Task ticking;

    /// <summary>
    /// A world whose clock gives milliseconds (only differences count, except to the statistics'
    /// days, which read it as Unix time), whose captains live in the ledger, whose news goes to the
    /// listener, whose events are counted by the statistics and whose sinkings pay the rank bonuses.
    /// </summary>
    public World(WorldSettings settings, SandboxLog log, Func<long> clockMs = null, ICaptainLedger ledger = null, IWorldEvents events = null,
        IStatisticsSink statistics = null, IRankBonuses bonuses = null)
    {
        this.settings = settings;
        this.log = log;
        clock = clockMs ?? (() => Environment.TickCount64);
        this.ledger = ledger ?? new MemoryCaptainLedger();
        this.statistics = statistics ?? NoStatistics.Instance;
        paths = new PathFinder(settings.maxPathCells);
        maps = WorldBuilder.Build(settings.seed, Columns, Rows);
        areas = new Area[maps.Length];
        var hooks = new AreaHooks(this.ledger, events ?? NoWorldEvents.Instance, this.statistics, bonuses ?? NoRankBonuses.Instance, Levelled);
        for (int i = 0; i < maps.Length; i++)
        {
            areas[i] = new Area(maps[i], settings, paths, () => nextComputerUid++, hooks, log);
            byName[maps[i].name] = areas[i];
        }
        islandStatus = BuildIslandStatus();
        OpenMarkets();
    }

    public IReadOnlyList<AreaMap> Maps => maps;
    public AreaMap StartArea => maps[0];
    /// <summary>Open water in the middle of the start area.</summary>
    public Cell StartCell => StartArea.NearestWater(new Cell(Cell.Span / 2, 0)).Value;

    /// <summary>"I|S|0|0|0|entries": entry k is world-map column k mod 6, row k div 6; "X/Y;owner;marks;ally".</summary>
    public string IslandStatusRecord => islandStatus;

    string BuildIslandStatus()
    {
        var b = new StringBuilder("I|S|0|0|0|");
        for (int i = 0; i < maps.Length; i++)
        {
            if (i > 0) b.Append('#');
            var m = maps[i];
            // A port on every area of the first row, an observatory on the last.
            string marks = m.row == 0 ? "L5" : m.row == Rows - 1 ? "R5" : "";
            b.Append(m.name).Append(";;").Append(marks).Append(";0");
        }
        return b.ToString();
    }

    public AreaMap Find(string name) => byName.TryGetValue(name, out var a) ? a.map : null;

    AreaMap At(int column, int row) => maps[column + Columns * row];

    /// <summary>The neighbour across an edge: columns wrap around, rows wrap around (when there is more than one).</summary>
    public AreaMap Neighbour(AreaMap from, Edge edge) => edge switch
    {
        Edge.Left => At((from.column + Columns - 1) % Columns, from.row),
        Edge.Right => At((from.column + 1) % Columns, from.row),
        Edge.Up when Rows > 1 => At(from.column, (from.row + 1) % Rows),
        Edge.Down when Rows > 1 => At(from.column, (from.row + Rows - 1) % Rows),
        _ => null,
    };

    /// <summary>Starts the area timer. The timer stops with <see cref="DisposeAsync"/>.</summary>
    public void Start()
    {
        if (ticking != null) return;
        stopping = new CancellationTokenSource();
        ticking = Task.Run(() => TickLoop(stopping.Token));
    }

    async Task TickLoop(CancellationToken stop)
    {
        using var timer = new PeriodicTimer(settings.tick);
        try
        {
            while (await timer.WaitForNextTickAsync(stop)) TickOnce();
        }
        catch (OperationCanceledException) { }
    }

    /// <summary>One tick of every area that has players.</summary>
    public void TickOnce()
    {
        lock (gate)
        {
            long now = clock();
            foreach (var area in areas)
            {
                if (!area.HasPlayers) continue;
                try { area.Tick(now); }
                catch (Exception e) { log.Error($"area {area.map.name} tick failed: {e.GetType().Name}: {e.Message}"); }
            }
            try { AuctionTick(now); }
            catch (Exception e) { log.Error($"auction tick failed: {e.GetType().Name}: {e.Message}"); }
            ticks++;
        }
    }

    /// <summary>
    /// A player logs in: the island status, then its area, its own ship and everything in view.
    /// A second login of the same uid takes the ship over where it is: the others see the old
    /// ship leave before the new one appears, and the older link is ended.
    /// </summary>
    /// <summary>Reads the world's state under its lock (what a captain holds changes on the tick's thread).</summary>
    public T Read<T>(Func<T> read)
    {
        lock (gate) return read();
    }

    public PlayerShip Enter(long uid, string name, IRecordSink sink)
    {
        lock (gate)
        {
            long now = clock();
            Area area = byName[StartArea.name];
            Cell at = StartCell;
            Captain captain = null;
            if (players.TryGetValue(uid, out var old))
            {
                if (old.area != null)
                {
                    area = old.area;
                    at = old.voyage.CellAt(now);
                    old.area.Leave(old, now);
                }
                log.Info($"uid {uid} logged in again; the older connection leaves the sea and is closed");
                old.sink.End();
                captain = old.captain;
            }
            else if (leftAt.Remove(uid, out var left))
            {
                area = left.area;
                at = left.at;
            }
            else at = ArrivalCell(area, now);
            captain ??= ledger.Load(uid, settings.startLevel);
            statistics.LoggedIn(captain, now);
            ledger.Save(captain);
            var ship = new PlayerShip(captain, name, sink, at);
            players[uid] = ship;
            sink.Write(islandStatus);
            area.Enter(ship, now);
            return ship;
        }
    }

    /// <summary>Steps between two arrivals, so that ships and names do not stand on each other.</summary>
    const int ArrivalSpacing = 24;

    /// <summary>
    /// Open water near the start, away from the players already there: rings of candidate points
    /// around the start, the first one no player stands near; the start itself when all are taken.
    /// </summary>
    Cell ArrivalCell(Area area, long now)
    {
        var start = StartCell;
        for (int ring = 0; ring <= 4; ring++)
            for (int du = -ring; du <= ring; du++)
                for (int dv = -ring; dv <= ring; dv++)
                {
                    if (Math.Max(Math.Abs(du), Math.Abs(dv)) != ring) continue;
                    var c = Cell.FromSteps(start.U + du * ArrivalSpacing, start.V + dv * ArrivalSpacing);
                    if (!IsOpenWater(area.map, c)) continue;
                    bool free = true;
                    foreach (var p in area.Players)
                    {
                        var at = p.voyage.CellAt(now);
                        if (Math.Abs(at.U - c.U) < ArrivalSpacing && Math.Abs(at.V - c.V) < ArrivalSpacing) { free = false; break; }
                    }
                    if (free) return c;
                }
        return start;
    }

    /// <summary>Water at the point and half a spacing around it: room to sail off in any direction.</summary>
    static bool IsOpenWater(AreaMap map, Cell c)
    {
        const int r = ArrivalSpacing / 2;
        for (int du = -r; du <= r; du += r)
            for (int dv = -r; dv <= r; dv += r)
                if (!map.IsWater(Cell.FromSteps(c.U + du, c.V + dv))) return false;
        return true;
    }

    /// <summary>The player's connection is gone.</summary>
    public void Leave(PlayerShip ship)
    {
        if (ship == null) return;
        lock (gate)
        {
            long now = clock();
            bool current = players.TryGetValue(ship.uid, out var live) && live == ship;
            if (current && ship.area != null) leftAt[ship.uid] = (ship.area, ship.voyage.CellAt(now));
            ship.area?.Leave(ship, now);
            if (!current) return;
            players.Remove(ship.uid);
            statistics.LeftSea(ship.captain, now);
            // A connection that outlives the server's stop finds the ledger closed: only the time at sea is lost.
            try { ledger.Save(ship.captain); }
            catch (Exception e) { log.Warning($"uid {ship.uid}: time at sea not kept: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>"P|shipX|shipY|targetX|targetY|": a water click, in server cells.</summary>
    public void Click(PlayerShip ship, string[] fields)
    {
        if (fields.Length < 5 || !TryCell(fields[1], fields[2], out var claimed) || !TryCell(fields[3], fields[4], out var target))
        {
            log.Warning($"uid {ship.uid}: unreadable route request ignored");
            return;
        }
        if (!target.IsInside)
        {
            log.Warning($"uid {ship.uid}: route request to {target} outside the area ignored");
            return;
        }
        lock (gate)
        {
            if (ship.area == null) return;
            if (ship.IsSunk)
            {
                log.Warning($"uid {ship.uid}: route request refused: the ship is sunk");
                return;
            }
            long now = clock();
            if (now - ship.lastClickMs < settings.minClickInterval.TotalMilliseconds)
            {
                log.Debug($"uid {ship.uid}: route request too soon after the last, ignored");
                return;
            }
            ship.lastClickMs = now;
            ship.area.Route(ship, claimed, target, now);
        }
    }

    /// <summary>"H|T|X|Y": a jump across the edge the ship is at, into the neighbour there, when the player's level allows it.</summary>
    public void Jump(PlayerShip ship, string[] fields)
    {
        if (fields.Length < 4 || fields[1] != "T" || !IsNumber(fields[2]) || !IsNumber(fields[3]))
        {
            log.Warning($"uid {ship.uid}: unreadable jump request ignored");
            return;
        }
        string wanted = fields[2] + "/" + fields[3];
        lock (gate)
        {
            var area = ship.area;
            if (area == null) return;
            long now = clock();
            if (!byName.TryGetValue(wanted, out var target))
            {
                log.Warning($"uid {ship.uid}: jump to unknown area {Net.SandboxConnection.LogSafe(wanted)} refused");
                return;
            }
            var at = ship.voyage.CellAt(now);
            Edge? across = null;
            foreach (Edge e in Enum.GetValues<Edge>())
                if (Neighbour(area.map, e) == target.map && IsAtEdge(at, e)) { across = e; break; }
            if (across == null)
            {
                log.Warning($"uid {ship.uid}: jump from {area.map.name} at {at} to {target.map.name} refused: not at the edge towards it");
                return;
            }
            if (ship.IsSunk)
            {
                log.Warning($"uid {ship.uid}: jump to {target.map.name} refused: the ship is sunk");
                return;
            }
            if (ship.Level < target.map.LevelLimit)
            {
                log.Warning($"uid {ship.uid}: jump to {target.map.name} refused: level {ship.Level} below {target.map.LevelLimit}");
                return;
            }
            area.Leave(ship, now);
            var landing = target.map.NearestWater(Landing(at, across.Value)) ?? at;
            ship.voyage.Place(landing);
            ship.lastClickMs = long.MinValue / 2;
            target.Enter(ship, now, sailedIn: true);
            log.Info($"uid {ship.uid} sailed from {area.map.name} to {target.map.name}");
        }
    }

    /// <summary>"EM|0|n": an emote shown above the player's ship to everyone in the area.</summary>
    public void Emote(PlayerShip ship, string[] fields)
    {
        if (fields.Length < 3 || fields[1] != "0" || fields[2].Length is 0 or > 3 || !IsNumber(fields[2]))
        {
            log.Warning($"uid {ship.uid}: unreadable emote ignored");
            return;
        }
        lock (gate) ship.area?.Emote(ship, fields[2]);
    }

    /// <summary>The player's ship takes its captain's new name; everyone in its area sees it.</summary>
    public void Rename(PlayerShip ship, string name)
    {
        lock (gate)
        {
            ship.name = name;
            ship.area?.Reappear(ship, clock());
        }
    }

    static bool IsAtEdge(Cell at, Edge edge) => edge switch
    {
        Edge.Left => at.MapX <= JumpReach,
        Edge.Right => at.MapX >= 7500 - JumpReach,
        Edge.Up => at.Depth <= JumpReach,
        _ => at.Depth >= 7500 - JumpReach,
    };

    /// <summary>Across the edge the ship comes in at the opposite edge, at the same place along it.</summary>
    static Cell Landing(Cell from, Edge edge) => edge switch
    {
        Edge.Left => Cell.FromSteps(Cell.Span - 8, from.V),
        Edge.Right => Cell.FromSteps(8, from.V),
        Edge.Up => Cell.FromSteps(from.U, Cell.Span - 8),
        _ => Cell.FromSteps(from.U, 8),
    };

    /// <summary>Sets a captain's level, with the experience it starts at, and keeps it (a maintenance and test hook).</summary>
    public void SetLevel(long uid, int level)
    {
        lock (gate)
        {
            var captain = players.TryGetValue(uid, out var s) ? s.captain : ledger.Load(uid, settings.startLevel);
            captain.level = level;
            captain.experience = LevelTable.ExperienceFor(level);
            ledger.Save(captain);
            Levelled(captain, clock());
        }
    }

    /// <summary>Puts a player's ship on a cell at once (a maintenance and test hook; clients are not told).</summary>
    internal void Place(long uid, Cell at)
    {
        lock (gate)
            if (players.TryGetValue(uid, out var s)) s.voyage.Place(at);
    }

    /// <summary>A copy of what an area holds now, for checks.</summary>
    internal (long uid, Cell at, bool computer)[] Snapshot(string areaName)
    {
        lock (gate)
        {
            if (!byName.TryGetValue(areaName, out var a)) return [];
            long now = clock();
            return a.Players.Select(p => (p.uid, p.voyage.CellAt(now), false))
                .Concat(a.ComputerShips.Select(c => (c.uid, c.voyage.CellAt(now), true))).ToArray();
        }
    }

    static bool IsNumber(string s) => s.Length is > 0 and <= 9 && s.All(char.IsAsciiDigit);

    static bool TryCell(string xs, string ys, out Cell cell)
    {
        cell = default;
        if (!int.TryParse(xs, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int x)
            || !int.TryParse(ys, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int y)) return false;
        if (Math.Abs(x) > 100_000 || Math.Abs(y) > 100_000) return false;
        cell = new Cell(x, y);
        return true;
    }

    public async ValueTask DisposeAsync()
    {
        if (ticking == null) return;
        stopping.Cancel();
        try { await ticking; } catch (OperationCanceledException) { }
        stopping.Dispose();
        ticking = null;
    }
}
