namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// The live state of one sea area: the players in it and the computer ships that come and go.
/// Not thread-safe: the world calls it under its lock, from records and from its timer.
/// Records for the players are only queued; each operation flushes the players it wrote to.
/// </summary>
sealed partial class Area
{
    /// <summary>Map units (in 12.5 steps) from an edge where ships arrive and leave.</summary>
    const int EdgeSteps = 4;

    public readonly AreaMap map;
    readonly WorldSettings settings;
    readonly PathFinder paths;
    readonly WorldRandom random;
    readonly Func<long> nextComputerUid;
    readonly SandboxLog log;
    readonly ICaptainLedger ledger;
    readonly IWorldEvents events;
    readonly IStatisticsSink statistics;
    readonly IRankBonuses bonuses;
    readonly Action<Captain, long> onLevelUp;
    readonly List<PlayerShip> players = new();
    readonly List<ComputerShip> computerShips = new();
    readonly int fleetSize;
    bool populated;
    long nextArrivalMs;

    public Area(AreaMap map, WorldSettings settings, PathFinder paths, Func<long> nextComputerUid, AreaHooks hooks, SandboxLog log)
    {
        (ledger, events, statistics, bonuses, onLevelUp) = hooks;
        this.map = map;
        this.settings = settings;
        this.paths = paths;
        this.nextComputerUid = nextComputerUid;
        this.log = log;
        random = WorldRandom.For(settings.seed, 1000 + map.column + 6 * map.row);
        fleetSize = Math.Max(0, settings.computerShipsPerArea + random.Next(0, 3));
    }

    public IReadOnlyList<PlayerShip> Players => players;
    public IReadOnlyList<ComputerShip> ComputerShips => computerShips;
    public bool HasPlayers => players.Count > 0;

    /// <summary>
    /// The player arrives: it gets the area, its own ship and everything in view; the others see
    /// it appear. A ship that sailed in from a neighbour is hailed by the island market.
    /// </summary>
    public void Enter(PlayerShip player, long nowMs, bool sailedIn = false)
    {
        if (!populated) Populate(nowMs);
        player.area = this;
        player.fight.Stop();
        var sink = player.sink;
        sink.Write(map.AreaRecord);
        sink.Write(ShipRecords.Appear(player, nowMs, true));
        foreach (var other in players) sink.Write(ShipRecords.Appear(other, nowMs, false));
        foreach (var ship in computerShips)
            if (ship.state != ComputerShipState.Sunk) sink.Write(ShipRecords.Appear(ship, nowMs, false));
        Broadcast(ShipRecords.Appear(player, nowMs, false), player);
        players.Add(player);
        // A ship that appears in the harbour (a login there) is not hailed until it comes back in.
        player.hailedInHarbour = InHarbour(player.voyage.CellAt(nowMs));
        if (sailedIn) sink.Write(Economy.MarketNotices.TradeOffer);
        FlushAll();
    }

    /// <summary>The harbour is the middle tile of the area.</summary>
    public static bool InHarbour(Cell at) => at.TileColumn == AreaMap.TilesPerSide / 2 && at.TileRow == AreaMap.TilesPerSide / 2;

    /// <summary>A ship that comes to rest in the harbour is hailed by the island market, once until it leaves the harbour again.</summary>
    void HailInHarbour(long nowMs)
    {
        foreach (var p in players)
        {
            if (p.IsSunk) continue;
            var at = p.voyage.CellAt(nowMs);
            if (!InHarbour(at)) p.hailedInHarbour = false;
            else if (!p.hailedInHarbour && p.voyage.Arrived(nowMs))
            {
                p.hailedInHarbour = true;
                p.sink.Write(Economy.MarketNotices.TradeOffer);
            }
        }
    }

    /// <summary>The player goes (jump or disconnect); the others see it leave.</summary>
    public void Leave(PlayerShip player, long nowMs)
    {
        if (!players.Remove(player)) return;
        // Its cell stays where it was when it left.
        player.voyage.Place(player.voyage.CellAt(nowMs));
        player.area = null;
        player.fight.Stop();
        Broadcast(ShipRecords.Gone(player), null);
        FlushAll();
    }

    /// <summary>
    /// A water click: the client's idea of its cell and the cell it clicked. A client that drifted
    /// is corrected first; the route goes to everyone in the area.
    /// </summary>
    public void Route(PlayerShip player, Cell claimed, Cell target, long nowMs)
    {
        var at = player.voyage.CellAt(nowMs);
        if (Cell.Chebyshev(claimed, at) > settings.correctionSteps)
            player.sink.Write(ShipRecords.Correction(player, at));
        var route = paths.Find(map, at, target);
        if (paths.LastExpanded > settings.maxPathCells)
            log.Debug($"route in {map.name} for uid {player.uid} stopped at the work bound");
        player.voyage.Sail(route, nowMs);
        if (route.Count > 0) Broadcast(ShipRecords.Route(player, nowMs), null);
        FlushAll();
    }

    /// <summary>The player's ship changed its name or its model: its own record again for the player, the ship's record for the others.</summary>
    public void Reappear(PlayerShip player, long nowMs)
    {
        player.sink.Write(ShipRecords.Appear(player, nowMs, true));
        Broadcast(ShipRecords.Appear(player, nowMs, false), player);
        FlushAll();
    }

    public void Emote(PlayerShip player, string emote)
    {
        Broadcast(ShipRecords.Emote(player, emote), null);
        FlushAll();
    }

