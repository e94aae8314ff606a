/*
 * Runs a World without a server, on a clock the tests move themselves. NewWorld builds it from a
 * seed and, where time matters, a function returning the test's now variable; raising now moves
 * voyages along, and TickOnce lets the world act on the new time. CollectingSink takes the place
 * of a player's link, so most outcomes are read from the records a player would receive. The route
 * tests take their end points from WaterCells or fixed cells and walk each result with
 * AssertSailable.
 */
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The world on its own, on a hand-moved clock: layout, neighbours, routes and computer ships.</summary>
public class WorldTests
{
    sealed class CollectingSink : IRecordSink
    {
        public readonly List<string> records = new();
        /// <summary>
        /// Set when the world closes this link, which is how the takeover test tells the older link
        /// from the newer one.
        /// </summary>
        public bool ended;
        public void Write(string record) => records.Add(record);
        public void Flush() { }
        public void End() => ended = true;
    }

    /// <summary>
    /// The seed argument overwrites the one in the caller's settings object, so a seed set there
    /// beforehand has no effect.
    /// </summary>
    static World NewWorld(long seed, Func<long> clock = null, WorldSettings settings = null)
    {
        settings ??= new WorldSettings();
        settings.seed = seed;
        return new World(settings, new SandboxLog(), clock);
    }

    [Fact]
    public void The_same_seed_gives_the_same_world_and_another_seed_another()
    {
        var a = NewWorld(42);
        var b = NewWorld(42);
        var c = NewWorld(43);
        Assert.Equal(a.Maps.Select(m => m.AreaRecord), b.Maps.Select(m => m.AreaRecord));
        Assert.Equal(a.IslandStatusRecord, b.IslandStatusRecord);
        Assert.NotEqual(a.Maps.Select(m => m.AreaRecord), c.Maps.Select(m => m.AreaRecord));
    }

    [Fact]
    public void Areas_fill_six_columns_and_keep_edges_and_the_middle_open()
    {
        var world = NewWorld(1);
        // Field 5 lists the areas separated by '#', and each entry starts with the area's name
        // before the first ';'.
        var entries = world.IslandStatusRecord.Split('|')[5].Split('#');
        Assert.Equal(World.Columns * World.Rows, entries.Length);
        for (int k = 0; k < entries.Length; k++)
        {
            // Entry k is column k mod 6, row k div 6; the area's X is its row + 1, the level it asks for.
            var map = world.Find(entries[k].Split(';')[0]);
            // Entry 8, for example, must be column 2, row 1, and so have a level limit of 2.
            Assert.Equal((k % 6, k / 6), (map.column, map.row));
            Assert.Equal(map.row + 1, map.LevelLimit);
            var y = map.AreaRecord.Split('|');
            Assert.Equal(7, y.Length);
            // The 225 values are 15 rows of 15 tiles; index 37 is column 7, row 2.
            Assert.Equal(225, y[3].Split(',').Length);
            Assert.Contains(y[6], new[] { "0", "1", "2" });
            Assert.Contains(Enumerable.Range(0, 225), i => map.Tile(i % 15, i / 15) > 0);
            for (int i = 0; i < 15; i++)
            {
                // One pass of i checks a tile on each of the four edges: top, bottom, left and
                // right.
                Assert.False(map.IsIslandTile(i, 0) || map.IsIslandTile(i, 14) || map.IsIslandTile(0, i) || map.IsIslandTile(14, i));
            }
            Assert.False(map.IsIslandTile(7, 7));
            // The client shows value 9 as open water (its picture number 10 is a water picture).
            Assert.DoesNotContain(Enumerable.Range(0, 225), i => map.Tile(i % 15, i / 15) == 9);
            // A player starting in the middle sees land on the neighbouring tiles.
            Assert.Contains(Enumerable.Range(0, 9), i => map.IsIslandTile(6 + i % 3, 6 + i / 3));
        }
        Assert.Equal("1/1", world.StartArea.name);
        Assert.True(world.StartArea.IsWater(world.StartCell));
    }

    /// <summary>
    /// Names are row/column, both counted from 1. Up raises the row, so 5/4 wraps to 1/4, and Down
    /// from 1/1 wraps to 5/1.
    /// </summary>
    [Theory]
    [InlineData("1/1", "Left", "1/6")]
    [InlineData("1/6", "Right", "1/1")]
    [InlineData("1/3", "Right", "1/4")]
    [InlineData("1/1", "Up", "2/1")]
    [InlineData("1/1", "Down", "5/1")]
    [InlineData("5/4", "Up", "1/4")]
    public void Neighbours_wrap_around_columns_and_rows(string from, string edge, string expected)
    {
        var world = NewWorld(1);
        Assert.Equal(expected, world.Neighbour(world.Find(from), Enum.Parse<Edge>(edge)).name);
    }

