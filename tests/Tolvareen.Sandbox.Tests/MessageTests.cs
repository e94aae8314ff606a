/*
 * Checks private messages through two connections for each captain: the game port turns a name
 * into a uid, and the chat port writes, lists and changes messages. Write and Box wrap those
 * exchanges, and the tests compare what the boxes of each side show afterwards. A request for a
 * box also serves as a marker, since its answer follows the actions sent earlier on the same
 * connection. SkipFloodWindows is called ahead of writes so that the server's flood limits do not
 * refuse them.
 */
using Tolvareen.Sandbox.Chat;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Private messages over pinned TLS: writing to a captain who is away, the boxes, what each side does to its copy, refusals.</summary>
[Collection("chat")]
public class MessageTests
{
    readonly ChatFixture f;
    public MessageTests(ChatFixture f) { this.f = f; }

    /// <summary>A box as (id, other captain's name, text, other captain's uid), newest first.</summary>
    static async Task<List<(string id, string name, string text, string uid)>> Box(Chatter c, int box)
    {
        // As used here, box 0 is the inbox, 2 the sent messages and 3 the archive.
        await c.Chat("MSG|3|" + box);
        var fields = (await c.NextOnChat("MSG")).Split('|');
        Assert.Equal(["MSG", "3", box.ToString()], fields[..3]);
        // Dropping empty entries lets an empty box give an empty list instead of one blank entry
        // that would fail the count of five. The time, at index 2, is checked but not returned.
        // Splitting works because the server replaces the separators inside a text.
        return fields[3].Split('#', StringSplitOptions.RemoveEmptyEntries).Select(e => e.Split(';'))
            .Select(e => { Assert.Equal(5, e.Length); return (e[0], e[1], e[3], e[4]); }).ToList();
    }

    /// <summary>Writes as the client does: the recipient's name on the game port, then the text to the uid it answers.</summary>
    static async Task<string> Write(Chatter from, string toName, string text)
    {
        await from.Game("YAZ|2|" + toName);
        string to = (await from.NextOnGame("YAZ2")).Split('|')[1];
        await from.Chat($"MSG|1|{to}|{text}");
        // Waits for the notice that the message was accepted, so a caller may look at either box
        // straight after Write returns. Any other V notice, such as a refusal, fails here.
        Assert.Equal("V|CH|10", await from.NextOnChat("V"));
        return to;
    }

    [Fact]
    public async Task A_message_to_a_captain_who_is_away_waits_in_the_inbox_and_lights_the_mail_badge_at_the_next_login()
    {
        await using var a = await Chatter.Join(f.server);
        string awayName = "away" + Guid.NewGuid().ToString("N")[..8];
        // One login makes the name known to the server, and closing it at once leaves the captain
        // away. A name never seen would be refused as unknown.
        await (await Sailor.Login(f.server, awayName)).DisposeAsync();
        f.SkipFloodWindows();

        long before = DateTime.UtcNow.Ticks;
        // The text holds each character the protocol splits on, and a "??" that would end the
        // record early.
        string to = await Write(a, awayName, "Meet at #3; bring | rum??");
        await using var away = await Chatter.Join(f.server, awayName);
        Assert.Equal("L|M|9", await away.game.client.Next(r => r == "L|M|9"));

        await away.Chat("MSG|3|0");
        var entry = (await away.NextOnChat("MSG")).Split('|')[3].Split(';');
        Assert.Equal(5, entry.Length);
        // '#', ';' and '|' come back as their full-width forms, and only the second '?' of the
        // pair is replaced, which is enough to break up the "??".
        Assert.Equal((a.name, "Meet at \uFF033\uFF1B bring \uFF5C rum?\uFF1F", a.uid), (entry[1], entry[3], entry[4]));
        // The time is in the server's zone, three hours ahead of UTC, as the client converts it.
        long utc = long.Parse(entry[2]) - TimeSpan.FromHours(3).Ticks;
        // The server runs on the fixture's clock, which can be ahead of the real one, so that lead
        // is added to both bounds. One second of slack is allowed at each end.
        Assert.InRange(utc, before - TimeSpan.TicksPerSecond + f.clock.ahead.Ticks, DateTime.UtcNow.Ticks + f.clock.ahead.Ticks + TimeSpan.TicksPerSecond);

        var sent = await Box(a, 2);
        Assert.Equal((entry[0], awayName, to), (sent[0].id, sent[0].name, sent[0].uid));

        // Read once, it lights the badge no more; a new one while the captain is online lights it at once.
        var (chat, _) = await Chatter.OpenChat(f.server, away.game);
        await using var again = chat;
        // The answer to this request marks a point in the stream. Every record before it is
        // gathered, which makes the absence of the badge checkable without waiting for a timeout.
        await away.Game("OF|");
        var seen = new List<string>();
        await away.game.client.Next(r => { seen.Add(r); return r.StartsWith("OF|"); });
        Assert.DoesNotContain("L|M|9", seen);
        f.SkipFloodWindows();
        await Write(a, awayName, "Second");
        Assert.Equal("L|M|9", await away.game.client.Next(r => r == "L|M|9"));
    }

