/*
 * Plays captains against the shared sandbox server and checks the records that they and their
 * neighbours receive. A test logs in one or two Sailors, sends a record through one client and
 * waits for the answer by record code and uid, often on the other client, to prove that the area
 * was told. Some tests reach into the server's World for the start cell, or to set a ship's level
 * and place before it acts. The fixture is shared, so ships, levels and log lines outlast a single
 * step, and waits are tied to a uid for that reason.
 */
using System.Net.WebSockets;
using Tolvareen.Sandbox.Sea;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Players at sea over pinned TLS: seeing each other, routes, corrections, jumps, emotes and bad records.</summary>
[Collection("server")]
public class SeaTests
{
    const int GamePort = 14648;
    readonly SandboxFixture f;
    public SeaTests(SandboxFixture f) { this.f = f; }

    Task<Sailor> Login(string name = null) => Sailor.Login(f.server, name);

    /// <summary>
    /// Finds a record by its code and the uid in field 1. Q records carry the uid in field 2, as in
    /// Q|T|uid, so that place is accepted for them as well. The length test comes first and keeps
    /// x[2] in range, so a record of two fields or fewer does not match.
    /// </summary>
    static Task<string> Next(Sailor p, string code, string uid) =>
        p.client.Next(r => r.StartsWith(code + "|", StringComparison.Ordinal) && r.Split('|') is var x
            && x.Length > 2 && (x[1] == uid || (code == "Q" && x[2] == uid)));

    /// <summary>
    /// Reads the cell from fields 5 and 6, counted from zero, of a T record; any other record would
    /// give wrong numbers or throw.
    /// </summary>
    static Cell CellOf(string t) => new(int.Parse(t.Split('|')[5]), int.Parse(t.Split('|')[6]));

    [Fact]
    public async Task A_new_captain_starts_at_level_two_where_the_clients_menu_opens()
    {
        await using var a = await Login();
        // The ship's own T record may already have come during login, where entry keeps it;
        // waiting is needed only when it has not.
        var own = a.entry.FirstOrDefault(r => r.StartsWith($"T|{a.uid}|", StringComparison.Ordinal)) ?? await Next(a, "T", a.uid);
        Assert.Equal("2", own.Split('|')[13]);
    }

    [Fact]
    public async Task Players_in_one_area_see_each_other_arrive_sail_and_leave()
    {
        await using var a = await Login();
        // Not an await using, because the test disposes this client itself further down: that
        // disconnect is the departure A has to see.
        var b = await Login();
        // A sees B appear with its name; B saw A among the ships in view.
        var bAtA = (await Next(a, "T", b.uid)).Split('|');
        Assert.Equal(b.name, bAtA[8]);
        Assert.Contains(b.entry, r => r.StartsWith($"T|{a.uid}|") && r.Split('|')[8] == a.name);

        var start = f.server.World.StartCell;
        // The offset is chosen in U and V steps, but the P record is written in the cell's x and
        // y.
        var target = Cell.FromSteps(start.U + 40, start.V + 20);
        await a.client.Send($"P|{start.x}|{start.y}|{target.x}|{target.y}|");
        string own = await Next(a, "P", a.uid);
        Assert.Equal(own, await Next(b, "P", a.uid));
        // Field 2 of the P record is the route: points written x,y and joined by #, the last of
        // which must be the target asked for.
        var route = own.Split('|')[2].Split('#');
        Assert.Equal($"{target.x},{target.y}", route[^1]);
        Assert.Equal("3", own.Split('|')[3]);

        await b.client.DisposeAsync();
        Assert.Equal("Q|T|" + b.uid, await Next(a, "Q", b.uid));
    }

    [Fact]
    public async Task A_second_login_of_a_captain_logs_the_older_connection_out_and_closes_it()
    {
        await using var watcher = await Login();
        await using var older = await Login();
        // Waiting for the first arrival here fixes the order the watcher must see: the ship
        // appears, leaves with Q, then appears again for the newer login.
        await Next(watcher, "T", older.uid);
        await using var newer = await Login(older.name);
        Assert.Equal(older.uid, newer.uid);
        Assert.Equal("Q|T|" + older.uid, await Next(watcher, "Q", older.uid));
        Assert.NotNull(await Next(watcher, "T", older.uid));
        Assert.Equal("LOGOUT|1|1", await older.client.NextWithCode("LOGOUT"));
        Assert.Equal(WebSocketCloseStatus.NormalClosure, await older.client.WaitClosed());

        // The newer connection sails the ship.
        var own = newer.entry.Last(r => r.StartsWith($"T|{newer.uid}|", StringComparison.Ordinal)).Split('|');
        // The route starts from the cell in the ship's latest T record, because a start too far
        // from the server's position would bring a W correction first.
        await newer.client.Send($"P|{own[5]}|{own[6]}|{int.Parse(own[5]) + 10}|{own[6]}|");
        Assert.StartsWith($"P|{newer.uid}|", await Next(watcher, "P", newer.uid));
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(40, true)]
    public async Task A_client_that_drifted_is_corrected_before_its_route(int drift, bool corrected)
    {
        await using var p = await Login();
        var start = f.server.World.StartCell;
        await p.client.Send($"P|{start.x + drift}|{start.y}|{start.x + 30}|{start.y}|");
        // Takes whichever of W and P comes first, so a route sent ahead of its correction fails
        // the test. With a drift of 40 the W must name the server's cell, not the one the client
        // claimed; a drift of 2 is let through without one.
        string first = await p.client.Next(r => (r.StartsWith("W|") || r.StartsWith("P|")) && r.Split('|')[1] == p.uid);
        if (corrected)
        {
            Assert.Equal($"W|{p.uid}|{start.x}|{start.y}", first);
            Assert.StartsWith("P|" + p.uid + "|", await Next(p, "P", p.uid));
        }
        else Assert.StartsWith("P|", first);
    }