    /// <summary>
    /// Samples the area on a grid instead of visiting every cell: a stride of 37 tries steps 2, 39,
    /// 76 and so on along both axes and yields those on water.
    /// </summary>
    static IEnumerable<Cell> WaterCells(AreaMap map, int stride)
    {
        for (int u = 2; u < Cell.Span; u += stride)
            for (int v = 2; v < Cell.Span; v += stride)
            {
                var c = Cell.FromSteps(u, v);
                if (map.IsWater(c)) yield return c;
            }
    }

    /// <summary>
    /// A distance of exactly 1 refuses a repeated cell as well as a jump. The starting cell is not
    /// itself tested for water, and an empty route passes, so callers that need movement must check
    /// for it.
    /// </summary>
    static void AssertSailable(AreaMap map, Cell from, List<Cell> route)
    {
        var at = from;
        foreach (var c in route)
        {
            Assert.Equal(1, Cell.Chebyshev(at, c));
            Assert.True(map.IsWater(c), $"{c} is land");
            at = c;
        }
    }

    [Fact]
    public void Routes_go_round_islands_one_step_at_a_time_and_end_at_the_click()
    {
        var world = NewWorld(5);
        // One finder serves all the searches, so anything wrongly carried over from an earlier
        // search or area would show up here.
        var finder = new PathFinder();
        foreach (var map in world.Maps.Take(6))
        {
            var cells = WaterCells(map, 37).ToList();
            // Pairs a cell near the start of the list with one equally far from its end, so the
            // first pairs cross the area and later ones grow closer. Taking every seventh pair
            // limits the number of searches.
            for (int i = 0; i + 1 < cells.Count; i += 7)
            {
                var (from, to) = (cells[i], cells[cells.Count - 1 - i]);
                var route = finder.Find(map, from, to);
                AssertSailable(map, from, route);
                // An empty route is right only when both ends are the same cell, which happens if
                // the two indices meet in the middle.
                Assert.Equal(to, route.Count == 0 ? from : route[^1]);
            }
        }
    }

    public static TheoryData<string> LandTargets => new() { "island middle", "outside the area" };

    [Theory]
    [MemberData(nameof(LandTargets))]
    public void A_click_that_cannot_be_reached_ends_at_the_nearest_water(string kind)
    {
        var world = NewWorld(5);
        var map = world.StartArea;
        int tile = Enumerable.Range(0, 225).First(i => map.Tile(i % 15, i / 15) > 0);
        // A tile is 40 steps wide and 20 more reaches its middle: tile 37 gives steps 300 and 100.
        var island = Cell.FromSteps((tile % 15) * 40 + 20, (tile / 15) * 40 + 20);
        var target = kind == "outside the area" ? new Cell(-50, 20) : island;
        var route = new PathFinder().Find(map, world.StartCell, target);
        AssertSailable(map, world.StartCell, route);
        // The target is first brought inside the area and then moved to water, the same two stages
        // for both kinds. Value throws if no water is found.
        var expected = map.NearestWater(PathFinder.ClampInside(target)).Value;
        Assert.Equal(expected, route[^1]);
    }

    [Fact]
    public void A_route_stops_at_the_work_bound_on_a_sailable_prefix()
    {
        var world = NewWorld(5);
        var map = world.StartArea;
        // The corners are far more than 50 steps apart, so the search must run into its bound.
        var finder = new PathFinder(maxExpanded: 50);
        var from = Cell.FromSteps(4, 4);
        var to = Cell.FromSteps(596, 596);
        var route = finder.Find(map, from, to);
        AssertSailable(map, from, route);
        Assert.NotEmpty(route);
        Assert.NotEqual(to, route[^1]);
        // The count may pass the bound of 50 by one.
        Assert.True(finder.LastExpanded <= 51);
    }

    [Fact]
    public void Computer_ships_sail_on_water_leave_by_an_edge_and_new_ones_arrive()
    {
        long now = 1_000_000;
        // Short lifetimes and arrival gaps make departures and arrivals happen within the
        // simulated run.
        var world = NewWorld(3, () => now, new WorldSettings
        {
            computerShipLifetime = TimeSpan.FromSeconds(4),
            computerShipArrival = TimeSpan.FromSeconds(1),
        });
        var sink = new CollectingSink();
        world.Enter(7, "watcher", sink);
        var map = world.StartArea;
        // Computer ships are told from the watcher by their high uid. ToHashSet fixes the set now;
        // a lazy query would later count newcomers as present too.
        var present = sink.records.Where(r => r.StartsWith("T|") && long.Parse(r.Split('|')[1]) >= World.FirstComputerUid)
            .Select(r => r.Split('|')[1]).ToHashSet();
        Assert.InRange(present.Count, 4, 6);

        for (int i = 0; i < 1200; i++) { now += 100; world.TickOnce(); }

        var routes = sink.records.Where(r => r.StartsWith("P|")).ToList();
        Assert.NotEmpty(routes);
        foreach (var r in routes)
            foreach (var point in r.Split('|')[2].Split('#'))
            {
                var xy = point.Split(',');
                Assert.True(map.IsWater(new Cell(int.Parse(xy[0]), int.Parse(xy[1]))), r);
            }
        var gone = sink.records.Where(r => r.StartsWith("Q|T|")).Select(r => r.Split('|')[2]).ToList();
        Assert.Contains(gone, present.Contains);
        var arrived = sink.records.Where(r => r.StartsWith("T|")).Select(r => r.Split('|')[1]).Where(u => !present.Contains(u) && u != "7");
        Assert.NotEmpty(arrived);
        // The last course of a ship that left ends next to an edge (a step further when the parity of the cell grid asks for it).
        foreach (var uid in gone)
        {
            // A ship may sail several courses, so its last P record is the one that matters. Last
            // throws if a departed ship never had a course.
            var last = routes.Last(r => r.Split('|')[1] == uid).Split('|')[2].Split('#')[^1].Split(',');
            var end = new Cell(int.Parse(last[0]), int.Parse(last[1]));
            // Being close to one edge is enough: an end at U = 3 passes whatever its V.
            Assert.True(Math.Min(Math.Min(end.U, Cell.Span - end.U), Math.Min(end.V, Cell.Span - end.V)) <= 5, $"{uid} left at {end}");
        }
    }