    [Fact]
    public async Task Messages_survive_a_restart_of_the_server()
    {
        // Both servers use this folder, so whatever the second one knows must have been read from
        // disk. The random suffix keeps runs apart.
        string root = Path.Combine(Path.GetTempPath(), "tolvareen-message-restart-" + Guid.NewGuid().ToString("N")[..8]);
        try
        {
            string writer = "wr" + Guid.NewGuid().ToString("N")[..8], reader = "rd" + Guid.NewGuid().ToString("N")[..8];
            // The block disposes the first server before the second is started on the same folder.
            await using (var first = await SandboxFixture.StartOnFreePorts(ChatFixture.NewOptions(root, new ShiftedClock())))
            {
                await (await Sailor.Login(first, reader)).DisposeAsync();
                await using var w = await Chatter.Join(first, writer);
                await Write(w, reader, "Kept through the storm");
            }
            await using var second = await SandboxFixture.StartOnFreePorts(ChatFixture.NewOptions(root, new ShiftedClock()));
            await using var r = await Chatter.Join(second, reader);
            Assert.Equal("L|M|9", await r.game.client.Next(x => x == "L|M|9"));
            Assert.Equal([(writer, "Kept through the storm")], (await Box(r, 0)).Select(e => (e.name, e.text)));
        }
        finally
        {
            // By now the second server is disposed. A file that still cannot be deleted is
            // ignored, so that cleaning up does not hide the test's own result.
            try { Directory.Delete(root, true); } catch (IOException) { }
        }
    }

    [Fact]
    public async Task Archiving_deleting_and_complaining_change_only_the_acting_captains_copy()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        var ids = new List<string>();
        for (int i = 1; i <= 4; i++)
        {
            f.SkipFloodWindows();
            await Write(a, b.name, "note " + i);
            // The newest message comes first, so entry 0 is the one just written, and ids[0] to
            // ids[3] follow "note 1" to "note 4".
            ids.Add((await Box(b, 0))[0].id);
        }

        await b.Chat("MSG|2|2|" + ids[0]);   // archived
        await b.Chat("MSG|2|0|" + ids[1]);   // deleted from the inbox
        await a.Chat("MSG|2|0|" + ids[2]);   // deleted from the sent box
        // Each captain's box answer comes after its own actions were carried out.
        Assert.Equal(["note 4", "note 2", "note 1"], (await Box(a, 2)).Select(e => e.text));
        Assert.Equal(["note 4", "note 3"], (await Box(b, 0)).Select(e => e.text));
        Assert.Equal(["note 1"], (await Box(b, 3)).Select(e => e.text));

