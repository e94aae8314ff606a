/*
 * Drives the chat server through Chatter clients, each logged in on a game port and on the chat
 * port, and compares the records they receive with the shipped texts. The tests share one server
 * and its clock through the chat fixture, so they skip ahead to get past flood and music limits
 * and look only at their own captains' entries. Captains on game port 14676 belong to another
 * server and serve to show what must not reach them.
 */
using Tolvareen.Sandbox.Accounts;
using Tolvareen.Sandbox.Chat;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

/// <summary>The chat's slash commands, complaints about lines, and the announcements of what happens at sea.</summary>
[Collection("chat")]
public class ChatCommandTests
{
    readonly ChatFixture f;
    public ChatCommandTests(ChatFixture f) { this.f = f; }

    /// <summary>
    /// Builds the record of a line spoken by the server: LCH0 supplies the speaker's name and the
    /// code's English text the words, with args filling $1, $2 and so on.
    /// </summary>
    string ServerLine(string code, params string[] args) => $"j|1|{f.Text("en", "LCH0")}|{f.Text("en", code, args)}";

    /// <summary>
    /// "/HELP " shows that case and a trailing space do not matter. A tune outside the track list
    /// gets V|CH|9 even when it is written as a path, and a complaint gets V|CH|8 whether its
    /// number is missing, not a number or that of no line heard.
    /// </summary>
    public static TheoryData<string, string[]> Answers => new()
    {
        // the command, and the records it is answered with
        { "/help", ["LCH30", "LCH31", "LCH32", "LCH33", "LCH34"] },
        { "/HELP ", ["LCH30", "LCH31", "LCH32", "LCH33", "LCH34"] },
        { "/clear", ["SIL"] },
        { "/music", ["LCH35"] },
        { "/music no_such_tune", ["V|CH|9"] },
        { "/music ../secret", ["V|CH|9"] },
        { "/music ../../assets/secret.txt", ["V|CH|9"] },
        { "/hoist", ["V|CH|6"] },
        { "/C", ["V|CH|8"] },
        { "/C abc", ["V|CH|8"] },
        { "/C 1000000000000", ["V|CH|8"] },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public async Task A_command_is_answered_to_the_captain_alone(string command, string[] answer)
    {
        await using var a = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        await a.Chat(command);
        foreach (string expected in answer)
        {
            string wanted = expected switch
            {
                "LCH35" => ServerLine("LCH35", string.Join(", ", ChatFixture.Tracks)),
                _ when expected.StartsWith("LCH", StringComparison.Ordinal) => ServerLine(expected),
                _ => expected,
            };
            // Stops at any kind of answer a command can give, so a wrong or misplaced record fails
            // the comparison instead of being skipped.
            Assert.Equal(wanted, await a.chat.Next(r => r.StartsWith("j|") || r.StartsWith("V|") || r == "SIL"));
        }
    }

    [Fact]
    public async Task A_music_request_plays_the_tune_for_the_whole_general_room_once_at_a_time()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        f.SkipFloodWindows();
        // The wait between tunes applies to the whole room, so a tune from an earlier test could
        // otherwise still block this one.
        f.clock.Advance(ChatServer.MusicInterval);

        await a.Chat("/music SHANTY");
        foreach (var c in new[] { a, b })
        {
            // The request was in capitals, but the track's own spelling is sent.
            Assert.Equal("MSC|shanty", await c.NextOnChat("MSC"));
            Assert.Equal(ServerLine("LCH36", a.name, "shanty"), await c.NextOnChat("j"));
        }
        await b.Chat("/music calm_sea");
        // Refused although this captain has asked for nothing yet: the wait counts from the room's
        // last tune, not the captain's.
        Assert.Equal("V|CH|15", await b.NextOnChat("V"));
        f.clock.Advance(ChatServer.MusicInterval);
        await b.Chat("/music calm_sea");
        Assert.Equal("MSC|calm_sea", await a.NextOnChat("MSC"));
    }

    [Fact]
    public async Task A_complaint_about_a_line_is_kept_with_its_reporter_author_and_text()
    {
        await using var a = await Chatter.Join(f.server);
        await using var b = await Chatter.Join(f.server);
        await using var stranger = await Chatter.Join(f.server, port: 14676);
        f.SkipFloodWindows();
        await a.Say(1, "Rude words");
        // Field 4 of a captain's line is its number, which /C takes.
        string id = (await b.NextLine())[4];

        await b.Chat("/C " + id);
        Assert.Equal("V|CH|7", await b.NextOnChat("V"));
        // Limited to this reporter, as the store also keeps complaints from other tests.
        var kept = f.server.Accounts.Complaints().Where(c => c.reporterUid == b.Uid).ToList();
        Assert.Equal([(AccountStore.ChatLineComplaint, long.Parse(id), a.Uid, "Rude words")],
            kept.Select(c => (c.kind, c.subjectId, c.authorUid, c.text)));

        // Reported again it is not kept twice; a captain who never heard it cannot report it.
        f.SkipFloodWindows();
        await b.Chat("/C " + id);
        // The reporter gets the same answer as the first time, though nothing more is stored.
        Assert.Equal("V|CH|7", await b.NextOnChat("V"));
        await stranger.Chat("/C " + id);
        Assert.Equal("V|CH|8", await stranger.NextOnChat("V"));
        Assert.Single(f.server.Accounts.Complaints(), c => c.subjectId == long.Parse(id));
    }

    [Fact]
    public async Task Sinking_a_galleon_announces_the_sinking_and_the_level_reached_in_each_captains_language()
    {
        await using var hunter = await Chatter.Join(f.server);
        await using var german = await Chatter.Join(f.server, language: "de");
        await using var elsewhere = await Chatter.Join(f.server, port: 14676);
        var world = f.server.World;
        long galleon = world.SpawnComputerShip(world.StartArea.name, 36, world.StartCell);
        // Health 5 lets the one shot below sink the galleon.
        world.SetHealth(galleon, 5);
        // The name ends in the id's last three digits without leading zeros: an id ending in 042
        // gives "Galleon 42".
        string galleonName = "Galleon " + galleon % 1000;

        await hunter.Game($"B|1|0|{galleon}|231");
        // A galleon's sinking is worth 30 · 8 + 20 experience: from 100 to 360, level 3.
        foreach (var (c, lang) in new[] { (hunter, "en"), (german, "de") })
        {
            // The level reached is announced before the sinking, and each captain reads both in
            // the language chosen at login.
            Assert.Equal("A|" + f.Text(lang, "LCH20", hunter.name, "3"), await c.NextOnChat("A"));
            Assert.Equal("A|" + f.Text(lang, "LCH21", galleonName, hunter.name), await c.NextOnChat("A"));
        }
        // The news is the hunter's server's: a captain of another server hears none of it.
        await elsewhere.Chat("/clear");
        // The SIL answer marks the end of the wait: an announcement sent to this captain earlier
        // would be found first and fail the test.
        Assert.Equal("SIL", await elsewhere.chat.Next(r => r.StartsWith("A|") || r == "SIL"));
    }
}