    [Fact]
    public void A_second_login_takes_the_ship_over_where_it_is_and_ends_the_older_link()
    {
        long now = 1_000_000;
        // Without computer ships, the watcher's records come only from the captains, which makes
        // the exact counts below possible.
        var world = NewWorld(3, () => now, new WorldSettings { computerShipsPerArea = 0 });
        var watcher = new CollectingSink();
        world.Enter(7, "watcher", watcher);
        var olderLink = new CollectingSink();
        var older = world.Enter(8, "mate", olderLink);
        var start = world.StartCell;
        world.Click(older, ["P", $"{start.x}", $"{start.y}", $"{start.x + 20}", $"{start.y}"]);
        now += 1000;
        // The position follows from the voyage and the time given, so no tick is needed after
        // moving the clock.
        var reached = older.voyage.CellAt(now);
        Assert.NotEqual(start, reached);

        int seen = watcher.records.Count;
        var newerLink = new CollectingSink();
        var newer = world.Enter(8, "mate", newerLink);
        // The watcher sees the old ship go, then the new one where the old one had got to.
        var told = watcher.records.Skip(seen).ToList();
        Assert.Equal(2, told.Count);
        Assert.Equal("Q|T|8", told[0]);
        var appear = told[1].Split('|');
        Assert.Equal(("T", "8", $"{reached.x}", $"{reached.y}"), (appear[0], appear[1], appear[5], appear[6]));
        Assert.True(olderLink.ended);
        Assert.False(newerLink.ended);
        Assert.Single(world.Snapshot(world.StartArea.name), s => s.uid == 8);

        // Only the newer link sails the ship; the older one's late orders and its hang-up change nothing.
        now += 1000;
        seen = watcher.records.Count;
        world.Click(older, ["P", $"{reached.x}", $"{reached.y}", $"{reached.x - 20}", $"{reached.y}"]);
        world.Leave(older);
        Assert.Equal(seen, watcher.records.Count);
        world.Click(newer, ["P", $"{reached.x}", $"{reached.y}", $"{reached.x - 20}", $"{reached.y}"]);
        // Single also proves that the newer link's order was announced exactly once.
        Assert.StartsWith("P|8|", Assert.Single(watcher.records.Skip(seen)));
    }

    [Fact]
    public void New_arrivals_are_spread_over_the_water_and_a_returning_captain_starts_where_he_left()
    {
        long now = 1_000_000;
        var world = NewWorld(5, () => now, new WorldSettings { computerShipsPerArea = 0 });
        var ships = Enumerable.Range(1, 6).Select(uid => world.Enter(uid, "c" + uid, new CollectingSink())).ToList();
        var cells = ships.Select(s => s.voyage.CellAt(now)).ToList();
        for (int i = 0; i < cells.Count; i++)
        {
            Assert.True(world.StartArea.IsWater(cells[i]), $"{cells[i]} is water");
            // A gap of 24 steps along one axis is enough: (100, 100) and (124, 100) pass, while
            // (100, 100) and (120, 110) fail.
            for (int j = 0; j < i; j++)
                Assert.True(Math.Max(Math.Abs(cells[i].U - cells[j].U), Math.Abs(cells[i].V - cells[j].V)) >= 24, $"{cells[i]} and {cells[j]} stand apart");
        }

        var first = ships[0];
        var from = cells[0];
        world.Click(first, ["P", $"{from.x}", $"{from.y}", $"{from.x + 20}", $"{from.y}"]);
        now += 1500;
        var reached = first.voyage.CellAt(now);
        // The ship must have moved, or returning to its first cell would look the same as
        // returning to where it left.
        Assert.NotEqual(from, reached);
        world.Leave(first);
        // Time passes while the captain is away, so the check below also shows that the ship did
        // not sail on without him.
        now += 60_000;
        var back = world.Enter(1, "c1", new CollectingSink());
        Assert.Equal(reached, back.voyage.CellAt(now));
    }
}