    /// <summary>
    /// Areas are written row/column, and the rows start from area 1/1. Leaving it on the left
    /// therefore wraps to 1/6, the top leads to 2/1 and the bottom wraps to 5/1.
    /// </summary>
    public static TheoryData<string, int, string, string> Jumps => new()
    {
        // where the ship is, player level, the area asked for, where it lands ("" = refused)
        { "left", 1, "1/6", "right" },       // columns wrap around
        { "right", 1, "1/2", "left" },
        { "top", 1, "2/1", "" },             // the next row asks for level 2
        { "top", 2, "2/1", "bottom" },
        { "bottom", 5, "5/1", "top" },       // rows wrap around too
        { "middle", 1, "1/2", "" },          // not at an edge
        { "left", 1, "1/2", "" },            // not the neighbour across this edge
        { "left", 9, "1/3", "" },            // not a neighbour at all
    };

    [Theory]
    [MemberData(nameof(Jumps))]
    public async Task A_jump_at_the_edge_lands_across_it_in_the_neighbour(string edge, int level, string wanted, string lands)
    {
        await using var p = await Login();
        await using var watcher = await Login();
        long uid = long.Parse(p.uid);
        // The ship is put 4 steps from an edge, halfway along it at step 300; any other edge name
        // leaves it at the start cell, away from the edges.
        var place = edge switch
        {
            "left" => Cell.FromSteps(4, 300),
            "right" => Cell.FromSteps(596, 300),
            "top" => Cell.FromSteps(300, 4),
            "bottom" => Cell.FromSteps(300, 596),
            _ => f.server.World.StartCell,
        };
        f.server.World.SetLevel(uid, level);
        f.server.World.Place(uid, place);
        await p.client.Send("H|T|" + wanted.Replace('/', '|'));
        // A refusal sends no Y record, so it can only be seen by collecting records until the
        // connection falls quiet and finding none.
        var seen = await p.ReadUntilQuiet();
        var area = seen.FirstOrDefault(r => r.StartsWith("Y|"));
        if (lands == "")
        {
            Assert.Null(area);
            return;
        }
        Assert.StartsWith("Y|" + wanted.Replace('/', '|') + "|", area);
        var own = seen.First(r => r.StartsWith("T|" + p.uid + "|"));
        Assert.Equal(24, own.Split('|').Length);
        var at = CellOf(own);
        Assert.True(f.server.World.Find(wanted).IsWater(at));
        // Crossing left or right must keep the depth, and crossing top or bottom must keep MapX.
        // The ship left from step 300, which is about 3750 on that axis, and 25 either way is
        // allowed.
        float along = edge is "left" or "right" ? at.Depth : at.MapX;
        Assert.InRange(along, 3750 - 25, 3750 + 25);
        switch (lands)
        {
            case "right": Assert.True(at.MapX > 7300); break;
            case "left": Assert.True(at.MapX < 200); break;
            case "bottom": Assert.True(at.Depth > 7300); break;
            case "top": Assert.True(at.Depth < 200); break;
        }
        // The computer ships of the new area come with it, and the old area saw the ship go.
        Assert.Contains(seen, r => r.StartsWith("T|19"));
        Assert.Equal("Q|T|" + p.uid, await Next(watcher, "Q", p.uid));
    }

    [Fact]
    public async Task An_emote_reaches_everyone_in_the_area_and_bad_ones_are_dropped()
    {
        await using var a = await Login();
        await using var b = await Login();
        // Were "EM|0|abc" relayed, it would reach A ahead of the good emote and fail the
        // comparison below.
        foreach (var bad in new[] { "EM|0|abc", "EM|0|", "EM|1|3", "EM|0|12345", "EM" }) await a.client.Send(bad);
        await a.client.Send("EM|0|3");
        Assert.Equal($"EM|{a.uid}|3", await Next(a, "EM", a.uid));
        Assert.Equal($"EM|{a.uid}|3", await Next(b, "EM", a.uid));
    }

    /// <summary>
    /// The rows cover missing fields, text where numbers belong, coordinates such as -1 and 99999,
    /// areas such as 99/99, and an H record with one field too many.
    /// </summary>
    public static TheoryData<string> BadRecords => new()
    {
        "P", "P|", "P|a|b|c|d|", "P|300|0|99999|0|", "P|300|0|700|0|", "P|300|0|-1|0|", "P|1e9|0|1|1|",
        "H", "H|T", "H|T|x|y", "H|Q|1|2", "H|T|99|99", "H|T|1|1|1", "H|T|-1|2",
    };

    [Theory]
    [MemberData(nameof(BadRecords))]
    public async Task Bad_records_are_ignored_and_the_area_goes_on(string bad)
    {
        await using var p = await Login();
        await using var other = await Login();
        await p.client.Send(bad);
        var start = f.server.World.StartCell;
        await Task.Delay(300); // past the flood limit, should the bad record have counted as a click
        // Sent on the connection that sent the bad record and watched from the other one, so it
        // shows that both the connection and the area still work.
        await p.client.Send($"P|{start.x}|{start.y}|{start.x + 10}|{start.y + 5}|");
        Assert.StartsWith($"P|{p.uid}|", await Next(other, "P", p.uid));
        // The log is shared by the whole collection, so a failure logged by an earlier test fails
        // this one too.
        Assert.DoesNotContain(f.logLines, l => l.Contains("tick failed") || l.Contains("record P failed") || l.Contains("record H failed"));
    }
}
