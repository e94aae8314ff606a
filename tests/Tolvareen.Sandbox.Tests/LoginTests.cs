/*
 * Plays a client's way into the game: an optional sign-in exchange that yields a uid and token,
 * then a login by password (LOGON) or by token (HLOGON4) on the port of one game server. LoginOn
 * does the game login for most tests and checks the whole run of records after an accepted one, or
 * the closing after a refused one. The server's options and clock are shared by the collection,
 * whose classes run one after another, so a test that changes them restores them in a finally
 * block.
 */
using System.Net.WebSockets;
using Xunit;

namespace Tolvareen.Sandbox.Tests;

[Collection("server")]
public class LoginTests
{
    const int TrPort = 14648, GlPort = 14676, SignInPort = 14645;
    readonly SandboxFixture f;
    public LoginTests(SandboxFixture f) { this.f = f; }

    /// <summary>
    /// Accounts outlive a test on the shared server, so each case takes a random name to avoid
    /// meeting an existing one.
    /// </summary>
    static string NewName() => "cap" + Guid.NewGuid().ToString("N")[..10];

    static string Logon(string name, string password) => $"LOGON|{name}|{password}|en|ab12cd|20940|EXE";
    static string HashLogon(string uid, string token) => $"HLOGON4|{uid}|{token}|en|ab12cd|20940|EXE";

    /// <summary>
    /// Creates the account directly, without a login, so a test can start from a known name and
    /// password.
    /// </summary>
    string Register(string server, string password = "secret1")
    {
        string name = NewName();
        Assert.Equal(Accounts.RegisterResult.Created, f.server.Accounts.Register(server, name, password));
        return name;
    }

    /// <summary>Sends the login and returns its answer fields; an accepted one also checks that I|S, Y, T and HS follow.</summary>
    async Task<string[]> LoginOn(int port, string record, bool expectAccepted)
    {
        // The connection is closed when this method returns, so later logins of the same account
        // start on a new one.
        await using var c = await PinnedClient.Connect(f.server, port);
        await c.Send(record);
        var answer = (await c.NextWithCode("LOGON")).Split('|');
        if (!expectAccepted)
        {
            Assert.Equal("2", answer[1]);
            Assert.Equal(WebSocketCloseStatus.NormalClosure, await c.WaitClosed());
            Assert.DoesNotContain(c.messages, m => m.Contains("HS|0|"));
            return answer;
        }
        Assert.Equal("1", answer[1]);
        Assert.StartsWith("I|S|", await c.Next());
        string y = await c.Next();
        string t = await c.Next();
        // The other ships in view, then the HUD's records, come between the own ship and the challenge.
        var between = new List<string>();
        // The number of ships in view varies with what other tests left at sea, so everything up
        // to the challenge is collected rather than counted.
        string hs;
        while (!(hs = await c.Next()).StartsWith("HS|", StringComparison.Ordinal)) between.Add(hs);
        var yf = y.Split('|');
        Assert.Equal("Y", yf[0]);
        Assert.Equal(7, yf.Length);
        Assert.Equal(15 * 15, yf[3].Split(',').Length);
        Assert.InRange(int.Parse(yf[1]), 1, 299); // not an arena area
        var tf = t.Split('|');
        Assert.Equal("T", tf[0]);
        // The ship record must carry the uid and the name field just given in the login answer.
        Assert.Equal(answer[2], tf[1]);
        Assert.Equal(answer[7], tf[8]);
        Assert.Equal(24, tf.Length);
        Assert.True(long.Parse(tf[10]) > 0 && long.Parse(tf[10]) <= long.Parse(tf[11]));
        Assert.True(int.Parse(tf[5]) >= int.Parse(tf[6]));
        Assert.StartsWith("HS|0|", hs);
        AssertHudRecords(between, tf);
        return answer;
    }

