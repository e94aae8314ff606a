/*
 * Drives the sandbox's chat end to end: captains join through Chatter, send records, and the tests
 * read what comes back to them and to the others. A carried line arrives as
 * u|room|name|text|id|uid, and a refusal comes to the sender as a V record. Silence is proved
 * without waiting: a later line that must arrive is sent, and the reader's next line has to be
 * that one. The sandbox and its log are shared between tests, so captains join afresh, and log
 * checks either name a uid or start from a count taken beforehand. The last test uses Sailor on
 * the game ports instead of the chat.
 */
using System.Diagnostics;
using Tolvareen.Sandbox.Chat;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>Captains chatting over pinned TLS: the general, alliance and arena rooms, refusals, the flood limit, the online list.</summary>
[Collection("chat")]
public class ChatTests
{
    /// <summary>
    /// Game port of a second server; Sailor.Login goes to 14648 unless told otherwise, so a captain
    /// logged in here must share neither general room nor online list with the rest.
    /// </summary>
    const int GlPort = 14676;
    readonly ChatFixture f;
    public ChatTests(ChatFixture f) { this.f = f; }

    [Fact]
    public async Task Captains_of_a_server_hear_each_other_in_the_general_room_with_ids_from_their_sessions()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        await using var elsewhere = await Chatter.Join(f.server, port: GlPort);
        f.SkipFloodWindows();

        // Ids written into the record are only text: the line's ids are the server's and the sender's uid.
        await a.Say(1, "Ahoy|999|123");
        var heard = await b.NextLine();
        // The sender gets its own line back, identical to what the others get, id included. The
        // tests below rely on this echo when they read a sender's next line.
        Assert.Equal(heard, await a.NextLine());
        // The bars typed by the sender come out as the full-width U+FF5C, so 999 and 123 stay
        // inside field 3 and cannot move into the id and uid fields checked next.
        Assert.Equal(["u", "1", a.name, "Ahoy\uFF5C999\uFF5C123"], heard[..4]);
        Assert.True(long.Parse(heard[4]) >= RecentLines.FirstId);
        Assert.Equal(a.uid, heard[5]);

        await b.Say(1, "Fair winds");
        var answer = await a.NextLine();
        Assert.Equal((b.name, "Fair winds", b.uid), (answer[2], answer[3], answer[5]));
        Assert.True(long.Parse(answer[4]) > long.Parse(heard[4]));

