namespace Tolvareen.Sandbox.Sea;

/// <summary>
/// Routes on the cell grid of one area: A* over the eight neighbours of a cell, around island
/// tiles, with a cap on the cells expanded per request. The buffers are kept between requests
/// (one finder per caller; not thread-safe). A route lists every cell after the start, one step
/// apart, because the client sails each step of a route in the same time.
/// </summary>
sealed class PathFinder
{
    const int Side = Cell.Span + 1;           // x in [0, 600], y in [-300, 300]
    const int YOffset = Cell.Span / 2;
    const float Diagonal = 1.41421356f;
    public const int DefaultMaxExpanded = 120_000;

    static readonly (int dx, int dy, float cost)[] Moves =
    [
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, Diagonal), (1, -1, Diagonal), (-1, 1, Diagonal), (-1, -1, Diagonal),
    ];

    readonly int maxExpanded;
    readonly float[] cost = new float[Side * Side];
    readonly int[] cameFrom = new int[Side * Side];
    readonly int[] seen = new int[Side * Side];
    readonly int[] closed = new int[Side * Side];
    readonly PriorityQueue<int, float> open = new();
    readonly List<Cell> scratch = new();
    int generation;

    public PathFinder(int maxExpanded = DefaultMaxExpanded) { this.maxExpanded = Math.Max(1, maxExpanded); }

    /// <summary>Cells expanded by the last request (for the work bound).</summary>
    public int LastExpanded { get; private set; }

    static int Index(Cell c) => c.x * Side + (c.y + YOffset);
    static Cell FromIndex(int i) => new(i / Side, i % Side - YOffset);

    static float Heuristic(Cell a, Cell b)
    {
        int dx = Math.Abs(a.x - b.x), dy = Math.Abs(a.y - b.y);
        return Math.Max(dx, dy) + (Diagonal - 1f) * Math.Min(dx, dy);
    }

    /// <summary>
    /// The route from <paramref name="from"/> towards <paramref name="to"/>. When the goal is land,
    /// outside, unreachable or beyond the work bound, the route ends at the reached cell nearest to
    /// it. Empty when the ship is already there or the start itself is not water.
    /// </summary>
    public List<Cell> Find(AreaMap map, Cell from, Cell to)
    {
        var route = new List<Cell>();
        LastExpanded = 0;
        if (!map.IsWater(from)) return route;
        if (!map.IsWater(to)) to = map.NearestWater(ClampInside(to)) ?? from;
        if (from == to) return route;

        if (++generation == int.MaxValue) { Array.Clear(seen); Array.Clear(closed); generation = 1; }
        open.Clear();
        int start = Index(from), goal = Index(to);
        seen[start] = generation;
        cost[start] = 0;
        cameFrom[start] = -1;
        open.Enqueue(start, Heuristic(from, to));
        int best = start;
        float bestH = Heuristic(from, to);

        while (open.TryDequeue(out int current, out _))
        {
            if (closed[current] == generation) continue;
            closed[current] = generation;
            if (current == goal) { best = goal; break; }
            if (++LastExpanded > maxExpanded) break;
            var c = FromIndex(current);
            float h = Heuristic(c, to);
            if (h < bestH) { bestH = h; best = current; }
            foreach (var (dx, dy, step) in Moves)
            {
                var n = new Cell(c.x + dx, c.y + dy);
                if (!map.IsWater(n)) continue;
                // A diagonal step must not clip the corner of an island.
                if (dx != 0 && dy != 0 && (!map.IsWater(new Cell(c.x + dx, c.y)) || !map.IsWater(new Cell(c.x, c.y + dy)))) continue;
                int ni = Index(n);
                if (closed[ni] == generation) continue;
                float g = cost[current] + step;
                if (seen[ni] == generation && g >= cost[ni]) continue;
                seen[ni] = generation;
                cost[ni] = g;
                cameFrom[ni] = current;
                open.Enqueue(ni, g + Heuristic(n, to));
            }
        }

        scratch.Clear();
        for (int i = best; i != start; i = cameFrom[i]) scratch.Add(FromIndex(i));
        for (int i = scratch.Count - 1; i >= 0; i--) route.Add(scratch[i]);
        return route;
    }

    /// <summary>The nearest cell inside the area.</summary>
    public static Cell ClampInside(Cell c)
    {
        if (c.IsInside) return c;
        int u = Math.Clamp(c.U, 0, Cell.Span), v = Math.Clamp(c.V, 0, Cell.Span);
        return Cell.FromSteps(u, v);
    }
}