    /// <summary>One step of the computer ships: arrivals, new courses, departures.</summary>
    public void Tick(long nowMs)
    {
        if (!populated) Populate(nowMs);
        for (int i = computerShips.Count - 1; i >= 0; i--)
        {
            var ship = computerShips[i];
            switch (ship.state)
            {
                case ComputerShipState.Sailing when ship.voyage.Arrived(nowMs):
                    ship.state = ComputerShipState.Waiting;
                    ship.waitUntilMs = nowMs + random.Next(500, 4000);
                    break;
                case ComputerShipState.Waiting when nowMs >= ship.waitUntilMs:
                    if (nowMs >= ship.leaveAtMs) SailOut(ship, nowMs);
                    else SailSomewhere(ship, nowMs);
                    break;
                case ComputerShipState.Leaving when ship.voyage.Arrived(nowMs):
                    computerShips.RemoveAt(i);
                    Broadcast(ShipRecords.Gone(ship), null);
                    nextArrivalMs = Math.Max(nextArrivalMs, nowMs + ArrivalDelay());
                    break;
            }
        }
        CombatTick(nowMs);
        HailInHarbour(nowMs);
        if (computerShips.Count < fleetSize && nowMs >= nextArrivalMs)
        {
            var ship = Arrive(nowMs);
            if (ship != null) foreach (var p in players) p.sink.Write(ShipRecords.Appear(ship, nowMs, false));
            nextArrivalMs = nowMs + ArrivalDelay();
        }
        FlushAll();
    }

    /// <summary>The first fleet is already at sea, spread over the area, leaving at different times.</summary>
    void Populate(long nowMs)
    {
        populated = true;
        for (int i = 0; i < fleetSize; i++)
        {
            var at = RandomWater();
            if (at == null) break;
            var ship = NewComputerShip(at.Value, nowMs);
            computerShips.Add(ship);
            SailSomewhere(ship, nowMs);
        }
        nextArrivalMs = nowMs + ArrivalDelay();
    }

    ComputerShip Arrive(long nowMs)
    {
        var from = EdgeWater(random.Next(0, 4), random.Next(EdgeSteps * 10, Cell.Span - EdgeSteps * 10));
        if (from == null) return null;
        var ship = NewComputerShip(from.Value, nowMs);
        computerShips.Add(ship);
        SailSomewhere(ship, nowMs, false);
        return ship;
    }

    /// <summary>A computer ship placed by hand: it waits where it is until its first course.</summary>
    public long Spawn(ComputerShipKind kind, Cell at, long uid, long nowMs)
    {
        if (!populated) Populate(nowMs);
        var ship = new ComputerShip(uid, kind, at, nowMs + (long)settings.computerShipLifetime.TotalMilliseconds)
        {
            state = ComputerShipState.Waiting,
            waitUntilMs = long.MaxValue,
        };
        computerShips.Add(ship);
        Broadcast(ShipRecords.Appear(ship, nowMs, false), null);
        FlushAll();
        return uid;
    }

    ComputerShip NewComputerShip(Cell at, long nowMs)
    {
        var kind = ComputerShip.Kinds[random.Next(0, ComputerShip.Kinds.Length)];
        double life = settings.computerShipLifetime.TotalMilliseconds * (0.5 + random.NextDouble());
        return new ComputerShip(nextComputerUid(), kind, at, nowMs + (long)life);
    }

    long ArrivalDelay() => (long)(settings.computerShipArrival.TotalMilliseconds * (0.5 + random.NextDouble()));

    /// <summary>A new course to a water cell not too far away.</summary>
    void SailSomewhere(ComputerShip ship, long nowMs, bool tell = true)
    {
        var from = ship.voyage.CellAt(nowMs);
        List<Cell> route = null;
        for (int attempt = 0; attempt < 6 && (route == null || route.Count == 0); attempt++)
        {
            var to = new Cell(from.x + random.Next(-120, 121), from.y + random.Next(-120, 121));
            if (map.IsWater(to)) route = paths.Find(map, from, to);
        }
        ship.voyage.Sail(route ?? new List<Cell>(), nowMs);
        ship.state = ComputerShipState.Sailing;
        if (tell && ship.voyage.route.Count > 0) Broadcast(ShipRecords.Route(ship, nowMs), null);
    }

    /// <summary>Course for the nearest edge; the ship leaves the area when it gets there.</summary>
    void SailOut(ComputerShip ship, long nowMs)
    {
        var from = ship.voyage.CellAt(nowMs);
        int u = from.U, v = from.V;
        int[] distances = [u, Cell.Span - u, v, Cell.Span - v];
        int edge = Array.IndexOf(distances, distances.Min());
        var to = EdgeWater(edge, edge < 2 ? v : u) ?? from;
        ship.voyage.Sail(paths.Find(map, from, to), nowMs);
        ship.state = ComputerShipState.Leaving;
        if (ship.voyage.route.Count > 0) Broadcast(ShipRecords.Route(ship, nowMs), null);
    }

    /// <summary>Water next to an edge (0 left, 1 right, 2 top, 3 bottom), at the given place along it.</summary>
    Cell? EdgeWater(int edge, int along)
    {
        var c = edge switch
        {
            0 => Cell.FromSteps(EdgeSteps, along),
            1 => Cell.FromSteps(Cell.Span - EdgeSteps, along),
            2 => Cell.FromSteps(along, EdgeSteps),
            _ => Cell.FromSteps(along, Cell.Span - EdgeSteps),
        };
        return map.NearestWater(c, 60);
    }

    Cell? RandomWater()
    {
        for (int attempt = 0; attempt < 50; attempt++)
        {
            var c = Cell.FromSteps(random.Next(40, Cell.Span - 40), random.Next(40, Cell.Span - 40));
            if (map.IsWater(c)) return c;
        }
        return null;
    }

    void Broadcast(string record, PlayerShip except)
    {
        foreach (var p in players)
            if (p != except) p.sink.Write(record);
    }

    void FlushAll()
    {
        foreach (var p in players) p.sink.Flush();
    }
}