        // A captain of another server hears neither: its next line is its own.
        await elsewhere.Say(1, "Anyone here?");
        // Had the general room crossed servers, the first line waiting here would be "Ahoy" from
        // the other server, not this captain's own.
        var own = await elsewhere.NextLine();
        Assert.Equal(elsewhere.uid, own[5]);
        Assert.Equal("Anyone here?", own[3]);
    }

    [Fact]
    public async Task An_alliance_line_reaches_only_the_senders_alliance()
    {
        await using var a = await Chatter.Join(f.server);
        await using var mate = await Chatter.Join(f.server);
        await using var rival = await Chatter.Join(f.server);
        await using var loner = await Chatter.Join(f.server);
        f.server.Chat.SetAlliance(a.Uid, 7);
        f.server.Chat.SetAlliance(mate.Uid, 7);
        f.server.Chat.SetAlliance(rival.Uid, 8);
        f.SkipFloodWindows();

        await a.Say(2, "To the north");
        var heard = await mate.NextLine();
        // The id cannot be known beforehand, so heard[4] is compared with itself; the other fields
        // and the total of six are still pinned.
        Assert.Equal(["u", "2", a.name, "To the north", heard[4], a.uid], heard);
        // Neither the rival hears it nor the sender the rival's: each one's next line is its own.
        await rival.Say(2, "Ours only");
        Assert.Equal(rival.uid, (await rival.NextLine())[5]);
        Assert.Equal("To the north", (await a.NextLine())[3]);
        // The rival has already read back its own line, so that line was handled before this one
        // is sent. If it had leaked into alliance 7, it would be read here before "Done".
        await a.Say(1, "Done");
        Assert.Equal("Done", (await a.NextLine())[3]);

        // No alliance was set for this captain, so there is nobody to carry the line to and notice
        // 5 comes back.
        await loner.Say(2, "Hello alliance");
        Assert.Equal("V|CH|5", await loner.NextOnChat("V"));
    }

    [Fact]
    public async Task The_arena_room_is_joined_by_the_join_record_and_left_with_the_arena_connection()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        await using var watcher = await Chatter.Join(f.server);
        await using var arenaA = await a.OpenArena(f.server);
        // Not declared with await using, because the test closes this connection itself halfway
        // through to see the room being left.
        var arenaB = await b.OpenArena(f.server);
        // Joining the arena room needs an accepted arena connection, as the watcher's refusal
        // below shows, so b's hand-over has to be finished before its R record goes out.
        Assert.True(await f.WaitForLog($"hand-over login accepted for uid {b.uid}"));
        f.SkipFloodWindows();

        int joined = f.CountLog("joined the arena chat 4/301002/9");
        await a.Chat("R|4|301002|9");
        await b.Chat("R|4|301002|9");
        // Both captains log the same text, so the wait is for the second new entry: joined + 1
        // counts the earlier entries plus the first of these two. Speaking sooner could miss b.
        Assert.True(await f.WaitForLog("joined the arena chat 4/301002/9", joined + 1));
        await a.Say(3, "Guns ready");
        var heard = await b.NextLine();
        Assert.Equal(["u", "3", a.name, "Guns ready", heard[4], a.uid], heard);

        // No arena connection, no arena room; and a line for it is refused.
        await watcher.Chat("R|4|301002|9");
        Assert.Equal("V|CH|16", await watcher.NextOnChat("V"));
        f.SkipFloodWindows();
        await watcher.Say(3, "Let me in");
        Assert.Equal("V|CH|4", await watcher.NextOnChat("V"));

        // Leaving the arena leaves its room: the next line b hears is a general one.
        int left = f.CountLog($"uid {b.uid} left the arena chat");
        await arenaB.DisposeAsync();
        Assert.True(await f.WaitForLog($"uid {b.uid} left the arena chat", left));
        await a.Say(3, "Where did you go");
        // If b were still in the arena room, its next line would be the arena one sent just before
        // this.
        await a.Say(1, "Back in port");
        Assert.Equal(["u", "1", a.name, "Back in port"], (await b.NextLine())[..4]);
    }

    public static TheoryData<string, string, string> Refusals => new()
    {
        // what is sent, the notice to the sender (null: carried), why
        { "M|1|bell\u0007ring", "V|CH|2", "a control character" },
        { "M|1|two\nlines", "V|CH|2", "a line break" },
        { "M|1|" + new string('x', ChatText.MaxLineLength + 1), "V|CH|3", "over the limit" },
        { "M|1|" + new string('x', ChatText.MaxLineLength), null, "exactly the limit" },
        { "M|1|*|* |", "V|CH|14", "nothing left after trimming" },
        { "M|3|No arena", "V|CH|4", "a room not joined" },
        { "M|9|Nowhere", "V|CH|4", "no such chat" },
        { "M|x|Nowhere", "V|CH|4", "an unreadable type" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_line_that_cannot_be_carried_is_refused_with_a_notice_and_reaches_nobody(string record, string notice, string why)
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        await a.Chat(record);
        if (notice != null) Assert.True(notice == await a.NextOnChat("V"), why);
        // A marker line: for a refused record b must hear this first, while for the row of exactly
        // the maximum length b must hear the long text first.
        await a.Say(1, "after");
        var next = await b.NextLine();
        if (notice == null) Assert.Equal(new string('x', ChatText.MaxLineLength), next[3]);
        else Assert.Equal("after", next[3]);
    }

    /// <summary>
    /// The rows are cut short, hold words where numbers belong, exceed the 64-bit range
    /// (99999999999999999999) or imitate the server's own u line. Since b's next line must be
    /// "still afloat", a forged line passed on to others would fail the test.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("M")]
    [InlineData("M|")]
    [InlineData("R")]
    [InlineData("R|x|y")]
    [InlineData("R|1|abc|2")]
    [InlineData("MSG")]
    [InlineData("MSG|1")]
    [InlineData("MSG|1|abc|hi")]
    [InlineData("MSG|2|9|1")]
    [InlineData("MSG|2|0|x#-1#99999999999999999999")]
    [InlineData("MSG|3|x")]
    [InlineData("/")]
    [InlineData("L|1|2|3")]
    [InlineData("u|1|someone|forged|1|2")]
    public async Task A_malformed_chat_record_leaves_both_the_sender_and_the_others_chatting(string record)
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        await a.Chat(record);
        await a.Say(1, "still afloat");
        Assert.Equal(["u", "1", a.name, "still afloat"], (await b.NextLine())[..4]);
    }

    [Fact]
    public async Task The_flood_limit_refuses_a_sixth_line_in_ten_seconds_and_a_repeat_within_five()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        f.SkipFloodWindows();

        await a.Say(1, "same");
        await a.Say(1, "same");
        Assert.Equal("V|N|99", await a.NextOnChat("V"));
        for (int i = 2; i <= 5; i++) await a.Say(1, "line " + i);
        f.clock.Advance(FloodLimit.NoticeInterval);
        await a.Say(1, "line 6");
        Assert.Equal("V|CH|1", await a.NextOnChat("V"));
        f.SkipFloodWindows();
        await a.Say(1, "same");
        var heard = new List<string>();
        for (int i = 0; i < 6; i++) heard.Add((await b.NextLine())[3]);
        Assert.Equal(["same", "line 2", "line 3", "line 4", "line 5", "same"], heard);
    }

    [Fact]
    public async Task A_burst_of_ten_thousand_lines_does_not_hold_up_another_captains_lines()
    {
        await using var flooder = await Chatter.Join(f.server);
        await using var speaker = await Chatter.Join(f.server);
        await using var listener = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        // Baseline for two uses: the loop below waits for the first refusal beyond it, and the
        // final check counts the refusals logged since.
        int logged = f.CountLog($"uid {flooder.uid}: chat line refused by the flood limit");

        var burst = Task.Run(async () =>
        {
            for (int i = 0; i < 10_000; i++) await flooder.Say(1, "spam " + i);
        });
        // Well into the burst, another captain's line still arrives at once.
        while (!burst.IsCompleted && f.CountLog($"uid {flooder.uid}: chat line refused by the flood limit") == logged) await Task.Delay(5);
        var fromFlooder = new List<string>();
        // Matches the wanted line and, as a side effect, collects the flooder's lines it passes on
        // the way. All reads from the listener go through it, otherwise carried lines would be
        // missing from the count.
        bool Heard(string record, string uid, string text)
        {
            var x = record.Split('|');
            if (x[0] != "u") return false;
            if (x[5] == flooder.uid) fromFlooder.Add(record);
            return x[5] == uid && x[3] == text;
        }
        var clock = Stopwatch.StartNew();
        await speaker.Say(1, "still here");
        Assert.NotNull(await listener.chat.Next(r => Heard(r, speaker.uid, "still here")));
        Assert.True(clock.Elapsed < TimeSpan.FromSeconds(1), $"the line took {clock.Elapsed.TotalMilliseconds:0} ms");
        await burst;

        // The flooder was let through five times and told off at most once a second, in notices and in the log.
        await flooder.Chat("MSG|3|0");
        await flooder.NextOnChat("MSG");
        await speaker.Say(1, "done");
        Assert.NotNull(await listener.chat.Next(r => Heard(r, speaker.uid, "done")));
        Assert.Equal(FloodLimit.ForLines().maxCount, fromFlooder.Count);
        // Rounded up, with 2 added for time before the stopwatch started: 3.2 seconds give 6, and
        // the check below then allows 1 to 16 entries. Ten thousand separate entries would be far
        // outside.
        int seconds = (int)Math.Ceiling(clock.Elapsed.TotalSeconds) + 2;
        Assert.InRange(f.CountLog($"uid {flooder.uid}: chat line refused by the flood limit") - logged, 1, seconds + 10);
        // The flooder's session goes on.
        f.SkipFloodWindows();
        await flooder.Say(1, "sorry");
        Assert.Equal("sorry", (await flooder.chat.Next(r => r.StartsWith("u|", StringComparison.Ordinal) && r.Contains("|sorry|"))).Split('|')[3]);
    }

    [Fact]
    public async Task The_online_list_names_the_captains_on_a_game_port_of_the_askers_server()
    {
        await using var a = await Sailor.Login(f.server);
        // Logged out by hand further down, so it is not declared with await using.
        var b = await Sailor.Login(f.server);
        await using var other = await Sailor.Login(f.server, port: GlPort);

        await a.Send("OF|");
        var names = (await a.Next("OF")).Split('|')[1].Split(',');
        Assert.Contains(a.name, names);
        Assert.Contains(b.name, names);
        Assert.DoesNotContain(other.name, names);
        await other.Send("OF|");
        Assert.Contains(other.name, (await other.Next("OF")).Split('|')[1].Split(','));

        await b.DisposeAsync();
        // The server may notice the closed connection a little later, so the list is asked for
        // again until the name is gone or five seconds of real time have passed.
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(5);
        do
        {
            await a.Send("OF|");
            names = (await a.Next("OF")).Split('|')[1].Split(',');
        } while (names.Contains(b.name) && DateTime.UtcNow < until);
        Assert.DoesNotContain(b.name, names);
        // Guards against passing on an empty list: the captain still logged in has to be there.
        Assert.Contains(a.name, names);
    }
}