    /// <summary>The vitals, purse, campaign row, chest timer and welcome notice, in the layouts the HUD reads.</summary>
    static void AssertHudRecords(List<string> between, string[] ownShip)
    {
        // Demands exactly one record of the kind: a missing one and a repeated one both fail.
        string[] Find(string start)
        {
            var found = between.Where(m => m.StartsWith(start, StringComparison.Ordinal)).ToList();
            Assert.True(found.Count == 1, $"one {start} record expected, got {found.Count}");
            return found[0].Split('|');
        }
        // Numbers on the wire use a point whatever the machine's culture, so parsing must not
        // depend on it.
        var inv = System.Globalization.CultureInfo.InvariantCulture;
        var fn = Find("FN|");
        Assert.Equal(7, fn.Length);
        Assert.Equal(ownShip[10], fn[1]); // the own ship's health
        // The result is not needed: a field that is no number throws and so fails the test.
        float.Parse(fn[6], inv);
        Assert.All(fn[5].Split('#'), e => Assert.Equal(2, e.Split(',').Select(n => int.Parse(n, inv)).Count()));

        var gr = Find("GR|");
        Assert.Equal(4, gr.Length);
        Assert.True(long.Parse(gr[2], inv) >= 0 && long.Parse(gr[3], inv) >= 0);

        var cam = Find("CAM|");
        Assert.Equal(10, cam.Length);
        int.Parse(cam[1], inv);
        Assert.True(int.Parse(cam[2], inv) >= 2); // a running bonus, so the row shows its timer
        Assert.Equal(8, cam[7].Split(';').Length);

        var vr = Find("VR|");
        Assert.Equal("1", vr[1]);
        Assert.True(int.Parse(vr[2], inv) > 0);

        // The welcome notice: "L|letter|number" is shown as the text of code L+letter+number.
        var notice = Find("L|");
        Assert.Equal(3, notice.Length);
        // A notice L|X|7 would need a line LX7= with some text after it in every language file; a
        // code without text fails too.
        string code = "L" + notice[1] + notice[2] + "=";
        var files = Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "assets", "lang"), "*.txt");
        Assert.Equal(7, files.Length);
        foreach (var file in files)
            Assert.Contains(File.ReadLines(file), line => line.StartsWith(code, StringComparison.Ordinal) && line.Length > code.Length);
    }

    [Fact]
    public async Task Accepted_login_gives_the_stored_fields_then_the_area_the_own_ship_and_the_challenge()
    {
        string name = Register("gl", "pw-Hunter2");
        var answer = await LoginOn(GlPort, Logon(name, "pw-Hunter2"), true);
        Assert.Equal(9, answer.Length);
        // Verify gives the stored account, to compare its uid with the one that was answered.
        var account = f.server.Accounts.Verify("gl", name, "pw-Hunter2", out _);
        Assert.Equal(account.Uid.ToString(), answer[2]);
        Assert.InRange(account.Uid, 300_000_001, 349_999_999);
        // Field 7 is left out because it holds the name field, not 32 hex digits. Field 4 is the
        // token a hash login uses later.
        foreach (int i in new[] { 3, 4, 5, 6, 8 }) Assert.Matches("^[0-9a-f]{32}$", answer[i]);
        // Neither the password nor a token reaches the log.
        Assert.DoesNotContain(f.logLines, l => l.Contains("pw-Hunter2") || l.Contains(answer[4]) || l.Contains(answer[3]));
    }

    /// <summary>
    /// A wrong password and an unknown name get the same code, LGN1. The name and password rules
    /// show only with auto-register on, since they apply when an account is to be made.
    /// </summary>
    public static TheoryData<string, bool, string> RefusedLogins => new()
    {
        { "wrong password", true, "LGN1" },
        { "unknown name, no auto-register", false, "LGN1" },
        { "missing fields", true, "LGN5" },
        { "bad name, auto-register", true, "LGN2" },
        { "short password, auto-register", true, "LGN3" },
    };

    [Theory]
    [MemberData(nameof(RefusedLogins))]
    public async Task Refused_login_answers_a_text_code_and_closes_without_a_challenge(string kind, bool autoRegister, string code)
    {
        string known = Register("tr");
        string record = kind switch
        {
            "wrong password" => Logon(known, "secret2"),
            "unknown name, no auto-register" => Logon(NewName(), "secret1"),
            "missing fields" => "LOGON|" + known,
            "bad name, auto-register" => Logon("a'=b", "secret1"),
            _ => Logon(NewName(), "abc"),
        };
        // Switched off only for the unknown name, which would otherwise be registered and let in.
        f.server.Options.autoRegister = autoRegister;
        try
        {
            var answer = await LoginOn(TrPort, record, false);
            Assert.Equal(["LOGON", "2", code], answer);
        }
        finally { f.server.Options.autoRegister = true; }
    }

    [Fact]
    public async Task Auto_register_makes_the_account_at_the_first_login_and_keeps_its_password()
    {
        string name = NewName();
        Assert.False(f.server.Accounts.NameExists("tr", name));
        await LoginOn(TrPort, Logon(name, "first-pw"), true);
        Assert.True(f.server.Accounts.NameExists("tr", name));
        // Auto-register is still on, but the name exists now, so another password is refused
        // rather than stored. The login after it shows that the first password still works.
        Assert.Equal("LGN1", (await LoginOn(TrPort, Logon(name, "other-pw"), false))[2]);
        await LoginOn(TrPort, Logon(name, "first-pw"), true);
    }

    [Theory]
    [InlineData("valid", GlPort, true, "")]
    [InlineData("expired", GlPort, false, "LGN4")]
    [InlineData("unknown", GlPort, false, "LGN4")]
    [InlineData("other uid", GlPort, false, "LGN4")]
    [InlineData("bad uid", GlPort, false, "LGN5")]
    [InlineData("valid", TrPort, false, "LGN7")]
    public async Task Hash_login_takes_a_live_token_of_that_uid_on_its_server(string kind, int port, bool accepted, string code)
    {
        string name = Register("gl");
        // A password login comes first because it issues the token that the cases then use or
        // alter.
        var first = await LoginOn(GlPort, Logon(name, "secret1"), true);
        string uid = first[2], token = first[4];
        // The valid and expired cases send the same record; they differ only in the clock, and the
        // LGN7 case only in the port.
        string record = kind switch
        {
            "unknown" => HashLogon(uid, new string('a', 32)),
            "other uid" => HashLogon((long.Parse(uid) + 1).ToString(), token),
            "bad uid" => HashLogon("12x", token),
            _ => HashLogon(uid, token),
        };
        // Set after the token was issued, so the token is one second past its lifetime when it is
        // used.
        if (kind == "expired") f.clock.ahead = f.server.Options.sessionTokenLifetime + TimeSpan.FromSeconds(1);
        try
        {
            var answer = await LoginOn(port, record, accepted);
            if (accepted) Assert.Equal(uid, answer[2]);
            else Assert.Equal(code, answer[2]);
        }
        finally { f.clock.ahead = TimeSpan.Zero; }
    }

    /// <summary>
    /// The game port must belong to the server that the exchange answers, as a token is refused on
    /// another server's port.
    /// </summary>
    [Theory]
    [InlineData("LM|gc-player-1|device-9|eu|gc-player-1", "eu", TrPort)]
    [InlineData("LM|apple-user-1|device-9|v2", "v2", 14646)]
    [InlineData("L|fb-token|fb-12345|EXE|gl", "gl", GlPort)]
    public async Task Sign_in_exchange_answers_server_uid_and_a_token_that_opens_the_game(string signIn, string server, int gamePort)
    {
        string[] answer;
        await using (var c = await PinnedClient.Connect(f.server, SignInPort))
        {
            await c.Send(signIn);
            answer = (await c.NextWithCode("L")).Split('|');
        }
        Assert.Equal(4, answer.Length);
        Assert.Equal(server, answer[1]);
        Assert.Equal(f.server.Accounts.FindByUid(long.Parse(answer[2]))?.server, server);

        // The same outside identity signs in to the same account again.
        await using (var again = await PinnedClient.Connect(f.server, SignInPort))
        {
            await again.Send(signIn);
            Assert.Equal(answer[2], (await again.NextWithCode("L")).Split('|')[2]);
        }
        // Uses the token of the first exchange, so signing in a second time must not have
        // cancelled it.
        var login = await LoginOn(gamePort, HashLogon(answer[2], answer[3]), true);
        Assert.Equal(answer[2], login[2]);
    }

    /// <summary>
    /// In turn: too few fields, an unknown server, and twice an empty id. Unlike a refused login,
    /// these get no answer record, only a close with a policy violation.
    /// </summary>
    [Theory]
    [InlineData("LM|only-id")]
    [InlineData("LM|id|device|xx")]
    [InlineData("L||social|EXE|gl")]
    [InlineData("LM||device|gl")]
    public async Task Bad_sign_in_records_close_the_exchange(string record)
    {
        await using var c = await PinnedClient.Connect(f.server, SignInPort);
        await c.Send(record);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, await c.WaitClosed());
        Assert.DoesNotContain(c.messages, m => m.StartsWith("L|"));
    }

    [Fact]
    public async Task Sign_in_is_refused_when_outside_ids_are_not_trusted()
    {
        f.server.Options.trustExternalSignIn = false;
        try
        {
            await using var c = await PinnedClient.Connect(f.server, SignInPort);
            // The same record is accepted in the exchange test above, so only the option can be
            // the reason for the refusal.
            await c.Send("LM|gc-player-1|device-9|eu|gc-player-1");
            Assert.Equal(WebSocketCloseStatus.PolicyViolation, await c.WaitClosed());
        }
        finally { f.server.Options.trustExternalSignIn = true; }
    }
}