        // The list of ids ends in '#', so the server has to accept an empty last entry.
        await b.Chat($"MSG|2|0|{ids[2]}#{ids[3]}#");  // delete-all of the inbox shown
        Assert.Empty(await Box(b, 0));
        // Action 1 complains about a message. It also removes it from the captain's own archive,
        // while the complaint keeps the text.
        await b.Chat("MSG|2|1|" + ids[0]);
        Assert.Equal("V|CH|7", await b.NextOnChat("V"));
        Assert.Empty(await Box(b, 3));
        var complaint = Assert.Single(f.server.Accounts.Complaints(), c => c.reporterUid == b.Uid);
        Assert.Equal((Accounts.AccountStore.MessageComplaint, long.Parse(ids[0]), a.Uid, "note 1"),
            (complaint.kind, complaint.subjectId, complaint.authorUid, complaint.text));
        // The sender's copies stand: ids[2], which the sender deleted, is gone for good with both copies deleted.
        Assert.Equal(["note 4", "note 2", "note 1"], (await Box(a, 2)).Select(e => e.text));
    }

    /// <summary>
    /// Actions as format templates: {0} and {1} become the ids of two messages in someone else's
    /// inbox. They delete one, delete both, archive, complain, and complain by the chat command.
    /// </summary>
    public static TheoryData<string> StrangersActions => new()
    {
        "MSG|2|0|{0}",
        "MSG|2|0|{0}#{1}#",
        "MSG|2|2|{0}",
        "MSG|2|1|{0}",
        "/C {0}",
    };

    [Theory]
    [MemberData(nameof(StrangersActions))]
    public async Task Acting_on_another_captains_message_id_changes_nothing(string action)
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        await using var stranger = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        await Write(a, b.name, "first");
        await Write(a, b.name, "second");
        var inbox = await Box(b, 0);

        await stranger.Chat(string.Format(action, inbox[0].id, inbox[1].id));
        // Looks at the template and not at the text sent, so an id can never match by chance. Only
        // the two complaints are answered with a notice; deleting and archiving a stranger's
        // message pass in silence.
        if (action.Contains("|1|") || action.StartsWith('/')) Assert.Equal("V|CH|8", await stranger.NextOnChat("V"));
        // The stranger's box answer comes after its action was carried out.
        Assert.Empty(await Box(stranger, 0));
        // Compares ids, names, texts and uids in order with the inbox read before the attempt.
        Assert.Equal(inbox, await Box(b, 0));
        Assert.Equal(["second", "first"], (await Box(a, 2)).Select(e => e.text));
        Assert.DoesNotContain(f.server.Accounts.Complaints(), c => c.reporterUid == stranger.Uid);
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        // whom to write to (self, unknown, other-server, or the text when the recipient is fine), the port, the notice
        { "self", "game", "L|CH|12" },
        { "unknown", "game", "L|CH|11" },
        { "other-server", "game", "L|CH|13" },
        { "self", "chat", "V|CH|12" },
        { "unknown", "chat", "V|CH|11" },
        { "other-server", "chat", "V|CH|13" },
        { "text:bell\u0007", "chat", "V|CH|2" },
        { "text:" + new string('y', ChatText.MaxMessageLength + 1), "chat", "V|CH|3" },
        { "text:", "chat", "V|CH|14" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_message_to_oneself_to_nobody_to_another_server_or_with_a_bad_text_is_refused(string to, string port, string notice)
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        // A captain logged in through another server's game port, who exists but cannot be written
        // to from here.
        await using var gl = await Sailor.Login(f.server, port: 14676);
        f.SkipFloodWindows();
        var (name, uid, text) = to switch
        {
            "self" => (a.name, a.uid, "hello"),
            "unknown" => ("nobody" + Guid.NewGuid().ToString("N")[..8], "49999999", "hello"),
            "other-server" => (gl.name, gl.uid, "hello"),
            _ => (b.name, b.uid, to[5..]),
        };
        // The game port refuses by name. The chat port is given the uid directly, without the name
        // being looked up first, so it must make the same checks itself.
        if (port == "game")
        {
            await a.Game("YAZ|2|" + name);
            Assert.Equal(notice, await a.game.client.Next(r => r.StartsWith("YAZ2|") || r.StartsWith("L|CH|")));
        }
        else
        {
            await a.Chat($"MSG|1|{uid}|{text}");
            Assert.Equal(notice, await a.NextOnChat("V"));
        }
        Assert.Empty(await Box(a, 2));
        Assert.Empty(await Box(b, 0));
    }

    [Fact]
    public async Task Names_are_answered_for_the_uids_that_exist()
    {
        await using var a = await Sailor.Login(f.server);
        await using var b = await Sailor.Login(f.server);
        // Asks for one uid twice, one that does not exist and one that is not a number. The answer
        // keeps the order asked, names each captain once and leaves the other two out.
        await a.Send($"YM|{a.uid}|{b.uid}|49999999|abc|{a.uid}");
        Assert.Equal($"YM|{a.uid};{a.name}#{b.uid};{b.name}", await a.Next("YM"));
    }
}
