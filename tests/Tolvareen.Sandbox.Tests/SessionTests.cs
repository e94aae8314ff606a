/*
 * Drives the session protocol of the sandbox server: handshake, hand-over tokens and logout.
 * GameClient takes a connection through HELLO, the challenge and its answer; RequestToken then
 * asks for a token, which a test presents on another port. Where acceptance brings no record to
 * wait for, tests count matching log lines before acting and wait for one more. Logout runs on the
 * fixture's ShiftedClock, so its countdown moves only when a test advances it, and the timer must
 * exist before that happens.
 */
using System.Net.WebSockets;
using System.Security.Cryptography;
using System.Text;
using Tolvareen.Sandbox.Game;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class SessionTests
{
    const int GamePort = 14648;
    /// <summary>
    /// Part of the line the server logs when it accepts a token; rewording that line breaks the
    /// waits below.
    /// </summary>
    const string Accepted = "hand-over login accepted";
    readonly SandboxFixture f;
    public SessionTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// The first 8 of the 32 lowercase hex digits of an MD5 over prefix, challenge and suffix. It
    /// is worked out here without Handshake.Answer, so the live handshake is checked against a
    /// second calculation.
    /// </summary>
    string AnswerFor(string challenge) =>
        Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(f.server.Options.handshakePrefix + challenge + f.server.Options.handshakeSuffix)))[..8];

    /// <summary>A game connection past its handshake.</summary>
    async Task<PinnedClient> GameClient()
    {
        // The challenge comes only after a first record and sits in field 2 of the HS reply.
        // Nothing confirms the answer here, so a refused one shows at the caller's next step. The
        // caller disposes the connection.
        var c = await PinnedClient.Connect(f.server, GamePort);
        await c.Send("HELLO|1");
        string hs = await c.NextWithCode("HS");
        await c.Send("HS|1|" + AnswerFor(hs.Split('|')[2]));
        return c;
    }

    /// <summary>
    /// Returns the token from field 1, after checking that the reply repeats the code and that the
    /// token is 32 lowercase hex digits.
    /// </summary>
    async Task<string> RequestToken(PinnedClient game, string code)
    {
        await game.Send("AT|" + code);
        string at = await game.NextWithCode("AT");
        var fields = at.Split('|');
        Assert.Equal(3, fields.Length);
        Assert.Equal(code, fields[2]);
        Assert.Matches("^[0-9a-f]{32}$", fields[1]);
        return fields[1];
    }

    /// <summary>
    /// The first two rows expect the same digest because the parts are joined before hashing: both
    /// hash "abc".
    /// </summary>
    [Theory]
    [InlineData("", "abc", "", "90015098")]
    [InlineData("a", "b", "c", "90015098")]
    [InlineData("", "", "", "d41d8cd9")]
    public void Handshake_answer_is_the_digest_prefix(string prefix, string challenge, string suffix, string expected)
    {
        Assert.Equal(expected, Handshake.Answer(prefix, challenge, suffix));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Handshake_challenge_follows_the_first_record_and_a_wrong_answer_closes(bool answerRight)
    {
        await using var c = await PinnedClient.Connect(f.server, GamePort);
        await c.Send("HELLO|whatever");
        string hs = await c.NextWithCode("HS");
        var fields = hs.Split('|');
        Assert.Equal(3, fields.Length);
        Assert.NotEmpty(fields[2]);

        // Eight zeros would be the right answer only once in about four billion challenges.
        await c.Send("HS|1|" + (answerRight ? AnswerFor(fields[2]) : "00000000"));
        if (answerRight)
        {
            // Still served: a hand-over request is answered.
            await RequestToken(c, "8200");
        }
        else
        {
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, await c.WaitClosed());
        }
    }

    [Fact]
    public async Task Test_hook_sends_a_fresh_challenge()
    {
        await using var c = await GameClient();
        // Takes the last listed connection on the game port as the one just opened; basePort is
        // the number before the fixture's shift.
        var conn = f.server.Connections.Last(x => x.Port.basePort == GamePort);
        conn.SendChallenge();
        string hs = await c.NextWithCode("HS");
        await c.Send("HS|1|" + AnswerFor(hs.Split('|')[2]));
        await RequestToken(c, "8200");
    }

    /// <summary>
    /// Each code belongs to one port: 8200 to 14000, 8201 to 14011 and 8203 to 14012.
    /// </summary>
    public static TheoryData<string, int, string, string, bool> HandOvers => new()
    {
        // request code, port connected to, who asked for the token, how it is presented, accepted
        { "8200", 14000, "captain", "issued", true },
        { "8201", 14011, "captain", "issued", true },
        { "8203", 14012, "captain", "issued", true },
        // Every hand-over port speaks for a captain: a token of nobody's opens nothing.
        { "8200", 14000, "anonymous", "issued", false },
        { "8201", 14011, "anonymous", "issued", false },
        { "8203", 14012, "anonymous", "issued", false },
        { "8201", 14011, "captain", "another uid", false },
        { "8200", 14000, "captain", "another uid", false },
        { "8200", 14011, "captain", "issued", false },    // a chat token on an arena port
        { "8200", 14000, "captain", "unknown", false },
        { "8200", 14000, "captain", "reused", false },
        { "8200", 14000, "captain", "missing", false },
    };

    [Theory]
    [MemberData(nameof(HandOvers))]
    public async Task Hand_over_port_accepts_only_a_token_issued_for_it(string code, int port, string from, string presented, bool accepted)
    {
        PinnedClient game;
        // An anonymous connection has no uid of its own, so its login claims 5.
        string uid = "5";
        if (from == "captain")
        {
            var captain = await Sailor.Login(f.server);
            (game, uid) = (captain.client, captain.uid);
        }
        else game = await GameClient();
        await using var _ = game;
        string token = await RequestToken(game, code);
        if (presented == "reused")
        {
            // Spends the token first and waits for the log to confirm it, so the second login
            // surely comes later. This first connection is closed at the end of the block, and the
            // token must stay spent all the same.
            int seen = f.CountLog(Accepted);
            await using var first = await PinnedClient.Connect(f.server, port);
            await first.Send($"L|{uid}|{token}|tr");
            Assert.True(await f.WaitForLog(Accepted, seen, TimeSpan.FromSeconds(5)));
        }
        // "another uid" adds a 0 to the real one, so 12 becomes 120 while the token stays valid.
        // "missing" opens with an ordinary chat record instead of a login.
        string login = presented switch
        {
            "unknown" => $"L|{uid}|" + new string('a', 32) + "|tr",
            "missing" => "CHAT|hello",
            "another uid" => $"L|{uid}0|{token}|tr",
            _ => $"L|{uid}|{token}|tr",
        };
        // Counted after the reuse step, so the acceptance logged there is not mistaken for this
        // login's.
        int before = f.CountLog(Accepted);
        await using var c = await PinnedClient.Connect(f.server, port);
        await c.Send(login);
        if (accepted)
        {
            Assert.True(await f.WaitForLog(Accepted, before, TimeSpan.FromSeconds(5)));
            Assert.Equal(WebSocketState.Open, c.socket.State);
        }
        else
        {
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, await c.WaitClosed());
        }
    }

    [Fact]
    public async Task Server_only_hand_over_codes_are_not_issued_on_request()
    {
        await using var game = await GameClient();
        await game.Send("AT|8204");
        await game.Send("AT|9999");
        // The next AT answer is the one for chat; the two requests before it got nothing.
        await game.Send("AT|8200");
        Assert.EndsWith("|8200", await game.NextWithCode("AT"));
    }

    /// <summary>Asks to log out and waits until the server's countdown is running on the test clock.</summary>
    async Task AskToLogOut(PinnedClient c)
    {
        // The count is relative because the clock is shared and may hold other timers. Waiting for
        // one more matters: a timer's due time is set when it is created, so advancing after the
        // reply but before that would not shorten the countdown.
        int before = f.clock.PendingTimers;
        await c.Send("LOGOUT|1");
        Assert.Equal("LOGOUT|1|0", await c.NextWithCode("LOGOUT"));
        Assert.True(f.clock.WaitForPendingTimers(before + 1, TimeSpan.FromSeconds(5)), "the countdown started");
    }

    [Fact]
    public async Task Logout_counts_down_then_ends_the_session()
    {
        await using var c = await GameClient();
        await AskToLogOut(c);
        int running = f.clock.PendingTimers;
        // A moment short of the countdown it is still running; the timers run inside Advance, so this is known at once.
        f.clock.Advance(f.server.Options.logoutCountdown - TimeSpan.FromMilliseconds(1));
        Assert.Equal(running, f.clock.PendingTimers);
        // With the fixture's countdown of one second, 999 ms have passed and this makes 1000. A
        // timer whose due time equals the clock's counts as due, so it fires here.
        f.clock.Advance(TimeSpan.FromMilliseconds(1));
        Assert.Equal("L|L|1", await c.NextWithCode("L"));
        Assert.Equal("LOGOUT|1|1", await c.NextWithCode("LOGOUT"));
        Assert.Equal(WebSocketCloseStatus.NormalClosure, await c.WaitClosed());
    }

    [Fact]
    public async Task Withdrawn_logout_keeps_the_session()
    {
        await using var c = await GameClient();
        await AskToLogOut(c);
        int seen = f.CountLog("logout withdrawn");
        await c.Send("LOGOUT|0");
        Assert.True(await f.WaitForLog("logout withdrawn", seen, TimeSpan.FromSeconds(5)));
        // Goes to twice the countdown, so a timer that had survived the withdrawal would have
        // fired and ended the session.
        f.clock.Advance(f.server.Options.logoutCountdown * 2);
        await c.Send("AT|8200");
        // Nothing else arrived in between: the next record is the hand-over answer.
        Assert.StartsWith("AT|", await c.Next());
        Assert.Equal(WebSocketState.Open, c.socket.State);
    }
}
